namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// Escape at every state a player reaches in a level, at rest and in the middle of things: each press
/// leads on (closes the menu on top, pauses play, or leaves a timed sequence to finish), never to a dead end.
/// </summary>
public sealed class EscapeEverywhereTests
{
    private const string InPlay = "until Playing 20\nwait 3\n";

    public static TheoryData<string, bool, string, string> Moments => new()
    {
        // name, tutorial pages shown, script to the moment, where the game stands after Escape and 3 s (or the win menu)
        { "the tutorial page", true, "until Tutorial 20\nwait 1\n", "game/Playing[]" },
        { "the pre-play banner", false, "until PrePlayBanner 20\nframes 5\n", "game/Pause[MenuPause]" },
        { "play", false, InPlay, "game/Pause[MenuPause]" },
        { "a shot in flight", false, InPlay + "press 0 0\nframes 2\nrelease 0 0\nframes 3\n", "game/Playing[]" },
        { "the pause menu opening", false, InPlay + "click PauseButton\nframes 2\n", "game/Playing[]" },
        { "the pause menu", false, InPlay + "click PauseButton\nwait 1\n", "game/Playing[]" },
        { "the settings over the pause menu", false, InPlay + "click PauseButton\nwait 1\nclick Settings\nwait 1\n", "game/Pause[MenuPause]" },
        { "the boost shop", false, InPlay + "click BoostAimBoost\nwait 1\n", "game/Playing[]" },
        { "the win sequence", false, InPlay + "key W\nwait 1\n", "game/WinMenu[MenuComplete]" },
        { "the level-complete menu", false, InPlay + "key W\nuntil WinMenu 20\nwait 1\n", "map/PlayMenu[MenuPlay]" },
        { "the switch to the map", false, InPlay + "key W\nuntil WinMenu 20\nwait 1\nclick Map\n", "map/PlayMenu[MenuPlay]" },
        { "the switch to the next level", false, InPlay + "key W\nuntil WinMenu 20\nwait 1\nclick Next\n", "game/Playing[]" },
        { "the switch to a retry", false, InPlay + "key L\nuntil PreFailed 10\nwait 1\nclick PreFailedBannerClose\nwait 1\nclick Retry\n", "game/Playing[]" },
        { "the out-of-moves banner", false, InPlay + "key L\nframes 10\n", "game/PreFailed[PreFailedBanner]" },
        { "the out-of-moves offer", false, InPlay + "key L\nuntil PreFailed 10\nwait 1\n", "game/GameOver[MenuFailed]" },
        { "the failed menu", false, InPlay + "key L\nuntil PreFailed 10\nwait 1\nclick PreFailedBannerClose\nwait 1\n", "map/PlayMenu[MenuPlay]" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Escape_at_every_moment_leads_on(string moment, bool pages, string script, string expected)
    {
        using var game = GameHarness.StartLevel(1, tutorialPages: pages, developmentKeys: true);
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse(script + "key back\nwait 3\n", moment));
        if (rig.State == GameState.WinProccess) game.RunUntilState(GameState.WinMenu);
        Assert.Equal(expected, $"{rig.Scene}/{rig.State}[{string.Join(',', rig.Menus)}]");
        Assert.Empty(rig.Faults);
        Assert.True(rig.WayOn(), $"no way on from {rig.Where}");
    }
}
