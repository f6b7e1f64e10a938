namespace Zorvo.Engine;

public sealed partial class World
{
    /// <summary>Time spent in the last frame outside drawing, and in drawing (milliseconds; bench figures).</summary>
    public double LastUpdateMs { get; private set; }

    public double LastRenderMs { get; private set; }

    /// <summary>
    /// Runs one frame: input is sampled by the host before this call; then what other threads posted to
    /// the <see cref="Inbox"/>, pending Starts, the physics
    /// steps owed (FixedUpdate, routines waiting for the step, integration and contacts), Update, routines
    /// waiting for the frame, seconds or a condition, tweens, LateUpdate, <paramref name="render"/>,
    /// routines waiting for the end of the frame, pending destroys, and finally a pending scene load.
    /// </summary>
    /// <param name="realDelta">Real seconds since the previous frame (the headless host passes a fixed value).</param>
    /// <param name="render">Draws the frame; null when nothing is drawn.</param>
    public void Frame(float realDelta, Action? render = null)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Input.BeginFrame();
        UpdatePointerOverUi();
        int steps = Clock.BeginFrame(realDelta);
        NoteInput();
        WallClock.FramePassed(Clock.UnscaledDeltaTime);
        Inbox.Drain();
        RunPendingStarts();
        for (int i = 0; i < steps; i++)
        {
            Clock.BeginFixedStep();
            CallAll(_fixedUpdaters, static c => c.FixedUpdate());
            Routines.RunFixedPhase();
            Physics.Step(Clock.FixedDeltaTime);
            Clock.EndFixedStep();
            RunPendingStarts();
        }
        CallAll(_updaters, static c => c.Update());
        Routines.RunFramePhase();
        Tweens.Update(Clock.FrameDelta);
        PromoteDelayedDestroys();
        CallAll(_lateUpdaters, static c => c.LateUpdate());
        UpdateButtons();
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (render is not null)
        {
            try
            {
                render();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Render");
            }
        }
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Routines.RunEndOfFramePhase();
        FlushDestroys();
        Scenes.RunPendingLoad();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        LastUpdateMs = ToMs(t1 - t0) + ToMs(t3 - t2);
        LastRenderMs = ToMs(t2 - t1);
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
