using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Plays a loaded level to its end through the player's input: it presses in the aiming band, drags to
/// the aim it chose, waits for the aiming line to show the slot and releases; it swaps bubbles (unless
/// told not to) and taps full lamps, and never buys or uses a boost. Its choices are drawn from a stream
/// of its own seeded from the world's seed, so a run repeats exactly.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Simulated minutes after which a level that has not ended counts as stuck.</summary>
    public float MaxMinutes { get; init; } = 30f;

    /// <summary>Whether the bot may use the swap button; without it every shot is the catapult's bubble as it comes.</summary>
    public bool MaySwap { get; init; } = true;

    /// <summary>Worth a swap must add before the bot swaps.</summary>
    public const double SwapMargin = 4.0;

    private const int MaxFailedReleases = 5;
    private const float SettleTimeout = 15f;
    private const float EndTimeout = 60f;

    private readonly ScriptRunner _runner;
    private readonly World _world;
    private readonly GameRandom _random;
    private int _shots, _swaps, _lamps, _failedReleases;
    private float _lastBoardY = float.NaN;

    public AutoplayBot(ScriptRunner runner)
    {
        _runner = runner;
        _world = runner.World;
        _random = new GameRandom(_world.Random.Seed ^ 0x424F5421);
    }

    /// <summary>Simulated seconds since the world started.</summary>
    private double Seconds => _world.Clock.FrameCount * (double)_runner.FrameTime;

    /// <summary>Plays the level the world has loaded until it is won or lost.</summary>
    public AutoplayRun Play()
    {
        _runner.WaitForLevel();
        var c = mainscript.Instance;
        int limit = (int)LevelData.LimitAmount;
        int colours = LevelData.colorsDict.Count;
        int? movesLeftAtEnd = null, scoreAtWin = null;
        string stuck = "";
        double start = Seconds;
        while (true)
        {
            var state = ScriptRunner.CurrentState;
            if (GameEvent.Instance is { IsAlive: true } ge && ge.winStarted || state is GameState.WinProccess)
            {
                movesLeftAtEnd ??= (int)LevelData.LimitAmount;
                scoreAtWin ??= mainscript.Score;
                if (!_runner.RunUntil(() => ScriptRunner.CurrentState is GameState.WinBanner or GameState.WinMenu, EndTimeout))
                    stuck = "the win sequence did not end";
                break;
            }
            if (state is GameState.OutOfMoves or GameState.PreFailed or GameState.GameOver)
            {
                movesLeftAtEnd = 0;
                break;
            }
            if (Seconds - start > MaxMinutes * 60)
            {
                stuck = $"the level did not end within {MaxMinutes} minutes (state {state})";
                break;
            }
            if (_failedReleases >= MaxFailedReleases)
            {
                stuck = $"{MaxFailedReleases} releases in a row launched nothing";
                break;
            }
            if (ReadyToShoot()) TakeTurn();
            else _runner.Frame();
        }
        bool won = GameEvent.Instance is { IsAlive: true } g && g.winStarted && stuck.Length == 0;
        return new AutoplayRun
        {
            Level = c.currentLevel,
            Seed = _world.Random.Seed,
            Won = won,
            MoveLimit = limit,
            MovesUsed = limit - (movesLeftAtEnd ?? (int)LevelData.LimitAmount),
            Score = mainscript.Score,
            ScoreAtWin = scoreAtWin ?? 0,
            Stars = c.stars,
            Shots = _shots,
            Swaps = _swaps,
            LampsUsed = _lamps,
            CreaturesFreed = LevelData.GetTargetCount(),
            Creatures = LevelData.GetTotalTargetCount(),
            Colours = colours,
            CreatureKinds = LevelFacts.CreatureKinds(),
            Specials = LevelFacts.Specials(),
            Stuck = stuck,
            Seconds = Math.Round(Seconds - start, 2),
        };
    }

    /// <summary>Play waits for a shot: a loaded catapult and a board at rest (the bot aims at still slots).</summary>
    private bool ReadyToShoot()
    {
        if (ScriptRunner.CurrentState is not GameState.Playing || mainscript.StopControl) return false;
        if (creatorBall.Instance is not { levelMoving: false } || !_runner.CatapultLoaded()) return false;
        return BoardStill();
    }

    private bool BoardStill()
    {
        float y = GameObject.Find(ObjectNames.Meshes)?.Transform.Position.Y ?? 0f;
        bool still = y == _lastBoardY;
        _lastBoardY = y;
        return still;
    }

    private void TakeTurn()
    {
        _world.MakeCurrent();
        var line = EngineObject.FindObjectOfType<DrawLine>();
        var c = mainscript.Instance;
        if (line is null || Holder(c.boxCatapult) is not { } shooter)
        {
            _runner.Frame();
            return;
        }
        if (shooter.PowerUp == Powerups.NONE && !shooter.colorBoost && FullLamp() is { } lamp)
        {
            _runner.TapAt(lamp.Transform.Position);
            _lamps++;
            _runner.Frame();
            if (Holder(c.boxCatapult) is { } powered) shooter = powered;
        }
        var model = BoardModel.FromGame();
        var shots = ShotChooser.Sweep(line);
        var best = ShotChooser.Best(model, shots, shooter.color, shooter.PowerUp, _random);
        if (MaySwap && shooter.PowerUp == Powerups.NONE && Holder(c.boxSecond) is { PowerUp: Powerups.NONE } next && next.color != shooter.color
            && ShotChooser.Best(model, shots, next.color, Powerups.NONE, _random) is { } other
            && (best is null || other.Worth > best.Value.Worth + SwapMargin) && Swap(next))
        {
            best = other;
        }
        if (best is not { } choice)
        {
            // Nothing is shown anywhere: straight up reaches the top row.
            var cat = c.boxCatapult.Transform.Position;
            choice = new ShotChoice(new Vector2(cat.X, c.topBorderForTouchInput - 0.1f), 0, 0, false, shooter.color, default, 0);
        }
        Shoot(choice);
    }

    /// <summary>Taps the swap button and waits for the two bubbles to change places.</summary>
    private bool Swap(Ball next)
    {
        var change = GameObject.Find(ObjectNames.Change);
        if (change is null) return false;
        _runner.TapAt(change.Transform.Position);
        var c = mainscript.Instance;
        if (!_runner.RunUntil(() => ReferenceEquals(Holder(c.boxCatapult), next) && !Square.waitForAnim, 2f)) return false;
        _swaps++;
        return true;
    }

    /// <summary>
    /// A point on the same ray from the catapult as <paramref name="aim"/>, no higher than the middle of the
    /// band: the line aims by direction alone, and the HUD covers the top of the band.
    /// </summary>
    private static Vector2 Reachable(Vector2 aim)
    {
        var c = mainscript.Instance;
        var cat = c.boxCatapult.Transform.Position;
        var from = new Vector2(cat.X, cat.Y);
        float middle = (c.lowerLineAngle + c.topBorderForTouchInput) / 2;
        if (aim.Y <= middle || aim.Y <= from.Y) return aim;
        return from + (aim - from) * ((middle - from.Y) / (aim.Y - from.Y));
    }

    /// <summary>Press a little beside the aim, drag onto it, hold until the line shows the slot, release.</summary>
    private void Shoot(ShotChoice choice)
    {
        var c = mainscript.Instance;
        int launches = c.LaunchesThisLevel;
        choice = choice with { Aim = Reachable(choice.Aim) };
        var start = new Vector2(Math.Clamp(choice.Aim.X + (choice.Aim.X > 0 ? -0.6f : 0.6f), c.leftBorder, c.rightBorder), choice.Aim.Y);
        _runner.PointerWorld(start, down: true);
        _runner.Frame();
        for (int i = 1; i <= 3; i++)
        {
            _runner.PointerWorld(Vector2.Lerp(start, choice.Aim, i / 3f), down: true);
            _runner.Frame();
        }
        for (int i = 0; i < 12 && !Shows(choice); i++)
        {
            _runner.PointerWorld(choice.Aim, down: true);
            _runner.Frame();
        }
        _runner.PointerWorld(choice.Aim, down: false);
        _runner.Frame();
        if (c.LaunchesThisLevel == launches)
        {
            _failedReleases++;
            return;
        }
        _failedReleases = 0;
        _shots++;
        _runner.RunUntil(() => ScriptRunner.CurrentState != GameState.BlockedGame, SettleTimeout);
        _lastBoardY = float.NaN;
    }

    private static bool Shows(ShotChoice choice) =>
        mainscript.Instance.finalTargetSquares[0] is { } sq && sq.row == choice.Row && sq.col == choice.Col
        || mainscript.Instance.reverseMesh[0] is { } top && top.row == choice.Row && top.col == choice.Col;

    private static Lamp? FullLamp()
    {
        foreach (var l in Lamp.InScene())
            if (l.Offered && l.IsFull && l.GameObject.ActiveInHierarchy) return l;
        return null;
    }

    private static Ball? Holder(GameObject? holder) =>
        holder is not null && holder.IsAlive && holder.GetComponent<Square>()?.Busy is { } b && b.IsAlive ? b : null;
}
