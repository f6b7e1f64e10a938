using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The map's progress in the settings store: the star key of each level ("Level.012.StarsCount").</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level)
    {
        var key = SaveKeys.StarsCount(level);
        return PlayerPrefs.GetInt(key, key.Default);
    }

    public void SaveLevelStarsCount(int level, int starsCount) => PlayerPrefs.SetInt(SaveKeys.StarsCount(level), starsCount);

    public void ClearLevelProgress(int level) => PlayerPrefs.DeleteKey(SaveKeys.StarsCount(level));
}
