using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// Starts the publisher's core SDK when the game starts, and stays for the whole run (the first one
/// wins; a later copy destroys itself). It asks the SDK's API to start; once the SDK answers (on the
/// next frame or later, through the game-thread inbox) it initialises the SDK with the activity. With
/// <see cref="isRewardOn"/> the rewards module is started too. The other operations are offered to
/// scene bindings; nothing in the game waits on any of them.
/// </summary>
public sealed class VSDK : Component
{
    private static readonly Singleton<VSDK> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    /// <summary>The running activity, read when the component starts.</summary>
    public static JavaObject? context;

    /// <summary>Game id the rewards module is started with.</summary>
    public static string RM_GAME_ID = "-1";

    /// <summary>Whether the rewards module is started (a setting of the scene).</summary>
    public bool isRewardOn;

    /// <summary>The live component.</summary>
    public static VSDK? instance => s_instance.Instance;

    internal static void ResetStatics()
    {
        context = null;
        RM_GAME_ID = "-1";
    }

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        Log.Info("VSDK Awake: publisher SDK component created, kept across scenes");
    }

    protected override void Start()
    {
        // A copy that lost to the first one is on its way out.
        if (!ReferenceEquals(instance, this)) return;
        Log.Info("VSDK Start: starting the publisher SDK");
        context = JavaBridge.CurrentActivity();
        VANTORSDK.Api.apiInit(new InitApiObserver());
        if (isRewardOn) VANTORSDK.RewardMerchandise.init(context, RM_GAME_ID, true, false);
    }

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>The SDK's API answered; the SDK is initialised whatever the answer (no retry is made).</summary>
    public static void onApiInit(bool success, string message)
    {
        Log.Info($"===== VSDK onApiInit {success} {message}");
        VANTORSDK.initializeVSDK(context);
    }

    public void checkIsUserWinner() => VANTORSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver());

    public void submitWinnerDetails() => VANTORSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted());

    public bool isCampaignsAvailable() => VANTORSDK.RewardMerchandise.isCampaignsAvailable();

    public string getCampaignsResponse() => VANTORSDK.RewardMerchandise.getCampaignsResponse();

    public void isUserWinner(string gameId) => VANTORSDK.RewardMerchandise.isUserWinner(gameId, new IsWinnerObserver());

    public void checkIfUserIsLevelBaseWinner(string campaignID, string giftId, string level) =>
        VANTORSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner(campaignID, giftId, level, new LevelBaseWinnerObserver());

    public void getLeaderboardRewards(string campaignId) => VANTORSDK.RewardMerchandise.getLeaderboardRewards(campaignId, new LeaderboardRewardsObserver());

    public void getLevelBaseRewards(string campaignId) => VANTORSDK.RewardMerchandise.getLevelBaseRewards(campaignId, new LevelBaseRewardsObserver());

    public void submitWinnerRewardsDetails(string campaignId, string type_game, string username, string email, string mobile) =>
        VANTORSDK.RewardMerchandise.submitWinnerRewardsDetails(campaignId, type_game, username, email, mobile, new CheckWinnerDetailsSubmitted());

    public void submitScore(string gameName, string score, string deviceID, string userID) =>
        VANTORSDK.RewardMerchandise.submitScore(gameName, score, deviceID, userID, new ScorePostObserver());

    /// <summary>Shows the offer wall.</summary>
    public void TDLogEvent() => VANTORSDK.Offerwall.showOfferwall(new FyberObserver());

    public bool hasPermissionGranted(string permission) => VANTORSDK.Util.hasPermissionGranted(permission);

    public void onRewardMerchandise(bool success, string startDate, string endDate, long remainingTime)
    {
        if (success) VANTORSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted());
    }

    public void onWinnerDeclared(bool isWinnerDeclared) { }
}
