using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>What a freed creature's figure brings along: its parachute and the shadow it stands on.</summary>
internal static class FigurePainter
{
    private static readonly Color Ink = Palette.Hex(0x2A1A22);

    /// <summary>
    /// A striped dome with a scalloped hem and four lines meeting at the bottom centre, where the
    /// figure's raised hands are. Painted in a 2.5 × 2 frame.
    /// </summary>
    public static void Parachute(PixelCanvas c)
    {
        var p = new Pen(c);
        var dome = p.Ellipse(0, 0.05f, 1.15f, 0.88f).Intersect(p.RoundRect(0, 0.5f, 1.2f, 0.46f, 0.01f));
        for (int i = 0; i < 5; i++)
            dome = dome.Subtract(p.Circle(-0.92f + i * 0.46f, 0.04f, 0.2f));
        foreach (float x in new[] { -0.92f, -0.3f, 0.3f, 0.92f })
            p.Fill(p.Capsule(x, 0.16f, x * 0.12f, -0.92f, 0.018f), Palette.Hex(0x5A4A52));
        p.Fill(dome.Grow(0.045f * p.S), Ink);
        var red = Palette.Hex(0xFF5A4A);
        var cream = Palette.Hex(0xFFF4DA);
        p.Fill(dome, p.Vertical(0.95f, 0.05f, Palette.Lighten(red, 0.15f), Palette.Darken(red, 0.1f)));
        // Cream gores between the red ones, each a wedge from the dome's top.
        foreach (float x in new[] { -0.62f, 0.62f, 0f })
        {
            var gore = x == 0f
                ? p.Poly(0f, 1.1f, -0.17f, 0f, 0.17f, 0f)
                : p.Poly(x * 0.25f, 1.1f, x - 0.16f * MathF.Sign(x), 0f, x + 0.2f * MathF.Sign(x), 0f);
            p.Fill(gore.Intersect(dome), p.Vertical(0.95f, 0.05f, Color.White, cream));
        }
        p.Fill(p.Ellipse(-0.42f, 0.68f, 0.34f, 0.1f, 24f).Intersect(dome), Color.White.WithAlpha(0.5f), 3f);
    }

    /// <summary>A soft dark ellipse.</summary>
    public static void Shadow(PixelCanvas c)
    {
        var p = new Pen(c);
        p.Fill(p.Ellipse(0, 0, 2.2f, 0.55f), Palette.Hex(0x0A1430, 0.4f), 10f);
    }
}
