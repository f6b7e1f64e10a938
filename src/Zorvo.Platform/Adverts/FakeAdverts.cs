namespace Zorvo.Platform.Adverts;

/// <summary>
/// Adverts for tests: records every call, answers availability from <see cref="InterstitialReady"/> and
/// <see cref="VideoReady"/>, grants permission as <see cref="GrantsPermission"/> says, and raises the
/// mediation events a test asks for (from any thread), delivered on the game thread like real ones.
/// </summary>
public sealed class FakeAdverts : IAdverts
{
    private readonly PlatformCallbacks _callbacks;
    private volatile Action<InterstitialEvent>? _interstitial;
    private volatile Action<VideoEvent>? _video;

    public FakeAdverts(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public bool InterstitialReady { get; set; }

    public bool VideoReady { get; set; }

    public bool GrantsPermission { get; set; } = true;

    public bool HasBanner { get; private set; }

    /// <summary>The banner has been loaded since it was last created.</summary>
    public bool BannerLoaded { get; private set; }

    /// <summary>The fake stands for a screen that shows a loaded banner (off by default: most tests play without one).</summary>
    public bool ShowsBanner { get; set; }

    public bool BannerHidden { get; private set; }

    public bool BannerShown => ShowsBanner && HasBanner && BannerLoaded && !BannerHidden;

    public void SetPermissionDialog(bool show) => Log.Add(nameof(SetPermissionDialog), show);

    public void AskPermission(Action<bool> answered)
    {
        Log.Add(nameof(AskPermission));
        bool grant = GrantsPermission;
        _callbacks.Post(() => answered(grant), "advert permission answer");
    }

    public void StartMediation(Action<InterstitialEvent> interstitial, Action<VideoEvent> video)
    {
        Log.Add(nameof(StartMediation));
        _interstitial = interstitial;
        _video = video;
    }

    public bool IsInterstitialAvailable()
    {
        Log.Add(nameof(IsInterstitialAvailable));
        return InterstitialReady;
    }

    public void ShowInterstitial() => Log.Add(nameof(ShowInterstitial));

    public bool IsVideoAvailable()
    {
        Log.Add(nameof(IsVideoAvailable));
        return VideoReady;
    }

    public void ShowRewardedVideo() => Log.Add(nameof(ShowRewardedVideo));

    public void InitializeBanners(string applicationId) => Log.Add(nameof(InitializeBanners), applicationId);

    public void CreateBanner(string unitId)
    {
        Log.Add(nameof(CreateBanner), unitId);
        HasBanner = true;
        BannerLoaded = false;
    }

    public void LoadBanner()
    {
        Log.Add(nameof(LoadBanner));
        BannerLoaded = HasBanner;
        BannerHidden = false;
    }

    public void HideBanner()
    {
        Log.Add(nameof(HideBanner));
        BannerHidden = true;
    }

    public void DestroyBanner()
    {
        Log.Add(nameof(DestroyBanner));
        HasBanner = BannerLoaded = false;
    }

    /// <summary>The mediation module reports an interstitial event (nothing happens before it was started).</summary>
    public void Raise(InterstitialEvent e)
    {
        if (_interstitial is { } handler) _callbacks.Post(() => handler(e), $"interstitial {e}");
    }

    /// <summary>The mediation module reports a video event (nothing happens before it was started).</summary>
    public void Raise(VideoEvent e)
    {
        if (_video is { } handler) _callbacks.Post(() => handler(e), $"video {e}");
    }
}
