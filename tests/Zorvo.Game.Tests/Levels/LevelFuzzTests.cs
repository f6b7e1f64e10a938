using System.Numerics;
using System.Text;
using Xunit.Abstractions;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Levels;

/// <summary>
/// Arbitrary text either loads as a playable level or is refused cleanly, leaving the old level whole;
/// a damaged level that loads can be played: its first shot resolves.
/// </summary>
public sealed class LevelFuzzTests
{
    private readonly ITestOutputHelper _out;

    public LevelFuzzTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Random_text_loads_or_is_refused_with_a_level_file_exception()
    {
        using var w = LevelTestWorld.Create(seed: 5);
        var rng = new GameRandom(20240611);
        int loaded = 0, refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            string text = RandomLevel(rng);
            string before = LevelText.Snapshot();
            try
            {
                LevelData.LoadFromText("Levels/fuzz", text);
                loaded++;
                AssertPlayable();
            }
            catch (LevelFileException e)
            {
                refused++;
                Assert.Equal("Levels/fuzz", e.Resource);
                Assert.InRange(e.Line, 0, text.Split('\n').Length);
                Assert.False(string.IsNullOrWhiteSpace(e.Reason));
                Assert.Equal(before, LevelText.Snapshot());
            }
        }
        _out.WriteLine($"3000 random texts: {loaded} loaded, {refused} refused");
        // Both outcomes must be exercised for the run to mean anything.
        Assert.True(loaded > 100 && refused > 100, $"loaded {loaded}, refused {refused}");
    }

    private static void AssertPlayable()
    {
        Assert.True(LevelData.IsTargetCubs());
        Assert.Equal(LevelData.petTargets.Count, LevelData.GetTotalTargetCount());
        Assert.Equal(LevelData.Columns, LevelData.maxCols);
        Assert.InRange(LevelData.maxRows, 1, LevelData.MaxGridRows);
        Assert.InRange(LevelData.colorsDict.Count, 1, 6);
        Assert.Equal(Enumerable.Range(0, LevelData.colorsDict.Count), LevelData.colorsDict.Keys.Order());
        Assert.Equal(LevelData.colorsDict.Count, LevelData.colorsDict.Values.Distinct().Count());
        Assert.All(LevelData.map, v => Assert.InRange(v, 0, LevelEditorBase.Instance.items.Count - 1));
        Assert.All(LevelData.map[(LevelData.maxRows * LevelData.Columns)..], v => Assert.Equal(0, v));
        Assert.Contains(LevelData.map, v => v > 0);
        Assert.True(LevelData.LimitAmount >= 0);
    }

    private static string RandomLevel(GameRandom rng)
    {
        var sb = new StringBuilder();
        if (rng.Value < 0.7f) sb.Append("MODE 2\n");
        // Grid rows beyond the size are refused: most texts give one large enough for their rows.
        if (rng.Value < 0.6f) sb.Append("SIZE 11/").Append(rng.Range(12, 71)).Append('\n');
        int lines = rng.Range(0, 14);
        for (int i = 0; i < lines; i++)
        {
            float kind = rng.Value;
            if (kind < 0.35f) sb.Append(FuzzText.Keys[rng.Range(0, FuzzText.Keys.Length)]).Append(FuzzText.Values(rng));
            else if (kind < 0.75f) sb.Append(FuzzText.Row(rng));
            else if (kind < 0.85f) sb.Append(rng.Value < 0.5f ? " " : "\t").Append(FuzzText.Keys[rng.Range(0, FuzzText.Keys.Length)]).Append(FuzzText.Values(rng));
            else sb.Append(FuzzText.Garbage(rng));
            sb.Append(rng.Value < 0.2f ? "\r\n" : "\n");
            if (rng.Value < 0.05f) sb.Append("\n   \n");
        }
        return sb.ToString();
    }

    /// <summary>Mutated shipped levels, as many as the hostile run that found levels locking on their first shot.</summary>
    private const int Mutants = 418;

    private enum Outcome { Refused, Resolved, LevelEnded }

    private static bool LevelOver(GameState s) =>
        s is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu or GameState.OutOfMoves or GameState.PreFailed or GameState.GameOver;

    /// <summary>
    /// Each mutant is refused with an error naming the file, a line in it and what is wrong; or it loads,
    /// play begins, and one shot (at an aim drawn for it) resolves back to Playing or ends the level,
    /// with no error logged and no pending destruction left behind.
    /// </summary>
    [Fact]
    public void Mutated_shipped_levels_are_refused_or_load_and_their_first_shot_resolves()
    {
        var shipped = ShippedLevelTests.Numbers()
            .Select(n => File.ReadAllText(Path.Combine(LevelTestWorld.ContentRoot, "Levels", $"{n}.txt"))).ToArray();
        var rng = new GameRandom(418);
        var counts = new Dictionary<Outcome, int> { [Outcome.Refused] = 0, [Outcome.Resolved] = 0, [Outcome.LevelEnded] = 0 };
        var faults = new List<string>();
        for (int m = 0; m < Mutants; m++)
        {
            string text = LevelMutator.Mutate(shipped[m % shipped.Length], rng);
            var aim = new Vector2(rng.Range(-3.4f, 3.4f), rng.Range(-2f, 5.5f));
            string? fault;
            Outcome outcome;
            try
            {
                fault = PlayFirstShot(text, seed: m, aim, out outcome);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                // The harness fails a game that logged an error when it is disposed.
                (fault, outcome) = (e.Message, Outcome.Refused);
            }
            if (fault is null) counts[outcome]++;
            else faults.Add($"mutant {m} (from level {m % shipped.Length + 1}), aim ({aim.X:F2}, {aim.Y:F2}): {fault}\n{text}");
        }
        _out.WriteLine($"{Mutants} mutated levels: {counts[Outcome.Refused]} refused, {counts[Outcome.Resolved]} loaded and the shot resolved to Playing, "
                       + $"{counts[Outcome.LevelEnded]} loaded and the level ended, {faults.Count} faults");
        Assert.True(faults.Count == 0, string.Join("\n-----\n", faults.Take(3)));
        // Both outcomes must be exercised for the run to mean anything.
        Assert.True(counts[Outcome.Resolved] > Mutants / 2 && counts[Outcome.Refused] > Mutants / 10, string.Join(", ", counts));
    }

    /// <summary>Plays the level text up to the end of its first shot; a description of what went wrong, or null.</summary>
    private static string? PlayFirstShot(string text, int seed, Vector2 aim, out Outcome outcome)
    {
        outcome = Outcome.Refused;
        GameHarness game;
        try
        {
            game = GameHarness.StartText(text, seed);
        }
        catch (LevelFileException e)
        {
            if (e.Resource != "Levels/1" || e.Line < 0 || e.Line > text.Split('\n').Length || string.IsNullOrWhiteSpace(e.Reason))
                return $"unclear refusal: {e.Message}";
            return null;
        }
        using (game)
        {
            var runner = game.Runner;
            bool Ready() => game.State == GameState.Playing && game.Controller.lauchingBall is { newBall: true, launched: false } b && b;
            runner.RunUntil(() => Ready() || LevelOver(game.State), 8);
            outcome = Outcome.LevelEnded;
            if (LevelOver(game.State)) return null;
            if (!Ready()) return $"no shot possible: state {game.State}, catapult {(game.Controller.lauchingBall is { } c && c ? "holds a bubble" : "empty")}";

            // Pressed and released until the shot leaves (the board may still be sliding in), for up to 10 s.
            for (int attempt = 0; attempt < 60 && game.State == GameState.Playing; attempt++)
            {
                runner.PointerWorld(aim, down: true);
                runner.RunFrames(3);
                runner.PointerWorld(aim, down: false);
                runner.RunFrames(1);
                if (game.State == GameState.Playing) runner.RunFrames(6);
            }
            if (LevelOver(game.State)) return null;
            if (game.State != GameState.BlockedGame) return $"the shot did not leave: state {game.State}";

            if (!runner.RunUntil(() => game.State != GameState.BlockedGame, 30))
                return $"the turn never ended: {PendingWork(game)}";
            if (LevelOver(game.State)) return null;
            if (game.State != GameState.Playing) return $"the turn ended in {game.State}";
            if (EngineObject.FindObjectOfType<WaitForDestroyComponent>() is not null) return $"play resumed with work pending: {PendingWork(game)}";
            outcome = Outcome.Resolved;
            return null;
        }
    }

    private static string PendingWork(GameHarness game)
    {
        var marked = EngineObject.FindObjectsOfType<WaitForDestroyComponent>().Select(m => m.GameObject.Name);
        var c = game.Controller;
        return $"marked for destruction [{string.Join(", ", marked)}], {c.destroyingBalls.Count} awaited, block {c.block}, board moving {game.Builder.levelMoving}";
    }
}
