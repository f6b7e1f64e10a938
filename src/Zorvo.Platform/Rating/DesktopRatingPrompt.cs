namespace Zorvo.Platform.Rating;

/// <summary>
/// The desktop has no store page to rate on, so its prompt never asks to be shown (a prompt the game
/// waited for but nobody displays would leave the player stuck); it counts what it is told.
/// </summary>
public sealed class DesktopRatingPrompt : IRatingPrompt
{
    private int _counter;

    public int CustomCounter => Volatile.Read(ref _counter);

    public void IncrementCustomCounter() => Interlocked.Increment(ref _counter);

    public bool ShouldShow() => false;

    public void Show() { }
}
