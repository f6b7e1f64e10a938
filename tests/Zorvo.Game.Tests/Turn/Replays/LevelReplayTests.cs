/*
 * Replays recorded levels and compares each snapshot with the expectations stored in the replay
 * file. ReplayFile supplies the level, the seed and the script; Run plays the script and collects
 * one JSON snapshot per state command. Compare then checks the snapshots against the expectation
 * blocks, paired by position. In update mode the snapshots are written back into the file instead,
 * and nothing is compared.
 */
using System.Globalization;
using System.Text.Json;

namespace Zorvo.Game.Tests;

/// <summary>
/// Shipped levels played shot by shot through the replay runner: after every shot the score, the
/// board, the rescued creatures and the counters are what the replay file says.
/// </summary>
public sealed class LevelReplayTests
{
    public static IEnumerable<object[]> Replays() => ReplayFile.All();

    [Theory]
    [MemberData(nameof(Replays))]
    public void The_level_plays_out_as_recorded(string name)
    {
        var replay = ReplayFile.Load(name);
        var snapshots = Run(replay);
        if (ReplayFile.Updating)
        {
            replay.Rewrite(snapshots);
            return;
        }

        var expectations = replay.Expectations();
        // Blocks and snapshots are matched by index alone, so their numbers must agree before the
        // loop can pair them.
        Assert.Equal(expectations.Count, snapshots.Count);
        for (int i = 0; i < snapshots.Count; i++)
        {
            var problems = Compare(expectations[i], snapshots[i]);
            // Stops at the first snapshot that differs but lists all its problems, followed by the
            // actual values in the replay file's own format.
            if (problems.Count > 0)
                Assert.Fail($"{name}, snapshot {i + 1}:\n" + string.Join("\n", problems)
                            + "\nactual:\n" + string.Join("\n", ReplayFile.Describe(snapshots[i])));
        }
    }

    /// <summary>
    /// Starts the level with the recorded seed and captures the runner's output, which holds one
    /// JSON object per line. Clone detaches each element from its JsonDocument, so it does not
    /// depend on the document's lifetime.
    /// </summary>
    private static List<JsonElement> Run(ReplayFile replay)
    {
        using var game = GameHarness.StartLevel(replay.Level, replay.Seed);
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Host, output, replay.Path);
        runner.Run(ScriptParser.Parse(replay.Script, replay.Path));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// Returns one message per mismatch and an empty list when the snapshot agrees. Counters are
    /// compared as text, so the file must use the same formatting as ReplayFile.Counters.
    /// </summary>
    private static List<string> Compare(List<(int line, string text)> expected, JsonElement snap)
    {
        var problems = new List<string>();
        var counters = ReplayFile.Counters(snap);
        var board = ReplayFile.Board(snap);
        int lastRow = -1;
        foreach (var (line, text) in expected)
        {
            if (text.StartsWith("#=", StringComparison.Ordinal))
            {
                foreach (var part in text[2..].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    // The first space separates key from value: "moves 5" gives the key "moves"
                    // and the wanted text "5".
                    int space = part.IndexOf(' ');
                    var (key, want) = (part[..space], part[(space + 1)..]);
                    if (!counters.TryGetValue(key, out var got)) problems.Add($"line {line}: unknown key '{key}'");
                    else if (got != want) problems.Add($"line {line}: {key} is {got}, expected {want}");
                }
                continue;
            }
            // In "#|  3: 1 0 2" the text between the marker and the colon is "  3"; int.Parse
            // accepts the leading spaces and gives row 3.
            int colon = text.IndexOf(':');
            int row = int.Parse(text[2..colon], CultureInfo.InvariantCulture);
            lastRow = Math.Max(lastRow, row);
            var cells = text[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            for (int col = 0; col < cells.Length; col++)
            {
                // The snapshot lists only occupied slots, so a missing one reads as 0, the file's
                // number for empty.
                int got = board.TryGetValue((row, col), out var v) ? v : 0;
                if (got != cells[col]) problems.Add($"line {line}: slot ({row},{col}) holds {got}, expected {cells[col]}");
            }
        }
        // Recorded rows stop at the last one holding a bubble, so anything further down is a
        // difference that the loop above cannot see. Snapshots without board lines skip this
        // check.
        if (expected.Any(e => e.text.StartsWith("#|", StringComparison.Ordinal)))
            foreach (var ((row, col), item) in board.Where(b => b.Key.row > lastRow))
                problems.Add($"slot ({row},{col}) holds {item} below the recorded board");
        return problems;
    }
}
