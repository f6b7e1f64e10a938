/*
 * Checks that a Counter picks the value it shows by the name of its object, rewrites its label
 * only on a change, and warns when few moves are left in play. Most values are static, so
 * CounterWorld resets the session's statics, builds a host with the settings objects and adds one
 * counter per name under a canvas. A test then sets values, steps a frame and reads the labels.
 * The warning depends on the game state and on time, so its test runs a real level through
 * GameHarness instead.
 */
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Flow;

/// <summary>Counter labels show what their object's name says; the moves counter warns while few are left in play.</summary>
public sealed class CounterTests
{
    /// <summary>A world with the settings object and one counter of each name under a canvas, none of the game scene.</summary>
    private sealed class CounterWorld : IDisposable
    {
        /// <summary>
        /// The order matters: statics are cleared first so that nothing set here is wiped, and the
        /// host comes before any GameObject, because those are created without naming a world. The
        /// settings exist before the counters that read them.
        /// </summary>
        public CounterWorld()
        {
            GameSession.ResetStatics();
            Host = new HeadlessHost(resources: new ResourceStore(GameHarness.ContentRoot));
            LevelEditorBase.Ensure();
            new GameObject("Profile").AddComponent<InitScript>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            foreach (var name in Names)
                Counters[name] = Counter.Add(canvas.Transform, name, Vector3.Zero, new TextStyle());
        }

        /// <summary>
        /// Text looks a counter up by these names, so a row in ShownByName with a name not listed
        /// here would throw a KeyNotFoundException.
        /// </summary>
        public static readonly string[] Names = { "Moves", "Scores", "Score", "Level", "Target", "Lifes", "Gems", "PriceRefill", "FailedExtraMoves" };

        public HeadlessHost Host { get; }

        public Dictionary<string, Counter> Counters { get; } = new();

        public string Text(string name) => Counters[name].label!.Text;

