using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.Clipboard;
using Zorvo.Platform.Links;
using Zorvo.Platform.RemoteConfiguration;
using Zorvo.Platform.SignIn;

namespace Zorvo.Game;

/// <summary>
/// The remote-services front: remote tuning, analytics, anonymous sign-in and messaging, kept across
/// scenes (the first one stays). When it is created it asks the remote services whether they can run;
/// once they report so, it registers the remote defaults, starts the one fetch of the run, reports the
/// device id, signs in anonymously and subscribes to messaging. Until then (and for good when the
/// services cannot run) the getters answer the defaults and nothing is reported.
/// </summary>
public sealed partial class FirebaseManager : Component
{
    private const string TAG = "FirebaseManager : ";

    private static readonly Singleton<FirebaseManager> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    private readonly IRemoteConfig _remoteConfig;
    private readonly IAnalytics _analytics;
    private readonly ISignIn _signIn;
    private readonly ILinkOpener _links;
    private readonly IClipboard _clipboard;

    /// <param name="platform">The run's platform services; this front talks to the remote configuration,
    /// analytics, sign-in, links and clipboard.</param>
    public FirebaseManager(PlatformServices platform)
    {
        _remoteConfig = platform.RemoteConfig;
        _analytics = platform.Analytics;
        _signIn = platform.SignIn;
        _links = platform.Links;
        _clipboard = platform.Clipboard;
    }

    public static FirebaseManager? Instance => s_instance.Instance;

    /// <summary>The remote services reported that they can run; every getter and report checks it.</summary>
    public bool isIntialized;

    /// <summary>Cache expiry of the start-up fetch, seconds.</summary>
    public int firebaseRemoteConfigRefreshTimeInSeconds = 120;

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        _remoteConfig.CheckDependencies(OnDependenciesChecked);
    }

    protected override void OnDestroy() => s_instance.Release(this);

    // Delivered on the game thread by the platform callbacks, at the start of a frame.
    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (!IsAlive) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            isIntialized = false;
            return;
        }
        Log.Info(TAG + "Init");
        InitRemoteConfigs();
        isIntialized = true;
        setUserProperties("deviceId", _signIn.DeviceId);
        AnonymousLogin();
        Log.Info("Received Registration Token: ");
        _analytics.SubscribeMessaging(token => OnTokenReceived(this, token), message => OnMessageReceived(this, message));
    }

    /// <summary>Registers the remote defaults and starts the one fetch of the run.</summary>
    public void InitRemoteConfigs()
    {
        _remoteConfig.SetDefaults(RemoteDefaults());
        _remoteConfig.Fetch(TimeSpan.FromSeconds(firebaseRemoteConfigRefreshTimeInSeconds));
    }
}
