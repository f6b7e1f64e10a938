using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>How the window host opens its window and its world.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Zorvo";

    /// <summary>Window size used until the player resizes it (the size is remembered in the settings).</summary>
    public int DefaultWidth { get; init; } = 540;

    public int DefaultHeight { get; init; } = 960;

    /// <summary>Opens at this size instead of the remembered one (which it then replaces, like a resize).</summary>
    public (int Width, int Height)? InitialSize { get; init; }

    public const int MinimumWidth = 270;
    public const int MinimumHeight = 270;

    public int MinWidth { get; init; } = MinimumWidth;

    public int MinHeight { get; init; } = MinimumHeight;

    /// <summary>Ask for 4× multisampling.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Open the audio device (off for benchmarks and screenshots).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Stop after this many frames (null runs until the window is closed or the game quits).</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>
    /// Stop running frames while nothing moves (waiting for input or the next timed event). Runs that
    /// count frames (<see cref="ExitAfterFrames"/>, a screenshot) always run every frame.
    /// </summary>
    public bool SkipStillFrames { get; init; } = true;

    /// <summary>Stop after this many wall seconds from the first frame (null: no time limit).</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Write a PNG of the last frame here; without <see cref="ExitAfterFrames"/> the run stops after 120 frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// With <see cref="ScreenshotPath"/>, also write every this many frames a PNG beside it, named after it
    /// with the frame number ("strip.png" gives "strip-0030.png"); such a run steps 1/60 s per frame so the
    /// pictures lie evenly in game time however fast the machine draws.
    /// </summary>
    public int? StripEvery { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public SettingsStore? Settings { get; init; }

    public ResourceStore? Resources { get; init; }

    /// <summary>Folder of saves and logs, reported to the game as its persistent data path.</summary>
    public string DataDir { get; init; } = "";

    public const int DefaultScreenshotFrames = 120;
}

/// <summary>No window could be opened (no display, or no usable OpenGL).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
