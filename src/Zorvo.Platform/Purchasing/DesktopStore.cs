using Zorvo.Engine;

namespace Zorvo.Platform.Purchasing;

/// <summary>
/// The desktop has no store to pay in: starting it fails with "PurchasingUnavailable", so the gem packs
/// cannot be bought (the shop shows them and nothing is charged or granted). The purchasing work puts a
/// local store here.
/// </summary>
public sealed class DesktopStore : IStore
{
    public const string Unavailable = "PurchasingUnavailable";

    private readonly PlatformCallbacks _callbacks;
    private IStoreListener? _listener;

    public DesktopStore(PlatformCallbacks callbacks) => _callbacks = callbacks;

    public string StoreName => "desktop";

    public bool IsInitialized => false;

    public bool SupportsRestore => false;

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener)
    {
        _listener = listener;
        Log.Info("Store: no store on the desktop; gem packs cannot be bought");
        _callbacks.Post(() => listener.OnInitializeFailed(Unavailable), "store start-up answer");
    }

    public StoreProduct? FindProduct(string productId) => null;

    public void Purchase(string productId)
    {
        if (_listener is { } listener) _callbacks.Post(() => listener.OnPurchaseFailed(productId, Unavailable), "purchase answer");
    }

    public void ConfirmPendingPurchase(string productId) { }

    public void RestorePurchases(Action<bool> finished) => _callbacks.Post(() => finished(false), "restore answer");
}
