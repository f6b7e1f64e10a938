using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Zorvo.Game.Tests;

/// <summary>
/// A replay of a shipped level: a script for the replay runner whose every <c>state</c> command is
/// followed by what that snapshot must show. "#! level N seed S" names the level; after a <c>state</c>,
/// "#= key value; …" lines give the counters and "#| row: cells" lines the board, one catalogue number
/// per slot (0 empty) from row 0 down to the last row holding a bubble (written after the first snapshot
/// and after every shot; a snapshot without them is not checked for the board). Running the tests with
/// ZORVO_UPDATE_REPLAYS=1 rewrites the expectations from what the game does now.
/// </summary>
internal sealed class ReplayFile
{
    private readonly string[] _lines;

    private ReplayFile(string path, string[] lines)
    {
        Path = path;
        _lines = lines;
        foreach (var line in lines)
        {
            if (!line.StartsWith("#!", StringComparison.Ordinal)) continue;
            var words = line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i + 1 < words.Length; i += 2)
            {
                if (words[i] == "level") Level = int.Parse(words[i + 1], CultureInfo.InvariantCulture);
                else if (words[i] == "seed") Seed = int.Parse(words[i + 1], CultureInfo.InvariantCulture);
            }
        }
        if (Level == 0) throw new InvalidDataException($"{path}: no '#! level N' line");
    }

    public string Path { get; }
    public int Level { get; }
    public int Seed { get; } = 1;

    public string Script => string.Join("\n", _lines);

    public static bool Updating => Environment.GetEnvironmentVariable("ZORVO_UPDATE_REPLAYS") == "1";

    public static string Folder([CallerFilePath] string self = "") => System.IO.Path.GetDirectoryName(self)!;

    public static IEnumerable<object[]> All() =>
        Directory.GetFiles(Folder(), "*.replay").OrderBy(p => p, StringComparer.Ordinal).Select(p => new object[] { System.IO.Path.GetFileName(p) });

    public static ReplayFile Load(string name)
    {
        var path = System.IO.Path.Combine(Folder(), name);
        return new ReplayFile(path, File.ReadAllText(path).Replace("\r\n", "\n").TrimEnd('\n').Split('\n'));
    }

    /// <summary>The expectation lines after each <c>state</c> command, with their line numbers.</summary>
    public List<List<(int line, string text)>> Expectations()
    {
        var all = new List<List<(int, string)>>();
        for (int i = 0; i < _lines.Length; i++)
        {
            if (_lines[i].Trim() != "state") continue;
            var mine = new List<(int, string)>();
            for (int j = i + 1; j < _lines.Length && IsExpectation(_lines[j]); j++) mine.Add((j + 1, _lines[j]));
            all.Add(mine);
        }
        return all;
    }

    private static bool IsExpectation(string line) => line.StartsWith("#=", StringComparison.Ordinal) || line.StartsWith("#|", StringComparison.Ordinal);

    /// <summary>Writes the file again with the expectations of <paramref name="snapshots"/> after each <c>state</c>.</summary>
    public void Rewrite(IReadOnlyList<JsonElement> snapshots)
    {
        var sb = new StringBuilder();
        int k = 0;
        string previous = "";
        foreach (var line in _lines)
        {
            if (IsExpectation(line)) continue;
            sb.Append(line).Append('\n');
            if (line.Trim() == "state" && k < snapshots.Count)
            {
                // The board after the first snapshot and after every shot; later looks only count.
                bool withBoard = k == 0 || previous.StartsWith("shoot", StringComparison.Ordinal);
                foreach (var e in Describe(snapshots[k++]).Take(withBoard ? int.MaxValue : 1)) sb.Append(e).Append('\n');
            }
            if (!line.StartsWith('#') && line.Trim().Length > 0) previous = line.Trim();
        }
        File.WriteAllText(Path, sb.ToString());
    }

    /// <summary>The expectation lines that describe <paramref name="snap"/>.</summary>
    public static IEnumerable<string> Describe(JsonElement snap)
    {
        var c = Counters(snap);
        yield return "#= " + string.Join("; ", c.Select(p => $"{p.Key} {p.Value}"));
        var board = Board(snap);
        int last = board.Count == 0 ? -1 : board.Keys.Max(k => k.row);
        for (int r = 0; r <= last; r++)
            yield return $"#| {r,2}: " + string.Join(" ", Enumerable.Range(0, 11).Select(col => (board.TryGetValue((r, col), out var v) ? v : 0).ToString(CultureInfo.InvariantCulture).PadLeft(2)));
    }

    /// <summary>The counters a replay checks, in the order they are written.</summary>
    public static Dictionary<string, string> Counters(JsonElement snap)
    {
        var inv = CultureInfo.InvariantCulture;
        var target = snap.GetProperty("target");
        var turn = snap.GetProperty("lastTurn");
        var freed = snap.GetProperty("freed").EnumerateArray().Select(e => e.GetString()).ToArray();
        return new Dictionary<string, string>
        {
            ["state"] = snap.GetProperty("state").GetString()!,
            ["moves"] = snap.GetProperty("movesLeft").GetDouble().ToString(inv),
            ["score"] = snap.GetProperty("score").GetInt32().ToString(inv),
            ["stars"] = snap.GetProperty("stars").GetInt32().ToString(inv),
            ["target"] = $"{target.GetProperty("freed").GetInt32()}/{target.GetProperty("total").GetInt32()}",
            ["combo"] = snap.GetProperty("combo").GetInt32().ToString(inv),
            ["turn"] = $"{turn.GetProperty("destroyed").GetInt32()}+{turn.GetProperty("fallen").GetInt32()}",
            ["freed"] = freed.Length == 0 ? "-" : string.Join(",", freed),
        };
    }

    public static Dictionary<(int row, int col), int> Board(JsonElement snap) =>
        snap.GetProperty("board").EnumerateArray()
            .ToDictionary(e => (e.GetProperty("row").GetInt32(), e.GetProperty("col").GetInt32()), e => e.GetProperty("item").GetInt32());
}
