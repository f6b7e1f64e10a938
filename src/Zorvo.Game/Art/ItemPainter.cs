/*
 * Paints bubble pictures around a pen's centre, from the "?" bubble and the bomb to the wormhole
 * and the cog. The public methods don't depend on one another and keep no state; each stacks its
 * fills from back to front. Some begin with BubblePainter.Body and end with Gloss, so their figure
 * appears to sit inside the bubble. Others build their own ball from BubblePainter.Radius, so
 * changing that value changes them too. Where ready shapes and gradients are not enough, a lambda
 * computes a signed distance or a colour from pixel coordinates, first taking off the pen's centre
 * and, where size matters, its scale.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Power-up bubbles, special bubbles and the rainbow boost bubble, all on the bubble frame.</summary>
internal static class ItemPainter
{
    private static readonly Color Ink = Palette.Hex(0x23182A);

    /// <summary>The "?" bubble standing in for a colour the level picks.</summary>
    public static void RandomBubble(Pen p)
    {
        var pearl = Palette.Hex(0xE4E2EE);
        BubblePainter.Body(p, pearl, 1f);
        var q = Palette.Hex(0x7A6F9B);
        // The hook runs from straight down (-90) round the right and over the top to 170. It
        // begins at y 0.2 - 0.27 = -0.07, exactly where the stem below starts, so moving one means
        // moving the other.
        p.Fill(p.Arc(0, 0.2f, 0.27f, 0.09f, -90f, 170f), q);
        p.Fill(p.Capsule(0, -0.07f, 0, -0.2f, 0.09f), q);
        p.Fill(p.Circle(0, -0.46f, 0.1f), q);
        BubblePainter.Gloss(p, pearl, 1f);
    }

    /// <summary>Bomb with a lit fuse.</summary>
    public static void Fire(Pen p)
    {
        // A pen of the same size, shifted left and down to leave room for the fuse at the upper
        // right. The flame's tip at y 1.14 here lands at 1.04 for the caller's pen.
        var b = p.Sub(1f, -0.04f, -0.1f);
        b.Fill(b.Circle(0, 0, 0.8f), Palette.Hex(0xFF8A1E, 0.8f), 9f);
        b.Fill(b.Circle(0, 0, 0.72f), Ink);
        b.Fill(b.Circle(0, 0, 0.68f), b.Radial(-0.25f, 0.3f, 0.95f, Palette.Hex(0x6C6A8A), Palette.Hex(0x2E2B45), Palette.Hex(0x15121F)));
        b.Fill(b.Ellipse(-0.26f, 0.32f, 0.22f, 0.12f, 35f), Color.White.WithAlpha(0.75f), 2.5f);
        b.Fill(b.RoundRect(0.4f, 0.5f, 0.16f, 0.12f, 0.04f, -40f).Grow(0.04f * b.S), Ink);
        b.Fill(b.RoundRect(0.4f, 0.5f, 0.16f, 0.12f, 0.04f, -40f), b.Linear(0.3f, 0.6f, 0.5f, 0.4f, Palette.Hex(0xC9C6D8), Palette.Hex(0x6F6C85)));
        // The fuse rises from the metal cap to about (0.68, 0.8), which lies inside the flame's
        // disc, so the flame painted later hides its end.
        b.Fill(b.Arc(0.72f, 0.58f, 0.22f, 0.035f, 100f, 180f), Palette.Hex(0x8A5A2E));
        // The triangle's base corners lie inside the disc, and the smooth union rounds the joins,
        // so the two read as one teardrop.
        var flame = b.Circle(0.7f, 0.84f, 0.15f).SmoothUnion(b.Poly(0.58f, 0.88f, 0.82f, 0.88f, 0.76f, 1.14f), 0.05f * b.S);
        b.Fill(flame.Grow(0.05f * b.S), Palette.Hex(0xFFB300, 0.6f), 4f);
        b.Fill(flame, b.Radial(0.7f, 0.84f, 0.2f, Palette.Hex(0xFFF7B0), Palette.Hex(0xFFB300), Palette.Hex(0xFF4A12)));
    }

    /// <summary>A mint bubble with a sprout growing in it.</summary>
    public static void Grow(Pen p)
    {
        var mint = Palette.Hex(0x9BE57A);
        BubblePainter.Body(p, mint, 0.7f);
        var stem = Palette.Hex(0x2E8B2A);
        p.Fill(p.Ellipse(0, -0.52f, 0.42f, 0.14f), Palette.Hex(0x7A4E26));
        // The stem starts at y -0.5, inside the soil ellipse already painted, so it seems to grow
        // out of it.
        p.Fill(p.Capsule(0, -0.5f, 0.02f, 0.1f, 0.06f).Grow(0.03f * p.S), Ink);
        p.Fill(p.Capsule(0, -0.5f, 0.02f, 0.1f, 0.06f), stem);
        var left = p.Ellipse(-0.28f, 0.2f, 0.3f, 0.15f, 25f);
        var right = p.Ellipse(0.3f, 0.34f, 0.32f, 0.16f, -30f);
        // The leaves are joined before growing so that they share one outline, with no dark line
        // between them where they meet. Each is then filled on its own because their gradients
        // differ.
        p.Fill(left.Union(right).Grow(0.04f * p.S), Ink);
        p.Fill(left, p.Linear(-0.5f, 0.1f, -0.05f, 0.3f, Palette.Hex(0x2FAE35), Palette.Hex(0x8EF06A)));
        p.Fill(right, p.Linear(0.05f, 0.25f, 0.55f, 0.45f, Palette.Hex(0x2FAE35), Palette.Hex(0x8EF06A)));
        p.Fill(p.Capsule(-0.45f, 0.13f, -0.08f, 0.25f, 0.014f), Palette.Hex(0x1F7A24, 0.7f));
        p.Fill(p.Capsule(0.08f, 0.28f, 0.52f, 0.42f, 0.014f), Palette.Hex(0x1F7A24, 0.7f));
        BubblePainter.Gloss(p, mint, 0.9f);
    }

    /// <summary>A water drop over a wave in an aqua bubble.</summary>
    public static void Water(Pen p)
    {
        var aqua = Palette.Hex(0x4FC8FF);
        BubblePainter.Body(p, aqua, 0.75f);
        // WaveBand has only a top edge; the circle supplies the curved sides and bottom.
        p.Fill(p.Circle(0, 0, 0.92f).Intersect(WaveBand(p)), Palette.Hex(0x1A78D8, 0.9f));
        // As with a flame, the triangle's base is hidden in the disc and the blend of 0.1 units
        // smooths the shoulders of the drop.
        var drop = p.Circle(0, -0.05f, 0.34f).SmoothUnion(p.Poly(-0.2f, 0.1f, 0.2f, 0.1f, 0f, 0.62f), 0.1f * p.S);
        p.Fill(drop.Grow(0.05f * p.S), Palette.Hex(0x0C3C7A));
        p.Fill(drop, p.Radial(-0.1f, 0.05f, 0.5f, Palette.Hex(0xE6FAFF), Palette.Hex(0x5BD0FF), Palette.Hex(0x1683E0)));
        p.Fill(p.Ellipse(-0.13f, 0.0f, 0.07f, 0.14f, -15f), Color.White.WithAlpha(0.8f), 2f);
        BubblePainter.Gloss(p, aqua, 0.9f);
    }

    /// <summary>
    /// Everything below a sine-shaped water line, as a signed distance in pixels: negative under
    /// the crest, positive above it.
    /// </summary>
    private static Shape WaveBand(Pen p)
    {
        float s = p.S, ox = p.Ox, oy = p.Oy;
        return new Shape((x, y) =>
        {
            float u = (x - ox) / s, v = (y - oy) / s;
            // The crest stays between -0.52 and -0.38, so the shape's upper bound of -0.3 clears
            // it. Raising the wave or its height means raising that bound as well.
            float crest = -0.45f + 0.07f * MathF.Sin(u * 7f);
            // The vertical gap is divided by the length of the gradient to approximate the true
            // distance to the slope. The crest's steepest slope is 0.07 * 7 = 0.49, whose square
            // is the 0.24 here, so these numbers change together. At u 0 and v -0.6 the gap of
            // -0.15 becomes about -0.135 units.
            return (v - crest) * s / MathF.Sqrt(1f + 0.24f * MathF.Cos(u * 7f) * MathF.Cos(u * 7f));
        }, ox - s, oy - s, ox + s, oy - 0.3f * s);
    }

    /// <summary>Three little balls in a pale bubble.</summary>
    public static void Triple(Pen p)
    {
        var pale = Palette.Hex(0xEDE6FF);
        BubblePainter.Body(p, pale, 0.75f);
        // Each ball is a complete bubble painted through a pen at 0.36 of the size. The lower two
        // centres are about 0.42 from the middle, so their unit circles reach only about 0.78.
        BubblePainter.Bubble(p.Sub(0.36f, 0f, 0.36f), Palette.Of(ItemColor.RED));
        BubblePainter.Bubble(p.Sub(0.36f, -0.34f, -0.24f), Palette.Of(ItemColor.YELLOW));
        BubblePainter.Bubble(p.Sub(0.36f, 0.34f, -0.24f), Palette.Of(ItemColor.BLUE));
        BubblePainter.Gloss(p, pale, 0.8f);
    }

    /// <summary>Grey stone with rivets and cracks.</summary>
    public static void Unbreakable(Pen p)
    {
        var stone = Palette.Hex(0x8C8F99);
        // The dark disc is 0.06 units larger than the stone disc painted over it, and that
        // difference is the visible rim.
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f), Palette.Hex(0x34363D), 1.5f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.04f),
            p.Radial(-0.3f, 0.35f, 1.3f, Palette.Hex(0xC9CCD4), stone, Palette.Hex(0x4E5058)));
        foreach (var (x, y, r) in new[] { (-0.3f, -0.35f, 0.16f), (0.35f, 0.3f, 0.12f), (0.42f, -0.32f, 0.09f), (-0.12f, 0.05f, 0.07f) })
            p.Fill(p.Circle(x, y, r), Palette.Hex(0x6B6E77, 0.6f), 3f);
        var crack = Palette.Hex(0x2C2E34);
        // The first three cracks share the point (0, 0.55), which makes a fork. The next two meet
        // at (-0.55, -0.08) in the same way, so move shared ends together.
        p.Fill(p.Capsule(-0.1f, 0.9f, 0.0f, 0.55f, 0.028f), crack);
        p.Fill(p.Capsule(0.0f, 0.55f, -0.12f, 0.3f, 0.024f), crack);
        p.Fill(p.Capsule(0.0f, 0.55f, 0.18f, 0.42f, 0.02f), crack);
        p.Fill(p.Capsule(-0.88f, -0.2f, -0.55f, -0.08f, 0.026f), crack);
        p.Fill(p.Capsule(-0.55f, -0.08f, -0.42f, 0.12f, 0.02f), crack);
        p.Fill(p.Capsule(0.3f, -0.86f, 0.22f, -0.58f, 0.024f), crack);
        foreach (float a in new[] { 45f, 135f, 225f, 315f })
        {
            // Four rivets on a circle of radius 0.66. At 45 degrees both coordinates are about
            // 0.467.
            float x = 0.66f * MathF.Cos(a * MathF.PI / 180f), y = 0.66f * MathF.Sin(a * MathF.PI / 180f);
            p.Fill(p.Circle(x, y, 0.11f), Palette.Hex(0x2C2E34));
            p.Fill(p.Circle(x, y, 0.085f), p.Radial(x - 0.03f, y + 0.03f, 0.1f, Palette.Hex(0xF2F3F6), Palette.Hex(0x9A9DA6)));
        }
        p.Fill(p.Ellipse(-0.34f, 0.44f, 0.3f, 0.16f, 35f), Color.White.WithAlpha(0.35f), 3f);
    }

    /// <summary>A pearly bubble holding a rainbow star: matches every colour.</summary>
    public static void Wild(Pen p)
    {
        var pearl = Palette.Hex(0xFFFFFF);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f), Hue(p, 0.85f, 0.55f), 2f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.08f), p.Radial(-0.3f, 0.3f, 1.3f, Color.White, Palette.Hex(0xF1ECFF), Palette.Hex(0xC7BDF0)));
        var star = p.Star(0, -0.03f, 0.66f, 0.3f);
        p.Fill(star.Grow(0.06f * p.S), Palette.Hex(0x4A2E7A));
        // The same hue sweep as the rim, at full saturation and value, so the star stands out
        // against the pale ball.
        p.Fill(star, Hue(p, 1f, 1f));
        p.Fill(p.Star(0, -0.03f, 0.34f, 0.15f), Color.White.WithAlpha(0.55f), 3f);
        BubblePainter.Gloss(p, pearl, 0.9f);
    }

    /// <summary>A conic hue sweep around the pen's centre.</summary>
    private static Paint Hue(Pen p, float saturation, float value)
    {
        float ox = p.Ox, oy = p.Oy;
        // Hues run from -90 to 270: 0 straight down, 90 to the right, 180 straight up. On the left
        // the angle jumps from 270 to -90, which is the same hue one turn apart, so Hsv has to
        // treat the two alike for the sweep to close without a seam.
        return (x, y) => Palette.Hsv(MathF.Atan2(y - oy, x - ox) * 180f / MathF.PI + 90f, saturation, value);
    }

    /// <summary>Glass: almost see-through, a bright rim and a strong highlight.</summary>
    public static void Transparent(Pen p)
    {
        var glass = Palette.Hex(0xCFF4FF);
        // Opacity climbs from 0.04 in the middle to 0.42 towards the rim, and no opaque disc lies
        // beneath, so what is behind the bubble stays visible.
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.03f), p.Radial(0, 0, 1f, glass.WithAlpha(0.04f), glass.WithAlpha(0.14f), glass.WithAlpha(0.42f)), 1.5f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.02f).Outline(0.035f * p.S), Palette.Hex(0xEFFCFF, 0.85f), 1.5f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f).Outline(0.015f * p.S), Palette.Hex(0x4B8FB0, 0.6f), 1.5f);
        p.Fill(p.Arc(0, 0, 0.76f, 0.05f, 100f, 170f), Color.White.WithAlpha(0.85f), 2f);
        p.Fill(p.Arc(0, 0, 0.76f, 0.03f, 280f, 330f), Color.White.WithAlpha(0.5f), 2f);
        p.Fill(p.Ellipse(-0.34f, 0.44f, 0.22f, 0.11f, 35f), Color.White.WithAlpha(0.9f), 2f);
    }

    /// <summary>A wooden shell with iron hoops; <paramref name="cracked"/> splits it open.</summary>
    public static void Shell(Pen p, bool cracked)
    {
        var wood = Palette.Hex(0xC47E3C);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f), Palette.Hex(0x4A2A10), 1.5f);
        var ball = p.Circle(0, 0, BubblePainter.Radius - 0.04f);
        p.Fill(ball, p.Radial(-0.3f, 0.35f, 1.35f, Palette.Hex(0xF0B872), wood, Palette.Hex(0x6E3E16)));
        // Zero needs its own straight line because an ellipse of zero width has no curve. The
        // other values both give an ellipse with a half-width of 0.63, whose outline shows as a
        // seam on each side.
        foreach (float k in new[] { -0.45f, 0f, 0.45f })
        {
            // Stave seams: ellipses squeezed sideways read as the curve of a barrel.
            var seam = k == 0 ? p.Capsule(0, -0.9f, 0, 0.9f, 0.018f) : p.Ellipse(0, 0, MathF.Abs(k) * 1.4f, 0.92f).Outline(0.018f * p.S);
            p.Fill(seam.Intersect(ball), Palette.Hex(0x6B3A12, 0.8f));
        }
        foreach (float y in new[] { -0.42f, 0.42f })
        {
            // The gradient below spans y ± 0.1, matching the ellipse's half-height, and the
            // intersection keeps the hoop's ends on the ball.
            var hoop = p.Ellipse(0, y, 0.98f, 0.1f).Intersect(ball);
            p.Fill(hoop, p.Vertical(y + 0.1f, y - 0.1f, Palette.Hex(0xD5D8E0), Palette.Hex(0x6A6E7A)));
            foreach (float x in new[] { -0.55f, 0f, 0.55f }) p.Fill(p.Circle(x, y, 0.04f), Palette.Hex(0x3A3D46));
        }
        if (cracked)
        {
            var dark = Palette.Hex(0x1C0E04);
            var lit = Palette.Hex(0xFFE0A8, 0.9f);
            // Pairs of x and y, from the top of the crack to the bottom. The two side branches
            // below start at the third and fourth points, so they must follow if those move.
            float[] path = { -0.2f, 0.95f, -0.05f, 0.55f, -0.25f, 0.2f, 0.08f, -0.15f, -0.1f, -0.5f, 0.1f, -0.94f };
            // Steps one point at a time and joins it to the next: 12 numbers are 6 points and give
            // 5 segments. The test on i + 3 keeps the last read inside the array.
            for (int i = 0; i + 3 < path.Length; i += 2)
            {
                // The light edge is shifted right and down and painted before the dark segment, so
                // it shows only along one side, like split wood.
                p.Fill(p.Capsule(path[i] + 0.03f, path[i + 1] - 0.02f, path[i + 2] + 0.03f, path[i + 3] - 0.02f, 0.03f), lit);
                p.Fill(p.Capsule(path[i], path[i + 1], path[i + 2], path[i + 3], 0.045f), dark);
            }
            p.Fill(p.Capsule(-0.25f, 0.2f, -0.62f, 0.3f, 0.03f), dark);
            p.Fill(p.Capsule(0.08f, -0.15f, 0.5f, -0.05f, 0.03f), dark);
            p.Fill(p.Poly(0.55f, 0.55f, 0.78f, 0.38f, 0.62f, 0.72f), dark);
        }
        p.Fill(p.Ellipse(-0.34f, 0.44f, 0.3f, 0.15f, 35f), Color.White.WithAlpha(0.4f), 3f);
    }

    /// <summary>A dark purple swirl falling into a black core.</summary>
    public static void Wormhole(Pen p)
    {
        float s = p.S, ox = p.Ox, oy = p.Oy;
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f), Palette.Hex(0xB04CFF, 0.55f), 5f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.03f), (x, y) =>
        {
            float u = (x - ox) / s, v = (y - oy) / s;
            float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u);
            // Three arms, because the angle is multiplied by a whole 3; that also hides the jump
            // of Atan2 at the left. The 11 * r term turns the pattern further as the radius grows,
            // which makes the spiral. The result lies between 0 and 1.
            float arm = 0.5f + 0.5f * MathF.Sin(3f * a + 11f * r);
            var c = Color.Lerp(Palette.Hex(0x2A0B4A), Palette.Hex(0xC45CFF), arm * MathF.Min(r * 1.6f, 1f));
            // The colour fades in from the near-black core and is complete from r of about 0.45;
            // at 0.25 it is 55 percent there.
            return Color.Lerp(Palette.Hex(0x050008), c, MathF.Min(r * 2.2f, 1f));
        }, 1.2f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.03f).Outline(0.03f * s), Palette.Hex(0xE3A6FF, 0.7f), 2f);
        p.Fill(p.Ellipse(-0.34f, 0.44f, 0.26f, 0.13f, 35f), Color.White.WithAlpha(0.45f), 3f);
    }

    /// <summary>A golden cog with a hub: the centre the board turns around.</summary>
    public static void Rotation(Pen p)
    {
        float s = p.S, ox = p.Ox, oy = p.Oy;
        const int teeth = 10;
        var cog = new Shape((x, y) =>
        {
            float u = (x - ox) / s, v = (y - oy) / s;
            float r = MathF.Sqrt(u * u + v * v), a = MathF.Atan2(v, u);
            float raw = MathF.Cos(a * teeth) * 2.2f;
            // Clamping the stretched cosine gives flat tooth tips and flat gaps with short flanks
            // between. At angle 0, raw 2.2 becomes 1 and the edge lies at 0.92; at 18 degrees,
            // -2.2 becomes -1 and the edge lies at 0.68.
            float wave = Math.Clamp(raw, -1f, 1f);
            // Divide by the gradient so the tooth flanks get the same one-pixel edge as the rim.
            float slope = MathF.Abs(raw) < 1f ? 0.12f * 2.2f * teeth * MathF.Sin(a * teeth) / MathF.Max(r, 0.2f) : 0f;
            // The slope is zero on the flats, so there this is the plain radial distance. Its sign
            // does not matter because it is squared, and the lower limit of 0.2 on r avoids
            // dividing by zero at the centre.
            return (r - (0.8f + 0.12f * wave)) * s / MathF.Sqrt(1f + slope * slope);
        }, ox - s, oy - s, ox + s, oy + s);
        p.Fill(cog.Grow(0.05f * s), Palette.Hex(0x5A3A00));
        p.Fill(cog, p.Radial(-0.3f, 0.35f, 1.3f, Palette.Hex(0xFFF1A6), Palette.Hex(0xF5B918), Palette.Hex(0x9A6200)));
        p.Fill(p.Circle(0, 0, 0.56f).Outline(0.03f * s), Palette.Hex(0x8A5A00, 0.8f));
        p.Fill(p.Circle(0, 0, 0.3f), Palette.Hex(0x5A3A00));
        p.Fill(p.Circle(0, 0, 0.25f), p.Radial(-0.08f, 0.08f, 0.3f, Palette.Hex(0xFFFBE0), Palette.Hex(0xC8C2B0)));
        p.Fill(p.Capsule(-0.12f, 0, 0.12f, 0, 0.035f), Palette.Hex(0x5A3A00));
        p.Fill(p.Ellipse(-0.3f, 0.4f, 0.24f, 0.1f, 35f), Color.White.WithAlpha(0.5f), 3f);
    }

    /// <summary>A bubble swirling with every colour: the colour boost.</summary>
    public static void RainbowBoost(Pen p)
    {
        float ox = p.Ox, oy = p.Oy;
        p.Fill(p.Circle(0, 0, BubblePainter.Radius + 0.02f), Palette.Hex(0x3A1E6A, 0.85f), 2.2f);
        var hue = Hue(p, 0.85f, 1f);
        p.Fill(p.Circle(0, 0, BubblePainter.Radius - 0.03f), (x, y) =>
        {
            var c = hue(x, y);
            float r = MathF.Sqrt((x - ox) * (x - ox) + (y - oy) * (y - oy)) / p.S;
            // White in the middle, full hue from r of about 0.67. This softens the point where all
            // hues would otherwise meet.
            return Color.Lerp(Color.White, c, MathF.Min(r * 1.5f, 1f));
        }, 1.2f);
        BubblePainter.Gloss(p, Color.White, 1f);
    }
}
