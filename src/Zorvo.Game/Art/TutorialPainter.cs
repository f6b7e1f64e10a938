using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The tutorial's pictures: the pointing hand, the pointer arrow and the ring that marks a target.</summary>
internal static class TutorialPainter
{
    private static readonly Color Ink = Palette.Hex(0x2B1B4A);

    /// <summary>A gloved hand pointing up with its index finger; the fingertip is at the top centre.</summary>
    public static void Hand(Pen p)
    {
        var finger = p.Capsule(-0.02f, -0.2f, -0.02f, 0.78f, 0.17f);
        var palm = p.RoundRect(0.12f, -0.38f, 0.4f, 0.34f, 0.2f);
        var knuckles = p.Circle(0.26f, -0.06f, 0.15f).Union(p.Circle(0.44f, -0.16f, 0.14f)).Union(p.Circle(0.52f, -0.34f, 0.12f));
        var thumb = p.Capsule(-0.22f, -0.42f, -0.5f, -0.08f, 0.14f);
        var hand = finger.SmoothUnion(palm, 0.06f * p.S).Union(knuckles).SmoothUnion(thumb, 0.05f * p.S);
        var cuff = p.RoundRect(0.12f, -0.8f, 0.36f, 0.13f, 0.08f);
        p.Fill(hand.Union(cuff).Grow(0.07f * p.S), Color.Black.WithAlpha(0.3f), 5f);
        p.Fill(hand.Union(cuff).Grow(0.05f * p.S), Ink);
        p.Fill(hand, p.Vertical(0.8f, -0.7f, Palette.Hex(0xFFFFFF), Palette.Hex(0xD9DCEA)));
        p.Fill(p.Capsule(0.2f, -0.1f, 0.36f, -0.2f, 0.02f).Union(p.Capsule(0.38f, -0.26f, 0.48f, -0.36f, 0.02f)), Ink.WithAlpha(0.5f));
        p.Fill(cuff, p.Vertical(-0.67f, -0.93f, Palette.Hex(0x5AB4FF), Palette.Hex(0x2E63D6)));
        p.Fill(p.Ellipse(-0.07f, 0.55f, 0.05f, 0.14f), Color.White.WithAlpha(0.9f), 2f);
    }

    /// <summary>A fat arrow, its tip at the edge it points to: up at 0 degrees, left at 90.</summary>
    public static void Arrow(Pen p, float turnDeg)
    {
        var arrow = p.Poly(Turn(turnDeg, 0f, 0.92f, -0.7f, 0.18f, -0.28f, 0.18f, -0.28f, -0.88f, 0.28f, -0.88f, 0.28f, 0.18f, 0.7f, 0.18f));
        var tip = Turn(turnDeg, 0f, 0.9f);
        p.Fill(arrow.Grow(0.08f * p.S), Color.Black.WithAlpha(0.3f), 5f);
        p.Fill(arrow.Grow(0.06f * p.S), Ink);
        p.Fill(arrow, p.Linear(tip[0], tip[1], -tip[0], -tip[1], Palette.Hex(0xFFF27A), Palette.Hex(0xFF9A1F)));
        p.Fill(p.Poly(Turn(turnDeg, -0.05f, 0.78f, -0.48f, 0.28f, -0.16f, 0.28f, -0.16f, -0.7f, -0.05f, -0.7f)), Color.White.WithAlpha(0.4f), 2f);
    }

    /// <summary>x, y pairs turned anticlockwise by <paramref name="deg"/> about the centre.</summary>
    private static float[] Turn(float deg, params float[] xy)
    {
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var r = new float[xy.Length];
        for (int i = 0; i < xy.Length; i += 2)
        {
            r[i] = xy[i] * c - xy[i + 1] * s;
            r[i + 1] = xy[i] * s + xy[i + 1] * c;
        }
        return r;
    }

    /// <summary>A glowing ring drawn round a bubble the hint is about.</summary>
    public static void Ring(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.86f).Outline(0.12f * p.S), Palette.Hex(0xFFF27A, 0.55f), 6f);
        p.Fill(p.Circle(0, 0, 0.86f).Outline(0.06f * p.S), Palette.Hex(0xFFFFFF));
    }
}
