using System.Globalization;
using Zorvo.Engine;
using Zorvo.Platform.Dialogs;

namespace Zorvo.Platform.Purchasing;

/// <summary>How the sandbox store runs: where it keeps charged purchases, its region, and its worker.</summary>
public sealed record SandboxStoreOptions
{
    /// <summary>The run's data folder; null keeps pending purchases in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The region whose prices the store shows (<see cref="SandboxPrices.Regions"/>).</summary>
    public string Region { get; init; } = SandboxPrices.DefaultRegion;

    /// <summary>Runs a charge off the game thread, as a real store's service does; by default on the thread pool.</summary>
    public Func<Action, Task> Worker { get; init; } = action => Task.Run(action);
}

/// <summary>
/// The desktop's store: a sandbox that charges nothing real. It sells the products the game registers at
/// its region's prices, asks the player to confirm every purchase in a dialog of the game, and charges on
/// a worker thread; the outcome reaches the game through the inbox. A charged purchase is written to the
/// data folder before the game hears of it and stays there until the game answers
/// <see cref="PurchaseProcessing.Complete"/> (or confirms a pending one), so a purchase charged just
/// before a crash is handed to the game again when the store starts next time.
/// </summary>
public sealed class SandboxStore : IStore
{
    public const string Cancelled = "UserCancelled";
    public const string Unavailable = "ProductUnavailable";

    private readonly PlatformCallbacks _callbacks;
    private readonly PlatformDialogs _dialogs;
    private readonly SandboxStoreOptions _options;
    private readonly PendingPurchases _pending;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _titles = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private Task _work = Task.CompletedTask;
    private IStoreListener? _listener;
    private volatile bool _initialized;

    public SandboxStore(PlatformCallbacks callbacks, PlatformDialogs dialogs, SandboxStoreOptions? options = null)
    {
        _callbacks = callbacks;
        _dialogs = dialogs;
        _options = options ?? new SandboxStoreOptions();
        if (!SandboxPrices.IsKnown(_options.Region))
        {
            Log.Warn($"Store: no prices for region \"{_options.Region}\"; selling at {SandboxPrices.DefaultRegion} prices");
            _options = _options with { Region = SandboxPrices.DefaultRegion };
        }
        _pending = new PendingPurchases(_options.DataFolder);
    }

    public string StoreName => "sandbox";

    public bool IsInitialized => _initialized;

    public bool SupportsRestore => false;

    public string Region => _options.Region;

    /// <summary>Charged purchases the game has not taken yet.</summary>
    public IReadOnlyList<PendingPurchase> Pending => _pending.All;

    /// <summary>Done when every charge started so far has been written and handed to the inbox.</summary>
    public Task Idle
    {
        get
        {
            lock (_gate) return _work;
        }
    }

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener)
    {
        _listener = listener;
        var products = new List<StoreProduct>();
        lock (_gate)
        {
            for (int i = 0; i < consumableIds.Count; i++)
            {
                var product = SandboxPrices.Product(consumableIds[i], i, _options.Region);
                _products[product.Id] = product;
                _titles[product.Id] = SandboxPrices.Title(i);
                products.Add(product);
            }
        }
        Log.Info($"Store: sandbox with {products.Count} products at {_options.Region} prices");
        var unfinished = _pending.All;
        _callbacks.Post(() =>
        {
            _initialized = true;
            listener.OnInitialized(products);
            // Charged in an earlier run and never taken: the game gets them again now.
            foreach (var purchase in unfinished) Deliver(purchase);
        }, "store start-up answer");
    }

    public StoreProduct? FindProduct(string productId)
    {
        if (!_initialized) return null;
        lock (_gate) return _products.GetValueOrDefault(productId);
    }

    public void Purchase(string productId)
    {
        if (_listener is not { } listener) return;
        if (FindProduct(productId) is not { } product)
        {
            _callbacks.Post(() => listener.OnPurchaseFailed(productId, Unavailable), "purchase answer");
            return;
        }
        string title;
        lock (_gate) title = _titles[productId];
        var question = new PlatformQuestion("purchase", "Confirm purchase",
            $"Buy {title} for {product.LocalizedPriceString}?\n\nSandbox store: nothing is charged.", "BUY", "CANCEL");
        _dialogs.Ask(question, yes =>
        {
            if (yes) Charge(product);
            else listener.OnPurchaseFailed(productId, Cancelled);
        });
    }

    public void ConfirmPendingPurchase(string productId)
    {
        if (!_pending.Remove(p => p.ProductId == productId))
            Log.Warn($"Store: no pending purchase of {productId} to confirm");
    }

    public void RestorePurchases(Action<bool> finished) => _callbacks.Post(() => finished(false), "restore answer");

    // The charge runs on the worker: written down first, so that a crash from here on hands it over at the next start.
    private void Charge(StoreProduct product)
    {
        var purchase = new PendingPurchase(Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture), product.Id,
            product.LocalizedPriceString, DateTime.UtcNow);
        lock (_gate)
        {
            var before = _work;
            _work = _options.Worker(() =>
            {
                before.Wait();
                _pending.Add(purchase);
                _callbacks.Post(() => Deliver(purchase), "purchase answer");
            });
        }
    }

    private void Deliver(PendingPurchase purchase)
    {
        if (_listener is not { } listener) return;
        if (listener.ProcessPurchase(purchase.ProductId, purchase.TransactionId) == PurchaseProcessing.Complete)
            _pending.Remove(p => p.TransactionId == purchase.TransactionId);
    }
}
