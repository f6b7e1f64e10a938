using System.Text.RegularExpressions;

namespace Zorvo.Game.Tests;

/// <summary>
/// The game asks the engine's wall clock for the date, the time and the culture, so tests and replays
/// can set them; a direct read of the machine's clock or culture would slip past both.
/// </summary>
public sealed class WallClockUseTests
{
    private static readonly Regex s_direct = new(
        @"\bDateTime(Offset)?\s*\.\s*(Now|UtcNow|Today)\b|\bCultureInfo\s*\.\s*(CurrentCulture|CurrentUICulture)\b|\bTimeZoneInfo\s*\.\s*Local\b",
        RegexOptions.Compiled);

    [Fact]
    public void No_game_source_reads_the_machines_clock_or_culture()
    {
        var root = FindRepository();
        var offenders = Directory.EnumerateFiles(Path.Combine(root, "src", "Zorvo.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => s_direct.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(root, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(offenders.Count == 0, "read WallTime instead:\n" + string.Join("\n", offenders));
    }

    private static string FindRepository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zorvo.sln"))) return d.FullName;
        throw new DirectoryNotFoundException($"no Zorvo.sln above {AppContext.BaseDirectory}");
    }
}
