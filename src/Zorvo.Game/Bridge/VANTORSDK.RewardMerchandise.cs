/*
 * Forwards the rewards module's operations to its nested Java class, one Java call per method. Two
 * queries, isCampaignsAvailable and getCampaignsResponse, return their answer directly; the other
 * methods are void, so an outcome can reach the game only through the observer passed as the last
 * argument. VSDK creates a new observer for each such call it makes. Arguments are matched to Java
 * by position.
 */
using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

public static partial class VANTORSDK
{
    /// <summary>"org.vantor.vsdk.VANTORSDK$RewardMerchandise" (fresh handles): the rewards module's campaigns and winners.</summary>
    public static class RewardMerchandise
    {
        private const string Class = Name + "$RewardMerchandise";

        /// <summary>
        /// VSDK.Start calls this when isRewardOn is set, without waiting for onApiInit. It passes
        /// the activity, RM_GAME_ID ("-1" unless changed), debug true and liveUrl false.
        /// </summary>
        public static void init(JavaObject? a, string gameID, bool debug, bool liveUrl) => JavaFrame.Fresh(Class, "init", a, gameID, debug, liveUrl);

        public static void checkIsUserWinner(CheckIfWinnerObserver mObserver) => JavaFrame.Fresh(Class, "checkIsUserWinner", mObserver);

        public static void submitWinnerDetails(CheckWinnerDetailsSubmitted mObserver) => JavaFrame.Fresh(Class, "submitWinnerDetails", mObserver);

        public static bool isCampaignsAvailable() => JavaFrame.Fresh<bool>(Class, "isCampaignsAvailable");

        public static string getCampaignsResponse() => JavaFrame.Fresh<string>(Class, "getCampaignsResponse");

        /// <summary>
        /// Unlike checkIsUserWinner, this names the game and takes a different observer type, so
        /// the two are not interchangeable.
        /// </summary>
        public static void isUserWinner(string gameId, IsWinnerObserver mListener) => JavaFrame.Fresh(Class, "isUserWinner", gameId, mListener);

        public static void checkIfUserIsLevelBaseWinner(string campaignID, string giftId, string level, LevelBaseWinnerObserver mListener) =>
            JavaFrame.Fresh(Class, "checkIfUserIsLevelBaseWinner", campaignID, giftId, level, mListener);

        public static void getLeaderboardRewards(string campaignId, LeaderboardRewardsObserver mListener) =>
            JavaFrame.Fresh(Class, "getLeaderboardRewards", campaignId, mListener);

        public static void getUpcomingCampaigns(UpcomingCampaignsObserver mListener)
        {
            Log.Info("===== 2222 getUpcomingCampaigns");
            JavaFrame.Fresh(Class, "getUpcomingCampaigns", mListener);
            // Reached once the call has returned; it tells nothing about whether mListener has had
            // its answer.
            Log.Info("===== 3333 getUpcomingCampaigns");
        }

        public static void getLevelBaseRewards(string campaignId, LevelBaseRewardsObserver mListener) =>
            JavaFrame.Fresh(Class, "getLevelBaseRewards", campaignId, mListener);

        /// <param name="email">Personal data: handed to Java, never logged.</param>
        /// <param name="mobile">Personal data: handed to Java, never logged.</param>
        public static void submitWinnerRewardsDetails(string campaignId, string type_game, string username, string email, string mobile, CheckWinnerDetailsSubmitted mObserver) =>
            JavaFrame.Fresh(Class, "submitWinnerRewardsDetails", campaignId, type_game, username, email, mobile, mObserver);

        /// <summary>
        /// Four strings stand side by side, so the compiler will not notice two that are swapped.
        /// The score is text too: 150 points go as "150".
        /// </summary>
        public static void submitScore(string gameName, string score, string deviceID, string userID, ScorePostObserver sObserver) =>
            JavaFrame.Fresh(Class, "submitScore", gameName, score, deviceID, userID, sObserver);
    }
}
