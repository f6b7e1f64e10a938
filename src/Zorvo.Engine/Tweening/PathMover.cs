using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Walks its object along a <see cref="SplinePath"/> (the level map's avatar between level buttons).
/// Starting a new walk stops the previous one; the walk is a tween on the object's transform, so
/// <c>transform.DoKill()</c> stops it too, and it dies with the object or this component.
/// </summary>
public sealed class PathMover : Component
{
    private Tween? _current;

    /// <summary>Turns the object to face the direction of travel.</summary>
    public bool OrientToPath { get; set; }

    /// <summary>Degrees added to the direction of travel when orienting (−90 for art drawn facing up).</summary>
    public float OrientOffset { get; set; }

    /// <summary>The path of the current or last walk.</summary>
    public SplinePath? Path { get; private set; }

    public bool IsMoving => _current is { IsActive: true };

    /// <summary>
    /// Walks the world position along <paramref name="path"/> from its first to its last point in
    /// <paramref name="duration"/> seconds; the ease acts on the distance travelled (clamped to the path).
    /// </summary>
    public Tween MoveAlong(SplinePath path, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(path);
        _current?.Kill();
        Path = path;
        var go = GameObject;
        var tween = go.World.Tweens.Create(new PathPlugin(this, path), duration, go, Transform, this).SetEase(ease);
        _current = tween;
        return tween;
    }

    /// <summary>Walks from <paramref name="from"/> through <paramref name="via"/> (in order) to <paramref name="to"/>.</summary>
    public Tween MoveBetween(Vector3 from, Vector3 to, IReadOnlyList<Vector3> via, float duration, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(via);
        var points = new List<Vector3>(via.Count + 2) { from };
        points.AddRange(via);
        points.Add(to);
        return MoveAlong(new SplinePath(points), duration, ease);
    }

    /// <summary>Stops the current walk where it is.</summary>
    public void Stop() => _current?.Kill();

    protected internal override void OnDestroy() => _current?.Kill();

    private void Place(SplinePath path, float t)
    {
        var tr = Transform;
        tr.Position = path.Evaluate(t);
        if (!OrientToPath) return;
        var d = path.Tangent(t);
        if (d.X != 0f || d.Y != 0f) tr.RotationZ = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + OrientOffset;
    }

    private sealed class PathPlugin(PathMover mover, SplinePath path) : TweenPlugin("MoveAlong")
    {
        public override void Capture(bool relative) { }

        public override void Apply(float eased, float progress) => mover.Place(path, eased);
    }
}
