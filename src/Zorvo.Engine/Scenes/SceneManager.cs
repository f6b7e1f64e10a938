namespace Zorvo.Engine;

/// <summary>
/// Scenes by name. A scene is code that builds its objects. Loading one (at the end of the current
/// frame) destroys every object not kept across scenes, builds the new scene and raises
/// <see cref="SceneLoaded"/>; reloading the active scene rebuilds it the same way.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene last loaded ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        _pending = name;
    }

    public void ReloadActiveScene() => LoadScene(ActiveSceneName);

    /// <summary>True when a load has been asked for and not yet carried out.</summary>
    public bool LoadPending => _pending is not null;

    /// <summary>Loads a scene at once (hosts use this for the first scene, before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        RunPendingLoad();
    }

    internal void RunPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        _world.DestroySceneObjects();
        ActiveSceneName = name;
        try
        {
            _builders[name](_world);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}'");
        }
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Scene-loaded handler of '{name}'");
        }
    }
}
