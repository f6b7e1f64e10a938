namespace Zorvo.Engine;

/// <summary>Which of two live instances of a singleton component holds the slot.</summary>
public enum SingletonRule
{
    /// <summary>The first instance keeps the slot; a later one destroys its own object.</summary>
    FirstWins,

    /// <summary>Every new instance takes the slot.</summary>
    LastWins,
}

/// <summary>
/// Backs a singleton component's static <c>Instance</c>: the component claims the slot when it wakes and
/// releases it when destroyed. The slot only answers with an instance that is alive and belongs to the
/// current world, so one left behind by an earlier world (a previous test, a closed host) is never seen
/// and never keeps a newcomer out.
/// </summary>
public sealed class Singleton<T> where T : Component
{
    private T? _held;

    /// <param name="rule">Which instance wins when a second one wakes.</param>
    /// <param name="keptAcrossScenes">The holder's object survives scene loads (with first-wins, a copy in the next scene destroys itself).</param>
    public Singleton(SingletonRule rule, bool keptAcrossScenes = false)
    {
        Rule = rule;
        KeptAcrossScenes = keptAcrossScenes;
    }

    public SingletonRule Rule { get; }

    public bool KeptAcrossScenes { get; }

    /// <summary>The live holder in the current world, else null. A component built outside any object counts as everywhere.</summary>
    public T? Instance => _held is { IsAlive: true } held && InCurrentWorld(held) ? held : null;

    /// <summary>
    /// Called when <paramref name="candidate"/> wakes. True when it now holds the slot; false when an
    /// earlier live holder keeps it under <see cref="SingletonRule.FirstWins"/>, in which case the
    /// candidate's object is destroyed and the caller should stop setting itself up.
    /// </summary>
    public bool Claim(T candidate)
    {
        if (Rule == SingletonRule.FirstWins && Instance is { } holder && !ReferenceEquals(holder, candidate) && !Leaving(holder))
        {
            candidate.World.Destroy(candidate.GameObject, 0f);
            return false;
        }
        _held = candidate;
        if (KeptAcrossScenes) candidate.World.KeepAcrossScenes(candidate.GameObject);
        return true;
    }

    /// <summary>Called when <paramref name="candidate"/> is destroyed: the slot empties if it held it.</summary>
    public void Release(T candidate)
    {
        if (ReferenceEquals(_held, candidate)) _held = null;
    }

    /// <summary>Puts <paramref name="value"/> in the slot without the rules: fixtures that build a component by hand.</summary>
    public void Set(T? value) => _held = value;

    // A holder destroyed earlier in this frame is still alive but no longer keeps a newcomer out.
    private static bool Leaving(T held) => held.IsPendingDestroy || (held.IsAttached && held.GameObject.IsPendingDestroy);

    private static bool InCurrentWorld(T held) =>
        !held.IsAttached || (World.HasCurrent && ReferenceEquals(held.World, World.Current));
}
