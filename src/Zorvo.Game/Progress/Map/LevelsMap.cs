using Zorvo.Engine;

namespace Zorvo.Game;

public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}

public enum StarsType
{
    Separated = 0,
    Solid = 1,
}

/// <summary>
/// The map controller. Progress comes only from the stars of each level: a level is unlocked when the one
/// before it has a star. When the map starts it refreshes every button from the store and puts the hero
/// at the furthest unlocked level; tapping an unlocked level (or the hero) chooses it.
/// </summary>
public sealed partial class LevelsMap : Component
{
    private static readonly Singleton<LevelsMap> s_instance = new(SingletonRule.LastWins);
    private static IMapProgressManager s_progress = new PlayerPrefsMapProgressManager();

    /// <summary>The map of the loaded map scene; null while none is loaded.</summary>
    public static LevelsMap? instance => s_instance.Instance;

    /// <summary>Raised for an unlocked level chosen on the map (the player profile stores it and opens the popup).</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;

    /// <summary>Raised when the hero has arrived at a level (not when placed quietly).</summary>
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    /// <summary>The map's levels exist; the map refreshes only then.</summary>
    public bool IsGenerated;

    /// <summary>The hero, who moves along the path.</summary>
    public PathMover? WaypointsMover;

    /// <summary>The button the hero stands at.</summary>
    public MapLevel? CharacterLevel;

    public TranslationType TranslationType = TranslationType.Walk;
    public bool StarsEnabled = true;
    public StarsType StarsType = StarsType.Separated;
    public bool ScrollingEnabled = true;
    public MapCamera? MapCamera;

    /// <summary>Level and hero taps are accepted only while this is true.</summary>
    public bool IsClickEnabled = true;

    /// <summary>When true, choosing a level does not move the hero.</summary>
    public bool IsConfirmationEnabled;

    // What the map was generated from (the scene builder fills them in).
    public Prefab? MapLevelPrefab;
    public Prefab? CharacterPrefab;
    public int Count;

    private readonly List<MapLevel> _mapLevels = new();

    /// <summary>The scene's level buttons ordered by number, looked up again on every query.</summary>
    public List<MapLevel> MapLevels => GetMapLevels();

    internal static void ResetStatics()
    {
        LevelSelected = null;
        LevelReached = null;
        s_progress = new PlayerPrefsMapProgressManager();
    }

    public static IMapProgressManager MapProgressManager => s_progress;

    public static void OverrideMapProgressManager(IMapProgressManager mapProgressManager)
    {
        ArgumentNullException.ThrowIfNull(mapProgressManager);
        s_progress = mapProgressManager;
    }

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnEnable()
    {
        if (IsGenerated) StartMap();
    }

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>Every level button of the scene, ordered by number; the list is kept in <see cref="MapLevels"/>.</summary>
    public List<MapLevel> GetMapLevels()
    {
        _mapLevels.Clear();
        foreach (var level in FindObjectsOfType<MapLevel>())
            if (level.IsAlive) _mapLevels.Add(level);
        _mapLevels.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return _mapLevels;
    }

    /// <summary>Level 1 never is; any other is locked while the level before it has no star.</summary>
    public static bool IsLevelLocked(int number) => number >= 2 && s_progress.LoadLevelStarsCount(number - 1) <= 0;

    public static void UpdateMapLevels()
    {
        var map = instance;
        if (map is null) return;
        foreach (var level in map.GetMapLevels())
        {
            level.UpdateState(s_progress.LoadLevelStarsCount(level.Number), IsLevelLocked(level.Number));
            if (map.StarsEnabled) level.UpdateStarsType(map.StarsType);
            else level.HideStars();
        }
    }

    /// <summary>The button of the furthest unlocked level, or null on a map without buttons.</summary>
    public static MapLevel? LastUnlockedLevel()
    {
        MapLevel? last = null;
        if (instance is { } map)
            foreach (var level in map.GetMapLevels())
                if (!IsLevelLocked(level.Number)) last = level;
        return last;
    }

    public static void PlaceCharacterToLastUnlockedLevel()
    {
        if (LastUnlockedLevel() is { } last) TeleportToLevelInternal(last.Number, isQuietly: true);
    }

    public static MapLevel? GetLevel(int number)
    {
        if (instance is not { } map) return null;
        foreach (var level in map.GetMapLevels())
            if (level.Number == number) return level;
        return null;
    }

    /// <summary>A level was chosen: the profile hears of an unlocked one, and the hero goes there.</summary>
    public static void OnLevelSelected(int number)
    {
        if (LevelSelected is { } handlers && !IsLevelLocked(number))
            handlers(instance, new LevelReachedEventArgs(number));
        if (instance is { IsConfirmationEnabled: false }) GoToLevel(number);
    }

    /// <summary>The hero was tapped: the furthest level reached is chosen.</summary>
    public static void ZorvoSelected() => OnLevelSelected(GetLastestReachedLevel());

    /// <summary>On the map, the furthest unlocked level; in a level, the level being played.</summary>
    public static int GetLastestReachedLevel()
    {
        bool onMap = GameEvent.Instance is { IsAlive: true } ge && ge.GameStatus == GameState.Map;
        if (!onMap && mainscript.HasInstance) return mainscript.Instance.currentLevel;
        return LastUnlockedLevel()?.Number ?? 1;
    }

    public static void GoToLevel(int number)
    {
        if (instance is not { } map) return;
        if (map.TranslationType == TranslationType.Walk) WalkToLevelInternal(number);
        else TeleportToLevelInternal(number, isQuietly: false);
    }

    /// <summary>Keeps the better of the stored and the given stars of an unlocked level.</summary>
    public static void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number))
        {
            Log.Info($"Can't complete locked level {number}.");
            return;
        }
        if (starsCount is < 1 or > 3)
        {
            Log.Info($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return;
        }
        s_progress.SaveLevelStarsCount(number, Math.Max(s_progress.LoadLevelStarsCount(number), starsCount));
        UpdateMapLevels();
    }

    public static void ClearAllProgress()
    {
        if (instance is not { } map) return;
        foreach (var level in map.GetMapLevels()) s_progress.ClearLevelProgress(level.Number);
        UpdateMapLevels();
    }

    public static bool GetIsClickEnabled() => instance is { IsClickEnabled: true };

    /// <summary>True on the map when "OpenLevel" lies past its last level (the last was won and the next asked for).</summary>
    public static bool AllLevelsDone() =>
        instance is { } map && PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default) > map.MapLevels.Count;
}
