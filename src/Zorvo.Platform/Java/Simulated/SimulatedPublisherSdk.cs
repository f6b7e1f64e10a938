using System.Security.Cryptography;
using System.Text;
using Zorvo.Engine;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>
/// Our stand-in for the publisher's Java SDK, defined into an in-process Java runtime: the core SDK
/// ("org.vantor.vsdk.VANTORSDK" and its nested classes, its constants), the rewards module and the
/// ad-mediation module ("com.vantor.admobvsdk.VSDKAdMob"), with every class, static method and
/// callback interface the game's bridge reaches, answering deterministically from its own state:
/// install data, analytics written to the data folder, a rewards campaign, adverts that load and show.
/// Each call that arrives is recorded in <see cref="Received"/> with its arguments in order; answers to
/// proxies are given from <see cref="Thread"/>, the Java side's thread.
/// </summary>
public sealed partial class SimulatedPublisherSdk
{
    /// <summary>Folder of the SDK's own files under the data folder.</summary>
    public const string FolderName = "publisher-sdk";

    private readonly JavaClassRegistry _classes;
    private readonly Action<JavaProxy, string, object?[]> _raise;
    private readonly object _gate = new();

    internal SimulatedPublisherSdk(JavaClassRegistry classes, SimulatedSdkOptions options)
    {
        _classes = classes;
        _raise = classes.Raise;
        Thread = options.Thread;
        UtcNow = options.UtcNow;
        Folder = options.DataFolder is null ? null : Path.Combine(options.DataFolder, FolderName);
        Analytics = new SdkAnalyticsLog(Folder, Thread, UtcNow);
        Mediation = new SimulatedMediation(this);
        foreach (var c in CoreClasses().Concat(RewardsClasses()).Concat(MediationClasses()).Concat(ConstantClasses()))
            classes.Define(c.Definition);
        DefineSupportClasses();
    }

    /// <summary>Every call that reached the SDK: "VANTORSDK$Analytics.logEvent(String level_start, HashMap {level=3})".</summary>
    public CallLog Received { get; } = new();

    public IJavaSideThread Thread { get; }

    public SdkAnalyticsLog Analytics { get; }

    /// <summary>The ad-mediation module's advert lifecycle, which a window can show.</summary>
    public SimulatedMediation Mediation { get; }

    /// <summary>"publisher-sdk" in the data folder; null when the run keeps nothing.</summary>
    public string? Folder { get; }

    internal Func<DateTime> UtcNow { get; }

    /// <summary><c>VANTORSDK.Api.apiInit</c> has answered.</summary>
    public bool ApiInitialised => Volatile.Read(ref _apiInitialised);

    /// <summary>Times <c>VANTORSDK.initializeVSDK</c> was called.</summary>
    public int InitialiseCount => Volatile.Read(ref _initialiseCount);

    private bool _apiInitialised;
    private int _initialiseCount;

    /// <summary>The Java side calls <paramref name="method"/> of <paramref name="proxy"/>, from its own thread.</summary>
    /// <remarks>No observer given (a null passed for it), nobody is told.</remarks>
    internal void Answer(JavaProxy? proxy, string method, params object?[] args)
    {
        if (proxy is null) return;
        Thread.Run(() => _raise(proxy, method, args), $"{JavaTypes.Simple(proxy.JavaInterface)}.{method}");
    }

    /// <summary>An observer argument, or null when none was passed (the no-argument forms).</summary>
    private static JavaProxy? Observer(object?[] a, int i = 0) => i < a.Length ? a[i] as JavaProxy : null;

    private static string Text(object?[] a, int i) => JavaValues.Unbox(a[i]) as string ?? "";

    /// <summary>A stable id made from <paramref name="seed"/>: the same install gives the same ids.</summary>
    internal static string StableId(string prefix, string seed) =>
        prefix + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(seed)))[..12].ToLowerInvariant();

    private static Dictionary<string, string> MapArg(object? value) =>
        value is JavaObject { Value: Dictionary<object, object?> d }
            ? d.ToDictionary(kv => JavaBuiltIns.Text(kv.Key), kv => JavaBuiltIns.Text(kv.Value))
            : new Dictionary<string, string>();

    private JavaObject NewMap(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var map = new Dictionary<object, object?>();
        foreach (var (k, v) in entries) map[k] = v;
        return _classes.Wrap(JavaTypes.HashMap, map);
    }

    private static void Note(string message) => Log.Info($"Publisher SDK: {message}");
}
