/*
 * Checks PngWriter by taking its output apart again: chunks are walked by hand and the image data
 * is unpacked with ZLibStream. The round trip verifies checksums with the writer's own Crc32, so
 * the fixed check values are what tie that method to the standard.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zorvo.Game.Tests.Art;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("", 0u)]
    [InlineData("IEND", 0xAE426082u)]
    public void Crc32_matches_the_standard_check_values(string text, uint expected)
    {
        Assert.Equal(expected, PngWriter.Crc32(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void An_encoded_picture_reads_back_with_valid_chunks_and_the_same_pixels()
    {
        const int w = 3, h = 2;
        // The 24 values run from 0 to 253 without wrapping or repeating, so swapped channels or
        // rows would show.
        var rgba = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 11)).ToArray();
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the type and the data but not the length field.
            var typeAndData = png.AsSpan(at + 4, 4 + len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            Assert.Equal(crc, PngWriter.Crc32(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and checksum take 4 bytes each, hence 12 besides the data.
            at += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width and height are followed by the bit depth, 8, and colour type 6, which is RGBA.
        Assert.Equal((w, h, (byte)8, (byte)6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has a filter byte before its pixels: 2 * (1 + 12) = 26 bytes.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        for (int y = 0; y < h; y++)
        {
            // Filter 0 stores pixels unchanged, which is what allows the direct comparison below.
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void Bad_sizes_are_refused_with_a_clear_error(int w, int h, int bytes)
    {
        var e = Assert.Throws<ArgumentException>(() => PngWriter.Encode(w, h, new byte[bytes]));
        // For 0 by 1 the empty buffer fits the area, so the size itself must be refused; 2 by 2
        // needs 16 bytes and gets 15.
        Assert.Contains(w == 0 ? "needs pixels" : "expected 16 RGBA bytes", e.Message);
    }
}
