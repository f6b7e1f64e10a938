using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The loaded level, process-wide: cells, size, moves left, colour table, star thresholds, power-up
/// switches and target. A level is read completely into locals first and committed only when it is
/// playable, so a malformed file leaves the previous level untouched.
/// </summary>
public static partial class LevelData
{
    /// <summary>Cells per grid row.</summary>
    public const int Columns = 11;

    /// <summary>Grid rows a level may fill.</summary>
    public const int MaxGridRows = 70;

    public const int CellCount = Columns * MaxGridRows;

    /// <summary>Colours the fallback palette can hold: yellow, red, blue, green, violet.</summary>
    public const int MaxFallbackColors = 5;

    /// <summary>Catalogue index of every cell, row-major (row × 11 + col); 0 is an empty cell.</summary>
    public static int[] map = new int[CellCount];

    public static int maxCols = Columns;

    public static int maxRows = MaxGridRows;

    /// <summary>Moves of a level before any file has set them.</summary>
    private const float DefaultLimit = 40;

    private static float limitAmount = DefaultLimit;

    /// <summary>Moves left in the level; a negative value is stored as 0.</summary>
    public static float LimitAmount
    {
        get => limitAmount;
        set => limitAmount = value < 0 ? 0 : value;
    }

    /// <summary>Size of the fallback palette ("COLOR LIMIT"), used when the grid names no colour.</summary>
    public static int colors;

    public static int star1;
    public static int star2;
    public static int star3;

    /// <summary>Lamp switches for FIRE, GROW, WATER, TRIPLE (element i is power-up i + 1); 0 hides the lamp.</summary>
    public static int[] powerups = new int[4];

    /// <summary>Colours new bubbles of this level may take, dense keys 0 … n − 1 in the order found.</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    public static TargetManager? targetManager;

    /// <summary>The level last chosen by <see cref="LoadLevel"/>; mirrored into the controller when one exists.</summary>
    public static int currentLevel;

    /// <summary>
    /// Item type of every creature of the loaded level, in file order. The same list is handed to the
    /// level controller's <c>mLevelPetTargets</c> when a controller exists at load time.
    /// </summary>
    public static List<ItemTypes> petTargets = new();

    /// <summary>No level loaded: the state a fresh process starts with.</summary>
    internal static void ResetStatics()
    {
        Array.Clear(map);
        maxCols = Columns;
        maxRows = MaxGridRows;
        limitAmount = DefaultLimit;
        colors = 0;
        star1 = star2 = star3 = 0;
        Array.Clear(powerups);
        colorsDict.Clear();
        targetManager = null;
        currentLevel = 0;
        petTargets = new List<ItemTypes>();
    }

    /// <summary>
    /// Loads the level chosen in the setting "OpenLevel" (missing or 0 means level 1) and calls
    /// <paramref name="callback"/> with (rows, columns). Throws <see cref="LevelFileException"/> when the
    /// level cannot be played; the callback is then not called.
    /// </summary>
    public static void LoadLevel(Action<int, int> callback)
    {
        int level = PlayerPrefs.GetInt(SaveKeys.OpenLevel);
        if (level == 0) level = 1;
        currentLevel = level;
        if (mainscript.HasInstance) mainscript.Instance.currentLevel = level;
        LoadDataFromLocal(level);
        callback(maxRows, maxCols);
    }

    /// <summary>Loads the resource "Levels/{level}" and makes it the current level.</summary>
    public static bool LoadDataFromLocal(int level)
    {
        string resource = ResourceName(level);
        LoadFromText(resource, LoadResourceText(resource));
        return true;
    }

    /// <summary>
    /// Makes the given level text the current level (level files given on the command line). Needs a
    /// current world: the fallback palette draws from its random source.
    /// </summary>
    public static void LoadFromText(string resourceName, string text)
    {
        var parsed = LevelParser.Parse(resourceName, text, Catalogue(resourceName));
        Commit(parsed, World.Current.Random);
    }

    /// <summary>
    /// Checks that a level text would load, without changing the current level. A null text is a missing
    /// resource. Throws <see cref="LevelFileException"/> for the same faults as loading.
    /// </summary>
    public static void Validate(string resourceName, string? text)
    {
        if (text is null) throw new LevelFileException(resourceName, 0, "no such level resource");
        CheckPlayable(LevelParser.Parse(resourceName, text, Catalogue(resourceName)));
    }

    /// <summary>Parses a whole level text and makes it the current level.</summary>
    public static void ProcessGameDataFromString(string text) => LoadFromText("level text", text);

    /// <summary>"Levels/" followed by the level number.</summary>
    public static string ResourceName(int level) => "Levels/" + level;

    private static string LoadResourceText(string resource) =>
        Resources.LoadText(resource) ?? throw new LevelFileException(resource, 0, "no such level resource");

    /// <summary>
    /// The settings object's catalogue; without one (command-line checks before any scene) the catalogue
    /// is read from its resource without art, which parsing does not need.
    /// </summary>
    private static IReadOnlyList<ItemKind> Catalogue(string resource)
    {
        if (LevelEditorBase.HasInstance && LevelEditorBase.Instance.items.Count > 0) return LevelEditorBase.Instance.items;
        string json = Resources.LoadText(LevelEditorBase.ResourceName)
            ?? throw new InvalidOperationException($"{resource} cannot be read: no settings object and no \"{LevelEditorBase.ResourceName}\" resource for the item catalogue");
        return LevelEditorBase.LoadCatalogue(json, null, null);
    }
}
