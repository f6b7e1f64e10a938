/*
 * Checks how a shot bubble picks a grid slot and what state it is left in once it occupies one.
 * xUnit builds a new instance for each test case, so each starts with its own level and Dispose
 * tears it down. Two tests feed slot colliders straight to SetMesh on the bubble waiting in the
 * catapult. The other two launch that bubble through the rig and run frames until it has landed.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class SnapTests : IDisposable
{
    private readonly ShotRig _rig;

    public SnapTests()
    {
        // Only rows 0 and 1 hold bubbles; the rig pads the level to 12 rows, so the slots the
        // tests offer from row 2 down are free.
        _rig = ShotRig.Start(ShotRig.Level(
            "1 2 3 1 2 3 1 2 3 1 8",
            "2 3 1 2 3 1 2 3 1 2 3"));
    }

    public void Dispose() => _rig.Dispose();

    private Collider2D SlotCollider(int row, int col) => _rig.Slot(row, col).boxCollider!;

    [Theory]
    // slots offered in order (row,col); the one chosen
    [InlineData("5,3 4,3 4,4", "4,4")]  // highest wins, the later of two at the same height
    [InlineData("4,4 4,3 5,3", "4,3")]
    [InlineData("6,2 0,0 7,2", "6,2")]  // an occupied slot is never taken, however high
    [InlineData("7,2 6,2", "6,2")]      // a higher slot replaces a lower one offered first
    public void The_search_takes_the_highest_free_slot_offered_the_later_one_on_a_tie(string offered, string chosen)
    {
        var shot = _rig.Catapult;
        Square? pick = null;
        foreach (var rc in offered.Split(' '))
        {
            var p = rc.Split(',').Select(int.Parse).ToArray();
            // Each result goes back in as the pick to beat. In the first case null becomes (5,3),
            // then (4,3) as the higher row, then (4,4), which wins the tie by coming later.
            pick = shot.SetMesh(SlotCollider(p[0], p[1]), pick);
        }
        var want = chosen.Split(',').Select(int.Parse).ToArray();
        Assert.Equal((want[0], want[1]), (pick!.row, pick.col));
        Assert.Equal(pick.Transform.Position, shot.meshPos);
        Assert.False(shot.findMesh);
        Assert.True(shot.stopedBall);
    }

    [Fact]
    public void Colliders_without_a_slot_and_occupied_slots_do_not_end_the_search()
    {
        var shot = _rig.Catapult;
        // This bubble was never launched, so the search flag is raised by hand; the assertion
        // below then shows that neither rejected collider cleared it.
        shot.findMesh = true;
        var bubble = _rig.Game.BallAt(0, 0)!.BoxCollider!;
        Assert.Null(shot.SetMesh(bubble, null));
        Assert.Null(shot.SetMesh(SlotCollider(0, 1), null));
        Assert.True(shot.findMesh);
        Assert.False(shot.stopedBall);
    }

    [Fact]
    public void A_landed_shot_sits_in_its_slot_on_the_resting_layer_with_its_behaviour_off()
    {
        var target = _rig.Game.BallAt(1, 5)!;
        var slot = _rig.Slot(2, 5);
        // The prediction handed over agrees with the aim: the bubble at (1,5) is the target and
        // the free slot (2,5) is the expected resting place.
        var shot = _rig.Launch(_rig.SlotCentre(2, 5), target, false, slot.Transform.Position);
        _rig.WaitLanded(shot);
        Assert.Same(shot, slot.Busy);
        Assert.Same(slot, shot.square);
        Assert.Equal(9, shot.GameObject.Layer);
        Assert.False(shot.Enabled);
        Assert.Null(shot.GetComponent<Rigidbody2D>());
        Assert.Same(_rig.Controller.Balls.Transform, shot.Transform.Parent);
        Assert.Same(shot, _rig.Controller.latestLaunchedBall);
        Assert.False(shot.newBall);
        Assert.Null(_rig.Controller.BallOnLine[0]);
        Assert.Equal(new Vector2(0.6f, 0.6f), shot.BoxCollider!.Size);
        Assert.Contains(target, shot.nearBalls);

        // Half a second later only the top row keeps its slot colliders.
        _rig.Game.Wait(0.6f);
        Assert.All(_rig.Game.Builder.squares, s => Assert.Equal(s.row == 0, s.ColliderEnabled));
    }

    [Fact]
    public void Without_a_free_slot_nearby_the_search_widens_until_it_finds_one()
    {
        // No target and no final position are given, so the shot carries no predicted slot to fall
        // back on.
        var shot = _rig.Launch(new Vector2(0, 1));
        _rig.Step();
        // Stopped far below the board: the nearest free slots are metres away.
        shot.Transform.Position = new Vector3(0.1f, -2.5f, shot.Transform.Position.Z);
        // Slot colliders are switched on around row 9, which is why the landing row is expected
        // within one row of it.
        _rig.Game.Builder.EnableGridCollidersAroundSquare(_rig.Slot(9, 5));
        shot.StopBall(true, null);
        _rig.WaitLanded(shot, 10);
        var landed = _rig.SlotNear(shot.Transform.Position);
        Assert.Same(shot, landed.Busy);
        Assert.InRange(landed.row, 8, 10);
    }
}
