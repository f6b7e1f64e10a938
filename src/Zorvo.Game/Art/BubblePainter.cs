using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The glossy bubble every ball picture starts from: soft rim, radial body, rim light and highlight.</summary>
internal static class BubblePainter
{
    /// <summary>Radius of the bubble body in canvas units (the canvas half-width is 1).</summary>
    public const float Radius = 0.95f;

    /// <summary>A full bubble of <paramref name="baseColor"/>.</summary>
    public static void Bubble(Pen p, Color baseColor)
    {
        Body(p, baseColor, 1f);
        Gloss(p, baseColor, 1f);
    }

    /// <summary>Rim and body; <paramref name="opacity"/> below 1 lets what is painted later show through.</summary>
    public static void Body(Pen p, Color baseColor, float opacity)
    {
        var rim = Palette.Darken(baseColor, 0.5f);
        p.Fill(p.Circle(0, 0, Radius + 0.02f), rim.WithAlpha(0.85f * MathF.Max(opacity, 0.7f)), 2.2f);
        var light = Palette.Lighten(baseColor, 0.6f);
        var mid = Palette.Lighten(baseColor, 0.12f);
        var deep = Palette.Darken(baseColor, 0.32f);
        p.Fill(p.Circle(0, 0, Radius - 0.03f),
            Fade(p.Radial(-0.3f, 0.34f, 1.3f, light, mid, baseColor, deep), opacity), 1.2f);
    }

    /// <summary>An opaque ring of the bubble's colour round a clear middle (a trapped creature's glass).</summary>
    public static void Band(Pen p, Color baseColor)
    {
        var ring = p.Circle(0, 0, Radius - 0.03f).Subtract(p.Circle(0, -0.02f, BandInner));
        p.Fill(ring, p.Radial(-0.3f, 0.34f, 1.3f, Palette.Lighten(baseColor, 0.3f), baseColor, Palette.Darken(baseColor, 0.25f)), 1.2f);
        p.Fill(p.Circle(0, -0.02f, BandInner).Outline(0.03f * p.S), Palette.Darken(baseColor, 0.45f).WithAlpha(0.8f), 1.2f);
    }

    /// <summary>Inner radius of a trapped creature's colour band; the face sits inside it.</summary>
    public const float BandInner = 0.7f;

    /// <summary>Rim light at the lower right and the specular highlight at the upper left.</summary>
    public static void Gloss(Pen p, Color baseColor, float strength)
    {
        // A crescent of reflected light opposite the highlight gives the ball its volume.
        var crescent = p.Circle(0, 0, Radius - 0.07f).Subtract(p.Circle(-0.1f, 0.12f, Radius - 0.1f));
        p.Fill(crescent, Palette.Lighten(baseColor, 0.55f).WithAlpha(0.55f * strength), 3f);
        p.Fill(p.Ellipse(-0.34f, 0.44f, 0.34f, 0.2f, 35f),
            p.Linear(-0.5f, 0.62f, -0.2f, 0.26f, Color.White.WithAlpha(0.95f * strength), Color.White.WithAlpha(0.25f * strength)), 2.5f);
        p.Fill(p.Circle(-0.56f, 0.08f, 0.07f), Color.White.WithAlpha(0.7f * strength), 1.5f);
        p.Fill(p.Ellipse(0.42f, -0.5f, 0.14f, 0.06f, 40f), Color.White.WithAlpha(0.35f * strength), 2f);
    }

    /// <summary>A paint with its alpha scaled.</summary>
    public static Paint Fade(Paint paint, float opacity) => opacity >= 1f ? paint : (x, y) =>
    {
        var c = paint(x, y);
        return c.WithAlpha(c.A * opacity);
    };
}
