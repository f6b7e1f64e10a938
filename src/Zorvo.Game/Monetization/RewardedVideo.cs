using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A rewarded-video button: hidden when its menu opens with no video ready, it starts a video for the
/// reward of its button and, once the mediation module reports the video watched to its end, grants
/// that reward, shows the reward popup and closes its menu. A completion with no button waiting for it
/// is cleared by the next video started, so it can never grant later.
/// </summary>
public sealed class RewardedVideo : Component
{
    public enum RewardedAdsType
    {
        None = 0,
        GetLifes = 1,
        GetGems = 2,
        GetMoves = 3,
    }

    /// <summary>Largest remote rewards used as they stand; larger ones give the fallback.</summary>
    public const int MaxLives = 5, MaxGems = 1000, MaxMoves = 25;

    /// <summary>Gems granted by the completion when the remote amount cannot be used.</summary>
    public const int FallbackGems = 10;

    /// <summary>The reward this button waits for; <see cref="RewardedAdsType.None"/> when idle.</summary>
    public RewardedAdsType rewardedAdsType;

    /// <summary>For bindings: raised by <see cref="CheckRewardedAds"/> only.</summary>
    public event Action<int>? videoWatchedEvent;

    protected override void Awake() => ResetRewardedVideoFlags();

    protected override void OnEnable() => GameObject.SetActive(GetRewardedAdsReady());

    /// <summary>Acts on a flag a callback sets, which comes with a frame of its own: nothing changes meanwhile.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (AdsEvents.Instance is not { rewardedVideoCompleted: true }) return;
        switch (rewardedAdsType)
        {
            case RewardedAdsType.None:
                // Left set for a button that is waiting.
                return;
            case RewardedAdsType.GetLifes:
                Log.Warn("lifes reward type");
                GetLifes();
                break;
            case RewardedAdsType.GetGems:
                Log.Warn("coins reward type");
                GetCoins(FallbackGems);
                break;
            case RewardedAdsType.GetMoves:
                Log.Warn("out of moves reward type");
                ContinuePlay();
                break;
        }
        ResetRewardedVideoFlags();
    }

    /// <summary>The button's click, with its reward type as a number.</summary>
    public void ShowRewardedAds(int adsType)
    {
        ResetRewardedVideoFlags();
        AdsEvents.Instance?.ShowVideo();
        rewardedAdsType = (RewardedAdsType)adsType;
        Log.Info("ShowRewardedAds of type : " + rewardedAdsType);
    }

    public bool GetRewardedAdsReady()
    {
        bool ready = AdsEvents.Instance?.IsrewardBasedVideoLoaded() ?? false;
        Log.Info("GetRewardedAdsReady : " + ready);
        return ready;
    }

    public void ResetRewardedVideoFlags()
    {
        if (AdsEvents.Instance is { } ads) ads.rewardedVideoCompleted = false;
        rewardedAdsType = RewardedAdsType.None;
    }

    public void CheckRewardedAds() => videoWatchedEvent?.Invoke(1);

    public void GetLifes()
    {
        var popup = RewardPopup();
        int n = LivesReward();
        popup.icon?.SetIconSpriteAndRewardText(RewardIcon.Lives, n);
        popup.menu?.SetActive(true);
        InitScript.Instance?.AddLife(n);
        CloseMenu(MenuManager.Instance?.MenuLifeShop);
    }

    public void GetCoins(int addCoins)
    {
        var popup = RewardPopup();
        int n = Clamp(FirebaseManager.Instance?.RewardCoins, MaxGems, addCoins);
        popup.icon?.SetIconSpriteAndRewardText(RewardIcon.Gems, n);
        popup.menu?.SetActive(true);
        InitScript.Instance?.AddGems(n);
        CloseMenu(MenuManager.Instance?.MenuCurrencyShop);
    }

    /// <summary>
    /// The moves themselves are added by the offer's own continuation, with the same amount, while the
    /// offer still stands: the video's end is reported a frame or more after it goes, and an offer given
    /// up meanwhile has lost the level, which a late reward must not bring back under the failed menu.
    /// </summary>
    public void ContinuePlay()
    {
        var offer = MenuManager.Instance?.PreFailedBanner;
        if (offer is null || !offer || offer.GetComponent<AnimationManager>() is not { } continuation)
        {
            Log.Warn("ContinuePlay: no out-of-moves offer to go on from");
            return;
        }
        if (GameEvent.Instance is not { GameStatus: GameState.PreFailed })
        {
            Log.Warn("ContinuePlay: the offer was given up before the video's end was reported; the level stays lost");
            return;
        }
        var popup = RewardPopup();
        popup.icon?.SetIconSpriteAndRewardText(RewardIcon.Moves, MovesReward());
        popup.menu?.SetActive(true);
        continuation.GoOnFailed();
    }

    /// <summary>Lives a watched video gives: the remote amount up to 5, else 1.</summary>
    public static int LivesReward() => Clamp(FirebaseManager.Instance?.RewardLifes, MaxLives, 1);

    /// <summary>Moves a watched video gives: the remote amount up to 25, else 5.</summary>
    public static int MovesReward() => Clamp(FirebaseManager.Instance?.RewardMoves, MaxMoves, 5);

    /// <summary>
    /// The remote amount when it lies within 1 … <paramref name="max"/>, else <paramref name="fallback"/>:
    /// a reward of nothing (or one that would take) is no reward for a video watched.
    /// </summary>
    public static int Clamp(long? remote, int max, int fallback) => remote is { } n && n >= 1 && n <= max ? (int)n : fallback;

    private static (GameObject? menu, RewardIcon? icon) RewardPopup()
    {
        var menu = MenuManager.Instance?.RewardPopup;
        return (menu, menu?.GetComponent<RewardIcon>());
    }

    private static void CloseMenu(GameObject? menu)
    {
        if (menu is not null && menu && menu.GetComponent<AnimationManager>() is { } handlers) handlers.CloseMenu();
    }
}
