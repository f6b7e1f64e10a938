using System.Collections;

namespace Zorvo.Engine;

/// <summary>
/// Runs routines. A routine runs synchronously to its first yield when started; afterwards it is resumed
/// in the frame phase its yield asks for, and never in the frame (or physics step) in which it yielded,
/// except for end-of-frame waits, which resume at the end of that same frame. A yielded IEnumerator runs
/// inline as part of its parent: the parent resumes the moment it ends, in the same phase.
/// </summary>
internal sealed class RoutineScheduler
{
    // Scaled seconds of slack on timed waits, so float frame lengths that sum to a hair under the wait still count.
    private const double TimeTolerance = 1e-5;

    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _snapshot = new();

    public RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine? Start(Component owner, IEnumerator? body)
    {
        if (body is null)
        {
            Log.Warn($"Routine not started on '{owner.Name}': no routine was given");
            return null;
        }
        if (!owner.IsAlive || !owner.GameObject.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: '{owner.Name}' is inactive or destroyed");
            return null;
        }
        var co = new Coroutine(owner, body);
        Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// Stops one routine together with the inline routine it is running. Routines waiting for the stopped
    /// one go on as if it had ended; a separately started routine it was waiting for keeps running.
    /// </summary>
    public void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        Finish(co, resumeWaiters: true);
    }

    /// <summary>
    /// Stops every routine of a component. Its own routines waiting on each other are not resumed; routines
    /// of other components that were waiting for one of them go on as if it had ended.
    /// </summary>
    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        var owned = _running.FindAll(co => ReferenceEquals(co.Owner, owner));
        foreach (var co in owned) co.IsDone = true;
        foreach (var co in owned) Finish(co, resumeWaiters: false);
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds or for a condition.</summary>
    public void RunFramePhase()
    {
        long frame = _world.Clock.FrameCount;
        double now = _world.Clock.FrameTimeExact + TimeTolerance;
        Snapshot();
        foreach (var co in _snapshot)
        {
            if (co.IsDone || co.StampFrame >= frame) continue;
            switch (co.Wait)
            {
                case RoutineWait.NextFrame:
                    Step(co);
                    break;
                case RoutineWait.Seconds:
                    if (now >= co.WakeTime) Step(co);
                    break;
                case RoutineWait.Condition:
                    if (TestCondition(co)) Step(co);
                    break;
            }
        }
    }

    /// <summary>
    /// Scaled seconds until the earliest routine resumes on its own: 0 when one waits for the next frame,
    /// a physics step, the end of the frame or a condition (tested every frame); the time of the earliest
    /// timed wait otherwise; infinity when every routine waits for another one (which is counted itself).
    /// </summary>
    public double SecondsUntilResume(out string? owner)
    {
        owner = null;
        double next = double.PositiveInfinity;
        double now = _world.Clock.FrameTimeExact + TimeTolerance;
        foreach (var co in _running)
        {
            if (co.IsDone || co.Polls) continue;
            switch (co.Wait)
            {
                case RoutineWait.Seconds:
                    next = Math.Min(next, Math.Max(0, co.WakeTime - now));
                    break;
                case RoutineWait.Child or RoutineWait.None:
                    break;
                default:
                    owner = co.Owner.IsAlive ? $"{co.Owner.GameObject.Name} ({co.Owner.GetType().Name})" : co.Owner.GetType().Name;
                    return 0;
            }
        }
        return next;
    }

    public void RunFixedPhase()
    {
        long step = _world.Clock.FixedStepCount;
        Snapshot();
        foreach (var co in _snapshot)
            if (!co.IsDone && co.Wait == RoutineWait.FixedStep && co.StampStep < step) Step(co);
    }

    public void RunEndOfFramePhase()
    {
        Snapshot();
        foreach (var co in _snapshot)
            if (!co.IsDone && co.Wait == RoutineWait.EndOfFrame) Step(co);
    }

