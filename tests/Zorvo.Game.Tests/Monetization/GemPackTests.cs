/*
 * Checks the way from the gem-pack catalogue through a purchase to the player's gems, against a
 * fake store that the tests complete by hand. Ready starts a level and finishes the store's
 * initialisation; after that BuyPack sends a purchase and CompletePurchase plays the store's
 * answer, which is credited by the next frame. The gem amounts come from the catalogue, built in
 * or remote, while the prices come from the store. InitScript.Gems is read before each purchase,
 * so the checks compare differences and not totals.
 */
using IAP;
using Zorvo.Engine;
using Zorvo.Platform.Purchasing;

namespace Zorvo.Game.Tests.Monetization;

/// <summary>The gem-pack catalogue, buying a pack and crediting what the store reports bought.</summary>
public sealed class GemPackTests
{
    private static readonly string s_level = GameHarness.Level(20, "10/20/30", "1 1 2 2 3 3 1 1 2 2 3");
    /// <summary>
    /// Packs are numbered from 1 and this array from 0, so BuyPack(3) asks the store for s_ids[2].
    /// </summary>
    private static readonly string[] s_ids = { "com.plinkora.games.coinpack1", "com.plinkora.games.coinpack2", "com.plinkora.games.coinpack3", "com.plinkora.games.coinpack4" };

    private static StoreProduct Product(string id, string price = "0,99 €", decimal amount = 0.99m) => new(id, price, amount, true);

    /// <summary>A game whose store is ready with the given products (all four packs by default).</summary>
    private static GameHarness Ready(params StoreProduct[] products)
    {
        var game = GameHarness.StartText(s_level);
        // These frames let the game ask the store to initialise before the next line answers it.
        game.RunFrames(3);
        game.Platform.Store.CompleteInitialization(products.Length > 0 ? products : s_ids.Select(id => Product(id)).ToArray());
        game.RunFrames(2);
        Assert.True(InAppsIntegration.IsInitialized());
        return game;
    }

    [Fact]
    public void The_default_catalogue_gives_25_50_150_and_200_gems_and_takes_the_stores_prices()
    {
        using var game = Ready(Product(s_ids[0], "$0.99"), Product(s_ids[1], "$1.99"), Product(s_ids[2], "$3.99"), Product(s_ids[3], "$4.99"));
        Assert.Single(game.Platform.Store.Log.Of("Initialize"));
        var helper = IAPHelper.Instance();
        Assert.Equal(new[] { 25, 50, 150, 200 }, s_ids.Select(helper.GetRewardAmountForProductId));
        Assert.Equal(new[] { "$0.99", "$1.99", "$3.99", "$4.99" }, helper.moneyProductList!.products.Select(p => p.price));
    }

    /// <summary>
    /// The store lacks pack 2. Pack 1 takes its price, then the fill-in stops, so packs 3 and 4
    /// keep the catalogue's "4$" and "5$" although the store did report them.
    /// </summary>
    [Fact]
    public void A_product_the_store_lacks_stops_the_price_fill_in_there()
    {
        using var game = Ready(Product(s_ids[0], "$0.99"), Product(s_ids[2], "$3.99"), Product(s_ids[3], "$4.99"));
        Assert.Equal(new[] { "$0.99", "2$", "4$", "5$" }, IAPHelper.Instance().moneyProductList!.products.Select(p => p.price));
        // The gems still come from the catalogue.
        Assert.Equal(150, IAPHelper.Instance().GetRewardAmountForProductId(s_ids[2]));
    }

    [Fact]
    public void Pack3_records_150_and_a_completed_purchase_adds_what_the_catalogue_says()
    {
        using var game = Ready();
        int before = InitScript.Gems;
        InAppsIntegration.BuyPack(3);
        // The tap only records the expected amount. The gems arrive with the completion, which
        // also sets this back to zero.
        Assert.Equal(150, InitScript.waitedPurchaseGems);
        Assert.Contains($"Purchase({s_ids[2]})", game.Platform.Store.Log.Calls);
        game.Platform.Store.CompletePurchase(s_ids[2]);
        game.RunFrames(1);
        Assert.Equal(before + 150, InitScript.Gems);
        Assert.Equal(before + 150, game.World.Settings.GetInt(SaveKeys.Gems));
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        Assert.Equal($"Processed({s_ids[2]}, Complete)", game.Platform.Store.Log.Calls[^1]);
    }

    /// <summary>
    /// The rows cover empty text, text that is not JSON, products of the wrong type, products
    /// missing, a null entry and a quantity that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"products\": 3}")]
    [InlineData("{\"items\": []}")]
    [InlineData("{\"products\": [null]}")]
    [InlineData("{\"products\": [{\"productId\": \"a\", \"qty\": \"many\"}]}")]
    public void A_catalogue_that_does_not_parse_is_refused_with_a_reason(string text)
    {
        // A refusal returns a reason instead of throwing, and still hands back a list that is
        // empty and not null.
        Assert.NotNull(IAPHelper.TryParse(text, out var list));
        Assert.Empty(list.products);
    }

