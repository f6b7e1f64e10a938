namespace Zorvo.Engine;

/// <summary>
/// The world's time. Hosts advance it once per frame with the real frame duration; nothing in the game
/// reads the wall clock. All values are seconds.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step, seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the game clock will account for; slower frames are clipped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier applied to frame time for game time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled duration of the current frame (or of the physics step during FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * TimeScale : FrameDelta;

    /// <summary>Scaled duration of the current frame.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the world started, as of the start of this frame (or of this physics step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    public float FrameTime { get; private set; }

    /// <summary>Scaled time of the physics clock: the sum of the physics steps run so far.</summary>
    public float FixedTime { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Frames per second the window host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    private float _accumulator;

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds and returns the physics steps it owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDelta = realDelta * TimeScale;
        FrameTime += FrameDelta;
        _accumulator += FrameDelta;
        int steps = 0;
        // The epsilon keeps float rounding from dropping a step that is due (3 × 1/60 s = 0.05 s).
        while (_accumulator + 1e-6f >= FixedDeltaTime && FixedDeltaTime > 0)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
        FixedTime += FixedDeltaTime * TimeScale;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
