/*
 * Exercises the script parser and runner with input they must refuse, next to the nearest input
 * they must accept. Refusals that depend on the text alone call ScriptParser and need no game,
 * while those that depend on the state of play start a fresh game on the small level below. The
 * remaining tests cover escaping in messages, the first snapshot and the help text of the program.
 */
using System.Text.Json;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests;

/// <summary>
/// A replay never diverges silently from the game it stands for and never runs away: shots that launch
/// nothing, waits past an hour, names the game does not have and a snapshot of a level not yet loaded
/// are refused, and the script's own text is echoed safely.
/// </summary>
public sealed class ReplayGuardTests
{
    /// <summary>
    /// Other tests rely on this text: the snapshot test expects the 17 of LIMIT, and the level-file
    /// test replaces "36 37 38". If those numbers changed, the replacement would find nothing and
    /// the level would stay valid.
    /// </summary>
    private const string Level = """
        MODE 2
        SIZE 11/2
        LIMIT 0/17
        COLOR LIMIT 3
        STARS 50/100/150
        1 1 3 3 5 5 0 0 36 37 38
        14 3 3 5 5 1 1 32 39 41 1
        """;

    /// <summary>
    /// Parsing also happens inside the assertion, so a script that fails to parse would pass here
    /// too. Callers therefore check the line and the reason.
    /// </summary>
    private static ScriptException RunFails(string script)
    {
        using var game = GameHarness.StartText(Level);
        return Assert.Throws<ScriptException>(() => game.Runner.Run(ScriptParser.Parse(script, "s.script")));
    }

    /// <summary>
    /// The numbers sit just past the limit: an hour is 3600 seconds, or 216000 frames at 60 a
    /// second. Enum.TryParse would accept numbers, signed numbers and comma-separated lists, so the
    /// name rows show that only a declared name in its exact case passes.
    /// </summary>
    [Theory]
    [InlineData("wait 3600.5", "seconds 3600.5 is more than an hour")]
    [InlineData("until WinMenu 3601", "timeout 3601 is more than an hour")]
    [InlineData("frames 216001", "frame count 216001 is more than an hour")]
    [InlineData("until Map,WinMenu", "unknown state 'Map,WinMenu'")]
    [InlineData("until 3", "unknown state '3'")]
    [InlineData("until +3", "unknown state '+3'")]
    [InlineData("until playing", "unknown state 'playing'")]
    [InlineData("lamp BLUE,RED", "unknown lamp colour 'BLUE,RED'")]
    [InlineData("lamp 1", "unknown lamp colour '1'")]
    [InlineData("lamp WILD_BUBBLE", "unknown lamp colour 'WILD_BUBBLE'")]
    public void Waits_past_an_hour_and_names_the_game_does_not_have_are_refused(string script, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "bad.script"));
        Assert.Equal(1, e.Line);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The hour itself is allowed, so these values are the upper bounds of the refused rows above.
    /// </summary>
    [Theory]
    [InlineData("wait 3600")]
    [InlineData("until WinMenu 3600")]
    [InlineData("frames 216000")]
    [InlineData("until WaitForTarget2")]
    [InlineData("lamp ORANGE")]
    public void Exactly_an_hour_and_declared_names_are_accepted(string script)
    {
        Assert.Single(ScriptParser.Parse(script, "ok.script"));
    }

    [Theory]
    [InlineData("jump\u001b[2J", "unknown command 'jump\\u001B[2J'")]
    [InlineData("until Play\bing", "unknown state 'Play\\u0008ing'")]
    [InlineData("boost \u0007\u009b31m", "unknown boost '\\u0007\\u009B31m'")]
    public void Control_characters_of_the_script_are_escaped_in_messages(string script, string shown)
    {
        // The script's name carries an escape character as well, since the message starts with it.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "bad\u001b.script"));
        Assert.Contains(shown, e.Message);
        Assert.StartsWith("bad\\u001B.script line 1:", e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
        Assert.DoesNotContain(e.Reason, char.IsControl);
    }

    [Fact]
    public void Control_characters_of_a_level_file_are_escaped_in_messages()
    {
        using var game = GameHarness.StartText(Level);
        // Puts a terminal title sequence where the last item of a row was, so validation fails on
        // that cell and has to quote it.
        var e = Assert.Throws<LevelFileException>(() => LevelData.Validate("x.txt", Level.Replace("36 37 38", "36 37 \u001b]0;pwned\u0007")));
        Assert.Contains("\\u001B]0;pwned\\u0007", e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>
    /// Each row fails at a different stage: before play begins, in play before the catapult is
    /// loaded, and after the wait of 5 with a target too low or too high. The expected line is that
    /// of the shot, counted from 1.
    /// </summary>
    [Theory]
    [InlineData("shoot 0 3", 1, "the game is in state WaitForPopup, not Playing")]
    [InlineData("shoot-slot 2 5", 1, "the game is in state WaitForPopup, not Playing")]
    [InlineData("until Playing\nshoot 0 3", 2, "the catapult is empty")]
    [InlineData("until Playing\nwait 5\nshoot 0 -4", 3, "below the aiming band")]
    [InlineData("until Playing\nwait 5\nshoot 0 40", 3, "above the aiming band")]
    public void A_shot_that_launches_nothing_fails_naming_its_line(string script, int line, string reason)
    {
        var e = RunFails(script);
        Assert.Equal(line, e.Line);
        Assert.Contains("launched nothing", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The counterpart of the refused shots: the same wait with a target inside the band launches
    /// once and returns to Playing.
    /// </summary>
    [Fact]
    public void A_shot_at_rest_still_launches_and_resolves()
    {
        using var game = GameHarness.StartText(Level);
        game.Runner.Run(ScriptParser.Parse("until Playing\nwait 5\nshoot 0 3", "s.script"));
        Assert.Equal(1, game.Controller.LaunchesThisLevel);
        Assert.Equal(GameState.Playing, game.State);
    }

    [Fact]
    public void The_first_snapshot_shows_the_loaded_level()
    {
        using var game = GameHarness.StartText(Level);
        var output = new StringWriter();
        // A runner of its own captures the output, and "state" is its first command, so nothing in
        // the script waits for the level.
        new ScriptRunner(game.Host, output, "s.script").Run(ScriptParser.Parse("state", "s.script"));
        // Parsing the whole output as one document also fails if anything but the snapshot was
        // printed.
        var snap = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.NotEqual("Loading", snap.GetProperty("state").GetString());
        Assert.Equal(17, snap.GetProperty("movesLeft").GetDouble());
        Assert.Equal(1, snap.GetProperty("target").GetProperty("total").GetInt32());
        Assert.NotEmpty(snap.GetProperty("board").EnumerateArray());
    }

    [Fact]
    public void Simulate_help_says_the_settings_stay_in_memory_without_a_data_dir()
    {
        // Runs the program as a separate process, and a failure shows the result of that run as
        // its message.
        var r = AppProcess.Run(new[] { "simulate", "--help" });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("settings stay in memory", r.Stdout);
    }
}
