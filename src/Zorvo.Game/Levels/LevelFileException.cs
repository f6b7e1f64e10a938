using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A level file that cannot be played: missing, unparsable, too large for the board, or without a rescue
/// target. Thrown before any of the loaded level's state is replaced, so the previous level stays intact.
/// The file's text quoted in the message has its control characters escaped.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string resource, int line, string reason)
        : base(line > 0 ? $"{Printable.Escape(resource)} line {line}: {Printable.Escape(reason)}" : $"{Printable.Escape(resource)}: {Printable.Escape(reason)}")
    {
        Resource = resource;
        Line = line;
        Reason = Printable.Escape(reason);
    }

    /// <summary>Resource name of the level ("Levels/7") or the file given on the command line.</summary>
    public string Resource { get; }

    /// <summary>1-based line of the fault in the file; 0 when the fault is not tied to one line.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the resource and line prefix.</summary>
    public string Reason { get; }
}
