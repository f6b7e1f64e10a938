/*
 * Runs freed `Cub` figures and one trapped creature inside a started level and checks where, when
 * and how they move. Most tests take a game already in Playing from `Start`, drop figures into it
 * with `Free`, step simulated time forward and then read transforms, renderers and the figure's
 * own fields. The landing spots still open are a list on the game's controller, which figures use
 * up once their hang is over, so the moments of freeing and waiting decide who gets what. Waits
 * are built from the constants of `Cub`, with a small margin so that a check never falls exactly
 * on a change.
 */
using System.Numerics;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Freed creatures' figures: the spot each takes, their flight, landing, drawing order, and the trapped creatures' idles.</summary>
public sealed class FigureLandingTests
{
    /// <summary>
    /// Returns only when the state is Playing, so a caller can free figures at once. The seed
    /// decides the random choices, which is why the tests on spots vary it; the caller disposes the
    /// game.
    /// </summary>
    private static GameHarness Start(int seed)
    {
        var game = GameHarness.StartText(GameHarness.Level(20, "100000/200000/300000", "1 1 2 2 8 3 1 1 2 2 3"), seed);
        game.RunUntilState(GameState.Playing);
        return game;
    }

    /// <summary>
    /// Clones the controller's own prefab straight into the world, so no bubble has to burst first.
    /// The hang and the flight are counted from this call.
    /// </summary>
    private static Cub Free(GameHarness game, Vector3 at) =>
        EngineObject.Instantiate(game.Controller.cubPrefab!, at).GetComponent<Cub>()!;

    /// <summary>
    /// The landing spots are offsets from this position, so a figure's expected target is this plus
    /// its entry in `LandingSpots`.
    /// </summary>
    private static Vector3 Ground => GameObject.Find(ObjectNames.FiguresGround)!.Transform.Position;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_first_two_figures_share_the_front_spots_and_only_the_third_takes_the_last(int seed)
    {
        using var game = Start(seed);
        var spots = new List<int>();
        // Four figures for three spots, so that the last one meets an empty list.
        for (int i = 0; i < 4; i++)
        {
            var cub = Free(game, new Vector3(0.5f * i, 2f, 0));
            // Waiting just past the hang lets each figure take its spot before the next one is
            // freed, which makes the order of the recorded spots certain.
            game.Wait(Cub.WaitBeforeFall + 0.05f);
            spots.Add(cub.Spot);
        }
        Assert.Contains(spots[0], new[] { 0, 1 });
        Assert.Equal(1 - spots[0], spots[1]); // with two left the first listed is taken
        Assert.Equal(2, spots[2]);
        Assert.Equal(-1, spots[3]); // none left: the figures' own two places
        // Each of the three spots left the list when it was taken, and the fourth figure added
        // nothing back.
        Assert.Empty(game.Controller.mTargetPostions);
    }

