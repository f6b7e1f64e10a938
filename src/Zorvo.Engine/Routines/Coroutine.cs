using System.Collections;

namespace Zorvo.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal RoutineWait Wait;
    internal float WakeTime;
    internal long StampFrame;
    internal long StampStep;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? Child;
    internal Coroutine? Parent;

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
