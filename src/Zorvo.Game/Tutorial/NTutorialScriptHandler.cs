using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial script of every level, built in code: which popup a level shows first, after how long,
/// and whether the pointing hand comes as well (6 s in, on levels 2, 4, 5, 8 and 10 to 21).
/// </summary>
public sealed class NTutorialScriptHandler
{
    /// <summary>Seconds before the hand of the levels that get it besides their own lesson.</summary>
    public const float DefaultHandDelay = 6f;

    private readonly NTutorialManager _manager;

    /// <param name="manager">Holds the popup objects the entries show.</param>
    public NTutorialScriptHandler(NTutorialManager manager) => _manager = manager;

    /// <summary>A new list of the popups of level <paramref name="levelNo"/>, its own lesson first.</summary>
    public List<NTutorialConfigModel> GetNTConfigModelsForLevel(int levelNo)
    {
        var m = _manager;
        var list = new List<NTutorialConfigModel>();
        switch (levelNo)
        {
            case 1:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Hand_Anim, 1f, m.tutorialPopUpHand, ItemColor.BLUE));
                break;
            case 3:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Bomb_Poiting_Anim, 1f, First(m.tutorialPopUpBombPointing), ItemColor.BLUE));
                break;
            case 4:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Color_Combination_Anim, 1f, First(m.tutorialPopUpColorCombinations),
                    m.colorComboSequence.Count > 0 ? m.colorComboSequence[0] : default));
                break;
            case 5:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Wall_Pointing_Anim, 1f, m.tutorialPopUpWallPointing, default));
                break;
            case 7:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Laser_Poiting_Anim, 1f, First(m.tutorialPopUpLaserPointing), default));
                break;
            case 9:
                list.Add(Entry(levelNo, NTutorialState.PopUp_Change_Pointing_Anim, 3f, m.tutorialPopUpChangeButton, default));
                break;
        }
        if (GetsDefaultHand(levelNo))
            list.Add(Entry(levelNo, NTutorialState.PopUp_Hand_Anim, DefaultHandDelay, m.tutorialPopUpHand, default));
        return list;
    }

    /// <summary>Levels 2, 4, 5, 8 and 10 to 21 get the hand besides their own lesson.</summary>
    public static bool GetsDefaultHand(int levelNo) => levelNo is 2 or 4 or 5 or 8 or (>= 10 and <= 21);

    private static NTutorialConfigModel Entry(int level, NTutorialState kind, float delay, GameObject? popup, ItemColor color) => new()
    {
        levelNo = level,
        popupId = kind,
        delay = delay,
        tutorialPopUp = popup,
        colorToMatch = color,
    };

    // A list shorter than the script expects leaves the entry without a popup: it shows nothing.
    private static GameObject? First(List<GameObject> popups) => popups.Count > 0 ? popups[0] : null;
}
