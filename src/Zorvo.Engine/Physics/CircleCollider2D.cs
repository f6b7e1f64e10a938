using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A circle collider. Its world radius is <see cref="Radius"/> times the larger of |lossy scale x| and
/// |lossy scale y|, so a non-uniformly scaled circle stays a circle.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius before scaling, world units (default 0.5). Must be finite and not negative.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "circle collider radius must be a finite number ≥ 0");
            if (_radius == value) return;
            _radius = value;
            Changed();
        }
    }

    /// <summary>Radius after scaling, world units.</summary>
    public float WorldRadius => ComputeShape().Radius;

    private protected override ColliderShape MakeShape(Vector2 center, Vector2 absScale) => ColliderShape.Circle(center, _radius * MathF.Max(absScale.X, absScale.Y));
}
