/*
 * Plays levels through their menus by replay script and checks the snapshots that the script's
 * `state` steps print. `Play` starts a game from board text, lets the test set prices, gems or
 * lives, runs the script, and turns each output line into a JSON element; `Seen` cuts such an
 * element down to state, scene and menu stack. Snapshots come back in script order, so `seen[n]`
 * is the n-th `state` step, and adding a step shifts the indices after it. The level-complete test
 * drives the runner itself because it starts from a recorded win, and the last test runs the
 * program as a separate process to check its output and exit codes.
 */
using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests;

/// <summary>The flows of a level through its menus, played by replay scripts with clicks and the back key.</summary>
public sealed class MenuFlowScriptTests
{
    /// <summary>One move: a shot straight up spends it and the level runs out of moves.</summary>
    private static readonly string s_oneMove = MenuGame.Board(1);

    /// <summary>
    /// Ends with a newline so that a test can append its own steps straight after it. The closing
    /// wait lets the offer finish opening before the next step clicks on it.
    /// </summary>
    private const string RunOutOfMoves = "until Playing\nwait 2\nshoot 0 0\nuntil PreFailed 10\nwait 0.6\n";

    /// <summary>
    /// For tests that need the snapshots but not the gems and lives left in the store.
    /// </summary>
    private static List<JsonElement> Play(string level, string script, Action<World>? before = null) => Play(level, script, before, out _);

