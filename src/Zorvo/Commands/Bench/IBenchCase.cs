using Zorvo.Engine;

namespace Zorvo.Commands.Bench;

/// <summary>
/// One named workload for <c>zorvo bench</c>. The bench builds a world (headless or in a window), calls
/// <see cref="Setup"/> once, then <see cref="BeforeFrame"/> before every frame, and after the last frame
/// merges <see cref="Extra"/> into the report (e.g. "loadMs").
/// </summary>
public interface IBenchCase
{
    string Name { get; }

    string Description { get; }

    /// <summary>Builds the scene to measure in the (current) world.</summary>
    void Setup(World world);

    /// <summary>Feeds the frame: input, spawning, restarts. <paramref name="frame"/> counts from 0, warm-up included.</summary>
    void BeforeFrame(World world, int frame);

    /// <summary>
    /// Wall seconds to measure in the window instead of frames (null: frames). Such a case measures the
    /// process's CPU time over that stretch, with still frames skipped as in play.
    /// </summary>
    double? MeasureSeconds => null;

    /// <summary>Wall seconds run before a timed measurement starts.</summary>
    double WarmupSeconds => 0;

    /// <summary>Extra figures for the report, read once after the run; null when there are none.</summary>
    IDictionary<string, object>? Extra(World world);
}
