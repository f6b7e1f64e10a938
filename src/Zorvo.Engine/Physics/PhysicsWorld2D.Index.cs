using System.Numerics;

namespace Zorvo.Engine;

// The query index: a snapshot of every enabled collider's world shape. Colliders moved by a simulated
// body are kept in a short list and tested directly; the rest go into a spatial hash (or, when huge,
// into a "loose" list tested directly too). A transform change, or a change to a body, rebuilds it all;
// a change to single colliders (enabled, resized, added, removed) while no transform moved is patched in
// place, so game code that tweaks a collider between queries does not pay for a rebuild each time.
public sealed partial class PhysicsWorld2D
{
    private enum EntryKind : byte
    {
        Hashed,
        Moving,
        Loose,

        /// <summary>Changed since the build and no longer inside its hashed cells: tested directly.</summary>
        Patched,
    }

    private struct Entry
    {
        public Collider2D Collider;
        public GameObject Object;

        /// <summary>The collider's attached (nearest) rigid body.</summary>
        public Rigidbody2D? Body;

        /// <summary>Creation order of the collider; results are sorted by it.</summary>
        public int Sequence;

        public EntryKind Kind;

        /// <summary>The collider is disabled or gone since the build; the entry is skipped.</summary>
        public bool Dead;

        /// <summary>The attached body is simulated (Dynamic or Kinematic): this collider starts contacts.</summary>
        public bool StartsContacts;

        public ColliderShape Shape;

        /// <summary>Cells the entry was hashed into.</summary>
        public int X0, Y0, X1, Y1;
    }

    // Beyond these a full rebuild is cheaper than testing patched entries one by one.
    private const int MaxPatched = 48;
    private const int MaxDead = 256;

    private readonly SpatialHash _hash = new();
    private readonly List<int> _moving = new();
    private readonly List<int> _loose = new();
    private readonly List<int> _patched = new();
    private readonly List<int> _hashed = new();
    private readonly List<int> _candidates = new();
    private readonly List<Collider2D> _patchQueue = new();
    private Entry[] _entries = new Entry[64];
    private int[] _stamps = new int[64];
    private int _stamp;
    private int _entryCount;
    private int _deadCount;
    private Vector2 _hashedMin, _hashedMax;
    private int _version;
    private int _builtVersion = -1;
    private long _builtTransformVersion = -1;

    /// <summary>Something every collider may depend on changed (a rigid body came, went or changed): rebuild.</summary>
    internal void MarkDirty()
    {
        _version++;
        ChangeCount++;
    }

    /// <summary>Counts every change to colliders and bodies (part of the world's change stamp).</summary>
    internal long ChangeCount { get; private set; }

    /// <summary>One collider changed (enabled, disabled, resized, added, removed): patch it at the next query.</summary>
    internal void ColliderChanged(Collider2D c)
    {
        ChangeCount++;
        if (c.PatchQueued) return;
        c.PatchQueued = true;
        _patchQueue.Add(c);
    }

    private bool IndexIsCurrent => _builtVersion == _version && _builtTransformVersion == _world.TransformVersion;

    private void EnsureIndex()
    {
        if (!IndexIsCurrent) Rebuild();
        else if (_patchQueue.Count > 0) ApplyPatches();
    }

