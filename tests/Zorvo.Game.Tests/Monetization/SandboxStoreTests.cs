/*
 * Drives the sandbox store mostly through a whole game started on fake platform services, from the
 * request for a pack, through the dialog's buttons, to the gem count and the pending file on disk.
 * Start builds the store first and hands it to the game; the tests then press buttons with Tap and
 * compare InitScript.Gems with a value read beforehand. Stores made within one test share its temp
 * folder, so a second Start sees what the first left behind. A charge is finished when its call
 * returns, but the game learns of it only in later frames, and the crash tests rely on that gap.
 */
using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Platform;
using Zorvo.Platform.Dialogs;
using Zorvo.Platform.Purchasing;

namespace Zorvo.Game.Tests.Monetization;

/// <summary>The desktop's sandbox store in the game: confirmation in the game's dialog, a charge on another thread, durable pending purchases.</summary>
public sealed class SandboxStoreTests : IDisposable
{
    /// <summary>
    /// No test plays this level; the game only needs one to start with.
    /// </summary>
    private static readonly string s_level = GameHarness.Level(20, "10/20/30", "1 1 2 2 3 3 1 1 2 2 3");
    private readonly TempDir _data = new();

    /// <summary>Charges on a thread of their own, finished before the call returns: the test needs no wait.</summary>
    private static Task OnAnotherThread(Action charge)
    {
        // A thread other than the game's makes the store bring its result back through the
        // callbacks, which an inline charge would not exercise.
        var thread = new Thread(() => charge());
        thread.Start();
        thread.Join();
        return Task.CompletedTask;
    }

    private SandboxStoreOptions Options(string region = "US") => new() { DataFolder = _data.Path, Region = region, Worker = OnAnotherThread };

    public void Dispose() => _data.Dispose();

    private (GameHarness game, SandboxStore store) Start(string region = "US")
    {
        var fakes = new FakePlatform();
        var store = new SandboxStore(fakes.Callbacks, fakes.Dialogs, Options(region));
        var game = GameHarness.StartText(s_level, platform: fakes.Services with { Store = store });
        // These frames let the store hand over purchases left pending by an earlier run; the crash
        // test reads the gems straight after this method returns.
        game.RunFrames(3);
        return (game, store);
    }

    /// <summary>
    /// With thenWait the script runs half a second of game time after the tap, enough for the
    /// purchase to be credited. Without it the script ends at the tap, which leaves a charged
    /// purchase that the game has not yet heard of.
    /// </summary>
    private static void Tap(GameHarness game, string button, bool thenWait = true) =>
        new ScriptRunner(game.Host, TextWriter.Null, "store.script").Run(ScriptParser.Parse($"tap {button}\n" + (thenWait ? "wait 0.5\n" : ""), "store.script"));

    /// <summary>
    /// Must match the place the store itself uses under DataFolder, because tests both read this
    /// file and write it before a store exists.
    /// </summary>
    private string PendingFile => Path.Combine(_data.Path, "store", "pending-purchases.json");

