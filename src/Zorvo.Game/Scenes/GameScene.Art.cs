namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>
    /// Picture families the scene paints while it is built: every bubble, creature and item (the settings
    /// object resolves the whole catalogue), the board, launcher and aim, the HUD with lives and gems, lamps, banners, the out-of-moves offer and the boost shop.
    /// </summary>
    private static readonly string[] s_artAtBuild =
    {
        "bubble/", "creature/", "extra/", "special/", "boost/", "empty", "board/", "launcher/", "aim/", "fx/",
        "ui/", "creature-icon/", "hero/", "figure/", "tutorial/",
    };

    /// <summary>
    /// Paints the pictures the scene's build asks for. It touches no world, so it can run on a worker
    /// while the window opens; the build on the game thread then only looks them up.
    /// </summary>
    public static void PaintArt(int workers = 1) =>
        GameArt.Paint(GameArt.SpriteKeys.Where(key => s_artAtBuild.Any(family => key.StartsWith(family, StringComparison.Ordinal))
            || (GameArt.ColourSymbols && key.StartsWith(SpriteCatalog.SymbolPrefix, StringComparison.Ordinal))), workers);
}
