namespace Zorvo.Engine;

/// <summary>
/// Decides, after each frame, whether a host may stop running frames: only when the world has reported
/// nothing changing (<see cref="World.NextChange"/>) for a few frames in a row with no object moved,
/// added or removed between them, so a poll that reacts one frame late to another's change still runs.
/// </summary>
public sealed class StillnessWatch
{
    /// <summary>Still frames in a row needed before frames stop.</summary>
    public const int QuietFramesNeeded = 6;

    private long _stamp = -1;
    private int _quiet;

    /// <summary>Real seconds the host may let pass without frames from now (0: run the next frame as usual).</summary>
    public double AfterFrame(World world)
    {
        double next = world.NextChange();
        long stamp = world.ChangeStamp;
        if (next <= 0 || stamp != _stamp)
        {
            _quiet = 0;
            _stamp = stamp;
            return 0;
        }
        return ++_quiet >= QuietFramesNeeded ? next : 0;
    }
}
