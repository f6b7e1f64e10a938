using IAP;
using Zorvo.Engine;
using Zorvo.Platform.Purchasing;

namespace Zorvo.Game;

// Buying a pack and crediting what the store reports bought.
public sealed partial class InAppsIntegration
{
    /// <summary>How many credited purchases are remembered, to tell one handed over again after a crash.</summary>
    private const int CreditedKept = 32;

    /// <summary>
    /// A pack button ("Pack1" to "Pack4"): records the pack's gems as the purchase under way and, when the
    /// catalogue gives it any, starts buying it. Nothing happens before the store and catalogue are ready.
    /// True when a purchase was started.
    /// </summary>
    public static bool BuyPack(int pack)
    {
        var ids = LevelEditorBase.Ensure().InAppIDs;
        if (pack < 1 || pack > ids.Length)
        {
            Log.Warn($"There is no gem pack {pack}");
            return false;
        }
        var id = ids[pack - 1];
        int qty = IAPHelper.Instance().GetRewardAmountForProductId(id);
        InitScript.waitedPurchaseGems = qty;
        return qty >= 1 && BuyProductID(id);
    }

    /// <summary>Asks the store to start buying <paramref name="productId"/>; true when it was asked.</summary>
    public static bool BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return false;
        }
        var product = m_StoreController!.FindProduct(productId);
        if (product is not { AvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return false;
        }
        Log.Info($"Purchasing product asychronously: '{productId}'");
        m_StoreController.Purchase(productId);
        return true;
    }

    /// <summary>
    /// A purchase went through: the gems of the purchased product, as the catalogue gives them, are added
    /// once. The amount comes from the product itself, not from the last pack tapped, so two taps before a
    /// completion, or a purchase handed over from an earlier run, credit what was bought. The purchase and
    /// the gems are stored in one write; a purchase handed over again after that write is consumed without
    /// crediting twice. One whose gems cannot be known yet (no catalogue, no profile) stays with the store.
    /// </summary>
    public PurchaseProcessing ProcessPurchase(string productId, string transactionId)
    {
        if (Array.IndexOf(LevelEditorBase.Ensure().InAppIDs, productId) < 0) return PurchaseProcessing.Complete;
        Log.Info($"ProcessPurchase: PASS. Product: '{productId}'");
        var credited = Credited();
        if (credited.Contains(transactionId))
        {
            Log.Info($"ProcessPurchase: purchase {transactionId} was credited already");
            return PurchaseProcessing.Complete;
        }
        int qty = IAPHelper.Instance().GetRewardAmountForProductId(productId);
        if (qty < 1 || InitScript.Instance is not { } profile)
        {
            Log.Warn($"ProcessPurchase: the gems of '{productId}' are not known yet; the purchase stays with the store until the next start");
            return PurchaseProcessing.Pending;
        }
        credited.Add(transactionId);
        PlayerPrefs.SetString(SaveKeys.CreditedPurchases, string.Join(',', credited.TakeLast(CreditedKept)));
        InitScript.waitedPurchaseGems = qty;
        // Adding the gems flushes the store, the purchase's record with them.
        profile.PurchaseSucceded();
        return PurchaseProcessing.Complete;
    }

    public void OnPurchaseFailed(string productId, string reason)
    {
        var id = m_StoreController?.FindProduct(productId)?.Id ?? productId;
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{id}', PurchaseFailureReason: {reason}");
    }

    private static List<string> Credited() =>
        PlayerPrefs.GetString(SaveKeys.CreditedPurchases, SaveKeys.CreditedPurchases.Default)
            .Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
}
