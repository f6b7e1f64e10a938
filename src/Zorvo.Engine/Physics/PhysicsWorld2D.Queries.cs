using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorvo.Engine;

// Queries; what they see and the order of their results are described on the class.
public sealed partial class PhysicsWorld2D
{
    private struct CastHit
    {
        public float T;
        public int Sequence;
        public int Entry;
        public Vector2 Normal;
        public Vector2 Point;
    }

    private static readonly Comparison<CastHit> s_byDistance = static (a, b) => a.T != b.T ? a.T.CompareTo(b.T) : a.Sequence.CompareTo(b.Sequence);

    // Creation sequence in the high half and entry index in the low half, so sorting gives creation order.
    private readonly List<long> _found = new();
    private readonly List<CastHit> _castHits = new();

    // ---- overlaps ----

    /// <summary>The first collider (in creation order) overlapping or touching the circle; null when none.</summary>
    /// <param name="point">Centre, world units.</param>
    /// <param name="radius">Radius, world units (finite, ≥ 0).</param>
    /// <param name="layerMask">Layers to include (bit per layer).</param>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Layers.All)
    {
        BeginCircleQuery(point, radius, layerMask);
        int best = -1;
        foreach (int i in _candidates)
            if ((best < 0 || _entries[i].Sequence < _entries[best].Sequence) && _entries[i].Shape.OverlapsCircle(point, radius) && InMask(i, layerMask) && StillActive(i)) best = i;
        return best < 0 ? null : _entries[best].Collider;
    }

