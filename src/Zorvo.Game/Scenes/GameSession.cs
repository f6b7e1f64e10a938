namespace Zorvo.Game;

/// <summary>
/// The game's process-wide state. A game session starts from it as a fresh process would, so nothing of
/// an earlier session (a closed window, a previous test, the bench's last run) carries over: no level,
/// score or boost of before, no listener of objects long gone.
/// </summary>
public static class GameSession
{
    /// <summary>Puts every static of the game back to its initial value; called when a session starts.</summary>
    public static void ResetStatics()
    {
        LevelData.ResetStatics();
        mainscript.ResetStatics();
        GameEvent.ResetStatics();
        Ball.ResetStatics();
        BoostVariables.ResetBoosts();
        InitScript.ResetStatics();
        LevelsMap.ResetStatics();
        AdmobObject.ResetStatics();
        GameContent.AdvertsOff = false;
        InAppsIntegration.ResetStatics();
        IAP.IAPHelper.ResetStatics();
        FacebookManager.ResetStatics();
        Square.waitForAnim = false;
        Array.Clear(DrawLine.waypoints);
        RatingPrompt.ResetStatics();
    }
}
