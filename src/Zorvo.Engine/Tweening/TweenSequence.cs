namespace Zorvo.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. <see cref="Append(Tween)"/> places a tween after
/// everything so far, <see cref="Join(Tween)"/> with the last appended one, <see cref="Insert"/> at a
/// time. Each tween captures its start value when the sequence reaches it, so chained moves follow on
/// from each other. Items at the same time run in the order they were added. A sequence plays once
/// (no loops) and is filled in the frame it is created, before it first plays.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<Item> _items = new();
    private readonly List<Tween> _children = new();
    private double _end;
    private double _lastStart;

    internal TweenSequence(TweenRunner runner)
    {
        Plugin = new SequencePlugin(this);
        Root = runner.Create(Plugin, 0f, null, null, null);
    }

    internal Tween Root { get; }

    internal SequencePlugin Plugin { get; }

    internal IReadOnlyList<Tween> Children => _children;

    /// <summary>Total seconds of the timeline, not counting the sequence's own delay.</summary>
    public float Duration => (float)_end;

    /// <summary>Seconds played since the sequence's delay ended.</summary>
    public float Elapsed => Root.Elapsed;

    public bool IsActive => Root.IsActive;

    public bool IsComplete => Root.IsComplete;

    /// <summary>Adds a tween after everything added so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        Adopt(tween, nameof(Append));
        _lastStart = _end;
        Add(new Item(tween, null, _end));
        return this;
    }

    /// <summary>Adds a tween starting with the last appended (or joined, or inserted) one.</summary>
    public TweenSequence Join(Tween tween)
    {
        Adopt(tween, nameof(Join));
        Add(new Item(tween, null, _lastStart));
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atSeconds"/> from the start of the sequence.</summary>
    public TweenSequence Insert(float atSeconds, Tween tween)
    {
        TweenChecks.Seconds(atSeconds, nameof(atSeconds), "TweenSequence.Insert");
        Adopt(tween, nameof(Insert));
        _lastStart = atSeconds;
        Add(new Item(tween, null, atSeconds));
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything added so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        TweenChecks.Seconds(seconds, nameof(seconds), "TweenSequence.AppendInterval");
        CheckNotStarted(nameof(AppendInterval));
        _end += seconds;
        Remeasure();
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the sequence reaches the end of what was added so far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckNotStarted(nameof(AppendCallback));
        Add(new Item(null, callback, _end));
        return this;
    }

    /// <summary>Runs once when the whole sequence has played; replaces an earlier callback.</summary>
    public TweenSequence OnComplete(Action? callback)
    {
        Root.OnComplete(callback);
        return this;
    }

    public TweenSequence SetDelay(float seconds)
    {
        Root.SetDelay(seconds);
        return this;
    }

    /// <summary>With true the sequence runs on unscaled time; the tweens in it follow the sequence's clock.</summary>
    public TweenSequence SetUpdate(bool unscaledTime)
    {
        Root.SetUpdate(unscaledTime);
        return this;
    }

    /// <summary>Stops the sequence and its tweens; with <paramref name="complete"/> everything jumps to its end first.</summary>
    public void Kill(bool complete = false) => Root.Kill(complete);

    /// <summary>Plays everything left at once, in order, and fires OnComplete.</summary>
    public void Complete() => Root.Complete();

    private void Adopt(Tween tween, string what)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNotStarted(what);
        if (tween.Sequence is not null) throw new InvalidOperationException($"{what}: {tween.Describe()} is already in a sequence");
        if (ReferenceEquals(tween, Root)) throw new InvalidOperationException($"{what}: a sequence cannot contain itself");
        if (tween.HasAdvanced || tween.IsComplete)
            throw new InvalidOperationException($"{what}: {tween.Describe()} has already started playing; add tweens in the frame they are made");
        if (!tween.IsActive) throw new InvalidOperationException($"{what}: {tween.Describe()} was killed");
        if (tween.Loops < 0) throw new InvalidOperationException($"{what}: {tween.Describe()} loops forever and would never let the sequence end");
        tween.Sequence = this;
        _children.Add(tween);
    }

    private void CheckNotStarted(string what)
    {
        if (Root.HasAdvanced || !Root.IsActive)
            throw new InvalidOperationException($"TweenSequence.{what}: the sequence has already started; fill it in the frame it is made");
    }

    private void Add(Item item)
    {
        // Keep items ordered by start time; equal times keep the order they were added in.
        int i = _items.Count;
        while (i > 0 && _items[i - 1].At > item.At) i--;
        _items.Insert(i, item);
        Remeasure();
    }

    /// <summary>Recomputes the end of the timeline (a child's length may change after it was added).</summary>
    internal void Remeasure()
    {
        double end = _end;
        foreach (var item in _items)
            if (item.Tween is not null) end = Math.Max(end, item.At + item.Tween.FullLength);
        _end = end;
        Root.SetLength((float)_end);
    }

    /// <summary>Plays the timeline up to <paramref name="time"/> seconds; at the end everything finishes.</summary>
    internal void Seek(double time, bool toEnd)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Done || (!toEnd && time < item.At)) continue;
            if (item.Tween is { } t)
            {
                t.GoTo(toEnd ? double.PositiveInfinity : time - item.At);
                if (!t.IsActive) item.Done = true;
            }
            else
            {
                item.Done = true;
                Root.Notify(item.Callback, "Sequence callback");
            }
            if (!Root.IsActive) return;
        }
    }

    internal void StopChildren()
    {
        foreach (var t in _children) t.Stop();
    }

    private sealed class Item(Tween? tween, Action? callback, double at)
    {
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public double At { get; } = at;
        public bool Done { get; set; }
    }
}

/// <summary>Drives a sequence's timeline from the sequence's own tween.</summary>
internal sealed class SequencePlugin(TweenSequence owner) : TweenPlugin("Sequence")
{
    public TweenSequence Owner { get; } = owner;

    public override void Capture(bool relative) { }

    // The root only reaches its full length when it finishes; then every item is played out.
    public override void Apply(float eased, float progress) =>
        Owner.Seek(Owner.Root.PlayedInLoop, Owner.Root.PlayedInLoop >= Owner.Root.Duration);

    public override void OnStopped() => Owner.StopChildren();
}
