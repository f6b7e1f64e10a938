/*
 * Follows the bubbles waiting to be shot through their holders: First feeds Second, Second feeds
 * the catapult, and the catapult's bubble is the controller's lauchingBall. Tests use up moves
 * with SpendMove or with a real shot and then compare bubbles by reference, which tells a bubble
 * that moved on from a new one of the same colour. How many holders refill depends on the moves
 * left and on the extra switch boost.
 */
using System.Numerics;

namespace Zorvo.Game.Tests;

public sealed class SupplyTests
{
    private static readonly string[] s_rows = { "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3" };

    private static AimRig Start(int moves) => AimRig.Start(AimRig.Level(moves, s_rows));

    [Fact]
    public void A_level_starts_with_the_catapult_bubble_and_the_next_one()
    {
        using var rig = Start(2);
        var shooter = rig.Catapult.Busy!;
        Assert.Same(shooter, rig.Controller.lauchingBall);
        Assert.True(shooter.newBall);
        Assert.Equal(17, shooter.GameObject.Layer);
        Assert.Equal(AimRig.XY(rig.Catapult.Transform.Position), AimRig.XY(shooter.Transform.Position));
        Assert.NotNull(rig.Second.Busy);
        Assert.Null(rig.First.Busy);
        // Running on for 30 frames shows that the supply settles at two bubbles and the first
        // holder stays empty without the boost.
        rig.Frames(30);
        Assert.Equal(2, rig.SupplyBubbles());
    }

    [Fact]
    public void The_catapult_pulls_the_next_bubble_and_the_second_holder_stops_refilling_at_one_move()
    {
        using var rig = Start(3);
        var next = rig.Second.Busy!;
        Assert.True(next.NotSorting);
        // Read before the move, because the bubble's order is raised by 10 as the catapult takes
        // it.
        int order = next.Renderer!.SortingOrder;

        rig.SpendMove(waitForNext: false);
        Assert.Same(next, rig.Catapult.Busy);
        Assert.Same(next, rig.Controller.lauchingBall);
        Assert.Equal(order + 10, next.Renderer.SortingOrder);
        Assert.False(next.newBall); // still rolling in: not shootable yet
        rig.WaitForCatapult(0.5f);
        Assert.Equal(AimRig.XY(rig.Catapult.Transform.Position), AimRig.XY(next.Transform.Position));
        Assert.NotNull(rig.Second.Busy); // 2 moves left

        var last = rig.Second.Busy!;
        rig.SpendMove();
        Assert.Same(last, rig.Catapult.Busy);
        rig.Frames(10);
        Assert.Null(rig.Second.Busy); // 1 move left: nothing waits behind the last bubble
    }

    [Fact]
    public void The_catapult_lets_go_of_a_launched_bubble_at_once()
    {
        using var rig = Start(10);
        var shot = rig.Catapult.Busy!;
        // Launched directly, without aiming, so that only the catapult's reaction to a bubble
        // leaving is tested.
        shot.StartBall(new Vector3(0, 3, 0), null, false, loseMove: true);
        rig.Frames(1);
        Assert.Null(rig.Catapult.Busy);
        Assert.NotNull(rig.Second.Busy); // the next waits for the turn to end
    }

    [Fact]
    public void After_a_real_shot_the_turn_ends_and_the_catapult_takes_the_next_bubble()
    {
        using var rig = Start(10);
        var shot = rig.Catapult.Busy!;
        var next = rig.Second.Busy!;
        // Row 1 is the lower of the two filled rows, so the shot has a bubble to meet there.
        var aim = rig.Game.SlotCentre(1, 3);
        rig.Hold(aim);
        rig.Game.Runner.PointerWorld(aim, down: false);
        rig.Frames(1);
        Assert.True(shot.launched);
        Assert.True(rig.Game.Runner.RunUntil(() => rig.State == GameState.Playing, 15), $"the turn did not end (state {rig.State})");
        rig.WaitForCatapult();
        Assert.Same(next, rig.Catapult.Busy);
        Assert.Equal(9, LevelData.LimitAmount);
        Assert.NotNull(rig.Second.Busy);
        Assert.NotSame(next, rig.Second.Busy);
        Assert.NotSame(shot, rig.Catapult.Busy);
    }

    /// <summary>
    /// With two moves the catapult and the second holder already hold all the bubbles that can be
    /// shot; the third move gives the first holder one. The wheel appears in both cases.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_extra_switch_boost_fills_the_first_holder_only_from_three_moves(int moves, bool thirdShown)
    {
        using var rig = Start(moves);
        var wheel = rig.First.Transform.GetChild(0).GameObject;
        Assert.False(wheel.ActiveSelf);
        rig.BoostButton(BoostType.ExtraSwitchBallsBoost).ApplyPurchase();
        rig.Frames(5);
        Assert.True(wheel.ActiveSelf);
        Assert.True(rig.First.enabledWheel);
        Assert.Equal(thirdShown, rig.First.Busy is not null);
        if (thirdShown) Assert.Equal(5, rig.First.Busy!.Renderer!.SortingOrder);
    }

    [Fact]
    public void With_the_boost_the_third_bubble_rolls_into_the_second_holder_and_stays_there()
    {
        using var rig = Start(10);
        rig.BoostButton(BoostType.ExtraSwitchBallsBoost).ApplyPurchase();
        rig.Frames(3);
        var next = rig.Second.Busy!;
        var third = rig.First.Busy!;

        rig.SpendMove();
        Assert.Same(next, rig.Catapult.Busy);
        // The third bubble needs time to roll from the first holder to the second before positions
        // can be compared.
        rig.Game.Wait(0.5f);
        Assert.Same(third, rig.Second.Busy);
        Assert.Equal(AimRig.XY(rig.Second.Transform.Position), AimRig.XY(third.Transform.Position));
        Assert.NotNull(rig.First.Busy);
        Assert.NotSame(third, rig.First.Busy);
        Assert.Equal(3, rig.SupplyBubbles());
    }

    [Fact]
    public void A_holder_lets_go_of_a_bubble_that_has_left_it()
    {
        using var rig = Start(10);
        var next = rig.Second.Busy!;
        // The bubble is pushed aside without telling the holder, which has to notice the distance
        // by itself on the next frame. It may have refilled by then, so the check is for another
        // bubble or none.
        next.Transform.Position += new Vector3(0.95f, 0, 0);
        rig.Frames(1);
        Assert.NotSame(next, rig.Second.Busy);
    }
}
