using Zorvo.Engine;
using Zorvo.Platform.Analytics;

namespace Zorvo.Game;

// The level events of a win; nothing is sent while the services are not ready.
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

    private static int CurrentLevel => mainscript.HasInstance ? mainscript.Instance.currentLevel : 0;
}
