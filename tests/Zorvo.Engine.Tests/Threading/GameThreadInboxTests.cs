/*
 * Checks the queue through which other threads hand work to the game thread. Items go in through
 * Post and wait until a frame of the harness's world drains them, so the tests post, run a frame
 * and then look at what ran. The thread that calls Frame acts as the game thread.
 */
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Threading;

public sealed class GameThreadInboxTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_game_thread_at_the_next_frame_in_posting_order()
    {
        int gameThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int value, int thread)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A lambda captures the variable, not its value. Without this copy the items would
                // share the loop's i, which is 100 by the time they run.
                int value = i;
                _h.World.Inbox.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Joining first puts all 100 posts in before the frame, so the pending count is exact.
        worker.Join();
        Assert.Empty(ran);
        Assert.Equal(100, _h.World.Inbox.Pending);

        _h.Frame();

        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(gameThread, r.thread));
        Assert.Equal(0, _h.World.Inbox.Pending);
    }

    [Fact]
    public void Posts_racing_the_frames_all_run_once()
    {
        int ran = 0;
        using var done = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            // The increment has no lock, so the total is right only if the items run on the one
            // thread that calls Frame.
            for (int i = 0; i < 5000; i++) _h.World.Inbox.Post(() => ran++);
            done.Set();
        });
        worker.Start();
        while (!done.IsSet) _h.Frame();
        worker.Join();
        // The worker may post its last items after the loop's final drain and then set done; this
        // frame picks them up.
        _h.Frame();
        Assert.Equal(5000, ran);
    }

    [Fact]
    public void The_inbox_runs_before_the_frames_starts_and_updates()
    {
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        // Posted after the component is added, so its first place in the journal comes from the
        // frame's order, not from the order of these calls.
        _h.World.Inbox.Post(() => _journal.Add("inbox"));
        _h.Frame();
        var order = _journal.Where(e => e is "inbox" or "P:Start" or "P:Update").ToList();
        Assert.Equal(new[] { "inbox", "P:Start", "P:Update" }, order);
    }

    [Fact]
    public void Work_posted_while_the_inbox_drains_waits_for_the_next_frame()
    {
        var inbox = _h.World.Inbox;
        inbox.Post(() =>
        {
            _journal.Add("first");
            inbox.Post(() => _journal.Add("second"));
        });
        _h.Frame();
        Assert.Equal(new[] { "first" }, _journal);
        _h.Frame();
        Assert.Equal(new[] { "first", "second" }, _journal);
    }

    [Fact]
    public void A_throwing_item_is_logged_under_its_name_and_the_rest_still_run()
    {
        _h.World.Inbox.Post(() => throw new InvalidOperationException("store exploded"), "purchase callback");
        _h.World.Inbox.Post(() => _journal.Add("after"));
        _h.Frame();
        Assert.Equal(new[] { "after" }, _journal);
        Assert.Contains(_h.Errors, e => e.Contains("store exploded") && e.Contains("purchase callback"));
    }

    [Fact]
    public void After_shutdown_late_posts_are_dropped()
    {
        var inbox = _h.World.Inbox;
        inbox.Post(() => _journal.Add("before shutdown"));
        _h.World.Shutdown();
        inbox.Post(() => _journal.Add("late"));
        Assert.Equal(0, inbox.Pending);
        Assert.Empty(_journal);
    }
}
