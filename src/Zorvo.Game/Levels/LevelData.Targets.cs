namespace Zorvo.Game;

public static partial class LevelData
{
    /// <summary>
    /// The target type of a level without loading it for play: only its "MODE " lines are read and only
    /// <see cref="targetManager"/> is replaced.
    /// </summary>
    public static TargetType GetTargetOnLevel(int level)
    {
        string resource = ResourceName(level);
        ProcesDataFromString(resource, LoadResourceText(resource));
        return targetManager?.GetTarget() ?? throw new LevelFileException(resource, 0, "no MODE line");
    }

    /// <summary>Reads only the "MODE " lines of a level text; the last one becomes the target manager.</summary>
    public static void ProcesDataFromString(string text) => ProcesDataFromString("level text", text);

    private static void ProcesDataFromString(string resource, string text)
    {
        TargetManager? last = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("MODE ", StringComparison.Ordinal)) continue;
            string value = lines[i].Replace("MODE", "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (!int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int mode))
                throw new LevelFileException(resource, i + 1, $"MODE value \"{value.Trim()}\" is not a whole number");
            last = new TargetManager((TargetType)mode);
        }
        if (last is not null) targetManager = last;
    }

    /// <summary>Replaces the target manager with a new one for <paramref name="targetType"/>.</summary>
    public static void SetTarget(TargetType targetType) => targetManager = new TargetManager(targetType);

    /// <summary>The level's target type; RescuePets (the only type played) before any level is loaded.</summary>
    public static TargetType GetTarget() => targetManager?.GetTarget() ?? TargetType.RescuePets;

    public static bool IsTargetCubs() => targetManager is not null && targetManager.GetTarget() == TargetType.RescuePets;

    /// <summary>Creatures freed so far.</summary>
    public static int GetTargetCount() => targetManager?.GetTargetCount() ?? 0;

    /// <summary>Creatures to free in the level.</summary>
    public static int GetTotalTargetCount() => targetManager?.GetTotalTargetCount() ?? 0;

    public static void AddTargetCount(int inc) => targetManager?.AddTargetCount(inc);

    public static void SetTotalTargetCount(int n) => targetManager?.SetTotalTargetCount(n);

    /// <summary>Won: every creature freed and at least one star earned.</summary>
    public static bool CheckTargetComplete() =>
        targetManager is not null && targetManager.CheckTargetComplete() && mainscript.HasInstance && mainscript.Instance.stars > 0;
}
