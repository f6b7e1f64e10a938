using Zorvo.Engine;

namespace Zorvo.Game;

// What the board's calls do to the popups. Each is a no-op outside the game scene.
public sealed partial class NTutorialManager
{
    /// <summary>Seconds before the hand comes back after an aim let go without a shot.</summary>
    public static float HandReshowDelay(int level) => level == 1 ? 2f : 5f;

    /// <summary>Seconds before the wall hint comes back after a shot touched a wall.</summary>
    public const float WallReshowDelay = 6f;

    private static bool WinOrPause(GameState s) => s is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu or GameState.Pause;

    private static GameState Status => GameEvent.Instance.GameStatus;

    /// <summary>
    /// The player started aiming: the hand goes. A press on a button or a tutorial page is no aim, so
    /// the tap that closes a page leaves the hand it was covering.
    /// </summary>
    public void OnAiming()
    {
        if (!isTutorialLevel() || WinOrPause(Status) || Status == GameState.Tutorial || EventSystem.IsPointerOverUi) return;
        HideEvery(NTutorialState.PopUp_Hand_Anim);
    }

    /// <summary>The aiming touch ended: without a launch (still <see cref="GameState.Playing"/>) the hand comes back.</summary>
    public void OnAimingCancelled()
    {
        if (!isTutorialLevel() || WinOrPause(Status)) return;
        foreach (var entry in nTutorialData)
        {
            if (entry.popupId != NTutorialState.PopUp_Hand_Anim || Status != GameState.Playing) continue;
            entry.delay = HandReshowDelay(mainscript.Instance.currentLevel);
            StartShow(entry);
        }
    }

    /// <summary>A bubble was launched; the popups do not change.</summary>
    public void StartBall() { }

    public void BombExploded()
    {
        if (!isTutorialLevel()) return;
        isBombPopupDisabled = true;
        HideEvery(NTutorialState.PopUp_Bomb_Poiting_Anim);
    }

    public void LaserFired()
    {
        if (!isTutorialLevel()) return;
        isLaserPopupDisabled = true;
        HideEvery(NTutorialState.PopUp_Laser_Poiting_Anim);
    }

    /// <summary>The ball-swap button was used.</summary>
    public void OnMoveChangeButtonPressed()
    {
        if (!isTutorialLevel()) return;
        HideEvery(NTutorialState.PopUp_Change_Pointing_Anim);
    }

    /// <summary>A flying bubble touched a side wall: the wall hint goes and comes back 6 s later.</summary>
    public void OnWallCollisionOccured()
    {
        if (!isTutorialLevel()) return;
        foreach (var entry in nTutorialData)
        {
            if (entry.popupId != NTutorialState.PopUp_Wall_Pointing_Anim) continue;
            Hide(entry);
            entry.delay = WallReshowDelay;
            StartShow(entry);
        }
    }

    /// <summary>A match of <paramref name="color"/> was made: the colour-pair popup waiting for that colour goes.</summary>
    public void OnBubblesMatched(ItemColor color)
    {
        if (!isTutorialLevel()) return;
        Log.Info("Bubbles Matched: " + color);
        foreach (var entry in nTutorialData)
        {
            if (entry.popupId != NTutorialState.PopUp_Color_Combination_Anim || entry.colorToMatch != color) continue;
            isColorComboPopupDisabled = true;
            Hide(entry);
        }
    }

    /// <summary>A combo was scored; the popups do not change.</summary>
    public void OnComboReceived() { }

    /// <summary>A win or running out of moves hides every popup and cancels every pending one.</summary>
    public void OnStatusChange(GameState status)
    {
        if (!isTutorialLevel() || status is not (GameState.WinProccess or GameState.OutOfMoves)) return;
        foreach (var entry in nTutorialData) Hide(entry);
    }

    /// <summary>
    /// The board has finished sliding after a shot: the lesson that was just done moves on to its next
    /// popup (the next bomb pointer, colour pair or laser pointer), while the lists last.
    /// </summary>
    public void GridMovementFinished()
    {
        if (!isTutorialLevel()) return;
        var status = Status;
        Log.Info("GameStatus: " + status);
        if (status is not (GameState.Playing or GameState.BlockedGame)) return;
        foreach (var entry in nTutorialData)
        {
            switch (entry.popupId)
            {
                case NTutorialState.PopUp_Bomb_Poiting_Anim when isBombPopupDisabled && _counter < tutorialPopUpBombPointing.Count:
                    entry.delay = 0;
                    entry.tutorialPopUp = tutorialPopUpBombPointing[_counter];
                    StartShow(entry);
                    _counter++;
                    break;
                case NTutorialState.PopUp_Color_Combination_Anim when isColorComboPopupDisabled
                        && _counter + 1 < tutorialPopUpColorCombinations.Count && _counter + 1 < colorComboSequence.Count:
                    entry.delay = 0;
                    _counter++;
                    entry.tutorialPopUp = tutorialPopUpColorCombinations[_counter];
                    entry.colorToMatch = colorComboSequence[_counter];
                    StartShow(entry);
                    isColorComboPopupDisabled = false;
                    break;
                case NTutorialState.PopUp_Laser_Poiting_Anim when isLaserPopupDisabled && _counter < tutorialPopUpLaserPointing.Count:
                    entry.delay = 0;
                    entry.tutorialPopUp = tutorialPopUpLaserPointing[_counter];
                    StartShow(entry);
                    isLaserPopupDisabled = false;
                    _counter++;
                    break;
            }
        }
    }
}
