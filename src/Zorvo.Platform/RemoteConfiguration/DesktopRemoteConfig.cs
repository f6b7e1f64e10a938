using Zorvo.Engine;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// The desktop reaches no remote configuration: the services are available, the registered defaults
/// answer every read, and a fetch finishes at once without new values. The services work connects a
/// real source here.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfig
{
    private readonly PlatformCallbacks _callbacks;
    private readonly ConfigTable _table = new();

    public DesktopRemoteConfig(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public void CheckDependencies(Action<DependencyStatus> done) =>
        _callbacks.Post(() => done(DependencyStatus.Available), "remote services check");

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => _table.SetDefaults(defaults);

    public void Fetch(TimeSpan cacheExpiry, Action<bool>? done = null)
    {
        Log.Info("Remote configuration: no remote source on the desktop; the registered defaults answer");
        if (done is not null) _callbacks.Post(() => done(false), "remote fetch answer");
    }

    public void ActivateFetched() => _table.Activate();

    public ConfigValue GetValue(string key) => _table.Get(key);
}
