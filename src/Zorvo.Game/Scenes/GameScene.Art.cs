namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>
    /// Pictures (and picture families) the scene's first frame draws whatever the level: the board,
    /// launcher and aim, the plain bubbles, the HUD with lives, gems and lamps, the hero. The level's own
    /// creatures and specials are painted when the frame first draws them.
    /// </summary>
    private static readonly string[] s_firstFrameArt =
    {
        "board/", "launcher/", "bubble/", "aim/dot", "boost/rainbow", "fx/spark", "empty", "hero/idle", "creature-icon/",
        "ui/swap", "ui/star-outline", "ui/life-heart", "ui/gem", "ui/lamp/", "ui/panel", "ui/pause",
    };

    /// <summary>
    /// Paints the pictures every first frame of the scene draws. It touches no world, so it can run on a
    /// worker while the window opens.
    /// </summary>
    public static void PaintArt(int workers = 1) => GameArt.PaintFamilies(s_firstFrameArt, workers);
}
