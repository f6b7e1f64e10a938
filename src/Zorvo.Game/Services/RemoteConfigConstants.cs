/*
 * FirebaseManager registers a default under each key and reads the value back by it, so a renamed
 * string no longer finds its remote entry.
 */
namespace Zorvo.Game;

/// <summary>The remote configuration keys, the complete set.</summary>
public static class RemoteConfigConstants
{
    /// <summary>
    /// A numeric key also needs its minimum in RemoteValueRules; without one, negative values pass.
    /// </summary>
    public const string interstitialWaitTimeKey = "interstitial_wait_time";
    public const string interstitialAfterNumOfLevelsKey = "interstitial_after_numberof_levels";
    public const string interstitialLevelIntervalKey = "interstitial_level_interval";
    public const string rewardLifesKey = "reward_lifes";
    public const string rewardCoinsKey = "reward_coins";
    public const string rewardMovesKey = "reward_moves";
    public const string androidIapProducts = "android_iap_products";
    public const string numberOfTimesOutOfMovesPerLevelKey = "number_of_times_out_of_moves_per_level";
    public const string bannerEnabled = "banner_enabled";
}
