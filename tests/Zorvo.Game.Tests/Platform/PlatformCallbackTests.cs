/*
 * Checks that answers from stores, adverts and other parties are queued and run only when the host
 * steps a frame, in the order they were posted and on the thread that runs the frame. Most tests
 * follow one pattern: register a listener, raise events, assert that nothing was heard, call
 * Frame, then compare what was heard. PlatformWorld supplies the fakes and the game thread's id,
 * and FromAnotherThread plays the outside party. One test attaches a bare PlatformCallbacks late,
 * and another runs the desktop services in place of the fakes.
 */
using Zorvo.Platform;
using Zorvo.Platform.Adverts;
using Zorvo.Platform.Purchasing;

namespace Zorvo.Game.Tests.Platform;

/// <summary>Whatever thread an outside party answers on, the game hears it on the game thread at the next frame.</summary>
public sealed class PlatformCallbackTests : IDisposable
{
    private readonly PlatformWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Writes down every store callback as a short text with the id of the thread it ran on, so
    /// that one list proves order, content and thread together.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public List<(string what, int thread)> Heard { get; } = new();

        /// <summary>
        /// Returned by ProcessPurchase: Complete lets the store finish the purchase, while Pending
        /// leaves it listed until it is confirmed.
        /// </summary>
        public PurchaseProcessing Answer { get; set; } = PurchaseProcessing.Complete;

        public void OnInitialized(IReadOnlyList<StoreProduct> products) => Heard.Add(($"ready {products.Count}", Environment.CurrentManagedThreadId));

        public void OnInitializeFailed(string reason) => Heard.Add(($"failed {reason}", Environment.CurrentManagedThreadId));

        public PurchaseProcessing ProcessPurchase(string productId, string transactionId)
        {
            Heard.Add(($"bought {productId}", Environment.CurrentManagedThreadId));
            return Answer;
        }

        public void OnPurchaseFailed(string productId, string reason) => Heard.Add(($"not bought {productId}: {reason}", Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void A_purchase_completed_on_the_stores_thread_is_processed_on_the_game_thread_at_the_next_frame()
    {
        var store = _w.Fakes.Store;
        var listener = new Listener();
        store.Initialize(new[] { "pack1" }, listener);
        // The helper joins its thread, so both completions have been made before the next
        // assertion. An empty list therefore means the answers are waiting for a frame, not that
        // the thread is still to run.
        PlatformWorld.FromAnotherThread(() =>
        {
            store.CompleteInitialization(new StoreProduct("pack1", "0,99 €", 0.99m, true));
            store.CompletePurchase("pack1");
        });
        Assert.Empty(listener.Heard);
        // The store's own state changes with the delivered callback too, not at the moment the
        // other thread reports.
        Assert.False(store.IsInitialized);

        _w.Frame();

        Assert.Equal(new[] { "ready 1", "bought pack1" }, listener.Heard.Select(h => h.what));
        Assert.All(listener.Heard, h => Assert.Equal(_w.GameThread, h.thread));
        Assert.True(store.IsInitialized);
        // The store's last logged call carries the listener's answer, which shows that the return
        // value of ProcessPurchase reached it.
        Assert.Equal("Processed(pack1, Complete)", store.Log.Calls[^1]);
    }

    [Fact]
    public void A_purchase_left_pending_stays_with_the_store_until_confirmed()
    {
        var store = _w.Fakes.Store;
        var listener = new Listener { Answer = PurchaseProcessing.Pending };
        store.Initialize(new[] { "pack2" }, listener);
        store.CompletePurchase("pack2");
        _w.Frame();
        // The frame has delivered the purchase, but the Pending answer keeps it in the list; only
        // the explicit confirmation empties it.
        Assert.Equal(new[] { "pack2" }, store.PendingPurchases);
        store.ConfirmPendingPurchase("pack2");
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void A_video_watched_to_its_end_on_the_advert_thread_reaches_the_game_thread()
    {
        var adverts = _w.Fakes.Adverts;
        var events = new List<(VideoEvent e, int thread)>();
        // The first callback belongs to the start of mediation and is ignored here; the second
        // receives the video events.
        adverts.StartMediation(_ => { }, e => events.Add((e, Environment.CurrentManagedThreadId)));
        PlatformWorld.FromAnotherThread(() =>
        {
            adverts.Raise(VideoEvent.Started);
            adverts.Raise(VideoEvent.Completed);
        });
        Assert.Empty(events);
        _w.Frame();
        Assert.Equal(new[] { VideoEvent.Started, VideoEvent.Completed }, events.Select(e => e.e));
        Assert.All(events, e => Assert.Equal(_w.GameThread, e.thread));
    }

    [Fact]
    public void What_a_party_reports_before_the_services_meet_a_world_is_kept_for_its_first_frame()
    {
        // Made without a world on purpose: a post at this point has no inbox to go to and must be
        // held back.
        var callbacks = new PlatformCallbacks();
        var heard = new List<string>();
        PlatformWorld.FromAnotherThread(() => callbacks.Post(() => heard.Add("early"), "early answer"));
        using var host = new Zorvo.Hosts.Headless.HeadlessHost();
        callbacks.AttachTo(host.World.Inbox);
        // Posted after attaching, so the expected order also proves that held answers go ahead of
        // newer ones.
        callbacks.Post(() => heard.Add("late"), "late answer");
        Assert.Empty(heard);
        host.Frame();
        Assert.Equal(new[] { "early", "late" }, heard);
    }

    [Fact]
    public void The_desktop_store_sells_nothing_unasked_and_the_adverts_answer_honestly_that_there_is_nothing_to_watch()
    {
        var desktop = PlatformServices.Desktop();
        // The desktop services join the same world as the fixture's fakes, so _w.Frame() delivers
        // their answers as well.
        desktop.AttachTo(_w.Host.World);
        var listener = new Listener();
        desktop.Store.Initialize(new[] { "pack1" }, listener);
        _w.Frame();
        // Nobody presents the sandbox store's confirmation here, so the purchase is refused, not made.
        desktop.Store.Purchase("pack1");
        _w.Frame();
        bool? permission = null;
        desktop.Adverts.AskPermission(granted => permission = granted);
        _w.Frame();

        Assert.Equal(new[] { "ready 1", "not bought pack1: UserCancelled" }, listener.Heard.Select(h => h.what));
        Assert.True(desktop.Store.IsInitialized);
        // Permission is granted even though no advert is ever on offer; the two answers are
        // independent.
        Assert.True(permission);
        Assert.False(desktop.Adverts.IsVideoAvailable());
        Assert.False(desktop.Adverts.IsInterstitialAvailable());
        Assert.False(desktop.RatingPrompt.ShouldShow());
    }
}
