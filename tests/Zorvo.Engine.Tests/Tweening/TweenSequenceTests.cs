/*
 * Checks sequences, which take over ordinary tweens and place them on one timeline with intervals
 * and callbacks. Each sequence is filled before the first frame, since a tween that has started
 * playing is refused, as is any addition to a started sequence. The tests then step the world and
 * compare a list of callback names, where order matters as much as presence. Completing a sequence
 * finishes its remaining items in order, killing it silences them, and a destroyed target drops
 * out without stopping the rest.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

public sealed class TweenSequenceTests : TweenFixture
{
    [Fact]
    public void Appended_items_play_in_order_each_starting_where_the_last_ended()
    {
        var go = Make();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(go.Transform.DoMove(new Vector3(4, 0, 0), 0.5f).OnComplete(() => calls.Add("first")))
            .Append(go.Transform.DoMove(new Vector3(4, 8, 0), 0.5f).OnComplete(() => calls.Add("second")))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        // The callback takes no time, so the length is 0.5 + 0.5.
        Assert.Equal(1f, seq.Duration, 1e-6);

        Host.Advance(0.75f);
        Assert.Equal(new[] { "first" }, calls);
        // At 0.75 s the second move is halfway, with Y at 8 × 0.5 = 4. X is 4 only because that
        // move read its start when its turn came; a start captured at creation would give X = 2.
        Assert.Equal(new Vector3(4, 4, 0), go.Transform.Position, new Near(1e-3f));

        Host.Advance(0.3f);
        // The callback sits at the very end of the timeline and must still run before the
        // sequence's own OnComplete.
        Assert.Equal(new[] { "first", "second", "callback", "sequence" }, calls);
        Assert.Equal(new Vector3(4, 8, 0), go.Transform.Position);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Joined_tween_runs_alongside_and_the_longest_sets_the_length()
    {
        var go = Make();
        var move = go.Transform.DoMoveX(2f, 0.2f);
        var scale = go.Transform.DoScale(3f, 0.6f);
        var seq = Tweens.Sequence().Append(move).Join(scale);
        // Join starts the scale together with the move, so the length is the larger of 0.2 and
        // 0.6, not their sum.
        Assert.Equal(0.6f, seq.Duration, 1e-6);

        Host.Advance(0.1f);
        Assert.True(move.IsPlaying && scale.IsPlaying);
        // At 0.3 s the move is over, but the sequence has to wait for the scale until 0.6 s.
        Host.Advance(0.2f);
        Assert.True(move.IsComplete);
        Assert.True(seq.IsActive);
        Host.Advance(0.35f);
        Assert.True(seq.IsComplete);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Interval_holds_the_next_tween_back()
    {
        var go = Make();
        var first = go.Transform.DoMoveX(1f, 0.2f);
        var second = go.Transform.DoMoveY(1f, 0.2f);
        Tweens.Sequence().Append(first).AppendInterval(0.3f).Append(second);

        // The second tween starts at 0.2 + 0.3 = 0.5 s, so at 0.45 s Y is untouched. The next
        // advance reaches 0.75 s, past the end at 0.7 s.
        Host.Advance(0.45f);
        Assert.True(first.IsComplete);
        Assert.Equal(0f, go.Transform.Position.Y);
        Host.Advance(0.3f);
        Assert.True(second.IsComplete);
    }

    [Fact]
    public void Long_frame_runs_every_due_item_in_order()
    {
        var go = Make();
        var calls = new List<string>();
        var seq = Tweens.Sequence();
        for (int i = 0; i < 4; i++)
        {
            // Declared inside the loop so that each callback captures its own strings. Lambdas
            // using i directly would share one variable and all read 4.
            string step = $"step{i}", after = $"after{i}";
            seq.Append(go.Transform.DoMoveX(i + 1, 0.05f).OnComplete(() => calls.Add(step))).AppendCallback(() => calls.Add(after));
        }

        // One single step of 0.3 s covers all four tweens of 0.05 s, so they start, finish and
        // call back within one update. Short frames would not test the order inside an update.
        World.Frame(0.3f);

        Assert.Equal(new[] { "step0", "after0", "step1", "after1", "step2", "after2", "step3", "after3" }, calls);
        Assert.Equal(4f, go.Transform.Position.X);
    }

    [Fact]
    public void Complete_plays_everything_left_in_order_once()
    {
        var go = Make();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(go.Transform.DoMoveX(3f, 1f).OnComplete(() => calls.Add("move")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(go.Transform.DoScale(0.5f, 1f).OnComplete(() => calls.Add("scale")))
            .OnComplete(() => calls.Add("sequence"));
        // Three frames are 0.05 s, so the move is under way and the scale has not begun. Complete
        // thus has to handle both a running and a waiting item.
        Host.RunFrames(3);

        seq.Complete();
        // The second call and the frames after it must add nothing to the list.
        seq.Complete();
        Host.Advance(3f);

        Assert.Equal(new[] { "move", "callback", "scale", "sequence" }, calls);
        Assert.Equal(3f, go.Transform.Position.X);
        Assert.Equal(new Vector3(0.5f), go.Transform.LocalScale);
    }

    [Fact]
    public void Kill_stops_the_sequence_and_its_tweens_without_callbacks()
    {
        var go = Make();
        int calls = 0;
        var move = go.Transform.DoMoveX(3f, 1f).OnComplete(() => calls++);
        var seq = Tweens.Sequence().Append(move).AppendCallback(() => calls++).OnComplete(() => calls++);
        Host.RunFrames(3);

        seq.Kill();
        Host.Advance(2f);

        Assert.Equal(0, calls);
        // The move belongs to the sequence, so killing the sequence has to end it as well and
        // leave nothing active.
        Assert.False(move.IsActive);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Destroyed_object_drops_out_and_the_sequence_goes_on()
    {
        var doomed = Make("doomed");
        var other = Make("other");
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(doomed.Transform.DoMoveX(1f, 0.2f).OnComplete(() => calls.Add("doomed")))
            .Append(other.Transform.DoMoveX(1f, 0.2f))
            .OnComplete(() => calls.Add("sequence"));
        Host.Frame();

        EngineObject.Destroy(doomed);
        // The two items take 0.4 s in total and this runs past that, so the test holds whether or
        // not the dropped item's time is still waited out.
        Host.Advance(0.5f);

        Assert.Equal(new[] { "sequence" }, calls);
        Assert.Equal(1f, other.Transform.Position.X);
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void Delayed_sequence_starts_late_and_children_keep_their_own_delays()
    {
        var go = Make();
        var move = go.Transform.DoMoveX(1f, 0.2f).SetDelay(0.1f);
        var seq = Tweens.Sequence().Append(move).SetDelay(0.2f);
        // The child's delay counts towards the length, 0.1 + 0.2, but the sequence's own delay of
        // 0.2 does not.
        Assert.Equal(0.3f, seq.Duration, 1e-6);

        // The child moves only after both delays, at 0.2 + 0.1 = 0.3 s. The second advance reaches
        // 0.58 s, past the end at 0.5 s.
        Host.Advance(0.28f);
        Assert.False(move.IsPlaying);
        Host.Advance(0.3f);
        Assert.True(move.IsComplete);
        Assert.True(seq.IsComplete);
    }

    [Theory]
    [InlineData("already playing")]
    [InlineData("in another sequence")]
    [InlineData("endless")]
    [InlineData("killed")]
    [InlineData("sequence started")]
    public void Tweens_that_cannot_join_a_sequence_are_refused(string why)
    {
        var go = Make();
        var tween = go.Transform.DoMoveX(1f, 1f);
        var seq = Tweens.Sequence();
        // Each case spoils either the tween or the sequence, and the last line must then throw. An
        // endless tween is refused because it has no end at which a next item could start.
        switch (why)
        {
            case "already playing": Host.Frame(); break;
            case "in another sequence": Tweens.Sequence().Append(tween); break;
            case "endless": tween.SetLoops(-1); break;
            case "killed": tween.Kill(); break;
            // The frame that starts the sequence also starts the first tween, so a fresh one is
            // made. Otherwise the refusal could come from the tween already playing.
            case "sequence started": seq.AppendInterval(1f); Host.Frame(); tween = go.Transform.DoScale(2f, 1f); break;
        }

        Assert.Throws<InvalidOperationException>(() => seq.Append(tween));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance allows no hash by value, so all vectors share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
