namespace Zorvo.Game;

/// <summary>
/// A level file read into locals. Values the file does not set stay null so that committing keeps the
/// previous level's value for them, as the static level state always has.
/// </summary>
internal sealed class ParsedLevel
{
    public ParsedLevel(string resource) => Resource = resource;

    public string Resource { get; }

    public int[] Map { get; } = new int[LevelData.CellCount];

    public int? MaxCols;
    public int? MaxRows;
    public float? Limit;
    public int? Colors;
    public int[]? Stars;
    public int[]? Powerups;

    /// <summary>Target of the last "MODE " line, and that line's number (0 when there is none).</summary>
    public TargetManager? Target;
    public int ModeLine;
    public int ModeValue;

    /// <summary>Colours registered from the grid, in the order found.</summary>
    public List<ItemColor> GridColours { get; } = new();

    /// <summary>Item type of every creature cell, in file order.</summary>
    public List<ItemTypes> Pets { get; } = new();

    /// <summary>Grid rows read (non-key lines).</summary>
    public int GridRows => GridRowLines.Count;

    /// <summary>1-based file line of each grid row, in row order.</summary>
    public List<int> GridRowLines { get; } = new();

    /// <summary>Cells holding an item (a value of 1 or more).</summary>
    public int Bubbles;
}
