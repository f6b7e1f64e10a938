/*
 * Plays whole shots on small boards through ShotRig and checks what is left once a bubble has
 * landed, been swallowed or gone out of the field. The ripple and worm hole tests launch at a
 * chosen slot with the predicted bubble given by hand, wait for the landing, then compare the
 * controller's state, the slot's Busy and the bubble itself. The out-of-field tests mostly move a
 * launched shot to an extreme height instead. xUnit builds a new instance for each test, so a test
 * has its own rig, and Dispose ends it before the next one starts.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class RippleTests : IDisposable
{
    private readonly ShotRig _rig;

    public RippleTests()
    {
        // Eleven full rows: far more bubbles touch each other than one ripple may move.
        var rows = Enumerable.Range(0, 11).Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => (1 + (r * 2 + c) % 4).ToString()))).ToArray();
        // Values cycle through 1 to 4 and shift by two per row: row 0 starts 1 2 3 4, row 1 starts
        // 3 4 1 2. No cell is 0, so all 121 are filled and row 11 is the first free one.
        _rig = ShotRig.Start(ShotRig.Level(rows));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_landing_ripples_at_most_50_bubbles_and_every_one_springs_back_into_its_slot()
    {
        var target = _rig.Game.BallAt(10, 5)!;
        var slot = _rig.Slot(11, 5);
        var shot = _rig.Launch(_rig.SlotCentre(11, 5), target, false, slot.Transform.Position);
        _rig.WaitLanded(shot);
        _rig.Frame();
        var table = _rig.Controller.animTable;
        // Equality, not an upper bound: with 121 bubbles on the board the ripple has to run into
        // its cap, so a ripple that spreads too little fails here as well.
        Assert.Equal(Ball.MaxRippled, table.Count);
        Assert.Contains(target, table);
        _rig.Game.RunFrames(3);
        // Looks in the middle of the motion. Without a bubble seen away from its slot, the check
        // for springing back below would also pass if nothing had moved.
        Assert.Contains(table, b => b.animStarted && Vector3.Distance(b.Transform.Position, b.square!.Transform.Position) > 0.01f);

        _rig.Game.Wait(1.5f);
        foreach (var sq in _rig.Game.Builder.squares)
        {
            var b = sq.Busy;
            // Free slots have no bubble to measure, and a destroyed or falling one is no longer
            // held to its slot.
            if (b is null || b.Destroyed || b.falling) continue;
            Assert.False(b.animStarted, $"bubble at {sq.row},{sq.col} still rippling");
            Assert.True(Vector3.Distance(sq.Transform.Position, b.Transform.Position) < 1e-3f, $"bubble at {sq.row},{sq.col} left its slot");
        }
    }
}

public sealed class WormHoleTests : IDisposable
{
    private readonly ShotRig _rig;

    public WormHoleTests()
    {
        // The 41 sits at (3, 5) and the two 3s at (3, 4) and (4, 4). A red shot in (4, 5) would
        // complete a connected group of three reds, so their survival shows that no match was
        // made.
        _rig = ShotRig.Start(ShotRig.Level(
            "1 2 1 2 1 2 1 2 1 2 8",
            "2 1 2 1 2 1 2 1 2 1 2",
            "1 2 1 2 1 2 1 2 1 2 1",
            "0 0 0 0 3 41 0 0 0 0 0",
            "0 0 0 0 3 0 0 0 0 0 0"));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_shot_landing_by_a_worm_hole_is_swallowed_without_matching_and_still_costs_a_move()
    {
        // Read before the launch, because the shot's cost is checked against it after the landing.
        var moves = LevelData.LimitAmount;
        var wormHole = _rig.Game.BallAt(3, 5)!;
        var reds = new[] { _rig.Game.BallAt(3, 4)!, _rig.Game.BallAt(4, 4)! };
        var slot = _rig.Slot(4, 5);
        var shot = _rig.Launch(_rig.SlotCentre(4, 5), wormHole, false, slot.Transform.Position, ItemColor.RED);
        _rig.WaitLanded(shot);
        _rig.Frame();

        Assert.Equal(GameState.Playing, _rig.State);
        Assert.Null(_rig.Controller.newBall);
        Assert.Null(_rig.Controller.newBall2);
        Assert.Null(_rig.Controller.checkBall);
        // One frame after landing the bubble has already lost its body and collider, though its
        // object is only checked as gone after the 0.7 s wait below.
        Assert.Null(shot.GetComponent<Rigidbody2D>());
        Assert.Null(shot.GetComponent<Collider2D>());
        Assert.Equal(moves - 1, LevelData.LimitAmount);

        _rig.Game.Wait(0.7f);
        // The bubble converts to false once it has been destroyed, although the variable still
        // holds a reference.
        Assert.False(shot);
        Assert.Null(slot.Busy);
        Assert.All(reds, b => Assert.True(b && !b.Destroyed));
        Assert.True(wormHole && !wormHole.Destroyed);
    }
}

public sealed class OutOfFieldTests : IDisposable
{
    /// <summary>
    /// Null until a test picks its level, since the tests here need different boards; Dispose
    /// therefore accepts null.
    /// </summary>
    private ShotRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Launches normally and runs one step so that the shot is really in flight, then places it at
    /// the given point with no velocity. What follows then depends on the position, not on the aim.
    /// Z is kept as the launch left it.
    /// </summary>
    private Ball FlyAt(string level, Vector2 at)
    {
        _rig = ShotRig.Start(level);
        var shot = _rig.Launch(new Vector2(0, 1));
        _rig.Step();
        shot.Transform.Position = new Vector3(at, shot.Transform.Position.Z);
        shot.rb!.Velocity = Vector2.Zero;
        return shot;
    }

    /// <summary>
    /// The 0 in the top row leaves (0, 5) as its one open slot, which is where the shot from far
    /// above must end up.
    /// </summary>
    private static readonly string Board = ShotRig.Level(
        "1 2 3 1 2 0 1 2 3 1 8",
        "2 3 1 2 3 1 2 3 1 2 3");

    [Fact]
    public void A_bubble_below_the_field_is_removed_without_landing()
    {
        var shot = FlyAt(Board, new Vector2(0, -7.3f));
        _rig!.Frame();
        Assert.False(shot);
        Assert.DoesNotContain(_rig.Game.Builder.squares, s => ReferenceEquals(s.Busy, shot));
    }

    [Fact]
    public void A_shot_far_above_the_board_stops_and_takes_a_free_slot()
    {
        var shot = FlyAt(Board, new Vector2(-0.2f, 10.5f));
        _rig!.Frame();
        Assert.False(shot.setTarget);
        // Settling may be at different stages after a single frame, so any of these signs of
        // having stopped is accepted; the slot itself is checked after the landing.
        Assert.True(shot.findMesh || shot.stopedBall || !shot.Enabled);
        _rig.WaitLanded(shot, 10);
        Assert.Same(shot, _rig.Slot(0, 5).Busy);
    }

    /// <summary>One blue column of 20 rows: the board hangs with its top border far above the field.</summary>
    private static readonly string TallColumn = ShotRig.Level(ShotRig.Rows(20, "0 0 0 0 0 1 0 0 0 0 0").Concat(ShotRig.Rows(10, "0 0 0 0 0 0 0 0 0 0 0")).ToArray());

    [Fact]
    public void A_shot_far_above_a_board_emptied_high_up_settles_in_the_top_row_and_ends_its_turn()
    {
        _rig = ShotRig.Start(TallColumn);
        // Guards the set-up: on a lower board the second shot would not have to pass the height
        // this test is about.
        Assert.True(_rig.Controller.TopBorder.Transform.Position.Y > 10f, "the board should hang above the out-of-field height");
        // Row 19 is the lowest of the 20 filled rows. This one shot must clear the whole column,
        // as the check for empty squares confirms.
        _rig.Shoot(_rig.SlotCentre(19, 5));
        _rig.WaitTurnEnd();
        Assert.Equal(GameState.Playing, _rig.State);
        Assert.DoesNotContain(_rig.Game.Builder.squares, s => s.Busy is not null);

        _rig.WaitBoardStill();
        _rig.WaitForCatapult();
        // Kept before shooting, because the catapult may hold another bubble by the time the turn
        // has ended.
        var shot = _rig.Catapult;
        _rig.Shoot(new Vector2(0, 3));
        Assert.Equal(GameState.BlockedGame, _rig.State);
        _rig.WaitTurnEnd();

        Assert.Equal(GameState.Playing, _rig.State);
        Assert.True(shot, "the shot was destroyed");
        Assert.Equal(0, shot.square!.row);
        Assert.Same(shot, shot.square.Busy);
        _rig.WaitBoardStill();
        // The board follows its one bubble down, to its rest position.
        Assert.Equal(GameLayout.BoardRestY + GameLayout.BuilderLocal.Y, shot.Transform.Position.Y, 3);
    }
}
