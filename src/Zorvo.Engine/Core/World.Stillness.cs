namespace Zorvo.Engine;

public sealed partial class World
{
    /// <summary>Seconds without input after which decorations that move on their own come to rest.</summary>
    public const float DecorationRestSeconds = 4f;

    /// <summary>
    /// Frame interval for a decoration that keeps moving while the others rest (it reports this from
    /// <see cref="Component.SecondsUntilChange"/>): a low rate that still reads as motion.
    /// </summary>
    public const double RestingTickSeconds = 0.25;

    private double _lastActivityTime;

    /// <summary>
    /// Whether decorations (<see cref="IDecoration"/>) come to rest on a still screen. Off by default, so
    /// runs with fixed frames (the headless host, tests) look the same however long they last; the
    /// window host turns it on when it skips still frames.
    /// </summary>
    public bool RestDecorations { get; set; }

    /// <summary>
    /// True once, with <see cref="RestDecorations"/> on, nobody has touched the game and nothing but
    /// decorations has moved for <see cref="DecorationRestSeconds"/>: idle figures, blinks and glints stop
    /// so a still screen needs no new frames. The next input or anything else happening wakes them.
    /// </summary>
    public bool DecorationsResting => RestDecorations && Clock.UnscaledTime - _lastActivityTime >= DecorationRestSeconds;

    /// <summary>What kept the world from being still at the last <see cref="NextChange"/>, for reports.</summary>
    public string? BusyReason { get; private set; }

    /// <summary>
    /// Real seconds from now until the next frame could change anything if no input comes: 0 when
    /// something is moving (a tween, a routine polling each frame, particles, a trail, a moving body, a
    /// component that animates), the time until the earliest timed wait otherwise, and
    /// <see cref="double.PositiveInfinity"/> when only input (or work posted from another thread) can.
    /// Components with per-frame callbacks are asked through <see cref="Component.SecondsUntilChange"/>,
    /// which says "changing" unless a type knows better, so an unknown component keeps frames coming.
    /// </summary>
    public double NextChange()
    {
        double next = StillSeconds();
        if (next <= 0 && !_onlyDecorationsBusy) _lastActivityTime = Clock.UnscaledTime;
        return next;
    }

    private bool _onlyDecorationsBusy;

    private double StillSeconds()
    {
        BusyReason = null;
        _onlyDecorationsBusy = false;
        if (Inbox.Pending > 0) return Busy("work posted from another thread");
        if (_startQueue.Count > 0) return Busy("components waiting to start");
        if (HasPendingDestroys) return Busy("objects waiting to be destroyed");
        if (Scenes.LoadPending) return Busy("a scene load");
        if (Input.HeldOrChanged) return Busy("input held or changing");
        if (Tweens.RunningCount > 0) return Busy("a tween");
        if (Physics.AnyBodyMoving()) return Busy("a moving rigid body");
        double next = Routines.SecondsUntilResume(out var routineOwner);
        if (next <= 0) return Busy($"a routine of '{routineOwner}'");
        next = Math.Min(next, SecondsUntilDelayedDestroy());
        next = Clock.ScaledToReal(next);
        string? decoration = null;
        foreach (var list in new[] { _fixedUpdaters, _updaters, _lateUpdaters })
        {
            next = Math.Min(next, AskComponents(list, ref decoration, out var busy));
            if (busy is not null) return Busy(busy);
        }
        if (decoration is not null)
        {
            _onlyDecorationsBusy = true;
            return Busy(decoration);
        }
        return Math.Max(0, next);
    }

    private double Busy(string why)
    {
        BusyReason = why;
        return 0;
    }

    /// <summary>
    /// The earliest change the components of <paramref name="list"/> report; <paramref name="busy"/> names
    /// the first that is changing now, and <paramref name="decoration"/> the first decoration that is.
    /// </summary>
    private static double AskComponents(List<Component> list, ref string? decoration, out string? busy)
    {
        busy = null;
        double next = double.PositiveInfinity;
        foreach (var c in list)
        {
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            double s;
            try
            {
                s = c.SecondsUntilChange();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Stillness of '{c.GameObject.Name}' ({c.GetType().Name})");
                s = 0;
            }
            if (s > 0)
            {
                next = Math.Min(next, s);
                continue;
            }
            string who = $"'{c.GameObject.Name}' ({c.GetType().Name})";
            if (c is IDecoration)
            {
                decoration ??= who;
                continue;
            }
            busy = who;
            return 0;
        }
        return next;
    }

    /// <summary>
    /// Tells the world that <paramref name="realSeconds"/> passed without frames, for a host that let a
    /// still stretch pass undrawn (after <see cref="NextChange"/> said nothing would change in it): the
    /// next frame covers that time as well as its own, so timers and timed waits see every second.
    /// </summary>
    public void PassStillTime(double realSeconds) => Clock.PassStill(realSeconds);

    /// <summary>Called at the start of each frame: input this frame wakes the decorations.</summary>
    private void NoteInput()
    {
        if (Input.HeldOrChanged) _lastActivityTime = Clock.UnscaledTime;
    }
}
