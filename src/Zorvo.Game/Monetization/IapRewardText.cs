using System.Globalization;
using IAP;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>On a menu selling the packs: the gems of a watched video and, once the store is ready, each pack's gems.</summary>
public sealed class IapRewardText : Component
{
    public UiText? coinRewardForWatchAds;
    public UiText?[] rewardText = Array.Empty<UiText?>();

    protected override void Start()
    {
        if (coinRewardForWatchAds is not null && FirebaseManager.Instance is { } remote)
            coinRewardForWatchAds.Text = remote.RewardCoins.ToString(CultureInfo.InvariantCulture);
        if (InAppsIntegration.m_StoreController is null) return;
        var ids = LevelEditorBase.Ensure().InAppIDs;
        for (int i = 0; i < rewardText.Length && i < ids.Length; i++)
            if (rewardText[i] is { } label)
                label.Text = IAPHelper.Instance().GetRewardAmountForProductId(ids[i]).ToString(CultureInfo.InvariantCulture);
    }
}
