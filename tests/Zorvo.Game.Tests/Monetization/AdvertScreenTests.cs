/*
 * Checks that an advert drawn by WindowAdvertPresenter holds the game still and gives it back as
 * it was. Each test installs that presenter before it triggers the advert, then follows
 * AdvertScreen.Current, which is null when none is on screen. The rewarded video runs over a level
 * in a MenuGame and is judged by comparing snapshots, the interstitial over the map in an
 * AdvertRig by camera, state and time scale.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvo.Engine;
using Zorvo.Platform.Java.Simulated;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game.Tests.Monetization;

public class AdvertScreenTests
{
    /// <summary>The game as a snapshot shows it, less the frame count and the clocks, which go on while an advert shows.</summary>
    private static string Picture(MenuGame g)
    {
        var node = JsonNode.Parse(Snapshot.Take(g.Game.World, g.Game.Runner))!.AsObject();
        // ToList copies the keys first, because removing from the object while enumerating it
        // would throw.
        foreach (var key in node.Select(p => p.Key).Where(k => k is "frame" or "time" || k.Contains("clock", StringComparison.OrdinalIgnoreCase)).ToList())
            node.Remove(key);
        return node.ToJsonString();
    }

    /// <summary>What a player might do to the game under an advert: presses on the menu's buttons and the field, keys, the wheel.</summary>
    private static void Poke(MenuGame g)
    {
        var host = g.Game.Host;
        foreach (var at in new[] { new Vector2(0, -1.05f), new Vector2(0, -2.3f), new Vector2(1.5f, 3f), new Vector2(0, -5.6f) })
        {
            host.ClickWorld(at);
            host.RunFrames(2);
        }
        host.Scroll(3);
        host.PulseKey(KeyCode.Space);
        host.PulseKey(KeyCode.Down);
        // These frames give a press that reached the game time to show in the snapshot.
        host.RunFrames(30);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_game_exactly_as_it_was_and_one_watched_through_gives_its_moves()
    {
        using var g = new MenuGame();
        g.Game.Platform.RemoteConfig.SetCurrent(K.rewardMovesKey, 7L);
        g.Game.Platform.Java.PublisherSdk!.Mediation.Presenter = new WindowAdvertPresenter(g.Game.World);
        LevelLimitToZero(g);
        // Taken after the banner has settled, so a running menu animation cannot make the two
        // pictures differ.
        string before = Picture(g);

        g.Click("Video");
        var screen = AdvertScreen.Current;
        Assert.NotNull(screen);
        Assert.Equal(AdvertKind.RewardedVideo, screen.Kind);
        Assert.Equal(0f, Time.TimeScale);
        Poke(g);
        Assert.Same(screen, AdvertScreen.Current);
        g.Click("AdvertClose");

        Assert.Null(AdvertScreen.Current);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(g.Game.World.Input.Captured);
        Assert.Equal(before, Picture(g));
        Assert.Equal(["PreFailedBanner"], g.Open());

        g.Click("Video");
        // Nobody presses the close button this time: the wait runs half a second past the video's
        // length, and the screen has gone by itself. The limit was zero, so the 7 below is the
        // remote reward alone.
        g.Game.Wait(AdvertScreen.VideoSeconds + 0.5f);
        Assert.Null(AdvertScreen.Current);
        Assert.Equal(7, LevelData.LimitAmount);
        g.Game.RunUntilState(GameState.Playing, 5);
    }

    private static void LevelLimitToZero(MenuGame g)
    {
        LevelData.LimitAmount = 0;
        g.Game.RunUntilState(GameState.PreFailed, 5);
        g.Settle();
    }

    [Fact]
    public void An_interstitial_on_the_map_closes_only_after_its_lock_and_leaves_the_map_and_its_popup_as_they_were()
    {
        // Level 13 is past the level threshold and an interval of 0 opens the gate without a wait,
        // so the first arrival shows the advert.
        using var rig = new AdvertRig(13, new Dictionary<string, object> { [K.interstitialLevelIntervalKey] = 0L });
        rig.Mediation.Presenter = new WindowAdvertPresenter(rig.Host.World);
        rig.ArriveOnMap();
        rig.RunFrames(3);
        var screen = AdvertScreen.Current;
        Assert.NotNull(screen);
        Assert.Equal(AdvertKind.Interstitial, screen.Kind);
        var camera = Camera.Main!.Transform.Position;

        rig.Host.PulseKey(KeyCode.Escape);
        rig.Host.PulseKey(KeyCode.Down);
        rig.RunFrames(30);
        // Thirty frames end before the lock does, so the first Escape has no effect. The same key
        // closes the advert once the lock time has been advanced.
        Assert.False(screen.Closable);
        Assert.Same(screen, AdvertScreen.Current);

        rig.Host.Advance(AdvertScreen.InterstitialLockSeconds);
        Assert.True(screen.Closable);
        rig.Host.PulseKey(KeyCode.Escape);
        rig.RunFrames(3);
        Assert.Null(AdvertScreen.Current);
        Assert.Equal(GameState.PlayMenu, rig.State);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
        // The dismissal reset the gate.
        Assert.Equal(0, rig.Ads.interstitialHitCounter);
        Assert.Equal(1f, Time.TimeScale);
    }
}
