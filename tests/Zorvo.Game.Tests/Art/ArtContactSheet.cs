using System.Diagnostics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Art;

/// <summary>A development aid: generated pictures side by side on one sheet, to look at them together.</summary>
public static class ArtContactSheet
{
    private const int Columns = 10;

    /// <summary>
    /// Renders sprites into a grid of <paramref name="cell"/>-pixel cells (shrunk or enlarged to fit) over
    /// a checker, the left half of each cell dark and the right half light, and writes a PNG.
    /// <paramref name="keys"/> picks the pictures (all by default). Returns the milliseconds spent
    /// painting the sprites that were not yet cached.
    /// </summary>
    public static double Write(string path, IEnumerable<string>? keys = null, int cell = 136)
    {
        var watch = Stopwatch.StartNew();
        var sprites = (keys ?? GameArt.SpriteKeys).Select(GameArt.Sprite).ToList();
        double paintMs = watch.Elapsed.TotalMilliseconds;

        int columns = Math.Clamp(sprites.Count, 1, Columns);
        int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        int w = columns * cell, h = rows * cell;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool dark = x % cell < cell / 2;
                bool check = ((x / 8) + (y / 8)) % 2 == 0;
                byte v = dark ? (byte)(check ? 40 : 56) : (byte)(check ? 200 : 225);
                int i = (y * w + x) * 4;
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = (byte)Math.Min(255, v + 20);
                px[i + 3] = 255;
            }
        for (int n = 0; n < sprites.Count; n++)
            Blit(px, w, sprites[n], (n % columns) * cell, (n / columns) * cell, cell);
        PngWriter.Write(path, w, h, px);
        return paintMs;
    }

    private static void Blit(byte[] dst, int dstWidth, Sprite s, int cx, int cy, int cell)
    {
        float scale = (cell - 8) / (float)Math.Max(s.Width, s.Height);
        if (scale > 1f) scale = MathF.Floor(scale);
        int w = Math.Max(1, (int)(s.Width * scale)), h = Math.Max(1, (int)(s.Height * scale));
        int ox = cx + (cell - w) / 2, oy = cy + (cell - h) / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Box-average the source pixels this output pixel covers, so shrunk pictures stay smooth.
                int sx0 = (int)(x / scale), sx1 = Math.Max(sx0 + 1, (int)((x + 1) / scale));
                int sy0 = (int)(y / scale), sy1 = Math.Max(sy0 + 1, (int)((y + 1) / scale));
                float r = 0, g = 0, b = 0, a = 0;
                int count = 0;
                for (int yy = sy0; yy < Math.Min(sy1, s.Height); yy++)
                    for (int xx = sx0; xx < Math.Min(sx1, s.Width); xx++)
                    {
                        int si = (yy * s.Width + xx) * 4;
                        float sa = s.Pixels[si + 3] / 255f;
                        r += s.Pixels[si] * sa;
                        g += s.Pixels[si + 1] * sa;
                        b += s.Pixels[si + 2] * sa;
                        a += sa;
                        count++;
                    }
                if (count == 0 || a <= 0) continue;
                float alpha = a / count;
                int di = ((oy + y) * dstWidth + ox + x) * 4;
                dst[di] = (byte)Math.Min(255f, r / count + dst[di] * (1 - alpha));
                dst[di + 1] = (byte)Math.Min(255f, g / count + dst[di + 1] * (1 - alpha));
                dst[di + 2] = (byte)Math.Min(255f, b / count + dst[di + 2] * (1 - alpha));
            }
    }
}
