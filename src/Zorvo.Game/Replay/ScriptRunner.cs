using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Runs a replay script against a world holding the game scene: advances frames of a fixed length
/// through the frame driver (the headless host), injects pointer and key input, waits for states and
/// prints snapshots (one JSON line each).
/// </summary>
public sealed partial class ScriptRunner
{
    private readonly IFrameDriver _driver;
    private readonly World _world;
    private readonly TextWriter _output;
    private readonly string _file;

    public ScriptRunner(IFrameDriver driver, TextWriter output, string file)
    {
        _driver = driver;
        _world = driver.World;
        _output = output;
        _file = file;
    }

    public float FrameTime => _driver.FrameTime;

    public World World => _world;

    /// <summary>Simulated seconds a shot may take to resolve before the script fails.</summary>
    public float ShotTimeout { get; init; } = 30f;

    public void Run(IEnumerable<ScriptStep> steps)
    {
        var list = steps.ToList();
        // Clock lines before anything else are the time that passed while the game was closed: the
        // clock moves before the first frame, which credits the time away.
        int before = list.TakeWhile(s => s.Verb == "clock").Count();
        foreach (var step in list.Take(before)) RunStep(step);
        WaitForLevel();
        foreach (var step in list.Skip(before)) RunStep(step);
    }

    private void RunStep(ScriptStep step)
    {
        try
        {
            Execute(step);
        }
        catch (ScriptException)
        {
            throw;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            throw new ScriptException(_file, step.Line, $"'{step}' failed: {e.Message}");
        }
    }

    public void Frame() => _driver.Frame();

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Advances whole frames covering at least <paramref name="seconds"/>.</summary>
    public void Wait(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    internal static GameState? CurrentState => GameEvent.Instance is { } ge && ge.IsAlive ? ge.GameStatus : null;

    /// <summary>Runs frames until the condition holds; false when the time runs out.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int max = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < max && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>
    /// Runs frames until the state is <paramref name="want"/> or was entered during a frame: some states
    /// (the pre-play banner) last only until the end of the frame that set them.
    /// </summary>
    public bool RunUntilEntered(GameState want, float timeoutSeconds)
    {
        bool entered = false;
        void OnStatus(GameState s) => entered |= s == want;
        GameEvent.OnStatus += OnStatus;
        try
        {
            return RunUntil(() => entered || CurrentState == want, timeoutSeconds);
        }
        finally
        {
            GameEvent.OnStatus -= OnStatus;
        }
    }

    private void Execute(ScriptStep step)
    {
        var a = step.Args;
        switch (step.Verb)
        {
            case "wait":
                Wait(ScriptParser.Float(a[0]));
                break;
            case "frames":
                RunFrames(ScriptParser.Int(a[0]));
                break;
            case "until":
                var want = Enum.Parse<GameState>(a[0]);
                float timeout = a.Length > 1 ? ScriptParser.Float(a[1]) : 30f;
                if (!RunUntilEntered(want, timeout))
                    throw new ScriptException(_file, step.Line, $"state {want} not reached within {timeout} s (state is {CurrentState?.ToString() ?? "none"})");
                break;
            case "state":
                _output.WriteLine(Snapshot.Take(_world, this));
                break;
            case "press":
                PointerWorld(Point(a), down: true);
                break;
            case "move":
                PointerWorld(Point(a), down: null);
                break;
            case "release":
                PointerWorld(Point(a), down: false);
                break;
            case "aim":
                Aim(Point(a));
                break;
            case "shoot":
                Shoot(Point(a), step);
                break;
            case "aim-slot":
                Aim(SlotCentre(step));
                break;
            case "shoot-slot":
                Shoot(SlotCentre(step), step);
                break;
            case "key":
                PressKey(step);
                break;
            default:
                ExecuteGameCommand(step);
                break;
        }
    }

    private static Vector2 Point(string[] a) => new(ScriptParser.Float(a[0]), ScriptParser.Float(a[1]));

    private Vector2 SlotCentre(ScriptStep step)
    {
        var builder = creatorBall.Instance ?? throw new ScriptException(_file, step.Line, "the board is not built");
        int row = ScriptParser.Int(step.Args[0]), col = ScriptParser.Int(step.Args[1]);
        if (row * creatorBall.columns + col >= builder.squares.Count)
            throw new ScriptException(_file, step.Line, $"slot {row} {col} does not exist");
        var p = builder.squares[row * creatorBall.columns + col].Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer to a world point; presses or releases button 0 when asked.</summary>
    public void PointerWorld(Vector2 world, bool? down)
    {
        _world.MakeCurrent();
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no camera");
        _world.Input.SetPointer(cam.WorldToScreenPoint(new Vector3(world, 0)));
        if (down is { } d) _world.Input.SetButton(0, d);
    }

    private void Aim(Vector2 p)
    {
        PointerWorld(p, down: true);
        Frame();
        PointerWorld(p, down: true);
        Frame();
    }

    private void Shoot(Vector2 p, ScriptStep step)
    {
        int launches = LaunchesSoFar;
        PointerWorld(p, down: true);
        Frame();
        PointerWorld(p, down: false);
        Frame();
        // A replay that goes on after a shot that never left would diverge from the game it stands for.
        if (LaunchesSoFar == launches)
            throw new ScriptException(_file, step.Line, $"'{step}' launched nothing: {NoLaunchReason(p)}");
        if (!RunUntil(() => CurrentState != GameState.BlockedGame, ShotTimeout))
            throw new ScriptException(_file, step.Line, $"the shot did not resolve within {ShotTimeout} s");
    }

    /// <summary>Launches counted so far (the launch event is counted by the runner).</summary>
    public int Launches { get; internal set; }
}
