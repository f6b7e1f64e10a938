using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The popup confirming a bought boost, showing the boost's picture.</summary>
public sealed class PurchasedMenu : Component
{
    public UiImage? icon;
    public Sprite?[] icons = new Sprite?[3];

    public void SetIconSprite(BoostType bType)
    {
        if (icon is not null) icon.Sprite = icons[(int)bType];
    }
}
