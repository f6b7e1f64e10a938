/*
 * Builds interface pictures by stacking filled shapes from back to front, so the order of the Fill
 * calls decides what stays visible. Methods handed a PixelCanvas make their own Pen and size their
 * layers from the canvas's half-width and half-height; those handed a Pen use fixed coordinates
 * within about -1 to 1. Distances passed to a finished shape, as in Grow, Outline and SmoothUnion,
 * are multiplied by the pen's S, while coordinates passed to the pen are not. Lamp hands a smaller
 * pen to a private symbol painter. Nothing is remembered between calls.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Interface pieces: panel, button, stars, power-up lamps, gauge, swap arrows, heart, gem.</summary>
internal static class UiPainter
{
    private static readonly Color Ink = Palette.Hex(0x2B1B4A);

    /// <summary>A big rounded panel: cream face, blue frame, soft inner shadow.</summary>
    public static void Panel(PixelCanvas c)
    {
        var p = new Pen(c);
        // Insets are subtracted from the half sizes, so borders keep their thickness when the
        // canvas is stretched. The canvas must be large enough for them: the shine alone takes 0.3
        // off the half-width.
        float hw = c.HalfWidth, hh = c.HalfHeight;
        p.Fill(p.RoundRect(0, -0.03f, hw - 0.02f, hh - 0.04f, 0.24f), Palette.Hex(0x000000, 0.35f), 6f);
        p.Fill(p.RoundRect(0, 0.01f, hw - 0.05f, hh - 0.06f, 0.22f), p.Vertical(hh, -hh, Palette.Hex(0x5AB4FF), Palette.Hex(0x2E63D6)));
        // This is 0.02 larger on each side than the cream face drawn next, which leaves a thin
        // dark line inside the blue frame.
        p.Fill(p.RoundRect(0, 0.01f, hw - 0.14f, hh - 0.15f, 0.16f), Palette.Hex(0x1E3E96));
        p.Fill(p.RoundRect(0, 0.01f, hw - 0.16f, hh - 0.17f, 0.15f), p.Vertical(hh, -hh, Palette.Hex(0xFFFBEF), Palette.Hex(0xF5E6C6)));
        p.Fill(p.RoundRect(0, hh - 0.34f, hw - 0.3f, 0.1f, 0.1f), Color.White.WithAlpha(0.45f), 6f);
    }

    /// <summary>A glossy green pill button.</summary>
    public static void Button(PixelCanvas c)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth, hh = c.HalfHeight;
        // Equal to the half-height of the bottom layer, which gives that layer half-circle ends at
        // any button width.
        float r = hh - 0.06f;
        // Sits lower than the layers above it: its bottom edge is at 0.01 - hh and the next
        // layer's at 0.13 - hh, so a 0.12 strip shows as the button's thickness.
        p.Fill(p.RoundRect(0, -0.05f, hw - 0.03f, hh - 0.06f, r), Palette.Hex(0x1B5E20, 0.9f), 2f);
        p.Fill(p.RoundRect(0, 0.03f, hw - 0.05f, hh - 0.1f, r - 0.02f), Palette.Hex(0x1F6E23));
        p.Fill(p.RoundRect(0, 0.04f, hw - 0.09f, hh - 0.16f, r - 0.06f), p.Vertical(hh - 0.1f, -hh + 0.1f, Palette.Hex(0x9BF56B), Palette.Hex(0x3DB82E)));
        p.Fill(p.RoundRect(0, hh * 0.42f, hw - 0.26f, hh * 0.26f, hh * 0.26f), Color.White.WithAlpha(0.5f), 3f);
    }

    /// <summary>
    /// Uses the same centre and radii (0.92 and 0.45) as StarOff and StarOutline, so one picture
    /// can replace another without the star shifting. Change them together.
    /// </summary>
    public static void StarOn(Pen p)
    {
        p.Fill(p.Star(0, -0.04f, 1.0f, 0.5f), Palette.Hex(0xFFB300, 0.45f), 8f);
        p.Fill(p.Star(0, -0.04f, 0.92f, 0.45f).Grow(0.05f * p.S), Palette.Hex(0x8A4B00));
        p.Fill(p.Star(0, -0.04f, 0.92f, 0.45f), p.Radial(-0.2f, 0.25f, 1.0f, Palette.Hex(0xFFF7A8), Palette.Hex(0xFFCF1F), Palette.Hex(0xF08C00)));
        p.Fill(p.Star(-0.06f, 0.06f, 0.42f, 0.2f), Color.White.WithAlpha(0.4f), 4f);
        p.Fill(p.Ellipse(-0.22f, 0.3f, 0.14f, 0.07f, 30f), Color.White.WithAlpha(0.85f), 2f);
    }

    public static void StarOff(Pen p)
    {
        p.Fill(p.Star(0, -0.04f, 0.92f, 0.45f).Grow(0.05f * p.S), Palette.Hex(0x3C3A4E, 0.85f));
        p.Fill(p.Star(0, -0.04f, 0.92f, 0.45f), p.Radial(-0.2f, 0.25f, 1.0f, Palette.Hex(0xA7A6B8), Palette.Hex(0x706F86)));
        p.Fill(p.Star(0, -0.04f, 0.6f, 0.28f).Outline(0.02f * p.S), Palette.Hex(0x55546A, 0.5f));
    }

    /// <summary>An unearned star's place on the score bar: a gold outline round a dark, half-clear middle.</summary>
    public static void StarOutline(Pen p)
    {
        var star = p.Star(0, -0.04f, 0.92f, 0.45f);
        // The three fills are one star at different offsets: growing by 0.06 and shrinking by 0.08
        // leaves a gold band 0.14 wide, with a dark rim of 0.06 outside it.
        p.Fill(star.Grow(0.12f * p.S), Palette.Hex(0x0A0C20, 0.8f), 1.5f);
        p.Fill(star.Grow(0.06f * p.S), Palette.Hex(0xFFD24A));
        p.Fill(star.Grow(-0.08f * p.S), Palette.Hex(0x2A2C52, 0.9f));
    }

    /// <summary>A round lamp with the power-up's symbol.</summary>
    public static void Lamp(Pen p, Powerups power)
    {
        // Values without a case of their own, NONE included, get the last colour here and Balls in
        // the switch below. A new power-up needs a case in both.
        var glow = power switch
        {
            Powerups.FIRE => Palette.Hex(0xFF7A1A),
            Powerups.GROW => Palette.Hex(0x4CD34A),
            Powerups.WATER => Palette.Hex(0x2FA8FF),
            _ => Palette.Hex(0xB25CFF),
        };
        p.Fill(p.Circle(0, 0, 0.97f), Ink, 1.5f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Vertical(0.9f, -0.9f, Palette.Hex(0xFFE38A), Palette.Hex(0xC98A16)));
        p.Fill(p.Circle(0, 0, 0.76f), p.Radial(-0.2f, 0.25f, 1.0f, Palette.Lighten(glow, 0.55f), glow, Palette.Darken(glow, 0.45f)));
        // Scales the symbol to fit the 0.76 face: the flame's tip at 0.9 lands at about 0.9 * 0.78
        // = 0.70.
        var s = p.Sub(0.78f);
        switch (power)
        {
            case Powerups.FIRE: Flame(s); break;
            case Powerups.GROW: Sprout(s); break;
            case Powerups.WATER: Drop(s); break;
            default: Balls(s); break;
        }
        // Painted after the symbol so that the shine lies across it like glass.
        p.Fill(p.Ellipse(-0.3f, 0.42f, 0.28f, 0.13f, 35f), Color.White.WithAlpha(0.55f), 2.5f);
    }

    private static void Flame(Pen p)
    {
        // The triangle's base corners must stay inside the circle or they would stick out: at y =
        // 0 the circle is about 0.46 wide each side, the base 0.42. The inner flame and Drop are
        // built the same way.
        var outer = p.Circle(0, -0.2f, 0.5f).SmoothUnion(p.Poly(-0.42f, 0f, 0.42f, 0f, 0.05f, 0.9f), 0.15f * p.S);
        var inner = p.Circle(0, -0.3f, 0.28f).SmoothUnion(p.Poly(-0.22f, -0.2f, 0.22f, -0.2f, 0f, 0.35f), 0.1f * p.S);
        p.Fill(outer.Grow(0.06f * p.S), Ink);
        p.Fill(outer, p.Vertical(0.8f, -0.7f, Palette.Hex(0xFF5A12), Palette.Hex(0xFFB300)));
        p.Fill(inner, p.Vertical(0.3f, -0.6f, Palette.Hex(0xFFE46A), Palette.Hex(0xFFFBE0)));
    }

    private static void Sprout(Pen p)
    {
        p.Fill(p.Capsule(0, -0.7f, 0, 0.05f, 0.1f).Grow(0.05f * p.S), Ink);
        p.Fill(p.Capsule(0, -0.7f, 0, 0.05f, 0.1f), Palette.Hex(0x2E8B2A));
        // Joining the leaves first gives them one outline, and drawing them after the stem hides
        // its top end.
        var leaves = p.Ellipse(-0.35f, 0.2f, 0.38f, 0.2f, 25f).Union(p.Ellipse(0.35f, 0.32f, 0.4f, 0.2f, -30f));
        p.Fill(leaves.Grow(0.06f * p.S), Ink);
        p.Fill(leaves, p.Vertical(0.55f, 0f, Palette.Hex(0xB6FF8A), Palette.Hex(0x35B83A)));
    }

    private static void Drop(Pen p)
    {
        var drop = p.Circle(0, -0.22f, 0.5f).SmoothUnion(p.Poly(-0.3f, 0f, 0.3f, 0f, 0f, 0.8f), 0.12f * p.S);
        p.Fill(drop.Grow(0.06f * p.S), Ink);
        p.Fill(drop, p.Radial(-0.15f, -0.1f, 0.7f, Palette.Hex(0xF0FCFF), Palette.Hex(0x6AD8FF), Palette.Hex(0x1683E0)));
        p.Fill(p.Ellipse(-0.2f, -0.15f, 0.09f, 0.2f, -15f), Color.White.WithAlpha(0.8f), 2f);
    }

    private static void Balls(Pen p)
    {
        // These pens nest in the lamp's symbol pen, so each bubble is drawn at 0.42 * 0.78, about
        // 0.33 of the lamp's scale.
        BubblePainter.Bubble(p.Sub(0.42f, 0f, 0.38f), Palette.Of(ItemColor.RED));
        BubblePainter.Bubble(p.Sub(0.42f, -0.4f, -0.3f), Palette.Of(ItemColor.YELLOW));
        BubblePainter.Bubble(p.Sub(0.42f, 0.4f, -0.3f), Palette.Of(ItemColor.BLUE));
    }

    /// <summary>The gauge's fill: a bright bar with a shine, drawn cut by the image's fill amount.</summary>
    public static void GaugeFill(PixelCanvas c)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth, hh = c.HalfHeight;
        // The corner radius equals the half-height, giving fully rounded ends.
        p.Fill(p.RoundRect(0, 0, hw - 0.02f, hh - 0.04f, hh - 0.04f), p.Vertical(hh, -hh, Palette.Hex(0xFFF59A), Palette.Hex(0xFF9F1A)));
        p.Fill(p.RoundRect(0, hh * 0.35f, hw - 0.2f, hh * 0.22f, hh * 0.22f), Color.White.WithAlpha(0.6f), 2f);
    }

    /// <summary>Two curved arrows chasing each other: swap the waiting bubbles.</summary>
    public static void Swap(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.97f), Ink, 1.5f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0x8FE3FF), Palette.Hex(0x2A8BE8), Palette.Hex(0x1A4FA8)));
        // The arcs run from 20 to 150 and from 200 to 330 degrees, leaving two 50-degree gaps for
        // the arrow heads.
        foreach (float turn in new[] { 0f, 180f })
        {
            float a0 = 20f + turn, a1 = 150f + turn;
            // Arc takes degrees but MathF needs radians, hence the conversion.
            float tip = a1 * MathF.PI / 180f;
            float r = 0.52f;
            float tx = r * MathF.Cos(tip), ty = r * MathF.Sin(tip);
            // Arrow head: a triangle across the arc end, pointing along the turn.
            float dx = -MathF.Sin(tip), dy = MathF.Cos(tip);
            // The outward direction at the arc's end; the head's base runs along it from radius
            // 0.30 to 0.74. For the first arrow the end is (-0.45, 0.26) and the point lands at
            // (-0.60, 0), 20 degrees short of the other arc.
            float nx = MathF.Cos(tip), ny = MathF.Sin(tip);
            var head = p.Poly(tx + nx * 0.22f, ty + ny * 0.22f, tx - nx * 0.22f, ty - ny * 0.22f, tx + dx * 0.3f, ty + dy * 0.3f);
            // Head and shaft are joined before outlining so that no ink line crosses between them.
            var arrow = p.Arc(0, 0, r, 0.085f, a0, a1).Union(head);
            p.Fill(arrow.Grow(0.05f * p.S), Ink);
            p.Fill(arrow, Color.White);
        }
        p.Fill(p.Ellipse(-0.3f, 0.45f, 0.26f, 0.12f, 35f), Color.White.WithAlpha(0.45f), 2.5f);
    }

    public static void Heart(Pen p)
    {
        // The lower triangle starts at y = 0.08, where the lobes reach about 0.82 sideways, so its
        // corners at 0.8 stay hidden inside them.
        var heart = p.Circle(-0.38f, 0.22f, 0.46f).Union(p.Circle(0.38f, 0.22f, 0.46f))
            .SmoothUnion(p.Poly(-0.8f, 0.08f, 0.8f, 0.08f, 0f, -0.86f), 0.1f * p.S);
        p.Fill(heart.Grow(0.06f * p.S), Palette.Hex(0x6A0A1E));
        p.Fill(heart, p.Radial(-0.3f, 0.3f, 1.3f, Palette.Hex(0xFF8A9E), Palette.Hex(0xF2233F), Palette.Hex(0xA80E2A)));
        p.Fill(p.Ellipse(-0.42f, 0.38f, 0.2f, 0.12f, 35f), Color.White.WithAlpha(0.85f), 2f);
    }

    /// <summary>A cut diamond: the game's currency.</summary>
    public static void Gem(Pen p)
    {
        // The six facets below reuse these corners plus two inner ones at (-0.25, 0.3) and (0.25,
        // 0.3), and together cover the outline exactly. Moving a corner means changing it in each
        // facet that shares it, or the base colour shows through.
        var outline = p.Poly(-0.82f, 0.3f, -0.45f, 0.72f, 0.45f, 0.72f, 0.82f, 0.3f, 0f, -0.85f);
        p.Fill(outline.Grow(0.06f * p.S), Palette.Hex(0x2A0A5A));
        p.Fill(outline, Palette.Hex(0xB45CFF));
        p.Fill(p.Poly(-0.45f, 0.72f, 0.45f, 0.72f, 0.25f, 0.3f, -0.25f, 0.3f), Palette.Hex(0xE7C2FF));
        p.Fill(p.Poly(-0.82f, 0.3f, -0.45f, 0.72f, -0.25f, 0.3f), Palette.Hex(0xCF8CFF));
        p.Fill(p.Poly(0.82f, 0.3f, 0.45f, 0.72f, 0.25f, 0.3f), Palette.Hex(0x9A3FE8));
        p.Fill(p.Poly(-0.82f, 0.3f, -0.25f, 0.3f, 0f, -0.85f), Palette.Hex(0xA04BF0));
        p.Fill(p.Poly(-0.25f, 0.3f, 0.25f, 0.3f, 0f, -0.85f), Palette.Hex(0xC77BFF));
        p.Fill(p.Poly(0.82f, 0.3f, 0.25f, 0.3f, 0f, -0.85f), Palette.Hex(0x7A22C8));
        p.Fill(p.Star(-0.3f, 0.5f, 0.2f, 0.05f, 4, 90f), Color.White.WithAlpha(0.9f), 1.5f);
    }
}
