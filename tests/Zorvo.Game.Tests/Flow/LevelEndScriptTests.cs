/*
 * Plays a level from start to end through script text alone and judges it by what the script's
 * "state" lines print. Play runs the script on a fresh game and turns the output into a list of
 * JSON snapshots, one for each "state" line in script order, so the tests address them by
 * position. Adding or removing a "state" line in a script shifts those positions.
 */
using System.Text.Json;

namespace Zorvo.Game.Tests;

/// <summary>Both ends of a level played through replay scripts, read back from their snapshots.</summary>
public sealed class LevelEndScriptTests
{
    /// <summary>
    /// The game is disposed before the snapshots are looked at, so each root element is cloned to
    /// stand apart from its document and the caller need dispose nothing.
    /// </summary>
    private static List<JsonElement> Play(int moves, string script)
    {
        using var game = GameHarness.StartText(LevelEndRig.Text(moves));
        var output = new StringWriter();
        new ScriptRunner(game.Host, output, "level-end.script").Run(ScriptParser.Parse(script, "level-end.script"));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    private static string State(JsonElement s) => s.GetProperty("state").GetString()!;

    /// <summary>
    /// Reads the number as a double and cuts it, so a count written as 5.0 is accepted as well as
    /// 5.
    /// </summary>
    private static int Int(JsonElement s, string name) => (int)s.GetProperty(name).GetDouble();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(26, 25)]
    public void A_won_level_reaches_the_menu_with_its_moves_paid_and_its_result_kept(int moves, int left)
    {
        // The first snapshot is taken right after the shot, when that shot has used one move (26
        // becomes 25) and no bubble has been pushed yet. The second is taken at the menu, where
        // the same 25 has moved from "movesLeft" to "pushed".
        var snaps = Play(moves, $"""
            until Playing
            wait 2
            {LevelEndRig.WinningShot}
            state
            until WinMenu 20
            state
            """);
        var (won, menu) = (snaps[0], snaps[1]);
        Assert.Equal("WinProccess", State(won));
        Assert.True(won.GetProperty("winStarted").GetBoolean());
        Assert.Equal(left, Int(won, "movesLeft"));
        Assert.Equal(0, Int(won, "pushed"));

        Assert.Equal("WinMenu", State(menu));
        Assert.Equal(0, Int(menu, "movesLeft"));
        Assert.Equal(left, Int(menu, "pushed"));
        var stored = menu.GetProperty("stored");
        Assert.Equal(Int(menu, "score"), stored.GetProperty("score").GetInt32());
        Assert.Equal(Int(menu, "stars"), stored.GetProperty("stars").GetInt32());
        // 25 pushed bubbles pay 10 × 3 × (1 + … + 25) on top of the board's points.
        if (left == 25) Assert.True(Int(menu, "score") > 9750);
    }

    [Theory]
    [InlineData("tap PreFailedBannerClose", "GameOver", 0)]
    [InlineData("tap Play", "Playing", 5)]
    public void Running_out_of_moves_shows_the_offer_and_its_answer_leads_on(string answer, string next, int moves)
    {
        var snaps = Play(1, $"""
            until Playing
            wait 2
            {LevelEndRig.MissingShot}
            until OutOfMoves 3
            state
            until PreFailed 3
            wait 0.5
            state
            {answer}
            until {next} 3
            wait 0.5
            state
            """);
        Assert.Equal(new[] { "OutOfMoves", "PreFailed", next }, snaps.Select(State));
        // The offer stands with no move left. Only the "tap Play" answer brings the count to 5;
        // closing the offer leaves it at 0.
        Assert.Equal(0, Int(snaps[1], "movesLeft"));
        Assert.Equal(moves, Int(snaps[2], "movesLeft"));
        Assert.False(snaps[2].GetProperty("winStarted").GetBoolean());
    }
}