    private void Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
    }

    private void Add(Coroutine co)
    {
        _running.Add(co);
        co.Owner.RoutineCount++;
    }

    private bool TestCondition(Coroutine co)
    {
        try
        {
            return co.Condition!() == co.ConditionValue;
        }
        catch (Exception e)
        {
            // A condition that throws would throw every frame: end the routine as if its body had thrown.
            Log.Exception(e, $"Routine condition of '{SafeName(co.Owner)}' ({co.Owner.GetType().Name})");
            Finish(co, resumeWaiters: true);
            return false;
        }
    }

    /// <summary>Advances one routine to its next yield and records what it waits for.</summary>
    private void Step(Coroutine co)
    {
        // A loop rather than recursion: inline routines that end at once resume their parent here.
        while (true)
        {
            if (co.IsDone) return;
            if (!co.Owner.IsAlive || !co.Owner.GameObject.IsAlive)
            {
                Finish(co, resumeWaiters: false);
                return;
            }
            bool more;
            try
            {
                more = co.Body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of '{SafeName(co.Owner)}' ({co.Owner.GetType().Name})");
                Finish(co, resumeWaiters: true);
                return;
            }
            if (co.IsDone) return; // stopped from inside itself
            if (!more)
            {
                Finish(co, resumeWaiters: true);
                return;
            }
            co.Arming = true;
            try
            {
                Arm(co, co.Body.Current);
            }
            finally
            {
                co.Arming = false;
            }
            if (!co.ResumeNow || co.IsDone) return;
            co.ResumeNow = false;
        }
    }

    private void Arm(Coroutine co, object? current)
    {
        co.StampFrame = _world.Clock.FrameCount;
        co.StampStep = _world.Clock.FixedStepCount;
        co.Condition = null;
        switch (current)
        {
            case null:
                co.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                co.Wait = RoutineWait.Seconds;
                // Timed waits are checked against the frame clock, also when armed during a physics step.
                co.WakeTime = _world.Clock.FrameTimeExact + w.Seconds;
                break;
            case WaitForFixedUpdate:
                co.Wait = RoutineWait.FixedStep;
                break;
            case WaitForEndOfFrame:
                co.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitUntil u:
                co.Wait = RoutineWait.Condition;
                co.Condition = u.Condition;
                co.ConditionValue = true;
                break;
            case WaitWhile w:
                co.Wait = RoutineWait.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = false;
                break;
            case Coroutine other:
                WaitFor(co, other);
                break;
            case IEnumerator nested:
                var child = new Coroutine(co.Owner, nested, inline: true);
                Add(child);
                WaitFor(co, child);
                Step(child);
                break;
            default:
                co.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private static void WaitFor(Coroutine co, Coroutine awaited)
    {
        if (awaited.IsDone || ReferenceEquals(awaited, co))
        {
            co.Wait = RoutineWait.NextFrame;
            return;
        }
        co.Wait = RoutineWait.Child;
        co.Child = awaited;
        (awaited.Waiters ??= new List<Coroutine>(1)).Add(co);
    }

    /// <summary>Ends a routine once: its inline child ends with it, and the routines waiting for it are told.</summary>
    private void Finish(Coroutine co, bool resumeWaiters)
    {
        if (co.Finished) return;
        co.Finished = true;
        co.IsDone = true;
        co.Wait = RoutineWait.None;
        co.Condition = null;
        if (_running.Remove(co)) co.Owner.RoutineCount--;
        var child = co.Child;
        co.Child = null;
        if (child is not null)
        {
            if (child.Inline) Finish(child, resumeWaiters: false);
            else child.Waiters?.Remove(co);
        }
        var waiters = co.Waiters;
        co.Waiters = null;
        if (waiters is null) return;
        foreach (var w in waiters)
        {
            if (w.IsDone) continue;
            w.Child = null;
            // A routine of another component is not ours to end: for it the awaited routine simply ended.
            if (!resumeWaiters && ReferenceEquals(w.Owner, co.Owner))
            {
                Finish(w, resumeWaiters: false);
                continue;
            }
            if (w.Arming) w.ResumeNow = true;
            else Step(w);
        }
    }

    private static string SafeName(Component c) => c.GameObject.Name;
}
