using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Each frame while the store is ready: a pack's price label shows the store's localised price, when it is above 0.01.</summary>
public sealed class PriceLocalisation : Component
{
    /// <summary>Prices at or below this are placeholders of a store not yet priced; the label keeps its text.</summary>
    public const decimal Least = 0.01m;

    public UiText?[] prices = Array.Empty<UiText?>();

    /// <summary>Follows a service's answers, which may come from outside the frame loop: a still screen reads them twice a second.</summary>
    protected override double SecondsUntilChange() => 0.5;

    protected override void Update()
    {
        if (InAppsIntegration.m_StoreController is not { } store) return;
        var ids = LevelEditorBase.Ensure().InAppIDs;
        for (int i = 0; i < prices.Length && i < ids.Length; i++)
            if (prices[i] is { } label && store.FindProduct(ids[i]) is { LocalizedPrice: > Least } product)
                label.Text = product.LocalizedPriceString;
    }
}
