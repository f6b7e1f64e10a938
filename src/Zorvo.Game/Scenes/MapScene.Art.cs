namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>
    /// Picture families the map's build asks for: regions, buttons, locks, stars, the hero and the
    /// interface, and the bubble catalogue with the board's controls, which the settings object and the
    /// menus built on the map resolve.
    /// </summary>
    private static readonly string[] s_artAtBuild =
    {
        "map/", "hero/idle", "hero/wave", "hero/cheer", "ui/star-on", "ui/star-off", "ui/life-heart", "ui/gem", "ui/panel", "ui/button", "empty",
        "bubble/", "creature/", "extra/", "special/", "boost/", "aim/dot", "ui/board", "ui/ribbon", "ui/close", "ui/swap", "ui/sound", "ui/music",
    };

    /// <summary>Paints the pictures the map's build asks for; touches no world, so it may run on a worker.</summary>
    public static void PaintArt(int workers = 1) =>
        GameArt.Paint(GameArt.SpriteKeys.Where(key => s_artAtBuild.Any(family => key.StartsWith(family, StringComparison.Ordinal))
            || (GameArt.ColourSymbols && key.StartsWith(SpriteCatalog.SymbolPrefix, StringComparison.Ordinal))), workers);
}
