using Zorvo.Engine;
using Zorvo.Platform.Java.Simulated;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game.Tests.Monetization;

public class InterstitialGateTests
{
    /// <summary>A moment of the fixed-step clock that lies at least <paramref name="seconds"/> (as 32-bit floats subtract) before <paramref name="now"/>.</summary>
    private static float SecondsBefore(float now, float seconds)
    {
        float since = now - seconds;
        while (now - since < seconds) since = MathF.BitDecrement(since);
        return since;
    }

    // Chosen level, remote after-levels / wait time / interval, seconds and game-scene loads since the last reset.
    public static TheoryData<int, long, long, long, float, int, bool> Gate => new()
    {
        { 0, 12, 180, 3, 1000f, 10, false },   // nothing chosen yet
        { 12, 12, 180, 3, 1000f, 10, false },  // at the threshold
        { 13, 12, 180, 3, 120f, 2, false },    // two minutes, two loads
        { 13, 12, 180, 3, 120f, 3, true },     // the third load opens it before the wait is over
        { 13, 12, 180, 3, 179.9f, 0, false },  // 179.9 s counts as 179
        { 13, 12, 180, 3, 180f, 0, true },
        { 13, 12, 180, 0, 0f, 0, true },       // an interval of 0 opens it on every arrival
        { 5, 4, 180, 3, 0f, 3, true },         // a remote threshold of 4
        { 5, 5, 0, 0, 0f, 0, false },          // the level rule comes first
    };

    [Theory]
    [MemberData(nameof(Gate))]
    public void The_gate_opens_past_the_level_threshold_on_the_wait_time_or_the_count(int level, long afterLevels, long waitTime, long interval,
        float seconds, int loads, bool open)
    {
        using var rig = new AdvertRig(level, new Dictionary<string, object>
        {
            [K.interstitialAfterNumOfLevelsKey] = afterLevels,
            [K.interstitialWaitTimeKey] = waitTime,
            [K.interstitialLevelIntervalKey] = interval,
        });
        var ads = rig.Ads;
        float now = Time.FixedElapsed;
        ads.previousInterstitialShownTime = SecondsBefore(now, seconds);
        ads.interstitialHitCounter = loads;

        Assert.Equal(open, ads.canShowInterstitialAd());

        bool levelRuleClosed = afterLevels >= level;
        Assert.Equal(levelRuleClosed ? 0 : loads, ads.interstitialHitCounter);
        if (levelRuleClosed) Assert.Equal(now, ads.previousInterstitialShownTime);
    }

    [Theory]
    [InlineData(179.9f, 0f, 179)]
    [InlineData(180f, 0f, 180)]
    [InlineData(300.5f, 120.9f, 179)]
    [InlineData(0.5f, 1f, 0)]
    public void Elapsed_time_is_truncated_toward_zero_in_32_bit_float(float now, float since, int whole) =>
        Assert.Equal(whole, AdsEvents.ElapsedWholeSeconds(now, since));

    [Fact]
    public void Arriving_on_the_map_past_the_threshold_shows_the_interstitial_and_its_dismissal_resets_the_gate_on_the_next_frame()
    {
        using var rig = new AdvertRig(13);
        Assert.Empty(rig.Presenter.Shown);

        for (int i = 0; i < 3; i++) rig.Load(SceneNames.Game);
        Assert.Equal(3, rig.Ads.interstitialHitCounter);
        rig.ArriveOnMap();

        var advert = Assert.Single(rig.Presenter.Shown);
        Assert.Equal(AdvertKind.Interstitial, advert.Kind);
        Assert.Equal(GameState.PlayMenu, rig.State);
        // Shown, not yet closed: the gate is reset only by the dismissal.
        rig.RunFrames(10);
        Assert.Equal(3, rig.Ads.interstitialHitCounter);

        advert.Close();
        rig.RunFrames(1);
        Assert.Equal(0, rig.Ads.interstitialHitCounter);
        Assert.False(rig.Ads.resetInterstitialFlags);
        Assert.Equal(Time.FixedElapsed, rig.Ads.previousInterstitialShownTime);

        // The next arrival needs the interval (or the wait) again.
        rig.Load(SceneNames.Game);
        rig.ArriveOnMap();
        Assert.Single(rig.Presenter.Shown);
    }

