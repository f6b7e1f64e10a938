using System.Numerics;

namespace Zorvo.Game.Tests;

public sealed class FlightControlTests
{
    [Theory]
    // vx, vy → expected vx, vy after one step of flight control
    [InlineData(30f, 0f, 20f, 0f)]        // too fast: down to 20; a level flight is not lifted
    [InlineData(3f, 4f, 9f, 12f)]         // too slow: up to 15
    [InlineData(0f, 0f, 0f, 0f)]          // at rest stays at rest
    [InlineData(16f, 1.4f, 16f, 1.7f)]    // rising too flat: lifted
    [InlineData(16f, 1.5f, 16f, 1.5f)]    // 1.5 is not below 1.5
    [InlineData(16f, -1f, 16f, -1f)]      // falling is never lifted
    [InlineData(10f, 1f, 14.9256f, 1.7f)] // scaled to 15 first (vy 1.49), then lifted
    [InlineData(0f, -1f, 0f, -15f)]
    public void Speed_stays_within_15_to_20_and_flat_rising_shots_are_lifted(float vx, float vy, float wantX, float wantY)
    {
        var v = Ball.ControlVelocity(new Vector2(vx, vy));
        Assert.Equal(wantX, v.X, 3);
        Assert.Equal(wantY, v.Y, 3);
    }
}

public sealed class FlightTests : IDisposable
{
    private readonly ShotRig _rig;

    public FlightTests()
    {
        _rig = ShotRig.Start(ShotRig.Level(
            "1 2 3 1 0 2 3 1 2 3 8",
            "2 3 1 2 3 1 2 3 1 2 3",
            "3 1 2 3 1 2 3 1 2 3 1"));
    }

    public void Dispose() => _rig.Dispose();

    private static Vector2 V(Ball b) => b.rb!.Velocity;

    /// <summary>Puts a shot in flight by hand at <paramref name="at"/> with velocity <paramref name="v"/>.</summary>
    private Ball Fly(Vector2 aim, Vector2 at, Vector2 v)
    {
        var shot = _rig.Launch(aim);
        _rig.Step();
        shot.Transform.Position = new Vector3(at, shot.Transform.Position.Z);
        shot.rb!.Velocity = v;
        return shot;
    }

