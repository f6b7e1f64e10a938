using System.Globalization;
using System.Text.Json;

namespace Zorvo.Engine;

/// <summary>
/// Persistent typed keys (int, float, string) with defaults on read. Changes live in memory until
/// <see cref="Flush"/>, which writes a temporary file, syncs it to disk and renames it over the store,
/// so a crash at any point leaves either the old or the new store, never a torn one. A store that cannot
/// be read is moved aside with a timestamp, a warning is logged and play goes on with empty settings.
/// A hand-edited store may start with a byte order mark and hold comments and trailing commas. A store
/// file the player made read-only is read and kept as it is: nothing is written over it.
/// A key holds one type at a time; setting it with another type replaces it.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    private static readonly JsonDocumentOptions s_readOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private SettingsStore(string? path) => FilePath = path;

    /// <summary>The store file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the store file is read-only: changes stay in memory and are never written.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Number of flushes that wrote to disk (diagnostics).</summary>
    public int FlushCount { get; private set; }

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store "settings.json" in <paramref name="folder"/>.</summary>
    public static SettingsStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new SettingsStore(Path.Combine(folder, "settings.json"));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, _ints);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, _floats);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, _strings);
        _strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) _strings.Remove(key);
    }

    /// <summary>Writes pending changes to disk (no-op for memory stores or when nothing changed).</summary>
    public void Flush()
    {
        if (FilePath is null || !_dirty || IsReadOnly) return;
        var tmp = FilePath + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    Write(w);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            DirectorySync.Sync(Path.GetDirectoryName(FilePath)!);
            _dirty = false;
            FlushCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v.ToString("R", CultureInfo.InvariantCulture));
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Load()
    {
        if (FilePath is null) return;
        if (Directory.Exists(FilePath))
        {
            SetAside(FilePath, "it is a folder");
            return;
        }
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(FilePath, e.Message);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes), s_readOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var p in Section(root, "ints")) _ints[p.Name] = p.Value.GetInt32();
            foreach (var p in Section(root, "floats"))
                _floats[p.Name] = float.Parse(p.Value.GetString() ?? throw new FormatException($"float '{p.Name}' is not a string"), CultureInfo.InvariantCulture);
            foreach (var p in Section(root, "strings"))
                _strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"string '{p.Name}' is not text");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            SetAside(FilePath, e.Message);
            return;
        }
        if (File.GetAttributes(FilePath).HasFlag(FileAttributes.ReadOnly))
        {
            IsReadOnly = true;
            Log.Warn($"Settings file {FilePath} is read-only; it is kept as it is and nothing changed while playing will be saved");
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    /// <summary>Keeps an unreadable store for a human to look at and lets play go on with defaults.</summary>
    private static void SetAside(string path, string why)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Warn($"Settings file {path} could not be read ({why}); moved to {aside}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Settings file {path} could not be read ({why}) nor moved aside ({e.Message}); starting with defaults");
        }
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var s)) return Array.Empty<JsonProperty>();
        if (s.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{name}' is not an object");
        return s.EnumerateObject();
    }
}

/// <summary>Static access to the current world's settings store.</summary>
public static class PlayerPrefs
{
    private static SettingsStore Store => World.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Flush();
}
