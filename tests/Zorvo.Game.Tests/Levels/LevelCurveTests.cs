namespace Zorvo.Game.Tests.Levels;

/// <summary>
/// The shipped levels as a designed run: the boards past the tutorials are mirror images, each special
/// bubble has a level that shows it alone, every creature kind is met, and a chapter of ten ends harder
/// than it began.
/// </summary>
public sealed class LevelCurveTests
{
    /// <summary>Levels 1 to this are the tutorials' own boards, drawn by hand.</summary>
    private const int LastTutorialChapterLevel = 10;

    private const int ChapterLength = 10;

    // Each special's family: a cracked shell teaches with the whole shell.
    private static readonly Dictionary<int, string> Specials = new()
    {
        [7] = "random", [32] = "FIRE", [33] = "GROW", [34] = "WATER", [35] = "TRIPLE", [36] = "unbreakable",
        [37] = "wild", [38] = "transparent", [39] = "shell", [40] = "shell", [41] = "wormhole", [42] = "rotation",
    };

    private sealed record Board(int Level, int[,] Cells, int Rows, int Colours, int Creatures, int Moves, HashSet<string> Specials, HashSet<ItemTypes> Kinds);

    private static List<Board> Boards()
    {
        using var w = LevelTestWorld.Create();
        var items = LevelEditorBase.Instance.items;
        var boards = new List<Board>();
        foreach (var n in ShippedLevelTests.Numbers())
        {
            LevelData.LoadDataFromLocal(n);
            int rows = 0;
            for (int i = 0; i < LevelData.map.Length; i++)
                if (LevelData.map[i] != 0) rows = i / 11 + 1;
            var cells = new int[rows, 11];
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < 11; c++) cells[r, c] = LevelData.map[r * 11 + c];
            var used = LevelData.map.Where(v => v > 0).ToHashSet();
            boards.Add(new Board(n, cells, rows, LevelData.colorsDict.Count, LevelData.GetTotalTargetCount(), (int)LevelData.LimitAmount,
                used.Where(Specials.ContainsKey).Select(v => Specials[v]).ToHashSet(),
                used.Select(v => items[v].itemType).Where(t => t.IsCreature()).ToHashSet()));
        }
        return boards;
    }

    [Fact]
    public void The_boards_past_the_first_chapter_are_mirror_images_left_to_right()
    {
        var lopsided = new List<string>();
        foreach (var b in Boards().Where(b => b.Level > LastTutorialChapterLevel))
            for (int r = 0; r < b.Rows; r++)
            {
                // Odd rows sit half a slot to the right: their ten slots mirror among themselves.
                int width = r % 2 == 0 ? 11 : 10;
                for (int c = 0; c < width; c++)
                    if (b.Cells[r, c] != b.Cells[r, width - 1 - c]) lopsided.Add($"level {b.Level} row {r} col {c}");
            }
        Assert.True(lopsided.Count == 0, string.Join("\n", lopsided.Take(10)));
    }

    [Fact]
    public void Every_special_has_a_level_that_shows_it_alone_and_every_creature_kind_is_met()
    {
        var boards = Boards();
        var taught = boards.Where(b => b.Specials.Count == 1).Select(b => b.Specials.Single()).ToHashSet();
        Assert.Equal(Specials.Values.Distinct().Order(), taught.Order());
        Assert.Equal(new[] { ItemTypes.Cub, ItemTypes.Kovi, ItemTypes.Fenno, ItemTypes.Lirra }, boards.SelectMany(b => b.Kinds).Distinct().Order());
    }

    [Fact]
    public void Each_designed_chapter_starts_on_few_colours_and_ends_on_a_harder_level()
    {
        var boards = Boards();
        foreach (var chapter in boards.Where(b => b.Level > LastTutorialChapterLevel).GroupBy(b => (b.Level - 1) / ChapterLength))
        {
            var levels = chapter.OrderBy(b => b.Level).ToList();
            if (levels.Count < ChapterLength) continue;
            var first = levels[0];
            var last = levels[^1];
            Assert.True(last.Colours >= first.Colours && last.Creatures > first.Creatures && last.Rows > first.Rows,
                $"chapter ending at {last.Level}: {first.Colours}/{first.Creatures}/{first.Rows} to {last.Colours}/{last.Creatures}/{last.Rows} colours/creatures/rows");
        }
        // The run of chapters climbs from three colours to six.
        Assert.Equal(3, boards.First(b => b.Level == LastTutorialChapterLevel + 1).Colours);
        Assert.Equal(6, boards[^1].Colours);
    }
}
