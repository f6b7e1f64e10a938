using System.Runtime.CompilerServices;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A colour as a function of the canvas position (straight, not premultiplied alpha).</summary>
internal delegate Color Paint(float x, float y);

/// <summary>
/// A picture being painted. Positions are canvas units: origin at the centre, y up, one unit is
/// <see cref="Unit"/> pixels (half the smaller side by default), so painters draw in a -1…1 box whatever
/// the pixel size. Pixels are kept premultiplied in floats and turned into RGBA bytes at the end.
/// A canvas the size of a bubble or smaller borrows its floats from a small shared pool and gives them
/// back when disposed: painting a scene's pictures would otherwise leave a large-object array of
/// garbage behind per picture and layer, and the process's memory peaks while the first frame paints.
/// </summary>
internal sealed class PixelCanvas : IDisposable
{
    private const int PooledLength = SpriteCatalog.BubblePixels * SpriteCatalog.BubblePixels * 4;
    // Two canvases (the picture and a layer) for each core that paints at once.
    private const int PoolSize = 8;
    private static readonly Stack<float[]> s_pool = new();

    private readonly float[] _px;
    private readonly int _length;
    private bool _returned;

    public PixelCanvas(int width, int height, float unitPixels = 0f)
    {
        Width = width;
        Height = height;
        Unit = unitPixels > 0 ? unitPixels : Math.Min(width, height) / 2f;
        _length = width * height * 4;
        _px = _length <= PooledLength ? Borrow(_length) : new float[_length];
    }

    private static float[] Borrow(int length)
    {
        float[]? px = null;
        lock (s_pool)
            if (s_pool.Count > 0) px = s_pool.Pop();
        if (px is null) return new float[PooledLength];
        Array.Clear(px, 0, length);
        return px;
    }

    /// <summary>Gives pooled floats back; the canvas must not be used afterwards.</summary>
    public void Dispose()
    {
        if (_returned || _px.Length != PooledLength) return;
        _returned = true;
        lock (s_pool)
            if (s_pool.Count < PoolSize) s_pool.Push(_px);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Unit { get; }

    /// <summary>Half the width in canvas units.</summary>
    public float HalfWidth => Width / 2f / Unit;

    /// <summary>Half the height in canvas units.</summary>
    public float HalfHeight => Height / 2f / Unit;

    /// <summary>Paints <paramref name="shape"/> with a solid colour.</summary>
    public void Fill(Shape shape, Color color, float softPixels = 1f)
    {
        var op = new SolidOp(this, color);
        Cover(shape, softPixels, ref op);
    }

    /// <summary>
    /// Paints <paramref name="shape"/>: coverage falls from 1 to 0 across <paramref name="softPixels"/>
    /// pixels centred on the edge (1 = a crisp anti-aliased edge, more = a soft glow).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softPixels = 1f)
    {
        var op = new PaintOp(this, paint);
        Cover(shape, softPixels, ref op);
    }

    /// <summary>Paints the whole canvas with a colour per row (backdrop gradients); y in canvas units.</summary>
    public void FillRows(Func<float, Color> rowColor)
    {
        float inv = 1f / Unit;
        for (int py = 0; py < Height; py++)
        {
            var c = rowColor((Height / 2f - (py + 0.5f)) * inv);
            for (int px = 0; px < Width; px++) Blend(py * Width + px, c, 1f);
        }
    }

    private const int Tile = 8;

    /// <summary>
    /// Visits every pixel <paramref name="shape"/> covers with its coverage. The canvas is walked in
    /// tiles: one distance at a tile's centre tells whether the whole tile is clear of the edge, so
    /// only pixels near the edge pay for their own distance.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover<T>(Shape shape, float softPixels, ref T op) where T : struct, ICoverOp
    {
        float soft = MathF.Max(softPixels, 0.01f);
        float pad = soft / Unit;
        int x0 = Math.Max(0, (int)MathF.Floor(ToPixelX(shape.MinX - pad)));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(ToPixelX(shape.MaxX + pad)));
        int y0 = Math.Max(0, (int)MathF.Floor(ToPixelY(shape.MaxY + pad)));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(ToPixelY(shape.MinY - pad)));
        var dist = shape.Distance;
        float inv = 1f / Unit;
        // Distances are only roughly exact away from the edge, hence the generous margin.
        float margin = Tile * 1.5f + soft;
        for (int ty = y0; ty <= y1; ty += Tile)
        {
            int tyEnd = Math.Min(ty + Tile - 1, y1);
            for (int tx = x0; tx <= x1; tx += Tile)
            {
                int txEnd = Math.Min(tx + Tile - 1, x1);
                float cx = ((tx + txEnd + 1) * 0.5f - Width / 2f) * inv;
                float cy = (Height / 2f - (ty + tyEnd + 1) * 0.5f) * inv;
                float dc = dist(cx, cy) * Unit;
                if (dc > margin) continue;
                bool inside = dc < -margin;
                for (int py = ty; py <= tyEnd; py++)
                {
                    float y = (Height / 2f - (py + 0.5f)) * inv;
                    int row = py * Width;
                    for (int px = tx; px <= txEnd; px++)
                    {
                        float x = (px + 0.5f - Width / 2f) * inv;
                        float k = 1f;
                        if (!inside)
                        {
                            k = 0.5f - dist(x, y) * Unit / soft;
                            if (k <= 0f) continue;
                            if (k > 1f) k = 1f;
                        }
                        op.Apply(row + px, x, y, k);
                    }
                }
            }
        }
    }

    private interface ICoverOp
    {
        void Apply(int pixel, float x, float y, float coverage);
    }

    private readonly struct PaintOp : ICoverOp
    {
        private readonly PixelCanvas _canvas;
        private readonly Paint _paint;

        public PaintOp(PixelCanvas canvas, Paint paint)
        {
            _canvas = canvas;
            _paint = paint;
        }

        public void Apply(int pixel, float x, float y, float coverage) => _canvas.Blend(pixel, _paint(x, y), coverage);
    }

    private readonly struct SolidOp : ICoverOp
    {
        private readonly PixelCanvas _canvas;
        private readonly Color _color;

        public SolidOp(PixelCanvas canvas, Color color)
        {
            _canvas = canvas;
            _color = color;
        }

        public void Apply(int pixel, float x, float y, float coverage) => _canvas.Blend(pixel, _color, coverage);
    }

    /// <summary>Makes every pixel clear again.</summary>
    public void Clear() => Array.Clear(_px, 0, _length);

    /// <summary>Composites another canvas of the same size on top, its alpha scaled by <paramref name="opacity"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas layer, float opacity = 1f)
    {
        if (layer.Width != Width || layer.Height != Height) throw new ArgumentException("layer size differs from the canvas");
        var src = layer._px;
        for (int i = 0; i < _length; i += 4)
        {
            float a = src[i + 3] * opacity;
            if (a <= 0f) continue;
            float keep = 1f - a;
            _px[i] = src[i] * opacity + _px[i] * keep;
            _px[i + 1] = src[i + 1] * opacity + _px[i + 1] * keep;
            _px[i + 2] = src[i + 2] * opacity + _px[i + 2] * keep;
            _px[i + 3] = a + _px[i + 3] * keep;
        }
    }

    /// <summary>RGBA bytes, row 0 at the top, straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _length; i += 4)
        {
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            if (a <= 0.5f / 255f) continue;
            float inv = 1f / a;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private float ToPixelX(float x) => x * Unit + Width / 2f;

    private float ToPixelY(float y) => Height / 2f - y * Unit;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int pixel, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = pixel * 4;
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
