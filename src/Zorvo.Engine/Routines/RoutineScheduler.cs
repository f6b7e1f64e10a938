using System.Collections;

namespace Zorvo.Engine;

/// <summary>
/// Runs routines. A routine runs synchronously to its first yield when started; afterwards it is resumed
/// in the frame phase its yield asks for. A routine never resumes twice in the frame or physics step in
/// which it yielded (except end-of-frame waits, which resume at the end of the same frame).
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _snapshot = new();

    public RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine? Start(Component owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: '{owner.Name}' is inactive or destroyed");
            return null;
        }
        var co = new Coroutine(owner, body);
        _running.Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// Stops one routine and the routine it is waiting for. A routine waiting for the stopped one goes on
    /// as if it had ended.
    /// </summary>
    public void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        var child = co.Child;
        Finish(co, resumeParent: true);
        if (child is not null) Stop(child);
    }

    /// <summary>Stops every routine of a component without resuming any of them.</summary>
    public void StopAll(Component owner)
    {
        var owned = _running.FindAll(co => ReferenceEquals(co.Owner, owner));
        foreach (var co in owned) co.IsDone = true;
        foreach (var co in owned) Finish(co, resumeParent: false);
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds or for a condition.</summary>
    public void RunFramePhase()
    {
        long frame = _world.Clock.FrameCount;
        float now = _world.Clock.Time;
        Snapshot();
        foreach (var co in _snapshot)
        {
            if (co.IsDone || co.StampFrame >= frame) continue;
            bool ready = co.Wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.Seconds => now >= co.WakeTime,
                RoutineWait.Condition => _world.Guard(co.Owner, co.Condition!) == co.ConditionValue,
                _ => false,
            };
            if (ready) Step(co);
        }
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

    /// <summary>Advances one routine to its next yield and records what it waits for.</summary>
    private void Step(Coroutine co)
    {
        if (co.IsDone) return;
        if (!co.Owner.IsAlive || !co.Owner.GameObject.IsAlive)
        {
            Finish(co, resumeParent: false);
            return;
        }
        bool more;
        try
        {
            more = co.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine of '{co.Owner.Name}' ({co.Owner.GetType().Name})");
            Finish(co, resumeParent: true);
            return;
        }
        if (co.IsDone) return; // stopped from inside itself
        if (!more)
        {
            Finish(co, resumeParent: true);
            return;
        }
        Arm(co, co.Body.Current);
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
                co.WakeTime = _world.Clock.Time + w.Seconds;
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
                WaitForChild(co, other);
                break;
            case IEnumerator nested:
                var child = new Coroutine(co.Owner, nested);
                _running.Add(child);
                WaitForChild(co, child);
                Step(child);
                break;
            default:
                co.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void WaitForChild(Coroutine co, Coroutine child)
    {
        if (child.IsDone)
        {
            co.Wait = RoutineWait.NextFrame;
            return;
        }
        co.Wait = RoutineWait.Child;
        co.Child = child;
        child.Parent = co;
    }

    private void Finish(Coroutine co, bool resumeParent)
    {
        co.IsDone = true;
        co.Child = null;
        co.Wait = RoutineWait.None;
        _running.Remove(co);
        var parent = co.Parent;
        co.Parent = null;
        if (parent is null || parent.IsDone) return;
        parent.Child = null;
        if (resumeParent) Step(parent);
        else Finish(parent, resumeParent: false);
        // A parent resumed here runs in the phase the child ended in, as if the child were inlined.
    }
}
