namespace Zorvo.Game;

/// <summary>The loaded level (placeholder until the loader lands).</summary>
public static partial class LevelData
{
    private static float limitAmount = 40;

    public static float LimitAmount
    {
        get => limitAmount;
        set => limitAmount = value < 0 ? 0 : value;
    }
}
