using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A box collider, always axis-aligned in the world: the object's rotation moves the box's centre
/// (through <see cref="Collider2D.Offset"/>) but never turns the box. Its world size is
/// <see cref="Size"/> times |lossy scale| per axis.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height before scaling, world units (default 1 × 1). Both must be finite and not negative.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0 || value.Y < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "box collider size must be finite and ≥ 0 on both axes");
            if (_size == value) return;
            _size = value;
            Changed();
        }
    }

    /// <summary>Width and height after scaling, world units.</summary>
    public Vector2 WorldSize => ComputeShape().Half * 2;

    private protected override ColliderShape MakeShape(Vector2 center, Vector2 absScale) => ColliderShape.Box(center, _size * 0.5f * absScale);
}
