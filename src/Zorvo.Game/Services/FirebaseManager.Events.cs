using System.Globalization;
using Zorvo.Engine;
using Zorvo.Platform.Analytics;

namespace Zorvo.Game;

// The level events and user properties; nothing is sent while the services are not ready.
public sealed partial class FirebaseManager
{
    /// <summary>Reports the moves left when a level is won: level name and "RemainingBalls".</summary>
    public void LogRemainingBalls(int balls)
    {
        if (!isIntialized) return;
        _analytics.LogEvent("RemainingBalls",
            AnalyticsParameter.Of(_analytics.Names.LevelNameParameter, CurrentLevel),
            AnalyticsParameter.Of("RemainingBalls", balls));
    }

    /// <summary>Reports a won level: level name, its stored best score and its stored stars ("StarsCount").</summary>
    public void LogLevelWinEvent()
    {
        if (!isIntialized) return;
        int level = CurrentLevel;
        var score = SaveKeys.Score(level);
        var stars = SaveKeys.StarsCount(level);
        var names = _analytics.Names;
        _analytics.LogEvent(names.LevelEndEvent,
            AnalyticsParameter.Of(names.LevelNameParameter, level),
            AnalyticsParameter.Of(names.ScoreParameter, PlayerPrefs.GetInt(score, score.Default)),
            AnalyticsParameter.Of("StarsCount", PlayerPrefs.GetInt(stars, stars.Default)));
    }

    /// <summary>Reports a retried level: the level-start event with "RETRY".</summary>
    public void LogRetryEvent()
    {
        if (!isIntialized) return;
        _analytics.LogEvent(_analytics.Names.LevelStartEvent, AnalyticsParameter.Of("RETRY", CurrentLevel));
    }

    /// <summary>Reports the extra-moves offer: level name, gems owned and whether a video could be watched.</summary>
    public void LogPreFailedBannner()
    {
        if (!isIntialized) return;
        bool videoReady = AdsEvents.Instance?.IsrewardBasedVideoLoaded() ?? false;
        _analytics.LogEvent("PreFailedBanner",
            AnalyticsParameter.Of(_analytics.Names.LevelNameParameter, CurrentLevel),
            AnalyticsParameter.Of("coinsOwned", PlayerPrefs.GetInt(SaveKeys.Gems, SaveKeys.Gems.Default)),
            AnalyticsParameter.Of("rewardedAdAvilable", videoReady ? 1 : 0));
    }

    /// <summary>Sets analytics user property <paramref name="name"/>; nothing while the services are not ready.</summary>
    public void setUserProperties(string name, string value)
    {
        if (!isIntialized) return;
        _analytics.SetUserProperty(name, value);
    }

    /// <summary>Sets user property <paramref name="name"/> to <paramref name="value"/> written in decimal.</summary>
    public void setUserProperties(string name, int value) => setUserProperties(name, value.ToString(CultureInfo.InvariantCulture));

    private static int CurrentLevel => mainscript.HasInstance ? mainscript.Instance.currentLevel : 0;
}