    private void Rebuild()
    {
        ForgetFrame();
        foreach (var c in _patchQueue) c.PatchQueued = false;
        _patchQueue.Clear();
        if (_removedColliders > 0)
        {
            _colliders.RemoveAll(static c => !c.Registered);
            _removedColliders = 0;
        }
        _entryCount = 0;
        _deadCount = 0;
        _moving.Clear();
        _loose.Clear();
        _patched.Clear();
        _hashed.Clear();
        _hash.Clear();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in _colliders)
        {
            c.Entry = -1;
            if (!Measure(c, out var shape, out var body, out bool moved)) continue;
            int index = AddEntry(c, shape, body);
            ref var e = ref _entries[index];
            if (moved)
            {
                e.Kind = EntryKind.Moving;
                _moving.Add(index);
                continue;
            }
            if (!CellRange(shape, out e.X0, out e.Y0, out e.X1, out e.Y1))
            {
                e.Kind = EntryKind.Loose;
                _loose.Add(index);
                continue;
            }
            e.Kind = EntryKind.Hashed;
            _hash.Add(index, e.X0, e.Y0, e.X1, e.Y1);
            _hashed.Add(index);
            min = Vector2.Min(min, shape.Min);
            max = Vector2.Max(max, shape.Max);
        }
        _hash.Build();
        _hashedMin = min;
        _hashedMax = max;
        _builtVersion = _version;
        _builtTransformVersion = _world.TransformVersion;
        IndexBuildCount++;
    }

    private void ApplyPatches()
    {
        if (_patchQueue.Count + _patched.Count > MaxPatched || _deadCount > MaxDead)
        {
            Rebuild();
            return;
        }
        ForgetFrame();
        foreach (var c in _patchQueue)
        {
            c.PatchQueued = false;
            bool live = Measure(c, out var shape, out var body, out bool moved);
            if (c.Entry < 0)
            {
                if (!live) continue;
                int index = AddEntry(c, shape, body);
                // A collider that joins between builds is tested directly until the next one.
                _entries[index].Kind = moved ? EntryKind.Moving : EntryKind.Patched;
                (moved ? _moving : _patched).Add(index);
                continue;
            }
            ref var e = ref _entries[c.Entry];
            if (!live)
            {
                if (!e.Dead) _deadCount++;
                e.Dead = true;
                continue;
            }
            if (e.Dead) _deadCount--;
            e.Dead = false;
            e.Shape = shape;
            if (e.Kind == EntryKind.Hashed && !WithinCells(shape, e))
            {
                e.Kind = EntryKind.Patched;
                _patched.Add(c.Entry);
            }
        }
        _patchQueue.Clear();
    }

    private int AddEntry(Collider2D c, in ColliderShape shape, Rigidbody2D? body)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        if (_stamps.Length < _entries.Length)
        {
            _stamps = new int[_entries.Length];
            _stamp = 0;
        }
        int index = _entryCount++;
        _entries[index] = new Entry
        {
            Collider = c,
            Object = c.GameObject,
            Body = body,
            Sequence = c.Sequence,
            StartsContacts = body is { IsSimulated: true },
            Shape = shape,
        };
        c.Entry = index;
        return index;
    }

    /// <summary>Cells covered by the shape; false when it covers too many to hash.</summary>
    private static bool CellRange(in ColliderShape s, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = SpatialHash.Cell(s.Min.X);
        y0 = SpatialHash.Cell(s.Min.Y);
        x1 = SpatialHash.Cell(s.Max.X);
        y1 = SpatialHash.Cell(s.Max.Y);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= SpatialHash.MaxCellsPerItem;
    }

    private static bool WithinCells(in ColliderShape s, in Entry e) =>
        SpatialHash.Cell(s.Min.X) >= e.X0 && SpatialHash.Cell(s.Min.Y) >= e.Y0 && SpatialHash.Cell(s.Max.X) <= e.X1 && SpatialHash.Cell(s.Max.Y) <= e.Y1;

    private void RefreshMovingShapes()
    {
        foreach (int i in _moving)
        {
            ref var e = ref _entries[i];
            if (!e.Dead) e.Shape = e.Collider.ComputeShape();
        }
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
    /// Fills <see cref="_candidates"/> with the live hashed entries whose bounds overlap min..max
    /// (unordered), and, when <paramref name="includeDirect"/> is set, the directly tested ones too. Entries
    /// whose layer is outside <paramref name="layerMask"/> are left out early: boards keep their slots and
    /// their bubbles in the same cells on different layers.
    /// </summary>
    private void CollectRegion(Vector2 min, Vector2 max, bool includeDirect, int layerMask = Layers.All)
    {
        _candidates.Clear();
        if (includeDirect)
        {
            AddOverlapping(_moving, EntryKind.Moving, min, max, layerMask);
            AddOverlapping(_loose, EntryKind.Loose, min, max, layerMask);
            AddOverlapping(_patched, EntryKind.Patched, min, max, layerMask);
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
            AddOverlapping(_hashed, EntryKind.Hashed, min, max, layerMask);
            return;
        }
        int stamp = NextStamp();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                foreach (int i in _hash.Items(x, y))
                {
                    if (_stamps[i] == stamp) continue;
                    _stamps[i] = stamp;
                    ref var e = ref _entries[i];
                    if (e.Kind == EntryKind.Hashed && !e.Dead && e.Shape.BoundsOverlap(min, max) && (layerMask & (1 << e.Object.Layer)) != 0) _candidates.Add(i);
                }
    }

    /// <summary>Adds the live entries of one list whose bounds overlap; entries that changed kind since are left to their new list.</summary>
    private void AddOverlapping(List<int> from, EntryKind kind, Vector2 min, Vector2 max, int layerMask)
    {
        foreach (int i in from)
        {
            ref var e = ref _entries[i];
            if (e.Kind == kind && !e.Dead && e.Shape.BoundsOverlap(min, max) && (layerMask & (1 << e.Object.Layer)) != 0) _candidates.Add(i);
        }
    }

    private bool InMask(int entry, int layerMask) => (layerMask & (1 << _entries[entry].Object.Layer)) != 0;

    // A last check on hits only: a callback running in the middle of an activation change (before the
    // collider's own OnDisable has reached the index) must not be handed a collider that is already off.
    private bool StillActive(int entry) => _entries[entry].Collider.IsActiveAndEnabled;
}
