using Zorvo.Engine;
using Zorvo.Platform.Analytics;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Game;

/// <summary>
/// The remote-services front: remote tuning and analytics, kept across scenes (the first one stays).
/// When it is created it asks the remote services whether they can run; once they report so, it
/// registers the remote defaults, starts a fetch, and from then on answers the getters from the remote
/// configuration and passes user properties on. Until then (and for good when the services cannot
/// run) the getters answer the defaults and nothing is reported. Of the events only those of a won
/// level are built; the sign-in and messaging are not built yet.
/// </summary>
public sealed partial class FirebaseManager : Component
{
    private const string TAG = "FirebaseManager : ";

    private static readonly Singleton<FirebaseManager> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    private readonly IRemoteConfig _remoteConfig;
    private readonly IAnalytics _analytics;

    /// <param name="remoteConfig">The remote configuration service of the run's platform services.</param>
    /// <param name="analytics">The analytics service of the run's platform services.</param>
    public FirebaseManager(IRemoteConfig remoteConfig, IAnalytics analytics)
    {
        _remoteConfig = remoteConfig;
        _analytics = analytics;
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
    }

    /// <summary>Registers the remote defaults and starts the one fetch of the run.</summary>
    public void InitRemoteConfigs()
    {
        _remoteConfig.SetDefaults(RemoteDefaults());
        _remoteConfig.Fetch(TimeSpan.FromSeconds(firebaseRemoteConfigRefreshTimeInSeconds));
    }

    /// <summary>Sets analytics user property <paramref name="name"/>; nothing while the services are not ready.</summary>
    public void setUserProperties(string name, string value)
    {
        if (!isIntialized) return;
        _analytics.SetUserProperty(name, value);
    }

    public void LogPreFailedBannner() { }
}
