namespace Zorvo.Game.Tests.Playtest;

/// <summary>A menu shrinking away after its answer takes no second button: the player sees it go.</summary>
public sealed class ClosingMenuTests
{
    public static TheoryData<string, string, string, string> Taps => new()
    {
        // name, script that closes a menu and taps one of its buttons as it shrinks, expected "scene/state[menus]", lives
        { "settings on the pause menu after resume", "click PauseButton\nwait 1\nclick Resume\nclick Settings\nwait 2", "game/Playing[]", "5" },
        { "give up on the pause menu after resume", "click PauseButton\nwait 1\nclick Resume\nclick GiveUp\nwait 2", "game/Playing[]", "5" },
        { "the boost shop's buy after its close", "click BoostAimBoost\nwait 1\nclick CloseBoostShop\nclick BuyBoost\nwait 2", "game/Playing[]", "5" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_button_of_a_menu_on_its_way_out_does_nothing(string name, string script, string expected, string lives)
    {
        using var game = GameHarness.StartLevel(1);
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse("until Playing\nwait 3\n", name));
        InitScript.Gems = 500;
        game.Runner.Run(ScriptParser.Parse(script + "\n", name));
        Assert.Equal(expected, $"{rig.Scene}/{rig.State}[{string.Join(',', rig.Menus)}]");
        Assert.Equal((int.Parse(lives), 500), (InitScript.Lifes, InitScript.Gems));
    }

    [Fact]
    public void The_level_start_popups_play_button_does_nothing_once_the_popup_is_closing()
    {
        using var game = GameHarness.StartMap();
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse("until PlayMenu 10\nwait 1\nclick MenuPlayClose\nclick Play\nwait 2\n", "map"));
        Assert.Equal("map/Map[]", $"{rig.Scene}/{rig.State}[{string.Join(',', rig.Menus)}]");
    }
}
