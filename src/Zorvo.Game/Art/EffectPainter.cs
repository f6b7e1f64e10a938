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

    /// <summary>A flame: a round foot licking up into a tall tongue and a shorter one, a hot pale core inside.</summary>
    public static void Flame(Pen p)
    {
        static Shape Body(Pen q) => q.Circle(0, -0.45f, 0.42f)
            .SmoothUnion(q.Poly(-0.38f, -0.35f, 0.28f, -0.38f, 0.06f, 0.96f), 0.22f * q.S)
            .SmoothUnion(q.Poly(0.05f, -0.3f, 0.42f, -0.32f, 0.5f, 0.42f), 0.16f * q.S);
        var outer = Body(p);
        p.Fill(outer.Grow(0.08f * p.S), Palette.Hex(0xFF5A14, 0.4f), 8f);
        p.Fill(outer, p.Linear(0, -0.9f, 0, 0.95f, Palette.Hex(0xFFB020), Palette.Hex(0xFF6A1A), Palette.Hex(0xD8300C)));
        var core = p.Sub(0.55f, -0.02f, -0.38f);
        p.Fill(Body(core), core.Linear(0, -0.9f, 0, 0.9f, Palette.Hex(0xFFFBE0), Palette.Hex(0xFFE070)), 2f);
    }

    /// <summary>
    /// A breaking wave seen side on: a wall of water whose top curls over to the right round a hollow
    /// tube, on a low swell, foam along its crest and a drop at the tip of its lip.
    /// </summary>
    public static void Crest(Pen p)
    {
        var curl = p.Circle(0f, 0f, 0.82f)
            .Subtract(p.Circle(0.28f, 0.02f, 0.42f))
            .Subtract(p.RoundRect(0.75f, -0.55f, 0.5f, 0.55f, 0.02f))
            .Intersect(p.RoundRect(0f, -0.05f, 1f, 0.85f, 0.02f));
        var swell = p.RoundRect(-0.25f, -0.72f, 0.75f, 0.18f, 0.16f);
        var body = curl.SmoothUnion(swell, 0.12f * p.S).SmoothUnion(p.Circle(0.7f, 0.04f, 0.1f), 0.06f * p.S);
        p.Fill(body.Grow(0.05f * p.S), Palette.Hex(0x0B4FA8, 0.85f));
        p.Fill(body, p.Linear(0, 0.82f, 0, -0.9f, Palette.Hex(0xC8F6FF), Palette.Hex(0x5CC4FF), Palette.Hex(0x1F78E0, 0.92f)));
        // The inside of the tube in shade.
        p.Fill(p.Circle(0.28f, 0.02f, 0.5f).Outline(0.06f).Intersect(body), Palette.Hex(0x0E4C9E, 0.45f), 3f);
        p.Fill(p.Arc(0f, 0f, 0.78f, 0.07f, 15f, 170f), Color.White.WithAlpha(0.95f), 2f);
        p.Fill(p.Circle(0.74f, 0.12f, 0.07f), Color.White, 2f);
        p.Fill(p.Circle(0.86f, -0.06f, 0.045f), Color.White.WithAlpha(0.9f), 1.5f);
        p.Fill(p.Ellipse(-0.5f, -0.05f, 0.07f, 0.32f, -10f), Color.White.WithAlpha(0.35f), 3f);
    }
}
