using Zorvo.Engine;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// The tutorial page comes after the pre-play banner and the picture tutorial; a player who pauses or
/// opens a shop meanwhile must get it once play is back, never over the menu or in place of the pause.
/// </summary>
public sealed class TutorialPageTimingTests
{
    public static TheoryData<string, bool, string> Moments => new()
    {
        // name, during the pictures (else from the start), what the player does before the page
        { "pauses with the back key during the pictures", true, "key back\nwait 2" },
        { "opens the boost shop during the banner", false, "until PrePlayBanner 20\nframes 5\nclick BoostAimBoost\nwait 4" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_page_waits_for_the_menu_and_shows_once_play_is_back(string name, bool duringPictures, string before)
    {
        using var game = GameHarness.StartLevel(1, tutorialPages: true);
        var rig = new PlayerRig(game);
        if (duringPictures)
        {
            game.RunUntilState(GameState.Playing);
            game.Runner.RunUntil(() => GameObject.Find(ObjectNames.PreTutorial) is { ActiveInHierarchy: true }, 10f);
        }
        game.Runner.Run(ScriptParser.Parse(before + "\n", name));
        Assert.NotEqual(GameState.Tutorial, rig.State);
        Assert.Single(rig.Menus, m => m != MenuNames.PrePlayBanner);

        game.Runner.Run(ScriptParser.Parse("key back\nuntil Tutorial 10\nwait 1\n", name));
        Assert.Empty(rig.Menus);
        game.Runner.Run(ScriptParser.Parse("tap Play\nwait 1.5\n", name));
        Assert.Equal("Playing[]", $"{rig.State}[{string.Join(',', rig.Menus)}]");
    }
}
