/*
 * Checks the clock side of tweens: start, delay, time scale, loops and the point of completion.
 * The fixture runs frames of 1/60 s, so the tests turn frame counts into exact times, such as 30
 * frames for half a second, and compare the position with the one worked out for that moment.
 * Creating a tween writes nothing; its start value is read when its delay is over, and changes
 * come only with later frames. The last tests check that bad arguments are refused at the call
 * itself.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

/// <summary>When tweens start, how fast they run and how they loop.</summary>
public sealed class TweenTimingTests : TweenFixture
{
    [Fact]
    public void Linear_move_is_halfway_at_half_time_and_done_on_the_last_frame()
    {
        var go = Make();
        var tween = go.Transform.DoMove(new Vector3(6, 0, 0), 1f);

        Host.RunFrames(30);
        Assert.Equal(3f, go.Transform.Position.X, 1e-4);
        // At frame 59 the tween must still be active, and frame 60 must finish it. Sixty float
        // steps of 1/60 need not add up to exactly 1, yet no 61st frame may be needed.
        Host.RunFrames(29);
        Assert.True(tween.IsActive);
        Host.RunFrames(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tween.Elapsed, 1e-5);
    }

    [Fact]
    public void Zero_duration_tween_completes_on_its_first_update()
    {
        var go = Make();
        int done = 0;
        var tween = go.Transform.DoMove(new Vector3(2, 3, 0), 0f).OnComplete(() => done++);
        // Even with no duration, the call itself leaves the position alone; the write and the
        // callback wait for the first update.
        Assert.Equal(Vector3.Zero, go.Transform.Position);

        Host.Frame();

        Assert.Equal(new Vector3(2, 3, 0), go.Transform.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Nothing_moves_during_the_delay_and_the_start_is_read_when_it_ends()
    {
        var go = Make(position: new Vector3(0, 0, 0));
        var tween = go.Transform.DoMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);

        Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        go.Transform.Position = new Vector3(4, 0, 0);
        // 10 + 19 = 29 frames stop one short of the 30-frame delay, so the position set by hand
        // must still stand.
        Host.RunFrames(19);
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        Assert.False(tween.IsPlaying);

        Host.RunFrames(31);
        // After 60 frames, 0.5 s of the move have passed: 4 + (10 - 4) × 0.5 = 7. A start read at
        // creation would give 5.
        Assert.Equal(7f, go.Transform.Position.X, 1e-3);
        PlayOut(tween);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start_captured_after_the_delay()
    {
        var go = Make(position: new Vector3(1, 1, 0));
        var tween = go.Transform.DoMove(new Vector3(2, -1, 0), 0.5f).SetRelative().SetDelay(0.2f);
        Host.Frame();
        go.Transform.Position = new Vector3(5, 5, 0);

        PlayOut(tween);

        // The offset (2, -1) is added to (5, 5), set during the delay. Added to the position at
        // creation it would give (3, 0).
        Assert.Equal(new Vector3(7, 4, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, false, 1f)]
    public void Time_scale_drives_scaled_tweens_and_unscaled_ones_ignore_it(float timeScale, bool unscaled, float expectedAtHalfSecond)
    {
        var go = Make();
        // Thirty frames are 0.5 s of real time. A scale of 0.5 leaves 0.25 s for a scaled tween, 0
        // freezes it and 2 finishes it, while an unscaled tween reaches 0.5 at any scale.
        World.Clock.TimeScale = timeScale;
        go.Transform.DoMoveX(1f, 1f).SetUpdate(unscaled);

        Host.RunFrames(30);

        Assert.Equal(expectedAtHalfSecond, go.Transform.Position.X, 1e-4);
    }

    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1f, 0f)]
    [InlineData(3, LoopType.Yoyo, 1.5f, 10f)]
    public void Finite_loops_end_on_the_right_side_and_complete_once(int loops, LoopType type, float total, float endX)
    {
        var go = Make();
        int done = 0;
        var tween = go.Transform.DoMoveX(10f, 0.5f).SetLoops(loops, type).OnComplete(() => done++);

        // Stops inside the last loop, so a callback fired at the end of each loop would already
        // show in done.
        Host.Advance(total - 0.1f);
        Assert.Equal(0, done);
        Host.Advance(0.2f);

        Assert.Equal(endX, go.Transform.Position.X);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
        // Elapsed covers all loops together, not just the last one.
        Assert.Equal(total, tween.Elapsed, 1e-5);
    }

    [Fact]
    public void Yoyo_plays_the_curve_backwards_on_odd_loops()
    {
        var go = Make();
        go.Transform.DoMoveX(10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        // This is 0.25 s into the way back, where the expected value is 5.625. Easing the return
        // as a fresh InQuad from 10 to 0 would give 10 × (1 - 0.25²) = 9.375.
        Host.Advance(1.25f);

        // A quarter of the way back is the value InQuad gives at 0.75.
        Assert.Equal(10f * 0.75f * 0.75f, go.Transform.Position.X, 1e-3);
    }

    [Fact]
    public void Endless_loops_never_complete_until_completed_by_hand()
    {
        var go = Make();
        int done = 0;
        var tween = go.Transform.DoMoveX(10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);

        Host.Advance(10.75f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, done);

        // 10.75 s is in the 22nd half-second loop, which plays backwards: completing finishes it at the start.
        tween.Complete();
        Assert.Equal(0f, go.Transform.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tween_made_by_a_completion_callback_first_moves_in_the_next_frame()
    {
        var a = Make("a");
        var b = Make("b");
        Tween? second = null;
        // The zero duration makes the callback run inside the first frame, so the second tween is
        // added while an update is in progress. It must wait for the next frame, and its first
        // step is then one full frame, 1/60.
        a.Transform.DoMoveX(1f, 0f).OnComplete(() => second = b.Transform.DoMoveX(1f, 1f));

        Host.Frame();
        Assert.NotNull(second);
        Assert.Equal(0f, b.Transform.Position.X);
        Host.Frame();
        Assert.Equal(1f / 60f, b.Transform.Position.X, 1e-5);
    }

    [Fact]
    public void Active_count_follows_tweens_and_sequences()
    {
        var go = Make();
        go.Transform.DoMoveX(1f, 0.1f);
        Tweens.Sequence().Append(go.Transform.DoScale(2f, 0.2f)).Append(go.Transform.DoRotateZ(90f, 0.2f));
        // The sequence counts as one and its children are not counted, so the total is 1 + 1.
        Assert.Equal(2, World.Tweens.ActiveCount);

        // The lone tween ends at 0.1 s and the sequence at 0.2 + 0.2 = 0.4 s, which the next
        // advance passes.
        Host.Advance(0.15f);
        Assert.Equal(1, World.Tweens.ActiveCount);
        Host.Advance(0.3f);
        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    /// <summary>
    /// NaN needs its own case, because a check such as seconds &lt; 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_durations_and_delays_are_rejected_with_the_call_named(float seconds)
    {
        var go = Make();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => go.Transform.DoMove(Vector3.One, seconds));
        Assert.Contains("DoMove", e.Message);
        // The duration is valid here, so the exception can only come from SetDelay.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Transform.DoMove(Vector3.One, 1f).SetDelay(seconds));
    }

    /// <summary>
    /// Zero and -2 are refused, while -1 is the value that asks for endless loops.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Bad_loop_counts_are_rejected(int loops) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Make().Transform.DoMoveX(1f, 1f).SetLoops(loops));
}
