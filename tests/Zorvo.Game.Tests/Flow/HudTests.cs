/*
 * Writes the score and the move count straight into the game's statics while a level is live, runs
 * a single frame, and reads the three canvas texts back by name. No shot is played, so only the
 * link from level state to label is tested.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The top band follows the level: score, moves left (red when few) and creatures freed.</summary>
public sealed class HudTests
{
    private static UiText Text(string name) => GameObject.Find("Canvas")!.Transform.Find(name)!.GameObject.GetComponent<UiText>()!;

    [Fact]
    public void The_counters_follow_score_and_moves_and_the_moves_turn_red_at_five()
    {
        using var game = GameHarness.StartText(GameHarness.Level(6, "100/200/300", "1 1 2 2 3 3 1 1 2 2 3"));
        game.RunUntilState(GameState.Playing);
        Assert.Equal(("0", "6", "0/0"), (Text("Scores").Text, Text("Moves").Text, Text("Target").Text));
        Assert.Equal(Color.White, Text("Moves").Color);

        mainscript.Score = 1250;
        LevelData.LimitAmount = 5;
        game.RunFrames(1);
        Assert.Equal(("1250", "5"), (Text("Scores").Text, Text("Moves").Text));
        Assert.NotEqual(Color.White, Text("Moves").Color);

        // Going back from 5 to 6 shows that the red follows the current count and does not stick
        // once set.
        LevelData.LimitAmount = 6;
        game.RunFrames(1);
        Assert.Equal(Color.White, Text("Moves").Color);
    }
}
