/*
 * Exercises the boost buttons and what AimBoost, ColorBallBoost and ExtraSwitchBallsBoost change
 * in a running level. xUnit builds a new instance of the class for each test and disposes it
 * afterwards, so every test starts with its own rig. Tests that need a boost in effect call
 * ApplyPurchase and so go round the shop, while tests of the click itself read shopRequests to see
 * whether the shop was asked for. A button's check object is the mark that shows its boost as
 * active.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class BoostTests : IDisposable
{
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));

    public void Dispose() => _rig.Dispose();

    private GameObject AimEffect => _rig.Catapult.aim_boost_effect!;

    [Fact]
    public void The_aim_boost_shows_its_effect_on_the_catapult_and_again_on_every_bubble_arriving_there()
    {
        var button = _rig.BoostButton(BoostType.AimBoost);
        button.ApplyPurchase();
        Assert.True(BoostVariables.AimBoost);
        Assert.True(InitScript.Instance!.BoostActivated);
        Assert.True(AimEffect.ActiveSelf);
        Assert.True(button.check!.ActiveSelf);

        // The swap hides the effect until the arriving bubble has finished its roll; 0.35 s is a
        // little longer than that roll takes.
        _rig.PressChange();
        Assert.False(AimEffect.ActiveSelf);
        _rig.Game.Wait(0.35f);
        Assert.True(AimEffect.ActiveSelf);

        _rig.SpendMove(waitForNext: false);
        Assert.False(AimEffect.ActiveSelf); // hidden while the next bubble rolls in
        _rig.WaitForCatapult();
        Assert.True(AimEffect.ActiveSelf);
    }

    [Fact]
    public void The_colour_boost_turns_the_catapult_bubble_into_the_rainbow_and_its_check_goes_with_the_next_throw()
    {
        var button = _rig.BoostButton(BoostType.ColorBallBoost);
        var shooter = _rig.Catapult.Busy!;
        button.ApplyPurchase();
        Assert.True(shooter.colorBoost);
        Assert.Equal(new Vector3(0.5f), shooter.Transform.LocalScale);
        Assert.False(_rig.Second.Busy!.colorBoost);
        Assert.True(button.check!.ActiveSelf);
        Assert.False(BoostVariables.AimBoost || BoostVariables.ExtraSwitchBallsBoost);

        // Raising the throw event directly, with no real shot, tests only the button's reaction to
        // it.
        Ball.RaiseThrew();
        Assert.False(button.check.ActiveSelf);
        button.CheckBoost(); // the colour boost has no lasting flag to show
        Assert.False(button.check.ActiveSelf);

        // Buying a second time shows that the check can come back after a throw has cleared it,
        // and that the button still reacts to the next throw.
        button.ApplyPurchase();
        Assert.True(button.check.ActiveSelf);
        Ball.RaiseThrew();
        Assert.False(button.check.ActiveSelf);
    }

    [Fact]
    public void A_button_enabled_again_shows_its_check_only_while_its_boost_is_active()
    {
        var extra = _rig.BoostButton(BoostType.ExtraSwitchBallsBoost);
        var aim = _rig.BoostButton(BoostType.AimBoost);
        // The flag is set without a purchase, so the check can only come from the button reading
        // the flag when it is enabled. The aim button goes through the same toggle with its flag
        // off.
        BoostVariables.ExtraSwitchBallsBoost = true;
        foreach (var b in new[] { extra, aim })
        {
            b.GameObject.SetActive(false);
            b.GameObject.SetActive(true);
        }
        Assert.True(extra.check!.ActiveSelf);
        Assert.False(aim.check!.ActiveSelf);
    }

    /// <summary>
    /// The names are the keys of the switch in the test. "playing" has no case there, so it clicks
    /// in an untouched level.
    /// </summary>
    public static TheoryData<string, bool> Clicks => new()
    {
        { "playing", true },
        { "power-up in the catapult", false },
        { "already active", false },
        { "during a shot", false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_opens_the_shop_only_while_playing_with_a_plain_catapult_bubble_and_the_boost_not_active(string situation, bool opens)
    {
        var button = _rig.BoostButton(BoostType.AimBoost);
        switch (situation)
        {
            case "power-up in the catapult":
                _rig.Controller.SetPower(Powerups.WATER);
                break;
            case "already active":
                button.check!.SetActive(true);
                break;
            case "during a shot":
                GameEvent.Instance.GameStatus = GameState.BlockedGame;
                break;
        }
        button.OnClickBoost();
        Assert.Equal(opens ? 1 : 0, button.shopRequests);
    }

    [Fact]
    public void Clicking_the_button_on_screen_reaches_the_boost()
    {
        var button = _rig.BoostButton(BoostType.ExtraSwitchBallsBoost);
        var p = button.Transform.Position;
        _rig.Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: true);
        // The frame between press and release lets the game see the button down before it goes up.
        _rig.Frames(1);
        _rig.Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: false);
        _rig.Frames(1);
        Assert.Equal(1, button.shopRequests);
        Assert.NotNull(_rig.Catapult.Busy); // a release on a button never shoots
        Assert.False(_rig.Catapult.Busy!.launched);
    }
}
