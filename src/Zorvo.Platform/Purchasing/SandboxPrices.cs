using System.Globalization;

namespace Zorvo.Platform.Purchasing;

/// <summary>
/// The sandbox store's price list: four price tiers in each region's currency, the first registered
/// product on the first tier and so on (products past the fourth share the top tier), written the way
/// the store of that region writes them.
/// </summary>
public static class SandboxPrices
{
    public const string DefaultRegion = "US";

    private sealed record RegionPrices(decimal[] Tiers, Func<decimal, string> Format);

    private static readonly Dictionary<string, RegionPrices> s_regions = new(StringComparer.OrdinalIgnoreCase)
    {
        ["US"] = new(new[] { 0.99m, 1.99m, 3.99m, 4.99m }, p => "$" + p.ToString("0.00", CultureInfo.InvariantCulture)),
        ["EU"] = new(new[] { 0.99m, 1.99m, 3.99m, 4.99m }, p => p.ToString("0.00", CultureInfo.InvariantCulture).Replace('.', ',') + " €"),
        ["GB"] = new(new[] { 0.89m, 1.79m, 3.49m, 4.49m }, p => "£" + p.ToString("0.00", CultureInfo.InvariantCulture)),
        ["JP"] = new(new[] { 160m, 320m, 650m, 800m }, p => "¥" + p.ToString("0", CultureInfo.InvariantCulture)),
        ["IN"] = new(new[] { 89m, 179m, 349m, 449m }, p => "₹" + p.ToString("0", CultureInfo.InvariantCulture)),
    };

    public static IReadOnlyCollection<string> Regions => s_regions.Keys;

    public static bool IsKnown(string region) => s_regions.ContainsKey(region);

    /// <summary>What the store calls the product registered at <paramref name="index"/>, as a store lists its products.</summary>
    public static string Title(int index) => "Gem pack " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The product registered at <paramref name="index"/> as sold in <paramref name="region"/> (the default region when unknown).</summary>
    public static StoreProduct Product(string id, int index, string region)
    {
        var prices = s_regions.GetValueOrDefault(region) ?? s_regions[DefaultRegion];
        decimal price = prices.Tiers[Math.Clamp(index, 0, prices.Tiers.Length - 1)];
        return new StoreProduct(id, prices.Format(price), price, AvailableToPurchase: true);
    }
}
