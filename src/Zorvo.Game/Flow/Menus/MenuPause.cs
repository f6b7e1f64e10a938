using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The pause menu: however it goes (resume, back key), play resumes a second after it has gone.</summary>
public sealed class MenuPause : Component
{
    protected override void OnDisable()
    {
        if (GameEvent.Instance is { IsAlive: true } events) events.GameStatus = GameState.WaitAfterClose;
    }
}
