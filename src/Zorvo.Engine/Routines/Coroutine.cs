using System.Collections;

namespace Zorvo.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator body, bool inline = false)
    {
        Owner = owner;
        Body = body;
        Inline = inline;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }

    /// <summary>Made from an IEnumerator yielded by its parent: it belongs to the parent and ends with it.</summary>
    internal bool Inline { get; }

    internal RoutineWait Wait;
    internal double WakeTime;
    internal long StampFrame;
    internal long StampStep;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? Child;
    internal List<Coroutine>? Waiters;
    internal bool Finished;
    // Set while the routine's yield is being armed; a child that ends during that time resumes it in place.
    internal bool Arming;
    internal bool ResumeNow;

    /// <summary>
    /// The routine only polls: each time it resumes it reacts to input and other objects' state, and
    /// changes nothing while they stay still. It does not keep a still world awake by itself; its
    /// owner's <see cref="Component.SecondsUntilChange"/> speaks for it.
    /// </summary>
    public bool Polls { get; set; }

    /// <summary>True once the routine has ended, was stopped or its owner went away.</summary>
    public bool IsDone { get; internal set; }
}

internal enum RoutineWait
{
    None,
    NextFrame,
    Seconds,
    FixedStep,
    EndOfFrame,
    Condition,
    Child,
}
