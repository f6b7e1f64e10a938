/*
 * Covers the life of a lamp: charging from destroyed bubbles of its colour, spending the charge on
 * the catapult bubble when tapped, and showing only where the level offers it. LampRig starts a
 * real level, raises the destroy event that lamps count, taps through the pointer input and
 * records the sounds played. The charge, tap and level tests all work on such a rig. Since the rig
 * listens to a static sound event, it must be disposed before another test starts.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>A level in play offering the given power-ups, with the lamps and the sounds they ask for.</summary>
internal sealed class LampRig : IDisposable
{
    /// <summary>
    /// Sounds played since the rig was built, in order; those of the level's own start come before
    /// it listens.
    /// </summary>
    public readonly List<(string name, int index)> Sounds = new();

    private LampRig(ShotRig shot)
    {
        Shot = shot;
        BoardSounds.Played += OnSound;
    }

    public ShotRig Shot { get; }

    public GameHarness Game => Shot.Game;

    /// <summary>
    /// The four flags stand for FIRE, GROW, WATER and TRIPLE in that order, 1 for offered. The
    /// flags are put in by replacing the level text's default line, so that text must hold exactly
    /// "POWERUPS 1/1/1/1"; otherwise the replacement changes nothing and the argument has no
    /// effect.
    /// </summary>
    public static LampRig Start(string powerups = "1/1/1/1", params string[] rows)
    {
        var text = ShotRig.Level(rows.Length > 0 ? rows : new[] { "1 2 3 4 5 1 2 3 4 5 1", "2 3 4 5 1 2 3 4 5 1 2" })
            .Replace("POWERUPS 1/1/1/1", $"POWERUPS {powerups}");
        return new LampRig(ShotRig.Start(text));
    }

    /// <summary>
    /// The type needs its global name because this method hides it. Hidden lamps are found too, and
    /// Single throws unless exactly one lamp has the power.
    /// </summary>
    public Lamp Lamp(Powerups power) => global::Zorvo.Game.Lamp.InScene().Single(l => l.powerup == power);

    /// <summary>Destroyed bubbles of <paramref name="color"/> as the level controller would report them.</summary>
    public static void Destroyed(ItemColor color, int count)
    {
        // Only the event is raised, once per bubble; no ball on the board is touched, so the board
        // stays as it was built.
        for (int i = 0; i < count; i++) Ball.RaiseDestroy(color);
    }

    /// <summary>Presses and releases on the lamp, as a player would.</summary>
    public void Tap(Lamp lamp)
    {
        var p = lamp.Transform.Position;
        Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: true);
        // Press and release get a frame each, so the game sees both rather than just the final
        // state.
        Game.RunFrames(1);
        Game.Runner.PointerWorld(new Vector2(p.X, p.Y), down: false);
        Game.RunFrames(1);
    }

    private void OnSound(string name, int index) => Sounds.Add((name, index));

    public void Dispose()
    {
        // The event is static: a rig left subscribed would stay alive and go on recording the
        // sounds of later tests.
        BoardSounds.Played -= OnSound;
        Shot.Dispose();
    }
}

public sealed class LampChargeTests : IDisposable
{
    private readonly LampRig _rig = LampRig.Start();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Fifteen_bubbles_of_its_colour_fill_the_lamp_and_only_the_fifteenth_lights_it()
    {
        var lamp = _rig.Lamp(Powerups.FIRE);
        Assert.Equal(ItemColor.RED, lamp.colorLamp);
        LampRig.Destroyed(ItemColor.RED, 14);
        // 14/15 has no exact float value, hence the comparison to four decimals; a full lamp is
        // compared exactly with 1.
        Assert.Equal(14f / 15f, lamp.Charge, 4);
        Assert.False(lamp.IsFull);
        Assert.False(lamp.light!.ActiveSelf);
        Assert.DoesNotContain(_rig.Sounds, s => s.name == "powerup_fill");

        LampRig.Destroyed(ItemColor.RED, 1);
        Assert.Equal(1f, lamp.Charge);
        Assert.True(lamp.light.ActiveSelf);
        Assert.True(lamp.anim!.IsTriggerSet(Lamp.FlashTrigger));

        // Twenty bubbles in all: the charge stops at 1 instead of running on to 20/15, and the
        // fill sound is not played again.
        LampRig.Destroyed(ItemColor.RED, 5);
        Assert.Equal(1f, lamp.Charge);
        Assert.Single(_rig.Sounds, s => s.name == "powerup_fill");
    }

    [Fact]
    public void Each_lamp_counts_only_its_own_colour()
    {
        // YELLOW and WILD_BUBBLE belong to no lamp, so their eleven bubbles must leave all four
        // charges alone; only GREEN's three count, as 3/15.
        LampRig.Destroyed(ItemColor.GREEN, 3);
        LampRig.Destroyed(ItemColor.YELLOW, 7);
        LampRig.Destroyed(ItemColor.WILD_BUBBLE, 4);
        Assert.Equal(3f / 15f, _rig.Lamp(Powerups.GROW).Charge, 4);
        Assert.Equal(0f, _rig.Lamp(Powerups.FIRE).Charge);
        Assert.Equal(0f, _rig.Lamp(Powerups.WATER).Charge);
        Assert.Equal(0f, _rig.Lamp(Powerups.TRIPLE).Charge);
    }

    /// <summary>
    /// BlockedGame is the state during a shot, so it has to charge: the bubbles a shot bursts are
    /// reported then. Once the level is won, lost or paused, nothing counts.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.BlockedGame, true)]
    [InlineData(GameState.WinProccess, false)]
    [InlineData(GameState.OutOfMoves, false)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.WaitForPopup, false)]
    public void Bubbles_charge_the_lamp_only_while_the_level_is_in_play(GameState state, bool charges)
    {
        GameEvent.Instance.GameStatus = state;
        LampRig.Destroyed(ItemColor.BLUE, 2);
        Assert.Equal(charges ? 2f / 15f : 0f, _rig.Lamp(Powerups.WATER).Charge, 4);
    }

    [Fact]
    public void A_full_lamp_flashes_now_and_then_and_an_empty_one_never()
    {
        var full = _rig.Lamp(Powerups.FIRE);
        var empty = _rig.Lamp(Powerups.GROW);
        LampRig.Destroyed(ItemColor.RED, 15);
        _rig.Game.Wait(1f); // the flash of filling up is over
        // A scale other than one marks a frame of the flash. The 1200 frames are 20 seconds at 60
        // a second, and the upper bound of 1199 demands at least one frame at rest, so a lamp that
        // bounced without pause would fail.
        int fullBounces = 0, emptyBounces = 0;
        for (int i = 0; i < 1200; i++)
        {
            _rig.Game.RunFrames(1);
            if (full.Transform.LocalScale != Vector3.One) fullBounces++;
            if (empty.Transform.LocalScale != Vector3.One) emptyBounces++;
        }
        Assert.InRange(fullBounces, 1, 1199);
        Assert.Equal(0, emptyBounces);
    }

    [Fact]
    public void Bubbles_really_destroyed_on_the_board_charge_their_lamp()
    {
        // OfType drops the empty squares. The default board has at most five bubbles of a colour,
        // so the expected charge stays below the cap of 1.
        var reds = _rig.Game.Builder.squares.Select(s => s.Busy).OfType<Ball>().Where(b => b.color == ItemColor.RED).ToList();
        // Goes through the level controller instead of raising the event by hand, which proves
        // that real destruction reaches the lamps.
        _rig.Game.Controller.destroyBallsArray(reds, 0, false, null);
        // Allows a frame per bubble and two more for the destruction to finish.
        _rig.Game.RunFrames(reds.Count + 2);
        Assert.Equal(reds.Count / 15f, _rig.Lamp(Powerups.FIRE).Charge, 4);
    }
}

public sealed class LampTapTests : IDisposable
{
    private readonly LampRig _rig = LampRig.Start();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up anew at each use, so a test that must follow one particular bubble keeps it in a
    /// local first.
    /// </summary>
    private Ball Catapult => _rig.Shot.Catapult;

    [Fact]
    public void Tapping_a_full_lamp_puts_its_power_up_on_the_catapult_bubble_and_empties_it()
    {
        var lamp = _rig.Lamp(Powerups.GROW);
        var shooter = Catapult;
        LampRig.Destroyed(ItemColor.GREEN, 15);
        _rig.Tap(lamp);

        Assert.Equal(Powerups.GROW, shooter.PowerUp);
        Assert.Equal(ItemTypes.Extra, shooter.itemType);
        Assert.Same(shooter, lamp.ball);
        Assert.Equal(0f, lamp.Charge);
        Assert.False(lamp.light!.ActiveSelf);
        Assert.True(lamp.lightningEffect!.ActiveSelf);
        Assert.Contains(_rig.Sounds, s => s.name == "powerup_click" && s.index is >= 0 and < Lamp.ClickSounds);
        Assert.False(shooter.launched); // the tap is on the interface and never shoots
        // The full 30 moves are left: neither the tap nor the power-up costs one.
        Assert.Equal(30, LevelData.LimitAmount);

        // It charges again from empty.
        LampRig.Destroyed(ItemColor.GREEN, 1);
        Assert.Equal(1f / 15f, lamp.Charge, 4);
    }

    /// <summary>
    /// Each text is also a case label in the test's switch. "not full" has no case, as it is set up
    /// by charging 14 bubbles instead of 15; any other text without a case would test a plain,
    /// acceptable tap.
    /// </summary>
    public static TheoryData<string> RefusedTaps => new()
    {
        "not full",
        "during a shot",
        "catapult already carries a power-up",
        "rainbow in the catapult",
        "empty catapult",
    };

    [Theory]
    [MemberData(nameof(RefusedTaps))]
    public void A_refused_tap_changes_nothing_and_a_full_lamp_stays_full(string situation)
    {
        var lamp = _rig.Lamp(Powerups.FIRE);
        var shooter = Catapult;
        LampRig.Destroyed(ItemColor.RED, situation == "not full" ? 14 : 15);
        float before = lamp.Charge;
        // The power expected after the tap: none, except where the bubble already carried WATER,
        // which must not be replaced by FIRE.
        var power = Powerups.NONE;
        switch (situation)
        {
            case "during a shot":
                GameEvent.Instance.GameStatus = GameState.BlockedGame;
                break;
            case "catapult already carries a power-up":
                shooter.SetPower(Powerups.WATER);
                power = Powerups.WATER;
                break;
            case "rainbow in the catapult":
                shooter.SetBoost(BoostType.ColorBallBoost);
                break;
            case "empty catapult":
                Square.waitForAnim = true; // the supply would refill the catapult at once
                _rig.Game.Controller.boxCatapult.GetComponent<Square>()!.Busy = null;
                break;
        }
        _rig.Tap(lamp);

        Assert.Equal(power, shooter.PowerUp);
        Assert.Equal(before, lamp.Charge);
        // Holds for both kinds of row: the light is off at 14 bubbles and still on at 15, since a
        // refused tap must not spend the charge.
        Assert.Equal(lamp.IsFull, lamp.light!.ActiveSelf);
        Assert.False(lamp.lightningEffect!.ActiveSelf);
        Assert.DoesNotContain(_rig.Sounds, s => s.name == "powerup_click");
    }

    [Fact]
    public void ApplyPower_does_nothing_for_a_tap_recorded_on_another_colour()
    {
        // Calls ApplyPower directly with the lamp full and a bubble recorded, so the differing
        // colour (RED against the lamp's VIOLET) is the one thing that can stop it.
        var lamp = _rig.Lamp(Powerups.TRIPLE);
        LampRig.Destroyed(ItemColor.VIOLET, 15);
        lamp.ball = Catapult;
        lamp.clickedLampColor = ItemColor.RED;
        lamp.ApplyPower();
        Assert.Equal(Powerups.NONE, Catapult.PowerUp);
        Assert.True(lamp.IsFull);
    }

    [Fact]
    public void The_lightning_faces_the_catapult_and_hides_once_its_sparks_are_gone()
    {
        var lamp = _rig.Lamp(Powerups.WATER);
        LampRig.Destroyed(ItemColor.BLUE, 15);
        _rig.Tap(lamp);
        var fx = lamp.lightningEffect!;
        var from = fx.Transform.Position;
        var to = _rig.Game.Controller.boxCatapult.Transform.Position;
        // The angle from the lightning to the catapult in degrees, counted from the positive x
        // axis: a catapult straight below would give -90.
        float towards = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        Assert.Equal(towards, fx.Transform.RotationZ, 2);
        // The sparks have a direction of their own, so turning the object alone would not satisfy
        // this.
        Assert.Equal(towards, fx.GetComponent<ParticleEmitter>()!.Direction, 2);
        Assert.True(_rig.Game.Runner.RunUntil(() => !fx.ActiveSelf, 2f));
    }

    [Fact]
    public void The_gauge_is_put_back_in_place_a_moment_after_the_tap()
    {
        var lamp = _rig.Lamp(Powerups.FIRE);
        LampRig.Destroyed(ItemColor.RED, 15);
        _rig.Tap(lamp);
        // Moved after the tap, so that the return to zero can only come from the delayed reset.
        lamp.fillRect!.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0);
        // Looks 0.2 seconds before the reset is due, when the gauge must still be displaced, and
        // again about 0.1 seconds after it.
        _rig.Game.Wait(Lamp.GaugeResetSeconds - 0.2f);
        Assert.NotEqual(Vector3.Zero, lamp.fillRect.Transform.LocalPosition);
        _rig.Game.Wait(0.3f);
        Assert.Equal(Vector3.Zero, lamp.fillRect.Transform.LocalPosition);
    }
}

public sealed class LampLevelTests
{
    [Theory]
    [InlineData("0/0/0/0", "")]
    [InlineData("1/1/0/0", "FIRE GROW")]
    [InlineData("0/0/1/0", "WATER")]
    [InlineData("1/1/1/1", "FIRE GROW WATER TRIPLE")]
    public void Only_the_lamps_the_level_offers_are_shown(string powerups, string shown)
    {
        using var rig = LampRig.Start(powerups);
        var lamps = Lamp.InScene();
        // A lamp that is not offered stays in the scene and is merely inactive, so the count is
        // four for every row. The names are joined in the order InScene returns them, which must
        // match the order of the flags.
        Assert.Equal(4, lamps.Count);
        Assert.Equal(shown, string.Join(' ', lamps.Where(l => l.GameObject.ActiveSelf).Select(l => l.powerup)));
    }

    [Fact]
    public void A_hidden_lamp_does_not_charge()
    {
        using var rig = LampRig.Start("0/1/1/1");
        // Enough to fill a visible lamp, so a charge of zero shows that the hidden one ignored
        // every bubble.
        LampRig.Destroyed(ItemColor.RED, 15);
        Assert.Equal(0f, rig.Lamp(Powerups.FIRE).Charge);
    }

    [Fact]
    public void A_lamp_without_a_colour_says_so_in_the_log()
    {
        using var rig = LampRig.Start();
        // Announced before the lamp exists, so the harness already expects the error when it is
        // logged.
        rig.Game.ExpectLoggedError("lamp's color not defined (LampWithoutColour)");
        var go = new GameObject("LampWithoutColour");
        // The colour is deliberately left unset. The frame that follows lets the new component
        // run, and the message names its game object so the faulty lamp can be found.
        go.AddComponent(new Lamp { powerup = Powerups.FIRE });
        rig.Game.RunFrames(1);
        Assert.Contains(rig.Game.LoggedErrors, l => l.Contains("lamp's color not defined (LampWithoutColour)", StringComparison.Ordinal));
    }
}
