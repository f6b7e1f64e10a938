using System.Text.Json;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game;

/// <summary>
/// What each remote value must be for the part of the game that reads it to work with it: counts and
/// amounts are whole numbers from 0 up to what a saved integer holds (an interval of 0 between
/// interstitials is a count to reach, so it opens the advert gate at every arrival on the map), and the product list a catalogue with a product id and a quantity for every
/// pack. A value outside its rule is not used: the registered default answers and the log says why.
/// </summary>
public static class RemoteValueRules
{
    private static readonly Dictionary<string, long> s_least = new(StringComparer.Ordinal)
    {
        [K.interstitialWaitTimeKey] = 0,
        [K.interstitialAfterNumOfLevelsKey] = 0,
        [K.interstitialLevelIntervalKey] = 0,
        [K.rewardLifesKey] = 0,
        [K.rewardCoinsKey] = 0,
        [K.rewardMovesKey] = 0,
        [K.numberOfTimesOutOfMovesPerLevelKey] = 0,
    };

    /// <summary>Why <paramref name="value"/> cannot be used for <paramref name="key"/>, or null when it can.</summary>
    public static string? ProblemWith(string key, long value)
    {
        long least = s_least.GetValueOrDefault(key, long.MinValue);
        if (value < least) return $"is below {least}";
        return value > int.MaxValue ? $"is above {int.MaxValue}" : null;
    }

    /// <summary>Why a product list cannot be used, or null when every pack has a product id and a quantity.</summary>
    public static string? ProblemWithProducts(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("products", out var products) || products.ValueKind != JsonValueKind.Array)
                return "has no \"products\" list";
            int index = 0;
            foreach (var product in products.EnumerateArray())
            {
                index++;
                if (product.ValueKind != JsonValueKind.Object
                    || !product.TryGetProperty("productId", out var id) || id.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(id.GetString()))
                    return $"has no product id in pack {index}";
                if (!product.TryGetProperty("qty", out var qty) || !qty.TryGetInt32(out int n) || n < 0)
                    return $"has no quantity of 0 or more in pack {index}";
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"does not parse ({e.Message})";
        }
    }
}
