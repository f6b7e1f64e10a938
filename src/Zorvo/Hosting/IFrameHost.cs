using Zorvo.Engine;

namespace Zorvo.Hosting;

/// <summary>A world and the loop that runs its frames, whichever host it is.</summary>
public interface IFrameHost : IDisposable
{
    World World { get; }

    /// <summary>True when frames are fixed steps and nothing is drawn.</summary>
    bool Headless { get; }

    /// <summary>Called before each frame with the number of frames already run (0 for the first).</summary>
    Action<int>? BeforeFrame { get; set; }

    /// <summary>Called after each frame with its index.</summary>
    Action<int>? AfterFrame { get; set; }

    /// <summary>
    /// Runs frames until the frame limit, the game quits or the window is closed, then tells the game it
    /// is quitting (which saves). Returns the exit code.
    /// </summary>
    int Run();

    /// <summary>
    /// Steps frames of a fixed length on the input its caller sets, instead of <see cref="Run"/> (a scripted
    /// run); in the window each frame is drawn and shown as soon as it has run.
    /// </summary>
    IFrameDriver Stepper { get; }

    /// <summary>
    /// Ends a stepped run: one more frame, written as a PNG when the choice names a screenshot, then the game
    /// is told it is quitting (which saves). Returns the exit code, 2 when the screenshot could not be written (a file named that cannot be used).
    /// </summary>
    int FinishStepped();
}
