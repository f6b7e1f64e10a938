/*
 * Paints the map's region backgrounds and the small pieces laid over them, such as locks, star
 * sets and round buttons. Region is the entry point for backgrounds: it seeds a random generator
 * from the theme, runs that theme's method and then adds the road verge. A theme method fills the
 * ground first and then calls Scatter, which finds points clear of the road and hands each to a
 * drawing callback. Both Scatter's test and the Road shape take the road's line from RoadX, so the
 * empty strip and the verge follow the same curve. The small pieces need none of this and only use
 * their pen.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The themed regions of the map, its road-side pieces, locks, star sets and the hero's marker.</summary>
internal static class MapPainter
{
    /// <summary>One theme per region, in the order the journey meets them (then again from the first).</summary>
    public static readonly string[] Themes = { "meadow", "coast", "frost", "candy", "ember" };

    /// <summary>
    /// Keyed by the same strings as Themes, so a new theme needs an entry in both.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Titles = new Dictionary<string, string>
    {
        ["meadow"] = "Sunny Meadow",
        ["coast"] = "Coral Coast",
        ["frost"] = "Frosty Peaks",
        ["candy"] = "Candy Hills",
        ["ember"] = "Ember Canyon",
    };

    /// <summary>World units per canvas unit of a region picture (270 px across 9 units, 135 px a canvas unit).</summary>
    private const float WorldPerUnit = MapLayout.Width / 2f;

    /// <summary>Half a region picture's height, canvas units: the region and, below it, the fringe over the region before.</summary>
    private const float HalfHeight = (MapLayout.RegionHeight + MapLayout.RegionFringe) / 2f / WorldPerUnit;

    /// <summary>The fringe's height, canvas units.</summary>
    private const float Fringe = MapLayout.RegionFringe / WorldPerUnit;

    /// <summary>The road's centre, canvas units, at canvas height <paramref name="y"/> of a region picture.</summary>
    private static float RoadX(float y) => MapLayout.RoadX((y + HalfHeight) * WorldPerUnit - MapLayout.RegionFringe) / WorldPerUnit;

    /// <summary>True when a point (canvas units) keeps clear of the road and its level buttons.</summary>
    private static bool OffRoad(float x, float y, float clearance = 0.24f) => MathF.Abs(x - RoadX(y)) > clearance;

    /// <summary>
    /// Expects a canvas whose half-height equals the HalfHeight constant. RoadX converts with that
    /// constant while the ground uses the canvas's own value, so with another size the road would
    /// no longer line up with the layout.
    /// </summary>
    public static void Region(PixelCanvas c, string theme)
    {
        var p = new Pen(c);
        // Each theme has its own fixed seed: meadow 4711, coast 4808, and so on in steps of 97. An
        // unknown name gives index -1, hence 4614, and falls through to Meadow. The theme methods
        // draw from this one sequence, so adding or removing a random call shifts everything
        // placed after it.
        var rng = new GameRandom(4711 + 97 * Array.IndexOf(Themes, theme));
        switch (theme)
        {
            case "coast": Coast(c, p, rng); break;
            case "frost": Frost(c, p, rng); break;
            case "candy": Candy(c, p, rng); break;
            case "ember": Ember(c, p, rng); break;
            default: Meadow(c, p, rng); break;
        }
        // Runs after the theme so that the ground does not cover it.
        RoadBed(p, c.HalfHeight, theme);
    }

    /// <summary>A soft worn verge along the road, so it reads as trodden ground on every theme.</summary>
    private static void RoadBed(Pen p, float hh, string theme)
    {
        var verge = theme switch
        {
            "coast" => Palette.Hex(0xC9A25A, 0.35f),
            "frost" => Palette.Hex(0x7FA7D6, 0.3f),
            "candy" => Palette.Hex(0xD05C9A, 0.25f),
            "ember" => Palette.Hex(0x2A1208, 0.35f),
            _ => Palette.Hex(0x2E7A32, 0.35f),
        };
        // Clipping to the ground keeps the verge from running past the wavy lower edge onto the
        // region before.
        p.Fill(Road(p, hh, 0.17f).Intersect(GroundShape(p, p.Canvas.HalfWidth, hh)), verge, 10f);
    }

    /// <summary>
    /// The road as a signed distance in pixels, negative within half a width of the centre line.
    /// The bounds rely on the road swinging no further than RoadAmplitude from the middle.
    /// </summary>
    private static Shape Road(Pen p, float hh, float half)
    {
        float s = p.S, ox = p.Ox, oy = p.Oy;
        const float amp = MapLayout.RoadAmplitude / WorldPerUnit;
        return new Shape((x, y) =>
        {
            float v = (y - oy) / s;
            float cx = ox + RoadX(v) * s;
            // The slope of the centre line, measured between two points 0.001 above and below.
            float slope = (RoadX(v + 1e-3f) - RoadX(v - 1e-3f)) / 2e-3f;
            // Dividing turns the sideways distance into roughly the distance at right angles to
            // the road, so the verge keeps its width in the bends. At slope 1, 0.1 units sideways
            // counts as about 0.071.
            return (MathF.Abs(x - cx) - half * s) / MathF.Sqrt(1f + slope * slope);
        }, ox - s * (amp + half), oy - hh * s, ox + s * (amp + half), oy + hh * s);
    }

    private static void Meadow(PixelCanvas c, Pen p, GameRandom rng)
    {
        float hw = c.HalfWidth, hh = c.HalfHeight;
        Ground(p, hw, hh, Palette.Hex(0x8BE07A), Palette.Hex(0x52C063), Palette.Hex(0x8BE07A));
        for (int i = 0; i < 14; i++)
            p.Fill(p.Ellipse(rng.Range(-hw, hw), rng.Range(-hh + Fringe + 0.1f, hh), rng.Range(0.25f, 0.5f), rng.Range(0.12f, 0.22f)), Palette.Hex(0xB8F29A, 0.35f), 18f);
        // The clearance applies to the tree's centre only. The widest crown reaches 1.3 * 0.15 =
        // 0.195 to the side, which leaves about 0.225 to the road's centre, outside the 0.17
        // verge.
        Scatter(rng, hw, hh, 12, 0.42f, (x, y) => Tree(p, x, y, rng.Range(0.11f, 0.15f)));
        int[] petals = { 0xFF6F91, 0xFFD23F, 0xFFFFFF, 0xB980FF };
        // The integer Range must leave out its upper bound, as the result is used directly as an
        // index; the candy colours rely on the same.
        Scatter(rng, hw, hh, 40, 0.2f, (x, y) => Flower(p, x, y, Palette.Hex(petals[rng.Range(0, petals.Length)])));
    }

    private static void Coast(PixelCanvas c, Pen p, GameRandom rng)
    {
        float hw = c.HalfWidth, hh = c.HalfHeight;
        Ground(p, hw, hh, Palette.Hex(0xFFE7A8), Palette.Hex(0xF6D48A), Palette.Hex(0xFFE7A8));
        // The sea laps in from both sides in lazy waves.
        foreach (float side in new[] { -1f, 1f })
        {
            // Shifts the wave on the right, so the two shores are not mirror images.
            float ph = side > 0 ? 1.3f : 0f;
            var sea = new Shape((x, y) =>
            {
                float v = (y - p.Oy) / p.S, u = (x - p.Ox) / p.S;
                // The shoreline swings between 0.12 and 0.28 units in from the side of the
                // picture. Multiplying by side mirrors it for the left.
                float edge = side * (hw - 0.2f - 0.08f * MathF.Sin(v * 5f + ph));
                // Negative on the water side: right of the edge on the right, left of it on the
                // left.
                return (side > 0 ? edge - u : u - edge) * p.S;
            }, p.X(-hw), p.Y(-hh), p.X(hw), p.Y(hh));
            var ground = GroundShape(p, hw, hh);
            // White foam goes first, 0.03 units wider than the sea, so only a thin line along the
            // shore remains. Both fills are clipped to the ground so the water ends at the wavy
            // fringe.
            p.Fill(sea.Grow(0.03f * p.S).Intersect(ground), Palette.Hex(0xFFFFFF, 0.8f), 4f);
            p.Fill(sea.Intersect(ground), p.Linear(side * hw, 0, side * (hw - 0.3f), 0, Palette.Hex(0x1F9AD6), Palette.Hex(0x5FD3F0)));
        }
        // The narrower width keeps palms on the sand. Scatter takes off another 0.08, so they
        // stand at least 0.36 units from the side, while the sea reaches at most 0.28.
        Scatter(rng, hw - 0.28f, hh, 7, 0.42f, (x, y) => Palm(p, x, y, rng.Range(0.12f, 0.16f)));
        Scatter(rng, hw - 0.25f, hh, 20, 0.22f, (x, y) =>
        {
            if (rng.Range(0, 2) == 0) p.Fill(p.Star(x, y, 0.05f, 0.022f, 5, rng.Range(0f, 72f)), Palette.Hex(0xFF7F50));
            else Shell(p, x, y);
        });
    }

    private static void Frost(PixelCanvas c, Pen p, GameRandom rng)
    {
        float hw = c.HalfWidth, hh = c.HalfHeight;
        Ground(p, hw, hh, Palette.Hex(0xEAF6FF), Palette.Hex(0xCFE6FA), Palette.Hex(0xEAF6FF));
        for (int i = 0; i < 12; i++)
            p.Fill(p.Ellipse(rng.Range(-hw, hw), rng.Range(-hh + Fringe + 0.1f, hh), rng.Range(0.2f, 0.45f), rng.Range(0.08f, 0.16f)), Palette.Hex(0x9CC7EE, 0.35f), 14f);
        // Pines are painted before the snow stars, so a star may land on a tree but is never
        // hidden by one.
        Scatter(rng, hw, hh, 12, 0.42f, (x, y) => Pine(p, x, y, rng.Range(0.12f, 0.17f)));
        Scatter(rng, hw, hh, 26, 0.2f, (x, y) => p.Fill(p.Star(x, y, 0.04f, 0.012f, 6, 0f), Palette.Hex(0xFFFFFF, 0.9f), 1.5f));
    }

    private static void Candy(PixelCanvas c, Pen p, GameRandom rng)
    {
        float hw = c.HalfWidth, hh = c.HalfHeight;
        Ground(p, hw, hh, Palette.Hex(0xFFD1E8), Palette.Hex(0xF7A9D2), Palette.Hex(0xFFD1E8));
        for (int i = 0; i < 10; i++)
            p.Fill(p.Ellipse(rng.Range(-hw, hw), rng.Range(-hh + Fringe + 0.1f, hh), rng.Range(0.25f, 0.5f), rng.Range(0.12f, 0.2f)), Palette.Hex(0xFFFFFF, 0.25f), 18f);
        int[] sweets = { 0xFF4F8B, 0x39C6FF, 0x8CE04F, 0xFFC83D, 0xB17CFF };
        // The size is drawn before the colour, because arguments are evaluated from left to right.
        // Swapping them would change the picture for the same seed.
        Scatter(rng, hw, hh, 10, 0.4f, (x, y) => Lollipop(p, x, y, rng.Range(0.09f, 0.13f), Palette.Hex(sweets[rng.Range(0, sweets.Length)])));
        Scatter(rng, hw, hh, 40, 0.2f, (x, y) =>
            p.Fill(p.Capsule(x - 0.02f, y, x + 0.02f, y + 0.01f, 0.012f), Palette.Hex(sweets[rng.Range(0, sweets.Length)])));
    }

    private static void Ember(PixelCanvas c, Pen p, GameRandom rng)
    {
        float hw = c.HalfWidth, hh = c.HalfHeight;
        Ground(p, hw, hh, Palette.Hex(0xC8784A), Palette.Hex(0xA85A3A), Palette.Hex(0xC8784A));
        // The lava pools come first, with the largest clearance. A pool reaches up to 1.5 * 0.16 =
        // 0.24 to the side plus a 0.02 rim, which keeps it off the verge.
        Scatter(rng, hw, hh, 6, 0.45f, (x, y) =>
        {
            // Drawn once and kept, since the rim, the pool and its gradient must all use the same
            // radius.
            float r = rng.Range(0.1f, 0.16f);
            p.Fill(p.Ellipse(x, y, r * 1.5f, r * 0.8f).Grow(0.02f * p.S), Palette.Hex(0x3A1A0A, 0.7f), 3f);
            p.Fill(p.Ellipse(x, y, r * 1.5f, r * 0.8f), p.Radial(x, y, r * 1.4f, Palette.Hex(0xFFF07A), Palette.Hex(0xFF8A1F), Palette.Hex(0xD8361A)));
        });
        Scatter(rng, hw, hh, 14, 0.35f, (x, y) =>
        {
            float r = rng.Range(0.06f, 0.12f);
            p.Fill(p.Ellipse(x, y - r * 0.6f, r * 1.1f, r * 0.35f), Palette.Hex(0x000000, 0.2f), 4f);
            p.Fill(p.Circle(x, y, r).Union(p.Circle(x + r * 0.7f, y - r * 0.3f, r * 0.7f)), p.Radial(x - r * 0.4f, y + r * 0.4f, r * 1.8f, Palette.Hex(0xB08A78), Palette.Hex(0x6A4A3E)));
        });
        Scatter(rng, hw, hh, 30, 0.2f, (x, y) => p.Fill(p.Circle(x, y, 0.012f), Palette.Hex(0xFFD36A, 0.8f), 2f));
    }

    /// <summary>
    /// The region's ground, top to bottom through <paramref name="stops"/>. Its lower edge is a wavy
    /// fringe laid over the top of the region before, so two regions meet without a straight seam.
    /// </summary>
    private static void Ground(Pen p, float hw, float hh, params Color[] stops) =>
        p.Fill(GroundShape(p, hw, hh), p.Linear(0, hh, 0, -hh, stops), 3f);

    /// <summary>The picture above its wavy lower edge; whatever is painted reaching the edge is clipped by it.</summary>
    private static Shape GroundShape(Pen p, float hw, float hh)
    {
        float bottom = -hh;
        float ox = p.Ox, oy = p.Oy, s = p.S;
        return new Shape((x, y) =>
        {
            float u = (x - ox) / s, v = (y - oy) / s;
            // The edge lies between -0.05 and 0.95 of the fringe's height, so the waves never cut
            // into the region proper. At u 0 it is 0.45 + 0.2 * sin(1.3), about 0.64 of the
            // fringe. Two sines of different length keep the repeat from being obvious.
            float edge = bottom + Fringe * (0.45f + 0.3f * MathF.Sin(u * 11f) + 0.2f * MathF.Sin(u * 23f + 1.3f));
            // Negative above the edge, so the ground is everything over the wavy line.
            return (edge - v) * s;
        }, p.X(-hw), p.Y(-hh), p.X(hw), p.Y(hh));
    }

    /// <summary>Calls <paramref name="draw"/> at <paramref name="count"/> random points clear of the road.</summary>
    private static void Scatter(GameRandom rng, float hw, float hh, int count, float clearance, Action<float, float> draw)
    {
        // Only accepted points advance i, while every attempt counts towards a limit of 20 per
        // wanted item. This guarantees an end when the road leaves little room, at the price of
        // possibly drawing fewer than count. For 12 trees there are at most 240 attempts.
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            // The lower limit lies above the fringe, so no item is centred on the part that
            // overlaps the region before. Points are not compared with each other, so items may
            // overlap.
            float x = rng.Range(-hw + 0.08f, hw - 0.08f), y = rng.Range(-hh + Fringe + 0.06f, hh - 0.05f);
            if (!OffRoad(x, y, clearance)) continue;
            draw(x, y);
            i++;
        }
    }

    /// <summary>
    /// The point is the centre of the crown; trunk and shadow hang below it, down to about 1.5 r.
    /// Pines, palms and lollipops are anchored in a similar way, with their stems reaching below
    /// the given point.
    /// </summary>
    private static void Tree(Pen p, float x, float y, float r)
    {
        p.Fill(p.Ellipse(x, y - r * 1.45f, r * 1.1f, r * 0.35f), Palette.Hex(0x000000, 0.2f), 4f);
        p.Fill(p.RoundRect(x, y - r * 1.0f, r * 0.22f, r * 0.5f, r * 0.1f), Palette.Hex(0x7A4A20));
        // Three discs are joined before growing, so the dark outline follows the whole crown and
        // not each disc.
        var crown = p.Circle(x, y, r).Union(p.Circle(x - r * 0.6f, y - r * 0.25f, r * 0.7f)).Union(p.Circle(x + r * 0.6f, y - r * 0.25f, r * 0.7f));
        p.Fill(crown.Grow(0.012f * p.S), Palette.Hex(0x1E6B2A));
        p.Fill(crown, p.Radial(x - r * 0.4f, y + r * 0.4f, r * 1.8f, Palette.Hex(0x9BE86A), Palette.Hex(0x3AA048), Palette.Hex(0x22753A)));
    }

    private static void Flower(Pen p, float x, float y, Color col)
    {
        for (int k = 0; k < 5; k++)
        {
            // Five petals, 72 degrees apart, converted to radians for the trigonometry.
            float a = k * 72f * MathF.PI / 180f;
            p.Fill(p.Circle(x + 0.022f * MathF.Cos(a), y + 0.022f * MathF.Sin(a), 0.017f), col);
        }
        p.Fill(p.Circle(x, y, 0.013f), Palette.Hex(0xFFB300));
    }

    private static void Palm(Pen p, float x, float y, float r)
    {
        p.Fill(p.Ellipse(x, y - r * 1.6f, r * 0.9f, r * 0.3f), Palette.Hex(0x000000, 0.18f), 4f);
        p.Fill(p.Taper(x - r * 0.1f, y - r * 1.6f, x + r * 0.25f, y, r * 0.14f, r * 0.08f), Palette.Hex(0x9A6A3A));
        for (int k = 0; k < 5; k++)
        {
            // Leaves fan out at 20, 55, 90, 125 and 160 degrees. The angle is in radians for
            // placing the leaf and is turned back into degrees for the ellipse's rotation.
            float a = (20f + k * 35f) * MathF.PI / 180f;
            p.Fill(p.Ellipse(x + r * 0.25f + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.35f, r * 0.62f, r * 0.16f, a * 180f / MathF.PI),
                p.Radial(x, y + r * 0.3f, r * 1.4f, Palette.Hex(0x8FE05A), Palette.Hex(0x2E9A3A)));
        }
        p.Fill(p.Circle(x + r * 0.22f, y - r * 0.05f, r * 0.12f), Palette.Hex(0x6A3A1A));
    }

    /// <summary>A scallop shell: a fan of ribs on a pale disc, pointing down.</summary>
    private static void Shell(Pen p, float x, float y)
    {
        // The circle rounds the top of a triangle whose tip points down. Unlike the trees, the
        // shell has a fixed size.
        var fan = p.Circle(x, y, 0.034f).Intersect(p.Poly(x - 0.06f, y + 0.05f, x + 0.06f, y + 0.05f, x, y - 0.04f));
        p.Fill(fan.Grow(0.004f * p.S), Palette.Hex(0xC98A6A));
        p.Fill(fan, p.Radial(x, y + 0.02f, 0.05f, Palette.Hex(0xFFF6EE), Palette.Hex(0xF4C6A8)));
        for (int k = -2; k <= 2; k++)
            p.Fill(p.Capsule(x, y - 0.03f, x + k * 0.011f, y + 0.028f, 0.0025f), Palette.Hex(0xD9977A, 0.8f));
    }

    private static void Pine(Pen p, float x, float y, float r)
    {
        p.Fill(p.Ellipse(x, y - r * 1.5f, r * 1.0f, r * 0.3f), Palette.Hex(0x3A5A8A, 0.2f), 4f);
        p.Fill(p.RoundRect(x, y - r * 1.25f, r * 0.16f, r * 0.3f, r * 0.05f), Palette.Hex(0x6A4A30));
        for (int k = 0; k < 3; k++)
        {
            // Tiers start 0.6 r apart but are 0.9 r tall, so each overlaps the one below by 0.3 r.
            // Painting upwards lets every higher tier cover the tip beneath. Half-widths are r,
            // 0.75 r and 0.5 r.
            float ty = y - r * 0.9f + k * r * 0.6f, w = r * (1.0f - k * 0.25f);
            var tier = p.Poly(x - w, ty, x + w, ty, x, ty + r * 0.9f);
            p.Fill(tier.Grow(0.01f * p.S), Palette.Hex(0x1E4A3A));
            p.Fill(tier, p.Vertical(ty + r * 0.9f, ty, Palette.Hex(0x4AA07A), Palette.Hex(0x2A6A50)));
            // Snow on the top part of the tier. At this height the tier's half-width is about 0.53
            // w, so the snow at 0.55 w just covers it to the edges.
            p.Fill(p.Poly(x - w * 0.55f, ty + r * 0.42f, x + w * 0.55f, ty + r * 0.42f, x, ty + r * 0.9f), Palette.Hex(0xFFFFFF, 0.9f));
        }
    }

    private static void Lollipop(Pen p, float x, float y, float r, Color col)
    {
        // The stick reaches up to 0.4 r below the centre, and the sweet painted next hides its top
        // end.
        p.Fill(p.RoundRect(x, y - r * 1.3f, r * 0.1f, r * 0.9f, r * 0.05f), Palette.Hex(0xFFFFFF));
        p.Fill(p.Circle(x, y, r).Grow(0.01f * p.S), Palette.Darken(col, 0.35f));
        p.Fill(p.Circle(x, y, r), p.Radial(x - r * 0.3f, y + r * 0.3f, r * 1.4f, Palette.Lighten(col, 0.5f), col));
        p.Fill(p.Arc(x, y, r * 0.55f, r * 0.12f, 30f, 300f), Palette.Hex(0xFFFFFF, 0.7f));
    }

    /// <summary>A padlock on a small dark badge, pinned to a locked level's button.</summary>
    public static void Lock(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.95f), Palette.Hex(0x000000, 0.3f), 4f);
        p.Fill(p.Circle(0, 0, 0.88f), p.Vertical(0.88f, -0.88f, Palette.Hex(0x4A4E7A), Palette.Hex(0x23264A)));
        // The shackle's feet stand at y 0.08, level with the top of the body. The body and its
        // outline come later and cover the join.
        p.Fill(p.Arc(0, 0.08f, 0.3f, 0.09f, 0f, 180f).Grow(0.04f * p.S), Palette.Hex(0x3A2A10));
        p.Fill(p.Arc(0, 0.08f, 0.3f, 0.09f, 0f, 180f), p.Vertical(0.5f, 0.05f, Palette.Hex(0xF0F0F8), Palette.Hex(0x9A9AB0)));
        var body = p.RoundRect(0, -0.26f, 0.46f, 0.34f, 0.1f);
        p.Fill(body.Grow(0.05f * p.S), Palette.Hex(0x5A3400));
        p.Fill(body, p.Vertical(0.08f, -0.6f, Palette.Hex(0xFFE27A), Palette.Hex(0xD08A00)));
        p.Fill(p.Circle(0, -0.2f, 0.09f).Union(p.RoundRect(0, -0.36f, 0.04f, 0.12f, 0.03f)), Palette.Hex(0x5A3400));
    }

    /// <summary>The dimming laid over a locked level's button.</summary>
    public static void LockShade(Pen p) => p.Fill(p.Circle(0, 0, 0.93f), Palette.Hex(0x15152A, 0.55f), 2f);

    /// <summary>Three star places on a ribbon, the first <paramref name="stars"/> lit (the solid star set).</summary>
    public static void SolidStars(PixelCanvas c, int stars)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth;
        p.Fill(p.RoundRect(0, -0.05f, hw - 0.1f, 0.62f, 0.6f), Palette.Hex(0x3A2200, 0.7f), 2f);
        for (int i = 0; i < 3; i++)
        {
            // Centres lie at -1.95, 0 and 1.95 whatever the canvas width, and only the ribbon
            // follows the width, so the canvas must be wide enough for them.
            var sub = p.Sub(0.85f, (i - 1) * 1.95f, 0.02f);
            // A count of 0 or less leaves all three unlit, and 3 or more lights them all.
            if (i < stars) UiPainter.StarOn(sub);
            else UiPainter.StarOff(sub);
        }
    }

    /// <summary>A soft golden ring under the hero, so the level being played next stands out.</summary>
    public static void Marker(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.98f).Outline(0.1f * p.S), Palette.Hex(0xFFF3A0, 0.55f), 10f);
        p.Fill(p.Circle(0, 0, 0.8f).Outline(0.06f * p.S), Palette.Hex(0xFFFFFF, 0.85f), 4f);
    }

    /// <summary>A round green button with a plus: more lives or gems.</summary>
    public static void Plus(Pen p)
    {
        p.Fill(p.Circle(0, -0.04f, 0.96f), Palette.Hex(0x0B3A12, 0.9f), 2f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0xB5F58A), Palette.Hex(0x3DB82E), Palette.Hex(0x1F6E23)));
        // The two bars are joined before growing so that no outline crosses the middle of the
        // plus.
        var plus = p.Capsule(-0.45f, 0, 0.45f, 0, 0.14f).Union(p.Capsule(0, -0.45f, 0, 0.45f, 0.14f));
        p.Fill(plus.Grow(0.05f * p.S), Palette.Hex(0x145A1A));
        p.Fill(plus, Color.White);
        p.Fill(p.Ellipse(-0.32f, 0.48f, 0.26f, 0.12f, 35f), Color.White.WithAlpha(0.45f), 2.5f);
    }

    /// <summary>A round blue button with a cog: the settings.</summary>
    public static void Gear(Pen p)
    {
        p.Fill(p.Circle(0, -0.04f, 0.96f), Palette.Hex(0x0A1A4A, 0.9f), 2f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0x9FD2FF), Palette.Hex(0x2F7FE0), Palette.Hex(0x1A3E9A)));
        var cog = p.Circle(0, 0, 0.42f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            // Eight spokes, 45 degrees apart, run out from the centre. Their round ends reach
            // 0.66, past the 0.42 disc, and form the teeth.
            cog = cog.Union(p.Capsule(0, 0, 0.56f * MathF.Cos(a), 0.56f * MathF.Sin(a), 0.1f));
        }
        // The hole must be cut after the spokes are added, because they start at the centre and
        // would fill it again.
        cog = cog.Subtract(p.Circle(0, 0, 0.17f));
        p.Fill(cog.Grow(0.05f * p.S), Palette.Hex(0x0A1A4A));
        p.Fill(cog, Color.White);
        p.Fill(p.Ellipse(-0.32f, 0.48f, 0.26f, 0.12f, 35f), Color.White.WithAlpha(0.4f), 2.5f);
    }
}
