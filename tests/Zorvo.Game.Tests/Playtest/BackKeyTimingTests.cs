namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// The back key in play pauses half a second after its press; what the player does in that half
/// second, and a press that closes a menu, must not bring the pause menu over something else.
/// </summary>
public sealed class BackKeyTimingTests
{
    /// <summary>What the player does right after the back key, and where the game must then stand.</summary>
    public static TheoryData<string, string, string> Moments => new()
    {
        // name, script after the level is in play, expected "state[menus]"
        { "the press closes the boost shop", "click BoostAimBoost\nwait 0.6\nkey back\nwait 1.5", "Playing[]" },
        { "the boost shop opens within the half second", "key back\nclick BoostAimBoost\nwait 1.5", "Playing[MenuBoostShop]" },
        { "a shot leaves within the half second", "key back\nshoot 0 0\nwait 3", "Playing[]" },
        { "the win begins within the half second", "key back\nframes 3\nkey W\nuntil WinMenu 20\nwait 1", "WinMenu[MenuComplete]" },
        { "the moves run out within the half second", "key back\nframes 3\nkey L\nuntil PreFailed 10\nwait 1", "PreFailed[PreFailedBanner]" },
        { "two presses in the half second", "key back\nframes 10\nkey back\nwait 1.5", "Pause[MenuPause]" },
        { "a plain press pauses", "key back\nwait 1", "Pause[MenuPause]" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_back_press_pauses_only_play_that_is_still_going_with_no_menu_over_it(string moment, string script, string expected)
    {
        using var game = GameHarness.StartLevel(1, developmentKeys: true);
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse("until Playing\nwait 3\n" + script + "\n", moment));
        Assert.Equal(expected, $"{rig.State}[{string.Join(',', rig.Menus)}]");
        Assert.Empty(rig.Faults);
    }
}
