/*
 * Folds the finished autoplay runs of one level into a single table row. From copies the level's
 * description from the first run and computes the counts and means over the whole list, so the
 * caller must group the runs by level beforehand.
 */
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>One level's line of the autoplay table: what it holds and how the bot fared over its runs.</summary>
public sealed record LevelSummary
{
    public int Level { get; init; }
    public int Colours { get; init; }
    public int Creatures { get; init; }
    public string CreatureKinds { get; init; } = "";
    public string Specials { get; init; } = "";
    public int Moves { get; init; }
    public int Runs { get; init; }
    public int Wins { get; init; }
    public double WinRate { get; init; }

    /// <summary>Mean moves left over the won runs (0 when none was won).</summary>
    public double MeanMovesLeft { get; init; }

    /// <summary>Runs ending with 0, 1, 2 and 3 stars.</summary>
    public int[] Stars { get; init; } = new int[4];

    public double MeanScore { get; init; }
    public int Errors { get; init; }
    public int Stuck { get; init; }

    /// <summary>
    /// Needs at least one run, since the first is read before anything else and an empty list
    /// throws there.
    /// </summary>
    public static LevelSummary From(IReadOnlyList<AutoplayRun> runs)
    {
        var first = runs[0];
        var won = runs.Where(r => r.Won).ToList();
        var stars = new int[4];
        // A star count outside 0 to 3 lands in the nearest slot, so the four counts add up to the
        // number of runs.
        foreach (var r in runs) stars[Math.Clamp(r.Stars, 0, 3)]++;
        // WinRate is a fraction, not a percentage: 2 wins in 3 runs give 0.667.
        return new LevelSummary
        {
            Level = first.Level,
            Colours = first.Colours,
            Creatures = first.Creatures,
            CreatureKinds = first.CreatureKinds,
            Specials = first.Specials,
            Moves = first.MoveLimit,
            Runs = runs.Count,
            Wins = won.Count,
            WinRate = Math.Round((double)won.Count / runs.Count, 3),
            MeanMovesLeft = won.Count == 0 ? 0 : Math.Round(won.Average(r => r.MovesLeft), 2),
            Stars = stars,
            MeanScore = Math.Round(runs.Average(r => r.Score), 1),
            Errors = runs.Sum(r => r.Errors),
            Stuck = runs.Count(r => r.Stuck.Length > 0),
        };
    }
}
