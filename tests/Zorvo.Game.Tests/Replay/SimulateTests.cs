/*
 * Plays text levels with text scripts and checks the JSON snapshot that comes out, the errors of
 * the script parser and the exit codes of the simulate command. RunInProcess starts a harness
 * game, lets ScriptRunner drive its host and parses what the script printed. The tests of
 * malformed scripts and of the timeout use ScriptParser and ScriptRunner directly, while the last
 * test launches the application as a process on temporary files. Fixture serves both kinds of run,
 * so changing its lines or cells shifts numbers asserted further down.
 */
using System.Text.Json;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests;

public sealed class SimulateTests
{
    /// <summary>
    /// The text is loaded as a level and also read back by the snapshot test, which takes a line
    /// starting with a digit for a row of cells. A header line that began with a digit would be
    /// counted as a row.
    /// </summary>
    private const string Fixture = """
        MODE 2
        SIZE 11/4
        LIMIT 0/17
        COLOR LIMIT 3
        STARS 50/100/150
        POWERUPS 1/0/1/0
        1 1 3 3 5 5 0 0 36 37 38
        14 3 3 5 5 1 1 32 39 41 7
        0 0 1 1 3 3 5 5 20 40 0
        0 0 0 0 8 0 0 0 26 0 0
        """;

