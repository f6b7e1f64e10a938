using System.Numerics;

namespace Zorvo.Engine;

/// <summary>A fading ribbon behind a moving object: points older than <see cref="TrailTime"/> seconds drop off.</summary>
public sealed class TrailRenderer : Component
{
    private readonly List<(Vector2 p, float t)> _points = new();

    public float TrailTime { get; set; } = 0.15f;
    public float StartWidth { get; set; } = 0.4f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public bool Emitting { get; set; } = true;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Points from oldest to newest with their age in seconds.</summary>
    public IEnumerable<(Vector2 point, float age)> Points()
    {
        float now = World.Clock.FrameTime;
        foreach (var (p, t) in _points) yield return (p, now - t);
    }

    public int PointCount => _points.Count;

    public void Clear() => _points.Clear();

    /// <summary>Points age and drop off; with none, only a move of the object (someone else's change) adds one.</summary>
    protected internal override double SecondsUntilChange() => _points.Count > 0 ? 0 : double.PositiveInfinity;

    protected internal override void LateUpdate()
    {
        float now = World.Clock.FrameTime;
        while (_points.Count > 0 && now - _points[0].t > TrailTime) _points.RemoveAt(0);
        if (!Emitting) return;
        var pos = Transform.Position;
        var p = new Vector2(pos.X, pos.Y);
        if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1].p, p) > 1e-4f) _points.Add((p, now));
    }
}
