/*
 * Runs the controller's area powers on a full board of ten rows and compares the slots they
 * emptied with the slots expected. AllBubbles has to be called before the power, since it keeps a
 * reference per slot and At throws for an empty one. Taken then turns the bubbles that are gone or
 * going into a sorted string, which makes an extra bubble show up as surely as a missing one. The
 * powers work over several frames, so the tests step or wait before they compare.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>What the bomb, the laser, the water wave and the vine take from a full board.</summary>
public sealed class PowerRoutineTests : IDisposable
{
    private const int Rows = 10;

    /// <summary>
    /// The item number shifts by one per row and column, so neighbours in a row differ: (3, 4)
    /// holds 1 + 7 % 6 = 2 and (3, 5) holds 3. Whatever a power takes is then not down to matching
    /// colours.
    /// </summary>
    private readonly MatchBoard _board = new(Enumerable.Range(0, Rows)
        .Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => 1 + (r + c) % 6))).ToArray());

    public void Dispose() => _board.Dispose();

    private Dictionary<(int, int), Ball> AllBubbles()
    {
        var d = new Dictionary<(int, int), Ball>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < 11; c++)
                d[(r, c)] = _board.At(r, c);
        return d;
    }

    /// <summary>
    /// Sorting is by text, so "3,10" comes before "3,2"; expected lists must use the same ordinal
    /// order to compare equal.
    /// </summary>
    private static string Taken(Dictionary<(int, int), Ball> all) =>
        string.Join(' ', all.Where(kv => MatchBoard.Taken(kv.Value)).Select(kv => $"{kv.Key.Item1},{kv.Key.Item2}").OrderBy(s => s, StringComparer.Ordinal));

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(0, 5, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(5, 5, 3)]
    [InlineData(4, 10, 1)]
    public void The_bomb_takes_its_rings_of_slots_within_its_radius(int row, int col, int radius)
    {
        var all = AllBubbles();
        var bomb = all[(row, col)];
        // The builder supplies the expected slots, and the row and distance checks further down
        // hold that list to the radius. The bomb's own slot is added, and Distinct drops it if it
        // is already listed.
        var expected = _board.Game.Builder.GetSquaresAround(bomb.square!, radius).Select(s => (s.row, s.col)).Append((row, col)).Distinct().ToList();
        int calls = 0;
        _board.Controller.DestroyAround(bomb, radius, () => calls++);
        _board.Frames(expected.Count + 3);
        Assert.Equal(1, calls);
        Assert.Equal(string.Join(' ', expected.Select(p => $"{p.Item1},{p.Item2}").OrderBy(s => s, StringComparer.Ordinal)), Taken(all));
        Assert.Equal(expected.Count, _board.Controller.mDestroyBallsCount);
        Assert.Equal(expected.Count, _board.DestroyEvents.Count);
        Assert.All(expected, p => Assert.True(p.Item1 <= row + radius && p.Item1 >= Math.Max(0, row - radius)));
        var centre = bomb.Transform.Position;
        Assert.All(expected, p => Assert.True(Vector3.Distance(_board.Game.Builder.GetSquare(p.Item1, p.Item2).Transform.Position, centre) <= radius));
        // The number of pops stays at three whatever the radius or the number of bubbles taken.
        Assert.Equal(3, _board.Sounds.Count(s => s.name == "pops"));
    }

    [Fact]
    public void A_bomb_of_radius_three_reaches_three_full_rings_away_from_the_edges()
    {
        var all = AllBubbles();
        _board.Controller.DestroyAround(all[(5, 5)], 3, null);
        _board.Frames(45);
        // A hexagonal grid gives rings of 6, 12 and 18 slots, so with the centre 1 + 6 + 12 + 18 =
        // 37. At one bubble per frame, 45 frames are enough.
        Assert.Equal(37, all.Values.Count(MatchBoard.Taken));
    }

    [Fact]
    public void The_laser_takes_the_whole_row_of_a_light_bubble_and_counts_a_combo()
    {
        var all = AllBubbles();
        var light = all[(3, 4)];
        // The tag makes DestroySingle take the whole row; an untagged bubble goes alone, as the
        // next test shows.
        light.Tag = "light";
        _board.Controller.ComboCount = 2;
        _board.Controller.DestroySingle(light.GameObject);
        // The combo rises within the call, before any bubble of the row has to be gone.
        Assert.Equal(3, _board.Controller.ComboCount);
        _board.Frames(15);
        Assert.Equal(string.Join(' ', Enumerable.Range(0, 11).Select(c => $"3,{c}").OrderBy(s => s, StringComparer.Ordinal)), Taken(all));
        Assert.Contains(_board.Sounds, s => s.name == "spark");
    }

    [Fact]
    public void DestroySingle_of_a_plain_bubble_takes_only_that_bubble()
    {
        var all = AllBubbles();
        _board.Controller.DestroySingle(all[(3, 4)].GameObject);
        _board.Frames(3);
        Assert.Equal("3,4", Taken(all));
    }

    [Theory]
    [InlineData(3, 9)] // near the right edge the last slot is listed ten times
    [InlineData(3, 10)]
    [InlineData(2, 0)]
    [InlineData(6, 5)]
    public void The_water_wave_washes_away_the_row_and_nothing_else(int row, int col)
    {
        var all = AllBubbles();
        int calls = 0;
        var shot = all[(0, 0)];
        // The wave also takes the last launched bubble. It sits at (0, 0), outside the washed row,
        // which is why "0,0" is expected and the events come to 11 + 1 = 12.
        _board.Controller.latestLaunchedBall = shot;
        _board.Controller.DestroyLine(all[(row, col)], true, () => calls++);
        Assert.Equal(0, calls);
        _board.Wait(1.5f);
        Assert.Equal(1, calls);
        var expected = Enumerable.Range(0, 11).Select(c => $"{row},{c}").Append("0,0").Distinct().OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(string.Join(' ', expected), Taken(all));
        Assert.Equal(row == 0 ? 11 : 12, _board.DestroyEvents.Count);
        Assert.Contains(_board.Sounds, s => s.name == "wave");
    }

    [Fact]
    public void The_wave_forces_its_way_and_spares_no_unbreakable()
    {
        var all = AllBubbles();
        var wall = all[(4, 3)];
        // Item 36 survives an ordinary destroy(), so losing it shows that the wave forces the
        // destruction.
        wall.itemKind = LevelEditorBase.Instance.items[36];
        _board.Controller.DestroyLine(all[(4, 6)], true, null);
        _board.Wait(1.5f);
        Assert.True(MatchBoard.Taken(wall));
    }

    [Theory]
    [InlineData(2, 5, "0,5 1,5")] // from row 2 the vine covers rows 1 and 0 only
    [InlineData(8, 4, "1,4 2,4 3,4 4,4 5,4 6,4 7,4")] // the slot above and six more
    [InlineData(0, 7, "")] // from the top row there is nothing above
    public void The_vine_grows_up_its_column_from_the_slot_above(int row, int col, string covered)
    {
        var all = AllBubbles();
        var vine = all[(row, col)];
        int calls = 0;
        _board.Controller.GrowEffectPub(vine, () => calls++);
        _board.Wait(4f);
        // The callback must come even from the top row, where the vine has nothing to cover.
        Assert.Equal(1, calls);
        var expected = covered.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append($"{row},{col}").OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(string.Join(' ', expected), Taken(all));
        Assert.Empty(World.Current.FindObjectsOfType<LeafGrow>());
        Assert.Null(World.Current.FindObjectOfType<WaitForDestroyComponent>());
    }

    [Fact]
    public void The_vine_starts_at_the_bubble_the_aiming_line_pointed_at()
    {
        var all = AllBubbles();
        // With a bubble on the aiming line the vine starts in that bubble's own slot, (4, 2), and
        // climbs to row 0. The bubble passed in at (9, 9) still goes, but nothing above it does.
        _board.Controller.BallOnLine[0] = all[(4, 2)];
        _board.Controller.GrowEffectPub(all[(9, 9)], null);
        _board.Wait(4f);
        Assert.Equal("0,2 1,2 2,2 3,2 4,2 9,9", Taken(all));
    }

    [Fact]
    public void Clearing_the_board_removes_every_bubble_but_the_rotation_centre()
    {
        var all = AllBubbles();
        all[(2, 2)].Tag = "centerball";
        _board.Controller.destroyAllballs();
        _board.Frames(1);
        Assert.Single(all.Values, b => b);
        Assert.True(all[(2, 2)]);
        // Clearing removes the bubbles without raising destruction events, unlike the powers
        // above.
        Assert.Empty(_board.DestroyEvents);
    }
}
