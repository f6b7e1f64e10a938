/*
 * Fires a water shot into a slot where its wave finds no bubble to wash, and checks that the turn
 * still ends, the shot goes and the catapult is loaded again.
 */
namespace Zorvo.Game.Tests;

public sealed class WaterShotTurnTests : IDisposable
{
    // The shot lands in (2, 5) hanging from (1, 4) alone: nothing above it or beside it to take the wave.
    private readonly ShotRig _rig = ShotRig.Start(ShotRig.Level(
        "1 2 1 2 1 2 1 2 1 2 1",
        "0 0 0 0 2 0 0 0 0 0 0"));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_water_shot_with_nothing_to_wash_still_hands_the_turn_back()
    {
        var shot = _rig.Catapult;
        shot.SetPower(Powerups.WATER);
        var c = _rig.Controller;
        var target = _rig.Game.BallAt(1, 4)!;
        var slot = _rig.Slot(2, 5);
        // The controller's aim fields are filled by hand to agree with the arguments of StartBall,
        // so the shot reaches its slot without any pointer input.
        c.BallOnLine[0] = target;
        c.touchTheBorder[0] = false;
        c.finalTargetPosition = slot.Transform.Position;
        shot.StartBall(slot.Transform.Position, target, false, loseMove: true);
        Assert.True(_rig.Game.Runner.RunUntil(() => ReferenceEquals(slot.Busy, shot), 5f), "the shot did not take its slot");
        _rig.WaitTurnEnd();
        Assert.Equal(GameState.Playing, _rig.State);
        Assert.True(MatchBoard.Taken(shot));
        Assert.NotNull(_rig.Game.BallAt(1, 4));
        _rig.WaitForCatapult();
    }
}
