/*
 * Turns the text of a level into a ParsedLevel, line by line. Parse hands each non-blank line to
 * ParseLine, which picks a branch by the key word at the line's start; setting lines go through
 * Pieces and Number, and a line with no known key is taken by GridRow as the next row of cells.
 * The ParsedLevel carries the state between these steps, and its count of rows so far decides
 * where the next row lands. The first fault ends the parse, so a caller gets a finished result or
 * an exception.
 */
using System.Globalization;

namespace Zorvo.Game;

/// <summary>
/// Reads level text into a <see cref="ParsedLevel"/> without touching the static level state. Every fault
/// is a <see cref="LevelFileException"/> naming the resource and the 1-based line.
/// </summary>
internal static class LevelParser
{
    /// <summary>
    /// Lines with these keys are dropped with their values unread; without this list they would
    /// fall through to GridRow and fail on the key word.
    /// </summary>
    private static readonly string[] s_ignoredKeys =
    {
        "RANDOM_SIZE ", "BLOCKS_RANDOM_LEVEL ", "BLOCKS_TARGETS ",
    };

    /// <summary>Every key the format knows, for the hint on a key that does not start in the first column.</summary>
    private static readonly string[] s_allKeyWords =
    {
        "RANDOM_SIZE", "BLOCKS_RANDOM_LEVEL", "BLOCKS_TARGETS", "MODE", "SIZE", "LIMIT", "ADDITIONAL_LIMIT",
        "COLOR LIMIT", "STARS", "POWERUPS", "LINE_CONFIGURATION", "LINE_TYPES",
    };

