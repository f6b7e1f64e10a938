using Zorvo.Engine;

namespace Zorvo.Platform;

/// <summary>
/// How outside parties report back (a purchase done, a video watched, a fetch finished): every service
/// hands its callbacks here, from whatever thread it is on, and they run on the game thread of the
/// world the services are attached to, at the start of its next frame. What arrives before a world is
/// attached is held and handed over when one is.
/// </summary>
public sealed class PlatformCallbacks
{
    private readonly object _gate = new();
    private readonly List<(Action callback, string what)> _early = new();
    private GameThreadInbox? _inbox;

    /// <summary>Queues <paramref name="callback"/> for the game thread; safe from any thread.</summary>
    /// <param name="callback">What to run on the game thread.</param>
    /// <param name="what">Named in the log when the callback throws.</param>
    public void Post(Action callback, string what)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameThreadInbox? inbox;
        lock (_gate)
        {
            inbox = _inbox;
            if (inbox is null)
            {
                _early.Add((callback, what));
                return;
            }
        }
        inbox.Post(callback, what);
    }

    /// <summary>From now on callbacks go to <paramref name="inbox"/>; those held so far go first.</summary>
    public void AttachTo(GameThreadInbox inbox)
    {
        ArgumentNullException.ThrowIfNull(inbox);
        lock (_gate)
        {
            _inbox = inbox;
            foreach (var (callback, what) in _early) inbox.Post(callback, what);
            _early.Clear();
        }
    }
}
