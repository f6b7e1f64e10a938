/*
 * Paints the hero from circles, capsules, arcs and other simple shapes, with a Pose supplying the
 * parts that change. Paint works from back to front, shadow and legs first and cap last, so a
 * later fill lies over the earlier ones. It calls PaintEyes and PaintMouth after the head is
 * filled, because the head would otherwise hide them. Poses holds the ready-made poses under bare
 * names such as "wave". Positions are in canvas units with y pointing up, while amounts given to
 * Grow are multiplied by the pen's scale S.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The friendly hero who stands beside the launcher, in the poses his reactions are made of.</summary>
internal static class HeroPainter
{
    /// <summary>
    /// Outlines come from filling a grown copy of a shape in this colour and then the shape itself
    /// on top, so the order of the two fills matters.
    /// </summary>
    private static readonly Color Ink = Palette.Hex(0x2A1A22);

    internal enum Mouth { Smile, Open, Oh, Frown }

    internal enum Eyes { Open, Happy, Sad }

    /// <summary>Where the hands are (canvas units; the shoulders are at ±0.36, −0.28), the mouth and the eyes.</summary>
    internal sealed record Pose(Vector2 LeftHand, Vector2 RightHand, Mouth Mouth, Eyes Eyes);

    /// <summary>Every pose by its picture name: "hero/idle", "hero/wave", …</summary>
    public static readonly IReadOnlyDictionary<string, Pose> Poses = new Dictionary<string, Pose>
    {
        ["idle"] = new(new(-0.62f, -0.64f), new(0.62f, -0.64f), Mouth.Smile, Eyes.Open),
        ["wave"] = new(new(-0.64f, -0.66f), new(0.75f, 0.18f), Mouth.Smile, Eyes.Open),
        ["cheer"] = new(new(-0.78f, 0.32f), new(0.78f, 0.32f), Mouth.Open, Eyes.Happy),
        ["sad"] = new(new(-0.48f, -0.76f), new(0.48f, -0.76f), Mouth.Frown, Eyes.Sad),
        ["throw"] = new(new(-0.7f, -0.46f), new(0.84f, -0.08f), Mouth.Oh, Eyes.Open),
    };

    public static void Paint(PixelCanvas c, Pose pose)
    {
        var p = new Pen(c);
        var skin = Palette.Hex(0xFFD3AA);
        var overalls = Palette.Hex(0x2F6FE0);
        var shirt = Palette.Hex(0xFFCF2E);
        p.Fill(p.Ellipse(0, -1.17f, 0.62f, 0.07f), Palette.Hex(0x000000, 0.3f), 5f);

        var legs = p.Capsule(-0.2f, -1.05f, -0.2f, -0.7f, 0.13f).Union(p.Capsule(0.2f, -1.05f, 0.2f, -0.7f, 0.13f));
        p.Fill(legs.Grow(0.05f * p.S), Ink);
        p.Fill(legs, Palette.Darken(overalls, 0.2f));
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            // The centre moves 0.05 away from the middle on either side: -0.24 becomes -0.29 and
            // 0.24 becomes 0.29.
            var shoe = p.Ellipse(x + (x < 0 ? -0.05f : 0.05f), -1.09f, 0.2f, 0.1f);
            p.Fill(shoe.Grow(0.04f * p.S), Ink);
            p.Fill(shoe, p.Vertical(-1f, -1.18f, Palette.Hex(0xE0533A), Palette.Hex(0x9A2A1A)));
        }

        var (l, r) = (pose.LeftHand, pose.RightHand);
        // Each arm stops just short of the hand's centre, by about 0.045 here and 0.067 on the
        // right. That is inside the 0.12 hand disc painted next, so no gap opens between them.
        var armLeft = p.Capsule(-0.36f, -0.28f, l.X + 0.02f, l.Y + 0.04f, 0.1f);
        var armRight = p.Capsule(0.36f, -0.28f, r.X - 0.03f, r.Y - 0.06f, 0.1f);
        p.Fill(armLeft.Union(armRight).Grow(0.05f * p.S), Ink);
        p.Fill(armLeft.Union(armRight), shirt);
        foreach (var hand in new[] { l, r })
        {
            p.Fill(p.Circle(hand.X, hand.Y, 0.12f).Grow(0.04f * p.S), Ink);
            p.Fill(p.Circle(hand.X, hand.Y, 0.12f), skin);
        }

        // Painted after the arms, so it covers their shoulder ends at (±0.36, -0.28).
        var torso = p.RoundRect(0, -0.46f, 0.42f, 0.36f, 0.26f);
        p.Fill(torso.Grow(0.05f * p.S), Ink);
        p.Fill(torso, p.Vertical(-0.1f, -0.82f, Palette.Lighten(overalls, 0.25f), overalls));
        // The shirt strip reaches y -0.06 but the torso ends at -0.1, so the intersection trims it
        // to the rounded shoulders.
        p.Fill(p.RoundRect(0, -0.16f, 0.36f, 0.1f, 0.08f).Intersect(torso), shirt);
        p.Fill(p.RoundRect(0, -0.5f, 0.2f, 0.14f, 0.06f), Palette.Darken(overalls, 0.25f));
        foreach (float x in new[] { -0.24f, 0.24f }) p.Fill(p.Circle(x, -0.26f, 0.05f), Palette.Hex(0xFFE57A));

        var head = p.Circle(0, 0.38f, 0.52f);
        p.Fill(head.Grow(0.05f * p.S), Ink);
        p.Fill(head, p.Radial(-0.15f, 0.5f, 0.7f, Palette.Lighten(skin, 0.3f), skin, Palette.Darken(skin, 0.1f)));
        PaintEyes(p, pose.Eyes);
        PaintMouth(p, pose.Mouth);
        foreach (float x in new[] { -0.33f, 0.33f }) p.Fill(p.Ellipse(x, 0.2f, 0.09f, 0.055f), Palette.Hex(0xFF8FA0, 0.6f), 3f);

        // The rectangle starts at y 0.52, which leaves only the top of a circle slightly larger
        // than the head: a dome with a flat lower edge.
        var cap = p.Circle(0, 0.46f, 0.53f).Intersect(p.RoundRect(0, 0.9f, 0.7f, 0.38f, 0.02f));
        var visor = p.Ellipse(0.3f, 0.56f, 0.42f, 0.09f, 6f);
        p.Fill(cap.Union(visor).Grow(0.05f * p.S), Ink);
        p.Fill(cap, p.Vertical(1f, 0.55f, Palette.Hex(0xFF6A4A), Palette.Hex(0xD8301A)));
        p.Fill(visor, Palette.Hex(0xB02010));
        p.Fill(p.Circle(0, 0.98f, 0.06f), Palette.Hex(0xFFE57A));
        p.Fill(p.Star(-0.08f, 0.76f, 0.11f, 0.05f), Palette.Hex(0xFFE57A));
        p.Fill(p.Ellipse(-0.2f, 0.86f, 0.14f, 0.05f, 20f), Color.White.WithAlpha(0.45f), 2f);
    }

    private static void PaintEyes(Pen p, Eyes eyes)
    {
        foreach (float x in new[] { -0.18f, 0.18f })
        {
            if (eyes == Eyes.Happy)
            {
                // Closed in a grin: upturned arcs.
                p.Fill(p.Arc(x, 0.33f, 0.075f, 0.022f, 20f, 160f), Ink);
                continue;
            }
            p.Fill(p.Ellipse(x, 0.36f, 0.065f, 0.09f), Ink);
            p.Fill(p.Circle(x - 0.02f, 0.39f, 0.025f), Color.White);
            if (eyes == Eyes.Sad)
            {
                // Brows rising towards the middle.
                float inner = x < 0 ? x + 0.07f : x - 0.07f, outer = x < 0 ? x - 0.08f : x + 0.08f;
                // Both ends mirror about the middle: the left eye at -0.18 gets a brow from -0.26
                // up to -0.11, the right one from 0.26 up to 0.11.
                p.Fill(p.Capsule(outer, 0.46f, inner, 0.53f, 0.018f), Ink);
            }
        }
    }

    private static void PaintMouth(Pen p, Mouth mouth)
    {
        // There is no default case, so a value outside the enum leaves the face without a mouth.
        switch (mouth)
        {
            case Mouth.Smile:
                p.Fill(p.Arc(0, 0.26f, 0.17f, 0.03f, 205f, 335f), Ink);
                break;
            case Mouth.Open:
                // The rectangle cuts the circle off above y 0.22, giving a flat top and a round
                // bottom. The tongue is intersected with this shape to stay inside it.
                var open = p.Circle(0, 0.2f, 0.15f).Intersect(p.RoundRect(0, 0.12f, 0.2f, 0.1f, 0.01f));
                p.Fill(open.Grow(0.02f * p.S), Ink);
                p.Fill(p.Circle(0, 0.06f, 0.08f).Intersect(open), Palette.Hex(0xFF6F7F));
                break;
            case Mouth.Oh:
                p.Fill(p.Ellipse(0, 0.16f, 0.06f, 0.07f), Ink);
                break;
            case Mouth.Frown:
                // Angles run anticlockwise from the right, so 35 to 145 takes the top of the
                // circle; the smile's 205 to 335 takes the bottom.
                p.Fill(p.Arc(0, 0.08f, 0.12f, 0.028f, 35f, 145f), Ink);
                break;
        }
    }
}
