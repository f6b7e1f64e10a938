using Zorvo.Hosts.Headless;

namespace Zorvo.Engine.Tests.Core;

/// <summary>A headless world whose log lines are captured; the engine-core tests build on it.</summary>
public sealed class Harness : IDisposable
{
    public Harness(int seed = 1, SettingsStore? settings = null, ResourceStore? resources = null)
    {
        Host = new HeadlessHost(seed, settings: settings, resources: resources);
        Log.AddSink(Lines);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemorySink Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Lines.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal));

    public IEnumerable<string> Warnings => Lines.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal));

    /// <summary>One 1/60 s frame, optionally with a render callback.</summary>
    public void Frame(Action? render = null)
    {
        World.MakeCurrent();
        World.Frame(Host.FrameTime, render);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>A root object with a camera tagged "MainCamera" at the origin (5 units half-height on 540×960).</summary>
    public Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        Host.Dispose();
    }
}
