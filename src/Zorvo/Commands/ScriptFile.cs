using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>Reads a replay script (a file, or standard input without a path) for the commands that play one.</summary>
internal static class ScriptFile
{
    /// <summary>The script's text, capped at <see cref="ScriptParser.MaxScriptBytes"/>.</summary>
    /// <exception cref="CommandLineException">The file cannot be read.</exception>
    public static string Read(string? path)
    {
        try
        {
            if (path is not null) return CappedText.ReadFile(path, ScriptParser.MaxScriptBytes);
            using var stdin = Console.OpenStandardInput();
            return CappedText.Read(stdin, ScriptParser.MaxScriptBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{NameOf(path)}: cannot be read: {e.Message}");
        }
    }

    public static string NameOf(string? path) => path ?? "<stdin>";
}
