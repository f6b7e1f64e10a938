using System.Numerics;
using Zorvo.Hosts.Headless;

namespace Zorvo.Engine.Tests.Tweening;

/// <summary>A headless world at 1/60 s frames with a log that tests can read.</summary>
public abstract class TweenFixture : IDisposable
{
    protected TweenFixture()
    {
        Host = new HeadlessHost(seed: 1);
        Log.AddSink(LogLines);
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected MemorySink LogLines { get; } = new();

    protected const float Frame = 1f / 60f;

    protected static GameObject Make(string name = "thing", Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Runs frames until the tween is done; fails if it takes longer than <paramref name="timeout"/> seconds.</summary>
    protected void PlayOut(Tween tween, float timeout = 10f) =>
        Assert.True(Host.RunUntil(() => !tween.IsActive, timeout), "tween still active after timeout");

    protected int ErrorCount => LogLines.Lines.Count(l => l.Contains(" ERROR ", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
