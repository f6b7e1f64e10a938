namespace Zorvo.Engine;

/// <summary>
/// Steps a world one frame at a time at a fixed frame length. Code above the engine that runs frames
/// itself (the replay runner) takes one of these, so it needs no host project: the headless host is one.
/// </summary>
public interface IFrameDriver
{
    World World { get; }

    /// <summary>Unscaled seconds each <see cref="Frame"/> advances.</summary>
    float FrameTime { get; }

    /// <summary>Runs one frame (the world becomes current first).</summary>
    void Frame();
}
