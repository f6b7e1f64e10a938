/*
 * Asks the world how many seconds remain until something changes: 0 means now, a finite number is
 * a timer, and positive infinity means that only input can change the picture. The constructor
 * builds a still scene with a camera and a sprite and runs a frame, so a different answer must
 * come from what the test adds. Further tests skip over still time in one frame, let decorations
 * rest, and count quiet frames with a StillnessWatch.
 */
using System.Collections;
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

/// <summary>The world's "next change" query, the still-time hand-over and the rest of decorations.</summary>
public sealed class StillnessTests : IDisposable
{
    private readonly Harness _h = new();

    public StillnessTests()
    {
        _h.AddCamera();
        new GameObject("picture").AddComponent<SpriteRenderer>();
        _h.Frame();
    }

    public void Dispose() => _h.Dispose();

    private World W => _h.World;

    /// <summary>
    /// Yields the same object forever, so the routine never ends and keeps waiting in one way; null
    /// waits for the next frame.
    /// </summary>
    private sealed class Runner : Component
    {
        public IEnumerator Wait(object? what)
        {
            while (true) yield return what;
        }
    }

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.RotationZ += 1;
    }

    /// <summary>
    /// Reports a change now while it may move and none while decorations rest, so a resting figure
    /// does not itself keep the world busy. Moves shows whether it really stood still.
    /// </summary>
    private sealed class Figure : Component, IDecoration
    {
        public int Moves;

        protected internal override double SecondsUntilChange() => World.Current.DecorationsResting ? double.PositiveInfinity : 0;

        protected internal override void LateUpdate()
        {
            if (!World.Current.DecorationsResting) Moves++;
        }
    }

    [Fact]
    public void AStillSceneWaitsForInputOnly()
    {
        Assert.Equal(double.PositiveInfinity, W.NextChange());
        Assert.Null(W.BusyReason);
    }

    /// <summary>
    /// Each row holds a label for the failure message and an action. The actions run inside the
    /// test, after the constructor has built the scene they search.
    /// </summary>
    public static TheoryData<string, Action<World>> Movers() => new()
    {
        { "a tween", _ => GameObject.Find("picture")!.Transform.DoMove(new Vector3(1, 0, 0), 1f) },
        { "a routine polling every frame", _ => Start(null) },
        { "a routine waiting for the physics step", _ => Start(WaitForFixedUpdate.Instance) },
        { "a routine waiting for a condition", _ => Start(new WaitUntil(() => false)) },
        { "emitting particles", _ => Emitting() },
        { "live particles", _ => Emitter().Emit(3) },
        { "a moving body", _ => Body().Velocity = new Vector2(1, 0) },
        { "a falling body", _ => Body().BodyType = RigidbodyType2D.Dynamic },
        { "a component that does not say", _ => new GameObject("spin").AddComponent<Spinner>() },
        { "a held key", w => w.Input.SetKey(KeyCode.Left, true) },
    };

    private static void Start(object? wait)
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartCoroutine(runner.Wait(wait));
    }

    private static ParticleEmitter Emitter() => new GameObject("sparks").AddComponent<ParticleEmitter>();

    private static void Emitting()
    {
        var sparks = Emitter();
        sparks.Rate = 10;
        sparks.Play();
    }

    /// <summary>
    /// Kinematic, so gravity leaves it alone and it stays still until a row gives it a velocity or
    /// makes it dynamic.
    /// </summary>
    private static Rigidbody2D Body()
    {
        var rb = new GameObject("body").AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        return rb;
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void SomethingMovingIsAChangeNow(string what, Action<World> make)
    {
        make(W);
        // The question comes after a full frame, so the activity must still be going on and not
        // just have begun.
        _h.Frame();
        Assert.True(W.NextChange() == 0, what);
        Assert.NotNull(W.BusyReason);
    }

    /// <summary>
    /// The wait is 2 s of game time. At a time scale of 0.5 that takes 2 / 0.5 = 4 real seconds,
    /// and after one frame 4 - 1/60, about 3.983, remain.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    public void ATimedWaitReportsItsRealTime(float timeScale, double expected)
    {
        W.Clock.TimeScale = timeScale;
        Start(new WaitForSeconds(2));
        _h.Frame();
        Assert.Equal(expected - 1.0 / 60, W.NextChange(), 3);
        _h.Frame();
        Assert.Equal(expected - 2.0 / 60, W.NextChange(), 3);
    }

    [Fact]
    public void ADelayedDestroyReportsItsTime()
    {
        GameObject.Destroy(GameObject.Find("picture")!, 1.5f);
        // No frame has passed since the call, so the full delay is left.
        Assert.Equal(1.5, W.NextChange(), 3);
    }

    [Fact]
    public void PollingRoutinesAndFinishedEffectsLeaveTheWorldStill()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        // Polls takes the routine out of the reckoning. Without it, waiting for the physics step
        // counts as a change now, and the world would never become still.
        runner.StartCoroutine(runner.Wait(WaitForFixedUpdate.Instance))!.Polls = true;
        var sparks = Emitter();
        sparks.Emit(2);
        var tween = GameObject.Find("picture")!.Transform.DoMove(new Vector3(1, 0, 0), 0.2f);
        _h.Frame();
        Assert.Equal(0, W.NextChange());
        // 60 frames are one second, well past the 0.2 s tween, and long enough for both particles
        // to die.
        _h.Frames(60);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, sparks.Count);
        Assert.Equal(double.PositiveInfinity, W.NextChange());
    }

    [Fact]
    public void StillTimeIsCoveredByTheNextFrame()
    {
        bool woke = false;
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartCoroutine(Then(new WaitForSeconds(5), () => woke = true));
        float before = W.Clock.UnscaledTime;
        // Hands over 5 s without running anything; the next frame then spans 5 + 1/60 s, which is
        // enough to finish the wait.
        W.PassStillTime(5);
        _h.Frame();
        Assert.True(woke);
        Assert.Equal(5 + 1 / 60f, W.Clock.UnscaledDeltaTime, 4);
        Assert.Equal(before + 5 + 1 / 60f, W.Clock.UnscaledTime, 3);
        // The physics steps of the stretch are dropped: nothing was there to move.
        Assert.True(W.Clock.FixedStepCount < 5);
    }

    private static IEnumerator Then(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public void DecorationsRestOnlyWhenAskedAndWakeAtInput()
    {
        var figure = new GameObject("figure").AddComponent<Figure>();
        _h.Frames(60 * 5);
        Assert.False(W.DecorationsResting); // fixed-frame runs look the same however long they last
        Assert.Equal(0, W.NextChange());

        W.RestDecorations = true;
        _h.Frame();
        Assert.True(W.DecorationsResting);
        // Read once the rest has begun, so any later movement shows as a difference.
        int moves = figure.Moves;
        _h.Frames(3);
        Assert.Equal(moves, figure.Moves);
        Assert.Equal(double.PositiveInfinity, W.NextChange());

        W.Input.PulseKey(KeyCode.Space);
        _h.Frame();
        Assert.False(W.DecorationsResting);
        Assert.Equal(0, W.NextChange());
        // The key ends the rest early enough in the frame for the figure's LateUpdate to move it
        // in that same frame.
        Assert.Equal(moves + 1, figure.Moves);
    }

    [Fact]
    public void OtherActivityKeepsDecorationsMoving()
    {
        W.RestDecorations = true;
        new GameObject("figure").AddComponent<Figure>();
        // The tween lasts 6 s and the loop 5 s, so something else is moving the whole time. After
        // the same stretch without a tween, decorations do rest.
        var tween = GameObject.Find("picture")!.Transform.DoMove(new Vector3(1, 0, 0), 6f);
        for (int i = 0; i < 60 * 5; i++)
        {
            _h.Frame();
            W.NextChange();
        }
        Assert.True(tween.IsActive);
        Assert.False(W.DecorationsResting);
    }

    [Fact]
    public void TheWatchWaitsForSeveralQuietFramesInARow()
    {
        var watch = new StillnessWatch();
        // Starts at 1, so it covers one frame fewer than needed, each answered with 0; the frame
        // after the loop completes the run.
        for (int i = 1; i < StillnessWatch.QuietFramesNeeded; i++)
        {
            _h.Frame();
            Assert.Equal(0, watch.AfterFrame(W));
        }
        _h.Frame();
        Assert.Equal(double.PositiveInfinity, watch.AfterFrame(W));

        // Something moving starts the count again.
        var tween = GameObject.Find("picture")!.Transform.DoMove(new Vector3(2, 0, 0), 0.05f);
        _h.Frame();
        Assert.Equal(0, watch.AfterFrame(W));
        while (tween.IsActive) _h.Frame();
        // The tween is over, but the earlier quiet run no longer counts, so a single quiet frame
        // is not enough.
        Assert.Equal(0, watch.AfterFrame(W));
    }
}
