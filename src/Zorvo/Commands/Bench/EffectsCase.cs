using System.Numerics;
using System.Text;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// Every board effect in one run, for judging them in motion (with <c>--screenshot PATH --strip-every K</c>):
/// a red chain of fifteen that frees a creature (bursts, the "perfect" label, the combo label, score labels,
/// the parachute), then a fire, a water, a vine and a triple shot, then the win with its release of the
/// moves left and the stars. Each shot waits for the board to rest. Extra figures: "shots" launched and
/// "won" (1 once the win sequence has begun).
/// </summary>
public sealed class EffectsCase : IBenchCase
{
    private const int AimFrames = 6;

    /// <summary>Frames the board stands still before the next shot, so each effect is seen alone.</summary>
    private const int PauseFrames = 70;

    private readonly BoardRest _rest = new();
    private readonly (int Column, Action<Ball> Prepare)[] _shots =
    {
        (2, b => b.GetComponent<ColorManager>()?.SetColor(ItemColor.RED)),
        (8, _ => mainscript.Instance.SetPower(Powerups.FIRE)),
        (5, _ => mainscript.Instance.SetPower(Powerups.WATER)),
        (1, _ => mainscript.Instance.SetPower(Powerups.GROW)),
        (9, _ => mainscript.Instance.SetPower(Powerups.TRIPLE)),
    };

    private int _next;
    private int _pressFrame = -1;
    private Vector2 _aim;
    private bool _won;

    public string Name => "effects";

    public string Description => "a chain that frees a creature, each power-up and the win, one after another";

    public void Setup(World world)
    {
        GameBenchLevels.StartGame(world, Board());
        _rest.RunUntilReadyToAim(world, 10, "the effects board");
    }

    public void BeforeFrame(World world, int frame)
    {
        _rest.Track();
        if (!mainscript.HasInstance || _won) return;
        if (_pressFrame >= 0)
        {
            bool down = frame - _pressFrame < AimFrames;
            GameBenchLevels.Pointer(world, _aim, down);
            if (!down) _pressFrame = -1;
            return;
        }
        if (!_rest.ReadyToAim(PauseFrames)) return;
        if (_next == _shots.Length)
        {
            _won = true;
            GameEvent.Instance.GameStatus = GameState.WinProccess;
            return;
        }
        var (column, prepare) = _shots[_next++];
        if (LowestIn(column) is not { } target) return;
        prepare(mainscript.Instance.lauchingBall!);
        _aim = new Vector2(target.X, target.Y - 0.2f);
        _pressFrame = frame;
        GameBenchLevels.Pointer(world, _aim, true);
    }

    public IDictionary<string, object>? Extra(World world) => new Dictionary<string, object>
    {
        ["shots"] = _next,
        ["won"] = _won ? 1 : 0,
    };

    /// <summary>Where the lowest bubble of <paramref name="column"/> sits, or null when the column is empty.</summary>
    private static Vector3? LowestIn(int column)
    {
        var grid = creatorBall.Instance!;
        for (int row = Rows - 1; row >= 0; row--)
            if (grid.GetSquare(row, column) is { Busy: { } ball } && ball) return ball.Transform.Position;
        return null;
    }

    private const int Rows = 11;

    /// <summary>
    /// Eight rows of four mixed colours (a green creature held in the top row keeps the level from being won
    /// early), over three red rows holding a red creature on the left. Stars come within the run.
    /// </summary>
    private static string Board()
    {
        var random = new GameRandom(3);
        int[] mixed = { 1, 2, 4, 5 };
        var sb = new StringBuilder();
        sb.Append("MODE 2\n").Append($"SIZE 11/{Rows}\n").Append("LIMIT 0/12\n").Append("COLOR LIMIT 5\n")
          .Append("STARS 300/900/1600\n").Append("POWERUPS 1/1/1/1\n");
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                int cell = r % 2 == 1 && c == 10 ? 0
                    : r == 0 && c == 5 ? 9
                    : r >= Rows - 3 && c <= 4 ? (r == Rows - 2 && c == 2 ? 10 : 3)
                    : mixed[random.Range(0, mixed.Length)];
                sb.Append(c == 0 ? "" : " ").Append(cell);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
