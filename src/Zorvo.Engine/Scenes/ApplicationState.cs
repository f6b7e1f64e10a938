namespace Zorvo.Engine;

/// <summary>
/// The application around the game: quitting, and the pause, focus and quit notifications that reach
/// every active component (saving happens there).
/// </summary>
public sealed class ApplicationState
{
    private readonly World _world;

    internal ApplicationState(World world) => _world = world;

    /// <summary>Set by <see cref="Quit"/>; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>Folder of saves and logs.</summary>
    public string PersistentDataPath { get; set; } = "";

    /// <summary>"desktop" in the window, "headless" under tests and replays.</summary>
    public string Platform { get; set; } = "desktop";

    public void Quit() => QuitRequested = true;

    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        foreach (var c in _world.FindObjectsOfType<Component>())
            if (c.Awoken) _world.Invoke(c, x => x.OnApplicationPause(paused));
    }

    public void NotifyFocus(bool focused)
    {
        IsFocused = focused;
        foreach (var c in _world.FindObjectsOfType<Component>())
            if (c.Awoken) _world.Invoke(c, x => x.OnApplicationFocus(focused));
    }

    /// <summary>The application is closing: pause first (saves), then quit, then flush the store.</summary>
    public void NotifyQuit()
    {
        NotifyPause(true);
        foreach (var c in _world.FindObjectsOfType<Component>())
            if (c.Awoken) _world.Invoke(c, static x => x.OnApplicationQuit());
        _world.Settings.Flush();
    }
}

/// <summary>Static access to the current world's application state.</summary>
public static class Application
{
    public static void Quit() => World.Current.Application.Quit();
    public static string PersistentDataPath => World.Current.Application.PersistentDataPath;
    public static string Platform => World.Current.Application.Platform;
}