    [Fact]
    public void Buying_a_pack_asks_in_the_games_dialog_and_confirming_adds_its_gems_once()
    {
        var (game, store) = Start();
        using (game)
        {
            // Gems are compared with a baseline, not a fixed total: pack 3 must add exactly 150 to
            // whatever the game started with.
            int before = InitScript.Gems;
            InAppsIntegration.BuyPack(3);
            game.RunFrames(2);
            var dialog = PlatformDialog.Instance!;
            Assert.Equal("purchase", dialog.Showing!.Kind);
            Assert.Contains("$3.99", dialog.Showing.Message, StringComparison.Ordinal);
            Tap(game, "DialogConfirm");
            game.RunFrames(2);
            Assert.Equal(before + 150, InitScript.Gems);
            Assert.Empty(store.Pending);
            // A consumed purchase leaves an empty list on disk; the file itself stays.
            Assert.Equal("[]", File.ReadAllText(PendingFile));
            Assert.False(dialog.popup!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Buying_a_pack_from_the_gem_shop_shows_its_gems_and_price_and_adds_its_gems()
    {
        var (game, _) = Start("GB");
        using (game)
        {
            int before = InitScript.Gems;
            game.World.MakeCurrent();
            MenuManager.Instance!.ShowCurrencyShop();
            // The shop gets a second of game time to open before its labels are looked up and its
            // button is tapped.
            game.Wait(1f);
            var pack = GameObject.Find("Pack3")!.Transform;
            Assert.Equal("150", pack.Find("Pack3Caption")!.GameObject.GetComponent<UiText>()!.Text);
            Assert.Equal("£3.49", pack.Find("Pack3Price")!.GameObject.GetComponent<UiText>()!.Text);
            Tap(game, "Pack3");
            // The dialog must quote the same regional price as the shop's label, or the player
            // would confirm a different sum.
            Assert.Contains("£3.49", PlatformDialog.Instance!.Showing!.Message, StringComparison.Ordinal);
            Tap(game, "DialogConfirm");
            Assert.Equal(before + 150, InitScript.Gems);
        }
    }

    [Fact]
    public void Cancelling_buys_nothing()
    {
        var (game, store) = Start();
        using (game)
        {
            int before = InitScript.Gems;
            InAppsIntegration.BuyPack(1);
            game.RunFrames(2);
            Tap(game, "DialogCancel");
            game.RunFrames(2);
            Assert.Equal(before, InitScript.Gems);
            // An empty list shows that the cancelled request was not left behind to be credited at
            // a later start.
            Assert.Empty(store.Pending);
        }
    }

    /// <summary>
    /// XX has no prices of its own and gets the US ones. Index 3 is the fourth pack, so the first
    /// and fourth prices are checked for each region.
    /// </summary>
    [Theory]
    [InlineData("US", "$0.99", "$4.99")]
    [InlineData("EU", "0,99 €", "4,99 €")]
    [InlineData("JP", "¥160", "¥800")]
    [InlineData("XX", "$0.99", "$4.99")]
    public void The_packs_are_priced_for_the_stores_region(string region, string first, string last)
    {
        var (game, _) = Start(region);
        using (game)
        {
            var prices = IAP.IAPHelper.Instance().moneyProductList!.products.Select(p => p.price).ToArray();
            Assert.Equal(first, prices[0]);
            Assert.Equal(last, prices[3]);
        }
    }

    [Fact]
    public void A_purchase_charged_just_before_a_crash_is_credited_once_at_the_next_start()
    {
        // Declared outside the using block because the count taken in the first game is the
        // baseline for the second.
        int gems;
        var (game, store) = Start();
        using (game)
        {
            gems = InitScript.Gems;
            InAppsIntegration.BuyPack(4);
            game.RunFrames(2);
            Tap(game, "DialogConfirm", thenWait: false);
            // Charged and written down; the game is gone before it hears of it.
            Assert.Single(store.Pending);
        }
        var record = JsonDocument.Parse(File.ReadAllText(PendingFile)).RootElement[0];
        Assert.Equal("com.plinkora.games.coinpack4", record.GetProperty("ProductId").GetString());

        // The next start (a fresh profile with the same gems): the store hands the purchase over as it starts.
        var (again, store2) = Start();
        using (again)
        {
            // Pack 4 is worth 200 gems, credited here without any dialog or tap.
            Assert.Equal(gems + 200, InitScript.Gems);
            Assert.Empty(store2.Pending);
        }
        // A third start reads the file afresh, so it proves that the consumption reached the disk
        // and not just the second store's memory.
        var (third, store3) = Start();
        using (third)
        {
            Assert.Empty(store3.Pending);
        }
    }

    [Fact]
    public void A_purchase_credited_but_not_consumed_before_a_crash_is_not_credited_again()
    {
        // The store reads its file while it is constructed, so the folder and the record must be
        // in place before that.
        Directory.CreateDirectory(Path.GetDirectoryName(PendingFile)!);
        File.WriteAllText(PendingFile, """[{"TransactionId":"t-9","ProductId":"com.plinkora.games.coinpack2","Price":"$1.99","CompletedUtc":"2026-01-01T00:00:00Z"}]""");
        var fakes = new FakePlatform();
        var store = new SandboxStore(fakes.Callbacks, fakes.Dialogs, Options());
        // The profile already holds the gems and the record of this purchase, written together.
        GameSession.ResetStatics();
        using var game = GameHarness.StartText(s_level, platform: fakes.Services with { Store = store });
        // Must be set before any frame runs, since the hand-over happens in the frames below.
        // Start runs frames itself and would credit t-9 first, so it is not used here.
        game.World.Settings.SetString(SaveKeys.CreditedPurchases, "t-9");
        int gems = InitScript.Gems;
        game.RunFrames(3);
        Assert.Equal(gems, InitScript.Gems);
        // The purchase is still consumed although it adds nothing; otherwise it would come back at
        // each start.
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void A_damaged_pending_file_is_set_aside_with_an_error_and_the_store_starts()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PendingFile)!);
        File.WriteAllText(PendingFile, "{ not a list");
        var fakes = new FakePlatform();
        var store = new SandboxStore(fakes.Callbacks, new PlatformDialogs(fakes.Callbacks), Options());
        Assert.Empty(store.Pending);
        // The unreadable file is moved, not copied: its content survives under the new name and
        // the old name is free for a new list.
        Assert.True(File.Exists(PendingFile + ".damaged"));
        Assert.False(File.Exists(PendingFile));
    }
}
