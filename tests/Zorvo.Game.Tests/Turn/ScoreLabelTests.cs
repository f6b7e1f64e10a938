/*
 * Follows score labels from their creation to the score display and checks when their points
 * count. Labels are created directly through ScoreLabels or indirectly by destroying a chain of
 * bubbles, and the tests then let time pass and read the score. The last test switches the labels
 * off, which leaves the end-of-turn bonus as the only source of points.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Per-bubble score labels: they fly to the score display and only there add their points.</summary>
public sealed class ScoreLabelTests : IDisposable
{
    private readonly MatchBoard _board = new(
        "1 1 1 1 1 1 1 1 1 1 1",
        "2 2 2 2 2 2 2 2 2 2 2",
        "3 3 3 3 3 3 3 3 3 3 3");

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Looked up again on each use, so it belongs to the scene that is loaded at that moment.
    /// </summary>
    private static Transform Display => GameObject.Find("Canvas")!.Transform.Find("Scores")!;

    [Fact]
    public void A_label_adds_its_points_on_arrival_not_before()
    {
        var go = ScoreLabels.CreatePopup(30, new Vector3(1f, 2f, 0), false, Color.FromBytes(255, 1, 1))!;
        var popup = go.GetComponent<ScorePopup>()!;
        Assert.Equal(30, popup.mPopupScore);
        Assert.Equal("30", popup.scoreText!.Text);
        Assert.Equal(Color.FromBytes(255, 1, 1), popup.scoreText.Color);
        Assert.Same(GameObject.Find("Canvas")!.Transform, go.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0), go.Transform.Position);

        _board.Wait(0.6f);
        Assert.Equal(0, _board.Score);
        var halfway = go.Transform.Position;
        // Above its starting height of 2 but still below the display, so the label is caught in
        // mid-flight.
        Assert.True(halfway.Y > 2.5f && halfway.Y < Display.Position.Y, $"on its way up: {halfway}");

        // About 1.1 seconds have now passed without any points; the next 0.15 seconds cover the
        // landing, which adds the points and destroys the label.
        _board.Wait(0.5f);
        Assert.Equal(0, _board.Score);
        _board.Wait(0.15f);
        Assert.Equal(30, _board.Score);
        Assert.False(go);
    }

    [Fact]
    public void A_label_pops_up_when_it_appears_and_the_display_swells_when_it_lands()
    {
        var go = ScoreLabels.CreatePopup(10, new Vector3(0, 0, 0), true, Color.White)!;
        var plain = ScoreLabels.CreatePopup(10, new Vector3(1, 0, 0), false, Color.White)!;
        Assert.True(go.GetComponent<UiText>()!.FontSize > plain.GetComponent<UiText>()!.FontSize, "power-up labels are larger");
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // The scale rises and settles again, so the largest value over 20 frames is kept instead
        // of a reading at one chosen moment.
        float biggest = 0;
        for (int i = 0; i < 20; i++)
        {
            _board.Frames(1);
            biggest = MathF.Max(biggest, go.Transform.LocalScale.X);
        }
        Assert.True(biggest > 1.2f, $"largest scale {biggest}");

        // Taken while the labels are still in flight, so this is the display's resting scale, to
        // which it must return after the swell.
        float before = Display.LocalScale.X;
        Assert.True(_board.Game.Runner.RunUntil(() => !go, 2f));
        _board.Frames(2);
        Assert.True(Display.LocalScale.X > before, "the display swells");
        _board.Wait(0.4f);
        Assert.Equal(before, Display.LocalScale.X, 4);
    }

    [Fact]
    public void A_chain_scores_only_as_its_labels_land()
    {
        var row = Enumerable.Range(0, 11).Select(c => _board.At(2, c)).ToList();
        _board.Controller.destroyBallsArray(row, 0f, false, null);
        _board.Wait(0.5f);
        // Several labels are in the air at once while the score is still 0; the eleven bubbles
        // bring 10 points each, 110 in all, once they have landed.
        Assert.True(World.Current.FindObjectsOfType<ScorePopup>().Count > 5);
        Assert.Equal(0, _board.Score);
        _board.Wait(2f);
        Assert.Equal(110, _board.Score);
        Assert.Empty(World.Current.FindObjectsOfType<ScorePopup>());
    }

    [Fact]
    public void With_popup_scores_off_a_big_turn_earns_only_its_bonus()
    {
        // The setting lives on a shared instance, so the finally block switches it back on for
        // other tests even when an assert fails.
        LevelEditorBase.Instance.showPopupScores = false;
        try
        {
            var c = _board.Controller;
            // Leaving Playing first gives the wait below something to wait for: it ends when the
            // turn is over and the state returns to Playing.
            GameEvent.Instance.GameStatus = GameState.BlockedGame;
            // Row 0 goes as a chain; rows 1 and 2 then hang from nothing and fall: 11 + 22 bubbles.
            var top = Enumerable.Range(0, 11).Select(col => _board.At(0, col)).ToList();
            // The search is passed as the chain's callback, so the rows below are checked for
            // support as part of the same turn.
            c.destroyBallsArray(top, 0f, false, c.SeekAndDestroyAloneBall);
            Assert.True(_board.Game.Runner.RunUntil(() => _board.Game.State == GameState.Playing, 10f));
            Assert.Equal((11, 22), (c.mDestroyBallsCount, c.mFallBallsCounter));
            Assert.Empty(World.Current.FindObjectsOfType<ScorePopup>());
            _board.Wait(6f);
            Assert.Equal(33 * 3 * 10, _board.Score);
        }
        finally
        {
            LevelEditorBase.Instance.showPopupScores = true;
        }
    }
}
