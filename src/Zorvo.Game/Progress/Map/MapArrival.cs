using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Every arrival on the map ends with the level-start popup: once the state machine has set
/// <see cref="GameState.Map"/> and the hero stands at its level (after the walk to a newly unlocked
/// level), <see cref="GameState.PlayMenu"/> opens the popup for the level in "OpenLevel".
/// </summary>
public sealed class MapArrival : Component
{
    /// <summary>Longest wait for the hero before the popup opens anyway.</summary>
    public const float LongestWaitSeconds = 5f;

    // Registered after the state machine's own handler (its object is built first), so Map comes first.
    protected override void OnEnable() => World.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => World.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string scene)
    {
        if (scene == SceneNames.Map) StartCoroutine(OpenPlayMenu());
    }

    private IEnumerator OpenPlayMenu()
    {
        float waited = 0;
        while (LevelsMap.instance is { IsWalking: true } && waited < LongestWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        // A level chosen meanwhile has opened the popup already.
        if (GameEvent.Instance is { IsAlive: true } ge && ge.GameStatus == GameState.Map) ge.GameStatus = GameState.PlayMenu;
    }
}
