using Zorvo.Engine;

namespace Zorvo.Platform.Adverts;

/// <summary>
/// The desktop has no advert network: the mediation module starts and grants its permissions, but it
/// never has an interstitial or a video ready (so video buttons hide themselves and no reward is ever
/// owed), and the banner is kept as state without drawing anything. A local advert stand-in comes with
/// the adverts work.
/// </summary>
public sealed class DesktopAdverts : IAdverts
{
    private readonly PlatformCallbacks _callbacks;

    public DesktopAdverts(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public bool HasBanner { get; private set; }

    public void SetPermissionDialog(bool show) { }

    public void AskPermission(Action<bool> answered) => _callbacks.Post(() => answered(true), "advert permission answer");

    public void StartMediation(Action<InterstitialEvent> interstitial, Action<VideoEvent> video) =>
        Log.Info("Adverts: no advert network on the desktop; no interstitial or video will be ready");

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial() { }

    public bool IsVideoAvailable() => false;

    public void ShowRewardedVideo() { }

    public void InitializeBanners(string applicationId) { }

    public void CreateBanner(string unitId) => HasBanner = true;

    public void LoadBanner() { }

    public void HideBanner() { }

    public void DestroyBanner() => HasBanner = false;
}
