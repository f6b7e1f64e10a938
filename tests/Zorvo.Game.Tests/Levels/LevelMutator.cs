using System.Globalization;
using System.Text;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Levels;

/// <summary>Pieces of level text as a hostile tester writes them: key lines, grid rows and garbage.</summary>
public static class FuzzText
{
    public static readonly string[] Keys =
    {
        "MODE ", "SIZE ", "LIMIT ", "ADDITIONAL_LIMIT ", "COLOR LIMIT ", "STARS ", "POWERUPS ",
        "RANDOM_SIZE ", "BLOCKS_RANDOM_LEVEL ", "BLOCKS_TARGETS ", "LINE_CONFIGURATION ", "LINE_TYPES ",
    };

    private static readonly string[] Junk =
    {
        "x", "-", "/", "//", "1.5", "+7", "-0", "2147483648", "\t", "\r", "é", "Ω", "\u00A0", "\u2028", "😀", "\0", "MODE", "LIMIT", "0x1F", "1e3", "",
    };

    /// <summary>Up to five values, mostly small numbers, joined by "/".</summary>
    public static string Values(GameRandom rng)
    {
        int n = rng.Range(0, 6);
        var parts = new List<string>();
        for (int i = 0; i < n; i++) parts.Add(rng.Value < 0.85f ? rng.Range(-3, 80).ToString(CultureInfo.InvariantCulture) : Junk[rng.Range(0, Junk.Length)]);
        return string.Join(rng.Value < 0.8f ? "/" : " / ", parts);
    }

    /// <summary>A grid row of up to 12 cells, mostly catalogue indexes.</summary>
    public static string Row(GameRandom rng)
    {
        int n = rng.Range(0, 13);
        var cells = new List<string>();
        for (int i = 0; i < n; i++)
            cells.Add(rng.Value < 0.95f ? rng.Range(0, 43).ToString(CultureInfo.InvariantCulture)
                : rng.Value < 0.5f ? rng.Range(-2, 60).ToString(CultureInfo.InvariantCulture) : Junk[rng.Range(0, Junk.Length)]);
        return string.Join(rng.Value < 0.8f ? " " : "  ", cells);
    }

    public static string Garbage(GameRandom rng)
    {
        var sb = new StringBuilder();
        int n = rng.Range(1, 12);
        for (int i = 0; i < n; i++)
            sb.Append(rng.Value < 0.5f ? Junk[rng.Range(0, Junk.Length)] : ((char)rng.Range(32, 0x3000)).ToString());
        return sb.ToString();
    }
}

/// <summary>
/// Mutates a shipped level file the ways a damaged or hand-edited one differs: lines lost, doubled,
/// swapped or cut off, cells changed (often to special items and power-ups), rows emptied or filled
/// with one item, key values changed, the size shrunk below the grid, keys indented, garbage added.
/// </summary>
public static class LevelMutator
{
    /// <summary>Special bubbles and power-ups, which the changed cells favour.</summary>
    private static readonly int[] Specials = { 7, 8, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42 };

    public static string Mutate(string text, GameRandom rng)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        int count = rng.Range(1, 4);
        for (int k = 0; k < count; k++)
        {
            if (lines.Count == 0) lines.Add("MODE 2");
            int i = rng.Range(0, lines.Count);
            switch (rng.Range(0, 14))
            {
                case 0: lines.RemoveAt(i); break;
                case 1: lines.Insert(i, lines[rng.Range(0, lines.Count)]); break;
                case 2:
                    int j = rng.Range(0, lines.Count);
                    (lines[i], lines[j]) = (lines[j], lines[i]);
                    break;
                case 3: lines.RemoveRange(i + 1, lines.Count - i - 1); break;
                case 4: lines[i] = string.Join(" ", Enumerable.Repeat("0", 11)); break;
                case 5: lines[i] = string.Join(" ", Enumerable.Repeat(Specials[rng.Range(0, Specials.Length)], 11)); break;
                case 6: ChangeValue(lines, i, rng); break;
                case 7: ShrinkSize(lines, rng); break;
                case 8: lines.Insert(i, FuzzText.Row(rng)); break;
                case 9: lines.Insert(i, rng.Value < 0.5f ? FuzzText.Garbage(rng) : FuzzText.Keys[rng.Range(0, FuzzText.Keys.Length)] + FuzzText.Values(rng)); break;
                case 10: lines[i] = (rng.Value < 0.5f ? " " : "\t") + lines[i].TrimStart(); break;
                default: ChangeCell(lines, i, rng); break;
            }
        }
        return string.Join(rng.Value < 0.1f ? "\r\n" : "\n", lines);
    }

    private static bool IsRow(string line) => line.Length > 0 && !char.IsLetter(line[0]);

    /// <summary>One cell of the grid row at or after <paramref name="i"/>: half the time a special item, now and then outside the catalogue.</summary>
    private static void ChangeCell(List<string> lines, int i, GameRandom rng)
    {
        int row = lines.FindIndex(i, IsRow);
        if (row < 0) row = lines.FindIndex(IsRow);
        if (row < 0) return;
        var cells = lines[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (cells.Length == 0) return;
        float kind = rng.Value;
        int v = kind < 0.5f ? Specials[rng.Range(0, Specials.Length)] : kind < 0.97f ? rng.Range(0, 43) : rng.Range(-1, 100);
        cells[rng.Range(0, cells.Length)] = v.ToString(CultureInfo.InvariantCulture);
        lines[row] = " " + string.Join(" ", cells);
    }

    /// <summary>One "/"-separated value of a key line becomes another small number.</summary>
    private static void ChangeValue(List<string> lines, int i, GameRandom rng)
    {
        int at = lines.FindIndex(i, l => l.Length > 0 && char.IsLetter(l[0]));
        if (at < 0) return;
        string line = lines[at];
        int valueStart = line.LastIndexOf(' ') + 1;
        var parts = line[valueStart..].Split('/');
        parts[rng.Range(0, parts.Length)] = rng.Range(-2, 80).ToString(CultureInfo.InvariantCulture);
        lines[at] = line[..valueStart] + string.Join("/", parts);
    }

    /// <summary>The SIZE line gives fewer rows than the grid has.</summary>
    private static void ShrinkSize(List<string> lines, GameRandom rng)
    {
        int size = lines.FindIndex(l => l.StartsWith("SIZE ", StringComparison.Ordinal));
        int rows = lines.Count(IsRow);
        if (size >= 0 && rows > 1) lines[size] = "SIZE 11/" + rng.Range(1, rows).ToString(CultureInfo.InvariantCulture);
    }
}
