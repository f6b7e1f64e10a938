using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A replay script that cannot be read or run: names the file, the line and the reason. The script's own
/// text quoted in the reason has its control characters escaped, so echoing it cannot drive the terminal.
/// </summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string reason)
        : base(line > 0 ? $"{Printable.Escape(file)} line {line}: {Printable.Escape(reason)}" : $"{Printable.Escape(file)}: {Printable.Escape(reason)}")
    {
        File = file;
        Line = line;
        Reason = Printable.Escape(reason);
    }

    public string File { get; }

    /// <summary>1-based line of the command; 0 when the fault comes before any command (the level did not load).</summary>
    public int Line { get; }

    public string Reason { get; }
}
