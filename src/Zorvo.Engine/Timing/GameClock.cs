namespace Zorvo.Engine;

/// <summary>
/// The world's time. Hosts advance it once per frame with the real frame duration; nothing in the game
/// reads the wall clock. All values are seconds. Sums are kept in double precision so long sessions do
/// not drift; they are read as floats.
/// </summary>
public sealed class GameClock
{
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;
    private float _timeScale = 1f;
    private double _frameTime;
    private double _fixedTime;
    private double _unscaledTime;
    private double _accumulator;

    /// <summary>Length of one physics step in scaled seconds (0.02 by default); must be positive.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be a positive number of seconds");
    }

    /// <summary>Longest real frame the clock accounts for (1/3 s by default); slower frames are clipped to it.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the longest frame must be a positive number of seconds");
    }

    /// <summary>
    /// Multiplier from real to game time; 0 pauses scaled time (no physics steps, no timed waits). Physics
    /// steps stay <see cref="FixedDeltaTime"/> long and simply come more or less often.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be 0 or more");
    }

    /// <summary>Scaled duration of the current frame, or <see cref="FixedDeltaTime"/> during a physics step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDelta;

    /// <summary>Scaled duration of the current frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real duration of the current frame after clipping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the world started as of this frame (the physics clock during a physics step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Scaled time since the world started, including the current frame.</summary>
    public float FrameTime => (float)_frameTime;

    internal double FrameTimeExact => _frameTime;

    /// <summary>Scaled time of the physics clock: the sum of the physics steps run so far.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Real time since the world started, including the current frame.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Frames per second the window host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while FixedUpdate, routines waiting for the step and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds and returns the physics steps it owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        // A host clock that hiccups (negative, NaN) must not poison every later sum.
        if (!float.IsFinite(realDelta)) realDelta = float.IsPositiveInfinity(realDelta) ? _maximumDeltaTime : 0f;
        realDelta = Math.Clamp(realDelta, 0f, _maximumDeltaTime);
        float still = (float)_stillSeconds;
        _stillSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta + still;
        _unscaledTime += UnscaledDeltaTime;
        FrameDelta = UnscaledDeltaTime * _timeScale;
        _frameTime += FrameDelta;
        _accumulator += realDelta * _timeScale;
        int steps = 0;
        // The tolerance keeps rounding from dropping a step that is due (3 × 1/60 s = 0.05 s).
        while (_accumulator + 1e-6 >= _fixedDeltaTime)
        {
            _accumulator -= _fixedDeltaTime;
            steps++;
        }
        return steps;
    }

    /// <summary>Real seconds that <paramref name="scaled"/> seconds of game time take at the current scale.</summary>
    internal double ScaledToReal(double scaled) =>
        scaled <= 0 ? Math.Max(0, scaled) : _timeScale > 0 ? scaled / _timeScale : double.PositiveInfinity;

    private double _stillSeconds;

    /// <summary>
    /// Real seconds that passed without frames (a still stretch the host did not draw): the next frame
    /// covers them on top of its own length, unclipped, so timers and timed waits see all the time that
    /// passed; the physics steps they would have owed are dropped, there having been nothing to move.
    /// </summary>
    internal void PassStill(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds)) _stillSeconds += realSeconds;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
        _fixedTime += _fixedDeltaTime;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
