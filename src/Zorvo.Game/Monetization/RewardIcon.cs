using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The reward popup's picture and line: what a watched video gave and how much.</summary>
public sealed class RewardIcon : Component
{
    /// <summary>Index of each reward kind in <see cref="sprites"/> and <see cref="strings"/>.</summary>
    public const int Gems = 0, Lives = 1, Moves = 2;

    public Sprite?[] sprites = new Sprite?[3];

    /// <summary>Format strings by reward kind; "{0}" is replaced by the amount.</summary>
    public string[] strings = ["+{0} gems", "+{0} lives", "+{0} moves"];

    public UiImage? icon;
    public UiText? text;

    public void SetIconSpriteAndRewardText(int i, int reward)
    {
        if (i < 0 || i >= sprites.Length || i >= strings.Length)
        {
            Log.Warn($"RewardIcon: no reward kind {i.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        if (icon is not null) icon.Sprite = sprites[i];
        if (text is not null) text.Text = strings[i].Replace("{0}", reward.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
