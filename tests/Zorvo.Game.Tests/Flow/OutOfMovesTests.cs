
/*
 * Follows a level from its last move through the OutOfMoves banner to the PreFailed offer, and
 * from there to each answer. RunOutOfMoves starts the path by emptying the move counter; the tests
 * then wait for PreFailed and answer by script, by key or by calling the offer's AnimationManager
 * directly. The test framework builds a new instance for each case, so each one has its own rig
 * and level.
 */
namespace Zorvo.Game.Tests;

/// <summary>Running out of moves: the banner, the offer, and where each answer leads.</summary>
public sealed class OutOfMovesTests : IDisposable
{
    private readonly LevelEndRig _rig = new(1);

    public void Dispose() => _rig.Dispose();

    private void RunOutOfMoves()
    {
        // The counter is set to zero without a shot, so the board stays as it was. One frame is
        // enough for the game to notice.
        LevelData.LimitAmount = 0;
        _rig.Game.RunFrames(1);
        Assert.Equal(GameState.OutOfMoves, _rig.State);
    }

    [Fact]
    public void The_banner_shows_for_a_second_and_a_half_then_the_offer_opens()
    {
        RunOutOfMoves();
        Assert.True(LevelEndRig.Shown(ObjectNames.OutOfMovesBanner));
        // The two waits bracket the 1.5 s: at 1.4 s the banner must still be up, and at 1.6 s it
        // must have given way to the offer.
        _rig.Game.Wait(1.4f);
        Assert.True(LevelEndRig.Shown(ObjectNames.OutOfMovesBanner));
        Assert.Equal(GameState.OutOfMoves, _rig.State);
        _rig.Game.Wait(0.2f);
        Assert.False(LevelEndRig.Shown(ObjectNames.OutOfMovesBanner));
        Assert.Equal(GameState.PreFailed, _rig.State);
        Assert.True(LevelEndRig.Shown(ObjectNames.PreFailedBanner));
    }

    /// <summary>Each answer, given once the offer stands and while it is still opening.</summary>
    [Theory]
    [InlineData("tap Play", GameState.Playing, 5, 0.5f)]
    [InlineData("tap PreFailedBannerClose", GameState.GameOver, 0, 0.5f)]
    [InlineData("key back", GameState.GameOver, 0, 0.5f)]
    [InlineData("tap Play", GameState.Playing, 5, 0f)]
    [InlineData("tap PreFailedBannerClose", GameState.GameOver, 0, 0f)]
    [InlineData("key back", GameState.GameOver, 0, 0f)]
    public void Every_answer_to_the_offer_leads_on(string answer, GameState next, int moves, float after)
    {
        RunOutOfMoves();
        _rig.Game.RunUntilState(GameState.PreFailed, 3);
        _rig.Game.Wait(after);
        _rig.Run(answer);
        _rig.Game.RunUntilState(next, 3);
        Assert.Equal(moves, (int)LevelData.LimitAmount);
        // The extra second gives the offer time to close and shows that the state reached is held,
        // not just passed through.
        _rig.Game.Wait(1);
        Assert.False(LevelEndRig.Shown(ObjectNames.PreFailedBanner));
        Assert.Equal(next, _rig.State);
    }

    [Fact]
    public void Moves_played_on_with_a_launcher_bubble_ready_and_a_second_run_out_loses_the_level()
    {
        RunOutOfMoves();
        _rig.Game.RunUntilState(GameState.PreFailed, 3);
        _rig.Run("wait 0.5\ntap Play\nuntil Playing 3\nwait 0.5");
        Assert.NotNull(_rig.Game.Controller.boxCatapult.GetComponent<Square>()!.Busy);
        // The 5 granted moves are wiped out at once, so this is the second time the level runs
        // dry, and now it has to end in GameOver with no answer given.
        RunOutOfMoves();
        _rig.Game.RunUntilState(GameState.GameOver, 3);
        Assert.False(LevelEndRig.Shown(ObjectNames.PreFailedBanner));
    }

    [Fact]
    public void A_tap_on_the_offer_answers_once()
    {
        RunOutOfMoves();
        _rig.Game.RunUntilState(GameState.PreFailed, 3);
        _rig.Game.Wait(0.5f);
        var offer = MenuManager.Instance!.PreFailedBanner!.GetComponent<AnimationManager>()!;
        // Three answers arrive with no frame between them. The first Play grants the 5 moves and
        // starts the closing; the second Play must add nothing, and CloseMenu must not turn the
        // result into a loss.
        offer.Play();
        offer.Play();
        offer.CloseMenu();
        Assert.Equal(5, (int)LevelData.LimitAmount);
        Assert.Equal(GameState.WaitAfterClose, _rig.State);
    }
}
