using System.Numerics;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// Shot after shot on a full board (70 rows, 770 bubbles): aim for a few frames, release, fly with wall
/// bounces, stop, search the slot, ripple, match and end the turn; then the next aim, bank shots off
/// either wall among them. Extra figures: "shots" launched, "landed", "flightFrames" (frames with a shot
/// under flight control or searching its slot, the landing frame excepted), "flightUpdateP99Ms" (logic
/// time of those frames) and "landingUpdateMaxMs" (the slowest frame in which a shot settled: the
/// neighbour refresh of the whole board, the ripple and the match).
/// </summary>
public sealed class ShotCase : IBenchCase
{
    private const int AimFrames = 8;

    /// <summary>Aim points in turn: straight, steep to either side, and low ones that bank off a wall.</summary>
    private static readonly Vector2[] s_aims =
    {
        new(0.3f, 2f), new(-4.3f, -2.2f), new(2.5f, 4f), new(4.3f, -1.5f), new(-1.5f, 3f), new(4.3f, -2.3f), new(-4.3f, -1f),
    };

    private readonly List<double> _flightUpdate = new();
    private readonly List<double> _landingUpdate = new();
    private bool _shotWasNew;
    private int _aimIndex;
    private int _pressFrame = -1;
    private Ball? _shot;
    private bool _lastFrameFlying;
    private int _shots;
    private int _landed;

    public string Name => "shot";

    public string Description => "aiming and shooting on a board of 770 bubbles, bank shots included";

    public void Setup(World world)
    {
        GameBenchLevels.StartGame(world, GameBenchLevels.FullBoard(70));
        _rest.RunUntilReadyToAim(world, StillFramesBeforeAiming, "the full board");
    }

    private const int StillFramesBeforeAiming = 5;
    private readonly BoardRest _rest = new();

    public void BeforeFrame(World world, int frame)
    {
        _rest.Track();
        bool measured = frame > BenchCommand.WarmupFrames;
        // The frame in which the shot stopped being the catapult's bubble is the one it settled in.
        bool landingFrame = _shot is not null && _shot && _shotWasNew && !_shot.newBall;
        if (measured && landingFrame) _landingUpdate.Add(world.LastUpdateMs);
        else if (measured && _lastFrameFlying) _flightUpdate.Add(world.LastUpdateMs);
        _shotWasNew = _shot is not null && _shot && _shot.newBall;
        if (_shot is not null && _shot && !_shot.launched)
        {
            // The release did not shoot (the turn had not ended yet): aim again.
            _shots--;
            _shot = null;
        }
        else if (_shot is not null && (!_shot || (!_shot.setTarget && !_shot.findMesh && !_shot.stopedBall)))
        {
            _landed++;
            _shot = null;
        }
        _lastFrameFlying = _shot is not null;

        if (_pressFrame < 0)
        {
            if (_shot is null && _rest.ReadyToAim(StillFramesBeforeAiming))
            {
                _pressFrame = frame;
                GameBenchLevels.Pointer(world, s_aims[_aimIndex], down: true);
            }
            return;
        }
        var aim = s_aims[_aimIndex];
        if (frame - _pressFrame < AimFrames)
        {
            // The pointer drifts a little while held, as a finger does.
            GameBenchLevels.Pointer(world, aim + new Vector2(0.02f * (frame - _pressFrame), 0), down: true);
            return;
        }
        var shooter = mainscript.Instance.lauchingBall;
        GameBenchLevels.Pointer(world, aim + new Vector2(0.02f * AimFrames, 0), down: false);
        _pressFrame = -1;
        _aimIndex = (_aimIndex + 1) % s_aims.Length;
        if (shooter is not null && shooter)
        {
            _shot = shooter;
            _shots++;
        }
    }

    public IDictionary<string, object>? Extra(World world)
    {
        var sorted = _flightUpdate.OrderBy(x => x).ToArray();
        double p99 = sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Dictionary<string, object>
        {
            ["shots"] = _shots,
            ["landed"] = _landed,
            ["flightFrames"] = sorted.Length,
            ["flightUpdateP99Ms"] = Math.Round(p99, 4),
            ["landingUpdateMaxMs"] = Math.Round(_landingUpdate.DefaultIfEmpty(0).Max(), 4),
            ["bubbles"] = World.Current.CountWithTag(Tags.Ball),
        };
    }
}
