using System.Globalization;
using Zorvo.Engine;
using Zorvo.Platform.RemoteConfiguration;
using K = Zorvo.Game.RemoteConfigConstants;

namespace Zorvo.Game;

public sealed partial class FirebaseManager
{
    // The defaults registered with the remote service; they also answer while it is not ready.
    public long interstitialWaitTimeInSeconds = 180;
    public long interstitialAfterNumOfLevels = 12;
    public long interstitialLevelInterval = 3;
    public long numberOfTimesOutOfMovesPerLevel = 1;
    public long rewardLifes = 1;
    public long rewardCoins = 10;
    public long rewardMoves = 5;

    /// <summary>Default of "android_iap_products": the four gem packs.</summary>
    public string defaultIaps = "{\"products\":["
        + "{\"productId\": \"com.plinkora.games.coinpack1\", \"title\": \"Get 25 coins\", \"qty\": 25, \"price\": \"1$\"}, "
        + "{\"productId\": \"com.plinkora.games.coinpack2\", \"title\": \"Get 50 coins\", \"qty\": 50, \"price\": \"2$\"}, "
        + "{\"productId\": \"com.plinkora.games.coinpack3\", \"title\": \"Get 150 coins\", \"qty\": 150, \"price\": \"4$\"}, "
        + "{\"productId\": \"com.plinkora.games.coinpack4\", \"title\": \"Get 200 coins\", \"qty\": 200, \"price\": \"5$\"}]}";

    public long GetInterstitialWaitTime() => ReadLong(K.interstitialWaitTimeKey, interstitialWaitTimeInSeconds);

    public long GetInterstitialAfterNumOfLevels() => ReadLong(K.interstitialAfterNumOfLevelsKey, interstitialAfterNumOfLevels);

    public long GetInterstitialLevelInterval() => ReadLong(K.interstitialLevelIntervalKey, interstitialLevelInterval);

    public long RewardLifes => ReadLong(K.rewardLifesKey, rewardLifes);

    public long RewardCoins => ReadLong(K.rewardCoinsKey, rewardCoins);

    public long RewardMoves => ReadLong(K.rewardMovesKey, rewardMoves);

    /// <summary>How many times per level the extra-moves offer may be shown.</summary>
    public long GetNumberOfTimesOutOfMovesPerLevel() => ReadLong(K.numberOfTimesOutOfMovesPerLevelKey, numberOfTimesOutOfMovesPerLevel);

    /// <summary>The gem-pack catalogue text.</summary>
    public string GetAndroidIAPProducts()
    {
        if (!isIntialized) return defaultIaps;
        var value = GetConfigValue(K.androidIapProducts);
        if (RemoteValueRules.ProblemWithProducts(value.Text) is not { } problem) return value.Text;
        WarnOnce(value, problem, "the built-in product list");
        return defaultIaps;
    }

    public bool BannerEnabled()
    {
        if (!isIntialized) return true;
        var value = GetConfigValue(K.bannerEnabled);
        if (value.TryAsBool(out var on)) return on;
        WarnOnce(value, "is not true or false", "true");
        return true;
    }

    /// <summary>The remote service's current value for <paramref name="key"/>.</summary>
    public ConfigValue GetConfigValue(string key) => _remoteConfig.GetValue(key);

    /// <summary>Makes the fetched remote values current (on arrival at the map).</summary>
    public void ActivateFetched()
    {
        Log.Info($"ActivateFetched isIntialized{isIntialized}");
        if (isIntialized) _remoteConfig.ActivateFetched();
        if (InAppsIntegration.THIS is not null && InAppsIntegration.IsInitialized()) IAP.IAPHelper.Instance().Initialize();
    }

    private Dictionary<string, object> RemoteDefaults() => new()
    {
        [K.interstitialWaitTimeKey] = interstitialWaitTimeInSeconds,
        [K.interstitialAfterNumOfLevelsKey] = interstitialAfterNumOfLevels,
        [K.interstitialLevelIntervalKey] = interstitialLevelInterval,
        [K.rewardLifesKey] = rewardLifes,
        [K.rewardCoinsKey] = rewardCoins,
        [K.rewardMovesKey] = rewardMoves,
        [K.androidIapProducts] = defaultIaps,
        [K.numberOfTimesOutOfMovesPerLevelKey] = numberOfTimesOutOfMovesPerLevel,
        [K.bannerEnabled] = true,
    };

    /// <summary>
    /// A numeric remote value; the default while the services are not ready. A value that is not a
    /// whole number is reported and the default answers, so a bad remote entry cannot take a feature down.
    /// </summary>
    private long ReadLong(string key, long fallback)
    {
        if (!isIntialized) return fallback;
        var value = GetConfigValue(key);
        string? problem = value.TryAsLong(out var n) ? RemoteValueRules.ProblemWith(key, n) : "is not a whole number";
        if (problem is null) return n;
        WarnOnce(value, problem, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    // Getters are asked often (every arrival, every offer): one warning per bad value is enough.
    private void WarnOnce(ConfigValue value, string problem, string instead)
    {
        if (!_warned.Add((value.Key, value.Text))) return;
        var shown = value.Text.Length <= 80 ? value.Text : value.Text[..77] + "...";
        Log.Warn($"{TAG}remote value \"{value.Key}\" = \"{shown}\" {problem}; using {instead}");
    }

    private readonly HashSet<(string Key, string Text)> _warned = new();
}
