using VantorUnityWrapper;
using Zorvo.Engine;

namespace Zorvo.Game;

// Showing interstitials and videos through the mediation module, and the banner.
public sealed partial class AdsEvents
{
    /// <summary>Shows the mediation module's interstitial when one is ready; false when none is.</summary>
    public bool ShowInterstitialAd()
    {
        if (!IsInterstitalLoaded()) return false;
        VSDKAdmob.AdMobMediation.showAdMobInterstitial();
        return true;
    }

    public bool IsInterstitalLoaded() => VSDKAdmob.AdMobMediation.isInterstitialAdAvailable();

    /// <summary>Shows the mediation module's rewarded video when one is ready; otherwise nothing.</summary>
    public void ShowVideo()
    {
        if (VSDKAdmob.AdMobMediation.isVideoAdAvailable()) VSDKAdmob.AdMobMediation.showAdMobRewardedVideo();
    }

    public bool IsrewardBasedVideoLoaded() => VSDKAdmob.AdMobMediation.isVideoAdAvailable();

    public void ShowAdByType(AdType adType)
    {
        if (adType == AdType.RewardedVideoAd) ShowVideo();
        else if (adType == AdType.InterstitialAd) ShowAds(false);
    }

    /// <summary>Shows an interstitial without asking the gate (for binding to a control; the game does not call it).</summary>
    public void ShowAds(bool chartboost = false)
    {
        Log.Info("show Google mobile ads Interstitial in " + (GameEvent.Instance is { IsAlive: true } ge ? ge.GameStatus.ToString() : "no scene"));
        ShowInterstitialAd();
    }

    /// <summary>A fresh standard banner at the bottom of the screen, replacing any earlier one; it shows nothing until loaded.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(_adverts, LevelEditorBase.Ensure().googleAdsBannerIDAndroid);
    }

    /// <summary>Loads a default request into the banner (not while the player has adverts off).</summary>
    public void LoadBanner()
    {
        if (InterstitialsAndBannerOff) return;
        bannerView?.LoadAd();
    }

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>The mediation module's video callback: a video played to its end.</summary>
    internal static void OnVideoCompleted()
    {
        if (Instance is { } ads) ads.rewardedVideoCompleted = true;
        else Log.Warn("A rewarded video completed with no advert controller to note it");
    }

    /// <summary>The mediation module's interstitial callback: the player closed the interstitial.</summary>
    internal static void OnInterstitialDismissed()
    {
        if (Instance is { } ads) ads.ResetInterstitialFlagOnAdDismiss();
        else Log.Warn("An interstitial was dismissed with no advert controller to reset its gate");
    }
}
