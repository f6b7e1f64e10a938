using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The popup confirming a bought boost: the boost's picture (twice its native size) and its line.</summary>
public sealed class PurchasedMenu : Component
{
    public UiImage? icon;
    public UiText? text;
    public Sprite?[] sprites = new Sprite?[3];
    public string[] strings = { "A rainbow ball is yours!", "Sharp aim is yours!", "An extra ball waits in line!" };

    /// <summary>Index 2 for the extra ball, 1 for sharp aim, 0 otherwise.</summary>
    public static int IconIndex(BoostType bType) => bType switch
    {
        BoostType.ExtraSwitchBallsBoost => 2,
        BoostType.AimBoost => 1,
        _ => 0,
    };

    public void SetIconSprite(BoostType bType)
    {
        int index = IconIndex(bType);
        if (icon is not null && index < sprites.Length && sprites[index] is { } sprite)
        {
            icon.Sprite = sprite;
            icon.Size = sprite.WorldSize;
            icon.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }
        if (text is not null && index < strings.Length) text.Text = strings[index];
    }
}
