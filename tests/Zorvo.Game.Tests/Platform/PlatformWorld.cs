using Zorvo.Engine;
using Zorvo.Hosts.Headless;
using Zorvo.Platform;

namespace Zorvo.Game.Tests.Platform;

/// <summary>A headless world with a set of platform services attached to it, and the thread its frames run on.</summary>
internal sealed class PlatformWorld : IDisposable
{
    private readonly MemorySink _log = new();

    public PlatformWorld(PlatformServices? services = null)
    {
        Services = services ?? Fakes.Services;
        Services.AttachTo(Host.World);
        Log.AddSink(_log);
    }

    public HeadlessHost Host { get; } = new();

    public FakePlatform Fakes { get; } = new();

    public PlatformServices Services { get; }

    public int GameThread { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> LogLines => _log.Lines;

    public void Frame() => Host.Frame();

    /// <summary>Runs <paramref name="action"/> on a thread of its own and waits for it: a callback from the outside.</summary>
    public static void FromAnotherThread(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the other thread failed", failure);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Host.Dispose();
    }
}
