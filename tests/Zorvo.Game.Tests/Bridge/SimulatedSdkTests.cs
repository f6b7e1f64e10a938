/*
 * Drives the simulated SDK through the wrapper's static calls and checks what comes out: callback
 * lines in the log, files in the data folder and the state the simulation reports. Tests that
 * touch files hand a temporary folder to BridgeWorld, and a second world on the same folder plays
 * a second launch. Most advert tests put in a presenter that holds adverts open, so the test
 * decides when one ends. The SDK's own state changes during a call, but the callback lines appear
 * only after Frame.
 */
using VantorUnityWrapper;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>What the simulated SDK does with the calls: install data, analytics in the data folder, rewards, the advert lifecycle.</summary>
public sealed class SimulatedSdkTests
{
    [Fact]
    public void Install_data_counts_the_launches_of_one_data_folder_and_a_damaged_record_starts_again()
    {
        using var dir = new TempDir();
        var at = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);
        // One launch of the game: a new world over the same folder, disposed on return, so what is
        // remembered between launches has to come from the file. The clock reads the variable at
        // when it is called, so moving at between launches moves the SDK's time.
        Dictionary<string, string> Launch()
        {
            using var w = new BridgeWorld(new SimulatedSdkOptions { DataFolder = dir.Path, UtcNow = () => at });
            return VANTORSDK.Acquisition.getInstallData();
        }

        var first = Launch();
        at = at.AddDays(3);
        var second = Launch();

        Assert.Equal("true", first["is_first_launch"]);
        Assert.Equal(("false", "2026-03-01T09:30:00Z"), (second["is_first_launch"], second["install_time"]));
        Assert.Equal("organic", second["media_source"]);

