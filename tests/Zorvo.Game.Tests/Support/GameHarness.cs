using System.Numerics;
using Zorvo.Engine;
using Zorvo.Hosts.Headless;
using Zorvo.Platform;

namespace Zorvo.Game.Tests;

/// <summary>
/// A game scene in a headless world: builds the shipped content, plays a level given as text (or a
/// shipped level by number) and offers the steps tests repeat.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly MemorySink _log;
    private readonly List<string> _expectedErrors = new();
    private bool _disposed;

    private GameHarness(HeadlessHost host, ScriptRunner runner, MemorySink log)
    {
        Host = host;
        Runner = runner;
        _log = log;
    }

    /// <summary>Errors logged since this game started (exceptions in callbacks are logged, not thrown).</summary>
    public IEnumerable<string> LoggedErrors => _log.Lines.Where(IsError);

    private static bool IsError(string line) => line.Contains(" ERROR ", StringComparison.Ordinal);

    /// <summary>
    /// Declares an error the test makes the game log (a line containing <paramref name="text"/>). When the
    /// game is disposed, any other logged error fails the test, and so does an expected one that never came.
    /// </summary>
    public void ExpectLoggedError(string text) => _expectedErrors.Add(text);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ScriptRunner Runner { get; }

    /// <summary>The recording fakes the game plays with (unless the test gave its own services).</summary>
    public FakePlatform Platform { get; private init; } = null!;

    /// <param name="platform">Services to play with instead of <see cref="Platform"/>'s (a test swapping one party).</param>
    /// <param name="level">The level number the text is played as (the tutorial scripts go by it).</param>
    /// <param name="tutorialPages">The level shows its tutorial page as in the window app.</param>
    public static GameHarness StartText(string levelText, int seed = 1, PlatformServices? platform = null, int level = 1, bool tutorialPages = false) =>
        Start(seed, r => r.RegisterText($"Levels/{level}", levelText), level, platform, tutorialPages);

    public static GameHarness StartLevel(int level, int seed = 1, PlatformServices? platform = null, bool tutorialPages = false,
        Action<SettingsStore>? stored = null, bool developmentKeys = false) =>
        Start(seed, _ => { }, level, platform, tutorialPages, stored, developmentKeys);

    /// <summary>Starts on the map, as a start naming no level does, with <paramref name="stored"/> already in the settings store.</summary>
    /// <param name="developmentKeys">The development keys act, as with <c>--dev</c>.</param>
    public static GameHarness StartMap(Action<SettingsStore>? stored = null, int seed = 1, bool developmentKeys = false, bool tutorialPages = false) =>
        Start(seed, _ => { }, null, null, tutorialPages, stored, developmentKeys);

    private static GameHarness Start(int seed, Action<ResourceStore> content, int? level, PlatformServices? platform, bool tutorialPages,
        Action<SettingsStore>? stored = null, bool developmentKeys = false)
    {
        GameSession.ResetStatics();
        // Attached before anything is built, so an error while the scene is made counts too.
        var log = new MemorySink();
        Log.AddSink(log);
        var resources = new ResourceStore(ContentRoot);
        content(resources);
        var host = new HeadlessHost(seed, resources: resources);
        stored?.Invoke(host.World.Settings);
        var fakes = new FakePlatform();
        try
        {
            var scene = GameSetup.Install(host.World, new GameLaunchOptions { Level = level, Platform = platform ?? fakes.Services, StartOnMap = level is null,
                TutorialPages = tutorialPages, DevelopmentKeys = developmentKeys });
            host.World.Scenes.LoadSceneNow(scene);
        }
        catch
        {
            // A refused level must not leave its world (or its log) behind for the next test.
            host.Dispose();
            Log.RemoveSink(log);
            throw;
        }
        return new GameHarness(host, new ScriptRunner(host, TextWriter.Null, "test"), log) { Platform = fakes };
    }

    public GameState State => GameEvent.Instance.GameStatus;

    /// <summary>Every line logged since this game started.</summary>
    public IReadOnlyList<string> LoggedLines => _log.Lines;

    public creatorBall Builder => creatorBall.Instance!;

    public mainscript Controller => mainscript.Instance;

    /// <summary>The hero's "animState" (the hero also takes the power-up flag off the controller every frame).</summary>
    public static int HeroAnimState => GameObject.Find(ObjectNames.Character)!.GetComponent<Animator>()!.GetInteger(CharAnim.AnimState);

    public void RunFrames(int n) => Runner.RunFrames(n);

    public void Wait(float seconds) => Runner.Wait(seconds);

    public void RunUntilState(GameState state, float timeout = 30f)
    {
        if (!Runner.RunUntilEntered(state, timeout))
            throw new Xunit.Sdk.XunitException($"state {state} not reached in {timeout} s; state is {State}\n{string.Join("\n", LoggedErrors.TakeLast(3))}");
    }

    /// <summary>Runs until the board object has not moved for ten frames (it slides in at the start and after every turn).</summary>
    public void WaitBoardStill(float timeout = 6f)
    {
        var board = GameObject.Find("-Meshes")!.Transform;
        float last = float.NaN;
        int stillFrames = 0;
        Runner.RunUntil(() =>
        {
            float y = board.Position.Y;
            stillFrames = y == last ? stillFrames + 1 : 0;
            last = y;
            return stillFrames >= 10;
        }, timeout);
    }

    public Ball? BallAt(int row, int col) => Builder.GetSquare(row, col).Busy;

    public Vector2 SlotCentre(int row, int col)
    {
        var p = Builder.GetSquare(row, col).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A level text: the given rows (cell numbers separated by blanks) and the usual keys.</summary>
    public static string Level(int moves, string stars, params string[] rows)
    {
        var lines = new List<string> { "MODE 2", $"SIZE 11/{Math.Max(rows.Length, 1)}", $"LIMIT 0/{moves}", "COLOR LIMIT 3", $"STARS {stars}", "POWERUPS 1/1/1/1" };
        lines.AddRange(rows);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>Stops the game (its shutdown may log too) and fails the test on an unexpected logged error.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.RemoveSink(_log);
        }
        var errors = LoggedErrors.ToList();
        var unexpected = errors.Where(l => !_expectedErrors.Any(e => l.Contains(e, StringComparison.Ordinal))).ToList();
        var missing = _expectedErrors.Where(e => !errors.Any(l => l.Contains(e, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new Xunit.Sdk.XunitException($"the game logged {unexpected.Count} unexpected error(s):\n{string.Join("\n", unexpected)}");
        if (missing.Count > 0)
            throw new Xunit.Sdk.XunitException($"expected error(s) never logged: {string.Join("; ", missing)}");
    }
}
