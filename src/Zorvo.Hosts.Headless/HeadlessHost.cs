using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Hosts.Headless;

/// <summary>
/// Runs a world without a window: a fixed frame time (1/60 s by default), input injected by code, the
/// same frame loop as the window, a wall clock that only moves with the frames and when set. With the
/// same seed and the same calls, two runs are identical.
/// </summary>
public sealed class HeadlessHost : IFrameDriver, IDisposable
{
    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, SettingsStore? settings = null, ResourceStore? resources = null,
        int screenWidth = 540, int screenHeight = 960)
    {
        FrameTime = frameTime;
        World = new World(new WorldOptions
        {
            Seed = seed,
            Settings = settings,
            Resources = resources,
            AudioBackend = Audio,
            WallClock = WallClock,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        }).MakeCurrent();
        World.Application.Platform = "headless";
        Audio.Clock = () => World.Clock.UnscaledTime;
    }

    public World World { get; }

    public float FrameTime { get; }

    /// <summary>The world's wall clock: starts at <see cref="ManualWallClock.DefaultStart"/> and moves with the frames.</summary>
    public ManualWallClock WallClock { get; } = new();

    /// <summary>Everything the game asked to play.</summary>
    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>Runs one frame (the world becomes current first, so several hosts can take turns).</summary>
    public void Frame()
    {
        World.MakeCurrent();
        World.Frame(FrameTime);
        Audio.Update();
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Advances at least <paramref name="seconds"/> of unscaled frame time.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeoutSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        int max = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---- input, in screen pixels (origin top left) or world units through the main camera ----

    public void PointerAt(Vector2 screen) => World.Input.SetPointer(screen);

    public void PointerAtWorld(Vector2 world) => World.Input.SetPointer(WorldToScreen(world));

    public void Press(Vector2 screen)
    {
        PointerAt(screen);
        World.Input.SetButton(0, true);
    }

    public void Release(Vector2 screen)
    {
        PointerAt(screen);
        World.Input.SetButton(0, false);
    }

    public void PressWorld(Vector2 world) => Press(WorldToScreen(world));

    public void ReleaseWorld(Vector2 world) => Release(WorldToScreen(world));

    /// <summary>Press, one frame, release, one frame: a click at a world point.</summary>
    public void ClickWorld(Vector2 world)
    {
        PressWorld(world);
        Frame();
        ReleaseWorld(world);
        Frame();
    }

    /// <summary>Press and release before one frame, then that frame: a click shorter than a frame (a touchpad tap).</summary>
    public void TapWorld(Vector2 world)
    {
        PressWorld(world);
        ReleaseWorld(world);
        Frame();
    }

    public void PulseKey(KeyCode key) => World.Input.PulseKey(key);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> before the next frame (positive scrolls up).</summary>
    public void Scroll(float notches) => World.Input.AddScroll(notches);

    public Vector2 WorldToScreen(Vector2 world)
    {
        World.MakeCurrent();
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no camera to aim through");
        return cam.WorldToScreenPoint(new Vector3(world, 0));
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Shutdown();
        World.ClearCurrent(World);
    }
}
