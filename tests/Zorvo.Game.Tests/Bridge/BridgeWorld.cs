using VantorUnityWrapper;
using Zorvo.Engine;
using Zorvo.Game.Tests.Platform;
using Zorvo.Platform.Java;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>
/// A headless world whose bridge calls a recording Java runtime carrying the simulated publisher SDK
/// (answering on the caller's thread unless given a thread of its own), with the log kept.
/// </summary>
internal sealed class BridgeWorld : IDisposable
{
    private readonly PlatformWorld _platform = new();
    private readonly LogLevel _level = Log.MinimumLevel;

    /// <param name="sdk">How the SDK runs; by default in memory, on the caller's thread.</param>
    public BridgeWorld(SimulatedSdkOptions? sdk = null)
    {
        Java = sdk is null ? _platform.Fakes.Java : new FakeJavaRuntime(_platform.Fakes.Callbacks, sdk);
        _platform.Host.World.MakeCurrent();
        JavaBridge.Attach(Java);
        // The mediation wrappers write their lines at debug level.
        Log.MinimumLevel = LogLevel.Debug;
    }

    public FakeJavaRuntime Java { get; }

    public SimulatedPublisherSdk Sdk => Java.PublisherSdk;

    public JavaObject Activity => Java.CurrentActivity;

    public Zorvo.Hosts.Headless.HeadlessHost Host => _platform.Host;

    public IReadOnlyList<string> LogLines => _platform.LogLines;

    public int GameThread => _platform.GameThread;

    public void Frame() => _platform.Frame();

    /// <summary>The log lines (without time and level) written since <paramref name="from"/>.</summary>
    public IReadOnlyList<string> MessagesSince(int from) => LogLines.Skip(from).Select(Message).ToArray();

    public IReadOnlyList<string> Messages => MessagesSince(0);

    public static string Message(string line) => line.Length > 31 ? line[31..] : line;

    public void Dispose()
    {
        Log.MinimumLevel = _level;
        JavaBridge.Attach(null);
        _platform.Dispose();
    }
}
