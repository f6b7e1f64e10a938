using System.Runtime.CompilerServices;
using System.Numerics;

namespace Zorvo.Game;

/// <summary>
/// A 2D shape as a signed distance (negative inside) in canvas units, with a bounding box so a fill only
/// visits the pixels the shape can touch. Distances need only be exact near the edge: that is where
/// they turn into anti-aliased coverage.
/// </summary>
internal sealed class Shape
{
    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        Distance = distance;
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public Func<float, float, float> Distance { get; }
    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    public static Shape Circle(float cx, float cy, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse with radii <paramref name="rx"/>, <paramref name="ry"/>, turned by <paramref name="angleDeg"/>.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float angleDeg = 0f)
    {
        float c = MathF.Cos(angleDeg * MathF.PI / 180f), s = MathF.Sin(angleDeg * MathF.PI / 180f);
        float m = MathF.Max(rx, ry);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = (dx * c + dy * s) / rx, v = (-dx * s + dy * c) / ry;
            float k = MathF.Sqrt(u * u + v * v);
            // First-order distance: the level set divided by its gradient keeps edges one pixel wide.
            float gu = u / rx, gv = v / ry;
            float g = MathF.Sqrt(gu * gu + gv * gv);
            return g < 1e-6f ? -MathF.Min(rx, ry) : (k - 1f) * k / g;
        }, cx - m, cy - m, cx + m, cy + m);
    }

    /// <summary>A rectangle with half sizes <paramref name="hw"/>, <paramref name="hh"/> and corner radius <paramref name="r"/>.</summary>
    public static Shape RoundRect(float cx, float cy, float hw, float hh, float r, float angleDeg = 0f)
    {
        float c = MathF.Cos(angleDeg * MathF.PI / 180f), s = MathF.Sin(angleDeg * MathF.PI / 180f);
        float bx = MathF.Abs(hw * c) + MathF.Abs(hh * s), by = MathF.Abs(hw * s) + MathF.Abs(hh * c);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = MathF.Abs(dx * c + dy * s) - hw + r, v = MathF.Abs(-dx * s + dy * c) - hh + r;
            float ou = MathF.Max(u, 0), ov = MathF.Max(v, 0);
            return MathF.Sqrt(ou * ou + ov * ov) + MathF.Min(MathF.Max(u, v), 0) - r;
        }, cx - bx, cy - by, cx + bx, cy + by);
    }

    /// <summary>A stroke from a to b with round caps, <paramref name="r"/> half thick.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        float ex = bx - ax, ey = by - ay, len2 = MathF.Max(ex * ex + ey * ey, 1e-8f);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float px = x - ax, py = y - ay;
            float t = Math.Clamp((px * ex + py * ey) / len2, 0f, 1f);
            float dx = px - ex * t, dy = py - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A tapered stroke: radius <paramref name="ra"/> at a, <paramref name="rb"/> at b.</summary>
    public static Shape Taper(float ax, float ay, float bx, float by, float ra, float rb)
    {
        float ex = bx - ax, ey = by - ay, len2 = MathF.Max(ex * ex + ey * ey, 1e-8f);
        float m = MathF.Max(ra, rb);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float px = x - ax, py = y - ay;
            float t = Math.Clamp((px * ex + py * ey) / len2, 0f, 1f);
            float dx = px - ex * t, dy = py - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - (ra + (rb - ra) * t);
        }, MathF.Min(ax, bx) - m, MathF.Min(ay, by) - m, MathF.Max(ax, bx) + m, MathF.Max(ay, by) + m);
    }

    /// <summary>A closed polygon (either winding).</summary>
    public static Shape Polygon(params Vector2[] pts)
    {
        float minX = pts.Min(p => p.X), minY = pts.Min(p => p.Y), maxX = pts.Max(p => p.X), maxY = pts.Max(p => p.Y);
        var v = pts.ToArray();
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing at <paramref name="angleDeg"/> (90 = up).</summary>
    public static Shape Star(float cx, float cy, float rOuter, float rInner, int points = 5, float angleDeg = 90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (angleDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? rOuter : rInner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>
    /// A circular arc stroke of radius <paramref name="r"/> from <paramref name="fromDeg"/> counter-clockwise
    /// to <paramref name="toDeg"/>, <paramref name="halfWidth"/> thick each side, with round caps.
    /// </summary>
    public static Shape Arc(float cx, float cy, float r, float halfWidth, float fromDeg, float toDeg)
    {
        float a0 = fromDeg * MathF.PI / 180f, sweep = (toDeg - fromDeg) * MathF.PI / 180f;
        float e0x = cx + r * MathF.Cos(a0), e0y = cy + r * MathF.Sin(a0);
        float e1x = cx + r * MathF.Cos(a0 + sweep), e1y = cy + r * MathF.Sin(a0 + sweep);
        float m = r + halfWidth;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx) - a0;
            a -= MathF.Floor(a / (2 * MathF.PI)) * 2 * MathF.PI;
            if (a <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - halfWidth;
            float d0 = MathF.Sqrt((x - e0x) * (x - e0x) + (y - e0y) * (y - e0y));
            float d1 = MathF.Sqrt((x - e1x) * (x - e1x) + (y - e1y) * (y - e1y));
            return MathF.Min(d0, d1) - halfWidth;
        }, cx - m, cy - m, cx + m, cy + m);
    }

    /// <summary>The band <paramref name="halfWidth"/> either side of this shape's edge.</summary>
    public Shape Outline(float halfWidth)
    {
        var d = Distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(d(x, y)) - halfWidth, MinX - halfWidth, MinY - halfWidth, MaxX + halfWidth, MaxY + halfWidth);
    }

    /// <summary>This shape grown (positive) or shrunk (negative) by <paramref name="amount"/>.</summary>
    public Shape Grow(float amount)
    {
        var d = Distance;
        float g = MathF.Max(amount, 0);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => d(x, y) - amount, MinX - g, MinY - g, MaxX + g, MaxY + g);
    }

    public Shape Union(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Min(a(x, y), b(x, y)),
            MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
    }

    /// <summary>A union that blends the two shapes into each other over <paramref name="k"/> units.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        var a = Distance;
        var b = other.Distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float da = a(x, y), db = b(x, y);
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1 - h);
        }, MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
    }

    public Shape Intersect(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a(x, y), b(x, y)),
            MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
    }

    public Shape Subtract(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a(x, y), -b(x, y)), MinX, MinY, MaxX, MaxY);
    }
}
