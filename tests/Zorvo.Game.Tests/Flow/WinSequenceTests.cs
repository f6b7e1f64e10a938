/*
 * Follows a won level from the WinProccess state to WinMenu. WinWith plays the winning shot on a
 * new rig, and WatchUntilMenu steps the game while Record notes pushed bubbles, score labels and
 * the moves left at the celebration. The tests then compare those notes, the saved values and the
 * analytics log with what the given number of moves should yield. The shot itself costs one move,
 * so a level started with 5 has 4 left to pay out.
 */
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The win sequence from the winning shot to the level-complete menu, watched frame by frame.</summary>
public sealed class WinSequenceTests : IDisposable
{
    private LevelEndRig? _rig;

    // What the watch saw: the pushed bubbles' multipliers in launch order, every score label's value,
    // the moves left when the celebration started, and when the win began and the menu opened.
    private readonly List<int> _multipliers = new();
    private readonly List<int> _labels = new();
    /// <summary>
    /// Record looks at the whole world again on each pass, so these two sets make sure that an
    /// object living for many frames is noted just once.
    /// </summary>
    private readonly HashSet<Ball> _seenPushed = new();
    private readonly HashSet<ScorePopup> _seenLabels = new();
    /// <summary>
    /// Null until the celebration has been seen, which keeps "never shown" apart from "shown with 0
    /// moves left".
    /// </summary>
    private float? _movesAtCelebration;
    private long _winFrame = -1;

    public void Dispose() => _rig?.Dispose();

    private LevelEndRig Rig => _rig!;

    /// <summary>
    /// Expects the state to be WinProccess as soon as the shot command returns. The frame number
    /// taken here is the start for measuring how long the sequence lasts.
    /// </summary>
    private void WinWith(int moves)
    {
        _rig = new LevelEndRig(moves);
        Rig.Run(LevelEndRig.WinningShot);
        Assert.Equal(GameState.WinProccess, Rig.State);
        _winFrame = Time.FrameCount;
    }

    /// <summary>Runs the sequence until the menu opens, recording as it goes.</summary>
    private void WatchUntilMenu(float timeout = 20f)
    {
        // The stop condition doubles as the recorder. It records before it tests the state, so
        // whatever is present when the menu opens is still noted.
        bool done = Rig.Game.Runner.RunUntil(() =>
        {
            Record();
            return Rig.State == GameState.WinMenu;
        }, timeout);
        Assert.True(done, $"the win sequence did not reach WinMenu; state {Rig.State}");
    }

    private void Record()
    {
        // A pushed bubble is recognised by the Destroy tag together with not falling and having no
        // parent, which leaves out the board's own dropping bubbles. Adding to the set comes last
        // in the condition, so a ball that does not qualify yet can still be noted on a later
        // pass.
        foreach (var ball in World.Current.FindObjectsOfType<Ball>())
            if (ball.CompareTag(Tags.Destroy) && !ball.falling && ball.Transform.Parent is null && _seenPushed.Add(ball))
                _multipliers.Add(ball.scoreCombo);
        foreach (var label in World.Current.FindObjectsOfType<ScorePopup>())
            if (_seenLabels.Add(label)) _labels.Add(label.mPopupScore);
        if (_movesAtCelebration is null && LevelEndRig.Shown(ObjectNames.LevelCompleteParticle)) _movesAtCelebration = LevelData.LimitAmount;
    }

    /// <summary>
    /// The celebration starts with 10 moves left when 25 were over, but with 4 or 0 left it starts
    /// at that number, as no more have to drain first.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(5, 4, 4f)]
    [InlineData(26, 25, 10f)]
    public void The_moves_left_drain_as_bubbles_burst_for_rising_multiples_and_the_menu_opens(int moves, int left, float celebrationAt)
    {
        WinWith(moves);
        Assert.Equal(left, (int)LevelData.LimitAmount);
        WatchUntilMenu();

        // With 4 moves left the multipliers are 3, 6, 9 and 12, so the labels read 30, 60, 90 and
        // 120. The smallest is 30, which is why a cut at 20 separates them from the board's labels
        // of 10.
        var expected = Enumerable.Range(1, left).Select(k => 3 * k).ToArray();
        Assert.Equal(expected, _multipliers);
        Assert.Equal(left, Rig.Events.pushedBalls);
        // Each pushed bubble scores its item's 10 points times its multiplier, once; the board's own
        // bubbles score 10 a label.
        Assert.Equal(expected.Select(m => 10 * m), _labels.Where(v => v > 20));
        Assert.Equal(celebrationAt, _movesAtCelebration);
        Assert.Equal(0, LevelData.LimitAmount);
        Assert.False(LevelEndRig.Shown(ObjectNames.LevelCleared));
    }

