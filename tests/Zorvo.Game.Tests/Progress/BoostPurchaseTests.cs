/*
 * Buys boosts the way a player does, by running short scripts of taps against a level and reading
 * the state they print as JSON. `Play` holds the common part: it waits for play to begin, runs the
 * given taps and returns the printed snapshot with the shop's popup. The tests cover a purchase
 * that is paid, one that falls short and leads to the gem shop, and a direct call asking for more
 * than is held. The expected sums rest on a new profile holding 20 gems.
 */
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Progress;

/// <summary>Buying a boost in the game scene: the button opens the shop, the shop's buy button pays gems.</summary>
public sealed class BoostPurchaseTests
{
    private static readonly string s_level = GameHarness.Level(20, "10/20/30", "1 1 2 2 3 3 1 1 2 2 3", "0 0 0 0 8 0 0 0 0 0 0");

    /// <summary>
    /// Puts the wait for Playing before the script and one "state" after it, so the output is a
    /// single JSON text taken after the last tap. The popup is returned as a live object, not as a
    /// copy of that moment.
    /// </summary>
    private static (JsonElement snap, UiPopup shop) Play(GameHarness game, string script)
    {
        var output = new StringWriter();
        new ScriptRunner(game.Host, output, "boost.script").Run(ScriptParser.Parse("until Playing\nwait 2\n" + script + "\nstate\n", "boost.script"));
        var shop = GameObject.Find(ObjectNames.Canvas)!.Transform.Find("MenuBoostShop")!.GameObject.GetComponent<UiPopup>()!;
        // The clone keeps the element usable apart from the document it was parsed from.
        return (JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone(), shop);
    }

    [Theory]
    [InlineData("BoostAimBoost", "AimBoost", 10)]
    [InlineData("BoostExtraSwitchBallsBoost", "ExtraSwitchBallsBoost", 10)]
    public void The_boost_button_opens_the_shop_and_buying_pays_its_gems_and_sets_the_boost(string button, string flag, int price)
    {
        using var game = GameHarness.StartText(s_level);
        var (snap, shop) = Play(game, $"tap {button}\nwait 0.5\ntap BuyBoost\nwait 0.5");
        var profile = snap.GetProperty("profile");
        Assert.Equal(20 - price, profile.GetProperty("gems").GetInt32());
        // The saved value is checked beside the snapshot, so a payment that never reached the
        // settings would fail: 20 - 10 leaves 10 in both.
        Assert.Equal(20 - price, game.World.Settings.GetInt(SaveKeys.Gems));
        Assert.True(profile.GetProperty("boosts").GetProperty(flag).GetBoolean());
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Equal("Playing", snap.GetProperty("state").GetString());
    }

    [Fact]
    public void Short_of_gems_the_shop_buys_nothing_and_opens_the_gem_shop_whose_closing_leads_back_to_play()
    {
        using var game = GameHarness.StartText(s_level);
        // `InitScript.Instance` is static, so this game is made the current one before its gems
        // are changed.
        game.World.MakeCurrent();
        // Three gems are below the price of 10, which sends the purchase down the refusing path.
        InitScript.Instance!.SetGems(3);
        var (bought, shop) = Play(game, "tap BoostAimBoost\nwait 0.5\ntap BuyBoost\nwait 0.5");
        Assert.Equal(3, bought.GetProperty("profile").GetProperty("gems").GetInt32());
        Assert.False(bought.GetProperty("profile").GetProperty("boosts").GetProperty("AimBoost").GetBoolean());
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Equal("MenuCurrencyShop", Assert.Single(bought.GetProperty("menus").EnumerateArray()).GetString());

        // A second runner with its own writer keeps the two snapshots apart. The level is already
        // running, so no wait for Playing is needed.
        var output = new StringWriter();
        new ScriptRunner(game.Host, output, "close.script").Run(ScriptParser.Parse("tap MenuCurrencyShopClose\nwait 1\nstate\n", "close.script"));
        var closed = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Empty(closed.GetProperty("menus").EnumerateArray());
        Assert.Equal("Playing", closed.GetProperty("state").GetString());
    }

    [Fact]
    public void A_purchase_asked_for_more_gems_than_held_applies_nothing()
    {
        using var game = GameHarness.StartText(s_level);
        game.RunUntilState(GameState.Playing);
        var button = EngineObject.FindObjectsOfType<Boost>().Single(b => b.boostType == BoostType.AimBoost);
        // Goes past the shop and its price, so the refusal must come from `Purchase` itself:
        // neither the boost nor the 20 gems may change.
        button.Purchase(500);
        Assert.False(BoostVariables.AimBoost);
        Assert.Equal(20, InitScript.Gems);
    }
}