    public static ParsedLevel Parse(string resource, string text, IReadOnlyList<ItemKind> items)
    {
        var level = new ParsedLevel(resource);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Files saved with CR LF line ends read the same as LF ones.
            string line = lines[i].TrimEnd('\r');
            // A line of blanks is an empty line, not a grid row of no cells.
            if (string.IsNullOrWhiteSpace(line)) continue;
            ParseLine(level, i + 1, line, items);
        }
        return level;
    }

    private static void ParseLine(ParsedLevel level, int lineNo, string line, IReadOnlyList<ItemKind> items)
    {
        foreach (var key in s_ignoredKeys)
            if (line.StartsWith(key, StringComparison.Ordinal)) return;

        if (Is(line, "MODE "))
        {
            var p = Pieces(line, "MODE");
            int mode = Number(level, lineNo, p, 0, 1, "MODE");
            level.Target = new TargetManager((TargetType)mode);
            level.ModeLine = lineNo;
            level.ModeValue = mode;
        }
        else if (Is(line, "SIZE "))
        {
            var p = Pieces(line, "SIZE");
            // Both numbers are read before either is judged, so "SIZE 9" is reported as a missing
            // second value, not as a wrong width.
            int cols = Number(level, lineNo, p, 0, 2, "SIZE");
            int rows = Number(level, lineNo, p, 1, 2, "SIZE");
            if (cols != LevelData.Columns)
                throw Fault(level, lineNo, $"SIZE has {cols} columns; the board is {LevelData.Columns} wide");
            if (rows < 1 || rows > LevelData.MaxGridRows)
                throw Fault(level, lineNo, $"SIZE has {rows} rows; a level has 1 to {LevelData.MaxGridRows}");
            level.MaxCols = cols;
            level.MaxRows = rows;
        }
        else if (Is(line, "LIMIT "))
        {
            // The first number is the limit kind; only moves exist, so it is not read.
            var p = Pieces(line, "LIMIT");
            // In "LIMIT 0/40" the pieces are "0" and "40", so index 1 gives 40; a line with one
            // value is a fault.
            level.Limit = Number(level, lineNo, p, 1, 2, "LIMIT");
        }
        else if (Is(line, "ADDITIONAL_LIMIT "))
        {
            var p = Pieces(line, "ADDITIONAL_LIMIT");
            // The value is checked and then discarded, so a malformed line still stops the load.
            Number(level, lineNo, p, 1, 2, "ADDITIONAL_LIMIT");
        }
        else if (Is(line, "COLOR LIMIT "))
        {
            var p = Pieces(line, "COLOR LIMIT");
            level.Colors = Number(level, lineNo, p, 0, 1, "COLOR LIMIT");
        }
        else if (Is(line, "STARS "))
        {
            var p = Pieces(line, "STARS");
            var stars = new int[3];
            for (int k = 0; k < 3; k++) stars[k] = Number(level, lineNo, p, k, 3, "STARS");
            level.Stars = stars;
        }
        else if (Is(line, "POWERUPS "))
        {
            var p = Pieces(line, "POWERUPS");
            var powerups = new int[4];
            for (int k = 0; k < 4; k++) powerups[k] = Number(level, lineNo, p, k, 4, "POWERUPS");
            level.Powerups = powerups;
        }
        else if (Is(line, "LINE_CONFIGURATION ") || Is(line, "LINE_TYPES "))
        {
        }
        else
        {
            // A misspelt or lower-case key also ends up here, because keys are compared by exact
            // case, and is reported as a bad cell.
            GridRow(level, lineNo, line, items);
        }
    }

    private static bool Is(string line, string key) => line.StartsWith(key, StringComparison.Ordinal);

    /// <summary>The "/"-separated pieces after the key word, with every occurrence of the key word removed.</summary>
    private static string[] Pieces(string line, string keyWord) =>
        line.Replace(keyWord, "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The index counts from 0, and expected serves only the message. Pieces drops empty pieces, so
    /// "STARS 100//300" yields two and the read at index 2 fails with "found 2"; pieces beyond
    /// those asked for are ignored.
    /// </summary>
    private static int Number(ParsedLevel level, int lineNo, string[] pieces, int index, int expected, string key)
    {
        if (index >= pieces.Length)
            throw Fault(level, lineNo, $"{key} needs {expected} value{(expected == 1 ? "" : "s")} separated by \"/\", found {pieces.Length}");
        if (!TryNumber(pieces[index], out int v))
            throw Fault(level, lineNo, $"{key} value {index + 1} \"{Shorten(pieces[index].Trim())}\" is not a whole number");
        return v;
    }

    /// <summary>
    /// Accepts blanks around the digits and a leading sign; a value beyond the int range returns
    /// false and so is reported as not a whole number.
    /// </summary>
    private static bool TryNumber(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static void GridRow(ParsedLevel level, int lineNo, string line, IReadOnlyList<ItemKind> items)
    {
        // The rows stored so far give this row's index, from 0, so the 71st grid line is the one
        // refused.
        int row = level.GridRows;
        if (row >= LevelData.MaxGridRows)
            throw Fault(level, lineNo, $"more than {LevelData.MaxGridRows} grid rows; the board holds {LevelData.MaxGridRows}");
        // A run of spaces counts as one separator. A short row is allowed: its remaining cells
        // keep the 0 the map starts with.
        var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (cells.Length > LevelData.Columns)
            throw Fault(level, lineNo, $"grid row {row} has {cells.Length} cells; a row holds {LevelData.Columns}");
        for (int j = 0; j < cells.Length; j++)
        {
            if (!TryNumber(cells[j], out int v)) throw NotACell(level, lineNo, line, cells[j]);
            if (v < 0 || v >= items.Count)
                throw Fault(level, lineNo, $"cell {j} of grid row {row} is {v}, outside the item catalogue (0 to {items.Count - 1})");
            var item = items[v];
            if (v >= 1 && item.itemType.IsColourBearing() && !item.color.IsExcludedFromTable() && !level.GridColours.Contains(item.color))
                level.GridColours.Add(item.color);
            if (v >= 1 && item.itemType.IsCreature()) level.Pets.Add(item.itemType);
            if (v >= 1) level.Bubbles++;
            // Row 2, cell 3 goes to index 2 × 11 + 3 = 25.
            level.Map[row * LevelData.Columns + j] = v;
        }
        // This append is what advances GridRows; without it the next grid line would overwrite
        // this row.
        level.GridRowLines.Add(lineNo);
    }

    /// <summary>
    /// Chooses the message for a word that is not a number. An indented " MODE 4" misses its branch
    /// and arrives here, where trimming the line reveals the key; the line is compared, not the
    /// word, because "COLOR LIMIT" spans two words.
    /// </summary>
    private static LevelFileException NotACell(ParsedLevel level, int lineNo, string line, string word)
    {
        string trimmed = line.TrimStart();
        foreach (var key in s_allKeyWords)
            if (trimmed.StartsWith(key + " ", StringComparison.Ordinal))
                return Fault(level, lineNo, $"\"{key}\" is read as a grid row because it does not start in the first column");
        return Fault(level, lineNo, $"\"{Shorten(word.Trim())}\" is not a cell number");
    }

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";

    /// <summary>
    /// Returned rather than thrown, so that callers write the throw themselves and the compiler
    /// knows the path ends there.
    /// </summary>
    private static LevelFileException Fault(ParsedLevel level, int lineNo, string reason) => new(level.Resource, lineNo, reason);
}
