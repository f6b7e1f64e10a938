namespace Zorvo.Engine;

/// <summary>
/// Uniform grid of square cells hashed into buckets, built in one pass from cell ranges (a counting
/// sort, so a rebuild allocates nothing once the arrays have grown). Several cells may share a bucket;
/// callers filter candidates by their bounds, and de-duplicate items that span several cells.
/// </summary>
internal sealed class SpatialHash
{
    /// <summary>Side of one cell, world units (about the size of a bubble).</summary>
    public const float CellSize = 1f;

    /// <summary>Items covering more cells than this are kept out of the grid and tested directly.</summary>
    public const int MaxCellsPerItem = 64;

    // Cell coordinates are clamped so far-away or huge values cannot overflow the arithmetic.
    private const float CellLimit = 1 << 28;

    // Bucket b holds _entries[_ends[b] .. _ends[b + 1]); _ends[0] stays 0.
    private int[] _ends = new int[17];
    private int[] _entries = Array.Empty<int>();
    private int _bucketMask = 15;
    private (int item, int x0, int y0, int x1, int y1)[] _pending = new (int, int, int, int, int)[64];
    private int _pendingCount;
    private int _entryCount;

    public static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -CellLimit, CellLimit);

    public void Clear()
    {
        _pendingCount = 0;
        _entryCount = 0;
    }

    /// <summary>Queues an item covering the cells x0..x1 × y0..y1 (inclusive) for the next <see cref="Build"/>.</summary>
    public void Add(int item, int x0, int y0, int x1, int y1)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = (item, x0, y0, x1, y1);
        _entryCount += (x1 - x0 + 1) * (y1 - y0 + 1);
    }

    public void Build()
    {
        int buckets = 16;
        while (buckets < _entryCount) buckets <<= 1;
        if (_ends.Length < buckets + 1) _ends = new int[buckets + 1];
        _bucketMask = buckets - 1;
        if (_entries.Length < _entryCount) _entries = new int[Math.Max(_entryCount, _entries.Length * 2)];

        var ends = _ends;
        Array.Clear(ends, 0, buckets + 1);
        for (int i = 0; i < _pendingCount; i++)
        {
            ref var p = ref _pending[i];
            for (int y = p.y0; y <= p.y1; y++)
                for (int x = p.x0; x <= p.x1; x++) ends[Bucket(x, y) + 1]++;
        }
        // Turn counts into starts; filling then advances each start to its bucket's end.
        int sum = 0;
        for (int b = 1; b <= buckets; b++)
        {
            int count = ends[b];
            ends[b] = sum;
            sum += count;
        }
        // Items go in in the order they were added, so each bucket lists them in that order.
        for (int i = 0; i < _pendingCount; i++)
        {
            ref var p = ref _pending[i];
            for (int y = p.y0; y <= p.y1; y++)
                for (int x = p.x0; x <= p.x1; x++) _entries[ends[Bucket(x, y) + 1]++] = p.item;
        }
    }

    /// <summary>Items whose cells hash to the bucket of cell (x, y); may include items of other cells.</summary>
    public ReadOnlySpan<int> Items(int x, int y)
    {
        int b = Bucket(x, y);
        int start = _ends[b];
        return new ReadOnlySpan<int>(_entries, start, _ends[b + 1] - start);
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _bucketMask;
}
