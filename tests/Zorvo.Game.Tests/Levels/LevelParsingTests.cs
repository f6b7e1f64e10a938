/*
 * Checks how LevelData turns level text into its static state: the flat cell grid, the colour
 * table, the creature targets, the limits and the power-ups. Each test creates a LevelTestWorld,
 * loads text built mostly by LevelText, then asserts on LevelData's static members. The world must
 * exist before the load and stays alive until the test ends, except where two worlds are compared.
 * Since the state is static, a second load in one world shows what a level resets and what it
 * inherits.
 */
namespace Zorvo.Game.Tests.Levels;

public sealed class LevelParsingTests
{
    /// <summary>
    /// Sorted by key because a dictionary promises no order of enumeration. The keys themselves are
    /// dropped, so a gap in them would not show here.
    /// </summary>
    private static ItemColor[] Table() => LevelData.colorsDict.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

    /// <summary>
    /// In the first row 3 gives red, 0 gives nothing, creature 8 gives blue, the second 3 adds
    /// nothing and 5 gives yellow. The other rows show that the special items 32 to 42 add no
    /// colour, and that several cells of one colour make one entry.
    /// </summary>
    [Theory]
    [InlineData("3 0 8 3 5", new[] { ItemColor.RED, ItemColor.BLUE, ItemColor.YELLOW })]
    [InlineData("7 36 37 38 2", new[] { ItemColor.GREEN })]
    [InlineData("32 33 34 35 39 40 41 42 14 6", new[] { ItemColor.BLUE, ItemColor.ORANGE })]
    [InlineData("31 25 19 13 6", new[] { ItemColor.ORANGE })]
    public void Colours_come_from_plain_bubbles_and_creatures_in_the_order_found(string row, ItemColor[] expected)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.WithRows(row));
        Assert.Equal(expected, Table());
        // Keys must run from 0 without gaps, which Table() cannot reveal.
        Assert.Equal(Enumerable.Range(0, expected.Length), LevelData.colorsDict.Keys.Order());
    }

    /// <summary>
    /// Yellow and red are a floor, so limits 0 and 2 both give two colours. Each step above 2 adds
    /// one draw: limit 4 gives yellow, red and two of the remaining three. At 5 all three are used
    /// up.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    public void A_grid_without_colours_gets_yellow_red_then_draws_among_blue_green_violet(int colorLimit, int expectedCount)
    {
        using var w = LevelTestWorld.Create(seed: 11);
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", "SIZE 11/1", $"COLOR LIMIT {colorLimit}", "32 33 34 35 36 37 38 39 40 41 42"));
        var table = Table();
        Assert.Equal(expectedCount, table.Length);
        Assert.Equal(new[] { ItemColor.YELLOW, ItemColor.RED }, table.Take(2));
        // Which colours are drawn depends on the seed, so only membership is checked here, and the
        // next line rules out repeats.
        Assert.All(table.Skip(2), c => Assert.Contains(c, new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET }));
        Assert.Equal(table.Length, table.Distinct().Count());
    }

    [Fact]
    public void The_fallback_draws_replay_with_the_seed_and_vary_across_seeds()
    {
        string text = LevelText.Of("MODE 2", "SIZE 11/1", "COLOR LIMIT 4", "36 37 0 0");
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            string first, second;
            // This world is disposed before the next one is created with the same seed, so the
            // second load starts from a fresh world and must repeat the draws.
            using (var w = LevelTestWorld.Create(seed)) { LevelData.LoadFromText("Levels/7", text); first = string.Join(",", Table()); }
            using (var w = LevelTestWorld.Create(seed)) { LevelData.LoadFromText("Levels/7", text); second = string.Join(",", Table()); }
            Assert.Equal(first, second);
            // Joined text is stored because arrays in a set would compare by reference and every
            // seed would look different.
            seen.Add(first);
        }
        // Limit 4 draws two of three colours, so some of the twelve seeds must coincide; two
        // different results are enough.
        Assert.True(seen.Count > 1, "every seed drew the same fallback colours");
    }

    [Fact]
    public void A_colour_limit_above_five_without_grid_colours_is_lowered_to_five_with_a_warning()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", "SIZE 11/1", "COLOR LIMIT 9", "36"));
        Assert.Equal(5, LevelData.colors);
        // All three extra colours are present but in drawn order, so they are sorted by enum value
        // before comparing.
        Assert.Equal(new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET }, Table().Skip(2).Order());
        Assert.True(w.LogLines.Contains("COLOR LIMIT 9"));
    }

    /// <summary>
    /// The cap belongs to the fallback draw only. Here the grid supplies blue and red, so the limit
    /// stays 9 while the table holds just two colours.
    /// </summary>
    [Fact]
    public void A_colour_limit_above_five_is_kept_when_the_grid_has_colours()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", "SIZE 11/1", "COLOR LIMIT 9", "1 3"));
        Assert.Equal(9, LevelData.colors);
        Assert.Equal(new[] { ItemColor.BLUE, ItemColor.RED }, Table());
    }

    [Fact]
    public void Key_lines_anywhere_do_not_consume_grid_rows()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of(
            "STARS 1/2/3", "1 2", "MODE 2", "LIMIT 0/9", "3 4", "SIZE 11/3", "LINE_TYPES 1 2 x", "5 6", "POWERUPS 1/0/1/0"));
        // Cells are stored flat, 11 to a row, so row r starts at index r * 11. The three grid
        // lines must land at 0, 11 and 22 however many key lines stand between them.
        Assert.Equal(new[] { 1, 2 }, LevelData.map[0..2]);
        Assert.Equal(new[] { 3, 4 }, LevelData.map[11..13]);
        Assert.Equal(new[] { 5, 6 }, LevelData.map[22..24]);
        Assert.All(LevelData.map[24..], v => Assert.Equal(0, v));
        Assert.Equal((3, 11), (LevelData.maxRows, LevelData.maxCols));
        Assert.Equal(new[] { 1, 0, 1, 0 }, LevelData.powerups);
    }

    [Fact]
    public void Loading_a_level_clears_the_cells_of_the_previous_one()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("1 1 1 1 1 1 1 1 1 1 1", "2 2 2 2 2 2 2 2 2 2 2"));
        LevelData.LoadFromText("Levels/8", LevelText.WithRows("3"));
        Assert.Equal(3, LevelData.map[0]);
        // The first level filled 22 cells and the second writes one, so any other non-zero cell
        // would be left over.
        Assert.Equal(1, LevelData.map.Count(v => v != 0));
    }

    [Fact]
    public void A_cell_of_zero_neither_registers_a_colour_nor_counts_as_a_creature()
    {
        // Entry 0 made a blue cub: if cell 0 were treated like any other index it would show up in both.
        var items = Catalogue.Load();
        // The catalogue entry is changed before the world is created with it.
        items[0].itemType = ItemTypes.Cub;
        items[0].color = ItemColor.BLUE;
        using var w = LevelTestWorld.Create(items: items);
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("0 0 3 0"));
        Assert.Equal(new[] { ItemColor.RED }, Table());
        Assert.Empty(LevelData.petTargets);
        Assert.Equal(0, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void Every_creature_cell_counts_in_file_order()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("8 8 1 14", "0 20 26 32", "13"));
        // Repeats are kept: 8, 8 and 13 are cubs, 14, 20 and 26 the other kinds, while 1, 0 and 32
        // add nothing.
        Assert.Equal(new[] { ItemTypes.Cub, ItemTypes.Cub, ItemTypes.Kovi, ItemTypes.Fenno, ItemTypes.Lirra, ItemTypes.Cub }, LevelData.petTargets);
        Assert.Equal(6, LevelData.GetTotalTargetCount());
        Assert.Equal(0, LevelData.GetTargetCount());
        Assert.True(LevelData.IsTargetCubs());
    }

    [Fact]
    public void The_creature_list_is_handed_to_the_level_controller_when_one_exists()
    {
        using var w = LevelTestWorld.Create();
        var controller = new mainscript();
        // The controller has to be set before the load, which is when the list is handed over.
        mainscript.SetInstance(controller);
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("8 15"));
        // Both sides must hold the same list object, not equal copies.
        Assert.Same(LevelData.petTargets, controller.mLevelPetTargets);
        Assert.Equal(new[] { ItemTypes.Cub, ItemTypes.Kovi }, controller.mLevelPetTargets);
    }

    /// <summary>
    /// Whatever follows the fourth number is ignored, even text that is no number.
    /// </summary>
    [Theory]
    [InlineData("POWERUPS 1/0/1/1/0", new[] { 1, 0, 1, 1 })]
    [InlineData("POWERUPS 0/2/0/3/x/y", new[] { 0, 2, 0, 3 })]
    [InlineData("POWERUPS 1 / 1 / 0 / 1", new[] { 1, 1, 0, 1 })]
    public void Powerups_reads_the_first_four_numbers(string line, int[] expected)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", line, "1"));
        Assert.Equal(expected, LevelData.powerups);
    }

    /// <summary>
    /// The first field may even be a word, a negative amount becomes 0, and a third field is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("LIMIT 0/25", 25f)]
    [InlineData("LIMIT 9/12", 12f)]
    [InlineData("LIMIT moves/18", 18f)]
    [InlineData("LIMIT 0/-5", 0f)]
    [InlineData("LIMIT 0/30/99", 30f)]
    public void Limit_takes_the_moves_from_its_second_number_whatever_the_first(string line, float expected)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", line, "1"));
        Assert.Equal(expected, LevelData.LimitAmount);
    }

    [Fact]
    public void Values_a_file_does_not_set_keep_those_of_the_previous_level()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", "SIZE 11/9", "LIMIT 0/25", "COLOR LIMIT 4", "STARS 10/20/30", "POWERUPS 1/1/0/0", "1"));
        // This file sets only the mode and one cell, so the asserts below see inherited values,
        // except the colour table, which is rebuilt from cell 2 as green alone.
        LevelData.LoadFromText("Levels/8", LevelText.Of("MODE 2", "2"));
        Assert.Equal(25f, LevelData.LimitAmount);
        Assert.Equal((9, 4), (LevelData.maxRows, LevelData.colors));
        Assert.Equal((10, 20, 30), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal(new[] { 1, 1, 0, 0 }, LevelData.powerups);
        Assert.Equal(new[] { ItemColor.GREEN }, Table());
    }

    [Fact]
    public void Carriage_returns_blank_lines_and_blanks_around_values_are_tolerated()
    {
        using var w = LevelTestWorld.Create();
        // Written out raw because the line endings and stray blanks are what is tested. Lines
        // holding only blanks or a tab must not use up a row, so 4 5 lands at index 11.
        string text = "MODE 2\r\n\r\nSIZE 11 / 2\r\n   \r\nLIMIT 0 / 21 \r\nCOLOR LIMIT  3\r\nSTARS 10/ 20 /30\r\n\t\r\n 1   2  3 \r\n\r\n4 5\r\n";
        LevelData.LoadFromText("Levels/7", text);
        Assert.Equal(new[] { 1, 2, 3 }, LevelData.map[0..3]);
        Assert.Equal(new[] { 4, 5 }, LevelData.map[11..13]);
        Assert.Equal((2, 21f, 3), (LevelData.maxRows, LevelData.LimitAmount, LevelData.colors));
        Assert.Equal((10, 20, 30), (LevelData.star1, LevelData.star2, LevelData.star3));
    }

    [Theory]
    [InlineData("RANDOM_SIZE what ever")]
    [InlineData("BLOCKS_RANDOM_LEVEL x/y")]
    [InlineData("BLOCKS_TARGETS ☺")]
    [InlineData("LINE_CONFIGURATION 1/2/abc")]
    [InlineData("ADDITIONAL_LIMIT x/4")]
    public void Lines_without_effect_are_skipped(string line)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 2", line, "1 2"));
        Assert.Equal(new[] { 1, 2, 0 }, LevelData.map[0..3]);
        // Had the skipped line been taken for a grid row, 1 2 would have moved down to index 11.
        Assert.Equal(0, LevelData.map[11]);
    }

    [Fact]
    public void The_last_mode_line_decides_and_a_rescue_level_after_another_mode_loads()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.Of("MODE 0", "MODE 2", "8"));
        Assert.True(LevelData.IsTargetCubs());
        Assert.Equal(1, LevelData.GetTotalTargetCount());
        // The message is logged although the grid holds a creature, and the level loads all the
        // same.
        Assert.True(w.LogLines.Contains("Please add some cubs to the level!"));
    }

    /// <summary>
    /// A saved level of 0 and no saved level both open level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(null, 1)]
    public void LoadLevel_reads_the_chosen_level_and_reports_rows_then_columns(int? openLevel, int expectedLevel)
    {
        using var w = LevelTestWorld.Create();
        if (openLevel is int l) w.World.Settings.SetInt(SaveKeys.OpenLevel, l);
        // Only the expected level is registered, so the text loaded can come from no other number.
        w.Resources.RegisterText("Levels/" + expectedLevel, LevelText.Of("MODE 2", "SIZE 11/4", "8"));
        var controller = new mainscript();
        mainscript.SetInstance(controller);
        (int rows, int cols) reported = (-1, -1);
        LevelData.LoadLevel((r, c) => reported = (r, c));
        // The 4 comes from the SIZE line, as the grid itself has one row.
        Assert.Equal((4, 11), reported);
        Assert.Equal(expectedLevel, LevelData.currentLevel);
        Assert.Equal(expectedLevel, controller.currentLevel);
        Assert.Equal(new[] { ItemTypes.Cub }, controller.mLevelPetTargets);
    }

    [Fact]
    public void GetTargetOnLevel_reads_only_the_mode_and_leaves_the_loaded_level_alone()
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/7", LevelText.WithRows("1 2 3"));
        string before = LevelText.Snapshot().Split('|')[0];
        // Every value here differs from the loaded level, so a full load would show in the cells
        // or the limit.
        w.Resources.RegisterText("Levels/40", LevelText.Of("SIZE 11/2", "MODE 1", "LIMIT 0/3", "4 4"));
        Assert.Equal(TargetType.Round, LevelData.GetTargetOnLevel(40));
        Assert.Equal(before, LevelText.Snapshot().Split('|')[0]);
        Assert.Equal(30f, LevelData.LimitAmount);
        // The mode is the exception: reading MODE 1 replaces the loaded level's own mode, so
        // callers that still need it must load the level again.
        Assert.False(LevelData.IsTargetCubs());
    }
}
