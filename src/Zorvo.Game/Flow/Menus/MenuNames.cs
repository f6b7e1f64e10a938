namespace Zorvo.Game;

/// <summary>Object names of the menus: the button handlers decide by them, so they are fixed.</summary>
public static class MenuNames
{
    public const string MenuPlay = "MenuPlay";
    public const string MenuPause = "MenuPause";
    public const string MenuComplete = "MenuComplete";
    public const string MenuWin = "MenuWin";
    public const string MenuFailed = "MenuFailed";
    public const string MenuGameOver = "MenuGameOver";
    public const string PreFailedBanner = "PreFailedBanner";
    public const string PreWinBanner = "PreWinBanner";
    public const string PrePlayBanner = "PrePlayBanner";
    public const string PlayMain = "PlayMain";
    public const string MenuCurrencyShop = "MenuCurrencyShop";
    public const string MenuLifeShop = "MenuLifeShop";
    public const string MenuBoostShop = "MenuBoostShop";
    public const string MenuSettings = "MenuSettings";
    public const string MenuPurchased = "MenuPurchased";
    public const string RewardPopup = "RewardPopup";
    public const string CongratulationsMenu = "CongratulationsMenu";
    public const string RatingPrompt = "RatingPrompt";
    public const string PauseButton = "PauseButton";
    public const string CanvasLoading = "CanvasLoading";

    /// <summary>The label on the life-refill button that holds its price.</summary>
    public const string PriceRefill = "PriceRefill";

    /// <summary>Menus whose closing leaves the level for the map.</summary>
    public static bool ClosingGoesToMap(string name) => name is MenuComplete or MenuWin or MenuFailed or MenuGameOver;
}
