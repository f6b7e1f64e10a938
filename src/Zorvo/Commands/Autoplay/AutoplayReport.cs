using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>What <c>zorvo autoplay</c> found: every run, a line per level, and how the whole took.</summary>
public sealed record AutoplayReport
{
    public List<AutoplayRun> Runs { get; init; } = new();
    public List<LevelSummary> Levels { get; init; } = new();
    public int Jobs { get; init; }
    public double WallSeconds { get; init; }

    /// <summary>Live managed memory after the first 100 plays of this process, when it played that many itself.</summary>
    public long? MemoryAfterFirst100 { get; init; }

    /// <summary>Live managed memory after the last play, when the plays ran in this process.</summary>
    public long? MemoryAtEnd { get; init; }

    public int Errors => Runs.Sum(r => r.Errors);
    public int Stuck => Runs.Count(r => r.Stuck.Length > 0);

    public static AutoplayReport Of(List<AutoplayRun> runs, int jobs, TimeSpan wall, AutoplayPlays? inProcess) => new()
    {
        Runs = runs,
        Levels = runs.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => LevelSummary.From(g.ToList())).ToList(),
        Jobs = jobs,
        WallSeconds = Math.Round(wall.TotalSeconds, 1),
        MemoryAfterFirst100 = inProcess?.MemoryAfterMark,
        MemoryAtEnd = inProcess?.Plays > 0 ? inProcess.MemoryAtEnd : null,
    };

    public string ToJson() => JsonSerializer.Serialize(this, AutoplayJson.Default.AutoplayReport);

    /// <summary>One line per run: how it ended, moves, score, stars, shots and creatures freed.</summary>
    public static string RunLine(AutoplayRun r) => string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level} seed {r.Seed}: {(r.Won ? "won" : "lost")}, moves {r.MovesUsed}/{r.MoveLimit}, score {r.Score}, stars {r.Stars}, " +
        $"shots {r.Shots}, freed {r.CreaturesFreed}/{r.Creatures}{(r.Stuck.Length > 0 ? $" (stuck: {r.Stuck})" : "")}{(r.Errors > 0 ? $" ({r.Errors} errors logged)" : "")}");

    /// <summary>The table over the levels: contents, moves, win rate, mean moves left and the star distribution.</summary>
    public string Table()
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{"level",5} {"col",3} {"pets",4} {"moves",5} {"runs",4} {"win%",5} {"left",5} {"0*/1*/2*/3*",-12} {"creatures",-22} specials");
        foreach (var l in Levels)
            sb.AppendLine(CultureInfo.InvariantCulture,
                $"{l.Level,5} {l.Colours,3} {l.Creatures,4} {l.Moves,5} {l.Runs,4} {l.WinRate * 100,5:0} {l.MeanMovesLeft,5:0.0} {string.Join("/", l.Stars),-12} {l.CreatureKinds,-22} {l.Specials}");
        sb.Append(CultureInfo.InvariantCulture, $"{Runs.Count} plays, {Runs.Count(r => r.Won)} won, {Errors} errors logged, {Stuck} stuck; {WallSeconds:0.0} s with {Jobs} jobs");
        if (MemoryAfterFirst100 is { } m100 && MemoryAtEnd is { } end)
            sb.Append(CultureInfo.InvariantCulture, $"; memory {m100 / 1024} KiB after the first 100 plays, {end / 1024} KiB after the last");
        return sb.ToString();
    }
}
