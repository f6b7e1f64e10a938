/*
 * Decides who has won from a few fields held in memory and guarded by _gate. The handlers in
 * RewardsClasses read their arguments by position through Text and Observer, update or test those
 * fields, and report through Answer. init must come first; then a passed level check or a high
 * enough score makes IsWinner true, which the winner checks and SubmitDetails depend on. Campaign
 * dates are worked out from the clock on each call, and nothing here resets a win.
 */
using System.Globalization;
using static Zorvo.Platform.Java.Simulated.SdkClass;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>
/// The rewards module, reached through "org.vantor.vsdk.VANTORSDK$RewardMerchandise": once started
/// with a game id it runs two campaigns, a level campaign won by reaching its level and a leaderboard
/// campaign won by a submitted score of at least its minimum; winners may submit their details once.
/// Before it is started every question is answered with a failure.
/// </summary>
public sealed partial class SimulatedPublisherSdk
{
    /// <summary>
    /// Package prefix with its closing dot; the observer interface names are appended to it
    /// directly.
    /// </summary>
    public const string RewardsModule = "com.vantor.rewardsmodule.";
    public const string LevelCampaign = "level-cup";
    public const string LevelCampaignGift = "gems-100";
    public const int LevelCampaignLevel = 10;
    public const string LeaderboardCampaign = "score-cup";
    public const int LeaderboardMinimumScore = 50000;

    private string? _rewardsGameId;
    /// <summary>
    /// Below every accepted score, as submitScore refuses negatives, so Math.Max takes the first
    /// accepted score as it is.
    /// </summary>
    private int _bestScore = -1;
    /// <summary>
    /// Set when a level check succeeds; a later failed check does not take it back.
    /// </summary>
    private bool _levelWinner;
    private bool _detailsSubmitted;

    /// <summary>The game id the rewards module was started with; null while it is not started.</summary>
    public string? RewardsGameId
    {
        get { lock (_gate) return _rewardsGameId; }
    }

    /// <summary>Winner details were accepted.</summary>
    public bool WinnerDetailsSubmitted
    {
        get { lock (_gate) return _detailsSubmitted; }
    }

    /// <summary>
    /// Reads through the property and so takes _gate. Once init has run this stays true, because
    /// Text never returns null; a second init replaces the game id but keeps scores and wins.
    /// </summary>
    private bool RewardsStarted => RewardsGameId is not null;

    private bool IsWinner
    {
        // Either campaign is enough: a best score of 50000 wins and 49999 does not, unless the
        // level campaign was won.
        get { lock (_gate) return _levelWinner || _bestScore >= LeaderboardMinimumScore; }
    }

