/*
 * Serves JSON documents from a local server and checks what the game makes of them, with
 * HttpRemoteConfig fetching for real and the other services faked. Launch starts a game and sees
 * the fetch through, but fetched values take effect only after ActivateFetched or in the next
 * launch that uses the same data directory. One test plays a level to count the offers of extra
 * moves; the other feeds values and reads them back through FirebaseManager, with a log sink to
 * count the warnings.
 */
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Game.Tests;

/// <summary>What the game decides from the remote configuration, served over HTTP by the local server.</summary>
public sealed class RemoteTuningTests
{
    /// <summary>
    /// An upper bound for a fetch that hangs; a finished fetch ends the wait at once.
    /// </summary>
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Blocks the test thread without running frames. A fetch that ends in an exception makes Wait
    /// throw it, so the message here stands for a timeout.
    /// </summary>
    private static void Finished(Task fetch) => Assert.True(fetch.Wait(s_wait), "the fetch did not finish");

    /// <summary>
    /// The first frame makes the front ready and lets it start the fetch, so LastFetch is read
    /// after that. The second frame lets the game handle what the finished fetch queued. The caller
    /// must dispose the game it gets.
    /// </summary>
    private static (GameHarness Game, FakePlatform Fakes) Launch(LocalConfigServer server, TempDir data, string level)
    {
        var fakes = new FakePlatform();
        var config = new HttpRemoteConfig(fakes.Callbacks, server.ConfigUrl, data.Path, WallClock.System);
        var game = GameHarness.StartText(level, platform: fakes.Services with { RemoteConfig = config });
        game.RunFrames(1);
        Finished(config.LastFetch);
        game.RunFrames(1);
        return (game, fakes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offer_count_of_3_served_offers_extra_moves_three_times_in_a_level(bool nextLaunch)
    {
        using var server = LocalConfigServer.Start("{\"number_of_times_out_of_moves_per_level\": 3}");
        using var data = new TempDir();
        var level = LevelEndRig.Text(1);
        if (nextLaunch)
        {
            // The first launch fetched the document; the next one plays with it from the start.
            Launch(server, data, level).Game.Dispose();
        }
        var (game, fakes) = Launch(server, data, level);
        using (game)
        {
            // Without the map, its arrival (which makes fetched values current) is called here.
            if (!nextLaunch)
            {
                Assert.Equal(1, FirebaseManager.Instance!.GetNumberOfTimesOutOfMovesPerLevel());
                FirebaseManager.Instance!.ActivateFetched();
            }
            // On the next launch 3 is already in force here without ActivateFetched being called.
            // In the same launch it replaces the default of 1 checked above.
            Assert.Equal(3, FirebaseManager.Instance!.GetNumberOfTimesOutOfMovesPerLevel());

            game.Runner.Run(ScriptParser.Parse($"""
                until Playing
                wait 2
                {LevelEndRig.MissingShot}
                """, "test"));
            var offers = 0;
            var states = new List<GameState>();
            GameEvent.OnStatus += states.Add;
            // Reaching PreFailed does not yet mean an offer: the banner tells. With 3 served, it
            // is shown on rounds 1 to 3, and round 4 finds none and leaves the loop.
            while (true)
            {
                game.RunUntilState(GameState.PreFailed, 5);
                game.Wait(0.5f);
                if (!LevelEndRig.Shown(ObjectNames.PreFailedBanner)) break;
                offers++;
                // Stops the loop if the game never ceases to offer, which would otherwise keep it
                // running forever.
                Assert.True(offers <= 3, "offered more than three times");
                game.Runner.Run(ScriptParser.Parse("tap Play\nuntil Playing 3", "test"));
                // Play the extra moves away at once: the level runs out of moves again.
                LevelData.LimitAmount = 0;
            }
            // The fourth time the level is lost.
            Assert.Equal(3, offers);
            // GameOver must come exactly once, and the banner event is counted per offer, so the
            // fourth PreFailed adds none.
            Assert.Single(states, GameState.GameOver);
            Assert.Equal(3, fakes.Analytics.Log.Of("LogEvent").Count(e => e.StartsWith("LogEvent(PreFailedBanner", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// A null problem marks a usable value, which must cause no warning. The limits are tested from
    /// both sides: an interval of -1 is refused and gives 3, while 0 is accepted, and 3000000000
    /// does not fit an int and gives 5.
    /// </summary>
    [Theory]
    [InlineData("{\"interstitial_wait_time\": -5}", "interstitial_wait_time", "180", "is below 0")]
    [InlineData("{\"interstitial_level_interval\": -1}", "interstitial_level_interval", "3", "is below 0")]
    [InlineData("{\"interstitial_level_interval\": 0}", "interstitial_level_interval", "0", null)]
    [InlineData("{\"reward_moves\": 3000000000}", "reward_moves", "5", "is above 2147483647")]
    [InlineData("{\"reward_coins\": 5000}", "reward_coins", "5000", null)]
    [InlineData("{\"android_iap_products\": \"coin packs\"}", "android_iap_products", "default", "does not parse")]
    [InlineData("{\"android_iap_products\": {\"products\": [{\"title\": \"Get 25 coins\", \"qty\": 25}]}}", "android_iap_products", "default", "has no product id in pack 1")]
    [InlineData("{\"banner_enabled\": \"sometimes\"}", "banner_enabled", "True", "is not true or false")]
    public void A_remote_value_the_game_cannot_use_is_reported_once_and_the_default_answers(string document, string key, string expected, string? problem)
    {
        using var server = LocalConfigServer.Start(document);
        using var data = new TempDir();
        var lines = new MemorySink();
        Log.AddSink(lines);
        try
        {
            var (game, _) = Launch(server, data, LevelEndRig.Text(1));
            using (game)
            {
                var front = FirebaseManager.Instance!;
                front.ActivateFetched();
                // Maps the key under test to its getter. The product list is long, so the default
                // one is reduced to the word "default"; any other list is returned whole and fails
                // the comparison.
                string Read() => key switch
                {
                    RemoteConfigConstants.interstitialWaitTimeKey => front.GetInterstitialWaitTime().ToString(),
                    RemoteConfigConstants.interstitialLevelIntervalKey => front.GetInterstitialLevelInterval().ToString(),
                    RemoteConfigConstants.rewardMovesKey => front.RewardMoves.ToString(),
                    RemoteConfigConstants.rewardCoinsKey => front.RewardCoins.ToString(),
                    RemoteConfigConstants.bannerEnabled => front.BannerEnabled().ToString(),
                    _ => front.GetAndroidIAPProducts() == front.defaultIaps ? "default" : front.GetAndroidIAPProducts(),
                };
                // The value is read twice on purpose: both reads must give the same answer, while
                // the log may hold a single warning for the key.
                Assert.Equal(expected, Read());
                Assert.Equal(expected, Read());
                var warnings = lines.Lines.Where(l => l.Contains("WARN") && l.Contains($"\"{key}\"")).ToList();
                if (problem is null) Assert.Empty(warnings);
                else Assert.Contains(problem, Assert.Single(warnings));
            }
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }
}
