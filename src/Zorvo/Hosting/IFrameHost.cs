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
}
