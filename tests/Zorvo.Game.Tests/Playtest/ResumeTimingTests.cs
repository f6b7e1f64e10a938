namespace Zorvo.Game.Tests.Playtest;

/// <summary>Play resumes a second after a menu goes; pausing again as soon as it has must stay paused.</summary>
public sealed class ResumeTimingTests
{
    public static TheoryData<string, string> Pauses => new()
    {
        // name, how the player pauses again the moment play is back
        { "the pause button", "click PauseButton\nwait 0.1" },
        { "the back key", "key back\nwait 0.6" },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void Pausing_again_right_after_play_resumes_stays_paused_until_the_pause_menu_goes(string name, string pauseAgain)
    {
        using var game = GameHarness.StartLevel(1);
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse($"""
            until Playing
            wait 3
            click PauseButton
            wait 1
            click Resume
            until Playing 3
            {pauseAgain}
            wait 2
            """, name));
        Assert.Equal("Pause[MenuPause]", $"{rig.State}[{string.Join(',', rig.Menus)}]");

        game.Runner.Run(ScriptParser.Parse("click Resume\nwait 2\n", name));
        Assert.Equal("Playing[]", $"{rig.State}[{string.Join(',', rig.Menus)}]");
    }
}
