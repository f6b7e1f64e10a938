namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>
    /// Pictures (and picture families) the map's first frame draws: regions, level buttons, locks, the
    /// hero, the top bar, and the level-start popup a start on the map opens with.
    /// </summary>
    private static readonly string[] s_firstFrameArt =
    {
        "map/", "empty", "hero/wave", "ui/star-off", "ui/life-heart", "ui/gem", "ui/button-blue", "ui/button-green", "ui/board",
        "ui/ribbon", "ui/close",
    };

    /// <summary>Paints the pictures the map's first frame draws; touches no world, so it may run on a worker.</summary>
    public static void PaintArt(int workers = 1) => GameArt.PaintFamilies(s_firstFrameArt, workers);
}
