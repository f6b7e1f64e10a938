/*
 * Runs the real level files through LevelData and inspects the resulting static map, a row-major
 * array 11 cells wide in which 0 is an empty slot. Numbers reads the level numbers from the file
 * names and feeds the theories, so a newly added file is tested without a change here. Each test
 * creates a LevelTestWorld before loading, and the helpers then read the level loaded last. The
 * reachability test walks the hex grid with Flood, which takes its neighbours from Around.
 */
namespace Zorvo.Game.Tests.Levels;

/// <summary>The levels shipped in Content/Levels: all playable, winnable in principle, and together using the whole catalogue.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Catalogue numbers the search from below cannot pass; 42 is also the rotation centre checked
    /// further down.
    /// </summary>
    private static readonly int[] Blockers = { 36, 41, 42 };

    /// <summary>Rows down to the lowest one holding an item (the level's size adds empty rows below).</summary>
    private static int FilledRows()
    {
        // Scans from the bottom, so the first item found settles the answer. If the lowest item is
        // at index 25, that is row 2, column 3, and the result is 3; an empty board gives 0.
        for (int r = LevelData.maxRows - 1; r >= 0; r--)
            for (int c = 0; c < 11; c++)
                if (LevelData.map[r * 11 + c] != 0) return r + 1;
        return 0;
    }

    public static int[] Numbers()
    {
        var dir = Path.Combine(LevelTestWorld.ContentRoot, "Levels");
        // Names are parsed before sorting, so 10 comes after 9 and not after 1. A .txt file whose
        // name is not a number makes this throw.
        return Directory.GetFiles(dir, "*.txt").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order().ToArray();
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var n in Numbers()) data.Add(n);
        return data;
    }

    [Fact]
    public void Levels_are_numbered_from_one_without_gaps()
    {
        var numbers = Numbers();
        Assert.True(numbers.Length >= 12, $"only {numbers.Length} levels");
        // A gap shifts the comparison: files 1, 2 and 4 are held against 1, 2, 3 and fail.
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_loads_as_a_rescue_level_with_creatures_and_rising_stars(int level)
    {
        using var w = LevelTestWorld.Create();
        Assert.Equal(TargetType.RescuePets, LevelData.GetTargetOnLevel(level));
        Assert.True(LevelData.LoadDataFromLocal(level));
        Assert.True(LevelData.IsTargetCubs());
        Assert.True(LevelData.GetTotalTargetCount() >= 1);
        Assert.True(0 < LevelData.star1 && LevelData.star1 < LevelData.star2 && LevelData.star2 < LevelData.star3,
            $"stars {LevelData.star1}/{LevelData.star2}/{LevelData.star3}");
        Assert.InRange(FilledRows(), 1, 25);
        // Slot queries stop at the level's last row: the size leaves a row below the board for every move
        // (or goes to the limit of 70), so the aiming line can show a slot under the lowest bubbles.
        Assert.True(LevelData.maxRows >= Math.Min(70, FilledRows() + LevelData.LimitAmount), $"size {LevelData.maxRows} rows leaves too little room below");
        Assert.True(LevelData.LimitAmount >= 20);
        Assert.InRange(LevelData.colorsDict.Count, 3, 6);
        Assert.Equal(LevelData.colorsDict.Count, LevelData.colors);
        // The map array can be longer than the level's size, and cells past the last row must be
        // empty.
        Assert.All(LevelData.map[(LevelData.maxRows * 11)..], v => Assert.Equal(0, v));
        Assert.False(w.LogLines.Lines.Any(l => l.Contains("WARN") || l.Contains("ERROR")), string.Join("\n", w.LogLines.Lines));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_bubble_hangs_from_the_top_and_every_creature_can_be_reached_from_below(int level)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadDataFromLocal(level);
        int rows = FilledRows();
        int Cell(int r, int c) => LevelData.map[r * 11 + c];

        // Starts at the filled slots of row 0 and spreads through filled slots; a filled slot it
        // does not reach has no chain of bubbles to the top.
        var hanging = Flood(rows, Enumerable.Range(0, 11).Where(c => Cell(0, c) != 0).Select(c => (0, c)), (r, c) => Cell(r, c) != 0);
        var loose = Cells(rows).Where(p => Cell(p.r, p.c) != 0 && !hanging.Contains(p)).ToList();
        Assert.True(loose.Count == 0, $"bubbles not hanging from the top: {string.Join(" ", loose)}");

        // Starts in the lowest filled row and passes through empty slots and ordinary bubbles
        // alike, since only blockers count as walls here. It needs at least one filled row,
        // because rows - 1 is used as an index.
        var open = Flood(rows, Enumerable.Range(0, 11).Where(c => !Blockers.Contains(Cell(rows - 1, c))).Select(c => (rows - 1, c)),
            (r, c) => !Blockers.Contains(Cell(r, c)));
        var walledIn = Cells(rows).Where(p => LevelEditorBase.Instance.items[Cell(p.r, p.c)].itemType.IsCreature() && !open.Contains(p)).ToList();
        Assert.True(walledIn.Count == 0, $"creatures walled in: {string.Join(" ", walledIn)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_rotation_centre_stands_alone_in_the_middle_of_the_board(int level)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadDataFromLocal(level);
        var centres = Cells(LevelData.maxRows).Where(p => LevelData.map[p.r * 11 + p.c] == 42).ToList();
        Assert.True(centres.Count <= 1);
        foreach (var (r, c) in centres)
        {
            Assert.InRange(c, 4, 6);
            // Integer division sets the middle third: with 20 filled rows the centre must be in
            // rows 6 to 13.
            Assert.InRange(r, FilledRows() / 3, FilledRows() * 2 / 3);
        }
    }

    [Fact]
    public void Together_the_levels_use_every_catalogue_item()
    {
        using var w = LevelTestWorld.Create();
        var used = new HashSet<int>();
        foreach (var n in Numbers())
        {
            LevelData.LoadDataFromLocal(n);
            // A load replaces the map, so the numbers are gathered level by level. The 0 of empty
            // slots is dropped before the comparison with 1 to 42.
            used.UnionWith(LevelData.map);
        }
        Assert.Equal(Enumerable.Range(1, 42), used.Where(v => v != 0).Order());
    }

    [Fact]
    public void The_first_level_is_small_with_three_colours_and_generous_moves()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadDataFromLocal(1);
        Assert.Equal(3, LevelData.colorsDict.Count);
        Assert.True(FilledRows() <= 8);
        // At least one move for every two items; dividing by 2f keeps the half, so 61 items ask
        // for 31 moves and not 30.
        Assert.True(LevelData.LimitAmount >= LevelData.map.Count(v => v != 0) / 2f);
    }

    private static IEnumerable<(int r, int c)> Cells(int rows) =>
        from r in Enumerable.Range(0, rows) from c in Enumerable.Range(0, 11) select (r, c);

    /// <summary>Slots touching (r, c) on the hex grid: odd rows sit half a slot to the right.</summary>
    private static IEnumerable<(int r, int c)> Around(int r, int c, int rows)
    {
        // For slot (1, 0) the row is odd, so the columns above and below are 0 and 1: the
        // candidates are (1, -1), (1, 1), (0, 0), (0, 1), (2, 0) and (2, 1), and the filter drops
        // (1, -1). In an even row the columns would be c - 1 and c.
        var list = new List<(int, int)> { (r, c - 1), (r, c + 1) };
        int[] cols = r % 2 == 0 ? new[] { c - 1, c } : new[] { c, c + 1 };
        foreach (int rr in new[] { r - 1, r + 1 })
            foreach (int cc in cols) list.Add((rr, cc));
        return list.Where(p => p.Item1 >= 0 && p.Item1 < rows && p.Item2 >= 0 && p.Item2 < 11);
    }

    /// <summary>
    /// Breadth-first search. The start slots are taken without asking passable, so callers must
    /// filter them first.
    /// </summary>
    private static HashSet<(int r, int c)> Flood(int rows, IEnumerable<(int r, int c)> start, Func<int, int, bool> passable)
    {
        var seen = new HashSet<(int, int)>(start);
        var queue = new Queue<(int, int)>(seen);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            // A slot is marked as seen when it is queued, so it enters the queue once and the loop
            // ends. Passable is asked first, which keeps blocked slots out of the result.
            foreach (var n in Around(r, c, rows))
                if (passable(n.r, n.c) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen;
    }
}
