using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Hosting;

/// <summary>
/// The headless host behind <see cref="IFrameHost"/>: fixed 1/60 s frames as fast as they run. It is a
/// frame driver too, for commands that step the frames themselves (the autoplay bot).
/// </summary>
internal sealed class HeadlessFrameHost : IFrameHost, IFrameDriver
{
    private readonly HeadlessHost _host;
    private readonly int? _limit;

    public HeadlessFrameHost(HostChoice choice, Action? paintAhead)
    {
        _host = new HeadlessHost(choice.Seed, settings: choice.Settings, resources: choice.Resources);
        _host.World.Application.PersistentDataPath = choice.DataDir;
        _limit = choice.ExitAfterFrames;
        paintAhead?.Invoke();
    }

    public World World => _host.World;

    public bool Headless => true;

    public float FrameTime => _host.FrameTime;

    public void Frame() => _host.Frame();

    public Action<int>? BeforeFrame { get; set; }

    public Action<int>? AfterFrame { get; set; }

    public int Run()
    {
        for (int i = 0; (_limit is not { } n || i < n) && !World.Application.QuitRequested; i++)
        {
            BeforeFrame?.Invoke(i);
            _host.Frame();
            AfterFrame?.Invoke(i);
        }
        World.MakeCurrent();
        World.Application.NotifyQuit();
        return 0;
    }

    public IFrameDriver Stepper => this;

    public int FinishStepped()
    {
        _host.Frame();
        World.MakeCurrent();
        World.Application.NotifyQuit();
        return 0;
    }

    public void Dispose() => _host.Dispose();
}