    private IEnumerable<SdkClass> RewardsClasses()
    {
        const string notStarted = "the rewards module is not started";
        // A module that is not started takes precedence over the specific reason for a failure.
        string Message(string text) => RewardsStarted ? text : notStarted;

        yield return new SdkClass(this, Core + "$RewardMerchandise")
            .Do("init", [A, S, Z, Z], a =>
            {
                lock (_gate) _rewardsGameId = Text(a, 1);
                // The last flag picks the server and the one before it adds the debug mark: true
                // for both logs "(live server, debug)", false for both "(test server)".
                Note($"rewards module started for game {Text(a, 1)} ({((bool)a[3]! ? "live" : "test")} server{((bool)a[2]! ? ", debug" : "")})");
            })
            .Do("checkIsUserWinner", [RewardsModule + "CheckIfWinnerObserver"], a =>
            {
                // A failure carries the campaign's dates and the time left, also when the module
                // is not started. A win in either campaign counts as success.
                if (RewardsStarted && IsWinner) Answer(Observer(a), "onSuccess");
                else Answer(Observer(a), "onFailure", CampaignStart, CampaignEnd, RemainingMs());
            })
            .Do("submitWinnerDetails", [RewardsModule + "CheckWinnerDetailsSubmitted"], a => Answer(Observer(a), "onWinnerDetailsSubmitted", SubmitDetails()))
            .Fn("isCampaignsAvailable", [], _ => RewardsStarted)
            .Fn("getCampaignsResponse", [], _ => RewardsStarted ? CampaignsJson() : "")
            .Do("isUserWinner", [S, RewardsModule + "IsWinnerObserver"], a =>
            {
                if (RewardsStarted && IsWinner) Answer(Observer(a, 1), "onSuccess", $"{{\"game\":\"{Text(a, 0)}\",\"winner\":true}}");
                else Answer(Observer(a, 1), "onFailure", Message("not a winner"));
            })
            .Do("checkIfUserIsLevelBaseWinner", [S, S, S, RewardsModule + "LevelBaseWinnerObserver"], a =>
            {
                // The level arrives as text. Campaign and gift must match exactly, and the level
                // must parse to at least 10: "10" wins, while "9" or "ten" fails.
                bool won = RewardsStarted && Text(a, 0) == LevelCampaign && Text(a, 1) == LevelCampaignGift
                    && int.TryParse(Text(a, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level >= LevelCampaignLevel;
                if (won)
                {
                    // Recorded before the answer, so an observer that asks isUserWinner from its
                    // callback already gets a success.
                    lock (_gate) _levelWinner = true;
                    Answer(Observer(a, 3), "onSuccess", $"level {Text(a, 2)} wins {LevelCampaignGift}");
                }
                else Answer(Observer(a, 3), "onFailure", Message($"level {Text(a, 2)} does not win {Text(a, 1)} in {Text(a, 0)}"));
            })
            .Do("getLeaderboardRewards", [S, RewardsModule + "LeaderboardRewardsObserver"], a => CampaignRewards(a, LeaderboardCampaign,
                $"[{{\"rank\":1,\"gift\":\"gems-500\"}},{{\"rank\":2,\"gift\":\"gems-250\"}},{{\"min_score\":{LeaderboardMinimumScore},\"gift\":\"gems-50\"}}]"))
            .Do("getUpcomingCampaigns", [RewardsModule + "UpcomingCampaignsObserver"], a =>
                Answer(Observer(a), "onResponse", RewardsStarted ? $"[{{\"id\":\"next-cup\",\"start\":\"{CampaignEnd}\"}}]" : "[]"))
            .Do("getLevelBaseRewards", [S, RewardsModule + "LevelBaseRewardsObserver"], a => CampaignRewards(a, LevelCampaign,
                $"[{{\"level\":{LevelCampaignLevel},\"gift\":\"{LevelCampaignGift}\"}}]"))
            .Do("submitWinnerRewardsDetails", [S, S, S, S, S, RewardsModule + "CheckWinnerDetailsSubmitted"], a =>
                Answer(Observer(a, 5), "onWinnerDetailsSubmitted", (Text(a, 0) is LevelCampaign or LeaderboardCampaign) && SubmitDetails()))
            .Do("submitScore", [S, S, S, S, RewardsModule + "ScorePostObserver"], a =>
            {
                // onSuccess means that the score was accepted, not that it wins; the minimum is
                // applied only in IsWinner.
                if (!RewardsStarted) Answer(Observer(a, 4), "onFailure", notStarted);
                else if (!int.TryParse(Text(a, 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int score) || score < 0)
                    Answer(Observer(a, 4), "onFailure", $"the score \"{Text(a, 1)}\" is not a whole number of at least 0");
                else
                {
                    // Only the best score is kept: 60000 followed by 100 leaves 60000, so a win is
                    // not lost to a weaker score.
                    lock (_gate) _bestScore = Math.Max(_bestScore, score);
                    Answer(Observer(a, 4), "onSuccess");
                }
            });
    }

    /// <summary>
    /// DayOfWeek counts from Sunday as 0, so this steps back to the week's Sunday: three days on a
    /// Wednesday, none on a Sunday.
    /// </summary>
    private string CampaignStart => UtcNow().Date.AddDays(-(int)UtcNow().DayOfWeek).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The following Sunday: four days ahead on a Wednesday, a full seven on a Sunday. RemainingMs
    /// counts to midnight at the start of that day, so Wednesday noon leaves 3.5 days, or 302400000
    /// ms.
    /// </summary>
    private string CampaignEnd => UtcNow().Date.AddDays(7 - (int)UtcNow().DayOfWeek).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Milliseconds until the week's campaigns end.</summary>
    private long RemainingMs() => (long)(UtcNow().Date.AddDays(7 - (int)UtcNow().DayOfWeek) - UtcNow()).TotalMilliseconds;

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. Levels, gift and minimum score
    /// come from the constants that the checks use, so the two stay in step.
    /// </summary>
    private string CampaignsJson() =>
        $"{{\"campaigns\":[{{\"id\":\"{LevelCampaign}\",\"type\":\"level\",\"gift\":\"{LevelCampaignGift}\",\"level\":{LevelCampaignLevel},\"start\":\"{CampaignStart}\",\"end\":\"{CampaignEnd}\"}},"
        + $"{{\"id\":\"{LeaderboardCampaign}\",\"type\":\"leaderboard\",\"min_score\":{LeaderboardMinimumScore},\"start\":\"{CampaignStart}\",\"end\":\"{CampaignEnd}\"}}]}}";

    /// <summary>
    /// Expects the campaign id first and the observer second, the argument order of both methods
    /// that call it.
    /// </summary>
    private void CampaignRewards(object?[] a, string campaign, string rewards)
    {
        if (RewardsStarted && Text(a, 0) == campaign) Answer(Observer(a, 1), "onSuccess", rewards);
        else Answer(Observer(a, 1), "onFailure", RewardsStarted ? $"no campaign {Text(a, 0)}" : "the rewards module is not started");
    }

    // A winner's details are taken once; they are personal, so nothing of them is written anywhere.
    private bool SubmitDetails()
    {
        // Tested outside the lock below, which is sound because both conditions only ever turn
        // from false to true.
        if (!RewardsStarted || !IsWinner) return false;
        lock (_gate) _detailsSubmitted = true;
        return true;
    }
}
