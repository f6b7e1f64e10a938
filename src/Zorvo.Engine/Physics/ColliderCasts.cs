using System.Numerics;

namespace Zorvo.Engine;

/// <summary>Ray and swept-circle tests against one <see cref="ColliderShape"/>. Directions are unit length or zero.</summary>
internal static class ColliderCasts
{
    // Below this a direction component counts as parallel to the axis; its reciprocal would overflow.
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>
    /// First point where the ray from <paramref name="o"/> along <paramref name="d"/> meets the shape within
    /// <paramref name="maxT"/>; a ray starting inside hits at 0 with normal −d. A zero direction only finds
    /// shapes containing the origin.
    /// </summary>
    public static bool Ray(in ColliderShape s, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        if (s.ContainsPoint(o))
        {
            t = 0;
            normal = -d;
            return true;
        }
        if (d == Vector2.Zero)
        {
            t = 0;
            normal = default;
            return false;
        }
        return s.IsCircle ? RayCircle(s.Center, s.Radius, o, d, maxT, out t, out normal) : RayBox(s.Min, s.Max, o, d, maxT, out t, out normal);
    }

    /// <summary>
    /// Sweeps a circle of radius <paramref name="r"/> from <paramref name="o"/> along <paramref name="d"/>.
    /// <paramref name="point"/> is where the swept circle touches the shape; a circle that overlaps the
    /// shape at the start hits at 0 with normal −d.
    /// </summary>
    public static bool Circle(in ColliderShape s, Vector2 o, float r, Vector2 d, float maxT, out float t, out Vector2 normal, out Vector2 point)
    {
        if (s.OverlapsCircle(o, r))
        {
            t = 0;
            normal = -d;
            point = ClosestPoint(s, o);
            return true;
        }
        point = default;
        if (d == Vector2.Zero)
        {
            t = 0;
            normal = default;
            return false;
        }
        if (s.IsCircle)
        {
            if (!RayCircle(s.Center, s.Radius + r, o, d, maxT, out t, out normal)) return false;
            point = s.Center + normal * s.Radius;
            return true;
        }

        // The swept region of a box is the box grown by r with rounded corners: two grown boxes and four circles.
        bool hit = false;
        t = float.PositiveInfinity;
        normal = default;
        var rx = new Vector2(r, 0);
        var ry = new Vector2(0, r);
        if (RayBox(s.Min - rx, s.Max + rx, o, d, maxT, out float tb, out var nb) && tb < t) (hit, t, normal, point) = (true, tb, nb, o + d * tb - nb * r);
        if (RayBox(s.Min - ry, s.Max + ry, o, d, maxT, out tb, out nb) && tb < t) (hit, t, normal, point) = (true, tb, nb, o + d * tb - nb * r);
        Span<Vector2> corners = stackalloc Vector2[] { s.Min, new(s.Max.X, s.Min.Y), s.Max, new(s.Min.X, s.Max.Y) };
        foreach (var c in corners)
            if (RayCircle(c, r, o, d, maxT, out tb, out nb) && tb < t) (hit, t, normal, point) = (true, tb, nb, c);
        if (!hit) t = 0;
        return hit;
    }

    private static Vector2 ClosestPoint(in ColliderShape s, Vector2 p)
    {
        if (!s.IsCircle) return Vector2.Clamp(p, s.Min, s.Max);
        var d = p - s.Center;
        float len = d.Length();
        return len <= s.Radius ? p : s.Center + d / len * s.Radius;
    }

    private static bool RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        // Measured from the point of the ray nearest the centre, which keeps precision for far origins.
        var m = c - o;
        float along = Vector2.Dot(m, d);
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc > 0 && along < 0) return false;
        var across = m - d * along;
        float h2 = r * r - Vector2.Dot(across, across);
        if (h2 < 0) return false;
        t = MathF.Max(0, along - MathF.Sqrt(h2));
        if (t > maxT) return false;
        var n = o + d * t - c;
        float len = n.Length();
        normal = len > 0 ? n / len : -d;
        return true;
    }

    private static bool RayBox(Vector2 min, Vector2 max, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        float tMin = 0, tMax = maxT;
        int axis = -1;
        for (int a = 0; a < 2; a++)
        {
            float oa = a == 0 ? o.X : o.Y, da = a == 0 ? d.X : d.Y;
            float lo = a == 0 ? min.X : min.Y, hi = a == 0 ? max.X : max.Y;
            if (MathF.Abs(da) < ParallelEpsilon)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (lo - oa) * inv, t2 = (hi - oa) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin)
            {
                tMin = t1;
                axis = a;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        t = tMin;
        normal = axis switch
        {
            0 => new Vector2(-MathF.Sign(d.X), 0),
            1 => new Vector2(0, -MathF.Sign(d.Y)),
            _ => -d,
        };
        return true;
    }
}
