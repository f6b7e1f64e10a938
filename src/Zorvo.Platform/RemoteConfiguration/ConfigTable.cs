namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// The three layers of a remote configuration: registered defaults, values fetched and not yet
/// current, and the activated ones the reads see. Shared by the desktop service and the fake; safe
/// from any thread.
/// </summary>
internal sealed class ConfigTable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private bool _wholeDocument;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        var texts = defaults.ToDictionary(d => d.Key, d => ConfigValue.TextOf(d.Value), StringComparer.Ordinal);
        lock (_gate)
            foreach (var (key, text) in texts) _defaults[key] = text;
    }

    public void SetFetched(string key, string text)
    {
        lock (_gate) _fetched[key] = text;
    }

    /// <summary>A whole document was fetched: it replaces what was fetched before, and on activation what was current.</summary>
    public void ReplaceFetched(IReadOnlyDictionary<string, string> values)
    {
        lock (_gate)
        {
            _fetched.Clear();
            foreach (var (key, text) in values) _fetched[key] = text;
            _wholeDocument = true;
        }
    }

    public void SetActive(string key, string text)
    {
        lock (_gate) _active[key] = text;
    }

    public void Activate()
    {
        lock (_gate)
        {
            // A key the new document no longer has answers with its default again.
            if (_wholeDocument) _active.Clear();
            foreach (var (key, text) in _fetched) _active[key] = text;
        }
    }

    public ConfigValue Get(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(key, remote, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(key, fallback, ValueSource.Default);
        }
        return new ConfigValue(key, "", ValueSource.Static);
    }
}
