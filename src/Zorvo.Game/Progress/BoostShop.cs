using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The boost shop popup: one boost's icon, title, description and gem price, a buy button and a close
/// button (the back key closes it too). Buying runs <see cref="buySuccess"/> with the price when the
/// player has the gems; otherwise the gem shop opens, or, in a scene without one, the popup says that
/// gems are short and stays open to be closed.
/// </summary>
public sealed class BoostShop : Component
{
    public Sprite?[] icons = new Sprite?[3];
    public string[] titles = { "EXTRA BALL", "RAINBOW BALL", "SHARP AIM" };
    public string[] descriptions = { "A third ball waits in line", "The next ball matches any colour", "The aim line shows the whole path" };
    public int[] prices = { 10, 15, 10 };

    public UiImage? icon;
    public UiText? title;
    public UiText? description;
    public UiText? price;

    /// <summary>Shown when the gems do not cover the price and there is no gem shop to go to.</summary>
    public UiText? notice;

    public BoostType boostType;

    /// <summary>The purchase: called with the price once the player can pay it.</summary>
    public Action<int>? buySuccess;

    /// <summary>Fills the popup for <paramref name="type"/> and opens it.</summary>
    public void Show(BoostType type, Action<int> onBuy)
    {
        int i = (int)type;
        boostType = type;
        buySuccess = onBuy;
        if (icon is not null) icon.Sprite = icons[i];
        if (title is not null) title.Text = titles[i];
        if (description is not null) description.Text = descriptions[i];
        if (price is not null) price.Text = prices[i].ToString(CultureInfo.InvariantCulture);
        notice?.GameObject.SetActive(false);
        if (GetComponent<UiPopup>() is { } popup) popup.Open();
        else GameObject.SetActive(true);
    }

    /// <summary>The buy button.</summary>
    public void BuyBoost()
    {
        int cost = prices[(int)boostType];
        SoundBase.Instance?.Play("click");
        if (InitScript.Gems >= cost)
        {
            Close();
            buySuccess?.Invoke(cost);
            return;
        }
        if (MenuManager.Instance is { } menus && menus.HasCurrencyShop)
        {
            Close();
            menus.ShowCurrencyShop();
            return;
        }
        notice?.GameObject.SetActive(true);
    }

    public void Close()
    {
        if (GetComponent<UiPopup>() is { } popup) popup.Close();
        else GameObject.SetActive(false);
    }
}
