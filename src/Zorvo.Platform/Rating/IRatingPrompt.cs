namespace Zorvo.Platform.Rating;

/// <summary>
/// The prompt that asks the player to rate the game. Its conditions (how often, after how many of the
/// game's own counted events) belong to the prompt; the game counts, asks and shows.
/// </summary>
public interface IRatingPrompt
{
    /// <summary>Counts one of the game's events toward the prompt's conditions.</summary>
    void IncrementCustomCounter();

    /// <summary>The prompt's conditions are met, so <see cref="Show"/> would show it now.</summary>
    bool ShouldShow();

    void Show();
}
