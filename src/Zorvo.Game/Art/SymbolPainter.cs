namespace Zorvo.Game;

/// <summary>
/// The symbol each bubble colour carries in colour-blind mode: six plain silhouettes (circle, triangle,
/// square, heart, star, plus) that stay apart at a few pixels, white with a dark rim on any colour.
/// </summary>
internal static class SymbolPainter
{
    private static readonly Engine.Color s_rim = Palette.Hex(0x0A0C20, 0.9f);

    /// <summary>The symbol of <paramref name="color"/>, about 0.9 of the pen's unit across.</summary>
    public static void Symbol(Pen p, ItemColor color)
    {
        var shape = Silhouette(p, color);
        p.Fill(shape.Grow(0.13f * p.S), s_rim, 1.5f);
        p.Fill(shape, Engine.Color.White, 1.2f);
    }

    /// <summary>A plain bubble's symbol, in its middle.</summary>
    public static void InBubble(Pen p, ItemColor color) => Symbol(p.Sub(0.5f), color);

    /// <summary>A trapped creature's symbol: a small badge on the colour band at the lower right, clear of the face.</summary>
    public static void Badge(Pen p, ItemColor color)
    {
        var at = p.Sub(0.38f, 0.52f, -0.52f);
        at.Fill(at.Circle(0, 0, 1f), Palette.Darken(Palette.Of(color), 0.35f), 1.2f);
        Symbol(at.Sub(0.8f), color);
    }

    private static Shape Silhouette(Pen p, ItemColor color) => color switch
    {
        ItemColor.BLUE => p.Circle(0, 0, 0.7f),
        ItemColor.GREEN => p.Poly(0f, 0.82f, 0.8f, -0.6f, -0.8f, -0.6f),
        ItemColor.RED => p.RoundRect(0, 0, 0.62f, 0.62f, 0.08f),
        ItemColor.VIOLET => p.Circle(-0.34f, 0.22f, 0.4f).Union(p.Circle(0.34f, 0.22f, 0.4f))
            .Union(p.Poly(-0.72f, 0.06f, 0.72f, 0.06f, 0f, -0.78f)),
        ItemColor.YELLOW => p.Star(0, 0.02f, 0.95f, 0.42f),
        _ => p.RoundRect(0, 0, 0.78f, 0.26f, 0.05f).Union(p.RoundRect(0, 0, 0.26f, 0.78f, 0.05f)),
    };
}
