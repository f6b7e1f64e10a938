using Zorvo.Engine;

namespace Zorvo.Hosting;

/// <summary>
/// Which host a command runs its frames in and how it is set up: a window (real time, drawn) or headless
/// (fixed 1/60 s frames, nothing drawn). Commands describe their run with one of these and open it with
/// <see cref="Open"/> instead of branching on the host themselves.
/// </summary>
public sealed record HostChoice
{
    public bool Headless { get; init; }

    /// <summary>Window title (ignored headless).</summary>
    public string Title { get; init; } = "Zorvo";

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Open the audio device in the window (headless always records instead of playing).</summary>
    public bool Audio { get; init; } = true;

    public SettingsStore? Settings { get; init; }

    public ResourceStore? Resources { get; init; }

    /// <summary>Folder of saves and logs, reported to the game as its persistent data path.</summary>
    public string DataDir { get; init; } = "";

    /// <summary>Stop after this many frames; null runs until the game quits (or the window is closed).</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>In the window, stop after this many wall seconds (headless runs count frames only).</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>In the window, open at this size instead of the remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>In the window, write a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>In the window, with <see cref="ScreenshotPath"/>, also write a numbered PNG every this many frames (steps then 1/60 s each).</summary>
    public int? StripEvery { get; init; }

    /// <summary>
    /// Opens the host. <paramref name="paintAhead"/> is work that needs neither the world nor the window
    /// (painting art); the window runs it on a worker while it opens. The caller then builds its first
    /// scene on its own thread, so every component starts on the game thread.
    /// </summary>
    /// <exception cref="Zorvo.Hosts.Window.WindowUnavailableException">No window could be opened.</exception>
    public IFrameHost Open(Action? paintAhead = null) =>
        Headless ? new HeadlessFrameHost(this, paintAhead) : new WindowFrameHost(this, paintAhead);
}
