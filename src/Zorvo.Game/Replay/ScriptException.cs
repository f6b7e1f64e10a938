namespace Zorvo.Game;

/// <summary>A replay script that cannot be read or run: names the file, the line and the reason.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string reason)
        : base($"{file} line {line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public string File { get; }
    public int Line { get; }
    public string Reason { get; }
}
