namespace Zorvo.Commands;

/// <summary>What the process returns.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An unexpected failure; the log has the details.</summary>
    public const int Failure = 1;

    /// <summary>Unknown command or option, or a bad value; the usage was printed.</summary>
    public const int Usage = 2;

    /// <summary>No window could be opened (no display or no OpenGL).</summary>
    public const int NoWindow = 3;
}
