namespace Zorvo.Engine;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame; the classes below wait
/// for seconds of scaled time, the next physics step, the end of the frame or a condition; yielding an
/// <see cref="System.Collections.IEnumerator"/> or a <see cref="Coroutine"/> waits until that routine ends.
/// </summary>
public abstract class YieldInstruction { }

/// <summary>Waits at least this many seconds of scaled game time (checked once per frame, after Update).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for the next physics step (resumed right after that step's FixedUpdate calls).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until the condition is true (tested once per frame, after Update, from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
