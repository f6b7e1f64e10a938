using Zorvo.Engine;
using Zorvo.Hosts.Window;

namespace Zorvo.Hosting;

/// <summary>
/// The window host behind <see cref="IFrameHost"/>: real-time frames, drawn and paced; or, stepped by a
/// script, fixed 1/60 s frames drawn as fast as they run.
/// </summary>
internal sealed class WindowFrameHost : IFrameHost, IFrameDriver
{
    private readonly WindowHost _host;
    private readonly string? _screenshot;

    public WindowFrameHost(HostChoice choice, Action? paintAhead)
    {
        _host = new WindowHost(new WindowHostOptions
        {
            Title = choice.Title,
            Seed = choice.Seed,
            Audio = choice.Audio,
            Settings = choice.Settings,
            Resources = choice.Resources,
            DataDir = choice.DataDir,
            ExitAfterFrames = choice.ExitAfterFrames,
            ExitAfterSeconds = choice.ExitAfterSeconds,
            ScreenshotPath = choice.ScreenshotPath,
            StripEvery = choice.StripEvery,
            InitialSize = choice.WindowSize,
        }, paintAhead);
        _screenshot = choice.ScreenshotPath;
    }

    public World World => _host.World;

    public bool Headless => false;

    public Action<int>? BeforeFrame
    {
        get => _host.BeforeFrame;
        set => _host.BeforeFrame = value;
    }

    public Action<int>? AfterFrame
    {
        get => _host.AfterFrame;
        set => _host.AfterFrame = value;
    }

    public int Run()
    {
        int code = _host.Run();
        return _host.ScreenshotFailed ? ScreenshotNotWritten : code;
    }

    /// <summary>A screenshot that could not be written is a file named on the command line that cannot be used (its line is in the log).</summary>
    private const int ScreenshotNotWritten = Commands.ExitCodes.Usage;

    public IFrameDriver Stepper => this;

    public float FrameTime => 1f / 60f;

    public void Frame() => _host.ScriptedFrame(FrameTime);

    public int FinishStepped()
    {
        _host.ScriptedFrame(FrameTime, _screenshot);
        // Closing the window tells the game it is quitting and remembers the window.
        _host.Dispose();
        return _host.ScreenshotFailed ? ScreenshotNotWritten : 0;
    }

    public void Dispose() => _host.Dispose();
}
