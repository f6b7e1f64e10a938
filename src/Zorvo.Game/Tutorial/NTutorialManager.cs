using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial controller of the game scene. When the level starts it takes the level's script and
/// starts each entry's show sequence (hide, wait the entry's delay, show); the hooks the board calls then
/// hide, re-show or advance the popups. The popups are scene objects given to it; it only switches them.
/// </summary>
public sealed partial class NTutorialManager : Component
{
    private static readonly Singleton<NTutorialManager> s_instance = new(SingletonRule.LastWins);

    public static NTutorialManager? Instance => s_instance.Instance;

    public NTutorialScriptHandler? nTutorialScriptHandler;

    /// <summary>The current level's script.</summary>
    public List<NTutorialConfigModel> nTutorialData = new();

    public GameObject? tutorialPopUpHand;
    public List<GameObject> tutorialPopUpBombPointing = new();
    public List<GameObject> tutorialPopUpLaserPointing = new();
    public List<GameObject> tutorialPopUpColorCombinations = new();
    public GameObject? tutorialPopUpWallPointing;
    public GameObject? tutorialPopUpChangeButton;

    /// <summary>The colour of each colour-pair popup, in the same order.</summary>
    public List<ItemColor> colorComboSequence = new();

    public bool isBombPopupDisabled;
    public bool isLaserPopupDisabled;
    public bool isColorComboPopupDisabled;

    /// <summary>How far the bomb, laser or colour-pair lesson has gone; one count for the three lists.</summary>
    private int _counter;

    /// <summary>The kind of the popup shown last, <see cref="NTutorialState.Empty"/> once every popup is hidden.</summary>
    public NTutorialState state = NTutorialState.Empty;

    /// <summary>How far the bomb, laser or colour-pair lesson has gone.</summary>
    public int LessonCounter => _counter;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChange;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChange;

    protected override void OnDestroy() => s_instance.Release(this);

    protected override void Start()
    {
        if (!isTutorialLevel()) return;
        int level = mainscript.Instance.currentLevel;
        nTutorialScriptHandler = new NTutorialScriptHandler(this);
        nTutorialData = nTutorialScriptHandler.GetNTConfigModelsForLevel(level);
        foreach (var entry in nTutorialData)
            if (entry.levelNo == level) StartShow(entry);
    }

    /// <summary>True when there is a level controller, that is, in the game scene.</summary>
    public bool isTutorialLevel() => mainscript.HasInstance;

    /// <summary>Hides the entry's popup, waits its delay and shows it.</summary>
    public IEnumerator ShowTutorialPopup(NTutorialConfigModel configModel)
    {
        SetShown(configModel.tutorialPopUp, false);
        yield return new WaitForSeconds(configModel.delay);
        configModel.tutorialCoroutine = null;
        SetShown(configModel.tutorialPopUp, true);
        state = configModel.popupId;
    }

    /// <summary>
    /// Starts the entry's show sequence. A sequence still pending for it is stopped first: the entry
    /// remembers only one, and one it forgot could no longer be cancelled by a win.
    /// </summary>
    private void StartShow(NTutorialConfigModel entry)
    {
        StopCoroutine(entry.tutorialCoroutine);
        entry.tutorialCoroutine = StartCoroutine(ShowTutorialPopup(entry));
    }

    /// <summary>
    /// Hides the entry's popup and cancels its pending show. A pointer lesson hides every pointer of its
    /// list: the bomb lesson may have shown several, and the entry remembers only the last.
    /// </summary>
    private void Hide(NTutorialConfigModel entry)
    {
        SetShown(entry.tutorialPopUp, false);
        foreach (var (kind, popup) in Popups())
            if (kind == entry.popupId) SetShown(popup, false);
        if (entry.tutorialCoroutine is not null)
        {
            StopCoroutine(entry.tutorialCoroutine);
            entry.tutorialCoroutine = null;
        }
        if (!AnyShown()) state = NTutorialState.Empty;
    }

    private void HideEvery(NTutorialState kind)
    {
        foreach (var entry in nTutorialData)
            if (entry.popupId == kind) Hide(entry);
    }

    private static void SetShown(GameObject? popup, bool on)
    {
        if (popup is not null && popup && popup.ActiveSelf != on) popup.SetActive(on);
    }

    /// <summary>Every popup object with its kind, in the order of the kinds.</summary>
    public IEnumerable<(NTutorialState kind, GameObject popup)> Popups()
    {
        if (tutorialPopUpHand is not null) yield return (NTutorialState.PopUp_Hand_Anim, tutorialPopUpHand);
        foreach (var p in tutorialPopUpBombPointing) yield return (NTutorialState.PopUp_Bomb_Poiting_Anim, p);
        foreach (var p in tutorialPopUpColorCombinations) yield return (NTutorialState.PopUp_Color_Combination_Anim, p);
        if (tutorialPopUpWallPointing is not null) yield return (NTutorialState.PopUp_Wall_Pointing_Anim, tutorialPopUpWallPointing);
        foreach (var p in tutorialPopUpLaserPointing) yield return (NTutorialState.PopUp_Laser_Poiting_Anim, p);
        if (tutorialPopUpChangeButton is not null) yield return (NTutorialState.PopUp_Change_Pointing_Anim, tutorialPopUpChangeButton);
    }

    /// <summary>The kinds of the popups shown now, each once.</summary>
    public List<NTutorialState> ShownKinds() =>
        Popups().Where(p => p.popup && p.popup.ActiveInHierarchy).Select(p => p.kind).Distinct().ToList();

    private bool AnyShown() => Popups().Any(p => p.popup && p.popup.ActiveSelf);
}
