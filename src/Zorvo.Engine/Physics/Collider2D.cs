using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A 2D contact area on an object. Colliders answer physics queries (overlaps, ray and line casts) and
/// produce contact callbacks with colliders of rigid bodies. A disabled collider, or one on an inactive
/// object, takes part in nothing: queries skip it, it reports no contacts, and contacts it had end.
/// Geometry is always read from the transforms as they are at that moment.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    internal PhysicsWorld2D? Physics;

    /// <summary>Order of registration with the physics world (creation order); queries sort by it.</summary>
    internal int Sequence;

    internal bool Registered;

    /// <summary>Index of this collider's entry in the physics world's query index, or −1.</summary>
    internal int Entry = -1;

    internal bool PatchQueued;

    /// <summary>
    /// Centre of the shape in the object's local space, world units before scaling. It follows the
    /// object's scale and rotation (the centre is <c>Transform.TransformPoint(Offset)</c>).
    /// </summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"collider offset must be finite, got {value}", nameof(value));
            if (_offset == value) return;
            _offset = value;
            Changed();
        }
    }

    /// <summary>
    /// A trigger reports OnTrigger* callbacks instead of OnCollision*. Since there is no collision response,
    /// the flag only chooses the callback family; queries return triggers like any collider.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or on its nearest ancestor that has one; null when none.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody2D>();
                if (rb is not null) return rb;
            }
            return null;
        }
    }

    /// <summary>Centre of the shape in world units.</summary>
    public Vector2 WorldCenter => ComputeShape().Center;

    /// <summary>World-space axis-aligned bounds of the shape (geometry only; given even while disabled).</summary>
    public Bounds2D Bounds
    {
        get
        {
            var s = ComputeShape();
            return new Bounds2D(s.Min, s.Max);
        }
    }

    /// <summary>True when the world point lies inside or on the edge of this collider; false while it is disabled or its object inactive.</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && ComputeShape().ContainsPoint(point);

    /// <summary>The world shape from the transforms as they are now.</summary>
    internal ColliderShape ComputeShape()
    {
        WorldFrame(out var center, out var scale);
        return MakeShape(center, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    /// <summary>The world shape for a given world centre and absolute lossy scale.</summary>
    internal ColliderShape ShapeAt(Vector2 center, Vector2 absScale) => MakeShape(center, absScale);

    private protected abstract ColliderShape MakeShape(Vector2 center, Vector2 absScale);

    /// <summary>World position of the offset and lossy scale, in one walk up the hierarchy.</summary>
    private void WorldFrame(out Vector2 center, out Vector2 scale)
    {
        var p = _offset;
        float sx = 1, sy = 1;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var ls = t.LocalScale;
            p = Transform.Rotate(new Vector2(p.X * ls.X, p.Y * ls.Y), t.LocalRotationZ);
            var lp = t.LocalPosition;
            p.X += lp.X;
            p.Y += lp.Y;
            sx *= ls.X;
            sy *= ls.Y;
        }
        center = p;
        scale = new Vector2(sx, sy);
    }

    /// <summary>Tells the physics world this collider's entry in its index is out of date.</summary>
    private protected void Changed() => Physics?.ColliderChanged(this);

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();
}
