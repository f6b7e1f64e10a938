using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A colour as a function of the canvas position (straight, not premultiplied alpha).</summary>
internal delegate Color Paint(float x, float y);

/// <summary>
/// A picture being painted. Positions are canvas units: origin at the centre, y up, one unit is
/// <see cref="Unit"/> pixels (half the smaller side by default), so painters draw in a -1…1 box whatever
/// the pixel size. Pixels are kept premultiplied in floats and turned into RGBA bytes at the end.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height, float unitPixels = 0f)
    {
        Width = width;
        Height = height;
        Unit = unitPixels > 0 ? unitPixels : Math.Min(width, height) / 2f;
        _px = new float[width * height * 4];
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
    public void Fill(Shape shape, Color color, float softPixels = 1f) => Fill(shape, (_, _) => color, softPixels);

    /// <summary>
    /// Paints <paramref name="shape"/>: coverage falls from 1 to 0 across <paramref name="softPixels"/>
    /// pixels centred on the edge (1 = a crisp anti-aliased edge, more = a soft glow).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softPixels = 1f)
    {
        float soft = MathF.Max(softPixels, 0.01f);
        float pad = soft / Unit;
        int x0 = Math.Max(0, (int)MathF.Floor(ToPixelX(shape.MinX - pad)));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(ToPixelX(shape.MaxX + pad)));
        int y0 = Math.Max(0, (int)MathF.Floor(ToPixelY(shape.MaxY + pad)));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(ToPixelY(shape.MinY - pad)));
        var dist = shape.Distance;
        float inv = 1f / Unit;
        for (int py = y0; py <= y1; py++)
        {
            float y = (Height / 2f - (py + 0.5f)) * inv;
            int row = py * Width;
            for (int px = x0; px <= x1; px++)
            {
                float x = (px + 0.5f - Width / 2f) * inv;
                float d = dist(x, y) * Unit;
                float k = 0.5f - d / soft;
                if (k <= 0f) continue;
                if (k > 1f) k = 1f;
                Blend(row + px, paint(x, y), k);
            }
        }
    }

    /// <summary>Paints a whole-canvas colour field (backgrounds).</summary>
    public void FillAll(Paint paint)
    {
        float inv = 1f / Unit;
        for (int py = 0; py < Height; py++)
        {
            float y = (Height / 2f - (py + 0.5f)) * inv;
            for (int px = 0; px < Width; px++)
                Blend(py * Width + px, paint((px + 0.5f - Width / 2f) * inv, y), 1f);
        }
    }

    /// <summary>Removes coverage inside <paramref name="shape"/> (a hole), scaled by <paramref name="amount"/>.</summary>
    public void Erase(Shape shape, float amount = 1f, float softPixels = 1f)
    {
        float soft = MathF.Max(softPixels, 0.01f);
        float pad = soft / Unit;
        int x0 = Math.Max(0, (int)MathF.Floor(ToPixelX(shape.MinX - pad)));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(ToPixelX(shape.MaxX + pad)));
        int y0 = Math.Max(0, (int)MathF.Floor(ToPixelY(shape.MaxY + pad)));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(ToPixelY(shape.MinY - pad)));
        var dist = shape.Distance;
        float inv = 1f / Unit;
        for (int py = y0; py <= y1; py++)
        {
            float y = (Height / 2f - (py + 0.5f)) * inv;
            for (int px = x0; px <= x1; px++)
            {
                float k = Math.Clamp(0.5f - dist((px + 0.5f - Width / 2f) * inv, y) * Unit / soft, 0f, 1f) * amount;
                if (k <= 0f) continue;
                int i = (py * Width + px) * 4;
                float keep = 1f - k;
                _px[i] *= keep;
                _px[i + 1] *= keep;
                _px[i + 2] *= keep;
                _px[i + 3] *= keep;
            }
        }
    }

    /// <summary>Composites another canvas of the same size on top, its alpha scaled by <paramref name="opacity"/>.</summary>
    public void Draw(PixelCanvas layer, float opacity = 1f)
    {
        if (layer.Width != Width || layer.Height != Height) throw new ArgumentException("layer size differs from the canvas");
        var src = layer._px;
        for (int i = 0; i < _px.Length; i += 4)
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

    /// <summary>Multiplies every pixel's coverage by a 0–1 factor field (vignettes, glass).</summary>
    public void Fade(Func<float, float, float> factor)
    {
        float inv = 1f / Unit;
        for (int py = 0; py < Height; py++)
        {
            float y = (Height / 2f - (py + 0.5f)) * inv;
            for (int px = 0; px < Width; px++)
            {
                int i = (py * Width + px) * 4;
                if (_px[i + 3] <= 0f) continue;
                float f = Math.Clamp(factor((px + 0.5f - Width / 2f) * inv, y), 0f, 1f);
                _px[i] *= f;
                _px[i + 1] *= f;
                _px[i + 2] *= f;
                _px[i + 3] *= f;
            }
        }
    }

    /// <summary>The straight-alpha colour of a pixel (tests and the contact sheet).</summary>
    public Color PixelAt(int px, int py)
    {
        int i = (py * Width + px) * 4;
        float a = _px[i + 3];
        return a <= 0 ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>RGBA bytes, row 0 at the top, straight alpha.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _px.Length; i += 4)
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

    public Sprite ToSprite(string name, float pixelsPerUnit) => new(name, Width, Height, ToRgba(), pixelsPerUnit);

    private float ToPixelX(float x) => x * Unit + Width / 2f;

    private float ToPixelY(float y) => Height / 2f - y * Unit;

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
