/*
 * Checks how FirebaseManager starts, falls back to defaults and reports, with recording fakes
 * standing behind it. StartText loads the scene and asks for the dependency check, but the answer
 * waits until a frame runs, so RunFrames(1) is the step that makes the front ready. The tests then
 * compare the calls that the fakes wrote to their logs. GameEvent and Log are static, so a handler
 * or sink added by a test is taken off again in a finally block, or it would leak into later
 * tests.
 */
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Game.Tests;

/// <summary>The game reaches the outside parties through the services it was launched with, on the game thread.</summary>
public sealed class PlatformSeamTests
{
    private static readonly string s_level = GameHarness.Level(20, "100/200/300", "1 2 3 1 2 3 1 2 3 1 2");

    [Fact]
    public void The_game_scene_starts_with_the_fakes_and_the_remote_front_is_ready_after_the_first_frame()
    {
        using var game = GameHarness.StartText(s_level);
        var remote = game.Platform.RemoteConfig;
        var front = FirebaseManager.Instance!;
        Assert.Equal(new[] { "CheckDependencies()" }, remote.Log.Calls);
        // The answer of the check waits in the inbox for the game thread.
        Assert.False(front.isIntialized);

        game.RunFrames(1);

        Assert.True(front.isIntialized);
        // Fetch has to be the last call, which also proves that the defaults were set before it.
        Assert.Equal("Fetch(120)", remote.Log.Calls[^1]);
        var defaults = Assert.Single(remote.Log.Of("SetDefaults"));
        // The head and the tail of the recorded call are matched separately, which skips the long
        // product JSON between them. Reordering the defaults at either end breaks these checks.
        Assert.StartsWith("SetDefaults({interstitial_wait_time=180, interstitial_after_numberof_levels=12, interstitial_level_interval=3, "
            + "reward_lifes=1, reward_coins=10, reward_moves=5, android_iap_products={\"products\":[", defaults);
        Assert.EndsWith("number_of_times_out_of_moves_per_level=1, banner_enabled=true})", defaults);
    }

    /// <summary>
    /// With no remote value the default of 1 allows an offer, and "lots" falls back to that same
    /// default. "2" allows one as well, while "0" allows none, so the level is lost at once.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", true)]
    [InlineData("2", false)]
    [InlineData("lots", false)]
    public void A_swapped_remote_configuration_decides_whether_running_out_of_moves_offers_extra_moves(string? remoteValue, bool lostAtOnce)
    {
        var fakes = new FakePlatform();
        // The replacement shares the callbacks of the other fakes, and its value is set before the
        // game starts. The two last asserts prove the swap: the replacement was asked, the fake it
        // replaced was not.
        var remote = new FakeRemoteConfig(fakes.Callbacks);
        if (remoteValue is not null) remote.SetCurrent(RemoteConfigConstants.numberOfTimesOutOfMovesPerLevelKey, remoteValue);
        using var game = GameHarness.StartText(s_level, platform: fakes.Services with { RemoteConfig = remote });
        game.RunUntilState(GameState.Playing, 5);
        var states = new List<GameState>();
        GameEvent.OnStatus += states.Add;
        try
        {
            // No frame runs between this assignment and the asserts, so GameOver, when it comes,
            // is raised within the assignment itself. The shown count stays 0 in that case and
            // becomes 1 when extra moves are offered.
            GameEvent.Instance.GameStatus = GameState.PreFailed;
        }
        finally
        {
            GameEvent.OnStatus -= states.Add;
        }
        Assert.Equal(lostAtOnce, states.Contains(GameState.GameOver));
        Assert.Equal(lostAtOnce ? 0 : 1, PlayerPrefs.GetInt(SaveKeys.OutOfMovesShownCount));
        Assert.Contains("CheckDependencies()", remote.Log.Calls);
        Assert.Empty(fakes.RemoteConfig.Log.Calls);
    }

    /// <summary>
    /// The game is declared inside the try block and so is disposed before the sink is removed. The
    /// warning must quote both the key and the refused text.
    /// </summary>
    [Fact]
    public void A_remote_value_that_is_no_number_is_reported_and_the_default_answers()
    {
        var lines = new MemorySink();
        Log.AddSink(lines);
        try
        {
            using var game = GameHarness.StartText(s_level);
            game.Platform.RemoteConfig.SetCurrent(RemoteConfigConstants.numberOfTimesOutOfMovesPerLevelKey, "lots");
            game.RunFrames(1);
            Assert.Equal(1, FirebaseManager.Instance!.GetNumberOfTimesOutOfMovesPerLevel());
            Assert.Contains(lines.Lines, l => l.Contains("WARN") && l.Contains("\"number_of_times_out_of_moves_per_level\" = \"lots\""));
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    /// <summary>
    /// Readiness decides what is reported: the first load happens before any frame and sends
    /// nothing, the second happens after one and sends the 35 set in between. Exactly one gems call
    /// is expected, so a repeated report for the same load would fail.
    /// </summary>
    [Fact]
    public void The_gems_property_reaches_analytics_on_each_game_scene_load_once_the_services_are_ready()
    {
        using var game = GameHarness.StartText(s_level);
        var analytics = game.Platform.Analytics;
        // The first load comes before the services have answered: nothing is reported.
        Assert.Empty(analytics.Log.Of("SetUserProperty"));
        game.RunFrames(1);
        // Through the profile: it writes its gems back when the scene closes.
        InitScript.Instance!.SetGems(35);

        game.World.Scenes.LoadSceneNow(GameScene.Name);

        Assert.Equal(new[] { "SetUserProperty(gems, 35)" }, analytics.Log.Of("SetUserProperty").Where(c => c.Contains("gems")));
        // The front is kept across the load and asked its services once.
        Assert.Single(game.Platform.RemoteConfig.Log.Of("CheckDependencies"));
    }

    [Fact]
    public void Remote_services_that_cannot_run_leave_the_defaults_and_report_nothing()
    {
        var fakes = new FakePlatform();
        fakes.RemoteConfig.Dependencies = DependencyStatus.Unavailable;
        // A remote 0 would forbid the offer if it were read, so the 1 expected below can come only
        // from the default.
        fakes.RemoteConfig.SetCurrent(RemoteConfigConstants.numberOfTimesOutOfMovesPerLevelKey, 0L);
        using var game = GameHarness.StartText(s_level, platform: fakes.Services);
        // The error is logged during the next frame, so it has to be announced before that frame
        // runs.
        game.ExpectLoggedError("Could not resolve all Firebase dependencies: Unavailable");
        game.RunFrames(1);

        var front = FirebaseManager.Instance!;
        Assert.False(front.isIntialized);
        Assert.Equal(1, front.GetNumberOfTimesOutOfMovesPerLevel());
        Assert.True(front.BannerEnabled());
        Assert.Empty(fakes.RemoteConfig.Log.Of("SetDefaults"));
        // A direct call must stay silent as well, since the front never became ready.
        front.setUserProperties("gems", "1");
        Assert.Empty(fakes.Analytics.Log.Of("SetUserProperty"));
        Assert.Empty(fakes.Analytics.Log.Of("SubscribeMessaging"));
        Assert.Empty(fakes.SignIn.Log.Calls);
    }
}
