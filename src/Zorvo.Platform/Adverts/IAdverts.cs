namespace Zorvo.Platform.Adverts;

/// <summary>What the mediation module reports about its interstitial.</summary>
public enum InterstitialEvent
{
    Loaded,
    FailedToLoad,
    Shown,
    Clicked,
    Dismissed,
}

/// <summary>What the mediation module reports about its rewarded video.</summary>
public enum VideoEvent
{
    Loaded,
    FailedToLoad,
    Started,
    PlaybackError,
    Clicked,
    Closed,
    /// <summary>Watched to its end: the player has earned the reward.</summary>
    Completed,
}

/// <summary>
/// The advert networks: the publisher's mediation module, which serves interstitials and rewarded
/// videos (the game only asks whether one is ready and shows it; loading is the module's business), and
/// the advertising SDK behind the banner at the bottom of the game screen. Every answer that comes
/// later (a permission, an advert event) is delivered on the game thread.
/// </summary>
public interface IAdverts
{
    /// <summary>Whether the mediation module shows its own permission dialog.</summary>
    void SetPermissionDialog(bool show);

    /// <summary>Asks for the permissions the mediation module needs; <paramref name="answered"/> gets whether they were given.</summary>
    void AskPermission(Action<bool> answered);

    /// <summary>Starts the mediation module; its interstitial and video events go to the two handlers.</summary>
    void StartMediation(Action<InterstitialEvent> interstitial, Action<VideoEvent> video);

    bool IsInterstitialAvailable();

    /// <summary>Shows the ready interstitial; the player closing it is reported as <see cref="InterstitialEvent.Dismissed"/>.</summary>
    void ShowInterstitial();

    bool IsVideoAvailable();

    /// <summary>Shows the ready rewarded video; watching it to the end is reported as <see cref="VideoEvent.Completed"/>.</summary>
    void ShowRewardedVideo();

    /// <summary>Starts the banner SDK with the application's advertising id.</summary>
    void InitializeBanners(string applicationId);

    /// <summary>Creates the standard-size banner anchored at the bottom of the screen, replacing any banner.</summary>
    void CreateBanner(string unitId);

    /// <summary>A banner view exists (created and not destroyed).</summary>
    bool HasBanner { get; }

    /// <summary>A banner is created, loaded and not hidden: the screen shows it.</summary>
    bool BannerShown { get; }

    /// <summary>Loads a default advert request into the banner.</summary>
    void LoadBanner();

    void HideBanner();

    void DestroyBanner();
}
