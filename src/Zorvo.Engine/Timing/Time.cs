namespace Zorvo.Engine;

/// <summary>Static view of the current world's clock, for game code. Seconds throughout.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Clock;

    /// <summary>Scaled seconds of this frame (of the physics step inside FixedUpdate).</summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the world started (the physics clock inside FixedUpdate).</summary>
    public static float Elapsed => Clock.Time;
    public static float UnscaledElapsed => Clock.UnscaledTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float FixedElapsed => Clock.FixedTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static long FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
}
