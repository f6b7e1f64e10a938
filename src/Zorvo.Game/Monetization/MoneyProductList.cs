using System.Text.Json.Serialization;

namespace IAP;

/// <summary>The gem-pack catalogue as the remote value "android_iap_products" carries it.</summary>
public sealed class MoneyProductList
{
    [JsonRequired]
    public MoneyProduct[] products { get; set; } = Array.Empty<MoneyProduct>();
}

/// <summary>One pack of the catalogue: its store id, title, gems given and price label.</summary>
public sealed class MoneyProduct
{
    public string productId { get; set; } = "";
    public string title { get; set; } = "";
    public int qty { get; set; }
    public string price { get; set; } = "";
}

/// <summary>The catalogue read with generated code (no reflection, so the native build keeps it).</summary>
[JsonSerializable(typeof(MoneyProductList))]
internal sealed partial class MoneyProductJson : JsonSerializerContext;
