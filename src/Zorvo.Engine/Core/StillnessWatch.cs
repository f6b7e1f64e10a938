namespace Zorvo.Engine;

/// <summary>
/// Decides, after each frame, whether a host may stop running frames: only once the world has reported
/// nothing changing (<see cref="World.NextChange"/>) for a few frames in a row, so a poll that reacts a
/// frame or two late to another's change (made after it ran) still gets its frames.
/// </summary>
public sealed class StillnessWatch
{
    /// <summary>Still frames in a row needed before frames stop.</summary>
    public const int QuietFramesNeeded = 6;

    private int _quiet;

    /// <summary>Real seconds the host may let pass without frames from now (0: run the next frame as usual).</summary>
    public double AfterFrame(World world)
    {
        double next = world.NextChange();
        if (next <= 0)
        {
            _quiet = 0;
            return 0;
        }
        // A frame woken by a timed event that leaves the world still again needs no new run of quiet frames.
        _quiet = Math.Min(_quiet + 1, QuietFramesNeeded);
        return _quiet >= QuietFramesNeeded ? next : 0;
    }
}
