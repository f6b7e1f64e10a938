using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// Follows the game's board between frames: it slides in at the start and after every turn, and aims are
/// predicted on a board at rest, so the game bench cases shoot only once it has stood still a while.
/// </summary>
internal sealed class BoardRest
{
    private Transform? _board;
    private float _lastY = float.NaN;

    /// <summary>Frames in a row the board has not moved.</summary>
    public int StillFrames { get; private set; }

    /// <summary>Call once per frame.</summary>
    public void Track()
    {
        _board ??= GameObject.Find(ObjectNames.Meshes)?.Transform;
        if (_board is null) return;
        float y = _board.Position.Y;
        StillFrames = y == _lastY ? StillFrames + 1 : 0;
        _lastY = y;
    }

    /// <summary>In play, a bubble ready in the catapult, and the board still for <paramref name="stillFrames"/> frames.</summary>
    public bool ReadyToAim(int stillFrames) =>
        mainscript.HasInstance && GameEvent.Instance.GameStatus == GameState.Playing && StillFrames >= stillFrames
        && mainscript.Instance.lauchingBall is { newBall: true, launched: false } b && b;

    /// <summary>Runs frames (10 s at most) until <see cref="ReadyToAim"/>; throws naming <paramref name="what"/> when it never is.</summary>
    public void RunUntilReadyToAim(World world, int stillFrames, string what)
    {
        for (int i = 0; i < 60 * 10 && !ReadyToAim(stillFrames); i++)
        {
            world.Frame(1f / 60f);
            Track();
        }
        if (!ReadyToAim(stillFrames)) throw new InvalidOperationException($"{what} did not come to rest in play");
    }
}
