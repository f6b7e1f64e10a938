using IAP;
using Zorvo.Engine;
using Zorvo.Platform.Purchasing;

namespace Zorvo.Game;

/// <summary>
/// The store integration: registers the four gem packs with the platform store when the first one
/// starts, buys a pack when its button is tapped, and credits a completed purchase. All its state is the
/// process's: the store answers whichever instance started it, and a later scene's instance finds the
/// store ready.
/// </summary>
public sealed partial class InAppsIntegration : Component, IStoreListener
{
    public static InAppsIntegration? THIS;

    /// <summary>Set when the store reports itself ready; empty before.</summary>
    public static IStore? m_StoreController;

    /// <summary>Set with the controller: the store's extras (restoring purchases).</summary>
    public static IStore? m_StoreExtensionProvider;

    /// <summary>The ids registered at start-up; room for exactly four.</summary>
    public static string[] kProductIDConsumableArray = new string[4];

    private readonly IStore _store;

    /// <param name="store">The run's store.</param>
    public InAppsIntegration(IStore store) => _store = store;

    internal static void ResetStatics()
    {
        THIS = null;
        m_StoreController = null;
        m_StoreExtensionProvider = null;
        kProductIDConsumableArray = new string[4];
    }

    public static bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    protected override void Start()
    {
        THIS = this;
        if (m_StoreController is not null) return;
        var ids = LevelEditorBase.Ensure().InAppIDs;
        var registered = new List<string>();
        for (int i = 0; i < ids.Length; i++)
        {
            if (i >= kProductIDConsumableArray.Length)
            {
                Log.Warn($"Product ID : {ids[i]} is not registered; the store sells {kProductIDConsumableArray.Length} packs");
                continue;
            }
            kProductIDConsumableArray[i] = ids[i];
            Log.Info("Product ID : " + ids[i]);
            registered.Add(ids[i]);
        }
        _store.Initialize(registered, this);
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = _store;
        m_StoreExtensionProvider = _store;
        IAPHelper.Instance().BuildAtStart(_store);
    }

    public void OnInitializeFailed(string reason) => Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + _store.StoreName);
    }
}
