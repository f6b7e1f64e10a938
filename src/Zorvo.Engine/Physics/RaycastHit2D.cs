using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Result of a ray, line or circle cast. The default value is "no hit"; the implicit conversion to bool
/// is true when a collider was hit (and has not been destroyed since).
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Rigidbody2D? rigidbody, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Transform of the collider hit, or null.</summary>
    public Transform? Transform => Collider?.GameObject.Transform;

    /// <summary>Rigid body attached to the collider hit, or null.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>
    /// Where the cast met the collider's surface, world units; the cast's origin when it started inside.
    /// For circle casts, the point where the moving circle first touches the collider.
    /// </summary>
    public Vector2 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/> (unit length); −direction when the cast started inside (or overlapping).</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance travelled along the cast before the hit, world units (0 when it started inside).</summary>
    public float Distance { get; }

    /// <summary>
    /// <see cref="Distance"/> as a fraction of the cast's length (0 at the origin, 1 at the end; for a line
    /// cast, of the segment). 0 for casts of infinite or zero length.
    /// </summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is { IsAlive: true };

    public override string ToString() => Collider is null ? "no hit" : $"{Collider.GameObject.Name} at {Point} (distance {Distance})";
}