    /// <summary>
    /// The script must print exactly one JSON document, because the whole trimmed output is parsed
    /// as one: without a 'state' command, or with two, the parse throws. The element is cloned so
    /// that it no longer depends on the JsonDocument left behind here.
    /// </summary>
    private static JsonElement RunInProcess(string level, string script, int seed = 7)
    {
        using var game = GameHarness.StartText(level, seed);
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Host, output, "test.script");
        runner.Run(ScriptParser.Parse(script, "test.script"));
        return JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
    }

    [Fact]
    public void A_snapshot_after_the_banner_shows_the_level_cell_for_cell()
    {
        var snap = RunInProcess(Fixture, "until PrePlayBanner\nwait 5\nstate\n");
        var rows = Fixture.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l.TrimStart()[0])).ToArray();
        // Cells of 0 are left out, so comparing the sorted keys also proves that the board shows
        // nothing where the level is empty. The first row gives the columns 0 to 5 and 8 to 10.
        var expected = new Dictionary<(int, int), int>();
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int c = 0; c < cells.Length; c++)
                if (int.Parse(cells[c]) is var v and > 0) expected[(r, c)] = v;
        }
        var board = snap.GetProperty("board").EnumerateArray()
            .ToDictionary(e => (e.GetProperty("row").GetInt32(), e.GetProperty("col").GetInt32()), e => e);
        Assert.Equal(expected.Keys.OrderBy(k => k), board.Keys.OrderBy(k => k));
        foreach (var (slot, item) in expected)
        {
            int shown = board[slot].GetProperty("item").GetInt32();
            if (item == 7) Assert.InRange(shown, 1, 6); // a random bubble takes a colour of the level
            else Assert.Equal(item, shown);
        }
        // Slot (1, 7) holds the 32 of the second row. Further down, 17 is the number after the
        // slash in LIMIT 0/17, and the three colours match COLOR LIMIT 3.
        Assert.Equal("Extra", board[(1, 7)].GetProperty("type").GetString());
        Assert.Equal("FIRE", board[(1, 7)].GetProperty("powerUp").GetString());
        Assert.Equal(4, snap.GetProperty("target").GetProperty("total").GetInt32());
        Assert.Equal(0, snap.GetProperty("target").GetProperty("freed").GetInt32());
        Assert.Equal(17, snap.GetProperty("movesLeft").GetDouble());
        Assert.Equal(new[] { "BLUE", "RED", "YELLOW" },
            snap.GetProperty("colors").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("Playing", snap.GetProperty("state").GetString());
        Assert.Equal(GameLayout.BoardRestY, snap.GetProperty("boardY").GetSingle(), 3);
    }

    /// <summary>
    /// Raw JSON text is compared, so a change in property order or number format fails too. The
    /// fixture's random cell, the 7, makes the seed matter.
    /// </summary>
    [Fact]
    public void The_same_seed_and_script_replay_exactly()
    {
        const string script = "until Playing\nwait 1\nstate\n";
        var a = RunInProcess(Fixture, script, seed: 3).GetRawText();
        var b = RunInProcess(Fixture, script, seed: 3).GetRawText();
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("# comment\n\nwait", 3, "'wait' takes 1 argument")]
    [InlineData("frames -2", 1, "not a non-negative integer")]
    [InlineData("wait 1\nuntil Flying", 2, "unknown state 'Flying'")]
    [InlineData("until Playing abc", 1, "timeout 'abc'")]
    [InlineData("press 1", 1, "'press' takes 2 arguments")]
    [InlineData("shoot-slot 3 11", 1, "outside the grid")]
    [InlineData("boost Turbo", 1, "unknown boost 'Turbo'")]
    [InlineData("key enter", 1, "unknown key 'enter'")]
    [InlineData("clock set tomorrow", 1, "not a moment of the form yyyy-MM-ddTHH:mm:ss")]
    [InlineData("clock advance soon", 1, "'soon' is not a number of seconds")]
    [InlineData("clock stop 3", 1, "unknown clock command 'stop'")]
    [InlineData("state\nquit\nstate", 3, "nothing may follow 'quit'")]
    public void Malformed_scripts_name_the_line_and_the_reason(string script, int line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "bad.script"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"bad.script line {line}:", e.Message);
    }

    [Fact]
    public void A_script_sets_and_advances_the_wall_clock_and_frames_move_it_on()
    {
        // From 10:00:00, 1500 seconds lead to 10:25:00, the negative advance goes back to
        // 10:24:00, and the second waited in frames adds the final 1.
        var snap = RunInProcess(Fixture, "clock set 2026-05-01T10:00:00\nclock advance 1500\nclock advance -60\nwait 1\nstate\n");
        Assert.Equal("2026-05-01T10:24:01", snap.GetProperty("clock").GetString());
    }

    [Fact]
    public void Waiting_for_a_state_that_never_comes_fails_with_the_line()
    {
        using var game = GameHarness.StartText(Fixture);
        var runner = new ScriptRunner(game.Host, TextWriter.Null, "s.script");
        var e = Assert.Throws<ScriptException>(() => runner.Run(ScriptParser.Parse("wait 1\nuntil WinMenu 2", "s.script")));
        Assert.Equal(2, e.Line);
    }

    [Fact]
    public void The_command_exits_2_with_file_and_line_for_a_bad_level_or_script_and_prints_json_otherwise()
    {
        var dir = Directory.CreateTempSubdirectory("zorvo-sim");
        try
        {
            string level = Path.Combine(dir.FullName, "level.txt"), bad = Path.Combine(dir.FullName, "bad.txt");
            string script = Path.Combine(dir.FullName, "ok.script"), badScript = Path.Combine(dir.FullName, "bad.script");
            File.WriteAllText(level, Fixture);
            File.WriteAllText(bad, Fixture.Replace("1 1 3 3 5 5 0 0 36 37 38", "1 1 3 3 5 5 0 0 36 37 99"));
            File.WriteAllText(script, "until Playing\nstate\n");
            File.WriteAllText(badScript, "wait 1\nfly 2\n");

            var ok = AppProcess.Run(new[] { "simulate", "--level-file", level, "--script", script });
            Assert.True(ok.ExitCode == 0, ok.ToString());
            // Anything besides the snapshot on standard output, such as a log line, would make
            // this fail.
            var line = Assert.Single(ok.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal("Playing", JsonDocument.Parse(line).RootElement.GetProperty("state").GetString());

            var badLevel = AppProcess.Run(new[] { "simulate", "--level-file", bad, "--script", script });
            Assert.Equal(2, badLevel.ExitCode);
            Assert.Contains($"{bad} line 7", badLevel.Stderr);
            Assert.Equal("", badLevel.Stdout.Trim());

            var badRun = AppProcess.Run(new[] { "simulate", "--level", "1", "--script", badScript });
            Assert.Equal(2, badRun.ExitCode);
            Assert.Contains("bad.script line 2: unknown command 'fly'", badRun.Stderr);

            // Either option is valid by itself; naming a level twice is what earns exit code 2.
            var both = AppProcess.Run(new[] { "simulate", "--level", "1", "--level-file", level });
            Assert.Equal(2, both.ExitCode);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
