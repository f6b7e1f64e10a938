using System.Numerics;

namespace Zorvo.Engine;

// Reading a collider's world shape and bodies from the hierarchy, for the index.
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// The collider's world shape if it takes part (registered, enabled, on an active object, finite),
    /// with its nearest body and whether a simulated body up the hierarchy moves it.
    /// </summary>
    private bool Measure(Collider2D c, out ColliderShape shape, out Rigidbody2D? body, out bool moved)
    {
        shape = default;
        body = null;
        moved = false;
        if (!c.Registered || !c.IsAlive || !c.Awoken || !c.Enabled) return false;
        var go = c.GameObject;
        if (!go.IsAlive || !go.ActiveSelf) return false;
        var t = go.Transform;
        var ls = t.LocalScale;
        var lp = t.LocalPosition;
        var p = Transform.Rotate(c.Offset * new Vector2(ls.X, ls.Y), t.LocalRotationZ) + new Vector2(lp.X, lp.Y);
        float sx = ls.X, sy = ls.Y;
        if (TryGetBody(go, out var own))
        {
            body = own;
            moved = own.IsSimulated;
        }
        if (t.Parent is { } parent)
        {
            ref readonly var frame = ref ParentFrame(parent);
            if (!frame.Active) return false;
            p = frame.Apply(p);
            sx *= frame.ScaleX;
            sy *= frame.ScaleY;
            body ??= frame.NearestBody;
            moved |= frame.Moved;
        }
        shape = c.ShapeAt(p, new Vector2(MathF.Abs(sx), MathF.Abs(sy)));
        // A collider at a non-finite position cannot touch anything.
        return shape.IsFinite;
    }

    /// <summary>Local-to-world map of a parent, with what its chain means for the colliders below it.</summary>
    private struct Frame
    {
        public float M11, M12, M21, M22, Tx, Ty;
        public float ScaleX, ScaleY;
        public bool Active, Moved;
        public Rigidbody2D? NearestBody;

        public readonly Vector2 Apply(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);
    }

    // Siblings are usually created together, so remembering the last parent saves most walks.
    private Transform? _framedParent;
    private Frame _frame;

    /// <summary>Forgets the remembered parent frame; transforms may have changed since it was taken.</summary>
    private void ForgetFrame() => _framedParent = null;

    private ref readonly Frame ParentFrame(Transform parent)
    {
        if (ReferenceEquals(parent, _framedParent)) return ref _frame;
        var f = new Frame { M11 = 1, M22 = 1, ScaleX = 1, ScaleY = 1, Active = true };
        for (var t = parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!go.ActiveSelf) f.Active = false;
            var ls = t.LocalScale;
            var lp = t.LocalPosition;
            float rad = t.LocalRotationZ * (MathF.PI / 180f);
            float cos = rad == 0 ? 1 : MathF.Cos(rad), sin = rad == 0 ? 0 : MathF.Sin(rad);
            // This level maps p to R·S·p + T; put it in front of what lies below.
            float a11 = cos * ls.X, a12 = -sin * ls.Y, a21 = sin * ls.X, a22 = cos * ls.Y;
            (f.M11, f.M12, f.M21, f.M22, f.Tx, f.Ty) = (
                a11 * f.M11 + a12 * f.M21, a11 * f.M12 + a12 * f.M22,
                a21 * f.M11 + a22 * f.M21, a21 * f.M12 + a22 * f.M22,
                a11 * f.Tx + a12 * f.Ty + lp.X, a21 * f.Tx + a22 * f.Ty + lp.Y);
            f.ScaleX *= ls.X;
            f.ScaleY *= ls.Y;
            if (!f.Moved && TryGetBody(go, out var rb))
            {
                f.NearestBody ??= rb;
                f.Moved = rb.IsSimulated;
            }
        }
        _frame = f;
        _framedParent = parent;
        return ref _frame;
    }

    /// <summary>The first registered body on the object; a short scan while there are only a few bodies.</summary>
    private bool TryGetBody(GameObject go, out Rigidbody2D body)
    {
        if (_bodies.Count <= 4)
        {
            foreach (var rb in _bodies)
                if (ReferenceEquals(rb.GameObject, go))
                {
                    body = rb;
                    return true;
                }
            body = null!;
            return false;
        }
        return _bodyByObject.TryGetValue(go, out body!);
    }
}
