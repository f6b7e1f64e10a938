/*
 * Checks the combo side of mainscript on a one-row MatchBoard, which is new for each test case
 * because xUnit builds and disposes a class instance per case. The tests set the destroyed and
 * fallen counters directly instead of shooting, then either call CalculateAndDisplayComboScore or
 * switch GameStatus back to Playing. Results are read from the controller, the ScoreCombo labels
 * in the current world and the board's score. A bonus reaches the score only after simulated time,
 * so Wait must run before the score is read.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The combo counter's sounds and double scoring, and the end-of-turn bonus with its label.</summary>
public sealed class ComboTests : IDisposable
{
    private readonly MatchBoard _board = new("1 2 3 1 2 3 1 2 3 1 2");

    public void Dispose() => _board.Dispose();

    private mainscript C => _board.Controller;

    private static List<ScoreCombo> Labels() => World.Current.FindObjectsOfType<ScoreCombo>();

    /// <summary>
    /// The counts 1, 2 and 5 play the clip at count − 1, so 5 plays clip 4; 6 and 7 play clip 4 and
    /// then clip 3, and the order is checked too.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(5, new[] { 4 })]
    [InlineData(6, new[] { 4, 3 })]
    [InlineData(7, new[] { 4, 3 })]
    public void Setting_the_combo_count_plays_its_clips(int value, int[] clips)
    {
        _board.Sounds.Clear();
        C.ComboCount = value;
        Assert.Equal(value, C.ComboCount);
        Assert.Equal(clips, _board.Sounds.Where(s => s.name == "combo").Select(s => s.index));
    }

    [Fact]
    public void Scoring_is_doubled_from_a_combo_of_6_until_the_count_drops()
    {
        C.ComboCount = 5;
        Assert.Equal(1, mainscript.doubleScore);
        C.ComboCount = 6;
        Assert.Equal(2, mainscript.doubleScore);
        // Takes the count to 8: the factor stays 2 and does not grow with the combo.
        C.ComboCount += 2;
        Assert.Equal(2, mainscript.doubleScore);
        C.ComboCount = 0;
        Assert.Equal(1, mainscript.doubleScore);
    }

    /// <summary>
    /// The bonus is (destroyed + fallen) × 10 × multiplier: 12 and 3 give 15 × 10 × 3 = 450. The
    /// cases sit on the edges of the steps: 14 bubbles earn ×1, 15 and 45 earn ×3, 46 and 75 earn
    /// ×6, 76 earns ×9.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 1, 140, null)]
    [InlineData(12, 3, 3, 450, "ComboScorex3")]
    [InlineData(45, 0, 3, 1350, "ComboScorex3")]
    [InlineData(40, 6, 6, 2760, "ComboScorex6")]
    [InlineData(0, 75, 6, 4500, "ComboScorex6")]
    [InlineData(70, 6, 9, 6840, "ComboScorex9")]
    public void The_bonus_follows_the_bubbles_destroyed_and_fallen(int destroyed, int fallen, int multiplier, int bonus, string? label)
    {
        C.mDestroyBallsCount = destroyed;
        C.mFallBallsCounter = fallen;
        C.CalculateAndDisplayComboScore();
        Assert.Equal(multiplier, C.scoreMultiplier);
        Assert.Equal(bonus, C.comboScore);
        _board.Frames(1);
        var labels = Labels();
        if (label is null)
        {
            Assert.Empty(labels);
            return;
        }
        var shown = Assert.Single(labels);
        Assert.StartsWith(label, shown.Name, StringComparison.Ordinal);
        Assert.Equal(bonus, shown.comboScoreToBeAdded);
        Assert.Same(GameObject.Find("Canvas")!.Transform, shown.Transform.Parent);
        Assert.Equal(bonus.ToString(), shown.ComboScore!.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal($"×{multiplier}", shown.ComboMultiplier!.GetComponentInChildren<UiText>()!.Text);
    }

    /// <summary>
    /// A midpoint of −1.5 or 1.5 is moved right by 0.6, while −0.5 and 1.4 stay put: 0.5 and 2.5
    /// give 1.5 + 0.6 = 2.1. The second case swaps the sides, as the bounds need not come in
    /// left-to-right order.
    /// </summary>
    [Theory]
    [InlineData(-3.0f, -1.0f, -1.4f)]
    [InlineData(-1.0f, -2.0f, -0.9f)]
    [InlineData(-1.0f, 0.0f, -0.5f)]
    [InlineData(0.4f, 2.4f, 1.4f)]
    [InlineData(0.5f, 2.5f, 2.1f)]
    [InlineData(1.0f, 3.0f, 2.6f)]
    public void The_bonus_label_starts_mid_chain_nudged_right_away_from_the_middle(float left, float right, float x)
    {
        var p = mainscript.ComboLabelPosition(new Vector2(left, 2f), new Vector2(right, -1f));
        Assert.Equal(x, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
        Assert.Equal(1f, p.Z);
    }

    [Fact]
    public void The_bonus_counts_when_its_label_reaches_the_score_display()
    {
        C.mDestroyBallsCount = 12;
        C.mFallBallsCounter = 8;
        C.damageAreaTopBound = new Vector2(-2.5f, 3f);
        C.damageAreaBottomBound = new Vector2(-0.5f, 0f);
        C.CalculateAndDisplayComboScore();
        Assert.Equal(600, C.comboScore);
        var label = Assert.Single(Labels());
        // The bounds' midpoint is (−1.5, 1.5), and the 0.6 nudge brings x to −0.9.
        Assert.Equal(new Vector3(-0.9f, 1.5f, 1f), label.Transform.Position);

        _board.Wait(1.1f);
        Assert.Equal(0, _board.Score);
        _board.Wait(0.2f);
        Assert.Equal(600, _board.Score);
        Assert.Empty(Labels());
        var display = GameObject.Find("Canvas")!.Transform.Find("Scores")!;
        Assert.Equal(display.Position.X, label.Transform.Position.X, 3);
    }

    [Fact]
    public void A_return_to_play_pays_the_bonus_of_the_finished_turn_through_the_menu_controller()
    {
        GameEvent.Instance.GameStatus = GameState.BlockedGame;
        C.mDestroyBallsCount = 20;
        GameEvent.Instance.GameStatus = GameState.Playing;
        _board.Frames(1);
        Assert.Single(Labels());
        _board.Wait(1.5f);
        Assert.Equal(600, _board.Score);
    }
}
