using Zorvo.Engine;

namespace Zorvo.Game.Tests.Autoplay;

/// <summary>The bot's choice of shot on small boards, and whole levels played by it through the player's input.</summary>
public sealed class AutoplayBotTests
{
    // A blue ceiling, a red pair under it on the left and a red cub below the pair.
    private const string RedPairOverCub = """
        MODE 2
        SIZE 11/30
        LIMIT 0/20
        COLOR LIMIT 3
        STARS 10/20/30
        POWERUPS 0/0/0/0
        1 1 1 1 1 1 1 1 5 5 5
        3 3 0 0 0 0 0 0 0 5 5
        10 0 0 0 0 0 0 0 0 0 0
        """;

    private static BoardModel Model(params (int Row, int Col, ItemColor Colour, ItemTypes Type)[] cells) =>
        new(cells.Select(c => new KeyValuePair<(int, int), ModelCell>((c.Row, c.Col), new ModelCell(c.Colour, c.Type, Powerups.NONE))));

    [Theory]
    [InlineData(ItemColor.RED, 2, 0, 1, 1)]    // completes the red group with the cub in it
    [InlineData(ItemColor.YELLOW, 0, 0, 0, 0)]  // no yellow touches the slot
    public void The_model_matches_the_shot_group_and_frees_the_creatures_in_it(ItemColor shot, int matched, int fallen, int freed, int _)
    {
        var model = Model((0, 0, ItemColor.BLUE, ItemTypes.Simple), (0, 1, ItemColor.BLUE, ItemTypes.Simple),
            (1, 0, ItemColor.RED, ItemTypes.Simple), (2, 0, ItemColor.RED, ItemTypes.Cub));
        var o = model.Evaluate(2, 1, shot);
        Assert.Equal((matched, fallen, freed), (o.Matched, o.Fallen, o.Freed));
    }

    [Fact]
    public void Bubbles_left_hanging_from_nothing_fall_and_the_creatures_among_them_are_freed()
    {
        // Red pair at the top holds a blue bubble and a blue cub below it.
        var model = Model((0, 0, ItemColor.RED, ItemTypes.Simple), (0, 1, ItemColor.RED, ItemTypes.Simple),
            (1, 0, ItemColor.BLUE, ItemTypes.Simple), (2, 0, ItemColor.BLUE, ItemTypes.Cub));
        var o = model.Evaluate(0, 2, ItemColor.RED);
        Assert.Equal((2, 2, 1), (o.Matched, o.Fallen, o.Freed));
        Assert.True(ShotChooser.Worth(o, 0) > ShotChooser.Worth(model.Evaluate(1, 1, ItemColor.BLUE), 0));
    }

    [Fact]
    public void The_bot_picks_a_slot_the_aiming_line_shows_that_frees_the_cub()
    {
        using var game = GameHarness.StartText(RedPairOverCub);
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        var line = EngineObject.FindObjectOfType<DrawLine>()!;
        var shots = ShotChooser.Sweep(line);
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.Null(s.Prediction.Slot!.Busy));
        var best = ShotChooser.Best(BoardModel.FromGame(), shots, ItemColor.RED, Powerups.NONE, new GameRandom(1));
        Assert.NotNull(best);
        Assert.Equal(1, best.Value.Outcome.Freed);
        // Beside the pair or under the cub: each slot where a red completes the group with the cub in it.
        Assert.Contains((best.Value.Row, best.Value.Col), new[] { (2, 1), (1, 2), (3, 0) });
    }

    [Fact]
    public void Asking_the_line_for_a_prediction_leaves_what_the_shot_follows_as_it_was()
    {
        using var game = GameHarness.StartText(RedPairOverCub);
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        var aim = game.SlotCentre(2, 1);
        game.Runner.PointerWorld(aim, down: true);
        game.RunFrames(6);
        var c = game.Controller;
        var before = (c.BallOnLine[0], c.touchTheBorder[0], c.reverseMesh[0], c.finalTargetSquares[0]);
        var line = EngineObject.FindObjectOfType<DrawLine>()!;
        var other = line.Predict(new System.Numerics.Vector2(c.rightBorder, 0));
        Assert.NotNull(other.Slot);
        Assert.Equal(before, (c.BallOnLine[0], c.touchTheBorder[0], c.reverseMesh[0], c.finalTargetSquares[0]));
        // And the line agrees with itself: the same point predicts the slot the preview shows.
        Assert.Same(c.finalTargetSquares[0], line.Predict(aim).Slot);
        game.Runner.PointerWorld(aim, down: false);
        game.RunFrames(1);
    }

    [Fact]
    public void The_bot_wins_the_fixture_in_a_few_shots_through_the_player_input()
    {
        using var game = GameHarness.StartText(RedPairOverCub, seed: 3);
        var run = new AutoplayBot(game.Runner).Play();
        Assert.True(run.Won, run.ToString());
        Assert.Equal("", run.Stuck);
        Assert.Equal(run.Shots, run.MovesUsed);
        Assert.InRange(run.Shots, 1, 12);
        Assert.Equal(1, run.CreaturesFreed);
        Assert.Equal(game.Controller.LaunchesThisLevel, run.Shots);
    }

    [Fact]
    public void A_level_that_never_lets_the_bot_shoot_ends_the_run_as_stuck_instead_of_hanging()
    {
        using var game = GameHarness.StartText(RedPairOverCub);
        game.RunUntilState(GameState.Playing);
        // Paused for good: no shot can leave, and the level never ends by itself.
        GameEvent.Instance.GameStatus = GameState.Pause;
        var run = new AutoplayBot(game.Runner) { MaxMinutes = 0.05f }.Play();
        Assert.False(run.Won);
        Assert.Contains("did not end within", run.Stuck);
        Assert.Equal(0, run.Shots);
    }

    /// <summary>A fast subset of the shipped levels: the first, one with power-ups, and the last tutorial.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 1)]
    [InlineData(9, 5)]
    public void The_bot_wins_shipped_levels_with_no_error_logged(int level, int seed)
    {
        using var game = GameHarness.StartLevel(level, seed);
        var run = new AutoplayBot(game.Runner).Play();
        Assert.True(run.Won, run.ToString());
        Assert.Equal(run.Creatures, run.CreaturesFreed);
        Assert.InRange(run.Stars, 1, 3);
        Assert.True(run.Score >= LevelData.star1);
        Assert.Contains(game.State, new[] { GameState.WinBanner, GameState.WinMenu });
    }

    [Fact]
    public void Two_runs_with_one_seed_are_the_same_run()
    {
        AutoplayRun Play()
        {
            using var game = GameHarness.StartLevel(5, seed: 11);
            return new AutoplayBot(game.Runner).Play();
        }
        Assert.Equal(Play(), Play());
    }
}
