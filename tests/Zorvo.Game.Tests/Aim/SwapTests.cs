/*
 * Presses the change button and checks how the catapult and the second holder exchange their
 * bubbles. Ownership changes at the press: Busy and lauchingBall already name the new bubbles
 * while their positions still catch up. Square.waitForAnim is true during the roll, and newBall
 * becomes true for the catapult's bubble only when it has arrived. Tests therefore check once
 * straight after PressChange and again after 0.35 s, when the 0.3 s roll is over.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class SwapTests : IDisposable
{
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Compares x and y only, so a difference in depth does not count.
    /// </summary>
    private void AssertAt(Square holder, Ball ball) =>
        Assert.Equal(AimRig.XY(holder.Transform.Position), AimRig.XY(ball.Transform.Position));

    [Fact]
    public void Pressing_change_exchanges_the_catapult_bubble_with_the_next_one()
    {
        var shooter = _rig.Catapult.Busy!;
        var next = _rig.Second.Busy!;
        // Both orders are read before the press, because the swap exchanges them along with the
        // places.
        int shooterOrder = shooter.Renderer!.SortingOrder, nextOrder = next.Renderer!.SortingOrder;

        _rig.PressChange();
        Assert.True(Square.waitForAnim);
        Assert.False(shooter.newBall);
        Assert.False(next.newBall); // not shootable until it has arrived
        Assert.Same(next, _rig.Catapult.Busy);
        Assert.Same(next, _rig.Controller.lauchingBall);
        Assert.Same(shooter, _rig.Second.Busy);
        Assert.Equal((nextOrder, shooterOrder), (shooter.Renderer.SortingOrder, next.Renderer.SortingOrder));

        _rig.Game.Wait(0.35f);
        Assert.False(Square.waitForAnim);
        Assert.True(next.newBall);
        Assert.False(shooter.newBall);
        AssertAt(_rig.Catapult, next);
        AssertAt(_rig.Second, shooter);
        Assert.Equal(2, _rig.SupplyBubbles());
    }

    public static TheoryData<string> IgnoredSwaps => new() { "power-up", "no next", "not playing" };

    [Theory]
    [MemberData(nameof(IgnoredSwaps))]
    public void A_swap_is_ignored_with_a_power_up_in_the_catapult_an_empty_second_holder_or_outside_play(string why)
    {
        var shooter = _rig.Catapult.Busy!;
        switch (why)
        {
            case "power-up":
                // The power-up changes the bubble already in the catapult instead of bringing a
                // new one, so shooter remains the right reference.
                _rig.Controller.SetPower(Powerups.FIRE);
                Assert.Equal(Powerups.FIRE, shooter.PowerUp);
                break;
            case "no next":
                EngineObject.Destroy(_rig.Second.Busy!.GameObject);
                LevelData.LimitAmount = 1; // so the holder is not refilled
                _rig.Frames(2);
                Assert.Null(_rig.Second.Busy);
                break;
            case "not playing":
                GameEvent.Instance.GameStatus = GameState.Pause;
                break;
        }
        // Read after the set-up, since "no next" has emptied the holder: there the later check
        // compares null with null.
        var next = _rig.Second.Busy;

        _rig.PressChange();
        // Waits as long as a real swap would take, so that one starting late would be caught too.
        _rig.Game.Wait(0.35f);
        Assert.False(Square.waitForAnim);
        Assert.Same(shooter, _rig.Catapult.Busy);
        Assert.Same(next, _rig.Second.Busy);
        Assert.True(shooter.newBall);
        AssertAt(_rig.Catapult, shooter);
    }

    [Fact]
    public void A_second_press_while_the_bubbles_roll_starts_a_new_exchange_from_where_they_are()
    {
        var shooter = _rig.Catapult.Busy!;
        var next = _rig.Second.Busy!;
        _rig.PressChange();
        _rig.Frames(6); // 0.1 s into the 0.3 s roll
        _rig.PressChange();
        Assert.Same(shooter, _rig.Catapult.Busy);
        Assert.Same(next, _rig.Second.Busy);

        // The first exchange's arrival must not make the bubble now leaving the catapult shootable.
        _rig.Game.Wait(0.25f);
        // 0.35 s have passed since the first press and 0.25 s since the second. The first roll
        // would have ended at 0.3 s, while the second ends at 0.4 s, so a true newBall here could
        // only come from the first. The next wait goes past the second arrival.
        Assert.False(next.newBall);
        _rig.Game.Wait(0.2f);
        Assert.False(Square.waitForAnim);
        Assert.True(shooter.newBall);
        Assert.False(next.newBall);
        AssertAt(_rig.Catapult, shooter);
        AssertAt(_rig.Second, next);
        _rig.Frames(30);
        Assert.Same(next, _rig.Second.Busy);
        Assert.Equal(2, _rig.SupplyBubbles()); // no bubble was let go and replaced on the way
    }

    [Fact]
    public void A_rainbow_bubble_keeps_its_state_through_the_swap_and_is_shot_when_swapped_back()
    {
        var rainbow = _rig.Catapult.Busy!;
        _rig.BoostButton(BoostType.ColorBallBoost).ApplyPurchase();
        Assert.True(rainbow.colorBoost);

        _rig.PressChange();
        _rig.Game.Wait(0.35f);
        Assert.Same(rainbow, _rig.Second.Busy);
        Assert.True(rainbow.colorBoost);
        Assert.Equal(new Vector3(0.5f), rainbow.Transform.LocalScale);
        Assert.Same(GameArt.Sprite("boost/rainbow"), rainbow.Renderer!.Sprite);

        _rig.PressChange();
        _rig.Game.Wait(0.35f);
        // lauchingBall is the bubble the next release fires, so the rainbow is ready to shoot
        // again with its boost intact.
        Assert.Same(rainbow, _rig.Controller.lauchingBall);
        Assert.True(rainbow.colorBoost);
        Assert.True(rainbow.newBall);
    }

    [Fact]
    public void A_press_off_the_button_does_not_swap()
    {
        var shooter = _rig.Catapult.Busy!;
        // The point misses the button and also lies far below the band in which the pointer aims,
        // so the press should neither swap nor shoot.
        _rig.Game.Runner.PointerWorld(new Vector2(-1.45f, -7.9f), down: true);
        _rig.Frames(1);
        _rig.LetGo();
        Assert.Same(shooter, _rig.Catapult.Busy);
        Assert.False(Square.waitForAnim);
    }
}
