using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>Where a sprite's pixels are on the GPU: a texture and the pixel rectangle inside it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);

/// <summary>
/// GPU copies of sprites, uploaded on first use and kept by sprite id. Small sprites share large atlas
/// pages, so consecutive sprites (and shapes, which draw from a white patch of the first page) stay in
/// one draw call; a software GL pays dearly for every texture switch. Each packed sprite is surrounded
/// by a copy of its edge pixels so bilinear filtering never picks up a neighbour. Sprites that have been
/// collected are forgotten every few seconds; a page whose sprites are all gone is reused. Once uploaded,
/// a sprite lets go of its pixels (it paints them again if they are read later), and the sprites a
/// frame draws for the first time are painted together on several cores before it draws.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPacked = 256;
    private const int Pad = 1;

    private readonly List<Page> _pages = new();
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();
    private readonly HashSet<Sprite> _unpainted = new();
    private static readonly ParallelOptions s_painters = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
    private int _framesSinceSweep;

    private sealed class Page
    {
        public Texture2D Texture;
        public int X, Y, ShelfHeight, Live;
    }

    private sealed class Entry
    {
        public required WeakReference<Sprite> Sprite { get; init; }
        public AtlasRegion Region { get; init; }
        public Page? Page { get; init; }
    }

    public SpriteAtlas()
    {
        var first = NewPage();
        // A white patch for untextured drawing; shapes sample its centre.
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        Upload(first.Texture, 0, 0, 4, 4, white);
        first.X = 4 + Pad;
        first.ShelfHeight = 4;
        first.Live = 1;
        WhiteTexture = first.Texture;
        WhiteSource = new Rectangle(1, 1, 2, 2);
        Raylib.SetShapesTexture(WhiteTexture, WhiteSource);
    }

    public Texture2D WhiteTexture { get; }

    public Rectangle WhiteSource { get; }

    public int PageCount => _pages.Count;

    /// <summary>Sprites too large to share a page, each in a texture of its own.</summary>
    public int OwnTextureCount => _entries.Values.Count(e => e.Page is null);

    public int SpriteCount => _entries.Count;

    public AtlasRegion Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite.Id, out var e)) return e.Region;
        Entry entry = sprite.Width <= MaxPacked && sprite.Height <= MaxPacked ? Pack(sprite) : Alone(sprite);
        _entries[sprite.Id] = entry;
        // The GPU's copy is the one drawn; anything that reads the pixels later gets them painted again.
        sprite.ReleasePixels();
        return entry.Region;
    }

    /// <summary>Notes a sprite the frame is about to draw: one not on the GPU and not painted yet is painted by <see cref="PaintNoted"/>.</summary>
    public void Note(Sprite sprite)
    {
        if (!sprite.HasPixels && !_entries.ContainsKey(sprite.Id)) _unpainted.Add(sprite);
    }

    /// <summary>
    /// Paints the noted sprites on several cores: a scene's first frame (or a menu opened for the first
    /// time) draws dozens of pictures never painted, which one core would paint one after another.
    /// </summary>
    public void PaintNoted()
    {
        if (_unpainted.Count > 1) Parallel.ForEach(_unpainted, s_painters, static s => _ = s.Pixels);
        _unpainted.Clear();
    }

    private Entry Alone(Sprite sprite)
    {
        var tex = LoadTexture(sprite.Width, sprite.Height, sprite.Pixels);
        return new Entry
        {
            Sprite = new WeakReference<Sprite>(sprite),
            Region = new AtlasRegion(tex, new Rectangle(0, 0, sprite.Width, sprite.Height)),
        };
    }

    private Entry Pack(Sprite sprite)
    {
        int w = sprite.Width + 2 * Pad, h = sprite.Height + 2 * Pad;
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
            if (TryPlace(p, w, h, out x, out y))
            {
                page = p;
                break;
            }
        if (page is null)
        {
            page = NewPage();
            TryPlace(page, w, h, out x, out y);
        }
        Upload(page.Texture, x, y, w, h, Extrude(sprite));
        page.Live++;
        return new Entry
        {
            Sprite = new WeakReference<Sprite>(sprite),
            Region = new AtlasRegion(page.Texture, new Rectangle(x + Pad, y + Pad, sprite.Width, sprite.Height)),
            Page = page,
        };
    }

    /// <summary>Shelf packing: left to right along the current shelf, a new shelf below when it is full.</summary>
    private static bool TryPlace(Page p, int w, int h, out int x, out int y)
    {
        if (p.X + w > PageSize)
        {
            p.Y += p.ShelfHeight + Pad;
            p.X = 0;
            p.ShelfHeight = 0;
        }
        x = p.X;
        y = p.Y;
        if (p.Y + h > PageSize) return false;
        p.X += w + Pad;
        p.ShelfHeight = Math.Max(p.ShelfHeight, h);
        return true;
    }

    private Page NewPage()
    {
        var page = new Page { Texture = LoadTexture(PageSize, PageSize, null) };
        _pages.Add(page);
        return page;
    }

    /// <summary>The sprite's pixels with a one-pixel border repeating its edge.</summary>
    private static byte[] Extrude(Sprite s)
    {
        int w = s.Width + 2 * Pad, h = s.Height + 2 * Pad;
        var dst = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, s.Height - 1);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Clamp(x - Pad, 0, s.Width - 1);
                Buffer.BlockCopy(s.Pixels, (sy * s.Width + sx) * 4, dst, (y * w + x) * 4, 4);
            }
        }
        return dst;
    }

    private static unsafe Texture2D LoadTexture(int width, int height, byte[]? rgba)
    {
        Texture2D tex;
        if (rgba is null)
        {
            // A blank page, allocated natively so the managed heap never holds a 4 MB scratch array.
            var blank = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
            tex = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }
        else
        {
            fixed (byte* data = rgba)
            {
                tex = Raylib.LoadTextureFromImage(new Image
                {
                    Data = data,
                    Width = width,
                    Height = height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static unsafe void Upload(Texture2D tex, int x, int y, int w, int h, byte[] rgba)
    {
        fixed (byte* data = rgba) Raylib.UpdateTextureRec(tex, new Rectangle(x, y, w, h), data);
    }

    /// <summary>Called once per frame; now and then lets go of the GPU copies of collected sprites.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < 600) return;
        _framesSinceSweep = 0;
        _dead.Clear();
        foreach (var (id, e) in _entries)
            if (!e.Sprite.TryGetTarget(out _)) _dead.Add(id);
        foreach (var id in _dead)
        {
            var e = _entries[id];
            _entries.Remove(id);
            if (e.Page is null)
            {
                Raylib.UnloadTexture(e.Region.Texture);
                continue;
            }
            // An emptied page starts over; the first page keeps its white patch.
            if (--e.Page.Live == 0)
            {
                e.Page.X = e.Page.Y = e.Page.ShelfHeight = 0;
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Page is null) Raylib.UnloadTexture(e.Region.Texture);
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _entries.Clear();
        _pages.Clear();
    }
}
