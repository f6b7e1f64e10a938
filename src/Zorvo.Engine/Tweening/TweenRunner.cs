using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Plays the world's tweens once per frame, after the frame's routines and before LateUpdate. Tweens are
/// advanced in creation order; one created during the tween phase (by a callback) first moves in the next
/// frame. Finished tweens are dropped in place, so a steady set of tweens allocates nothing per frame.
/// Tweens of objects die with them (scene loads included); value tweens with no object outlive scene loads.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private bool _updating;

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens and sequences playing or waiting for their delay (a sequence counts once).</summary>
    public int ActiveCount => CountTopLevel(static t => t.IsActive);

    /// <summary>Tweens still advancing each frame (playing, or counting down their delay).</summary>
    public int RunningCount => CountTopLevel(static t => t.IsRunning);

    private int CountTopLevel(Func<Tween, bool> counted)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.Sequence is null && counted(t)) n++;
        return n;
    }

    /// <summary>Animates any float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenChecks.Finite(end, nameof(end), "Tweens.To");
        return Create(new FloatPlugin("To", getter, setter, end), duration, null, null, null);
    }

    /// <summary>Animates any vector through a getter and a setter.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenChecks.Finite(end, nameof(end), "Tweens.To");
        return Create(new Vector3Plugin("To", getter, setter, end), duration, null, null, null);
    }

    /// <summary>Animates any colour through a getter and a setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenChecks.Finite(end, nameof(end), "Tweens.To");
        return Create(new ColorPlugin("To", getter, setter, end), duration, null, null, null);
    }

    /// <summary>A new, empty sequence; it starts playing in this frame's tween phase like any tween.</summary>
    public TweenSequence Sequence() => new(this);

    /// <summary>Stops every tween without completion callbacks.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens) t.Stop();
        if (!_updating) _tweens.Clear();
    }

    /// <summary>
    /// Stops the tweens of <paramref name="target"/>: those made on it (a transform, a renderer, a UI
    /// element) and, for an object, every tween of the object. With <paramref name="complete"/> they jump
    /// to their end and fire OnComplete first. Tweens inside sequences are found too. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        // Completion callbacks may start tweens, so walk only what exists now.
        int count = _tweens.Count;
        for (int i = 0; i < count && i < _tweens.Count; i++)
            n += KillMatching(_tweens[i], target, complete);
        return n;
    }

    internal Tween Create(TweenPlugin plugin, float duration, GameObject? target, object? key, EngineObject? link)
    {
        TweenChecks.Seconds(duration, nameof(duration), plugin.Name);
        var tween = new Tween(this, plugin, duration, target, key, link);
        if ((target is not null && !target.IsAlive) || (link is not null && !link.IsAlive))
        {
            tween.Stop();
            return tween;
        }
        _tweens.Add(tween);
        return tween;
    }

    internal void Update(float dt)
    {
        if (_tweens.Count == 0) return;
        float unscaled = _world.Clock.UnscaledDeltaTime;
        _updating = true;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsRunning || t.Sequence is not null) continue;
                try
                {
                    t.Advance(t.IsUnscaled ? unscaled : dt);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Update of {t.Describe()}");
                    t.Stop();
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    /// <summary>Stops every tween of a destroyed object, silently.</summary>
    internal void KillTarget(GameObject go)
    {
        foreach (var t in _tweens) StopOf(t, go);
    }

    private static void StopOf(Tween t, GameObject go)
    {
        if (!t.IsRunning) return;
        if (ReferenceEquals(t.Target, go)) t.Stop();
        else if (t.Plugin is SequencePlugin seq)
            foreach (var child in seq.Owner.Children) StopOf(child, go);
    }

    private static int KillMatching(Tween t, object target, bool complete)
    {
        if (!t.IsActive) return 0;
        if (t.Matches(target))
        {
            t.Kill(complete);
            return 1;
        }
        int n = 0;
        if (t.Plugin is SequencePlugin seq)
            foreach (var child in seq.Owner.Children) n += KillMatching(child, target, complete);
        return n;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsRunning || t.Sequence is not null) continue;
            _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
