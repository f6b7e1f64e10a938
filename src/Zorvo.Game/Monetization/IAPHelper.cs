using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Platform.Purchasing;

namespace IAP;

/// <summary>
/// The gem-pack catalogue: read from the remote value (the built-in list until one arrives), its price
/// labels replaced by the store's localised prices, and asked how many gems a product gives.
/// </summary>
public sealed class IAPHelper
{
    private static IAPHelper? instance;

    /// <summary>Empty until the store is ready.</summary>
    public MoneyProductList? moneyProductList;

    public static IAPHelper Instance() => instance ??= new IAPHelper();

    internal static void ResetStatics() => instance = null;

    /// <summary>
    /// Rebuilds the catalogue (on every arrival on the map while the store is ready). A text that cannot
    /// be read keeps the catalogue there was, and says so; a product the store lacks stops the price fill-in there.
    /// </summary>
    public void Initialize()
    {
        if (InAppsIntegration.m_StoreController is not { } store) return;
        if (TryParse(FirebaseManager.Instance?.GetAndroidIAPProducts(), out var list) is { } problem)
        {
            Log.Warn($"The gem-pack catalogue cannot be read ({problem}); the packs stay as they were");
            return;
        }
        moneyProductList = list;
        FillPrices(store);
        Log.Info("Iap Read Succes");
    }

    /// <summary>Gems given by the first catalogue entry of <paramref name="productId"/>; 0 without one.</summary>
    public int GetRewardAmountForProductId(string productId)
    {
        if (moneyProductList is null) return 0;
        foreach (var product in moneyProductList.products)
            if (product.productId == productId) return product.qty;
        return 0;
    }

    /// <summary>The store's first answer: the catalogue is built; a text that cannot be read leaves it empty.</summary>
    internal void BuildAtStart(IStore store)
    {
        if (TryParse(FirebaseManager.Instance?.GetAndroidIAPProducts(), out var list) is { } problem)
        {
            Log.Warn($"The gem-pack catalogue cannot be read ({problem}); no pack can be bought");
            return;
        }
        moneyProductList = list;
        if (FillPrices(store)) Log.Info("Iap Read Succes");
    }

    /// <summary>Each entry's price label becomes the store's localised price, up to the first product the store lacks.</summary>
    private bool FillPrices(IStore store)
    {
        foreach (var entry in moneyProductList!.products)
        {
            if (entry.productId is null || store.FindProduct(entry.productId) is not { } product) return false;
            entry.price = product.LocalizedPriceString;
        }
        return true;
    }

    /// <summary>Null when <paramref name="text"/> is a catalogue (then in <paramref name="list"/>), else why not.</summary>
    public static string? TryParse(string? text, out MoneyProductList list)
    {
        list = new MoneyProductList();
        if (string.IsNullOrWhiteSpace(text)) return "no text";
        try
        {
            var parsed = JsonSerializer.Deserialize(text, MoneyProductJson.Default.MoneyProductList);
            if (parsed?.products is null) return "no \"products\" array";
            if (parsed.products.Any(p => p is null)) return "an entry of \"products\" is null";
            list = parsed;
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }
}
