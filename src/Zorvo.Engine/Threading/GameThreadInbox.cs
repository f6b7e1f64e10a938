using System.Collections.Concurrent;

namespace Zorvo.Engine;

/// <summary>
/// Work handed to the game thread by other threads (store, advert and network callbacks). Any thread may
/// <see cref="Post"/>; the world runs what was posted at the start of its next frame, in posting order,
/// so callbacks never touch scene objects from a foreign thread.
/// </summary>
public sealed class GameThreadInbox
{
    // A class, not a value tuple: a queue of references runs the framework's precompiled shared code,
    // where a value-type item would be compiled on the first frame that drains it.
    private sealed record Posted(Action Work, string What);

    private readonly ConcurrentQueue<Posted> _queue = new();
    private volatile bool _closed;

    /// <summary>Items waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <summary>
    /// Queues <paramref name="work"/> for the start of the next frame. Safe from any thread. After the
    /// world has shut down nothing runs any more, so late posts are dropped.
    /// </summary>
    /// <param name="work">What to run on the game thread.</param>
    /// <param name="what">Named in the log when the work throws.</param>
    public void Post(Action work, string what = "posted callback")
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_closed) return;
        _queue.Enqueue(new Posted(work, what));
    }

    /// <summary>
    /// Runs the items posted before this call; an item posted while draining waits for the next frame,
    /// so a callback that re-posts itself cannot hold a frame up. A throwing item is logged and the rest run.
    /// </summary>
    internal void Drain()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
        {
            try
            {
                item.Work();
            }
            catch (Exception e)
            {
                Log.Exception(e, item.What);
            }
        }
    }

    internal void Close()
    {
        _closed = true;
        _queue.Clear();
    }
}
