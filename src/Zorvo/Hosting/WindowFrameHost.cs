using Zorvo.Engine;
using Zorvo.Hosts.Window;

namespace Zorvo.Hosting;

/// <summary>The window host behind <see cref="IFrameHost"/>: real-time frames, drawn and paced.</summary>
internal sealed class WindowFrameHost : IFrameHost
{
    private readonly WindowHost _host;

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
            InitialSize = choice.WindowSize,
        }, paintAhead);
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

    public int Run() => _host.Run();

    public void Dispose() => _host.Dispose();
}
