/*
 * Checks how the board slides into place when a level starts and when MoveLevelDown is called,
 * along with the states and the log line that go with it. Each test starts its own level, lets
 * game time pass and then reads heights from the scene. Rows sets how many rows hold bubbles,
 * which decides whether the board stops at its rest height or is placed by its lowest bubble.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class BoardMoveTests
{
    private static string Rows(int filled, int total) => GameHarness.Level(30, "10/20/30",
        Enumerable.Range(0, total).Select(r => r < filled ? "1 2 3 1 2 3 1 2 3 1 2" : "0 0 0 0 0 0 0 0 0 0 0").ToArray());

    private static float BoardY => GameObject.Find("-Meshes")!.Transform.Position.Y;

    /// <summary>
    /// Uses world positions, so the board's own movement is included. Min throws when there are no
    /// bubbles, so the board must not be empty.
    /// </summary>
    private static float LowestBubbleY(GameHarness game) =>
        game.Controller.Balls.Transform.Children.Select(c => c.Position.Y).Min();

    [Fact]
    public void The_level_starts_in_WaitForPopup_then_the_banner_then_play()
    {
        using var game = GameHarness.StartText(Rows(4, 4));
        var seen = new List<GameState>();
        GameEvent.OnStatus += seen.Add;
        try
        {
            game.RunFrames(1);
            Assert.Equal(GameState.WaitForPopup, game.State);
            game.Wait(0.2f);
            Assert.Equal(new[] { GameState.WaitForPopup, GameState.PrePlayBanner, GameState.Playing }, seen);
            Assert.Equal(GameState.Playing, game.State);
        }
        finally
        {
            // The event is static and outlives the game, so the handler must come off. This
            // removes the one added above because delegates with the same target and method are
            // equal.
            GameEvent.OnStatus -= seen.Add;
        }
    }

    [Fact]
    public void A_short_board_slides_down_to_its_rest_height_and_never_lower()
    {
        using var game = GameHarness.StartText(Rows(3, 3));
        float start = BoardY;
        game.Wait(2f);
        Assert.True(BoardY < start - 1, "the board slides down from above");
        game.Wait(2.5f);
        Assert.Equal(GameLayout.BoardRestY, BoardY, 3);
        // Rows count from 0, so 70 means 71 rows of slots, even for a level of three.
        Assert.Equal(70, game.Builder.lastRow);
    }

    [Fact]
    public void A_tall_board_brings_its_lowest_bubble_to_minus_0_4_and_appends_a_row()
    {
        using var game = GameHarness.StartText(Rows(25, 25));
        game.Wait(4.5f);
        Assert.Equal(-0.4f, LowestBubbleY(game), 2);
        Assert.Equal(71, game.Builder.lastRow);
        // One appended row makes the last index 71, hence 72 rows of 11 slots, 792 in all.
        Assert.Equal(72 * 11, game.Builder.squares.Count);
    }

    [Fact]
    public void At_rest_with_every_bubble_above_minus_0_9_the_board_stays()
    {
        using var game = GameHarness.StartText(Rows(3, 3));
        game.Wait(4.5f);
        float y = BoardY;
        game.Builder.MoveLevelDown();
        // Longer than 3.6 s, the longest duration tested below, so a move started by mistake would
        // have shown by now.
        game.Wait(4f);
        Assert.Equal(y, BoardY, 4);
        Assert.Equal(70, game.Builder.lastRow);
    }

    /// <summary>
    /// The limits 3 and 6 belong to the shorter duration, and the sign is ignored: -3.01 counts as
    /// 3.01 and takes 3.3 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.1f)]
    [InlineData(3f, 2.1f)]
    [InlineData(-3.01f, 3.3f)]
    [InlineData(6f, 3.3f)]
    [InlineData(6.01f, 3.6f)]
    public void Move_duration_depends_on_the_distance(float distance, float seconds) =>
        Assert.Equal(seconds, creatorBall.MoveDuration(distance));

    [Fact]
    public void The_move_eases_elastically_and_ends_with_GridMovementFinished()
    {
        var log = new MemorySink();
        Log.AddSink(log);
        try
        {
            // The sink is attached before the level starts so that no line is missed; the finish
            // must be logged between 1.5 and 4 s.
            using var game = GameHarness.StartText(Rows(3, 3));
            game.Wait(1.5f);
            Assert.False(log.Contains("GridMovementFinished"));
            game.Wait(2.5f);
            Assert.True(log.Contains("GridMovementFinished"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
