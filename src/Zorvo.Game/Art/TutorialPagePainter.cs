/*
 * Supplies thirteen scene painters that SpriteCatalog registers by array index, as
 * "tutorial/page/0" to "tutorial/page/12". Each scene receives a Pen whose origin is the canvas
 * centre, with y pointing up, and builds its picture from small helpers for balls, creatures,
 * dotted paths and bursts plus the game's own item painters. Pen.Sub gives each piece its own
 * centre and scale, so pieces are placed in scene units rather than pixels. The scenes keep no
 * state between calls, but order inside one matters: later fills cover earlier ones.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial page's pictures, one per entry of its table: small scenes of the board's own pieces
/// (bubbles, creatures, power-ups) that show what the caption says. The canvas is 1.6 wide a side and 1 high.
/// </summary>
internal static class TutorialPagePainter
{
    /// <summary>
    /// The 320 to 200 ratio is what gives scenes their 1.6 by 1 half-extents, so changing one
    /// number alone shifts what fits at the edges.
    /// </summary>
    public const int Width = 320, Height = 200;

    private static readonly Color Ink = Palette.Hex(0x2B1B4A);

    /// <summary>
    /// Position is identity here: the index becomes the sprite key, so inserting or reordering
    /// entries changes which picture a key shows. A scale in Larger shrinks the visible area, e.g.
    /// at 1.25 only about 1.28 by 0.8 units remain around the centre.
    /// </summary>
    public static readonly Action<Pen>[] Pictures =
    {
        Aim, Creatures, Bomb, Colours, Wall, Falling, Wave, Larger(Lamps, 1.25f),
        Larger(p => Special(p, ItemPainter.Wild), 1.2f), Larger(p => Special(p, ItemPainter.Unbreakable), 1.2f), Larger(Shells, 1.4f),
        Larger(p => Special(p, ItemPainter.Wormhole), 1.2f), Larger(p => Special(p, ItemPainter.Transparent), 1.2f),
    };

    /// <summary>A scene drawn <paramref name="scale"/> times larger about the centre (those that leave room).</summary>
    private static Action<Pen> Larger(Action<Pen> scene, float scale) => p => scene(p.Sub(scale));

    private static void Ball(Pen p, float x, float y, ItemColor color, float r = 0.2f) =>
        BubblePainter.Bubble(p.Sub(r, x, y), Palette.Of(color));

    /// <summary>
    /// Body, face and gloss go straight onto the scene in that order, so the gloss lies over the
    /// face like glass. The name must be one CreaturePainter knows, as it selects both the face and
    /// its centring offset, which is multiplied by the same 0.7 as the face.
    /// </summary>
    private static void Creature(Pen p, float x, float y, string name, ItemColor color, float r = 0.22f)
    {
        var s = p.Sub(r, x, y);
        BubblePainter.Body(s, Palette.Of(color), 0.55f);
        CreaturePainter.Face(s.Sub(0.7f, 0, CreaturePainter.CentreOffset(name) * 0.7f - 0.02f), name);
        BubblePainter.Gloss(s, Palette.Of(color), 0.85f);
    }

    private static void Row(Pen p, float y, params ItemColor[] colors)
    {
        // Centres the row on x = 0 with a spacing of 0.4, twice Ball's default radius, so
        // neighbours touch. Five colours start at -0.8 and end at 0.8; eight would already reach
        // the 1.6 edge.
        float x0 = -(colors.Length - 1) * 0.2f;
        for (int i = 0; i < colors.Length; i++) Ball(p, x0 + i * 0.4f, y, colors[i]);
    }

    private static void Dots(Pen p, float ax, float ay, float bx, float by, int n)
    {
        // Both ends get a dot, so n counts gaps and n + 1 dots are drawn: n = 2 gives t = 0, 0.5
        // and 1. It must be at least 1, since zero would divide 0 by 0.
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            p.Fill(p.Circle(ax + (bx - ax) * t, ay + (by - ay) * t, 0.045f), Color.White.WithAlpha(0.95f), 1.5f);
        }
    }

    private static void Burst(Pen p, float x, float y, float r, Color color)
    {
        p.Fill(p.Star(x, y, r, r * 0.45f, 10), color.WithAlpha(0.9f), 3f);
        p.Fill(p.Star(x, y, r * 0.6f, r * 0.3f, 10), Color.White.WithAlpha(0.8f), 3f);
    }

    private static void Aim(Pen p)
    {
        Row(p, 0.75f, ItemColor.BLUE, ItemColor.RED, ItemColor.RED, ItemColor.YELLOW, ItemColor.BLUE);
        Dots(p, 0f, -0.62f, 0.3f, 0.48f, 7);
        Ball(p, 0f, -0.78f, ItemColor.RED);
        TutorialPainter.Hand(p.Sub(0.38f, 0.62f, -0.42f));
    }

    private static void Creatures(Pen p)
    {
        Row(p, 0.72f, ItemColor.GREEN, ItemColor.YELLOW, ItemColor.GREEN, ItemColor.RED, ItemColor.GREEN, ItemColor.YELLOW, ItemColor.RED);
        Creature(p, -0.9f, 0.28f, "Kovi", ItemColor.GREEN);
        Creature(p, 0f, 0.28f, "Lirra", ItemColor.YELLOW);
        Creature(p, 0.9f, 0.28f, "Fenno", ItemColor.RED);
        foreach (var (x, name) in new[] { (-0.9f, "Kovi"), (0f, "Lirra"), (0.9f, "Fenno") })
            CreaturePainter.Figure(p.Sub(0.26f, x, -0.62f), name);
        // Arrow angles turn anticlockwise from up, so 180 points down from each bubble to the
        // freed figure in the same column.
        foreach (float x in new[] { -0.9f, 0f, 0.9f }) TutorialPainter.Arrow(p.Sub(0.12f, x, -0.12f), 180f);
    }

    private static void Bomb(Pen p)
    {
        Burst(p, 0f, 0.2f, 0.75f, Palette.Hex(0xFF9A1F));
        // The six neighbours of a bubble in staggered rows, around (0, 0.2): 0.4 to each side, or
        // 0.2 across and 0.35 up or down, which is also about 0.4 away.
        foreach (var (x, y, c) in new[] { (-0.4f, 0.2f, ItemColor.BLUE), (0.4f, 0.2f, ItemColor.GREEN), (-0.2f, 0.55f, ItemColor.RED),
                     (0.2f, 0.55f, ItemColor.YELLOW), (-0.2f, -0.15f, ItemColor.GREEN), (0.2f, -0.15f, ItemColor.BLUE) })
            Ball(p, x, y, c, 0.17f);
        ItemPainter.Fire(p.Sub(0.22f, 0f, 0.2f));
        Ball(p, 0f, -0.78f, ItemColor.RED);
        Dots(p, 0f, -0.6f, 0f, -0.3f, 2);
    }

    private static void Colours(Pen p)
    {
        Row(p, 0.65f, ItemColor.BLUE, ItemColor.YELLOW, ItemColor.BLUE, ItemColor.BLUE, ItemColor.YELLOW);
        Ball(p, -0.2f, 0.3f, ItemColor.RED);
        Ball(p, 0.2f, 0.3f, ItemColor.RED);
        // Outline takes a shape-space width, hence the multiplication by p.S, while RoundRect
        // takes pen units.
        p.Fill(p.RoundRect(0f, 0.3f, 0.62f, 0.25f, 0.25f).Outline(0.025f * p.S), Palette.Hex(0xFFF27A), 2f);
        Dots(p, 0f, -0.55f, 0f, 0.02f, 4);
        Ball(p, 0f, -0.75f, ItemColor.RED);
        ThreeDots(p, 0.95f, 0.3f);
    }

    // Three dots beside the pair: three together pop.
    private static void ThreeDots(Pen p, float x, float y)
    {
        for (int i = 0; i < 3; i++) p.Fill(p.Circle(x + i * 0.16f, y, 0.06f), Palette.Hex(0xFFF27A), 1.5f);
    }

    private static void Wall(Pen p)
    {
        p.Fill(p.RoundRect(-1.45f, 0f, 0.06f, 0.98f, 0.03f), Palette.Hex(0x9FB7FF, 0.9f), 1.5f);
        Ball(p, -1.1f, 0.75f, ItemColor.GREEN);
        Creature(p, -0.7f, 0.75f, "Cub", ItemColor.BLUE);
        for (float x = -0.3f; x <= 1.3f; x += 0.4f) Ball(p, x, 0.75f, ItemColor.VIOLET);
        for (float x = -0.1f; x <= 1.3f; x += 0.4f) ItemPainter.Unbreakable(p.Sub(0.2f, x, 0.38f));
        Dots(p, 0.3f, -0.6f, -1.35f, -0.05f, 7);
        // Starts exactly where the first path ends, beside the wall, so the two read as one
        // bounced shot; move both points together. It stops just below the blue creature, whose
        // colour the launched ball shares.
        Dots(p, -1.35f, -0.05f, -0.75f, 0.5f, 4);
        Ball(p, 0.3f, -0.78f, ItemColor.BLUE);
    }

    private static void Falling(Pen p)
    {
        Row(p, 0.78f, ItemColor.BLUE, ItemColor.BLUE, ItemColor.RED, ItemColor.GREEN, ItemColor.GREEN);
        Ball(p, 0.4f, 0.4f, ItemColor.YELLOW, 0.19f);
        Burst(p, 0.4f, 0.4f, 0.3f, Palette.Hex(0xFFF27A));
        foreach (var (x, y, c) in new[] { (0.6f, 0.0f, ItemColor.RED), (0.25f, -0.3f, ItemColor.BLUE), (0.7f, -0.5f, ItemColor.GREEN) })
        {
            Ball(p, x, y, c, 0.17f);
            // The streak begins 0.22 above the centre, just clear of the ball's 0.17 radius, so it
            // trails above a falling ball.
            p.Fill(p.Capsule(x, y + 0.22f, x, y + 0.4f, 0.015f), Color.White.WithAlpha(0.7f), 1.5f);
        }
        Creature(p, -0.7f, -0.4f, "Cub", ItemColor.RED);
    }

    private static void Wave(Pen p)
    {
        Row(p, 0.7f, ItemColor.GREEN, ItemColor.RED, ItemColor.YELLOW, ItemColor.GREEN, ItemColor.BLUE);
        p.Fill(p.RoundRect(0f, 0.25f, 1.3f, 0.13f, 0.13f), Palette.Hex(0x2FA8FF, 0.55f), 5f);
        for (float x = -1.1f; x <= 1.1f; x += 0.4f) Ball(p, x, 0.25f, ItemColor.BLUE, 0.12f);
        ItemPainter.Water(p.Sub(0.22f, 0f, 0.25f));
        Dots(p, 0f, -0.55f, 0f, 0f, 3);
        Ball(p, 0f, -0.75f, ItemColor.RED);
    }

    private static void Lamps(Pen p)
    {
        var powers = new[] { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE };
        for (int i = 0; i < powers.Length; i++) UiPainter.Lamp(p.Sub(0.22f, -0.9f + i * 0.55f, -0.12f), powers[i]);
        for (int i = 0; i < 4; i++) Ball(p, -0.9f + i * 0.25f, 0.62f, ItemColor.RED, 0.12f);
        Dots(p, -0.5f, 0.45f, -0.85f, 0.15f, 3);
        TutorialPainter.Hand(p.Sub(0.26f, -0.86f, -0.6f));
    }

    private static void Special(Pen p, Action<Pen> piece)
    {
        Row(p, 0.6f, ItemColor.RED, ItemColor.BLUE, ItemColor.GREEN, ItemColor.YELLOW);
        p.Fill(p.Circle(0f, 0f, 0.42f), Palette.Hex(0xFFF27A, 0.35f), 12f);
        piece(p.Sub(0.36f, 0f, 0f));
        // Drawn after the piece so the ring at 0.4 frames its 0.36 scale and stays on top of the
        // glow.
        p.Fill(p.Circle(0f, 0f, 0.4f).Outline(0.02f * p.S), Ink.WithAlpha(0.4f), 1.5f);
    }

    private static void Shells(Pen p)
    {
        ItemPainter.Shell(p.Sub(0.34f, -0.6f, 0.1f), cracked: false);
        TutorialPainter.Arrow(p.Sub(0.14f, 0f, 0.1f), -90f);
        ItemPainter.Shell(p.Sub(0.34f, 0.6f, 0.1f), cracked: true);
        Burst(p, 0.6f, -0.6f, 0.25f, Palette.Hex(0xFFF27A));
    }
}
