using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The kinds of hint popup a tutorial script shows.</summary>
public enum NTutorialState
{
    Empty = 0,
    PopUp_Hand_Anim = 1,
    PopUp_Bomb_Poiting_Anim = 2,
    PopUp_Color_Combination_Anim = 3,
    PopUp_Wall_Pointing_Anim = 4,
    PopUp_Laser_Poiting_Anim = 5,
    PopUp_Change_Pointing_Anim = 6,
}

/// <summary>Where on the board a popup was meant to sit; carried by the script, not acted on.</summary>
public enum NTutorialPopupGridPosition
{
    NT_Position_GridTopLeft = 0,
    NT_Position_GridTopRight = 1,
    NT_Position_GridTopCenter = 2,
    NT_Position_GridLeftCenter = 3,
    NT_Position_GridCenter = 4,
    NT_Position_GridRightCenter = 5,
    NT_Position_GridBottomLeft = 6,
    NT_Position_GridBottomCenter = 7,
    NT_Position_GridBottomRight = 8,
    NT_Position_Default = NT_Position_GridCenter,
}

/// <summary>How a popup was meant to behave; carried by the script, not acted on.</summary>
public enum NTutorialPopupBehaviour
{
    NT_Behaviour_1 = 0,
    NT_Behaviour_2 = 1,
}

/// <summary>One scripted popup of a level: which one, after how long, and for a colour pair, which match hides it.</summary>
public sealed class NTutorialConfigModel
{
    public int levelNo;
    public NTutorialState popupId;
    public int tileId = 1;
    public NTutorialPopupGridPosition gridPosition = NTutorialPopupGridPosition.NT_Position_GridCenter;
    public int moveNo = 1;
    public NTutorialPopupBehaviour behaviour = NTutorialPopupBehaviour.NT_Behaviour_2;

    /// <summary>Seconds before the popup is shown.</summary>
    public float delay;

    public GameObject? tutorialPopUp;

    /// <summary>The pending show sequence of this entry, if any.</summary>
    public Coroutine? tutorialCoroutine;

    public ItemColor colorToMatch;
}
