using System.Numerics;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// The heaviest turn the board makes: one red shot into a red strip that holds up everything below it.
/// The chain destroyer takes 107 bubbles one per frame, each with its effect and score label; then the
/// falling search drops the 300 bubbles that hung from the strip, the slots are re-registered and the
/// board moves; the fallen bubbles land and score twice, and the bonus label flies. Extra figures:
/// "chain", "fallen", "turnFrames" (launch to the return to play) and "score" at the end.
/// </summary>
public sealed class WorstTurnCase : IBenchCase
{
    /// <summary>Warm-up frame at which the pointer goes down on the strip; the shot leaves a few frames later.</summary>
    private const int PressFrame = 20;
    private const int AimFrames = 6;

    private int _launchFrame = -1;
    private int _backInPlayFrame = -1;
    private int _chain;
    private int _fallen;
    private Vector2 _aim;

    public string Name => "worst-turn";

    public string Description => "one shot that destroys a chain of 107 bubbles and drops a cluster of 300";

    public void Setup(World world)
    {
        GameBenchLevels.StartGame(world, GameBenchLevels.WorstTurn());
        // Play begins once the tall board has slid into place and the catapult holds a bubble.
        new BoardRest().RunUntilReadyToAim(world, 10, "the worst-turn board");
        var bottom = creatorBall.Instance!.GetSquare(GameBenchLevels.WorstTurnStripBottom, GameBenchLevels.WorstTurnStripColumn).Transform.Position;
        _aim = new Vector2(bottom.X, bottom.Y);
    }

    public void BeforeFrame(World world, int frame)
    {
        if (!mainscript.HasInstance) return;
        var c = mainscript.Instance;
        if (frame == PressFrame && c.lauchingBall is { } shot && shot)
            shot.GetComponent<ColorManager>()?.SetColor(ItemColor.RED);
        if (frame >= PressFrame && frame <= PressFrame + AimFrames) GameBenchLevels.Pointer(world, _aim, frame < PressFrame + AimFrames);

        var state = GameEvent.Instance.GameStatus;
        if (_launchFrame < 0 && state == GameState.BlockedGame) _launchFrame = frame;
        if (_launchFrame >= 0 && _backInPlayFrame < 0 && state == GameState.Playing) _backInPlayFrame = frame;
        if (_backInPlayFrame < 0)
        {
            _chain = Math.Max(_chain, c.mDestroyBallsCount);
            _fallen = Math.Max(_fallen, c.mFallBallsCounter);
        }
    }

    public IDictionary<string, object>? Extra(World world) => new Dictionary<string, object>
    {
        ["chain"] = _chain,
        ["fallen"] = _fallen,
        ["turnFrames"] = _backInPlayFrame < 0 ? -1 : _backInPlayFrame - _launchFrame,
        ["score"] = mainscript.Score,
    };
}
