namespace Zorvo.Engine;

/// <summary>
/// One value animated from its start to its end over <see cref="Duration"/> seconds. A tween is a
/// function of its own time: after its delay it captures the start value (so a delayed tween starts from
/// wherever the value is by then), and every update writes the value for the time reached. Completion
/// callbacks fire exactly once; a tween whose object is destroyed is killed silently.
/// </summary>
/// <remarks>
/// Tweens play from the frame they are created in: one created in Update moves in that frame's tween
/// phase, one created by a tween callback (inside the tween phase) first moves in the next frame.
/// Fluent setters are meant for the frame the tween is created in; delay and relative mode are ignored,
/// with a warning, once the tween has started.
/// </remarks>
public sealed partial class Tween
{
    // Slack for float time sums: 60 frames of 1/60 s must finish a 1 s tween on the 60th frame.
    private const double EndSlack = 1e-6;

    private readonly TweenPlugin _plugin;
    private double _time;
    private float _delay;
    private float _duration;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease = Ease.Linear;
    private bool _started;
    private bool _relative;
    private bool _completeFired;
    private Action? _onComplete;
    private Action? _onUpdate;

    internal Tween(TweenRunner runner, TweenPlugin plugin, float duration, GameObject? target, object? key, EngineObject? link)
    {
        Runner = runner;
        _plugin = plugin;
        _duration = duration;
        Target = target;
        Key = key;
        Link = link;
    }

    internal TweenRunner Runner { get; }

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches besides <see cref="Target"/> (a transform, a renderer…).</summary>
    internal object? Key { get; private set; }

    /// <summary>The tween dies with this (a component or an object).</summary>
    internal EngineObject? Link { get; private set; }

    /// <summary>The sequence playing this tween, if any; the runner then leaves it alone.</summary>
    internal TweenSequence? Sequence { get; set; }

    internal TweenPlugin Plugin => _plugin;

    /// <summary>Runs before the public completion callback (components that track their own moves).</summary>
    internal Action? OnFinishedInternal { get; set; }

    /// <summary>The object whose values this tween changes; null for free-standing value tweens.</summary>
    public GameObject? Target { get; private set; }

    private bool _active = true;

    /// <summary>Still playing or waiting for its delay (false as soon as its object or component is destroyed).</summary>
    public bool IsActive => _active && TargetAlive();

    /// <summary>Not yet finished, killed or stopped (its object may have gone since the last update).</summary>
    internal bool IsRunning => _active;

    /// <summary>Reached its end (by playing, <see cref="Complete"/> or <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start value has been captured.</summary>
    public bool IsPlaying => IsActive && _started;

    /// <summary>Seconds of one loop, not counting the delay.</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => _delay;

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>Plays on unscaled time (ignores <see cref="GameClock.TimeScale"/>).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops played so far.</summary>
    public float Elapsed
    {
        get
        {
            double played = Math.Max(0, _time - _delay);
            if (IsComplete || (_loops > 0 && played > FullPlayLength)) played = _loops > 0 ? FullPlayLength : played;
            return (float)played;
        }
    }

    /// <summary>Delay plus all loops, seconds (infinite for endless loops).</summary>
    internal double FullLength => _loops < 0 ? double.PositiveInfinity : _delay + FullPlayLength;

    private double FullPlayLength => (double)_duration * Math.Max(_loops, 1);

    internal bool IsRelative => _relative;

    // ---- fluent set-up ----

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, $"{Describe()}: unknown easing curve");
        _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenChecks.Seconds(seconds, nameof(seconds), Describe());
        if (WarnIfStarted(nameof(SetDelay))) return this;
        _delay = seconds;
        Sequence?.Remeasure();
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: forever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, $"{Describe()}: loops must be at least 1, or -1 for endless");
        if (loops < 0 && Sequence is not null)
            throw new InvalidOperationException($"{Describe()}: a tween inside a sequence cannot loop forever");
        _loops = loops;
        _loopType = type;
        Sequence?.Remeasure();
        return this;
    }

    /// <summary>With true the tween runs on unscaled time (menus shown while the game is paused).</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    /// <summary>The end value is taken as an offset from the start value captured when the tween starts.</summary>
    public Tween SetRelative()
    {
        if (WarnIfStarted(nameof(SetRelative))) return this;
        _relative = true;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; replaces an earlier callback. Not run when killed.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs after every update that wrote a value; replaces an earlier callback.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies with it and is found by <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public Tween SetTarget(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Link ??= target;
        return this;
    }

    // ---- control ----

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete)
        {
            Complete();
            return;
        }
        Stop();
    }

    /// <summary>
    /// Jumps to the end and fires OnComplete (once). An endless tween finishes its current loop. A tween
    /// still in its delay captures its start value now.
    /// </summary>
    public void Complete()
    {
        if (!_active) return;
        if (!_started && !TryStart()) return;
        if (!TargetAlive())
        {
            Stop();
            return;
        }
        long loop = _loops > 0 ? _loops - 1
            : _duration > 0 ? (long)Math.Floor(Math.Max(0, _time - _delay) / _duration)
            : 0;
        Finish(loop);
    }

    private bool WarnIfStarted(string what)
    {
        if (!_started) return false;
        Log.Warn($"{what} ignored: {Describe()} has already started");
        return true;
    }

    internal string Describe()
    {
        string name = _plugin.Name;
        if (Target is null) return $"tween {name}";
        try { return $"tween {name} of '{Target.Name}'"; }
        catch (InvalidOperationException) { return $"tween {name}"; }
    }

    internal void Stop()
    {
        if (!_active) return;
        _active = false;
        _plugin.OnStopped();
    }

    internal bool Matches(object target) =>
        ReferenceEquals(Key, target) || ReferenceEquals(Target, target) || ReferenceEquals(Link, target);
}