        /// <summary>
        /// Clears the statics again after the world is gone, so that a score or life count set by
        /// one test does not carry over into the next.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            GameSession.ResetStatics();
        }
    }

    /// <summary>
    /// The expected texts belong to the values set in Each_name_shows_its_value: 1 of 4 targets
    /// gives "1/4", and 7 lives are cut to 5. That test sets neither the refill price nor the extra
    /// moves, so "12" and "+5" come from what the settings start with.
    /// </summary>
    public static TheoryData<string, string> ShownByName() => new()
    {
        { "Moves", "12" },
        { "Scores", "1250" },
        { "Score", "1250" },
        { "Level", "7" },
        { "Target", "1/4" },
        { "Lifes", "5" }, // more than the cap is shown (and kept) as the cap
        { "Gems", "33" },
        { "PriceRefill", "12" },
        { "FailedExtraMoves", "+5" },
    };

    [Theory]
    [MemberData(nameof(ShownByName))]
    public void Each_name_shows_its_value(string name, string shown)
    {
        // Each row sets all the values and checks one label, so a counter that reads a neighbour's
        // value is caught. "Score" and "Scores" are two names for the same number.
        using var world = new CounterWorld();
        LevelData.LimitAmount = 12;
        mainscript.Score = 1250;
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, 7);
        LevelData.SetTarget(TargetType.RescuePets);
        LevelData.SetTotalTargetCount(4);
        LevelData.AddTargetCount(1);
        InitScript.Lifes = 7;
        InitScript.Gems = 33;
        world.Host.Frame();
        Assert.Equal(shown, world.Text(name));
    }

    [Fact]
    public void Counters_follow_changes_and_write_their_text_only_when_it_changes()
    {
        using var world = new CounterWorld();
        LevelData.SetTarget(TargetType.RescuePets);
        LevelData.SetTotalTargetCount(3);
        world.Host.Frame();
        var before = world.Counters.ToDictionary(c => c.Key, c => c.Value.label!.Text);
        world.Host.Frame();
        // Compares references, not contents: a label written again with newly built but equal text
        // would hold another string object and fail.
        Assert.All(world.Counters, c => Assert.Same(before[c.Key], c.Value.label!.Text));

        mainscript.Score = 40;
        LevelData.AddTargetCount(2);
        LevelEditorBase.Instance.CostIfRefill = 30;
        LevelEditorBase.Instance.ExtraFailedMoves = 10;
        world.Host.Frame();
        Assert.Equal(("40", "2/3", "30", "+10"), (world.Text("Scores"), world.Text("Target"), world.Text("PriceRefill"), world.Text("FailedExtraMoves")));
    }

    [Fact]
    public void Level_zero_is_shown_as_the_level_one_it_plays_and_a_target_other_than_creatures_is_left_alone()
    {
        using var world = new CounterWorld();
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, 0);
        LevelData.SetTarget(TargetType.Top);
        // A text no counter would produce, so it can only survive if the counter leaves the label
        // alone for this target type.
        world.Counters["Target"].label!.Text = "as made";
        world.Host.Frame();
        Assert.Equal(("1", "as made"), (world.Text("Level"), world.Text("Target")));
    }

    [Fact]
    public void A_counter_with_a_name_it_does_not_know_keeps_its_text_and_says_so_once()
    {
        // Added before the world is built and removed in the finally block, because the log is
        // shared and would otherwise keep writing to this sink after the test.
        var sink = new MemorySink();
        Log.AddSink(sink);
        try
        {
            using var world = new CounterWorld();
            var odd = Counter.Add(world.Counters["Moves"].Transform.Parent!, "Coins", Vector3.Zero, new TextStyle());
            odd.label!.Text = "7";
            // Several frames, so that a message repeated on each update would appear more than
            // once and fail Assert.Single.
            world.Host.RunFrames(3);
            Assert.Equal("7", odd.label.Text);
            Assert.Single(sink.Lines, l => l.Contains("Counter on 'Coins'", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_moves_counter_warns_only_while_playing_with_five_or_fewer_and_looks_normal_again_above()
    {
        using var game = GameHarness.StartText(GameHarness.Level(3, "100/200/300", "1 1 2 2 3 3 1 1 2 2 3"));
        var moves = GameObject.Find("Canvas")!.Transform.Find("Moves")!.GameObject.GetComponent<Counter>()!;
        var label = moves.label!;
        // Taken before the warning begins; the same pair is used at the end to prove that the
        // label returns to its original look.
        var normal = (label.Color, label.Outline);
        // Counts over the whole run and never goes back, so later checks expect the earlier alerts
        // to be included.
        int Alerts() => game.Host.Audio.Played.Count(n => n == "alert");

        // Three moves, but the level has not started: no warning yet.
        game.RunFrames(2);
        Assert.Equal(GameState.WaitForPopup, game.State);
        Assert.Equal("3", label.Text);
        Assert.Equal(normal, (label.Color, label.Outline));
        Assert.Equal(0, Alerts());

        game.RunUntilState(GameState.Playing);
        // Gives the counter a frame in which it sees the Playing state, since the state may change
        // after the counter's own update.
        game.RunFrames(1);
        Assert.Equal((Counter.AlertColor, Counter.AlertOutline), (label.Color, label.Outline));
        Assert.True(moves.IsPulsing);
        Assert.Equal(1, Alerts());

        // One alert per pulse: none while it runs, the next as it starts again.
        game.Wait(Counter.PulseSeconds * 0.8f);
        // At 0.8 of a pulse the first one is still running. The next wait brings the total to 1.2
        // pulses, inside the second one, so exactly one more alert is due.
        Assert.Equal(1, Alerts());
        game.Wait(Counter.PulseSeconds * 0.4f);
        Assert.Equal(2, Alerts());

        // Moves bought back above five: the label looks as it was made and stays quiet.
        LevelData.LimitAmount = 6;
        // Six is the lowest count above the limit of five. Two pulse lengths are enough for the
        // running pulse to end and for another to have started if the warning were still on.
        game.Wait(Counter.PulseSeconds * 2);
        Assert.Equal(("6", normal), (label.Text, (label.Color, label.Outline)));
        Assert.Equal(2, Alerts());
    }
}
