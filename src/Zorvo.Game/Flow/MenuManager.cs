using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The menu controller: opens the scene's menus in answer to the game state. Each menu field may be set
/// by the scene; one left empty is looked up by its name among the descendants of "Canvas" (inactive
/// ones included) the first time it is needed, so menus built after the controller are found too. A
/// scene without a given menu simply skips what would have opened it.
/// </summary>
public sealed partial class MenuManager : Component
{
    private static readonly Singleton<MenuManager> s_instance = new(SingletonRule.LastWins);

    public static MenuManager? Instance => s_instance.Instance;

    public GameObject? MenuPlay;
    public GameObject? MenuPause;
    public GameObject? MenuWin;
    public GameObject? MenuFailed;
    public GameObject? MenuCurrencyShop;
    public GameObject? MenuLifeShop;
    public GameObject? MenuBoostShop;
    public GameObject? MenuSettings;
    public GameObject? MenuPurchased;
    public GameObject? RewardPopup;
    public GameObject? PrePlayBanner;
    public GameObject? PreFailedBanner;
    public GameObject? PreWinBanner;
    public GameObject? CongratulationsMenu;
    public GameObject? pauseButton;
    public GameObject? MenuTutorial2;
    public GameObject? MenuTutorialLeftArrow;
    public GameObject? MenuTutorialRightArrow;
    public GameObject? MenuTutorialCenterArrow;
    public bool isTutorialArrowShowing;

    /// <summary>Progress of the pre-play banner.</summary>
    public PrePlayBannerState mPrePlayBannerState;

    /// <summary>The game-over menu under "Canvas".</summary>
    public GameObject? MenuGameOver;

    /// <summary>The rating prompt the level-complete menu may show.</summary>
    public RatingPrompt? Rating;

    /// <summary>The outside services the menus' buttons lead to; none by default.</summary>
    public IMenuServices Services { get; set; } = NoMenuServices.Instance;

    protected override void Awake()
    {
        s_instance.Claim(this);
        GameObject.World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        isTutorialArrowShowing = false;
        GameEvent.OnStatus += OnStatusChanged;
    }

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    protected override void OnDestroy()
    {
        GameObject.World.Scenes.SceneLoaded -= OnSceneLoaded;
        s_instance.Release(this);
    }

    public void ShowCurrencyShop() => Activate(Menu(ref MenuCurrencyShop, nameof(MenuCurrencyShop)), true);

    public void ShowLifeShop() => Activate(Menu(ref MenuLifeShop, nameof(MenuLifeShop)), true);

    /// <summary>Opens the popup confirming a bought boost, with the boost's picture.</summary>
    public void ShowPurchased(BoostType bType)
    {
        var menu = Menu(ref MenuPurchased, nameof(MenuPurchased));
        menu?.GetComponent<PurchasedMenu>()?.SetIconSprite(bType);
        Activate(menu, true);
    }

    public void ShowGameOverMenu() => Activate(Menu(ref MenuGameOver, nameof(MenuGameOver)), true);

    /// <summary>A short message over the menus (and in the log).</summary>
    public void ShowNotice(string text) => Game.Notice.Show(text);

    /// <summary>Shows the arrows towards the creatures still to free (level 2's aiming hint).</summary>
    public void ShowTutorialArrows()
    {
        isTutorialArrowShowing = true;
        Activate(Menu(ref MenuTutorial2, nameof(MenuTutorial2)), false);
        if (!mainscript.HasInstance) return;
        foreach (var type in mainscript.Instance.mLevelPetTargets)
        {
            switch (type)
            {
                case ItemTypes.Kovi:
                    Activate(Menu(ref MenuTutorialLeftArrow, nameof(MenuTutorialLeftArrow)), true);
                    break;
                case ItemTypes.Fenno:
                    Activate(Menu(ref MenuTutorialRightArrow, nameof(MenuTutorialRightArrow)), true);
                    break;
                case ItemTypes.Lirra:
                    Activate(Menu(ref MenuTutorialCenterArrow, nameof(MenuTutorialCenterArrow)), true);
                    break;
            }
        }
    }

    /// <summary>Hides the three arrows; on level 2 the hint panel comes back.</summary>
    public void HideTutorialArrows()
    {
        if (mainscript.HasInstance && mainscript.Instance.currentLevel == 2)
            Activate(Menu(ref MenuTutorial2, nameof(MenuTutorial2)), true);
        isTutorialArrowShowing = false;
        Activate(Menu(ref MenuTutorialLeftArrow, nameof(MenuTutorialLeftArrow)), false);
        Activate(Menu(ref MenuTutorialRightArrow, nameof(MenuTutorialRightArrow)), false);
        Activate(Menu(ref MenuTutorialCenterArrow, nameof(MenuTutorialCenterArrow)), false);
    }

    /// <summary>The menu in <paramref name="field"/>, else the first descendant of "Canvas" with one of <paramref name="names"/> (then kept).</summary>
    private static GameObject? Menu(ref GameObject? field, params string[] names)
    {
        if (field is not null && field) return field;
        var canvas = GameObject.Find(ObjectNames.Canvas);
        if (canvas is null) return null;
        foreach (var name in names)
            if (FindDescendant(canvas.Transform, name) is { } found)
                return field = found.GameObject;
        return null;
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        if (root.Find(name) is { } direct) return direct;
        foreach (var child in root.Children)
        {
            if (!child || child.ChildCount == 0) continue;
            if (FindDescendant(child, name) is { } deep) return deep;
        }
        return null;
    }

    private static void Activate(GameObject? menu, bool on)
    {
        if (menu is not null && menu && menu.ActiveSelf != on) menu.SetActive(on);
    }
}
