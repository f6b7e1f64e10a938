using System.Numerics;
using Raylib_cs;
using Zorvo.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Draws interface text with the bundled DejaVu Sans. The glyphs are rasterised once at a large size
/// into a mipmapped atlas sampled trilinearly, so the same atlas stays sharp from small labels to titles.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Atlas glyph size in pixels: text drawn larger than this starts to soften.</summary>
    public const int AtlasSize = 72;

    private readonly Font _font;
    private readonly bool _owned;
    private readonly List<string> _lines = new();
    private readonly Dictionary<string, float> _widthCache = new(StringComparer.Ordinal);

    /// <summary>Uses glyphs rasterised by <see cref="Prepare"/> (null: the built-in bitmap font).</summary>
    public unsafe TextRenderer(PreparedFont? prepared)
    {
        if (prepared is null)
        {
            _font = Raylib.GetFontDefault();
            return;
        }
        // The mipmaps were made with the atlas; a software GL takes ~100 ms to make them itself.
        var tex = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        _font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = prepared.Count,
            GlyphPadding = Padding,
            Texture = tex,
            Recs = (Rectangle*)prepared.Recs,
            Glyphs = (GlyphInfo*)prepared.Glyphs,
        };
        _owned = true;
    }

    private const int Padding = 4;

    /// <summary>Glyph bitmaps and their packed, mipmapped atlas image, made without a GL context (so off the main thread).</summary>
    public sealed class PreparedFont
    {
        public nint Glyphs { get; init; }
        public nint Recs { get; init; }
        public int Count { get; init; }
        public Image Atlas { get; init; }
    }

    /// <summary>Rasterises the font at the atlas size; null (after a warning) when the file cannot be used.</summary>
    public static unsafe PreparedFont? Prepare(string fontPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Font {fontPath} could not be read ({e.Message}); text uses the built-in bitmap font");
            return null;
        }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warn($"Font {fontPath} could not be rasterised; text uses the built-in bitmap font");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont { Glyphs = (nint)glyphs, Recs = (nint)recs, Count = codepoints.Length, Atlas = atlas };
    }

    /// <summary>Latin-1 plus the punctuation and symbols a game's labels tend to use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x221E, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715,
        });
        return list.ToArray();
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside a pixel rectangle: lines split at '\n', aligned horizontally,
    /// the block centred vertically; with an outline when its alpha is above zero.
    /// </summary>
    public void Draw(string text, Vector2 centre, Vector2 size, float fontPx, TextAlign align, RColor color, RColor outline)
    {
        if (string.IsNullOrEmpty(text) || fontPx < 1f || color.A == 0 && outline.A == 0) return;
        _lines.Clear();
        if (text.Contains('\n')) _lines.AddRange(text.Split('\n'));
        else _lines.Add(text);
        float lineHeight = fontPx * 1.15f;
        float blockHeight = fontPx + (_lines.Count - 1) * lineHeight;
        float y = centre.Y - blockHeight / 2f;
        float outlinePx = outline.A > 0 ? MathF.Max(1f, fontPx * 0.07f) : 0f;
        foreach (var line in _lines)
        {
            if (line.Length > 0)
            {
                float w = Width(line, fontPx);
                float x = align switch
                {
                    TextAlign.Left => centre.X - size.X / 2f,
                    TextAlign.Right => centre.X + size.X / 2f - w,
                    _ => centre.X - w / 2f,
                };
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (outlinePx > 0)
                {
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4f;
                        Raylib.DrawTextEx(_font, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlinePx, fontPx, 0, outline);
                    }
                }
                Raylib.DrawTextEx(_font, line, pos, fontPx, 0, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>Width in pixels of one line; measured at the atlas size once per distinct string.</summary>
    public float Width(string line, float fontPx)
    {
        if (!_widthCache.TryGetValue(line, out var atBase))
        {
            if (_widthCache.Count > 4096) _widthCache.Clear();
            atBase = Raylib.MeasureTextEx(_font, line, AtlasSize, 0).X;
            _widthCache[line] = atBase;
        }
        return atBase * fontPx / AtlasSize;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
