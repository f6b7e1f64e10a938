using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Which bubble's row the water washes away, on boards with holes around the water bubble.</summary>
public sealed class WaterChoiceTests
{
    private const int WaterItem = 34;

    /// <summary>Six full rows with the water bubble at (row, col) and the listed cells empty.</summary>
    private static MatchBoard Board(int row, int col, string empty)
    {
        var holes = empty.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var rows = Enumerable.Range(0, 6).Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c =>
            r == row && c == col ? WaterItem.ToString() : holes.Contains($"{r},{c}") ? "." : (1 + (r + c) % 5).ToString()))).ToArray();
        return new MatchBoard(rows);
    }

    [Theory]
    [InlineData(4, 5, true, "", "3,5")]
    [InlineData(4, 5, true, "3,5", "3,6")]
    [InlineData(4, 5, true, "3,5 3,6", "3,7")]
    [InlineData(4, 5, true, "3,5 3,6 3,7", "3,3")]
    [InlineData(4, 5, true, "3,3 3,5 3,6 3,7", "4,6")]
    [InlineData(4, 5, true, "3,3 3,5 3,6 3,7 4,6", "4,4")]
    [InlineData(4, 5, true, "3,3 3,5 3,6 3,7 4,4 4,6", "4,5")] // no candidate: its own row
    [InlineData(4, 10, true, "3,10", "3,8")] // columns beyond the edge are the edge slot, empty here too
    [InlineData(4, 5, false, "", "4,5")] // set off in the grid: its own row
    [InlineData(0, 5, true, "", "0,5")] // top row: its own row
    public void The_water_picks_the_bubble_above_then_beside_else_itself(int row, int col, bool shot, string empty, string chosen)
    {
        using var board = Board(row, col, empty);
        var water = board.At(row, col);
        Assert.Equal(Powerups.WATER, water.PowerUp);
        water.newBall = shot;
        var pick = water.ChooseWaterBall();
        Assert.Equal(chosen, $"{pick.square!.row},{pick.square.col}");
    }

    [Fact]
    public void A_water_shot_with_no_bubble_above_or_beside_still_finishes_and_goes()
    {
        using var board = Board(4, 5, "3,3 3,5 3,6 3,7 4,4 4,6");
        var water = board.At(4, 5);
        water.newBall = true;
        board.Controller.latestLaunchedBall = water;
        var rowBelow = board.At(5, 5);
        int calls = 0;
        water.ExecutePowerup(() => calls++);
        board.Wait(0.8f);
        Assert.Equal(1, calls);
        Assert.True(MatchBoard.Taken(water));
        Assert.False(MatchBoard.Taken(rowBelow));
        Assert.Null(World.Current.FindObjectOfType<WaitForDestroyComponent>());
    }
}
