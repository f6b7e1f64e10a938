using Zorvo.Engine;
using Zorvo.Game.Tests.Monetization;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// The offer's video reports its end a frame or more after the video goes; a player who gives the offer
/// up in that moment has lost the level, and the late reward must not bring play back under the failed menu.
/// </summary>
public sealed class OfferVideoRaceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void A_video_ending_after_the_offer_was_given_up_gives_no_moves_and_the_level_stays_lost(int framesLater)
    {
        using var game = GameHarness.StartLevel(1, developmentKeys: true);
        var presenter = new HeldPresenter();
        game.Platform.Java.PublisherSdk!.Mediation.Presenter = presenter;
        var rig = new PlayerRig(game);
        game.Runner.Run(ScriptParser.Parse("until Playing 20\nwait 3\nkey L\nuntil PreFailed 10\nwait 1\n", "offer"));
        Assert.True(rig.Tap("Video"));
        rig.Frames(3);
        var video = Assert.Single(presenter.Shown, a => a.IsOpen);
        rig.Wait(2);

        game.World.Input.SetKey(KeyCode.Escape, true);
        if (framesLater == 0) video.Complete();
        rig.Frame();
        game.World.Input.SetKey(KeyCode.Escape, false);
        rig.Frames(framesLater);
        if (framesLater > 0) video.Complete();
        rig.Wait(3);

        Assert.Equal("game/GameOver[MenuFailed]", $"{rig.Scene}/{rig.State}[{string.Join(',', rig.Menus)}]");
        Assert.Equal((0f, 4), (LevelData.LimitAmount, InitScript.Lifes));
        Assert.True(rig.WayOn());
    }
}
