/*
 * Checks where the star marks sit on the score bar, first through StarMarkX alone and then on the
 * bar of a running level, whose fill follows the static score after a frame.
 */
namespace Zorvo.Game.Tests;

/// <summary>The score bar: its value over the three-star score and the star marks along it.</summary>
public sealed class ScoreBarTests
{
    /// <summary>
    /// The percentage is cut, not rounded: 400 of 620 is 64.5 and gives 64. A three-star score of 0
    /// gives 0 percent, not a division error.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 180, 620, 29)]
    [InlineData(2.6f, 400, 620, 64)]
    [InlineData(2.6f, 620, 620, 100)]
    [InlineData(4f, 1, 3, 33)]
    [InlineData(4f, 500, 0, 0)]
    public void A_mark_sits_at_its_whole_percentage_of_the_bar(float width, int star, int star3, int percent)
    {
        // Positions count from the bar's centre: for width 2.6 and 29 percent, 0.754 - 1.3 =
        // -0.546.
        Assert.Equal(width * percent / 100f - width / 2, ProgressBarScript.StarMarkX(width, star, star3), 5);
    }

    [Fact]
    public void The_marks_of_a_level_are_placed_along_the_bar_and_the_bar_fills_with_the_score()
    {
        using var game = GameHarness.StartLevel(1);
        game.RunUntilState(GameState.Playing, 2);
        var bar = ProgressBarScript.Instance!;
        Assert.Equal(2.6f, bar.maxWidth, 4);
        var star1 = bar.Transform.Find("Star1")!;
        var star2 = bar.Transform.Find("Star2")!;
        // Level 1: stars 180 / 400 / 620.
        Assert.Equal(ProgressBarScript.StarMarkX(2.6f, 180, 620), star1.LocalPosition.X, 4);
        Assert.Equal(ProgressBarScript.StarMarkX(2.6f, 400, 620), star2.LocalPosition.X, 4);
        Assert.Equal(0f, star1.LocalPosition.Y, 4);

        // Half of 620, so half of the width 2.6.
        mainscript.score = 310;
        game.RunFrames(1);
        Assert.Equal(1.3f, bar.Value, 3);
        Assert.Equal(0.5f, bar.fill!.FillAmount, 3);
        // Far above the three-star score, so the value must stop at the full width.
        mainscript.score = 5000;
        game.RunFrames(1);
        Assert.Equal(bar.maxWidth, bar.Value);
    }
}
