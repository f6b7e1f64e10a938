using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// The end-of-turn bonus belongs to its turn: play returning again without a move in between (after the
/// pause, after moves bought on the out-of-moves offer) pays nothing more.
/// </summary>
public sealed class ComboBonusOnceTests
{
    // A blue shot into (0, 4) takes the blue stalk at (0, 5) and (1, 5) and drops the 19 bubbles hanging from it.
    private static readonly string[] s_rows =
    {
        "2 2 0 0 0 1 0 0 0 0 0",
        "0 0 0 0 0 1 2 3 2 3 0",
        "0 0 0 0 0 0 3 2 3 2 3",
        "0 0 0 0 0 0 2 3 2 3 2",
        "0 0 0 0 0 0 3 2 3 2 3",
    };

    // Three matched at 10, nineteen fallen at 20, and the bonus of 22 bubbles at ×3 once.
    private const int TurnScore = 3 * 10 + 19 * 20 + 22 * 3 * 10;

    // How play returns a second time: paused and resumed (with a move still to play and no new bubble made
    // for it), or with the moves bought on the offer after the last one; at once, or once the labels are in.
    [Theory]
    [InlineData(2, "key back\nwait 0.7\nkey back\nwait 1.5", 0f)]
    [InlineData(2, "key back\nwait 0.7\nkey back\nwait 1.5", 3f)]
    [InlineData(1, "until PreFailed 10\nwait 0.5\nclick Play\nwait 1.5", 0f)]
    public void Play_returning_again_in_the_same_turn_pays_no_second_bonus(int moves, string returnAgain, float after)
    {
        var rows = s_rows.Concat(Enumerable.Repeat("0 0 0 0 0 0 0 0 0 0 0", 7)).ToArray();
        using var rig = ShotRig.Start(GameHarness.Level(moves, "100000/200000/300000", rows));
        rig.WaitForCatapult();
        rig.Catapult.GetComponent<ColorManager>()!.SetColor(ItemColor.BLUE);
        rig.Shoot(rig.SlotCentre(0, 4));
        rig.WaitTurnEnd();
        Assert.Equal(22, rig.Controller.getTotalBallsDestroyed());
        rig.Game.Wait(after);
        rig.Game.Runner.Run(ScriptParser.Parse(returnAgain, "test"));
        Assert.Equal(GameState.Playing, rig.State);
        rig.Game.Wait(4f);
        Assert.Equal(TurnScore, mainscript.Score);
        Assert.Empty(EngineObject.FindObjectsOfType<ScoreCombo>());
    }
}
