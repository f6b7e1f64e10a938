/*
 * Plays each rewarded video offer to each possible ending and compares the player's balance before
 * and after. Each case starts a game, swaps in a presenter whose advert the test ends by hand,
 * runs a script to the menu and taps its video button. A watched video must raise the balance and
 * close the menu, while the other endings must leave both as they were. In every case there must
 * be no faults and a way to go on.
 */
using Zorvo.Game.Tests.Monetization;
using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// Every rewarded video a player can start, watched through, closed early or failing: only the one
/// watched through pays, and after any of them the menu it came from leads on.
/// </summary>
public sealed class AdvertOutcomeTests
{
    public enum Outcome { Watched, Closed, Failed }

    /// <summary>
    /// Pairs three places with three outcomes, giving nine cases.
    /// </summary>
    public static TheoryData<string, Outcome> Videos()
    {
        var data = new TheoryData<string, Outcome>();
        foreach (var place in new[] { "offer", "life shop", "gem shop" })
            foreach (var outcome in Enum.GetValues<Outcome>())
                data.Add(place, outcome);
        return data;
    }

    [Theory]
    [MemberData(nameof(Videos))]
    public void Only_a_video_watched_through_pays_and_every_ending_leads_on(string place, Outcome outcome)
    {
        // The offer appears when a level's moves run out, which the script forces with the
        // development key L; both shops are reached from the map.
        using var game = place == "offer"
            ? GameHarness.StartLevel(1, developmentKeys: true)
            : GameHarness.StartMap(s => { s.SetInt(SaveKeys.Lauched, 1); s.SetInt(SaveKeys.Lifes, 2); });
        var presenter = new HeldPresenter();
        game.Platform.Java.PublisherSdk!.Mediation.Presenter = presenter;
        var rig = new PlayerRig(game);
        string menu = place switch
        {
            "offer" => MenuNames.PreFailedBanner,
            "life shop" => MenuNames.MenuLifeShop,
            _ => MenuNames.MenuCurrencyShop,
        };
        string opening = place switch
        {
            "offer" => "until Playing 20\nwait 3\nkey L\nuntil PreFailed 10\nwait 1",
            "life shop" => "until PlayMenu 10\nkey back\nwait 1\ntap MapMoreLives\nwait 1",
            _ => "until PlayMenu 10\nkey back\nwait 1\ntap MapMoreGems\nwait 1",
        };
        game.Runner.Run(ScriptParser.Parse(opening + "\n", place));
        // Each place pays in its own currency: moves or time left in the level, lives, or gems.
        // The value is a function because it is read again after the advert.
        Func<float> worth = place switch
        {
            "offer" => () => LevelData.LimitAmount,
            "life shop" => () => InitScript.Lifes,
            _ => () => InitScript.Gems,
        };
        float before = worth();

        Assert.True(rig.Tap("Video"), $"no video button on the {place}");
        rig.Frames(3);
        // Exactly one advert may be open, so a tap that started two would fail here.
        var advert = Assert.Single(presenter.Shown, a => a.IsOpen);
        Assert.Equal(AdvertKind.RewardedVideo, advert.Kind);
        rig.Wait(1);
        switch (outcome)
        {
            case Outcome.Watched: advert.Complete(); break;
            case Outcome.Closed: advert.Close(); break;
            case Outcome.Failed: advert.Fail(); break;
        }
        rig.Wait(1);

        if (outcome == Outcome.Watched)
        {
            Assert.True(worth() > before, $"the {place}'s video paid nothing");
            Assert.DoesNotContain(menu, rig.Menus);
        }
        else
        {
            // An exact comparison is right here, since nothing may have been added or taken.
            Assert.Equal(before, worth());
            Assert.Contains(menu, rig.Menus);
        }
        Assert.Empty(rig.Faults);
        Assert.True(rig.WayOn(), $"no way on from {rig.Where}\n{rig.Trace}");
    }
}
