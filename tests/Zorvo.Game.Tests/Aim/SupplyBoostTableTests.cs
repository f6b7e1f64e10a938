using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// Every combination of the three boosts with few and more moves, played to the end with real shots: the
/// catapult always fills while moves are left, never more bubbles wait than moves are left, and the level
/// ends when the moves run out.
/// </summary>
public sealed class SupplyBoostTableTests
{
    private static readonly string[] s_rows = { "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3" };

    // Spread over the field so that a few shots never stack down to the border line.
    private static readonly float[] s_aimX = { -2.4f, 2.4f, -1.2f, 1.2f, 0f, -3f, 3f, -0.6f };

    public static TheoryData<bool, bool, bool, int, bool> Combinations()
    {
        var data = new TheoryData<bool, bool, bool, int, bool>();
        foreach (bool atRest in new[] { true, false })
            foreach (int moves in new[] { 1, 2, 3, 4, 6 })
                for (int mask = 0; mask < 8; mask++)
                    data.Add((mask & 1) != 0, (mask & 2) != 0, (mask & 4) != 0, moves, atRest);
        return data;
    }

    [Theory]
    [MemberData(nameof(Combinations))]
    public void The_catapult_fills_every_turn_and_the_level_ends_when_the_moves_run_out(bool extraSwitch, bool colourBall, bool aim, int moves, bool atRest)
    {
        using var game = GameHarness.StartText(AimRig.Level(moves, s_rows));
        // Bought on the map: the lasting boosts are already on when the level begins.
        BoostVariables.ExtraSwitchBallsBoost = extraSwitch;
        BoostVariables.AimBoost = aim;
        game.RunUntilState(GameState.Playing, 3);

        for (int shot = 0; shot < moves; shot++)
        {
            // Either at rest, or the moment the catapult is ready, while the board may still slide.
            if (atRest) game.WaitBoardStill();
            var ball = WaitForCatapult(game, $"shot {shot + 1} of {moves}");
            Assert.True(WaitingBubbles() <= LevelData.LimitAmount, $"{WaitingBubbles()} bubbles wait with {LevelData.LimitAmount} moves left");
            // The rainbow is bought in the level, on the first bubble in the catapult.
            if (colourBall && shot == 0) EngineObject.FindObjectsOfType<Boost>().Single(b => b.boostType == BoostType.ColorBallBoost).ApplyPurchase();

            var at = new Vector2(s_aimX[shot % s_aimX.Length], 2f);
            game.Runner.PointerWorld(at, down: true);
            game.RunFrames(6);
            game.Runner.PointerWorld(at, down: false);
            game.RunFrames(1);
            Assert.True(ball.launched, $"shot {shot + 1} did not leave (state {game.State})");
            Assert.True(game.Runner.RunUntil(() => game.State != GameState.BlockedGame, 15), $"shot {shot + 1} did not resolve");
        }

        Assert.Equal(0, LevelData.LimitAmount);
        Assert.True(game.Runner.RunUntilEntered(GameState.OutOfMoves, 10), $"the level did not end with the moves spent (state {game.State})");
    }

    private static Ball WaitForCatapult(GameHarness game, string when)
    {
        Ball? ball = null;
        bool ready = game.Runner.RunUntil(() =>
        {
            ball = game.Controller.boxCatapult.GetComponent<Square>()?.Busy;
            return game.State == GameState.Playing && ball is { newBall: true, launched: false };
        }, 5);
        Assert.True(ready, $"{when}: the catapult stayed empty (state {game.State}, {LevelData.LimitAmount} moves left)");
        return ball!;
    }

    /// <summary>Bubbles held by the catapult and the two waiting holders.</summary>
    private static int WaitingBubbles() =>
        new[] { "boxCatapult", "boxSecond", "boxFirst" }.Count(n => GameObject.Find(n)?.GetComponent<Square>()?.Busy is not null);
}
