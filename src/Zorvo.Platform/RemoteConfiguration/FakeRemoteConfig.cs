namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// Remote configuration for tests: records every call; <see cref="SetRemote"/> stages a value the next
/// fetch brings and the next activation makes current, <see cref="SetCurrent"/> makes one current at
/// once. The dependency check answers <see cref="Dependencies"/>, on the game thread.
/// </summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    private readonly PlatformCallbacks _callbacks;
    private readonly ConfigTable _table = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    public FakeRemoteConfig(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>A fetch succeeds (bringing the staged values) unless this is false.</summary>
    public bool FetchSucceeds { get; set; } = true;

    public void SetRemote(string key, object value)
    {
        lock (_gate) _remote[key] = ConfigValue.TextOf(value);
    }

    /// <summary>A remote value as raw text (also one that is not of the key's type).</summary>
    public void SetRemoteText(string key, string text)
    {
        lock (_gate) _remote[key] = text;
    }

    public void SetCurrent(string key, object value) => _table.SetActive(key, ConfigValue.TextOf(value));

    public void CheckDependencies(Action<DependencyStatus> done)
    {
        Log.Add(nameof(CheckDependencies));
        var status = Dependencies;
        _callbacks.Post(() => done(status), "remote services check");
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        Log.Add(nameof(SetDefaults), defaults.ToDictionary(d => d.Key, d => (object?)ConfigValue.TextOf(d.Value)));
        _table.SetDefaults(defaults);
    }

    public void Fetch(TimeSpan cacheExpiry, Action<bool>? done = null)
    {
        Log.Add(nameof(Fetch), cacheExpiry.TotalSeconds);
        bool ok = FetchSucceeds;
        if (ok)
            lock (_gate)
                foreach (var (key, text) in _remote) _table.SetFetched(key, text);
        if (done is not null) _callbacks.Post(() => done(ok), "remote fetch answer");
    }

    public void ActivateFetched()
    {
        Log.Add(nameof(ActivateFetched));
        _table.Activate();
    }

    public ConfigValue GetValue(string key) => _table.Get(key);
}
