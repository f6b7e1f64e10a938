using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The button handlers of one menu, on the menu's object. One set of handlers serves every menu: what a
/// handler does depends on the name of the menu object it sits on ("PreFailedBanner", "MenuPlay", …).
/// A menu with a <see cref="UiPopup"/> closes with its motion; its back key runs <see cref="CloseMenu"/>.
/// </summary>
public sealed partial class AnimationManager : Component
{
    /// <summary>Play the opening swish when the menu opens.</summary>
    public bool PlayOnEnable = true;

    private UiPopup? _popup;

    /// <summary>The menu's name, which decides what the handlers do.</summary>
    public string MenuName => GameObject.Name;

    protected override void Awake()
    {
        _popup = GetComponent<UiPopup>();
        if (_popup is null) return;
        _popup.BackAction = CloseMenu;
        _popup.Opened += OnFinished;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) SoundBase.Instance?.PlaySet("swish", 0);
    }

    /// <summary>
    /// Whether the menu still takes its buttons: a menu on its way out (its closing motion playing) does
    /// not, so a second tap cannot buy twice or close twice.
    /// </summary>
    private bool Answering => _popup is null ? GameObject.ActiveInHierarchy : _popup.State is PopupState.Opening or PopupState.Open;

    /// <summary>The opening motion has ended.</summary>
    public void OnFinished()
    {
        if (GetComponent<MenuComplete>() is { } complete) complete.OnAnimationFinished();
    }

    /// <summary>
    /// Closes this menu: giving up the offer loses the level, closing an end-of-level menu goes to the
    /// map, closing a menu over the paused game resumes it.
    /// </summary>
    public void CloseMenu()
    {
        if (!Answering) return;
        Click();
        string name = MenuName;
        if (name == MenuNames.PreFailedBanner) GameEvent.Instance.GameStatus = GameState.GameOver;
        if (MenuNames.ClosingGoesToMap(name)) GoToMap();
        // A menu opened over the pause menu (the settings) leaves the game paused: play resumes only
        // when the pause menu itself goes.
        if (World.Current.Scenes.ActiveSceneName == SceneNames.Game && GameEvent.Instance is { IsAlive: true } events
            && events.GameStatus == GameState.Pause && !PauseMenuStaysOpen())
            events.GameStatus = GameState.WaitAfterClose;
        SoundBase.Instance?.PlaySet("swish", 1);
        Hide();
    }

    /// <summary>The play button, by the name of this menu.</summary>
    public void Play()
    {
        if (!Answering) return;
        Click();
        switch (MenuName)
        {
            case MenuNames.PreFailedBanner:
                int cost = LevelEditorBase.HasInstance ? LevelEditorBase.Instance.FailedCost : 0;
                if (!MenuPurse.TrySpendGems(cost))
                {
                    BuyGems();
                    return;
                }
                LevelData.LimitAmount += LevelEditorBase.HasInstance ? LevelEditorBase.Instance.ExtraFailedMoves : 5;
                GameEvent.Instance.GameStatus = GameState.WaitAfterClose;
                Hide();
                break;
            case MenuNames.MenuGameOver:
                GoToMap();
                break;
            case MenuNames.MenuPlay:
                if (MenuPurse.Lives >= 1)
                {
                    ShowLoadingOverlay();
                    ChooseLevelOneIfNoneChosen();
                    SceneSwitch.Load(SceneNames.Game);
                }
                else
                {
                    BuyLifeShop();
                }
                break;
            case MenuNames.PlayMain:
                GoToMap();
                break;
        }
    }

    private bool PauseMenuStaysOpen() =>
        MenuManager.Instance?.MenuPause is { } pause && pause && !ReferenceEquals(pause, GameObject)
        && pause.GetComponent<UiPopup>() is { State: PopupState.Opening or PopupState.Open };

    /// <summary>Switches this menu off, with its closing motion when it has one.</summary>
    private void Hide()
    {
        if (_popup is not null) _popup.Close();
        else GameObject.SetActive(false);
    }

    private static void Click() => SoundBase.Instance?.Play("click");

    private static void ShowLoadingOverlay() => CanvasLoading.Instance?.Show();

    /// <summary>Tells the player a service cannot be reached here.</summary>
    private static void NotAvailable(string what) => MenuManager.Instance?.ShowNotice($"{what} not available here.");

    private static IMenuServices Services => MenuManager.Instance?.Services ?? NoMenuServices.Instance;
}
