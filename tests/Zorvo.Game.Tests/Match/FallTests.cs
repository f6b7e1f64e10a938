/*
 * Drops bubbles with StartFall and steps the game until their objects are gone, checking path,
 * duration, score and events. Row 1 holds plain bubbles and two creatures, and row 2 a shell and
 * an unbreakable bubble, the kinds that an ordinary destroy() would leave on the board. The loops
 * rely on a Ball reference turning false once its object is destroyed. Tests that only need the
 * outcome wait five seconds, longer than the longest fall of 4.2.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Bubbles falling off the board: their path and time, their double score, and scoring switched off.</summary>
public sealed class FallTests : IDisposable
{
    private readonly MatchBoard _board = new(
        "1 1 1 1 1 1 1 1 1 1 1",
        "2 2 2 2 8 14 2 2 2 2 2",
        ". . 39 36 . . . . . . .");

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The heights sit on both sides of the band edges at 6, 3 and 1.5. An edge belongs to the
    /// upper band, so 6 gives 3.3 to 4.2 seconds and 5.99 gives 2.1 to 3.3; heights below zero
    /// share the lowest band.
    /// </summary>
    [Theory]
    [InlineData(7f, 3.3f, 4.2f)]
    [InlineData(6f, 3.3f, 4.2f)]
    [InlineData(5.99f, 2.1f, 3.3f)]
    [InlineData(3f, 2.1f, 3.3f)]
    [InlineData(2.99f, 1.8f, 2.7f)]
    [InlineData(1.5f, 1.8f, 2.7f)]
    [InlineData(1.49f, 1.5f, 2.1f)]
    [InlineData(0f, 1.5f, 2.1f)]
    [InlineData(-6f, 1.5f, 2.1f)]
    public void The_fall_takes_longer_from_higher_up(float y, float min, float max)
    {
        // The duration varies within its band, so many draws are taken to expose one that strays
        // outside.
        for (int i = 0; i < 200; i++) Assert.InRange(Ball.FallDuration(y), min, max);
    }

    [Theory]
    [InlineData(7f, 3.3f, 4.2f)]
    [InlineData(0f, 1.5f, 2.1f)]
    public void A_falling_bubble_is_gone_after_its_fall_time(float y, float min, float max)
    {
        var b = _board.At(1, 1);
        b.Transform.Position = new Vector3(b.Transform.Position.X, y, b.Transform.Position.Z);
        b.StartFall();
        int frames = 0;
        // The cap of 400 frames, about 6.7 seconds, makes a bubble that never goes fail the range
        // check instead of hanging the run.
        while (b && frames < 400)
        {
            _board.Frames(1);
            frames++;
        }
        Assert.InRange(frames / 60f, min, max + 2f / 60f);
    }

    [Fact]
    public void A_falling_bubble_swells_only_a_little_as_it_lands_never_into_a_blob_over_the_catapult()
    {
        var b = _board.At(1, 2);
        float start = b.Transform.LocalScale.X;
        b.StartFall();
        float largest = start;
        while (b)
        {
            // Read before the frame is stepped, because the bubble may be gone after it.
            largest = MathF.Max(largest, b.Transform.LocalScale.X);
            _board.Frames(1);
        }
        Assert.True(largest > start, "no swell at the landing");
        Assert.True(largest <= start * (1f + Ball.FallLandingSwell) + 0.01f, $"grew to {largest / start:0.00} times its size");
    }

    [Fact]
    public void A_falling_bubble_leaves_its_slot_and_the_grid_and_bounces_down_near_the_bottom()
    {
        var b = _board.At(1, 2);
        var slot = b.square!;
        b.StartFall();
        // Tag, slot and parent must change within the call itself; the colliders are checked a
        // frame later.
        Assert.Equal("Destroy", b.Tag);
        Assert.True(b.falling);
        Assert.False(b.Enabled);
        Assert.Null(slot.Busy);
        Assert.Null(b.Transform.Parent);
        _board.Frames(1);
        Assert.Null(b.GetComponent<BoxCollider2D>());
        Assert.Null(b.GetComponent<CircleCollider2D>());
        b.StartFall(); // a second start changes nothing
        float bottom = GameObject.Find("BottomBorder")!.Transform.Position.Y;
        float lowest = float.MaxValue;
        while (b)
        {
            lowest = MathF.Min(lowest, b.Transform.Position.Y);
            _board.Frames(1);
        }
        // The lowest point lies 1.2 to 1.5 above the bottom border, with 0.01 allowed for
        // rounding.
        Assert.InRange(lowest, bottom + 1.2f - 0.01f, bottom + 1.5f + 0.01f);
    }

    [Fact]
    public void A_fallen_bubble_scores_twice_and_raises_its_event_once()
    {
        var b = _board.At(1, 3);
        b.StartFall();
        _board.Wait(5f);
        Assert.False(b);
        // A plain bubble is worth 10, so the double score is 20, though the event comes once.
        Assert.Equal(20, _board.Score);
        Assert.Single(_board.DestroyEvents);
    }

    [Theory]
    [InlineData(2, 20)] // shell, cracked shell, plain bubble: it opens on and goes as a plain bubble
    [InlineData(3, 10)] // unbreakable: it cannot go, so it is removed with its first score only
    public void A_fallen_special_bubble_does_not_stay_at_the_bottom(int col, int score)
    {
        var b = _board.At(2, col);
        // Queued by hand so that its absence at the end proves the fall took it off the list.
        _board.Controller.destroyingBalls.Add(b);
        b.StartFall();
        _board.Wait(5f);
        Assert.False(b);
        Assert.Equal(score, _board.Score);
        Assert.DoesNotContain(b, _board.Controller.destroyingBalls);
    }

    [Fact]
    public void A_falling_creature_flies_to_the_counter_and_counts_once()
    {
        var cub = _board.At(1, 4);
        int before = LevelData.GetTargetCount();
        cub.StartFall();
        // The creature is counted as the fall starts, before any frame runs; the later check shows
        // that its arrival does not count it again.
        Assert.Equal(before + 1, LevelData.GetTargetCount());
        _board.Wait(5f);
        Assert.False(cub);
        Assert.Equal(before + 1, LevelData.GetTargetCount());
        Assert.Equal(0, _board.Score);
        Assert.Empty(_board.DestroyEvents);
    }

    [Fact]
    public void With_popup_scores_switched_off_nothing_is_scored()
    {
        LevelEditorBase.Instance.showPopupScores = false;
        // Covers three ways out: one fall, one direct destroy and a chain of two, which makes the
        // four events below.
        _board.At(1, 0).StartFall();
        _board.At(1, 6).destroy();
        _board.Controller.destroyBallsArray(new List<Ball> { _board.At(1, 7), _board.At(1, 8) }, 0f, false, null);
        _board.Wait(5f);
        Assert.Equal(4, _board.DestroyEvents.Count);
        Assert.Equal(0, _board.Score);
    }

    [Fact]
    public void A_chain_scores_each_bubble_once()
    {
        // Column 7 is listed twice but scored once: two bubbles at 10 give 20.
        _board.Controller.destroyBallsArray(new List<Ball> { _board.At(1, 7), _board.At(1, 8), _board.At(1, 7) }, 0f, false, null);
        _board.Wait(3f);
        Assert.Equal(20, _board.Score);
    }
}
