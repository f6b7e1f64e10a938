using System.Numerics;

namespace Zorvo.Engine;

/// <summary>A collider's world-space geometry at one moment: a circle or an axis-aligned box.</summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isCircle, Vector2 center, float radius, Vector2 half)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        Half = half;
        Min = center - half;
        Max = center + half;
    }

    public static ColliderShape Circle(Vector2 center, float radius) => new(true, center, radius, new Vector2(radius));

    public static ColliderShape Box(Vector2 center, Vector2 half) => new(false, center, 0, half);

    public bool IsCircle { get; }
    public Vector2 Center { get; }

    /// <summary>Circle radius (0 for boxes).</summary>
    public float Radius { get; }

    /// <summary>Half extents of the box, or of the circle's bounding square.</summary>
    public Vector2 Half { get; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    public bool BoundsOverlap(Vector2 min, Vector2 max) => Min.X <= max.X && min.X <= Max.X && Min.Y <= max.Y && min.Y <= Max.Y;

    /// <summary>Closed test: a point on the edge is inside.</summary>
    public bool ContainsPoint(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        return p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    }

    /// <summary>Closed test against a circle: touching counts.</summary>
    public bool OverlapsCircle(Vector2 c, float r)
    {
        if (IsCircle)
        {
            float s = Radius + r;
            return Vector2.DistanceSquared(c, Center) <= s * s;
        }
        var q = Vector2.Clamp(c, Min, Max);
        return Vector2.DistanceSquared(c, q) <= r * r;
    }

    /// <summary>Closed test between two shapes: touching counts.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        if (IsCircle) return other.OverlapsCircle(Center, Radius);
        return BoundsOverlap(other.Min, other.Max);
    }

    /// <summary>An approximate contact point between two overlapping shapes (the same for both sides).</summary>
    public Vector2 ContactPoint(in ColliderShape other)
    {
        if (IsCircle && other.IsCircle)
        {
            var d = other.Center - Center;
            float len = d.Length();
            if (len <= 1e-6f) return Center;
            float depth = Radius + other.Radius - len;
            return Center + d / len * (Radius - depth * 0.5f);
        }
        if (IsCircle) return Vector2.Clamp(Center, other.Min, other.Max);
        if (other.IsCircle) return Vector2.Clamp(other.Center, Min, Max);
        var lo = Vector2.Max(Min, other.Min);
        var hi = Vector2.Min(Max, other.Max);
        return (lo + hi) * 0.5f;
    }
}