    /// <summary>
    /// Frees seven figures in one go: three fill the shared spots and four are left over, enough to
    /// go through the two own places twice.
    /// </summary>
    [Fact]
    public void Figures_beyond_the_three_spots_take_their_own_places_in_turn_and_never_stand_on_one_another()
    {
        using var game = Start(9);
        var cubs = Enumerable.Range(0, 7).Select(i => Free(game, new Vector3(0.3f * i - 1f, 2f, 0))).ToList();
        game.Wait(Cub.WaitBeforeFall + Cub.FallSeconds + 0.2f);
        Assert.All(cubs, c => Assert.True(c.Landed));
        // A negative `Spot` marks a figure that found none left; `ExtraIndex` is then its turn
        // among such figures, counted from 0.
        var extras = cubs.Where(c => c.Spot < 0).OrderBy(c => c.ExtraIndex).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3 }, extras.Select(c => c.ExtraIndex));
        Assert.Equal(extras[0].randomPos[0], extras[0].targetPos);
        Assert.Equal(extras[0].randomPos[1], extras[1].targetPos);
        // The turns alternate between the two places, and the second round is moved by one
        // `ExtraStep`: turn 2 stands at place 0 plus one step, so it does not cover turn 0.
        Assert.Equal(extras[0].randomPos[0] + Cub.ExtraStep, extras[2].targetPos);
        var places = cubs.Select(c => c.Transform.Position).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
    }

    [Fact]
    public void Across_seeds_the_first_figure_takes_either_front_spot()
    {
        // The loop ends as soon as both spots have been seen, and tries at most 12 seeds. A choice
        // that always fell on the same spot would leave one entry in the set and fail.
        var first = new HashSet<int>();
        for (int seed = 1; seed <= 12 && first.Count < 2; seed++)
        {
            using var game = Start(seed);
            var cub = Free(game, new Vector3(0, 2f, 0));
            game.Wait(Cub.WaitBeforeFall + 0.05f);
            first.Add(cub.Spot);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, first);
    }

    /// <summary>
    /// Follows one figure through hang, flight and landing. The waits add up: 0.1 s before the end
    /// of the hang, 0.1 s after it, the middle of the flight, then 0.1 s past its end.
    /// </summary>
    [Fact]
    public void A_figure_hangs_then_floats_two_seconds_to_its_spot_and_lands_there_in_its_order_and_size()
    {
        using var game = Start(3);
        var from = new Vector3(1f, 2f, 0);
        var cub = Free(game, from);
        // The model is the figure's first child and carries the body and the parachute, while the
        // shadow hangs on the figure itself.
        var model = cub.Transform.GetChild(0);
        var body = model.Find("Body")!;
        var parachute = model.Find("Parachute")!.GameObject;
        var shadow = cub.Transform.Find("Shadow")!.GameObject;

        game.Wait(Cub.WaitBeforeFall - 0.1f);
        Assert.Equal(from, cub.Transform.Position);
        Assert.True(parachute.ActiveSelf);
        Assert.False(shadow.ActiveSelf);

        game.Wait(0.2f);
        int spot = cub.Spot;
        var target = Ground + mainscript.LandingSpots[spot];
        // The argument true brings in renderers on inactive objects too, so a hidden part cannot
        // keep a wrong order.
        Assert.All(model.GameObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(Cub.SpotSortingOrders[spot], r.SortingOrder));

        // Halfway through the flight it is halfway there, on the straight line.
        game.Wait(Cub.FallSeconds / 2f - 0.1f);
        var mid = Vector3.Lerp(from, target, 0.5f);
        Assert.True(Vector3.Distance(mid, cub.Transform.Position) < 0.15f, $"{cub.Transform.Position} is off the line at {mid}");
        Assert.False(cub.Landed);

        game.Wait(Cub.FallSeconds / 2f + 0.1f);
        Assert.True(cub.Landed);
        // The comparison is exact, so the last step of the flight has to put the figure on the
        // target itself and not merely near it.
        Assert.Equal(target, cub.Transform.Position);
        Assert.Equal(0f, cub.Transform.RotationZ);
        Assert.Equal(Cub.SpotScales[spot], body.LocalScale);
        Assert.False(parachute.ActiveSelf);
        Assert.True(shadow.ActiveSelf);
    }

    [Fact]
    public void The_snapshot_shows_the_heros_state_and_each_figure_with_its_spot()
    {
        using var game = Start(6);
        // Takes and parses a new snapshot at every call, so elements read earlier keep showing the
        // earlier moment.
        JsonElement Snap() => JsonDocument.Parse(Snapshot.Take(game.World)).RootElement;
        Assert.Equal(0, Snap().GetProperty("hero").GetInt32());
        Assert.Equal(0, Snap().GetProperty("figures").GetArrayLength());

        var cub = Free(game, new Vector3(0, 2f, 0));
        game.RunFrames(1);
        var hanging = Snap().GetProperty("figures")[0];
        // While the figure hangs it has no spot yet, and the snapshot says so with null instead of
        // a number.
        Assert.Equal(("Cub", JsonValueKind.Null, false), (hanging.GetProperty("creature").GetString(), hanging.GetProperty("spot").ValueKind, hanging.GetProperty("landed").GetBoolean()));

        // Running out of moves puts the hero in state 5, which gives the snapshot a value other
        // than the initial 0.
        GameEvent.Instance.GameStatus = GameState.OutOfMoves;
        game.Wait(Cub.WaitBeforeFall + Cub.FallSeconds + 0.1f);
        var snap = Snap();
        var landed = snap.GetProperty("figures")[0];
        Assert.Equal(5, snap.GetProperty("hero").GetInt32());
        // The snapshot counts spots from 1 and `Cub.Spot` from 0, so spot 0 is written as 1.
        Assert.Equal(cub.Spot + 1, landed.GetProperty("spot").GetInt32());
        Assert.True(landed.GetProperty("landed").GetBoolean());
        // Positions are written with three decimals, so the expected value is rounded the same way
        // before comparing.
        Assert.Equal(Math.Round(cub.Transform.Position.X, 3), landed.GetProperty("x").GetDouble());
    }

    [Fact]
    public void A_figure_visibly_sways_on_the_way_down_and_bobs_once_landed()
    {
        using var game = Start(2);
        var cub = Free(game, new Vector3(0, 2f, 0));
        var model = cub.Transform.GetChild(0);
        var tilts = new List<float>();
        // 120 frames are two seconds at 60 frames a second, taken from the moment of freeing.
        for (int i = 0; i < 120; i++)
        {
            game.RunFrames(1);
            tilts.Add(model.LocalRotationZ);
        }
        Assert.True(tilts.Max() - tilts.Min() > 8f, "no sway under the parachute");
        game.Wait(2f);
        Assert.True(cub.Landed);
        var heights = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            game.RunFrames(1);
            // Adding scale and position lets a bob count whether it stretches the model or lifts
            // it.
            heights.Add(model.LocalScale.Y + model.LocalPosition.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.05f, "the landed figure stands still");
    }

    /// <summary>
    /// Compares the world's next random number after the same simulated time with and without
    /// figures. One draw by a figure from that source would shift the sequence and change the
    /// number, and with it the course of a seeded game.
    /// </summary>
    [Fact]
    public void Figures_leave_the_games_random_source_alone()
    {
        uint NextDrawAfter(bool withFigures)
        {
            using var game = Start(5);
            // The fourth figure finds no spot left, so the path with the own places is covered as
            // well.
            if (withFigures)
                for (int i = 0; i < 4; i++) Free(game, new Vector3(0.4f * i, 2f, 0));
            game.Wait(4f);
            return game.World.Random.NextUInt();
        }
        Assert.Equal(NextDrawAfter(withFigures: false), NextDrawAfter(withFigures: true));
    }

    [Fact]
    public void A_trapped_creature_idles_every_three_to_eleven_whole_seconds_and_blinks_and_looks_about()
    {
        using var game = Start(4);
        var creature = game.World.FindObjectsOfType<Ball>().First(b => b.itemType == ItemTypes.Cub && !b.Destroyed);
        var overlay = creature.Transform.Find("creature/idle")!.GameObject;
        var sprite = overlay.GetComponent<SpriteRenderer>()!;
        // Each idle looks left once, at the same moment of its clip: those moments are the idles' moments.
        var idles = new List<float>();
        var pictures = new HashSet<string>();
        string last = "";
        // 40 seconds at 60 frames a second, looked at frame by frame so that no short picture is
        // missed.
        for (int i = 0; i < 60 * 40; i++)
        {
            game.RunFrames(1);
            var name = sprite.Sprite!.Name;
            // Only the first frame of a look to the left counts; the frames that go on showing the
            // same picture are skipped.
            if (name.EndsWith("/left", StringComparison.Ordinal) && last != name) idles.Add(Time.Elapsed);
            last = name;
            pictures.Add(name);
        }
        Assert.True(idles.Count >= 4, $"{idles.Count} idles in 40 s");
        // Pairs each moment with the next one: idles at 5, 9 and 16 s give gaps of 4 and 7 s.
        var gaps = idles.Zip(idles.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g =>
        {
            // The margin of 0.05 s is three frames, since a picture can only change on a frame. A
            // gap of 4.98 s passes as 5, one of 4.5 s does not.
            Assert.InRange(g, cub_in_bubble.FewestSeconds - 0.05f, cub_in_bubble.MostSeconds + 0.05f);
            Assert.True(MathF.Abs(g - MathF.Round(g)) < 0.05f, $"a wait of {g} s is no whole number of seconds");
        });
        Assert.Contains("creature/Cub/BLUE/blink", pictures);
        Assert.Contains("creature/Cub/BLUE/left", pictures);
        Assert.Contains("creature/Cub/BLUE/right", pictures);
        Assert.Contains("empty", pictures); // between idles the bubble shows its own picture
    }
}
