using Zorvo.Engine;

namespace Zorvo.Platform.Adverts;

/// <summary>
/// The desktop has no advert network. The game reaches its interstitials and videos through the
/// publisher SDK's mediation module (simulated on the desktop), so this side's own mediation calls
/// have nothing ready; the banner is kept as state (created, loaded, hidden), which the game scene draws
/// as a strip of its own house adverts while <see cref="BannerShown"/>.
/// </summary>
public sealed class DesktopAdverts : IAdverts
{
    private readonly PlatformCallbacks _callbacks;

    public DesktopAdverts(PlatformCallbacks callbacks) => _callbacks = callbacks;

    private volatile bool _bannerLoaded;
    private volatile bool _bannerHidden;

    public bool HasBanner { get; private set; }

    /// <summary>The game window draws the banner as its own house advert while this holds.</summary>
    public bool BannerShown => HasBanner && _bannerLoaded && !_bannerHidden;

    public void SetPermissionDialog(bool show) { }

    public void AskPermission(Action<bool> answered) => _callbacks.Post(() => answered(true), "advert permission answer");

    public void StartMediation(Action<InterstitialEvent> interstitial, Action<VideoEvent> video) =>
        Log.Info("Adverts: no advert network on the desktop; no interstitial or video will be ready");

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial() { }

    public bool IsVideoAvailable() => false;

    public void ShowRewardedVideo() { }

    public void InitializeBanners(string applicationId) { }

    public void CreateBanner(string unitId)
    {
        HasBanner = true;
        _bannerLoaded = _bannerHidden = false;
    }

    public void LoadBanner()
    {
        _bannerLoaded = HasBanner;
        _bannerHidden = false;
    }

    public void HideBanner() => _bannerHidden = true;

    public void DestroyBanner() => HasBanner = _bannerLoaded = false;
}
