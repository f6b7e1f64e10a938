/*
 * Checks how a tween ends and what it reports afterwards. Playing out and Complete leave
 * IsComplete true and fire OnComplete once, while a plain Kill, a destroyed target or a throwing
 * setter leaves it inactive but not complete. Tests count callbacks in a captured local, end the
 * tween in one way, then advance the world well past its duration so that a late or repeated
 * callback would show. The fixture's log tells silent endings from reported errors.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

/// <summary>Completion callbacks, killing, completing and tweens of objects that go away.</summary>
public sealed class TweenLifetimeTests : TweenFixture
{
    /// <summary>
    /// The names select a case in the switch below, which has no default: a misspelt name would
    /// just play out and still pass.
    /// </summary>
    public static TheoryData<string> WaysToFinish() => new()
    {
        "play out", "complete", "complete twice", "kill with complete", "complete during delay",
        "complete then play on", "loops", "complete from its own update",
    };

    [Theory]
    [MemberData(nameof(WaysToFinish))]
    public void On_complete_fires_exactly_once(string way)
    {
        var go = Make();
        int done = 0;
        var tween = go.Transform.DoMove(new Vector3(3, 4, 0), 0.5f).OnComplete(() => done++);
        switch (way)
        {
            case "play out": break;
            case "complete": tween.Complete(); break;
            case "complete twice": tween.Complete(); tween.Complete(); break;
            case "kill with complete": tween.Kill(complete: true); tween.Kill(complete: true); break;
            case "complete during delay": tween.SetDelay(1f); Host.Frame(); tween.Complete(); break;
            case "complete then play on": Host.RunFrames(5); tween.Complete(); break;
            case "loops": tween.SetLoops(4, LoopType.Yoyo); break;
            // Finishes the tween from inside its own update, so the outer update must not fire the
            // callback again when it resumes.
            case "complete from its own update": tween.OnUpdate(() => tween.Complete()); break;
        }

        // Longer than the longest case, four loops of 0.5 s = 2 s. Tweens that were completed by
        // hand go through these frames too, which would expose a second callback.
        Host.Advance(3f);

        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // Yoyo runs its second and fourth loops backwards, so four loops end at the start.
        Assert.Equal(way == "loops" ? Vector3.Zero : new Vector3(3, 4, 0), go.Transform.Position);
    }

    [Fact]
    public void Kill_stops_where_the_tween_is_without_a_callback()
    {
        var go = Make();
        int done = 0;
        var tween = go.Transform.DoMoveX(6f, 1f).OnComplete(() => done++);
        Host.RunFrames(30);

        tween.Kill();
        Host.Advance(2f);

        // Thirty frames are half of the 1 s move, so X stays at 6 × 0.5 = 3.
        Assert.Equal(3f, go.Transform.Position.X, 1e-4);
        Assert.Equal(0, done);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Do_kill_stops_only_the_tweens_made_on_that_transform()
    {
        var go = Make();
        var sprite = go.AddComponent<SpriteRenderer>();
        var move = go.Transform.DoMoveX(5f, 1f);
        var scale = go.Transform.DoScale(2f, 1f);
        var fade = sprite.DoFade(0f, 1f);
        Host.Frame();

        // The fade belongs to the sprite, not the transform, so the count is two although all
        // three tweens act on one object.
        Assert.Equal(2, go.Transform.DoKill(complete: true));

        Assert.Equal(5f, go.Transform.Position.X);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.True(move.IsComplete && scale.IsComplete);
        Assert.True(fade.IsActive);
        // Killing by game object also reaches tweens of its components. The two completed above
        // are no longer counted.
        Assert.Equal(1, World.Tweens.Kill(go));
        Assert.False(fade.IsActive);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void Tween_of_a_destroyed_object_is_killed_silently(string destroyed)
    {
        var parent = Make("parent");
        var go = Make("child");
        go.Transform.SetParent(parent.Transform);
        var sprite = go.AddComponent<SpriteRenderer>();
        int done = 0;
        // In the component case only the sprite goes away and its object stays alive, so the tween
        // must watch the component itself. In the parent case the tweened child is destroyed along
        // with its parent.
        var tween = destroyed == "component"
            ? sprite.DoFade(0f, 1f).OnComplete(() => done++)
            : go.Transform.DoMoveX(5f, 1f).OnComplete(() => done++);
        Host.RunFrames(10);

        EngineObject.Destroy(destroyed switch { "object" => go, "parent" => parent, _ => sprite });
        // The check waits for one frame, so a tween may be dropped at its next update rather than
        // inside Destroy.
        Host.Frame();

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Host.Advance(2f);
        Assert.Equal(0, done);
        Assert.Equal(0, ErrorCount);
        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    [Fact]
    public void Tween_made_on_a_destroyed_object_never_plays()
    {
        var go = Make();
        EngineObject.Destroy(go);
        Host.Frame();

        // With a duration of zero this tween would complete in its first frame if it played at
        // all, so IsComplete staying false proves that it did not.
        var tween = go.Transform.DoMoveX(5f, 0f);
        Host.Frame();

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_throwing_on_complete_is_logged_and_the_other_tweens_carry_on()
    {
        var calls = new List<string>();
        var a = Make("a").Transform.DoMoveX(1f, 0.2f).OnComplete(() => calls.Add("a"));
        // Sits between two tweens that end in the same frame, so "c" shows that the exception does
        // not cut the update short. The tween still counts as complete, because its callback runs
        // only once it has finished.
        var bad = Make("bad").Transform.DoMoveX(1f, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        var c = Make("c").Transform.DoMoveX(1f, 0.2f).OnComplete(() => calls.Add("c"));

        Host.Advance(0.5f);

        Assert.Equal(new[] { "a", "c" }, calls);
        Assert.True(a.IsComplete && bad.IsComplete && c.IsComplete);
        // The log entry names the callback, the tween method and the object, which is how a
        // failing callback can be traced.
        Assert.True(LogLines.Contains("OnComplete of tween DoMoveX of 'bad'"));
        Assert.True(LogLines.Contains("boom"));
    }

    [Fact]
    public void A_throwing_setter_is_logged_once_and_drops_its_tween()
    {
        int writes = 0;
        var tween = Tweens.To(() => 0f, _ =>
        {
            writes++;
            throw new InvalidOperationException("setter broke");
        }, 1f, 1f);
        var other = Make().Transform.DoMoveX(1f, 0.5f);

        Host.Advance(1f);

        // A tween kept after the exception would write, and log, again in each of the remaining
        // frames.
        Assert.Equal(1, writes);
        Assert.False(tween.IsActive);
        Assert.Equal(1, ErrorCount);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void On_update_runs_after_every_write()
    {
        var go = Make();
        var seen = new List<float>();
        go.Transform.DoMoveX(1f, 5 * Frame).OnUpdate(() => seen.Add(go.Transform.Position.X));

        Host.RunFrames(8);

        // The tween lasts five of the eight frames, giving five calls. Called before the write
        // instead, the last one would see 0.8 rather than 1.
        Assert.Equal(5, seen.Count);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Fact]
    public void Kill_all_stops_everything_silently()
    {
        int done = 0;
        Make().Transform.DoMoveX(1f, 0.5f).OnComplete(() => done++);
        // A sequence of only an interval has no target object, so KillAll must find it without
        // one.
        Tweens.Sequence().AppendInterval(0.2f).OnComplete(() => done++);
        Host.Frame();

        Tweens.KillAll();
        Host.Advance(1f);

        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
