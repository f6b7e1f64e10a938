namespace Zorvo.Engine;

/// <summary>
/// Content by path ("Levels/12", "LevelEditorBase"): text files under the content folders (tried with
/// ".txt" and ".json" after the path) and templates registered by the game. Registered texts win over
/// files, which lets tests supply their own content.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<string> _roots = new();
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public ResourceStore(params string[] roots)
    {
        foreach (var r in roots) AddRoot(r);
    }

    public IReadOnlyList<string> Roots => _roots;

    public void AddRoot(string folder) => _roots.Add(folder);

    public void RegisterText(string path, string text) => _texts[path] = text;

    public void RegisterPrefab(string path, Prefab prefab) => _prefabs[path] = prefab;

    /// <summary>Registers any other asset (sprites, clips) under a path.</summary>
    public void Register<T>(string path, T asset) where T : class => _assets[path] = asset;

    /// <summary>The text at a path, or null when there is none. Paths may not leave the content folders.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var t)) return t;
        if (!IsSafeRelative(path))
        {
            Log.Warn($"Resource path '{path}' refused: it must be relative and stay inside the content folders");
            return null;
        }
        foreach (var root in _roots)
            foreach (var candidate in new[] { path + ".txt", path + ".json", path })
            {
                var full = Path.Combine(root, candidate);
                if (!File.Exists(full)) continue;
                try
                {
                    return File.ReadAllText(full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Resource '{path}' could not be read from {full}: {e.Message}");
                    return null;
                }
            }
        return null;
    }

    public Prefab? LoadPrefab(string path) => _prefabs.TryGetValue(path, out var p) ? p : null;

    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(Prefab)) return LoadPrefab(path) as T;
        return _assets.TryGetValue(path, out var a) ? a as T : null;
    }

    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\0') && !path.Split('/', '\\').Contains("..");
}

/// <summary>Static access to the current world's resources.</summary>
public static class Resources
{
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);
    public static Prefab? LoadPrefab(string path) => World.Current.Resources.LoadPrefab(path);
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
