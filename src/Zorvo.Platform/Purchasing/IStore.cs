namespace Zorvo.Platform.Purchasing;

/// <summary>A product as the store knows it once it is ready: its localised price and whether it is on sale.</summary>
public sealed record StoreProduct(string Id, string LocalizedPriceString, decimal LocalizedPrice, bool AvailableToPurchase);

/// <summary>What the game answers for a purchase it was told of.</summary>
public enum PurchaseProcessing
{
    /// <summary>Granted: the store consumes the purchase.</summary>
    Complete,

    /// <summary>Not granted yet: the store keeps it until <see cref="IStore.ConfirmPendingPurchase"/>.</summary>
    Pending,
}

/// <summary>What the store reports back, always on the game thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(string reason);

    /// <summary>
    /// A purchase went through (also one left unfinished by an earlier run, handed over again with the
    /// same <paramref name="transactionId"/>, so the game can tell one it has already granted).
    /// </summary>
    PurchaseProcessing ProcessPurchase(string productId, string transactionId);

    void OnPurchaseFailed(string productId, string reason);
}

/// <summary>
/// The platform store that sells the gem packs: consumable products registered by id, purchases, and
/// restoring earlier purchases where the store supports it.
/// </summary>
public interface IStore
{
    /// <summary>The store's name ("GooglePlay", "desktop"), which product ids may be specific to.</summary>
    string StoreName { get; }

    /// <summary>Registers the consumable products and starts the store; the answer goes to <paramref name="listener"/>.</summary>
    void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener);

    /// <summary>True once the store has reported itself ready.</summary>
    bool IsInitialized { get; }

    /// <summary>A registered product, once the store is ready; null otherwise.</summary>
    StoreProduct? FindProduct(string productId);

    /// <summary>Starts a purchase; the outcome reaches the listener.</summary>
    void Purchase(string productId);

    /// <summary>Finishes a purchase the game answered <see cref="PurchaseProcessing.Pending"/> for.</summary>
    void ConfirmPendingPurchase(string productId);

    bool SupportsRestore { get; }

    /// <summary>Asks the store to report earlier purchases again; <paramref name="finished"/> gets whether it could.</summary>
    void RestorePurchases(Action<bool> finished);
}
