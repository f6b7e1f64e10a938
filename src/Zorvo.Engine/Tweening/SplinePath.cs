using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A smooth path through control points: a centripetal Catmull-Rom spline (knot spacing √distance),
/// which never forms cusps or loops between close points the way the uniform kind can. The ends are
/// extended by mirroring the neighbouring point. <see cref="Evaluate"/> takes a fraction of the length
/// travelled, measured on a table of samples per segment, so equal steps of t cover nearly equal distances.
/// Consecutive points closer than 0.00001 world units are merged.
/// </summary>
public sealed class SplinePath
{
    private const int SamplesPerSegment = 24;
    private const float MergeDistance = 1e-5f;

    private readonly Vector3[] _points;
    private readonly Segment[] _segments;
    private readonly float[] _distance;

    public SplinePath(params Vector3[] points) : this((IEnumerable<Vector3>)points) { }

    /// <exception cref="ArgumentException">No points, or a point with a non-finite coordinate.</exception>
    public SplinePath(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var list = new List<Vector3>();
        int index = 0;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"spline point {index} is {p}: coordinates must be finite numbers", nameof(points));
            if (list.Count == 0 || Vector3.Distance(list[^1], p) > MergeDistance) list.Add(p);
            index++;
        }
        if (list.Count == 0) throw new ArgumentException("a spline needs at least one point", nameof(points));
        _points = list.ToArray();
        _segments = new Segment[_points.Length - 1];
        for (int i = 0; i < _segments.Length; i++) _segments[i] = MakeSegment(i);
        _distance = new float[_segments.Length * SamplesPerSegment + 1];
        var prev = _points[0];
        for (int k = 1; k < _distance.Length; k++)
        {
            var p = EvaluateAt((float)k / SamplesPerSegment);
            _distance[k] = _distance[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        Length = _distance[^1];
    }

    /// <summary>The control points the path passes through, in order (after merging duplicates).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Approximate length of the path, world units.</summary>
    public float Length { get; }

    /// <summary>The point <paramref name="t"/> of the way along the path (0 = first point, 1 = last, clamped).</summary>
    public Vector3 Evaluate(float t) => EvaluateAt(ParameterAt(t));

    /// <summary>Unit direction of travel at <paramref name="t"/>; zero for a path of one point.</summary>
    public Vector3 Tangent(float t)
    {
        if (_segments.Length == 0) return Vector3.Zero;
        const float h = 1e-3f;
        float u = ParameterAt(t);
        var d = EvaluateAt(MathF.Min(u + h, _segments.Length)) - EvaluateAt(MathF.Max(u - h, 0f));
        float len = d.Length();
        return len > 0f ? d / len : Vector3.Zero;
    }

    /// <summary>Distance along the path from the first point to control point <paramref name="index"/>, world units.</summary>
    public float DistanceTo(int index)
    {
        if ((uint)index >= (uint)_points.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the spline has {_points.Length} points");
        return _distance[index * SamplesPerSegment];
    }

    /// <summary>Curve parameter (segment index + fraction) at fraction <paramref name="t"/> of the length.</summary>
    private float ParameterAt(float t)
    {
        if (!(t > 0f) || Length <= 0f) return 0f;
        if (t >= 1f) return _segments.Length;
        float s = t * Length;
        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distance[mid] <= s) lo = mid;
            else hi = mid;
        }
        float span = _distance[hi] - _distance[lo];
        float frac = span > 0f ? (s - _distance[lo]) / span : 0f;
        return (lo + frac) / SamplesPerSegment;
    }

    private Vector3 EvaluateAt(float u)
    {
        if (_segments.Length == 0 || u <= 0f) return _points[0];
        if (u >= _segments.Length) return _points[^1];
        int i = (int)u;
        float local = u - i;
        return local == 0f ? _points[i] : _segments[i].Evaluate(local);
    }

    private Segment MakeSegment(int i)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        var p0 = i > 0 ? _points[i - 1] : 2 * p1 - p2;
        var p3 = i + 2 < _points.Length ? _points[i + 2] : 2 * p2 - p1;
        return new Segment(p0, p1, p2, p3);
    }

    /// <summary>One span between two control points, evaluated with the Barry–Goldman pyramid.</summary>
    private readonly struct Segment
    {
        private readonly Vector3 _p0, _p1, _p2, _p3;
        private readonly float _t1, _t2, _t3;

        public Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            (_p0, _p1, _p2, _p3) = (p0, p1, p2, p3);
            _t1 = Knot(p0, p1);
            _t2 = _t1 + Knot(p1, p2);
            _t3 = _t2 + Knot(p2, p3);
        }

        // Centripetal spacing; the floor keeps merged-but-close points from dividing by zero.
        private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

        public Vector3 Evaluate(float u)
        {
            float t = _t1 + (_t2 - _t1) * u;
            var a1 = Mix(_p0, _p1, 0f, _t1, t);
            var a2 = Mix(_p1, _p2, _t1, _t2, t);
            var a3 = Mix(_p2, _p3, _t2, _t3, t);
            var b1 = Mix(a1, a2, 0f, _t2, t);
            var b2 = Mix(a2, a3, _t1, _t3, t);
            return Mix(b1, b2, _t1, _t2, t);
        }

        private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (tb - t) / (tb - ta) * a + (t - ta) / (tb - ta) * b;
    }
}
