namespace Zorvo.Game;

/// <summary>Where the map reads and writes the stars of each level.</summary>
public interface IMapProgressManager
{
    /// <summary>Best stars of <paramref name="level"/>, 0 when it has none.</summary>
    int LoadLevelStarsCount(int level);

    void SaveLevelStarsCount(int level, int starsCount);

    void ClearLevelProgress(int level);
}