    [Fact]
    public void A_remote_catalogue_that_does_not_parse_leaves_the_built_in_packs_on_sale()
    {
        var fakes = new Zorvo.Platform.FakePlatform();
        // Set before the game starts, so the broken text is already there when the catalogue is
        // built. The 150 below is the built-in amount for pack 3.
        fakes.RemoteConfig.SetCurrent(RemoteConfigConstants.androidIapProducts, "{\"products\": [");
        using var game = GameHarness.StartText(s_level, platform: fakes.Services);
        game.RunFrames(3);
        fakes.Store.CompleteInitialization(s_ids.Select(id => Product(id)).ToArray());
        game.RunFrames(2);
        Assert.Equal(150, IAPHelper.Instance().GetRewardAmountForProductId(s_ids[2]));
    }

    [Fact]
    public void Unknown_product_ids_buy_nothing_and_credit_nothing()
    {
        using var game = Ready();
        int before = InitScript.Gems;
        // Not in the catalogue: nothing is bought.
        IAPHelper.Instance().moneyProductList!.products = IAPHelper.Instance().moneyProductList!.products.Skip(1).ToArray();
        // The first entry has just been removed, so pack 1 finds no product although the store
        // itself still offers it.
        InAppsIntegration.BuyPack(1);
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        Assert.DoesNotContain(game.Platform.Store.Log.Calls, c => c.StartsWith("Purchase(", StringComparison.Ordinal));
        // Not one of ours: consumed, no gems.
        game.Platform.Store.CompletePurchase("com.other.game.pack");
        game.RunFrames(1);
        Assert.Equal(before, InitScript.Gems);
        Assert.Equal("Processed(com.other.game.pack, Complete)", game.Platform.Store.Log.Calls[^1]);
    }

    [Fact]
    public void Two_taps_before_a_completion_credit_each_purchase_its_own_pack()
    {
        using var game = Ready();
        int before = InitScript.Gems;
        InAppsIntegration.BuyPack(1);
        // The second tap comes before the first completion, so one remembered amount could not
        // serve both. Crediting by product id gives 25 first, then 25 + 200 = 225.
        InAppsIntegration.BuyPack(4);
        game.Platform.Store.CompletePurchase(s_ids[0]);
        game.RunFrames(1);
        Assert.Equal(before + 25, InitScript.Gems);
        game.Platform.Store.CompletePurchase(s_ids[3]);
        game.RunFrames(1);
        Assert.Equal(before + 225, InitScript.Gems);
    }

    [Fact]
    public void A_purchase_without_a_tap_in_this_run_credits_its_pack_and_a_second_delivery_credits_nothing()
    {
        using var game = Ready();
        int before = InitScript.Gems;
        game.Platform.Store.CompletePurchase(s_ids[1], "t-1");
        game.RunFrames(1);
        Assert.Equal(before + 50, InitScript.Gems);
        // The same transaction id comes again. It adds no gems but is still answered as Complete.
        game.Platform.Store.CompletePurchase(s_ids[1], "t-1");
        game.RunFrames(1);
        Assert.Equal(before + 50, InitScript.Gems);
        Assert.Equal($"Processed({s_ids[1]}, Complete)", game.Platform.Store.Log.Calls[^1]);
    }

    [Fact]
    public void Before_the_store_is_ready_a_pack_tap_buys_nothing()
    {
        // Ready is not used here, because the store's initialisation must stay unfinished.
        using var game = GameHarness.StartText(s_level);
        game.RunFrames(3);
        InAppsIntegration.BuyPack(3);
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        Assert.DoesNotContain(game.Platform.Store.Log.Calls, c => c.StartsWith("Purchase(", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit itself does not count: 0.01 and 0 leave the label's own "1$", while 0.02 replaces
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.01, "1$")]
    [InlineData(0, "1$")]
    [InlineData(0.02, "$0.02")]
    [InlineData(0.99, "$0.99")]
    public void A_price_label_takes_the_stores_price_only_above_one_cent(double amount, string shown)
    {
        // The invariant culture keeps a point as the decimal sign, so the expected text holds on a
        // machine with other regional settings.
        using var game = Ready(new StoreProduct(s_ids[0], "$" + amount.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), (decimal)amount, true));
        var label = new GameObject("Price1").AddComponent<UiText>();
        label.Text = "1$";
        new GameObject("Prices").AddComponent(new PriceLocalisation { prices = new UiText?[] { label } });
        game.RunFrames(2);
        Assert.Equal(shown, label.Text);
    }
}
