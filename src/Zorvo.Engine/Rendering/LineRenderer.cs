using System.Numerics;

namespace Zorvo.Engine;

/// <summary>A polyline through world points (or points local to its object), with width and colour ramps.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = Array.Empty<Vector3>();

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>A dotted line's dots get a ring of this colour (clear: none), so they read on a background of their own hue.</summary>
    public Color DotOutline { get; set; } = Color.Clear;

    /// <summary>Draw as round dots spaced this far apart (world units) instead of a solid line; 0 = solid.</summary>
    public float DotSpacing { get; set; }

    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p) => _points[index] = p;

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
    }

    /// <summary>The points in world units, whatever the space they are stored in.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        foreach (var p in _points) yield return UseWorldSpace ? p : Transform.TransformPoint(p);
    }
}
