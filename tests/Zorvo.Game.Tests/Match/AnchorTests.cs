/*
 * Checks how bubbles on a small MatchBoard find their neighbours and decide whether they hang from
 * the top row. Tests that need fresh lists call connectNearBallsGlobal first, since
 * checkNearestBall walks along nearBalls. The walk answers true for an anchored group and records
 * it in the controller's controlArray; for a floating group it answers false and leaves the
 * bubbles in the list passed in. The walk tests clear controlArray beforehand so earlier results
 * cannot answer for them.
 */
namespace Zorvo.Game.Tests;

/// <summary>The neighbour lists and the anchoring walk the falling search relies on.</summary>
public sealed class AnchorTests : IDisposable
{
    // Rows 0–2 hang from the top through column 5; rows 4–5 float (row 3 is empty).
    private readonly MatchBoard _board = new(
        ". . . . . 1 . . . . .",
        ". . . . . 2 . . . . .",
        ". . . 3 3 3 3 . . . .",
        ". . . . . . . . . . .",
        ". . 4 4 4 . . . . . .",
        ". . 5 5 . . . . . . .");

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own board and releases it
    /// here.
    /// </summary>
    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_bubble_lists_only_the_bubbles_touching_it()
    {
        _board.Controller.connectNearBallsGlobal();
        var b = _board.At(2, 5);
        // Both sides are sorted because the order of the neighbours is not part of the rule.
        // Bubble (2, 5) touches one above and one on either side; row 3 below it is empty.
        Assert.Equal(new[] { (1, 5), (2, 4), (2, 6) }.OrderBy(p => p), b.nearBalls.Select(n => (n.square!.row, n.square.col)).OrderBy(p => p));
        Assert.Equal(3, b.countNEarBalls);
        Assert.DoesNotContain(b, b.nearBalls);
    }

    public static TheoryData<string> Changes() => new() { "moved", "layer", "collider off", "switched off" };

    /// <summary>A rebuild right after another one reuses the lists only while nothing changed in between.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_second_rebuild_in_the_same_frame_sees_a_change_made_in_between(string change)
    {
        var c = _board.Controller;
        var centre = _board.At(2, 5);
        var side = _board.At(2, 6);
        c.connectNearBallsGlobal();
        // The second rebuild with nothing changed sets up the case where the lists may be reused;
        // the third, after the change, must not reuse them.
        c.connectNearBallsGlobal();
        Assert.Contains(side, centre.nearBalls);

        switch (change)
        {
            case "moved": side.Transform.Position += new System.Numerics.Vector3(3f, 0, 0); break;
            case "layer": side.GameObject.Layer = Zorvo.Engine.Layers.NameToLayer("NewBall"); break;
            case "collider off":
                foreach (var col in side.GameObject.GetComponents<Zorvo.Engine.Collider2D>()) col.Enabled = false;
                break;
            case "switched off": side.GameObject.SetActive(false); break;
        }
        c.connectNearBallsGlobal();
        Assert.DoesNotContain(side, centre.nearBalls);
        // Of the three neighbours, (1, 5) and (2, 4) remain, so the counter must fall along with
        // the list.
        Assert.Equal(2, centre.countNEarBalls);
    }

    [Fact]
    public void A_group_reaching_the_top_row_hangs_and_joins_the_known_anchored_bubbles()
    {
        var c = _board.Controller;
        c.connectNearBallsGlobal();
        c.controlArray.Clear();
        var walked = new List<Ball>();
        // The path runs from (2, 3) through (2, 4), (2, 5) and (1, 5) to (0, 5). Once it reaches
        // the top, the group goes to controlArray and the caller's list ends up empty.
        Assert.True(_board.At(2, 3).checkNearestBall(walked));
        Assert.Empty(walked);
        Assert.Contains(_board.At(2, 3), c.controlArray);
        Assert.Contains(_board.At(1, 5), c.controlArray);
        Assert.True(c.arraycounter > 0);

        // A bubble already known to hang answers at once.
        var again = new List<Ball>();
        Assert.True(_board.At(2, 3).checkNearestBall(again));
        Assert.Empty(again);
    }

    [Fact]
    public void A_floating_group_is_returned_whole()
    {
        var c = _board.Controller;
        c.connectNearBallsGlobal();
        c.controlArray.Clear();
        var walked = new List<Ball>();
        // Colour plays no part: starting from a 4, the walk also gathers the two 5s below, giving
        // five bubbles in all.
        Assert.False(_board.At(4, 4).checkNearestBall(walked));
        var expected = new[] { (4, 2), (4, 3), (4, 4), (5, 2), (5, 3) };
        Assert.Equal(expected, walked.Select(b => (b.square!.row, b.square.col)).OrderBy(p => p));
        Assert.Empty(c.controlArray);
    }

    [Fact]
    public void The_top_row_itself_counts_as_anchored()
    {
        // No rebuild is called first, as being in row 0 is enough to hang.
        var walked = new List<Ball>();
        Assert.True(_board.At(0, 5).checkNearestBall(walked));
        Assert.Empty(walked);
    }
}
