/*
 * Pins down when coroutines resume, end and stop, measured in frames of a Harness world. A shared
 * owner component is created and run through frame 1 before each test, so a routine started in a
 * test body begins in frame 1 and the next frame is 2. Routines note Time.FrameCount or add to a
 * list when they resume, and the tests compare those notes with exact frames. The journal receives
 * the owner's callbacks, which lets a test tell the phase of a frame as well as its number.
 */
using System.Collections;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();
    private readonly Probe _owner;

    public RoutineTests()
    {
        _owner = new GameObject("owner").AddComponent(new Probe(_journal, "P"));
        // This frame gets the owner's start-up callbacks over with; clearing the journal
        // afterwards leaves only what the test itself causes.
        _h.Frame();
        _journal.Clear();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Runs the action when the wait is over, so a test can see the moment of resuming from a
    /// single callback.
    /// </summary>
    private static IEnumerator Once(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Adds a number after each wait, so the length of the list equals the number of times the
    /// routine was resumed.
    /// </summary>
    private static IEnumerator Count(List<int> into, object? wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            into.Add(i);
        }
    }

    /// <summary>
    /// The yield break makes this an iterator that ends on its first step without waiting.
    /// </summary>
    private static IEnumerator Nothing()
    {
        yield break;
    }

    public static TheoryData<string, Func<object?>, long, string> Yields() => new()
    {
        // what is yielded during Update of frame 2 → the frame it resumes in, and the callback just before
        { "null", () => null, 3, "P:Update" },
        { "WaitForSeconds(0)", () => new WaitForSeconds(0), 3, "P:Update" },
        { "WaitForFixedUpdate", () => WaitForFixedUpdate.Instance, 3, "P:FixedUpdate" },
        { "WaitForEndOfFrame", () => WaitForEndOfFrame.Instance, 2, "render" },
        { "WaitUntil(true)", () => new WaitUntil(() => true), 3, "P:Update" },
        { "WaitWhile(false)", () => new WaitWhile(() => false), 3, "P:Update" },
        { "nested IEnumerator", () => Once(null, () => { }), 3, "P:Update" },
        { "anything else", () => 42, 3, "P:Update" },
    };

    /// <summary>
    /// Each row starts its routine from inside Update, because resuming in the same frame is only a
    /// question when later phases of that frame are still to come. WaitForEndOfFrame is the one row
    /// that resumes in frame 2, after the render callback.
    /// </summary>
    [Theory]
    [MemberData(nameof(Yields))]
    public void Each_yield_kind_resumes_in_its_phase_and_never_in_the_frame_it_was_armed(string kind, Func<object?> wait, long frame, string after)
    {
        (long frame, string after)? resumed = null;
        bool startedSynchronously = false;
        _owner.OnUpdateDo = p =>
        {
            // Frame 1 passed in the constructor, so this is the first frame of the test, and the
            // guard starts the routine just once.
            if (Time.FrameCount != 2) return;
            p.StartCoroutine(Body());
            IEnumerator Body()
            {
                startedSynchronously = true;
                yield return wait();
                // The last journal entry names the callback that ran just before the routine
                // resumed, which identifies the phase.
                resumed = (Time.FrameCount, _journal[^1]);
            }
        };
        // Runs frames 2, 3 and 4, one more than the latest expected resume. A routine that never
        // resumed leaves the tuple null and fails the comparison.
        for (int i = 0; i < 3; i++) _h.Frame(() => _journal.Add("render"));
        Assert.True(startedSynchronously, kind);
        Assert.Equal((frame, after), resumed);
    }

    [Fact]
    public void Yielding_a_started_routine_waits_until_it_ends()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            order.Add($"inner done @{Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            // The inner routine starts in frame 1, passes its two yields in frames 2 and 3 and
            // ends there. The outer one resumes in that same frame, not one later.
            var inner = _owner.StartCoroutine(Inner());
            yield return inner;
            order.Add($"outer resumed @{Time.FrameCount}");
        }
        _owner.StartCoroutine(Outer());
        _h.Frames(4);
        Assert.Equal(new[] { "inner done @3", "outer resumed @3" }, order);
        Assert.Equal(0, _h.World.RunningRoutineCount);
    }

    [Fact]
    public void Yielding_a_finished_routine_waits_one_frame_and_an_empty_nested_one_none()
    {
        var stamps = new List<long>();
        IEnumerator Body()
        {
            var done = _owner.StartCoroutine(Nothing());
            // An iterator that does not wait is finished before StartCoroutine returns.
            Assert.True(done!.IsDone);
            // Waiting on a finished Coroutine still costs a frame, from 1 to 2, while the bare
            // empty iterator below costs none, so both stamps read 2.
            yield return done;
            stamps.Add(Time.FrameCount);
            yield return Nothing();
            stamps.Add(Time.FrameCount);
        }
        _owner.StartCoroutine(Body());
        _h.Frames(2);
        Assert.Equal(new long[] { 2, 2 }, stamps);
    }

    [Fact]
    public void Thousands_of_nested_routines_that_end_at_once_run_without_exhausting_the_stack()
    {
        int laps = 0;
        IEnumerator Body()
        {
            for (int i = 0; i < 200_000; i++)
            {
                yield return Nothing();
                laps++;
            }
        }
        _owner.StartCoroutine(Body());
        // No frame has run yet: the 200,000 laps complete inside StartCoroutine. Handling each
        // ended child by a deeper call would overflow the stack here.
        Assert.Equal(200_000, laps);
    }

    [Fact]
    public void Nested_routines_run_in_order_and_the_parent_resumes_when_the_child_ends()
    {
        var order = new List<string>();
        IEnumerator Child(string name)
        {
            order.Add($"{name} begins @{Time.FrameCount}");
            yield return null;
            order.Add($"{name} ends @{Time.FrameCount}");
        }
        IEnumerator Parent()
        {
            yield return Child("a");
            order.Add($"parent between @{Time.FrameCount}");
            yield return Child("b");
            order.Add($"parent ends @{Time.FrameCount}");
        }
        // Child "a" begins inside this call, in frame 1. When a child ends, the parent goes on in
        // the same frame, so "b" begins in frame 2, right where "a" ended.
        _owner.StartCoroutine(Parent());
        _h.Frames(3);
        Assert.Equal(new[] { "a begins @1", "a ends @2", "parent between @2", "b begins @2", "b ends @3", "parent ends @3" }, order);
    }

    /// <summary>
    /// The frame count is seconds / timeScale * 60, rounded up. For 0.25 s at double speed that is
    /// 0.125 s of real time, 7.5 frames, so the routine resumes in the 8th.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.25f, 2f, 8)]
    [InlineData(0.01f, 1f, 1)]
    public void WaitForSeconds_counts_scaled_time(float seconds, float timeScale, int frames)
    {
        _h.World.Clock.TimeScale = timeScale;
        long armed = Time.FrameCount;
        long? resumed = null;
        _owner.StartCoroutine(Once(new WaitForSeconds(seconds), () => resumed = Time.FrameCount));
        // Stops one frame short to prove the wait is not over early. In the 0.01 s row this is
        // zero frames.
        _h.Frames(frames - 1);
        Assert.Null(resumed);
        _h.Frame();
        Assert.Equal(armed + frames, resumed);
    }

    [Fact]
    public void WaitForSeconds_does_not_end_while_time_is_stopped()
    {
        bool resumed = false;
        _owner.StartCoroutine(Once(new WaitForSeconds(0.1f), () => resumed = true));
        // The wait is already running when time stops, and the 300 frames add nothing to it. Once
        // time runs again, the full 0.1 s is still owed, which is 6 frames.
        Time.TimeScale = 0;
        _h.Frames(300);
        Assert.False(resumed);
        Time.TimeScale = 1;
        _h.Frames(6);
        Assert.True(resumed);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_inside_a_physics_step_and_skips_frames_without_one()
    {
        // A world of its own starts at frame 1 with no step time saved up; the shared one has
        // already run a frame.
        using var h = new Harness();
        var journal = new List<string>();
        var p = new GameObject("p").AddComponent(new Probe(journal, "P"));
        var seen = new List<(long frame, float delta, bool inStep)>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                // Inside a step DeltaTime reads the step length, 0.02, and not the frame's 1/60 s.
                seen.Add((Time.FrameCount, Time.DeltaTime, h.World.Clock.InFixedStep));
            }
        }
        p.StartCoroutine(Body());
        // At 60 frames a second with 0.02 s steps frame 1 owes no step; frames 2, 3 and 4 owe one each.
        h.Frames(4);
        Assert.Equal(new[] { (2L, 0.02f, true), (3L, 0.02f, true), (4L, 0.02f, true) }, seen);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_in_the_first_frame_the_condition_allows()
    {
        bool open = false;
        long? until = null, whileDone = null;
        _owner.StartCoroutine(Once(new WaitUntil(() => open), () => until = Time.FrameCount));
        _owner.StartCoroutine(Once(new WaitWhile(() => !open), () => whileDone = Time.FrameCount));
        // The flag flips during Update of frame 5 and both routines resume in that frame, so their
        // conditions are tested after Update. The |= keeps it open in later frames.
        _owner.OnUpdateDo = _ => open |= Time.FrameCount == 5;
        _h.Frames(3);
        Assert.Null(until);
        _h.Frames(2);
        Assert.Equal(5, until);
        Assert.Equal(5, whileDone);
    }

    [Fact]
    public void A_condition_that_throws_ends_its_routine_once_with_a_log_line()
    {
        bool resumed = false;
        _owner.StartCoroutine(Once(new WaitUntil(() => throw new InvalidOperationException("bad condition")), () => resumed = true));
        _h.Frames(5);
        Assert.False(resumed);
        // Exactly one error over five frames shows that the throwing condition is not asked again.
        Assert.Single(_h.Errors, e => e.Contains("bad condition"));
        Assert.Equal(0, _h.World.RunningRoutineCount);
    }

    [Fact]
    public void StopCoroutine_stops_one_routine_and_StopAllCoroutines_every_routine_of_the_component()
    {
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        var ra = _owner.StartCoroutine(Count(a, null, 100));
        _owner.StartCoroutine(Count(b, null, 100));
        var other = new GameObject("other").AddComponent(new Probe(_journal, "O"));
        other.StartCoroutine(Count(c, null, 100));
        _h.Frames(2);
        // Stopping the same routine twice, or passing null, is accepted and leaves the other
        // routines alone.
        _owner.StopCoroutine(ra);
        _owner.StopCoroutine(ra);
        _owner.StopCoroutine(null);
        Assert.True(ra!.IsDone);
        _h.Frames(2);
        Assert.Equal(2, a.Count);
        Assert.Equal(4, b.Count);
        _owner.StopAllCoroutines();
        _h.Frames(2);
        Assert.Equal(4, b.Count);
        // The routine on the other component was resumed in all six frames, since
        // StopAllCoroutines reaches only the component it is called on.
        Assert.Equal(6, c.Count);
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        var ticks = new List<int>();
        Coroutine? self = null;
        IEnumerator Body()
        {
            yield return null;
            ticks.Add(1);
            // The variable is assigned only after StartCoroutine returns, so the body must yield
            // once before it can read its own handle. Code after the stop runs on to the next
            // yield, and the routine is not resumed from there.
            _owner.StopCoroutine(self);
            yield return null;
            ticks.Add(2);
        }
        self = _owner.StartCoroutine(Body());
        _h.Frames(4);
        Assert.Equal(new[] { 1 }, ticks);
    }

    [Fact]
    public void Stopping_a_routine_resumes_the_routines_waiting_for_it_but_not_a_separately_started_one_it_waits_for()
    {
        var log = new List<string>();
        // Needs three resumes, in frames 2, 3 and 4, so it is still running when the middle
        // routine is stopped in frame 2.
        var worker = _owner.StartCoroutine(Count(new List<int>(), null, 3));
        IEnumerator Waiter(string name, Coroutine awaited)
        {
            yield return awaited;
            log.Add($"{name} @{Time.FrameCount}");
        }
        IEnumerator Middle()
        {
            yield return worker;
            log.Add("middle resumed");
        }
        var middle = _owner.StartCoroutine(Middle());
        _owner.StartCoroutine(Waiter("first", middle!));
        _owner.StartCoroutine(Waiter("second", middle!));
        _h.Frame();
        _owner.StopCoroutine(middle);
        // No frame runs between the stop and this check: the waiters resume within StopCoroutine,
        // in the order they began to wait.
        Assert.Equal(new[] { "first @2", "second @2" }, log);
        Assert.False(worker!.IsDone);
        _h.Frames(3);
        Assert.True(worker.IsDone);
        Assert.DoesNotContain("middle resumed", log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_a_waiter_elsewhere_goes_on()
    {
        var ticks = new List<int>();
        var doomed = new GameObject("doomed").AddComponent(new Probe(_journal, "D"));
        var routine = doomed.StartCoroutine(Count(ticks, null, 100));
        bool waiterResumed = false;
        _owner.StartCoroutine(Once(routine, () => waiterResumed = true));
        _h.Frames(2);
        EngineObject.Destroy(doomed.GameObject);
        _h.Frame();
        // Counted after the frame that follows Destroy, so the test does not depend on whether
        // that frame still resumed the routine.
        int at = ticks.Count;
        _h.Frames(3);
        Assert.Equal(at, ticks.Count);
        Assert.True(routine!.IsDone);
        Assert.True(waiterResumed);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_even_on_a_disabled_component_but_disabling_alone_does_not()
    {
        var go = new GameObject("go");
        var enabled = go.AddComponent(new Probe(_journal, "E"));
        var disabled = go.AddComponent(new Probe(_journal, "D"));
        var e = new List<int>();
        var d = new List<int>();
        enabled.StartCoroutine(Count(e, null, 100));
        disabled.StartCoroutine(Count(d, null, 100));
        // The routine keeps running on the disabled component: its count reaches 2 in the next two
        // frames.
        disabled.Enabled = false;
        _h.Frames(2);
        Assert.Equal(2, d.Count);

        go.SetActive(false);
        _h.Frames(2);
        // Activating the object again does not revive the routines. They were ended, not paused,
        // so both counts stay at 2.
        go.SetActive(true);
        _h.Frames(2);
        Assert.Equal(2, e.Count);
        Assert.Equal(2, d.Count);
        Assert.Equal(0, _h.World.RunningRoutineCount);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var go = new GameObject("off");
        var p = go.AddComponent(new Probe(_journal, "X"));
        go.SetActive(false);
        // The refusal shows as a null handle and a warning that names the object, not as an
        // exception.
        Assert.Null(p.StartCoroutine(Nothing()));
        Assert.Contains(_h.Warnings, w => w.Contains("'off'"));
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_the_other_routines_go_on()
    {
        var ticks = new List<int>();
        var parentLog = new List<string>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Parent()
        {
            // A nested routine that throws counts as ended for its parent, which goes on to its
            // next line.
            yield return Faulty();
            parentLog.Add("parent goes on");
        }
        _owner.StartCoroutine(Faulty());
        _owner.StartCoroutine(Parent());
        _owner.StartCoroutine(Count(ticks, null, 5));
        _h.Frames(5);
        Assert.Equal(5, ticks.Count);
        Assert.Equal(new[] { "parent goes on" }, parentLog);
        var errors = _h.Errors.ToList();
        // One error comes from the routine started directly and one from the nested one. Both name
        // the owner's object.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("routine broke", e));
        Assert.All(errors, e => Assert.Contains("'owner'", e));
    }
}
