/*
 * Checks when the level controller ends a level, by setting up its inputs directly instead of
 * playing shots. The inputs are the freed creatures, the stars, the moves left, the game state and
 * whatever is still in flight. The constructor brings level 1 into play, a test changes the
 * inputs, and the next frame lets the controller decide. The outcome is read back from GameEvent.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The level controller's per-frame checks for a won level and for running out of moves.</summary>
public sealed class LevelEndCheckTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.StartLevel(1);

    /// <summary>
    /// xUnit creates a new instance for each case, so each one starts from a freshly loaded level
    /// that has been in play for two seconds.
    /// </summary>
    public LevelEndCheckTests()
    {
        _game.RunUntilState(GameState.Playing);
        _game.Wait(2f);
    }

    public void Dispose() => _game.Dispose();

    private mainscript C => _game.Controller;

    /// <summary>
    /// Adds the level's whole target to the freed count, which meets the goal whatever the level
    /// asks for.
    /// </summary>
    private void FreeAll() => LevelData.AddTargetCount(LevelData.GetTotalTargetCount());

    /// <summary>
    /// A win needs both the creatures and a star, and can start from Playing or BlockedGame.
    /// Running out of moves is declared only from Playing.
    /// </summary>
    public static TheoryData<string, bool, int, int, GameState, GameState> Cases() => new()
    {
        // what, all creatures freed, stars, moves left, state before → state after one frame
        { "freed with a star", true, 1, 5, GameState.Playing, GameState.WinProccess },
        { "freed with a star while a shot resolves", true, 1, 5, GameState.BlockedGame, GameState.WinProccess },
        { "freed without a star, moves left", true, 0, 5, GameState.Playing, GameState.Playing },
        { "a star without the creatures, moves left", false, 1, 5, GameState.Playing, GameState.Playing },
        { "no moves, creatures still trapped", false, 1, 0, GameState.Playing, GameState.OutOfMoves },
        { "no moves, freed but no star and nothing scoring", true, 0, 0, GameState.Playing, GameState.OutOfMoves },
        { "no moves while a shot resolves", false, 0, 0, GameState.BlockedGame, GameState.BlockedGame },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_ends_only_as_its_state_allows(string what, bool freed, int stars, int moves, GameState before, GameState after)
    {
        if (freed) FreeAll();
        C.stars = stars;
        LevelData.LimitAmount = moves;
        // The state is set after the other inputs, and just one frame follows, so the controller
        // judges the complete combination once.
        GameEvent.Instance.GameStatus = before;
        _game.RunFrames(1);
        Assert.True(after == GameEvent.Instance.GameStatus, $"{what}: {GameEvent.Instance.GameStatus}");
    }

    [Fact]
    public void Out_of_moves_waits_for_a_bubble_in_flight_and_for_a_blocked_turn()
    {
        LevelData.LimitAmount = 0;
        // The launcher's own bubble stands in for one in flight; while newBall is set, having no
        // moves left does not end the level.
        C.newBall = C.lauchingBall!.GameObject;
        _game.RunFrames(1);
        Assert.Equal(GameState.Playing, GameEvent.Instance.GameStatus);
        C.newBall = null;
        // With newBall cleared, block is the only thing left that holds the decision back.
        C.block = true;
        _game.RunFrames(1);
        Assert.Equal(GameState.Playing, GameEvent.Instance.GameStatus);
        C.block = false;
        _game.RunFrames(1);
        Assert.Equal(GameState.OutOfMoves, GameEvent.Instance.GameStatus);
    }

    /// <summary>Every creature free on the last move: the points still flying decide between a win and a loss.</summary>
    [Theory]
    [InlineData(true, GameState.WinProccess)]
    [InlineData(false, GameState.OutOfMoves)]
    public void With_the_creatures_free_and_no_move_left_the_flying_points_decide(bool enoughForAStar, GameState outcome)
    {
        FreeAll();
        LevelData.LimitAmount = 0;
        // The star1 score is exactly enough for one star, while 10 points fall short of it, as
        // level 1 asks for 180.
        int points = enoughForAStar ? LevelData.star1 : 10;
        ScoreLabels.CreatePopup(points, C.Transform.Position, false, Color.White);
        _game.RunFrames(1);
        // The label is still flying after one frame, so the level must stay undecided even though
        // no moves are left.
        Assert.Equal(GameState.Playing, GameEvent.Instance.GameStatus);
        Assert.True(_game.Runner.RunUntil(() => GameEvent.Instance.GameStatus != GameState.Playing, 5), "the level stayed in play");
        Assert.Equal(outcome, GameEvent.Instance.GameStatus);
    }
}
