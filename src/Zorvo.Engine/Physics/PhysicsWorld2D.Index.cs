using System.Numerics;

namespace Zorvo.Engine;

// The query index: a snapshot of every enabled collider's world shape, numbered in creation order.
// Colliders moved by a simulated body are kept in a short list and tested directly; the rest go into
// a spatial hash (or, when huge, into a "loose" list tested directly too).
public sealed partial class PhysicsWorld2D
{
    private struct Entry
    {
        public Collider2D Collider;
        public GameObject Object;

        /// <summary>The collider's attached (nearest) rigid body.</summary>
        public Rigidbody2D? Body;

        /// <summary>The attached body is simulated (Dynamic or Kinematic): this collider starts contacts.</summary>
        public bool StartsContacts;

        public Shape Shape;
    }

    private readonly SpatialHash _hash = new();
    private readonly List<int> _moving = new();
    private readonly List<int> _loose = new();
    private readonly List<int> _hashed = new();
    private readonly List<int> _candidates = new();
    private Entry[] _entries = new Entry[64];
    private int[] _stamps = new int[64];
    private int _stamp;
    private int _entryCount;
    private Vector2 _hashedMin, _hashedMax;
    private int _version;
    private int _builtVersion = -1;
    private long _builtTransformVersion = -1;

    /// <summary>Something a query depends on changed (collider enabled, resized, added, removed; body changed).</summary>
    internal void MarkDirty() => _version++;

    private bool IndexIsCurrent => _builtVersion == _version && _builtTransformVersion == _world.TransformVersion;

    private void EnsureIndex()
    {
        if (!IndexIsCurrent) Rebuild();
    }

    private void Rebuild()
    {
        if (_removedColliders > 0)
        {
            _colliders.RemoveAll(static c => !c.Registered);
            _removedColliders = 0;
        }
        _entryCount = 0;
        _moving.Clear();
        _loose.Clear();
        _hashed.Clear();
        _hash.Clear();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var shape = c.ComputeShape();
            // A collider at a non-finite position cannot touch anything.
            if (!shape.IsFinite) continue;
            FindBodies(c, out var body, out bool moved);
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            int index = _entryCount++;
            _entries[index] = new Entry
            {
                Collider = c,
                Object = c.GameObject,
                Body = body,
                StartsContacts = body is { IsSimulated: true },
                Shape = shape,
            };
            if (moved)
            {
                _moving.Add(index);
                continue;
            }
            int x0 = SpatialHash.Cell(shape.Min.X), y0 = SpatialHash.Cell(shape.Min.Y);
            int x1 = SpatialHash.Cell(shape.Max.X), y1 = SpatialHash.Cell(shape.Max.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > SpatialHash.MaxCellsPerItem)
            {
                _loose.Add(index);
                continue;
            }
            _hash.Add(index, x0, y0, x1, y1);
            _hashed.Add(index);
            min = Vector2.Min(min, shape.Min);
            max = Vector2.Max(max, shape.Max);
        }
        _hash.Build();
        _hashedMin = min;
        _hashedMax = max;
        if (_stamps.Length < _entries.Length)
        {
            _stamps = new int[_entries.Length];
            _stamp = 0;
        }
        _builtVersion = _version;
        _builtTransformVersion = _world.TransformVersion;
        IndexBuildCount++;
    }

    private void RefreshMovingShapes()
    {
        foreach (int i in _moving) _entries[i].Shape = _entries[i].Collider.ComputeShape();
        _builtTransformVersion = _world.TransformVersion;
    }

    /// <summary>A fresh mark for de-duplicating entries that sit in several cells.</summary>
    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>
    /// Fills <see cref="_candidates"/> with the hashed entries whose bounds overlap min..max (unordered),
    /// and, when <paramref name="includeDirect"/> is set, the moving and loose ones too.
    /// </summary>
    private void CollectRegion(Vector2 min, Vector2 max, bool includeDirect)
    {
        _candidates.Clear();
        if (includeDirect)
        {
            AddOverlapping(_moving, min, max);
            AddOverlapping(_loose, min, max);
        }
        if (_hashed.Count == 0) return;
        // Only the part of the region that holds hashed colliders is worth visiting.
        var lo = Vector2.Max(min, _hashedMin);
        var hi = Vector2.Min(max, _hashedMax);
        if (lo.X > hi.X || lo.Y > hi.Y) return;
        int x0 = SpatialHash.Cell(lo.X), y0 = SpatialHash.Cell(lo.Y);
        int x1 = SpatialHash.Cell(hi.X), y1 = SpatialHash.Cell(hi.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _hashed.Count * 2L + 16)
        {
            AddOverlapping(_hashed, min, max);
            return;
        }
        int stamp = NextStamp();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                foreach (int i in _hash.Items(x, y))
                {
                    if (_stamps[i] == stamp) continue;
                    _stamps[i] = stamp;
                    if (_entries[i].Shape.BoundsOverlap(min, max)) _candidates.Add(i);
                }
    }

    private void AddOverlapping(List<int> from, Vector2 min, Vector2 max)
    {
        foreach (int i in from)
            if (_entries[i].Shape.BoundsOverlap(min, max)) _candidates.Add(i);
    }

    private bool InMask(int entry, int layerMask) => (layerMask & (1 << _entries[entry].Object.Layer)) != 0;
}
