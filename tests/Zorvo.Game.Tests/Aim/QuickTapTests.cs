/*
 * Sends a press and its release with no frame between them, once by pointer on the swap button and
 * once with the Escape key, and checks that the game still acts on it.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Touchpads tap faster than a frame: a press and its release between two frames still act.</summary>
public sealed class QuickTapTests : IDisposable
{
    private readonly AimRig _rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_click_on_the_swap_button_shorter_than_a_frame_swaps()
    {
        var shooter = _rig.Catapult.Busy!;
        var next = _rig.Second.Busy!;
        var p = GameObject.Find("Change")!.Transform.Position;
        _rig.Game.Host.TapWorld(new Vector2(p.X, p.Y));
        Assert.Same(next, _rig.Catapult.Busy);
        Assert.Same(shooter, _rig.Second.Busy);
        Assert.Equal(GameState.Playing, _rig.Game.State); // a swap, not a shot
    }

    [Fact]
    public void A_tap_of_the_back_key_shorter_than_a_frame_pauses()
    {
        // The key is already up again when the next frame runs, so the game can only pause if the
        // input remembers the press until then.
        _rig.Game.World.Input.SetKey(KeyCode.Escape, true);
        _rig.Game.World.Input.SetKey(KeyCode.Escape, false);
        _rig.Game.Wait(1f);
        Assert.Equal(GameState.Pause, _rig.Game.State);
    }
}
