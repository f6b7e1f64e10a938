namespace Zorvo.Game;

public sealed partial class ScriptRunner
{
    /// <summary>
    /// <c>quit</c>: the game closes as when the player quits it: the pause saves the profile and the
    /// moment of leaving, the quit notice goes out and the store is flushed. A next run with the same
    /// data folder starts from there.
    /// </summary>
    private void Quit()
    {
        _world.MakeCurrent();
        _world.Application.NotifyQuit();
        _world.Application.Quit();
    }
}
