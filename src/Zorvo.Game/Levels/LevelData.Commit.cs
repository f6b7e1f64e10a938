using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class LevelData
{
    private static readonly ItemColor[] s_fallbackPool = { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET };

    /// <summary>Checks that a parsed level is playable and replaces the static state with it.</summary>
    internal static void Commit(ParsedLevel level, GameRandom random)
    {
        var target = CheckPlayable(level);

        int colorLimit = level.Colors ?? colors;
        var table = level.GridColours.Count > 0 ? level.GridColours : FallbackPalette(level, ref colorLimit, random);

        Array.Copy(level.Map, map, CellCount);
        if (level.MaxCols is int c) maxCols = c;
        if (level.MaxRows is int r) maxRows = r;
        if (level.Limit is float limit) LimitAmount = limit;
        colors = colorLimit;
        if (level.Stars is { } stars) (star1, star2, star3) = (stars[0], stars[1], stars[2]);
        if (level.Powerups is { } p) Array.Copy(p, powerups, powerups.Length);

        // Filled in place: the grid and the ball supply keep a reference to this table.
        colorsDict.Clear();
        for (int i = 0; i < table.Count; i++) colorsDict[i] = table[i];

        targetManager = target;
        target.SetTotalTargetCount(level.Pets.Count);
        petTargets = new List<ItemTypes>(level.Pets);
        if (mainscript.HasInstance) mainscript.Instance.mLevelPetTargets = petTargets;
    }

    /// <summary>
    /// Refuses a level that would parse but cannot be played: no rescue target, grid rows below the level's
    /// size (the grid would stack them onto its last row), or no bubble at all (a shot would have nothing to
    /// land on). Returns the level's target.
    /// </summary>
    internal static TargetManager CheckPlayable(ParsedLevel level)
    {
        var target = RescueTarget(level);
        int rows = level.MaxRows ?? maxRows;
        if (level.GridRows > rows)
        {
            string size = level.MaxRows is null ? "the level before gave (the file has no SIZE line)" : "SIZE gives";
            throw new LevelFileException(level.Resource, level.GridRowLines[rows],
                $"grid row {rows} is beyond the {rows} row{(rows == 1 ? "" : "s")} {size}; the file has {level.GridRows} grid rows");
        }
        if (level.Bubbles == 0)
            throw new LevelFileException(level.Resource, 0, "no bubbles: every grid cell is 0 or the file has no grid rows");
        return target;
    }

    private static TargetManager RescueTarget(ParsedLevel level)
    {
        if (level.Target is null)
            throw new LevelFileException(level.Resource, 0, "no MODE line: no rescue target to win");
        if (level.Target.targetType != TargetType.RescuePets || level.Target.target is null)
        {
            string name = Enum.IsDefined(level.Target.targetType) ? level.Target.targetType.ToString() : "unknown";
            throw new LevelFileException(level.Resource, level.ModeLine,
                $"MODE {level.ModeValue} ({name}): no rescue target to win; only MODE {(int)TargetType.RescuePets} levels are played");
        }
        return level.Target;
    }

    /// <summary>
    /// Yellow and red, then draws among blue, green and violet until the palette holds
    /// <paramref name="colorLimit"/> colours. A limit above the five colours there are is lowered to five.
    /// </summary>
    private static List<ItemColor> FallbackPalette(ParsedLevel level, ref int colorLimit, GameRandom random)
    {
        if (colorLimit > MaxFallbackColors)
        {
            Log.Warn($"{level.Resource}: COLOR LIMIT {colorLimit} on a grid without colours; using {MaxFallbackColors}, the colours there are");
            colorLimit = MaxFallbackColors;
        }
        var table = new List<ItemColor> { ItemColor.YELLOW, ItemColor.RED };
        for (int key = 2; key < colorLimit; key++)
        {
            ItemColor pick;
            do pick = s_fallbackPool[random.Range(0, s_fallbackPool.Length)];
            while (table.Contains(pick));
            table.Add(pick);
        }
        return table;
    }
}