    [Fact]
    public void A_win_that_comes_while_a_shot_flies_still_runs_to_the_menu()
    {
        _rig = new LevelEndRig(6);
        var p = Rig.Game.SlotCentre(0, 6);
        // The coordinates are written in invariant form, so a decimal comma in the local culture
        // cannot break the script. Only three frames follow the release, which leaves the ball
        // still on its way, as the next two checks confirm.
        Rig.Run(FormattableString.Invariant($"press {p.X} {p.Y}\nframes 1\nrelease {p.X} {p.Y}\nframes 3"));
        Assert.Equal(GameState.BlockedGame, Rig.State);
        Assert.Contains(World.Current.FindObjectsOfType<Ball>(), b => b.setTarget);
        // The targets are filled and a star is given by hand, so the level is won by its numbers
        // while the shot is still in the air. That shot took one of 6 moves, and the other 5 must
        // still be pushed.
        LevelData.AddTargetCount(LevelData.GetTotalTargetCount());
        Rig.Game.Controller.stars = 1;
        Rig.Game.RunFrames(1);
        Assert.Equal(GameState.WinProccess, Rig.State);
        WatchUntilMenu();
        Assert.Equal(5, Rig.Events.pushedBalls);
        Assert.Equal(0, World.Current.CountWithTag(Tags.Ball));
    }

    [Fact]
    public void A_win_with_no_move_left_waits_out_its_steps_before_the_menu()
    {
        WinWith(1);
        WatchUntilMenu();
        // The fixed waits add up to 1.0 + 0.9 + 2.7 = 4.6 s, the lower limit. The clearing loop
        // has no fixed length and may take up the rest, to 7 s.
        float seconds = (Time.FrameCount - _winFrame) / 60f;
        // 1.0 s before the board drops, the clearing loop, 0.9 s, and 2.7 s of "LevelCleared".
        Assert.InRange(seconds, 4.6f, 7f);
        Assert.Empty(_multipliers);
    }

    [Fact]
    public void Level_cleared_shows_once_the_board_is_gone_and_goes_with_the_menu()
    {
        WinWith(5);
        Assert.True(Rig.Game.Runner.RunUntil(() => LevelEndRig.Shown(ObjectNames.LevelCleared), 10), "\"LevelCleared\" never showed");
        Assert.Equal(GameState.WinProccess, Rig.State);
        Assert.Equal(0, World.Current.CountWithTag(Tags.Ball));
        Assert.Equal(0, LevelData.LimitAmount);
        WatchUntilMenu();
        Assert.False(LevelEndRig.Shown(ObjectNames.LevelCleared));
    }

