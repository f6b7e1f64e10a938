namespace Zorvo.Platform.Purchasing;

/// <summary>
/// A store for tests: records every call and answers only when the test says so — start-up with
/// <see cref="CompleteInitialization"/> or <see cref="FailInitialization"/>, purchases with
/// <see cref="CompletePurchase"/> or <see cref="FailPurchase"/> — from any thread, delivered on the game
/// thread like a real store's answers.
/// </summary>
public sealed class FakeStore : IStore
{
    private readonly PlatformCallbacks _callbacks;
    private readonly object _gate = new();
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private readonly List<string> _pending = new();
    private volatile IStoreListener? _listener;
    private volatile bool _initialized;
    private int _transactions;

    public FakeStore(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public CallLog Log { get; } = new();

    public string StoreName { get; set; } = "GooglePlay";

    public bool IsInitialized => _initialized;

    public bool SupportsRestore { get; set; }

    /// <summary>Purchases the game answered <see cref="PurchaseProcessing.Pending"/> for and has not confirmed.</summary>
    public IReadOnlyList<string> PendingPurchases
    {
        get
        {
            lock (_gate) return _pending.ToArray();
        }
    }

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener)
    {
        Log.Add(nameof(Initialize), consumableIds);
        _listener = listener;
    }

    public StoreProduct? FindProduct(string productId)
    {
        lock (_gate) return _products.GetValueOrDefault(productId);
    }

    public void Purchase(string productId) => Log.Add(nameof(Purchase), productId);

    public void ConfirmPendingPurchase(string productId)
    {
        Log.Add(nameof(ConfirmPendingPurchase), productId);
        lock (_gate) _pending.Remove(productId);
    }

    public void RestorePurchases(Action<bool> finished)
    {
        Log.Add(nameof(RestorePurchases));
        bool supported = SupportsRestore;
        _callbacks.Post(() => finished(supported), "restore answer");
    }

    /// <summary>The store reports itself ready with these products.</summary>
    public void CompleteInitialization(params StoreProduct[] products)
    {
        lock (_gate)
            foreach (var p in products) _products[p.Id] = p;
        var listener = Listener();
        _callbacks.Post(() =>
        {
            _initialized = true;
            listener.OnInitialized(products);
        }, "store start-up answer");
    }

    public void FailInitialization(string reason)
    {
        var listener = Listener();
        _callbacks.Post(() => listener.OnInitializeFailed(reason), "store start-up answer");
    }

    /// <summary>The store reports a purchase of <paramref name="productId"/> as done; the game's answer is recorded.</summary>
    public void CompletePurchase(string productId, string? transactionId = null)
    {
        var listener = Listener();
        var transaction = transactionId ?? "fake-" + Interlocked.Increment(ref _transactions);
        _callbacks.Post(() =>
        {
            var answer = listener.ProcessPurchase(productId, transaction);
            Log.Add("Processed", productId, answer);
            if (answer == PurchaseProcessing.Pending)
                lock (_gate) _pending.Add(productId);
        }, "purchase answer");
    }

    public void FailPurchase(string productId, string reason)
    {
        var listener = Listener();
        _callbacks.Post(() => listener.OnPurchaseFailed(productId, reason), "purchase answer");
    }

    private IStoreListener Listener() =>
        _listener ?? throw new InvalidOperationException("the game has not started the store (Initialize) yet");
}
