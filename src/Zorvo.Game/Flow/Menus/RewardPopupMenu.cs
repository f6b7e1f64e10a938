using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The popup showing what a watched video gave: a life, gems or moves, and how many.</summary>
public sealed class RewardPopupMenu : Component
{
    public UiImage? icon;
    public UiText? rewardText;

    /// <summary>Pictures by reward: 1 lives, 2 gems, 3 moves.</summary>
    public Sprite?[] icons = new Sprite?[4];

    public void SetIconSpriteAndRewardText(int type, long amount)
    {
        if (icon is not null && type >= 0 && type < icons.Length) icon.Sprite = icons[type];
        if (rewardText is not null) rewardText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
