using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Where the map scene puts things, in world units (y up). The map is 9 units wide, level 1 at the
/// bottom; the road winds up it as a sine wave and the levels sit on it 1.6 units apart in height, ten
/// to a themed region 16 units tall (one 9:16 screen). The road repeats every 8 units, so every region's
/// picture fits the road wherever the region lies.
/// </summary>
public static class MapLayout
{
    public const float Width = 9f;
    public const float RegionHeight = 16f;
    public const int LevelsPerRegion = 10;
    public const float FirstLevelY = 1.4f;
    public const float LevelSpacing = RegionHeight / LevelsPerRegion;
    public const float RoadAmplitude = 2.5f;
    public const float RoadPeriod = 8f;

    /// <summary>Each region's picture reaches this far below the region, over the top of the one before.</summary>
    public const float RegionFringe = 2f / 3f;

    /// <summary>Map shown above the last level.</summary>
    public const float TopMargin = 3.4f;

    /// <summary>The half height the camera keeps at least, so the popups fit a landscape window.</summary>
    public const float MinimumCameraSize = 8f;

    /// <summary>Where the hero stands, above its level's button.</summary>
    public static readonly Vector3 HeroOffset = new(0, 0.78f, 0);

    /// <summary>The road's centre at height <paramref name="y"/>.</summary>
    public static float RoadX(float y) => RoadAmplitude * MathF.Sin(2f * MathF.PI * y / RoadPeriod);

    public static Vector3 LevelPosition(int number)
    {
        float y = FirstLevelY + (number - 1) * LevelSpacing;
        return new Vector3(RoadX(y), y, 0);
    }

    /// <summary>The top of a map of <paramref name="levels"/> levels: at least one region.</summary>
    public static float Top(int levels) => MathF.Max(RegionHeight, LevelPosition(Math.Max(1, levels)).Y + TopMargin);

    public static int Regions(int levels) => (int)MathF.Ceiling(Top(levels) / RegionHeight - 1e-4f);

    public static Bounds2D Bounds(int levels) => new(new Vector2(-Width / 2f, 0), new Vector2(Width / 2f, Top(levels)));

    /// <summary>
    /// Regions that hold levels: the chapters. The map's top above the last level can reach into one more
    /// region, which holds none.
    /// </summary>
    public static int Chapters(int levels) => RegionOf(Math.Max(1, levels)) + 1;

    /// <summary>The region (0 for levels 1 to 10) of level <paramref name="number"/>.</summary>
    public static int RegionOf(int number) => (number - 1) / LevelsPerRegion;
}