    /// <summary>Plays the script; <paramref name="store"/> is what the settings store held at the end (gems, lives).</summary>
    private static List<JsonElement> Play(string level, string script, Action<World>? before, out (int gems, int lives) store)
    {
        // The game is disposed when the method returns, so whatever a test needs afterwards has to
        // be copied out before then. A script error leaves here as a `ScriptException`, which the
        // tests of failing scripts catch.
        using var game = GameHarness.StartText(level);
        // Must come before `before`, whose callbacks set prices, gems and lives through static
        // members rather than through the world they are handed.
        game.World.MakeCurrent();
        before?.Invoke(game.World);
        var output = new StringWriter();
        new ScriptRunner(game.Host, output, "menus.script").Run(ScriptParser.Parse(script, "menus.script"));
        // Read from the settings rather than from the live counters, so a test also proves that
        // the change was stored.
        store = (game.World.Settings.GetInt(SaveKeys.Gems), game.World.Settings.GetInt(SaveKeys.Lifes));
        // The runner writes one JSON object per line. `Clone` detaches each element from its
        // `JsonDocument`, which nothing here keeps.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>State, scene and the open menus top first, joined by commas.</summary>
    private static (string state, string scene, string menus) Seen(JsonElement s) =>
        (s.GetProperty("state").GetString()!, s.GetProperty("scene").GetString()!,
            string.Join(',', s.GetProperty("menus").EnumerateArray().Select(e => e.GetString()!)));

    /// <summary>
    /// Covers both ways into the pause and both ways out, with snapshots timed to fall before and
    /// after the delay that follows closing.
    /// </summary>
    [Fact]
    public void Back_key_or_pause_button_pauses_and_back_key_or_resume_plays_on()
    {
        var seen = Play(MenuGame.Board(30), """
            until PrePlayBanner
            state
            until Playing
            wait 2
            key back
            wait 1
            state
            key back
            wait 0.5
            state
            wait 1
            state
            click PauseButton
            wait 0.5
            state
            click Resume
            wait 1.5
            state
            """).Select(Seen).ToList();
        Assert.Equal(("game", "PrePlayBanner"), (seen[0].scene, seen[0].menus));
        Assert.Equal(("Pause", "MenuPause"), (seen[1].state, seen[1].menus));
        // Half a second after the closing press the menu is gone but play has not resumed; the
        // next snapshot, a second later, finds it `Playing`. Shortening the script's waits would
        // move these snapshots into other states.
        Assert.Equal(("WaitAfterClose", ""), (seen[2].state, seen[2].menus));
        Assert.Equal("Playing", seen[3].state);
        Assert.Equal(("Pause", "MenuPause"), (seen[4].state, seen[4].menus));
        Assert.Equal(("Playing", ""), (seen[5].state, seen[5].menus));
    }

    [Fact]
    public void Out_of_moves_the_offer_sells_moves_and_play_goes_on()
    {
        // The price is 6 and the profile holds 10 gems, so one purchase leaves 4. The single move
        // was already spent, so the 5 moves seen afterwards all come from the offer.
        var seen = Play(s_oneMove, RunOutOfMoves + "state\nclick Play\nwait 1.5\nstate\n", w =>
        {
            LevelEditorBase.Instance.FailedCost = 6;
            MenuGame.Gems = 10;
        }, out var store);
        Assert.Equal(("PreFailed", "PreFailedBanner"), (Seen(seen[0]).state, Seen(seen[0]).menus));
        Assert.Equal(("Playing", ""), (Seen(seen[1]).state, Seen(seen[1]).menus));
        Assert.Equal(5, seen[1].GetProperty("movesLeft").GetDouble());
        Assert.Equal(4, store.gems);
    }

    [Fact]
    public void With_too_few_gems_the_offer_opens_the_gem_shop_and_closing_both_loses_the_level()
    {
        // With 5 gems against a price of 6, the click on `Play` stacks the gem shop over the
        // offer. The menus then close one at a time: the shop uncovers the offer, and closing the
        // offer brings up `MenuFailed`.
        var seen = Play(s_oneMove, RunOutOfMoves + """
            click Play
            wait 0.5
            state
            click MenuCurrencyShopClose
            wait 0.5
            state
            click PreFailedBannerClose
            wait 0.5
            state
            """, w =>
        {
            LevelEditorBase.Instance.FailedCost = 6;
            MenuGame.Gems = 5;
            MenuGame.Lives = 4;
        }, out var store);
        Assert.Equal("MenuCurrencyShop,PreFailedBanner", Seen(seen[0]).menus);
        Assert.Equal("PreFailedBanner", Seen(seen[1]).menus);
        Assert.Equal("MenuFailed", Seen(seen[2]).menus);
        Assert.Equal(0, seen[2].GetProperty("movesLeft").GetDouble());
        // The gems stay at 5 because nothing was bought, while the lost level takes one of the 4
        // lives.
        Assert.Equal((5, 3), store);
    }

    [Fact]
    public void After_a_lost_level_retry_plays_it_again_and_quit_leads_through_game_over_to_the_map_whose_popup_plays_on()
    {
        // `Play` is clicked on two different menus here: on `MenuGameOver` it leads to the map,
        // and on the map's `MenuPlay` it starts the level. The name finds whichever button is
        // visible, so the waits between the clicks matter.
        var seen = Play(s_oneMove, RunOutOfMoves + """
            click PreFailedBannerClose
            wait 0.5
            click Retry
            until Playing 5
            wait 2
            state
            wait 2
            shoot 0 0
            until PreFailed 10
            wait 0.6
            click PreFailedBannerClose
            wait 0.5
            click Quit
            wait 0.5
            state
            click Play
            wait 1
            state
            click Play
            until Playing 5
            state
            """, w =>
        {
            MenuGame.Lives = 4;
        });
        Assert.Equal(("game", ""), (Seen(seen[0]).scene, Seen(seen[0]).menus));
        // One move again, not zero: the retry dealt the level afresh.
        Assert.Equal(1, seen[0].GetProperty("movesLeft").GetDouble());
        Assert.Equal("MenuGameOver", Seen(seen[1]).menus);
        Assert.Equal(("map", "MenuPlay"), (Seen(seen[2]).scene, Seen(seen[2]).menus));
        Assert.Equal(("game", "Playing"), (Seen(seen[3]).scene, Seen(seen[3]).state));
    }

    [Fact]
    public void A_lost_level_without_lives_offers_the_life_shop_instead_of_a_retry()
    {
        // The only life goes when the offer is closed, so `Retry` finds none left and the life
        // shop opens on top of `MenuFailed`, with the scene still `game`.
        var seen = Play(s_oneMove, RunOutOfMoves + "click PreFailedBannerClose\nwait 0.5\nclick Retry\nstate\n",
            w => MenuGame.Lives = 1, out var store);
        Assert.Equal(("game", "MenuLifeShop,MenuFailed"), (Seen(seen[0]).scene, Seen(seen[0]).menus));
        Assert.Equal(0, store.lives);
    }

    [Theory]
    [InlineData("Next", "game", 2)]
    [InlineData("Map", "map", 1)]
    public void A_won_level_opens_the_level_complete_menu_which_leads_to_the_next_level_or_the_map(string button, string scene, int level)
    {
        // A recorded win brings its own level and seed, and the script must run with both to play
        // out as recorded. The steps added after it wait for the menu, click the button, and give
        // the scene two frames to change.
        var win = ReplayFile.Load("level-01.replay");
        using var game = GameHarness.StartLevel(win.Level, win.Seed);
        var output = new StringWriter();
        var script = win.Script + $"\nwait 0.6\nstate\nclick {button}\nframes 2\nstate\n";
        new ScriptRunner(game.Host, output, win.Path).Run(ScriptParser.Parse(script, win.Path));
        // The recording may print snapshots of its own, so only the last two, from the steps added
        // above, are looked at.
        var seen = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(2)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.Equal(("WinMenu", "MenuComplete"), (Seen(seen[0]).state, Seen(seen[0]).menus));
        Assert.Equal(scene, Seen(seen[1]).scene);
        // The win was on level 1: `Next` moves the stored open level to 2, while `Map` leaves it
        // at 1.
        Assert.Equal(level, game.World.Settings.GetInt(SaveKeys.OpenLevel));
    }

    [Fact]
    public void Open_shows_a_menu_of_the_scene_by_name_and_fails_naming_the_line_for_one_it_lacks()
    {
        var seen = Play(MenuGame.Board(30), "until Playing\nwait 1\nopen CongratulationsMenu\nwait 0.5\nstate\n").Select(Seen).ToList();
        // Menus are listed top first, so the first name is the menu just opened, whatever lies
        // below it.
        Assert.Equal("CongratulationsMenu", seen[0].menus.Split(',')[0]);
        var e = Assert.Throws<ScriptException>(() => Play(MenuGame.Board(30), "until Playing\nopen MenuNothing\n"));
        Assert.Contains("menus.script line 2", e.Message);
        Assert.Contains("\"MenuNothing\"", e.Message);
    }

    [Fact]
    public void Clicking_an_element_that_is_not_shown_fails_naming_the_line()
    {
        var e = Assert.Throws<ScriptException>(() => Play(MenuGame.Board(30), "until Playing\nwait 2\nclick Resume\n"));
        Assert.Contains("menus.script line 3", e.Message);
        Assert.Contains("\"Resume\"", e.Message);
    }

    [Fact]
    public void The_command_prints_the_scene_and_open_menus_and_exits_2_for_a_click_on_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("zorvo-menus");
        try
        {
            string ok = Path.Combine(dir.FullName, "ok.script"), bad = Path.Combine(dir.FullName, "bad.script");
            File.WriteAllText(ok, "until Playing\nwait 2\nclick PauseButton\nwait 0.5\nstate\n");
            File.WriteAllText(bad, "until Playing\nclick Nothing\n");
            var run = AppProcess.Run(new[] { "simulate", "--level", "1", "--script", ok, "--data-dir", dir.FullName });
            Assert.True(run.ExitCode == 0, run.ToString());
            // Parsing the whole of standard output as one document also checks that the command
            // prints nothing besides the snapshot.
            var snap = JsonDocument.Parse(run.Stdout.Trim()).RootElement;
            Assert.Equal(("Pause", "game", "MenuPause"), Seen(snap));

            var failed = AppProcess.Run(new[] { "simulate", "--level", "1", "--script", bad, "--data-dir", dir.FullName });
            Assert.Equal(2, failed.ExitCode);
            Assert.Contains("bad.script line 2", failed.Stderr);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
