/*
 * Checks that CappedText.Read refuses a stream longer than its cap in bytes and decodes shorter
 * ones by their byte order mark. An endless stream that counts what is taken shows how far the
 * reader goes before it gives up.
 */
using System.Text;

namespace Zorvo.Engine.Tests.Storage;

public sealed class CappedTextTests
{
    /// <summary>A stream that never ends, counting what was taken from it.</summary>
    private sealed class Endless : Stream
    {
        public long Taken { get; private set; }

        /// <summary>
        /// Fills each request completely and never reports the end, so a reader that waits for the
        /// end would not return.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'a', offset, count);
            Taken += count;
            return count;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Taken; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void An_endless_stream_stops_one_byte_past_the_cap()
    {
        var endless = new Endless();
        var e = Assert.Throws<IOException>(() => CappedText.Read(endless, 1 << 20));
        Assert.Equal("it is larger than the 1 MB allowed", e.Message);
        // One byte past the cap is enough to tell a text of exactly 1,048,576 bytes from a longer
        // one.
        Assert.Equal((1 << 20) + 1, endless.Taken);
    }

    [Theory]
    [InlineData(new byte[] { (byte)'o', (byte)'k' }, "ok")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k' }, "ok")]
    [InlineData(new byte[] { 0xFF, 0xFE, (byte)'o', 0, (byte)'k', 0 }, "ok")]
    [InlineData(new byte[] { 0xC3, 0xA9 }, "é")]
    [InlineData(new byte[0], "")]
    public void Text_up_to_the_cap_is_decoded_as_its_byte_order_mark_says(byte[] content, string text)
    {
        // The UTF-16 row is exactly 6 bytes with its mark, so it also proves that a text filling
        // the cap is accepted.
        Assert.Equal(text, CappedText.Read(new MemoryStream(content), 6));
    }

    [Fact]
    public void The_cap_counts_bytes_not_characters()
    {
        var twoBytes = Encoding.UTF8.GetBytes("éé");
        Assert.Equal("éé", CappedText.Read(new MemoryStream(twoBytes), 4));
        // Each é takes two bytes in UTF-8: the two characters fit a cap of 4 but not 3.
        Assert.Throws<IOException>(() => CappedText.Read(new MemoryStream(twoBytes), 3));
    }
}
