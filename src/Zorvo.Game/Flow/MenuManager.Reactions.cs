/*
 * Opens and hides menus as the game status changes, and keeps the count that limits the
 * extra-moves offer. OnStatusChanged is attached to GameEvent.OnStatus only while the controller
 * is enabled, whereas OnSceneLoaded stays attached from Awake to OnDestroy. Both paths use the
 * count saved under OutOfMovesShownCount: OfferExtraMoves raises or clears it, and loading the
 * game scene clears it.
 */
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

// The menu controller's answers to state changes and to the game scene having loaded.
public sealed partial class MenuManager
{
    /// <summary>
    /// A status without a case here, such as WaitAfterClose, leaves the menus as they are.
    /// </summary>
    private void OnStatusChanged(GameState status)
    {
        switch (status)
        {
            case GameState.PlayMenu:
                Activate(Menu(ref MenuPlay, nameof(MenuPlay)), true);
                break;
            case GameState.Playing:
                Activate(Menu(ref pauseButton, nameof(pauseButton), MenuNames.PauseButton), true);
                if (mainscript.HasInstance) mainscript.Instance.CalculateAndDisplayComboScore();
                break;
            case GameState.OutOfMoves:
            case GameState.WinProccess:
                Activate(Menu(ref pauseButton, nameof(pauseButton), MenuNames.PauseButton), false);
                Activate(Menu(ref MenuTutorial2, nameof(MenuTutorial2)), false);
                break;
            case GameState.GameOver:
                Activate(Menu(ref MenuFailed, nameof(MenuFailed)), true);
                // The life is taken here, so code that sets GameOver, as OfferExtraMoves does,
                // must not take one as well.
                MenuPurse.SpendLife(1);
                break;
            case GameState.PreFailed:
                OfferExtraMoves();
                break;
            case GameState.Pause:
                Activate(Menu(ref MenuPause, nameof(MenuPause)), true);
                break;
            case GameState.WinMenu:
                Activate(Menu(ref MenuWin, nameof(MenuWin), MenuNames.MenuComplete), true);
                break;
            case GameState.PrePlayBanner:
                Activate(Menu(ref PrePlayBanner, nameof(PrePlayBanner)), true);
                break;
        }
    }

    /// <summary>
    /// The moves are used up: the extra-moves offer while it has been shown fewer times than the remote
    /// limit allows (1 by default), otherwise the level is lost and the count starts again.
    /// </summary>
    private void OfferExtraMoves()
    {
        int shown = PlayerPrefs.GetInt(SaveKeys.OutOfMovesShownCount);
        long allowed = FirebaseManager.Instance?.GetNumberOfTimesOutOfMovesPerLevel() ?? 1;
        // With a limit of 1, the first call finds 0 shown, makes the offer and stores 1; the next
        // finds 1 > 1 false, loses the level and stores 0.
        if (allowed > shown)
        {
            Activate(Menu(ref PreFailedBanner, nameof(PreFailedBanner)), true);
            FirebaseManager.Instance?.LogPreFailedBannner();
            PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, shown + 1);
        }
        else
        {
            GameEvent.Instance.GameStatus = GameState.GameOver;
            HideTutorialArrows();
            PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, 0);
        }
    }

    private void OnSceneLoaded(string scene)
    {
        // Entering or reloading the game scene allows the offers afresh; loading another scene
        // leaves the count alone.
        if (scene != GameScene.Name) return;
        PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, 0);
        var gems = PlayerPrefs.GetInt(SaveKeys.Gems).ToString(CultureInfo.InvariantCulture);
        FirebaseManager.Instance?.setUserProperties("gems", gems);
    }
}
