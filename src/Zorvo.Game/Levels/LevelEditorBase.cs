using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The settings object prepared with the game: the item catalogue and the game's tuning fields, read
/// from the resource "LevelEditorBase" with the catalogue's art keys resolved through <see cref="GameArt"/>
/// (or the resolvers set in its place).
/// One instance per world, kept across scenes; a later duplicate destroys itself.
/// </summary>
public sealed partial class LevelEditorBase : Component
{
    /// <summary>Resource holding the settings object's data.</summary>
    public const string ResourceName = "LevelEditorBase";

    private static readonly Singleton<LevelEditorBase> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    public static LevelEditorBase Instance => s_instance.Instance!;

    /// <summary>True when a live settings object exists in the current world.</summary>
    public static bool HasInstance => s_instance.Instance is not null;

    /// <summary>Resolves the catalogue's picture keys ("bubble/BLUE", "creature/Cub/RED", …) when the object loads.</summary>
    public static Func<string, Sprite?>? SpriteResolver = GameArt.Sprite;

    /// <summary>Resolves the catalogue's template keys (extra visuals and effects such as "fx/pop/RED").</summary>
    public static Func<string, Prefab?>? PrefabResolver = GameArt.Prefab;

    /// <summary>The item catalogue; level cells are indexes into it. Entry 0 is the empty cell.</summary>
    public List<ItemKind> items = new();

    /// <summary>Score popups (and the points they carry) are shown when bubbles are destroyed.</summary>
    public bool showPopupScores = true;

    /// <summary>Most lives the player can hold.</summary>
    public int CapOfLife = 5;

    /// <summary>The period after which one life comes back: hours + minutes + seconds.</summary>
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;

    /// <summary>Gem price of refilling all lives.</summary>
    public int CostIfRefill = 12;

    /// <summary>Gems given at the first launch.</summary>
    public int FirstGems = 20;

    /// <summary>Gem price of extra moves after running out.</summary>
    public int FailedCost;

    /// <summary>Moves those gems buy.</summary>
    public int ExtraFailedMoves = 5;

    /// <summary>The advertising SDK's application id.</summary>
    public string admobUIDAndroid = "";

    /// <summary>The bottom banner's ad unit id.</summary>
    public string googleAdsBannerIDAndroid = "";

    /// <summary>Store product ids of gem packs 1 to 4.</summary>
    public string[] InAppIDs = Array.Empty<string>();

    /// <summary>Links shared from the level-complete menu.</summary>
    public string androidSharingPath = "";
    public string iosSharingPath = "";

    /// <summary>The settings object of the current world, created from its resource when there is none.</summary>
    public static LevelEditorBase Ensure()
    {
        if (HasInstance) return Instance;
        var go = new GameObject("LevelEditorBase");
        go.AddComponent<LevelEditorBase>();
        return Instance;
    }

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        // An object set up with its catalogue already (tests, a template) keeps it.
        if (items.Count == 0) LoadFromResource();
    }

    protected override void OnDestroy() => s_instance.Release(this);

    private void LoadFromResource()
    {
        string? json = Resources.LoadText(ResourceName);
        if (json is null)
        {
            Log.Error($"LevelEditorBase: resource \"{ResourceName}\" not found; the item catalogue is empty");
            return;
        }
        try
        {
            ApplySettings(json);
            items = LoadCatalogue(json, SpriteResolver, PrefabResolver);
        }
        catch (SettingsDataException e)
        {
            Log.Error(e.Message);
        }
    }
}
