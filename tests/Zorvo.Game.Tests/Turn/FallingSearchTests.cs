/*
 * Runs the search for loose bubbles on hand-drawn boards and checks which ones drop. A test draws
 * a MatchBoard from text rows, where a dot is an empty slot, and picks out the bubbles it cares
 * about. It then starts the search through the controller and lets a few frames pass. The results
 * are read from the falling flag on the bubbles and from the controller's shared state:
 * mFallBallsCounter, destroyingBalls and controlArray. The last test skips the search and hands a
 * list straight to FallBalls.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The end-of-turn search for clusters that no longer hang from the top, on small boards.</summary>
public sealed class FallingSearchTests
{
    private static (int row, int col)[] Cells(params (int, int)[] cells) => cells;

    /// <summary>
    /// Starts one search and runs three frames, so the asserts that follow read the board after the
    /// search has had time to work.
    /// </summary>
    private static void RunSearch(MatchBoard board)
    {
        board.Controller.SeekAndDestroyAloneBall();
        board.Frames(3);
    }

    /// <summary>
    /// Keeps the cells whose slot is empty or whose bubble is falling, so a bubble that has already
    /// left its slot still counts as dropped. The filter preserves the input order, which lets a
    /// caller compare the result with the list it passed in.
    /// </summary>
    private static (int, int)[] Falling(MatchBoard board, IEnumerable<(int row, int col)> cells) =>
        cells.Where(p => board.Game.BallAt(p.row, p.col) is not { } b || b.falling).ToArray();

    [Fact]
    public void A_detached_cluster_falls_and_an_anchored_one_stays()
    {
        // Rows 0–2 hang from the top through column 5; rows 4–5 hang from nothing.
        using var board = new MatchBoard(
            ". . . . . 1 . . . . .",
            ". . . . . 2 . . . . .",
            ". . . 3 3 3 3 . . . .",
            ". . . . . . . . . . .",
            ". . 4 4 4 . . . . . .",
            ". . 5 5 . . . . . . .");
        // The bubbles are looked up before the search, and ToList forces that lookup now. A lazy
        // query would read the slots afterwards, when a fallen bubble may no longer be in its
        // slot.
        var floating = Cells((4, 2), (4, 3), (4, 4), (5, 2), (5, 3)).Select(p => board.At(p.row, p.col)).ToList();
        var anchored = Cells((0, 5), (1, 5), (2, 3), (2, 4), (2, 5), (2, 6)).Select(p => board.At(p.row, p.col)).ToList();

        RunSearch(board);

        Assert.All(floating, b => Assert.True(b.falling, $"{b.Name} should fall"));
        Assert.All(floating, b => Assert.Contains(b, board.Controller.destroyingBalls));
        Assert.All(anchored, b => Assert.False(b.falling, $"{b.Name} should stay"));
        // Three bubbles in row 4 and two in row 5 make the five.
        Assert.Equal(5, board.Controller.mFallBallsCounter);
        Assert.False(board.Controller.destringAloneBall);
        // The top-row bubble answers "hangs" itself; the ones walked to it are remembered as hanging.
        Assert.All(anchored.Skip(1), b => Assert.Contains(b, board.Controller.controlArray));
    }

    /// <summary>A landing starts two searches that run in the same frame: together they do what one does.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_two_searches_of_a_landing_drop_each_cluster_once_and_agree_on_what_hangs(bool withFloatingCluster)
    {
        using var board = new MatchBoard(
            ". . . . . 1 . . . . .",
            ". . . . . 2 . . . . .",
            ". . . 3 3 3 3 . . . .",
            ". . . . . . . . . . .",
            withFloatingCluster ? ". . 4 4 4 . . . . . ." : ". . . . . . . . . . .",
            withFloatingCluster ? ". . 5 5 . . . . . . ." : ". . . . . . . . . . .");
        // The top bubble at (0, 5) is left out because it is not expected in controlArray, so the
        // five cells here are the exact contents checked below.
        var anchored = Cells((1, 5), (2, 3), (2, 4), (2, 5), (2, 6)).Select(p => board.At(p.row, p.col)).ToList();
        // No frame runs between the two calls, so both searches are pending together.
        board.Controller.SeekAndDestroyAloneBall();
        board.Controller.SeekAndDestroyAloneBall();
        board.Frames(3);

        Assert.Equal(withFloatingCluster ? 5 : 0, board.Controller.mFallBallsCounter);
        // Five distinct bubbles, a count of five and each one contained in the array together mean
        // that neither search added a bubble twice.
        Assert.Equal(anchored.Count, board.Controller.controlArray.Count);
        Assert.All(anchored, b => Assert.Contains(b, board.Controller.controlArray));
        Assert.True(board.Controller.arraycounter > 0);
    }

    [Fact]
    public void A_long_winding_group_hangs_from_its_one_top_bubble()
    {
        // The walk has to go through every neighbour list, down the column and back along the rows.
        using var board = new MatchBoard(
            "1 . . . . . . . . . .",
            "1 . . . . . . . . . .",
            "1 . . . . . . . . . .",
            "1 2 3 4 5 1 2 3 4 5 1",
            ". . . . . . . . . . 2",
            ". . . . . . . . . 3 .",
            ". . . . . . . . . 4 .",
            "5 1 2 3 4 5 1 2 3 4 .");
        RunSearch(board);
        Assert.Equal(0, board.Controller.mFallBallsCounter);
        Assert.True(board.Controller.arraycounter > 0);
        Assert.DoesNotContain(board.Game.Builder.squares, s => s.Busy is { falling: true });
        // Row 7 is the far end of the walk: from (0, 0) down to row 3, across to column 10, down
        // through (4, 10), (5, 9) and (6, 9), then back along columns 9 to 0. Finding all ten here
        // shows that the walk covered the whole path.
        Assert.All(Enumerable.Range(0, 10), col => Assert.Contains(board.At(7, col), board.Controller.controlArray));
    }

    [Fact]
    public void Cutting_the_one_link_drops_everything_below_it_but_not_the_top()
    {
        using var board = new MatchBoard(
            "1 . . . . . . . . . .",
            "1 . . . . . . . . . .",
            "2 3 4 5 1 2 3 4 5 1 2",
            ". . . . . . . . . . 3",
            ". . . . . . . . . . 4");
        // The bubble at (1, 0) is the only link between the top bubble and row 2. The frame after
        // Destroy lets the removal take effect before the search looks at neighbours.
        var cut = board.At(1, 0);
        EngineObject.Destroy(cut.GameObject);
        board.Frames(1);

        RunSearch(board);

        Assert.False(board.At(0, 0).falling);
        var below = Cells((2, 0), (2, 5), (2, 10), (3, 10), (4, 10));
        // Falling returns a subset in the same order, so equality means that none of the five
        // sampled cells still holds a resting bubble.
        Assert.Equal(below, Falling(board, below));
        // Eleven bubbles in row 2 plus one each in rows 3 and 4 make 13; the removed link is not
        // counted.
        Assert.Equal(13, board.Controller.mFallBallsCounter);
    }

    [Fact]
    public void Two_groups_that_lose_their_hold_fall_together_each_bubble_counted_once()
    {
        // Row 1 is empty, so the full top row holds nothing below it. The left group is (2, 0),
        // (2, 1) and (3, 0), the right one (2, 9), (2, 10) and (3, 9), six bubbles in all.
        using var board = new MatchBoard(
            "1 1 1 1 1 1 1 1 1 1 1",
            ". . . . . . . . . . .",
            "2 2 . . . . . . . 3 3",
            "2 . . . . . . . . 3 .");
        RunSearch(board);
        Assert.Equal(6, board.Controller.mFallBallsCounter);
        Assert.Equal(6, board.Controller.destroyingBalls.Count);

        // A second routine of the same landing finds them falling already and adds nothing.
        RunSearch(board);
        Assert.Equal(6, board.Controller.mFallBallsCounter);
    }

    [Fact]
    public void The_launcher_bubbles_are_not_at_rest_and_never_fall()
    {
        using var board = new MatchBoard("1 2 3 1 2 3 1 2 3 1 2");
        var c = board.Controller;
        // The launcher is not loaded at once, so the test runs the game until a live bubble sits
        // there; reading lauchingBall earlier could give null.
        Assert.True(board.Game.Runner.RunUntil(() => c.lauchingBall is { } b && b, 3));
        var catapult = c.lauchingBall!;
        // The second box may be empty, which is why its bubble is checked only when there is one.
        var next = c.boxSecond.GetComponent<Square>()!.Busy;

        RunSearch(board);

        Assert.False(catapult.falling);
        Assert.True(catapult.Enabled);
        // The board is a single top row with nothing loose, so a count above zero could only come
        // from the bubbles at the launcher.
        Assert.Equal(0, c.mFallBallsCounter);
        if (next is not null) Assert.False(next.falling);
    }

    [Fact]
    public void Falling_bubbles_are_waited_for_and_already_destroyed_ones_only_counted()
    {
        using var board = new MatchBoard(
            "1 1 1 1 1 1 1 1 1 1 1",
            ". . . . . . . . . . .",
            "2 3 . . . . . . . . .");
        var gone = board.At(2, 0);
        var loose = board.At(2, 1);
        // Marked by hand, so that FallBalls meets one bubble already destroyed and one still whole
        // in the same list.
        gone.Destroyed = true;
        var list = new List<Ball> { gone, loose };
        board.Controller.FallBalls(list);
        Assert.False(gone.falling);
        Assert.True(loose.falling);
        // Both bubbles count, although only the loose one was set falling. No frame has run since
        // the call, so FallBalls does this bookkeeping before it returns.
        Assert.Equal(2, board.Controller.mFallBallsCounter);
        Assert.Equal(list, board.Controller.destroyingBalls);
    }
}
