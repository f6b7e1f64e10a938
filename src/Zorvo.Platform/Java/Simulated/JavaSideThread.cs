using System.Collections.Concurrent;
using Zorvo.Engine;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>
/// Where the simulated SDK does its work and answers from: the Java side's own thread. Whatever runs
/// here reaches the game only through the proxies, which the runtime delivers on the game thread.
/// </summary>
public interface IJavaSideThread
{
    /// <summary>Queues <paramref name="work"/>; a failure is logged naming <paramref name="what"/>.</summary>
    void Run(Action work, string what);
}

/// <summary>
/// Runs the work at once on the calling thread: tests and headless runs, where every answer must come
/// at a known frame (the next one, through the inbox).
/// </summary>
public sealed class InlineJavaThread : IJavaSideThread
{
    public void Run(Action work, string what)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Publisher SDK ({what})");
        }
    }
}

/// <summary>One background thread working through a queue, as the SDK's own thread on a phone does.</summary>
public sealed class DedicatedJavaThread : IJavaSideThread, IDisposable
{
    // Items are a class, not a tuple: shared generic code is compiled ahead of time, a value-type
    // instantiation would be compiled on first use, in the middle of the game's first frame.
    private sealed record Item(Action Work, string What);

    private readonly BlockingCollection<Item> _queue = new();
    private readonly Thread _thread;
    private int _busy;

    public DedicatedJavaThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "Publisher SDK" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Run(Action work, string what)
    {
        Interlocked.Increment(ref _busy);
        try
        {
            _queue.Add(new Item(work, what));
        }
        catch (InvalidOperationException)
        {
            // Shut down: nothing runs any more, as for a world that has closed.
            Interlocked.Decrement(ref _busy);
        }
    }

    /// <summary>Blocks until everything queued so far (and what it queued) has run.</summary>
    public void WaitUntilIdle()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref _busy) > 0) spin.SpinOnce();
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Loop()
    {
        foreach (var (work, what) in _queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Publisher SDK ({what})");
            }
            finally
            {
                Interlocked.Decrement(ref _busy);
            }
        }
    }
}
