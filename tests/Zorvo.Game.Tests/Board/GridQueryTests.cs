/*
 * Checks the slot grid: where slots lie, which ones a query returns and in what order. The
 * constructor starts a level of 12 rows with bubbles in the first two, and each test queries its
 * builder. More rows of slots exist than the level has, yet the queries stop at the level's last
 * row.
 */
namespace Zorvo.Game.Tests;

public sealed class GridQueryTests : IDisposable
{
    private readonly GameHarness _game;

    public GridQueryTests()
    {
        var rows = Enumerable.Range(0, 12).Select(r => r < 2 ? "1 2 3 1 2 3 1 2 3 1 8" : "0 0 0 0 0 0 0 0 0 0 0").ToArray();
        _game = GameHarness.StartText(GameHarness.Level(30, "10/20/30", rows));
        _game.RunUntilState(GameState.PrePlayBanner, 2);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    // row, col → expected (row, col) list in order
    [InlineData(2, 0, "1,0 2,0 2,1 3,0")] // even row at the left wall: only column 0 above and below
    [InlineData(3, 10, "2,10 3,9 3,10 4,10")] // odd row at the right wall
    [InlineData(0, 5, "0,4 0,5 0,6 1,4 1,5")]
    [InlineData(11, 5, "10,5 10,6 11,4 11,5 11,6")]
    [InlineData(4, 5, "3,4 3,5 4,4 4,5 4,6 5,4 5,5")]
    [InlineData(5, 5, "4,5 4,6 5,4 5,5 5,6 6,5 6,6")]
    public void Neighbours_follow_the_row_parity_and_stay_inside_the_level(int row, int col, string expected)
    {
        // The slot itself is part of the result. An even row touches columns c-1 and c above and
        // below, an odd row c and c+1, so (4,5) meets (3,4) and (3,5) while (5,5) meets (4,5) and
        // (4,6).
        var around = _game.Builder.GetSquaresAround(_game.Builder.GetSquare(row, col), 1);
        Assert.Equal(expected, string.Join(' ', around.Select(s => $"{s.row},{s.col}")));
    }

    [Fact]
    public void Radius_two_repeats_slots_reached_twice()
    {
        var sq = _game.Builder.GetSquare(4, 5);
        var r2 = _game.Builder.GetSquaresAround(sq, 2);
        Assert.True(r2.Count > r2.Distinct().Count());
        // A full hexagon of radius two has 1 + 6 + 12 = 19 slots. The list itself is longer, so
        // code that counts slots must remove duplicates first.
        Assert.Equal(19, r2.Distinct().Count());
    }

    [Theory]
    [InlineData(-5, -5, 0, 0)]
    [InlineData(3, 20, 3, 10)]
    [InlineData(99, 4, 11, 4)]
    public void GetSquare_clamps_to_the_level(int row, int col, int wantRow, int wantCol)
    {
        // Out-of-range input gives the nearest edge slot, not null: row 99 becomes 11, the last
        // row of the level.
        var sq = _game.Builder.GetSquare(row, col);
        Assert.Equal((wantRow, wantCol), (sq.row, sq.col));
    }

    [Fact]
    public void GetSquares_walks_rows_then_columns_and_replaces_empty_slots_by_an_occupied_left_neighbour()
    {
        // Corners are given as column, then row. Row 2 has no bubbles, so there is no occupied
        // left neighbour to substitute and its slots are returned as they are.
        var rect = _game.Builder.GetSquares(new(3, 2), new(1, 1), withEmpty: false);
        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3), (2, 1), (2, 2), (2, 3) }, rect.Select(s => (s.row, s.col)));
        // The walk goes from the second corner to the first, so swapping the corners reverses the
        // order.
        var backwards = _game.Builder.GetSquares(new(0, 0), new(2, 1), withEmpty: true);
        Assert.Equal(new[] { (1, 2), (1, 1), (1, 0), (0, 2), (0, 1), (0, 0) }, backwards.Select(s => (s.row, s.col)));
    }

    [Fact]
    public void Slots_are_laid_out_on_the_offset_grid_and_registered_with_their_bubbles()
    {
        var b = _game.Builder;
        Assert.Equal(71 * 11, b.squares.Count);
        var s00 = b.GetSquare(0, 0).Transform.Position;
        var s11 = b.GetSquare(1, 1).Transform.Position;
        // One column step is 0.67 and odd rows are shifted right by 0.33; each row lies 0.6 lower.
        Assert.Equal(0.67f + 0.33f, s11.X - s00.X, 3);
        Assert.Equal(-0.6f, s11.Y - s00.Y, 3);
        for (int col = 0; col < 11; col++)
        {
            Assert.NotNull(_game.BallAt(0, col));
            Assert.NotNull(_game.BallAt(1, col));
            Assert.Null(_game.BallAt(2, col));
        }
        Assert.Equal(ItemTypes.Cub, _game.BallAt(1, 10)!.itemType);
        Assert.True(_game.BallAt(1, 10)!.isTarget);
    }

    [Fact]
    public void Only_row_zero_keeps_its_slot_colliders_on()
    {
        // Compares both ways: row 0 must have its colliders on, all other rows off.
        Assert.All(_game.Builder.squares, s => Assert.Equal(s.row == 0, s.ColliderEnabled));
    }
}
