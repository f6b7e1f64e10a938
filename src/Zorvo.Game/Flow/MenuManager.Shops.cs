namespace Zorvo.Game;

// The shops the menu controller opens for the boost buttons.
public sealed partial class MenuManager
{
    /// <summary>The boost shop popup of this scene, if it has one.</summary>
    public BoostShop? BoostShop => Menu(ref MenuBoostShop, nameof(MenuBoostShop))?.GetComponent<BoostShop>();

    /// <summary>True when this scene has a gem shop to send a player short of gems to.</summary>
    public bool HasCurrencyShop => Menu(ref MenuCurrencyShop, nameof(MenuCurrencyShop)) is not null;
}
