using System.Buffers.Binary;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests;

/// <summary>
/// Advance widths of the font the window draws its text with, read from the TrueType file itself, so a
/// test can tell how wide a label is without a window. The window scales glyphs by the font's ascent to
/// descent height (as raylib's loader does), so a line's width in world units is its advances over that
/// height times the label's font size.
/// </summary>
internal sealed class FontWidths
{
    private static readonly Lazy<FontWidths> s_dejaVu = new(() =>
        new FontWidths(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(AppProcess.Dll)!, "Fonts", "DejaVuSans.ttf"))));

    private readonly Dictionary<int, int> _advance = new();
    private readonly float _height;

    public static FontWidths DejaVuSans => s_dejaVu.Value;

    private FontWidths(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        int hhea = tables["hhea"], hmtx = tables["hmtx"];
        _height = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        int lastAdvance = U16(font, hmtx + (metrics - 1) * 4);
        int Advance(int glyph) => glyph < metrics ? U16(font, hmtx + glyph * 4) : lastAdvance;
        foreach (var (code, glyph) in Format4(font, tables["cmap"])) _advance[code] = Advance(glyph);
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at <paramref name="fontSize"/> (world units).</summary>
    public float Width(string text, float fontSize) =>
        text.Split('\n').Max(line => line.Sum(c => _advance.GetValueOrDefault(c, _advance['M'])) / _height * fontSize);

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    /// <summary>The Windows Unicode (3, 1) character map, a format 4 table: code point to glyph index.</summary>
    private static IEnumerable<(int code, int glyph)> Format4(byte[] b, int cmap)
    {
        int subtables = U16(b, cmap + 2);
        int table = -1;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            if (U16(b, record) == 3 && U16(b, record + 2) == 1) table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(record + 4));
        }
        if (table < 0 || U16(b, table) != 4) throw new InvalidDataException("the font has no format 4 Unicode character map");
        int segments = U16(b, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(b, starts + s * 2), end = U16(b, ends + s * 2), delta = U16(b, deltas + s * 2), offset = U16(b, offsets + s * 2);
            for (int c = start; c <= Math.Min(end, 0x2FFF); c++)
            {
                int glyph = offset == 0 ? c : U16(b, offsets + s * 2 + offset + (c - start) * 2);
                if (offset != 0 && glyph == 0) continue;
                yield return (c, (glyph + delta) & 0xFFFF);
            }
        }
    }
}