    /// <summary>With no move left the result is due before the last falling bubbles have landed and scored.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(26)]
    public void The_stored_score_is_the_score_shown_when_the_menu_opens(int moves)
    {
        WinWith(moves);
        WatchUntilMenu();
        var shown = GameObject.Find(ObjectNames.Canvas)!.Transform.Find(ScoreLabels.DisplayName)!.GameObject.GetComponent<UiText>()!;
        // With no label still on its way, the score is final, so the saved value, the counter and
        // the text on the canvas must all agree.
        Assert.False(ScoreLabels.AnyInFlight());
        Assert.Equal(mainscript.Score, PlayerPrefs.GetInt(SaveKeys.Score(1)));
        Assert.Equal(mainscript.Score.ToString(CultureInfo.InvariantCulture), shown.Text);
        Assert.Equal(Rig.Game.Controller.stars, PlayerPrefs.GetInt(SaveKeys.StarsCount(1)));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.Won));
        // Nothing scores after the result is kept.
        Rig.Game.Wait(3);
        Assert.Equal(PlayerPrefs.GetInt(SaveKeys.Score(1)), mainscript.Score);
    }

    /// <summary>
    /// The four cases are: nothing saved, both saved values at least as good, both worse, and equal
    /// stars with a lower score. Stars and score are judged separately, so in the last case only
    /// the score changes.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 999999)]
    [InlineData(2, 50)]
    [InlineData(3, 10)]
    public void Stars_and_best_score_are_kept_only_when_better(int storedStars, int storedScore)
    {
        _rig = new LevelEndRig(1);
        PlayerPrefs.SetInt(SaveKeys.StarsCount(1), storedStars);
        PlayerPrefs.SetInt(SaveKeys.Score(1), storedScore);
        Rig.Run(LevelEndRig.WinningShot);
        WatchUntilMenu();
        Assert.Equal(3, Rig.Game.Controller.stars);
        // The range keeps the cases meaningful: the score earned must beat the saved 50 and 10 but
        // stay below 999999.
        Assert.InRange(mainscript.Score, 100, 999998);
        // The keys are spelled out here, although they were written through SaveKeys above, so a
        // change to the key format fails this test instead of silently losing players' progress.
        Assert.Equal(Math.Max(storedStars, 3), PlayerPrefs.GetInt("Level.001.StarsCount"));
        Assert.Equal(Math.Max(storedScore, mainscript.Score), PlayerPrefs.GetInt("Score1"));
    }

    [Fact]
    public void The_win_reports_the_moves_left_then_the_level_with_its_kept_result()
    {
        WinWith(5);
        WatchUntilMenu();
        int score = PlayerPrefs.GetInt(SaveKeys.Score(1));
        // Compares the whole list, so the order counts and a further LogEvent would fail too. The
        // 4 is the 5 moves less the winning shot, reported before the drain brings the counter to
        // 0.
        Assert.Equal(new[]
        {
            "LogEvent(RemainingBalls, level_name=1, RemainingBalls=4)",
            $"LogEvent(level_end, level_name=1, score={score}, StarsCount=3)",
        }, Rig.Game.Platform.Analytics.Log.Of("LogEvent"));
    }

    [Fact]
    public void Entering_WinProccess_again_clears_the_boosts_and_arrows_but_runs_no_second_sequence()
    {
        WinWith(5);
        WatchUntilMenu();
        int menus = 0;
        void CountMenu(GameState s) => menus += s == GameState.WinMenu ? 1 : 0;
        // OnStatus is static and would outlive this test, so the handler is taken off in the
        // finally block even when a check fails.
        GameEvent.OnStatus += CountMenu;
        try
        {
            BoostVariables.AimBoost = BoostVariables.ExtraSwitchBallsBoost = true;
            MenuManager.Instance!.isTutorialArrowShowing = true;
            Rig.Events.GameStatus = GameState.WinProccess;
            Assert.False(BoostVariables.AimBoost || BoostVariables.ExtraSwitchBallsBoost);
            Assert.False(MenuManager.Instance.isTutorialArrowShowing);
            // Eight seconds is longer than the 7 s allowed above for a win with no move left, so a
            // second sequence would have had time to open the menu.
            Rig.Game.Wait(8);
            Assert.Equal(GameState.WinProccess, Rig.State);
            Assert.Equal(0, menus);
            Assert.Equal(4, Rig.Events.pushedBalls);
        }
        finally
        {
            GameEvent.OnStatus -= CountMenu;
        }
    }

    [Fact]
    public void With_score_labels_switched_off_the_pushed_bubbles_add_no_points()
    {
        WinWith(11);
        // Labels are switched off only after the winning shot, and the score is sampled a second
        // later. From then on it must stand still, although 10 bubbles are still pushed and
        // counted.
        LevelEditorBase.Instance.showPopupScores = false;
        Rig.Game.Wait(1);
        int before = mainscript.Score;
        WatchUntilMenu();
        Assert.Equal(10, Rig.Events.pushedBalls);
        Assert.Equal(before, mainscript.Score);
    }
}
