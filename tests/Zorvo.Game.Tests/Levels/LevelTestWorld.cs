using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Levels;

/// <summary>
/// A headless world with the shipped content folder, a settings object holding the real catalogue
/// (loaded without art), and the log captured. The game's statics start from their initial values, as
/// in a new game session; each test sets up the level state it depends on.
/// </summary>
public sealed class LevelTestWorld : IDisposable
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    private LevelTestWorld(int seed, List<ItemKind>? items)
    {
        GameSession.ResetStatics();
        Resources = new ResourceStore(ContentRoot);
        Host = new HeadlessHost(seed, resources: Resources);
        Log.AddSink(LogLines);
        var settings = new LevelEditorBase { items = items ?? Catalogue.Load() };
        new GameObject("LevelEditorBase").AddComponent(settings);
        mainscript.SetInstance(null);
    }

    public HeadlessHost Host { get; }

    public ResourceStore Resources { get; }

    public MemorySink LogLines { get; } = new();

    public World World => Host.World;

    public static LevelTestWorld Create(int seed = 1, List<ItemKind>? items = null) => new(seed, items);

    public void Dispose()
    {
        mainscript.SetInstance(null);
        Log.RemoveSink(LogLines);
        Host.Dispose();
    }
}

/// <summary>The shipped item catalogue, loaded from the real JSON with no art.</summary>
public static class Catalogue
{
    public static string Json => File.ReadAllText(Path.Combine(LevelTestWorld.ContentRoot, "LevelEditorBase.json"));

    public static List<ItemKind> Load() => LevelEditorBase.LoadCatalogue(Json, null, null);
}

/// <summary>Level text from lines, and a snapshot of the static level state for before/after checks.</summary>
public static class LevelText
{
    public const string Header = "MODE 2\nSIZE 11/3\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100/200/300\nPOWERUPS 0/0/0/0";

    public static string Of(params string[] lines) => string.Join("\n", lines);

    /// <summary>A playable level with the header above and the given grid rows.</summary>
    public static string WithRows(params string[] rows) => Header + "\n" + string.Join("\n", rows);

    public static string Snapshot() =>
        string.Join("|",
            string.Join(",", LevelData.map), LevelData.maxCols, LevelData.maxRows, LevelData.LimitAmount, LevelData.colors,
            LevelData.star1, LevelData.star2, LevelData.star3, string.Join(",", LevelData.powerups),
            string.Join(",", LevelData.colorsDict.Select(p => $"{p.Key}:{p.Value}")),
            LevelData.targetManager?.GetHashCode(), LevelData.GetTotalTargetCount(), string.Join(",", LevelData.petTargets));
}