        // The word lots is not a number, so the record cannot be read and the third launch counts
        // as a first one, installed at the current clock time: 1 March plus 3 days is 4 March.
        File.WriteAllText(Path.Combine(dir.Path, SimulatedPublisherSdk.FolderName, SimulatedPublisherSdk.InstallFileName), "sessions=lots");
        var third = Launch();
        Assert.Equal(("true", "2026-03-04T09:30:00Z"), (third["is_first_launch"], third["install_time"]));
    }

    [Fact]
    public void Analytics_go_to_a_file_in_the_data_folder_one_event_a_line()
    {
        using var dir = new TempDir();
        using (var w = new BridgeWorld(new SimulatedSdkOptions { DataFolder = dir.Path }))
        {
            VANTORSDK.Analytics.logEvent("level_start", new Dictionary<string, string> { ["level"] = "3" });
            VANTORSDK.Analytics.FlurryLogEvent("shop_open");
            VANTORSDK.Analytics.TDLogEvent("level_won", new Dictionary<string, string> { ["stars"] = "2" }, "levels");
        }

        var lines = File.ReadAllLines(Path.Combine(dir.Path, SimulatedPublisherSdk.FolderName, SdkAnalyticsLog.FileName));
        // n runs on across the three sinks. Only the event logged with a table name has a table
        // field, and an event without parameters still writes an empty params object.
        Assert.Equal([
            """{"n":1,"time":"2026-01-01T12:00:00Z","sink":"vantor","event":"level_start","params":{"level":"3"}}""",
            """{"n":2,"time":"2026-01-01T12:00:00Z","sink":"flurry","event":"shop_open","params":{}}""",
            """{"n":3,"time":"2026-01-01T12:00:00Z","sink":"treasuredata","event":"level_won","table":"levels","params":{"stars":"2"}}""",
        ], lines);
    }

    [Fact]
    public void Keys_tokens_and_winner_details_never_reach_the_log_or_the_analytics_file()
    {
        using var dir = new TempDir();
        using var w = new BridgeWorld(new SimulatedSdkOptions { DataFolder = dir.Path });
        VANTORSDK.Analytics.TreasureData.setEncyptionKeyTD("td-key-5ecret");
        VANTORSDK.Token.updateTokens(new Dictionary<string, string> { ["access"] = "acc-5ecret", ["refresh"] = "ref-5ecret" });
        VANTORSDK.RewardMerchandise.init(w.Activity, "game", false, false);
        VANTORSDK.RewardMerchandise.submitWinnerRewardsDetails("level-cup", "level", "ada", "ada-private@example.org", "0700-private", new CheckWinnerDetailsSubmitted());
        VANTORSDK.Analytics.logEvent("after");
        w.Frame();

        // Read after the frame, so that lines from callbacks are included. The values share the
        // markers 5ecret and private, so one search for each covers them.
        var written = string.Join("\n", w.LogLines) + string.Join("\n", w.Sdk.Analytics.Lines) + string.Join("\n", w.Sdk.Received.Calls)
            + string.Join("\n", Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        Assert.DoesNotContain("5ecret", written);
        // Personal details are handed to the SDK (its record of calls shows what arrived) and written nowhere.
        Assert.DoesNotContain("private", written.Replace(string.Join("\n", w.Sdk.Received.Calls), ""));
        // Shows that the tokens and the key did arrive; without this the searches above would also
        // pass if the calls did nothing.
        Assert.Equal(2, w.Sdk.TokenCount);
        Assert.Equal("true", w.Sdk.Setting("td_encryption_key_set"));
    }

    [Fact]
    public void Analytics_that_cannot_be_written_are_reported_once_and_kept_in_memory()
    {
        using var dir = new TempDir();
        // A file already holds the path given as the data folder, so no folder can be made there
        // and writing fails.
        File.WriteAllText(dir.File("taken"), "a file where the folder would go");
        using var w = new BridgeWorld(new SimulatedSdkOptions { DataFolder = dir.File("taken") });
        VANTORSDK.Analytics.logEvent("one");
        VANTORSDK.Analytics.logEvent("two");

        Assert.Equal(2, w.Sdk.Analytics.Lines.Count);
        Assert.Single(w.Messages, m => m.Contains("analytics cannot be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only records what it is asked to present. Nothing ends the advert by itself, so it stays in
    /// the Showing state until the test calls Complete or Close on it.
    /// </summary>
    private sealed class HeldPresenter : IAdvertPresenter
    {
        public List<ShownAdvert> Shown { get; } = new();

        public void Present(ShownAdvert advert) => Shown.Add(advert);
    }

    /// <summary>
    /// The frame delivers the load callbacks, so both adverts are loaded on return. The caller owns
    /// the world and must dispose it, hence the using var _ = w in the tests.
    /// </summary>
    private static (BridgeWorld w, HeldPresenter presenter) StartedMediation()
    {
        var w = new BridgeWorld();
        var presenter = new HeldPresenter();
        w.Sdk.Mediation.Presenter = presenter;
        VSDKAdmob.AdMobMediation.init(w.Activity, new VideoCallback(), new InterstitialCallback());
        w.Frame();
        return (w, presenter);
    }

    /// <summary>
    /// The prefixes end in "on", so constructor lines such as "InterstitialCallback constructor"
    /// are left out.
    /// </summary>
    private static string[] AdvertLines(BridgeWorld w, int from) =>
        w.MessagesSince(from).Where(m => m.StartsWith("InterstitialCallback on", StringComparison.Ordinal) || m.StartsWith("VideoCallback on", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Once_started_both_adverts_load_and_a_shown_interstitial_stays_until_the_player_closes_it()
    {
        var (w, presenter) = StartedMediation();
        using var _ = w;
        Assert.Equal(["InterstitialCallback onAdLoaded", "VideoCallback onVideoLoaded"], AdvertLines(w, 0));
        Assert.True(VSDKAdmob.AdMobMediation.isInterstitialAdAvailable());

        int from = w.LogLines.Count;
        VSDKAdmob.AdMobMediation.showAdMobInterstitial();
        w.Frame();
        var shown = Assert.Single(presenter.Shown);
        Assert.Equal((AdvertKind.Interstitial, 1), (shown.Kind, shown.Number));
        Assert.Equal(AdvertState.Showing, w.Sdk.Mediation.StateOf(AdvertKind.Interstitial));
        Assert.False(VSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        // Asked again while the first is showing, the mediation presents nothing, so the presenter
        // still holds one advert.
        VSDKAdmob.AdMobMediation.showAdMobInterstitial();
        Assert.Single(presenter.Shown);

        shown.Click();
        shown.Close();
        // The second close must have no effect: the list below has a single onAdDismissed, then
        // one onAdLoaded, since closing starts the next load unasked.
        shown.Close();
        w.Frame();

        Assert.Equal(["InterstitialCallback onAdShown", "InterstitialCallback onAdClicked", "InterstitialCallback onAdDismissed", "InterstitialCallback onAdLoaded"],
            AdvertLines(w, from));
        Assert.True(VSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
    }

    [Theory]
    [InlineData(true, "VideoCallback onVideoCompleted,VideoCallback onVideoClosed")]
    [InlineData(false, "VideoCallback onVideoClosed")]
    public void A_video_watched_to_its_end_reports_its_completion_and_one_closed_early_does_not(bool watched, string callbacks)
    {
        var (w, presenter) = StartedMediation();
        using var _ = w;
        bool rewarded = false;
        // A second init replaces the callbacks, so completion reaches this handler; counting after
        // its frame leaves out the lines it logs.
        VSDKAdmob.AdMobMediation.init(w.Activity, new VideoCallback(() => rewarded = true), new InterstitialCallback());
        w.Frame();
        int from = w.LogLines.Count;

        VSDKAdmob.AdMobMediation.showAdMobRewardedVideo();
        var shown = Assert.Single(presenter.Shown);
        // Complete also closes the advert: the watched case expects onVideoCompleted and then
        // onVideoClosed with no call to Close.
        if (watched) shown.Complete();
        else shown.Close();
        w.Frame();

        Assert.Equal(["VideoCallback onVideoStarted", .. callbacks.Split(','), "VideoCallback onVideoLoaded"], AdvertLines(w, from));
        Assert.Equal(watched, rewarded);
    }

    [Fact]
    public void Without_a_presenter_of_its_own_an_advert_plays_through_at_once()
    {
        using var w = new BridgeWorld();
        bool dismissed = false, rewarded = false;
        VSDKAdmob.AdMobMediation.init(w.Activity, new VideoCallback(() => rewarded = true), new InterstitialCallback(() => dismissed = true));
        // No frame lies between init and the two shows, so both adverts can be shown before their
        // load callbacks have run.
        VSDKAdmob.AdMobMediation.showAdMobInterstitial();
        VSDKAdmob.AdMobMediation.showAdMobRewardedVideo();
        w.Frame();
        Assert.True(dismissed && rewarded);
    }

    [Fact]
    public void Without_fill_loads_fail_nothing_is_available_and_showing_does_nothing()
    {
        using var w = new BridgeWorld();
        // Set before init, because init starts the loads; StateChanged is joined before it too, or
        // the first Loading would be missed.
        w.Sdk.Mediation.NoFill = true;
        var states = new List<(AdvertKind, AdvertState)>();
        w.Sdk.Mediation.StateChanged += (k, s) => states.Add((k, s));
        VSDKAdmob.AdMobMediation.init(w.Activity, new VideoCallback(), new InterstitialCallback());
        VSDKAdmob.AdMobMediation.showAdMobInterstitial();
        w.Frame();

        Assert.Equal(["InterstitialCallback onAdFailToLoaded", "VideoCallback onVideoFailToLoad"], AdvertLines(w, 0));
        Assert.False(VSDKAdmob.AdMobMediation.isVideoAdAvailable());
        Assert.Equal([(AdvertKind.Interstitial, AdvertState.Loading), (AdvertKind.Interstitial, AdvertState.Empty),
            (AdvertKind.RewardedVideo, AdvertState.Loading), (AdvertKind.RewardedVideo, AdvertState.Empty)], states);

        // A load asked for once there is fill succeeds without a new init, and the advert is
        // available before another frame has run.
        w.Sdk.Mediation.NoFill = false;
        VSDKAdmob.AdMobMediation.loadAdMobRewardedVideo();
        Assert.True(VSDKAdmob.AdMobMediation.isVideoAdAvailable());
    }

    [Fact]
    public void The_rewards_module_answers_failures_until_started_then_judges_levels_and_scores()
    {
        using var w = new BridgeWorld();
        // Before init the requests are still answered, through their failure callbacks, while the
        // campaign queries give false and an empty string.
        VANTORSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver());
        VANTORSDK.RewardMerchandise.submitScore("zorvo", "60000", "d", "u", new ScorePostObserver());
        Assert.False(VANTORSDK.RewardMerchandise.isCampaignsAvailable());
        Assert.Equal("", VANTORSDK.RewardMerchandise.getCampaignsResponse());

        VANTORSDK.RewardMerchandise.init(w.Activity, "zorvo", false, true);
        VANTORSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner(SimulatedPublisherSdk.LevelCampaign, SimulatedPublisherSdk.LevelCampaignGift, "9", new LevelBaseWinnerObserver());
        VANTORSDK.RewardMerchandise.submitScore("zorvo", "lots", "d", "u", new ScorePostObserver());
        // The accepted score leaves no line, since ScorePostObserver logs nothing on success; the
        // winner check after it succeeds where the first one failed.
        VANTORSDK.RewardMerchandise.submitScore("zorvo", "60000", "d", "u", new ScorePostObserver());
        VANTORSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver());
        w.Frame();

        // Answers come in the order asked. 216000000 milliseconds are 60 hours, the span from noon
        // on 1 January, the time the analytics lines carry, to the start of 4 January.
        Assert.Equal([
            "CheckIfWinnerObserver onFailure 2025-12-28, 2026-01-04, 216000000",
            "ScorePostObserver onFailure the rewards module is not started",
            "LevelBaseWinnerObserver onFailure level 9 does not win gems-100 in level-cup",
            "ScorePostObserver onFailure the score \"lots\" is not a whole number of at least 0",
            "CheckIfWinnerObserver onSuccess",
        ], w.Messages.Where(m => m.Contains("Observer on", StringComparison.Ordinal)));
        Assert.True(VANTORSDK.RewardMerchandise.isCampaignsAvailable());
        Assert.Contains("\"id\":\"level-cup\"", VANTORSDK.RewardMerchandise.getCampaignsResponse());
    }
}