    /// <summary>
    /// A start that named level 13 (<c>--level 13</c>) played it from the store's choice. Back on the map
    /// the gate reads the choice the map leaves: level 13 itself once the levels before it are won, else
    /// the furthest level reached, below the threshold.
    /// </summary>
    [Theory]
    [InlineData(12, 13, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 1, false)]
    public void A_level_played_by_name_counts_for_the_gate_only_once_the_map_has_unlocked_it(int wonThrough, int chosen, bool shown)
    {
        using var rig = new AdvertRig(13, new Dictionary<string, object> { [K.interstitialLevelIntervalKey] = 0L }, startOnMap: false,
            wonThrough: wonThrough);
        Assert.Equal(13, mainscript.Instance.currentLevel);
        rig.ArriveOnMap();
        Assert.Equal(shown, rig.Presenter.Shown.Count == 1);
        Assert.Equal(chosen, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(GameState.PlayMenu, rig.State);
    }

    [Fact]
    public void At_or_below_the_threshold_every_arrival_restarts_the_wait_and_the_count()
    {
        using var rig = new AdvertRig(12);
        for (int i = 0; i < 4; i++) rig.Load(SceneNames.Game);
        Assert.Equal(4, rig.Ads.interstitialHitCounter);
        rig.ArriveOnMap();
        Assert.Empty(rig.Presenter.Shown);
        Assert.Equal(0, rig.Ads.interstitialHitCounter);
        Assert.Equal(GameState.PlayMenu, rig.State);
    }

    [Fact]
    public void An_open_gate_with_no_interstitial_ready_shows_nothing_and_keeps_counting()
    {
        using var rig = new AdvertRig(13, new Dictionary<string, object> { [K.interstitialLevelIntervalKey] = 0L });
        rig.Mediation.NoFill = true;
        // The slot loaded at start-up is used up by a first arrival; its reload finds nothing.
        rig.ArriveOnMap();
        rig.Presenter.Open!.Close();
        rig.RunFrames(2);
        Assert.Equal(AdvertState.Empty, rig.Mediation.StateOf(AdvertKind.Interstitial));
        rig.Load(SceneNames.Game);
        rig.ArriveOnMap();
        Assert.Single(rig.Presenter.Shown);
        Assert.Equal(1, rig.Ads.interstitialHitCounter);
        Assert.Equal(GameState.PlayMenu, rig.State);
    }

    [Fact]
    public void With_adverts_off_no_interstitial_is_shown_and_the_popup_still_opens()
    {
        using var rig = new AdvertRig(13, new Dictionary<string, object> { [K.interstitialLevelIntervalKey] = 0L }, noAds: true);
        rig.Load(SceneNames.Game);
        rig.ArriveOnMap();
        Assert.Empty(rig.Presenter.Shown);
        Assert.Equal(GameState.PlayMenu, rig.State);
    }

    [Fact]
    public void The_controller_and_the_mediation_starter_are_kept_across_scenes_and_a_later_copy_destroys_itself()
    {
        using var rig = new AdvertRig(1);
        var ads = rig.Ads;
        var starter = AdmobObject.instance;
        Assert.NotNull(starter);
        Assert.True(rig.Mediation.IsStarted);

        var copy = new GameObject("AdsEvents copy").AddComponent(new AdsEvents(rig.Fakes.Adverts));
        rig.Load(SceneNames.Game);
        Assert.False(copy.IsAlive);
        Assert.Same(ads, AdsEvents.Instance);
        Assert.Same(starter, AdmobObject.instance);
        Assert.Equal(1, rig.Ads.interstitialHitCounter);
    }
}
