/*
 * Checks that starting a component on a thread other than the world's GameThreadId logs an error.
 * BuildOn makes the same object either on the test's thread or on a fresh one that it joins, so
 * the errors can be read as soon as it returns.
 */
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Threading;

public sealed class GameThreadTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private sealed class Sdk : Component;

    private void BuildOn(bool worker)
    {
        void Build()
        {
            _h.World.MakeCurrent();
            new GameObject("Sdk").AddComponent<Sdk>();
        }
        if (!worker) Build();
        else
        {
            var thread = new Thread(Build);
            thread.Start();
            thread.Join();
        }
    }

    [Fact]
    public void A_component_started_off_the_game_thread_is_reported_once()
    {
        _h.World.GameThreadId = Environment.CurrentManagedThreadId;
        BuildOn(worker: false);
        Assert.Empty(_h.Errors);
        // Two builds on two threads must still leave one error, since Assert.Single fails on a
        // second.
        BuildOn(worker: true);
        BuildOn(worker: true);
        var error = Assert.Single(_h.Errors);
        Assert.Contains("Sdk on \"Sdk\" started on thread", error);
        Assert.Contains("not on the game thread", error);
    }

    [Fact]
    public void Without_a_game_thread_any_thread_may_build()
    {
        BuildOn(worker: true);
        Assert.Empty(_h.Errors);
    }
}