    /// <summary>Every collider overlapping or touching the circle, in creation order (a new array).</summary>
    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Layers.All)
    {
        var list = new List<Collider2D>();
        OverlapCircleNonAlloc(point, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every collider overlapping or touching the circle,
    /// in creation order; returns how many. Allocates nothing once the list has grown.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = Layers.All)
    {
        ArgumentNullException.ThrowIfNull(results);
        BeginCircleQuery(point, radius, layerMask);
        _found.Clear();
        foreach (int i in _candidates)
            if (_entries[i].Shape.OverlapsCircle(point, radius) && InMask(i, layerMask) && StillActive(i)) _found.Add(((long)_entries[i].Sequence << 32) | (uint)i);
        return EmitInOrder(results);
    }

    /// <summary>The first collider (in creation order) containing the point, edge included; null when none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.All) => OverlapCircle(point, 0, layerMask);

    private void BeginCircleQuery(Vector2 point, float radius, int layerMask)
    {
        CheckPoint(point, nameof(point));
        if (!float.IsFinite(radius) || radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "overlap radius must be a finite number ≥ 0");
        QueryCount++;
        EnsureIndex();
        var r = new Vector2(radius);
        CollectRegion(point - r, point + r, includeDirect: true, layerMask);
    }

    private int EmitInOrder(List<Collider2D> results)
    {
        results.Clear();
        var span = CollectionsMarshal.AsSpan(_found);
        span.Sort();
        foreach (long key in span) results.Add(_entries[(int)(uint)key].Collider);
        return span.Length;
    }

    // ---- ray and line casts ----

    /// <summary>
    /// The nearest collider along the ray (ties: the earlier created); default (no hit) when none.
    /// A ray starting inside a collider hits it at distance 0 with normal −direction. A zero direction
    /// only finds colliders containing the origin.
    /// </summary>
    /// <param name="origin">Start, world units.</param>
    /// <param name="direction">Direction; normalised here, any length.</param>
    /// <param name="distance">Longest distance to look, world units (≥ 0; infinite by default).</param>
    /// <param name="layerMask">Layers to include.</param>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        var d = BeginCast(origin, direction, distance);
        CastRay(origin, d, distance, layerMask, firstOnly: true);
        return Nearest(distance);
    }

    /// <summary>Every collider along the ray, nearest first (ties in creation order), each once (a new array).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        var list = new List<RaycastHit2D>();
        RaycastNonAlloc(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    /// <summary>Clears <paramref name="results"/> and fills it as <see cref="RaycastAll"/> would; returns how many.</summary>
    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        ArgumentNullException.ThrowIfNull(results);
        var d = BeginCast(origin, direction, distance);
        CastRay(origin, d, distance, layerMask, firstOnly: false);
        return EmitHits(results, distance);
    }

    /// <summary>The nearest collider crossed by the segment from <paramref name="start"/> to <paramref name="end"/> (a ray of that length).</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = Layers.All)
    {
        CheckPoint(end, nameof(end));
        return Raycast(start, end - start, Vector2.Distance(start, end), layerMask);
    }

    /// <summary>Every collider crossed by the segment, nearest first (ties in creation order).</summary>
    public RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = Layers.All)
    {
        CheckPoint(end, nameof(end));
        return RaycastAll(start, end - start, Vector2.Distance(start, end), layerMask);
    }

    /// <summary>Clears <paramref name="results"/> and fills it as <see cref="LinecastAll"/> would; returns how many.</summary>
    public int LinecastNonAlloc(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = Layers.All)
    {
        CheckPoint(end, nameof(end));
        return RaycastNonAlloc(start, end - start, results, Vector2.Distance(start, end), layerMask);
    }

    // ---- circle casts ----

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along the direction and
    /// returns the first collider it touches (ties: the earlier created). <see cref="RaycastHit2D.Point"/> is
    /// where it touches, <see cref="RaycastHit2D.Distance"/> how far the centre travelled. A circle already
    /// overlapping a collider hits it at distance 0 with normal −direction.
    /// </summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        var d = BeginCast(origin, direction, distance);
        CastCircle(origin, radius, d, distance, layerMask);
        return Nearest(distance);
    }

    /// <summary>Every collider the swept circle touches, nearest first (ties in creation order).</summary>
    public RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        var d = BeginCast(origin, direction, distance);
        CastCircle(origin, radius, d, distance, layerMask);
        var list = new List<RaycastHit2D>();
        EmitHits(list, distance);
        return list.ToArray();
    }

    private Vector2 BeginCast(Vector2 origin, Vector2 direction, float distance)
    {
        CheckPoint(origin, nameof(origin));
        CheckPoint(direction, nameof(direction));
        if (float.IsNaN(distance) || distance < 0) throw new ArgumentOutOfRangeException(nameof(distance), distance, "cast distance must be ≥ 0 (it may be infinite)");
        QueryCount++;
        EnsureIndex();
        _castHits.Clear();
        float len = direction.Length();
        return len > 0 ? direction / len : Vector2.Zero;
    }

    private void CastRay(Vector2 o, Vector2 d, float maxT, int mask, bool firstOnly)
    {
        int stamp = NextStamp();
        float best = float.PositiveInfinity;
        foreach (int i in _moving) TryRay(i, EntryKind.Moving, o, d, maxT, mask, stamp, ref best);
        foreach (int i in _loose) TryRay(i, EntryKind.Loose, o, d, maxT, mask, stamp, ref best);
        foreach (int i in _patched) TryRay(i, EntryKind.Patched, o, d, maxT, mask, stamp, ref best);
        if (_hashed.Count == 0) return;
        if (d == Vector2.Zero)
        {
            foreach (int i in _hash.Items(SpatialHash.Cell(o.X), SpatialHash.Cell(o.Y))) TryRay(i, EntryKind.Hashed, o, d, maxT, mask, stamp, ref best);
            return;
        }
        // Walk only the part of the ray that crosses the hashed colliders' bounds, cell by cell.
        if (!ClipToHashed(o, d, maxT, 0, out float t0, out float t1)) return;
        var p = o + d * t0;
        int cx = SpatialHash.Cell(p.X), cy = SpatialHash.Cell(p.Y);
        var e = o + d * t1;
        int steps = Math.Abs(SpatialHash.Cell(e.X) - cx) + Math.Abs(SpatialHash.Cell(e.Y) - cy) + 4;
        int sx = Math.Sign(d.X), sy = Math.Sign(d.Y);
        const float cell = SpatialHash.CellSize;
        float tx = sx != 0 ? ((cx + (sx > 0 ? 1 : 0)) * cell - o.X) / d.X : float.PositiveInfinity;
        float ty = sy != 0 ? ((cy + (sy > 0 ? 1 : 0)) * cell - o.Y) / d.Y : float.PositiveInfinity;
        float dx = sx != 0 ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float dy = sy != 0 ? cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        while (true)
        {
            foreach (int i in _hash.Items(cx, cy)) TryRay(i, EntryKind.Hashed, o, d, maxT, mask, stamp, ref best);
            float exit = MathF.Min(tx, ty);
            // Whatever a later cell holds is hit at or after this cell's exit.
            if (firstOnly && best < exit) return;
            if (exit > t1 || --steps < 0) return;
            if (tx < ty)
            {
                cx += sx;
                tx += dx;
            }
            else
            {
                cy += sy;
                ty += dy;
            }
        }
    }

    /// <summary>Tests entry <paramref name="i"/> when it is live and still of the kind of the list it was reached from.</summary>
    private void TryRay(int i, EntryKind from, Vector2 o, Vector2 d, float maxT, int mask, int stamp, ref float best)
    {
        if (_stamps[i] == stamp) return;
        _stamps[i] = stamp;
        ref var e = ref _entries[i];
        if (e.Kind != from || e.Dead || !InMask(i, mask) || !ColliderCasts.Ray(e.Shape, o, d, maxT, out float t, out var n) || !StillActive(i)) return;
        _castHits.Add(new CastHit { T = t, Sequence = e.Sequence, Entry = i, Normal = n, Point = t == 0 ? o : o + d * t });
        if (t < best) best = t;
    }

    private void CastCircle(Vector2 o, float r, Vector2 d, float maxT, int mask)
    {
        if (!float.IsFinite(r) || r < 0) throw new ArgumentOutOfRangeException(nameof(r), r, "circle cast radius must be a finite number ≥ 0");
        foreach (int i in _moving) TryCircle(i, o, r, d, maxT, mask);
        foreach (int i in _loose) TryCircle(i, o, r, d, maxT, mask);
        foreach (int i in _patched) TryCircle(i, o, r, d, maxT, mask);
        _candidates.Clear();
        if (_hashed.Count > 0 && ClipToHashed(o, d, maxT, r, out float t0, out float t1))
        {
            var a = o + d * t0;
            var b = o + d * t1;
            var grow = new Vector2(r);
            CollectRegion(Vector2.Min(a, b) - grow, Vector2.Max(a, b) + grow, includeDirect: false);
        }
        foreach (int i in _candidates) TryCircle(i, o, r, d, maxT, mask);
    }

    private void TryCircle(int i, Vector2 o, float r, Vector2 d, float maxT, int mask)
    {
        ref var e = ref _entries[i];
        if (e.Dead || !InMask(i, mask) || !ColliderCasts.Circle(e.Shape, o, r, d, maxT, out float t, out var n, out var point) || !StillActive(i)) return;
        _castHits.Add(new CastHit { T = t, Sequence = e.Sequence, Entry = i, Normal = n, Point = point });
    }

    /// <summary>The stretch t0..t1 of the cast (0..maxT) inside the hashed colliders' bounds grown by <paramref name="grow"/>.</summary>
    private bool ClipToHashed(Vector2 o, Vector2 d, float maxT, float grow, out float t0, out float t1)
    {
        // A little slack so a collider lying exactly on the bounds is still reached.
        var min = _hashedMin - new Vector2(grow + 1e-3f);
        var max = _hashedMax + new Vector2(grow + 1e-3f);
        t0 = 0;
        t1 = maxT;
        for (int a = 0; a < 2; a++)
        {
            float oa = a == 0 ? o.X : o.Y, da = a == 0 ? d.X : d.Y;
            float lo = a == 0 ? min.X : min.Y, hi = a == 0 ? max.X : max.Y;
            if (da == 0)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
        }
        return t0 <= t1;
    }

    private RaycastHit2D Nearest(float length)
    {
        if (_castHits.Count == 0) return default;
        var best = _castHits[0];
        foreach (var h in _castHits)
            if (h.T < best.T || (h.T == best.T && h.Sequence < best.Sequence)) best = h;
        return MakeHit(best, length);
    }

    private int EmitHits(List<RaycastHit2D> results, float length)
    {
        results.Clear();
        var span = CollectionsMarshal.AsSpan(_castHits);
        span.Sort(s_byDistance);
        foreach (var h in span) results.Add(MakeHit(h, length));
        return span.Length;
    }

    private RaycastHit2D MakeHit(in CastHit h, float length)
    {
        ref var e = ref _entries[h.Entry];
        float fraction = float.IsFinite(length) && length > 0 ? h.T / length : 0;
        return new RaycastHit2D(e.Collider, e.Body, h.Point, h.Normal, h.T, fraction);
    }

    private static void CheckPoint(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"{name} must be finite, got {v}", name);
    }
}
