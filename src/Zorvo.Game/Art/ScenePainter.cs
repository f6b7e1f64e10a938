/*
 * Paints scenery in layers: each method fills shapes through a Pen from back to front, so the
 * order of the calls decides what covers what. The backdrop and the border make their own pen from
 * a canvas and size themselves by its half extents, with y growing upwards, while the map node
 * draws around the origin of a pen the caller supplies. Nothing is kept between calls.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Backdrops and scenery: the board's underwater sky, its top border, the map's level nodes.</summary>
internal static class ScenePainter
{

    /// <summary>A deep, cheerful water scene: light from above, drifting bubbles, a sandy floor with weed.</summary>
    public static void BoardBackground(PixelCanvas c)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth, hh = c.HalfHeight;
        c.FillRows(y => Palette.Ramp((hh - y) / (2 * hh), Palette.Hex(0x3A3FB0), Palette.Hex(0x1C8FC4)));
        p.Fill(p.Circle(-0.3f, hh + 0.3f, 1.5f), Palette.Hex(0x9FD8FF, 0.25f), 120f);
        foreach (var (x, w, a) in new[] { (-0.7f, 0.12f, -14f), (-0.15f, 0.2f, -6f), (0.45f, 0.1f, 4f), (0.85f, 0.16f, 12f) })
        {
            // The corner radius equals the half width, so a ray has round ends. Untilted it spans
            // hh + 0.3 to hh - 2.7, and the gradient reaches zero alpha at hh - 2.6, which hides
            // its lower end.
            var ray = p.RoundRect(x, hh - 1.2f, w, 1.5f, w, a);
            p.Fill(ray, p.Vertical(hh, hh - 2.6f, Palette.Hex(0xDFF4FF, 0.16f), Palette.Hex(0xDFF4FF, 0f)), 14f);
        }
        // The fixed seed gives the same bubbles on every paint; adding or reordering draws from it
        // moves them.
        var rng = new GameRandom(4711);
        for (int i = 0; i < 18; i++)
        {
            float x = rng.Range(-hw, hw), y = rng.Range(-hh + 0.5f, hh), r = rng.Range(0.015f, 0.06f);
            p.Fill(p.Circle(x, y, r).Outline(0.005f), Color.White.WithAlpha(0.14f), 1.2f);
            // The glint stays inside its bubble: its centre lies about 0.5r out and its radius is
            // 0.3r.
            p.Fill(p.Circle(x - r * 0.35f, y + r * 0.35f, r * 0.3f), Color.White.WithAlpha(0.22f), 1.2f);
        }
        float floor = -hh + 0.32f;
        Weed(p, -0.78f, floor, 0.55f, Palette.Hex(0x2FBF6A));
        Weed(p, -0.62f, floor, 0.38f, Palette.Hex(0x26A85C));
        Weed(p, 0.7f, floor, 0.62f, Palette.Hex(0x2FBF6A));
        Weed(p, 0.86f, floor, 0.4f, Palette.Hex(0x26A85C));
        p.Fill(p.Ellipse(-0.55f, -hh + 0.05f, 0.9f, 0.3f), Palette.Hex(0xE9C77B));
        p.Fill(p.Ellipse(0.6f, -hh + 0.02f, 0.8f, 0.26f), Palette.Hex(0xF3D48C));
        p.Fill(p.Ellipse(0.05f, -hh - 0.05f, 0.7f, 0.22f), Palette.Hex(0xFFE1A0));
        foreach (var (x, y, col) in new[] { (-0.3f, -hh + 0.16f, 0xFF7AA8), (0.32f, -hh + 0.14f, 0xFFB347) })
        {
            p.Fill(p.Star(x, y, 0.08f, 0.035f), Palette.Hex(col));
        }
    }

    /// <summary>
    /// Builds its Shape directly, so pen units are first turned into canvas units with the pen's
    /// scale and origin. The height must be positive because t divides by it.
    /// </summary>
    private static void Weed(Pen p, float x, float bottom, float height, Color color)
    {
        float s = p.S, ox = p.Ox, oy = p.Oy;
        float bx = ox + x * s, by = oy + bottom * s, h = height * s, w = 0.035f * s;
        var blade = new Shape((px, py) =>
        {
            float t = Math.Clamp((py - by) / h, 0f, 1f);
            // Seven radians give the blade just over one full wave from root to tip.
            float cx = bx + 0.05f * s * MathF.Sin(t * 7f);
            // The half width tapers from 0.035 to 0.0105. Sway plus width reaches at most 0.085,
            // inside the 0.1 bounding margin; widen that if either grows.
            float across = MathF.Abs(px - cx) - w * (1f - 0.7f * t);
            float along = MathF.Max(by - py, py - (by + h));
            return MathF.Max(across, along);
        }, bx - 0.1f * s, by, bx + 0.1f * s, by + h);
        p.Fill(blade, color);
    }

    /// <summary>A gold bar with rivets hanging the board; the lower part is its shadow.</summary>
    public static void TopBorder(PixelCanvas c)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth;
        p.Fill(p.RoundRect(0, -0.1f, hw, 0.62f, 0.3f), Palette.Hex(0x000000, 0.35f), 6f);
        p.Fill(p.RoundRect(0, 0.2f, hw, 0.62f, 0.3f), Palette.Hex(0x5A3400));
        // The gradient's ends match the gold's own edges, 0.24 ± 0.52.
        p.Fill(p.RoundRect(0, 0.24f, hw, 0.52f, 0.26f), p.Linear(0, 0.76f, 0, -0.28f,
            Palette.Hex(0xFFF4B8), Palette.Hex(0xFFC927), Palette.Hex(0xD48A00)));
        p.Fill(p.RoundRect(0, 0.56f, hw, 0.1f, 0.1f), Color.White.WithAlpha(0.55f), 2f);
        // Each rivet sits mid-way in a 1.6 cell, so the row is symmetric when the width is a
        // multiple of 1.6: hw = 4 gives five, from -3.2 to 3.2.
        for (float x = -hw + 0.8f; x < hw; x += 1.6f)
        {
            p.Fill(p.Circle(x, 0.22f, 0.17f), Palette.Hex(0x7A4A00));
            p.Fill(p.Circle(x, 0.22f, 0.13f), p.Radial(x - 0.05f, 0.27f, 0.17f, Palette.Hex(0xFFFFFF), Palette.Hex(0xE6A817)));
        }
    }

    /// <summary>A round level button on the map (its number is written over it).</summary>
    public static void MapNode(Pen p)
    {
        p.Fill(p.Ellipse(0, -0.12f, 0.92f, 0.86f), Palette.Hex(0x000000, 0.35f), 5f);
        // Each smaller disc leaves a ring of the one beneath: 0.05 of dark rim, 0.19 of gold, 0.04
        // of groove.
        p.Fill(p.Circle(0, 0, 0.9f), Palette.Hex(0x3A2200));
        p.Fill(p.Circle(0, 0, 0.85f), p.Vertical(0.85f, -0.85f, Palette.Hex(0xFFF0A0), Palette.Hex(0xD08A00)));
        p.Fill(p.Circle(0, 0, 0.66f), Palette.Hex(0x7A4A00));
        p.Fill(p.Circle(0, 0, 0.62f), p.Radial(-0.2f, 0.25f, 0.9f, Palette.Hex(0x9FE0FF), Palette.Hex(0x2F86F0), Palette.Hex(0x1A4CB0)));
        p.Fill(p.Ellipse(-0.2f, 0.32f, 0.3f, 0.13f, 25f), Color.White.WithAlpha(0.55f), 2.5f);
    }
}
