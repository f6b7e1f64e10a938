using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale of an object, relative
/// to its parent. World values are composed through the parent chain: world = parent world position +
/// rotate(parent world rotation, parent world scale × local position). Positions are world units, y up;
/// z only orders nothing and is kept for templates that carry it.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject go) => GameObject = go;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Direct child with this name (live ones only), or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.IsAlive && c.Name == name) return c;
        return null;
    }

    /// <summary>Raised counter of a world whose transforms changed; physics rebuilds its index when it moves.</summary>
    private void Touch() => GameObject.World.TransformVersion++;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation about the view axis relative to the parent, in degrees.</summary>
    public float LocalRotationZ
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    // The world position is composed through the parents once and reused until any transform of the
    // world changes (board-wide searches read every bubble's position several times per frame).
    private Vector3 _worldPosition;
    private long _worldPositionVersion = -1;

    /// <summary>Position in world units.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            long version = GameObject.World.TransformVersion;
            if (_worldPositionVersion != version)
            {
                _worldPosition = Parent.TransformPoint(_localPosition);
                _worldPositionVersion = version;
            }
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about the view axis, degrees.</summary>
    public float RotationZ
    {
        get => Parent is null ? _localRotation : Parent.RotationZ + _localRotation;
        set => LocalRotationZ = Parent is null ? value : value - Parent.RotationZ;
    }

    /// <summary>Product of the scales up the chain (exact while rotated parents scale uniformly).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Local point → world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * _localScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), _localRotation);
        var p = new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, scaled.Z + _localPosition.Z);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>World point → local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        var d = new Vector2(p.X - _localPosition.X, p.Y - _localPosition.Y);
        var r = Rotate(d, -_localRotation);
        float sx = _localScale.X == 0 ? 0 : 1 / _localScale.X;
        float sy = _localScale.Y == 0 ? 0 : 1 / _localScale.Y;
        float sz = _localScale.Z == 0 ? 0 : 1 / _localScale.Z;
        return new Vector3(r.X * sx, r.Y * sy, (p.Z - _localPosition.Z) * sz);
    }

    /// <summary>Rotates a 2D vector by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position and rotation are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("an object cannot be its own parent");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant");
        var pos = Position;
        var rot = RotationZ;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.World.HierarchyVersion++;
        Touch();
        if (worldPositionStays)
        {
            Position = pos;
            RotationZ = rot;
        }
        GameObject.RefreshTree();
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public static implicit operator bool(Transform? t) => t is not null && t.GameObject.IsAlive;
}
