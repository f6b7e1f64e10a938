using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The pieces effects are built from, painted white or nearly so where an effect tints them (a burst's
/// ring takes the bubble's colour): a ring, a soft glow, a four-pointed glint, a leaf, a flame tongue and a wave crest.
/// </summary>
internal static class EffectPainter
{
    /// <summary>A thin bright ring with a soft inner glow: a burst's shell, a bomb's shock wave.</summary>
    public static void Ring(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.8f).Outline(0.16f), Color.White.WithAlpha(0.25f), 10f);
        p.Fill(p.Circle(0, 0, 0.82f).Outline(0.06f), Color.White, 2f);
    }

    /// <summary>A soft round glow fading to nothing at its edge, stretched behind a label.</summary>
    public static void Glow(Pen p) =>
        p.Fill(p.Circle(0, 0, 1f), p.Radial(0, 0, 1f, Color.White, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)));

    /// <summary>A glint: a long four-pointed star round a white core, for sparkles.</summary>
    public static void Glint(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.42f), Color.White.WithAlpha(0.35f), 10f);
        p.Fill(p.Star(0, 0, 0.98f, 0.13f, 4, 90f), Color.White, 1.5f);
        p.Fill(p.Star(0, 0, 0.5f, 0.1f, 4, 45f), Color.White.WithAlpha(0.7f), 1.5f);
        p.Fill(p.Circle(0, 0, 0.16f), Color.White, 2f);
    }

    /// <summary>A fresh leaf on its stalk, vein and light edge, pointing up and to the right.</summary>
    public static void Leaf(Pen p)
    {
        var dark = Palette.Hex(0x1F6B2A);
        var blade = p.Ellipse(0.08f, 0.1f, 0.78f, 0.4f, 45f);
        p.Fill(blade.Grow(0.05f * p.S), dark);
        p.Fill(blade, p.Linear(-0.5f, -0.4f, 0.6f, 0.6f, Palette.Hex(0x2F9A3A), Palette.Hex(0x6EDB5A), Palette.Hex(0xB4F08A)));
        p.Fill(p.Capsule(-0.66f, -0.62f, 0.55f, 0.6f, 0.035f), dark.WithAlpha(0.8f));
        p.Fill(p.Capsule(-0.82f, -0.82f, -0.55f, -0.5f, 0.06f), Palette.Hex(0x3E7A22));
        p.Fill(p.Ellipse(-0.08f, 0.34f, 0.3f, 0.08f, 45f), Color.White.WithAlpha(0.45f), 3f);
    }

    /// <summary>A flame tongue: a drop drawn upwards, white-yellow at the heart, orange and red outside.</summary>
    public static void Flame(Pen p)
    {
        var tongue = p.Circle(0, -0.38f, 0.48f).SmoothUnion(p.Poly(-0.3f, -0.2f, 0.3f, -0.2f, 0.04f, 0.95f), 0.2f * p.S);
        p.Fill(tongue.Grow(0.08f * p.S), Palette.Hex(0xFF5A14, 0.45f), 8f);
        p.Fill(tongue, p.Radial(0, -0.45f, 1.3f, Palette.Hex(0xFFF6C0), Palette.Hex(0xFFC43A), Palette.Hex(0xFF6A1A), Palette.Hex(0xE0300C)));
    }

    /// <summary>A breaking wave seen side on: a rising wall of water curling over to the right, foam on its lip.</summary>
    public static void Crest(Pen p)
    {
        var wall = p.Circle(-0.15f, -0.25f, 0.72f).Subtract(p.Circle(0.5f, 0.05f, 0.4f)).Intersect(p.RoundRect(0, -0.35f, 0.95f, 0.62f, 0.05f));
        var lip = p.Capsule(-0.15f, 0.47f, 0.42f, 0.42f, 0.12f);
        var body = wall.SmoothUnion(lip, 0.1f * p.S);
        p.Fill(body.Grow(0.05f * p.S), Palette.Hex(0x0E5CB8, 0.85f));
        p.Fill(body, p.Vertical(0.6f, -0.95f, Palette.Hex(0xB8F2FF), Palette.Hex(0x2A8CF0, 0.9f)));
        p.Fill(p.Capsule(-0.3f, 0.5f, 0.48f, 0.44f, 0.06f), Color.White, 2f);
        p.Fill(p.Circle(0.56f, 0.36f, 0.08f), Color.White, 2f);
        p.Fill(p.Circle(0.66f, 0.2f, 0.05f), Color.White.WithAlpha(0.9f), 2f);
        p.Fill(p.Ellipse(-0.45f, -0.1f, 0.08f, 0.3f, -15f), Color.White.WithAlpha(0.4f), 3f);
    }
}
