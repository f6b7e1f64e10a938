namespace Zorvo.Game;

/// <summary>The two kinds of advert the mediation module serves.</summary>
public enum AdType
{
    InterstitialAd = 0,
    RewardedVideoAd = 1,
}
