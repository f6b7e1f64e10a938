/*
 * Feeds broken level texts to LevelData and checks how they are refused. The shared fault table
 * drives two theories: one goes through LoadFromText, the other through Validate, and both expect
 * a LevelFileException with the same line and reason. In both, a good level is loaded first and a
 * snapshot of the static level state is compared before and after, so a refusal that had already
 * written part of the level would show. The remaining tests cover modes without a rescue target, a
 * level resource that does not exist, and the callback of LoadLevel.
 */
namespace Zorvo.Game.Tests.Levels;

public sealed class MalformedLevelTests
{
    private static readonly string Grid71 = string.Join("\n", Enumerable.Repeat("1", 71));

    /// <summary>Text, the 1-based line the fault must be reported on (0: not tied to a line), a piece of the reason.</summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "MODE 2\nSTARS 10/x/30\n1", 2, "STARS value 2 \"x\" is not a whole number" },
        { "MODE 2\nSTARS 10/20\n1", 2, "STARS needs 3 values" },
        { "MODE 2\nPOWERUPS 1/1/1\n1", 2, "POWERUPS needs 4 values" },
        { "MODE 2\nSIZE 11\n1", 2, "SIZE needs 2 values" },
        { "MODE 2\nLIMIT 30\n1", 2, "LIMIT needs 2 values" },
        { "MODE 2\nLIMIT 0/lots\n1", 2, "not a whole number" },
        { "MODE 2\nLIMIT 0/99999999999\n1", 2, "not a whole number" },
        { "MODE 2\nCOLOR LIMIT three\n1", 2, "not a whole number" },
        { "MODE 2\nADDITIONAL_LIMIT 1/x\n1", 2, "ADDITIONAL_LIMIT value 2" },
        { "MODE two\n1", 1, "MODE value 1" },
        { "MODE 2\n1 2 43", 2, "cell 2 of grid row 0 is 43, outside the item catalogue (0 to 42)" },
        { "MODE 2\n1\n-1", 3, "cell 0 of grid row 1 is -1" },
        { "MODE 2\n1 1 1 1 1 1 1 1 1 1 1 1", 2, "grid row 0 has 12 cells" },
        { "MODE 2\n" + Grid71, 72, "more than 70 grid rows" },
        { "MODE 2\n LIMIT 0/30\n1", 2, "\"LIMIT\" is read as a grid row" },
        { "MODE 2\n\tSTARS 1/2/3\n1", 2, "\"STARS\" is read as a grid row" },
        { "MODE 2\n1 2 abc", 2, "\"abc\" is not a cell number" },
        { "MODE 2\n1,2,3", 2, "\"1,2,3\" is not a cell number" },
        { "MODE 2\nmode 2\n1", 2, "\"mode\" is not a cell number" },
        { "MODE 2\nSIZE 12/10\n1", 2, "SIZE has 12 columns" },
        { "MODE 2\nSIZE 11/0\n1", 2, "SIZE has 0 rows" },
        { "MODE 2\nSIZE 11/71\n1", 2, "SIZE has 71 rows" },
        { "SIZE 11/1\n1", 0, "no MODE line" },
        { "MODE 0\n1", 1, "MODE 0 (Top): no rescue target to win" },
        { "SIZE 11/1\nMODE 1\n8", 2, "MODE 1 (Round): no rescue target to win" },
        { "MODE 2\nMODE 9\n8", 2, "MODE 9 (unknown)" },
        // More grid rows than the size gives would be stacked onto the last row.
        { "MODE 2\nSIZE 11/2\n1\n2 3\n3\n4", 5, "grid row 2 is beyond the 2 rows SIZE gives; the file has 4 grid rows" },
        { "MODE 2\n1\nSIZE 11/1\nSTARS 1/2/3\n\n2", 6, "grid row 1 is beyond the 1 row SIZE gives" },
        // Without a SIZE line the size of the level before stays (3 rows here).
        { "MODE 2\n1\n1\n1\n8", 5, "grid row 3 is beyond the 3 rows the level before gave (the file has no SIZE line)" },
        // Nothing for a shot to land on.
        { "MODE 2\nSIZE 11/3\nLIMIT 0/30\nSTARS 1/2/3", 0, "no bubbles" },
        { "MODE 2\nSIZE 11/3\n0 0 0 0 0 0 0 0 0 0 0\n0\n 0  0", 0, "no bubbles" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_naming_resource_line_and_reason(string text, int line, string reason)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/3", LevelText.WithRows("8 1 2", "3 4"));
        string before = LevelText.Snapshot();

        var e = Assert.Throws<LevelFileException>(() => LevelData.LoadFromText("Levels/7", text));

        Assert.Equal("Levels/7", e.Resource);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.Equal(line > 0 ? $"Levels/7 line {line}: {e.Reason}" : $"Levels/7: {e.Reason}", e.Message);
        Assert.Equal(before, LevelText.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Validation_refuses_the_same_files_and_changes_nothing(string text, int line, string reason)
    {
        using var w = LevelTestWorld.Create();
        LevelData.LoadFromText("Levels/3", LevelText.WithRows("8 1 2"));
        string before = LevelText.Snapshot();
        var e = Assert.Throws<LevelFileException>(() => LevelData.Validate("given.txt", text));
        Assert.Equal(("given.txt", line), (e.Resource, e.Line));
        Assert.Contains(reason, e.Reason);
        Assert.Equal(before, LevelText.Snapshot());
        // A text that passes must leave the loaded level alone too: Validate only checks, so the
        // snapshot taken after Levels/3 still has to match.
        LevelData.Validate("ok.txt", LevelText.WithRows("1 2 3 8"));
        Assert.Equal(before, LevelText.Snapshot());
    }

    /// <summary>
    /// The grid holds cells of its own, so the refusal comes from the mode and not from an empty
    /// board. The log line is captured by the sink that LevelTestWorld adds.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Top_and_round_levels_log_the_missing_cubs_and_are_not_played(int mode)
    {
        using var w = LevelTestWorld.Create();
        var e = Assert.Throws<LevelFileException>(() => LevelData.LoadFromText("Levels/7", LevelText.Of($"MODE {mode}", "8 8")));
        Assert.Contains("no rescue target to win", e.Reason);
        Assert.True(w.LogLines.Contains("Please add some cubs to the level!"));
    }

    [Fact]
    public void A_missing_level_resource_is_refused_with_its_name()
    {
        using var w = LevelTestWorld.Create();
        // The resource name is built from the number, and the line is 0 because there is no text
        // to point into. GetTargetOnLevel and Validate with null text end in the same exception
        // type.
        var e = Assert.Throws<LevelFileException>(() => LevelData.LoadDataFromLocal(999));
        Assert.Equal(("Levels/999", 0), (e.Resource, e.Line));
        Assert.Equal("Levels/999: no such level resource", e.Message);
        Assert.Throws<LevelFileException>(() => LevelData.GetTargetOnLevel(999));
        Assert.Throws<LevelFileException>(() => LevelData.Validate("Levels/999", null));
    }

    [Fact]
    public void LoadLevel_does_not_report_a_level_it_refused()
    {
        using var w = LevelTestWorld.Create();
        w.World.Settings.SetInt(SaveKeys.OpenLevel, 5);
        // The stored OpenLevel of 5 makes LoadLevel read this text. Cell 999 lies outside the
        // catalogue's 0 to 42, so the load throws, and the flag shows that the callback was not
        // run before that.
        w.Resources.RegisterText("Levels/5", "MODE 2\n1 2 999");
        bool called = false;
        Assert.Throws<LevelFileException>(() => LevelData.LoadLevel((_, _) => called = true));
        Assert.False(called);
    }
}