    [Fact]
    public void A_flat_rising_shot_is_lifted_every_physics_step()
    {
        var shot = Fly(new Vector2(3, -1), new Vector2(0, -3), new Vector2(15, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            _rig.Step();
            Assert.Equal(1.7f, V(shot).Y, 4);
            shot.rb!.Velocity = new Vector2(V(shot).X, 0.2f);
        }
    }

    [Fact]
    public void The_same_wall_never_bounces_a_shot_twice_in_a_row()
    {
        // Barely moving away from the left wall, the shot stays beyond it for several steps.
        var shot = Fly(new Vector2(-3, 0), new Vector2(-3.6f, -4f), new Vector2(-0.5f, 15));
        _rig.Step();
        Assert.True(V(shot).X > 0);
        Assert.True(shot.target.X > 0);
        for (int i = 0; i < 5; i++)
        {
            _rig.Step();
            Assert.True(shot.Transform.Position.X <= shot.leftBorder);
            Assert.True(V(shot).X > 0, $"bounced again at the left wall on step {i}");
        }

        // The other wall does bounce it, and after that the left one again.
        shot.Transform.Position = new Vector3(3.6f, -3f, shot.Transform.Position.Z);
        _rig.Step();
        Assert.True(V(shot).X < 0);
        _rig.Step();
        Assert.True(V(shot).X < 0);
        shot.Transform.Position = new Vector3(-3.6f, -2f, shot.Transform.Position.Z);
        _rig.Step();
        Assert.True(V(shot).X > 0);
    }

    [Fact]
    public void A_shallow_shot_bounces_off_alternate_walls_at_the_walls()
    {
        var shot = _rig.Launch(new Vector2(-4f, -3f));
        var track = _rig.Track(shot, () => !shot.setTarget);
        var flips = new List<float>();
        for (int i = 1; i < track.Count; i++)
            if (track[i].v.X != 0 && MathF.Sign(track[i].v.X) != MathF.Sign(track[i - 1].v.X)) flips.Add(track[i - 1].pos.X);
        Assert.Equal(2, flips.Count);
        Assert.True(flips[0] <= shot.leftBorder + 0.01f, $"first bounce at x {flips[0]}");
        Assert.True(flips[1] >= shot.rightBorder - 0.01f, $"second bounce at x {flips[1]}");
        Assert.All(track, t => Assert.InRange(t.pos.X, shot.leftBorder - 0.45f, shot.rightBorder + 0.45f));
    }

    [Fact]
    public void After_a_bank_bounce_the_shot_heads_straight_for_the_predicted_slot_and_lands_there()
    {
        var target = _rig.Game.BallAt(2, 0)!;
        var slot = _rig.Slot(3, 0);
        var shot = _rig.Launch(new Vector2(4, -1), target, touchesWall: true, slot.Transform.Position);
        // Where the shot was when the step that turned it towards the slot began.
        Vector3 bouncedAt = default, before = shot.Transform.Position;
        _rig.Track(shot, () =>
        {
            if (shot.target == slot.Transform.Position) bouncedAt = before;
            before = shot.Transform.Position;
            return bouncedAt != default;
        });
        Assert.True(bouncedAt.X >= shot.rightBorder, $"retargeted at {bouncedAt}, not at the right wall");
        _rig.Step();
        var towards = Vector2.Normalize(new Vector2(slot.Transform.Position.X - bouncedAt.X, slot.Transform.Position.Y - bouncedAt.Y));
        var heading = Vector2.Normalize(V(shot));
        Assert.True(Vector2.Dot(towards, heading) > 0.999f, $"heading {heading}, slot lies towards {towards}");
        Assert.Equal(15f, V(shot).Length(), 2);

        _rig.WaitLanded(shot);
        Assert.Same(shot, slot.Busy);
        Assert.Equal(slot.Transform.Position, shot.Transform.Position);
    }

    [Fact]
    public void A_shot_passes_other_bubbles_and_stops_only_at_the_predicted_one()
    {
        // Up towards the free top slot (0, 4): (2, 4) is in the way, (1, 4) is the predicted bubble.
        var target = _rig.Game.BallAt(1, 4)!;
        var slot = _rig.Slot(0, 4);
        var shot = _rig.Launch(_rig.SlotCentre(0, 4), target, touchesWall: false, slot.Transform.Position);
        _rig.WaitLanded(shot);
        Assert.Same(shot, slot.Busy);
        Assert.Equal(slot.Transform.Position, shot.Transform.Position);
    }

    [Theory]
    [InlineData(true)]  // predicted to reach the top border: it passes every bubble and takes the free top slot
    [InlineData(false)] // no prediction at all: it stops at the first bubble it touches, below row 2
    public void A_shot_predicted_to_reach_the_top_border_ignores_the_bubbles_on_its_way(bool toTop)
    {
        var free = _rig.Slot(0, 4);
        _rig.Controller.reverseMesh[0] = toTop ? free : null;
        var shot = _rig.Launch(_rig.SlotCentre(0, 4));
        _rig.WaitLanded(shot);
        var landed = _rig.SlotNear(shot.Transform.Position);
        if (toTop) Assert.Same(free, landed);
        else Assert.Equal(3, landed.row);
        Assert.Same(shot, landed.Busy);
        Assert.Null(_rig.Controller.reverseMesh[0]);
    }
}

public sealed class SideNeighbourTests : IDisposable
{
    private readonly ShotRig _rig;

    public SideNeighbourTests()
    {
        _rig = ShotRig.Start(ShotRig.Level(
            "1 2 3 1 2 3 1 2 3 1 8",
            "2 3 1 2 0 1 2 3 1 2 3",
            "3 1 2 3 1 0 3 1 2 3 1"));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_shot_into_the_slot_beside_the_predicted_bubble_still_touches_it_and_settles_there()
    {
        // Bubble centres in a row are 0.67 apart and their boxes 0.65 wide: flying into (2, 5) and on past
        // it, the shot never overlaps (2, 6)'s box. Missing it, it would stop at the top border and take
        // the open slot (1, 4) above.
        var target = _rig.Game.BallAt(2, 6)!;
        var slot = _rig.Slot(2, 5);
        var shot = _rig.Launch(_rig.SlotCentre(2, 5), target, false, slot.Transform.Position);
        _rig.WaitLanded(shot);
        Assert.Equal(slot.Transform.Position, mainscript.lastBall);
        Assert.Same(shot, slot.Busy);
    }
}
