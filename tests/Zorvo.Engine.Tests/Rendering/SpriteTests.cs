/*
 * Follows when a Sprite built from a painter delegate calls it, by counting the calls, and
 * contrasts that with a sprite handed a finished array, which it keeps and will not release.
 */
namespace Zorvo.Engine.Tests.Rendering;

/// <summary>A painted picture's pixels: made on first read, let go once the GPU has them, painted again when read later.</summary>
public sealed class SpriteTests
{
    private static byte[] Checker(int seed)
    {
        var px = new byte[4 * 4 * 4];
        // The cast wraps past 255: with seed 3, index 36 gives 255 and index 37 gives 262, stored
        // as 6.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + seed);
        return px;
    }

    [Fact]
    public void A_painted_picture_is_painted_on_first_read_and_again_only_after_letting_go()
    {
        int painted = 0;
        var sprite = new Sprite("painted", 4, 4, () =>
        {
            painted++;
            return Checker(3);
        });
        Assert.False(sprite.HasPixels);
        Assert.Equal(0, painted);

        var first = sprite.Pixels;
        Assert.Same(first, sprite.Pixels);
        Assert.Equal(1, painted);

        Assert.True(sprite.ReleasePixels());
        Assert.False(sprite.HasPixels);
        // Equal compares contents, because the repaint returns a new array. This read raises the
        // count to 2, and Sample then uses the same pixels.
        Assert.Equal(first, sprite.Pixels);
        // The first four bytes are the colour at (0, 1).
        Assert.Equal(Color.FromBytes(first[0], first[1], first[2], first[3]), sprite.Sample(0f, 1f));
        Assert.Equal(2, painted);
    }

    [Fact]
    public void A_picture_given_its_pixels_keeps_them()
    {
        var pixels = Checker(1);
        var sprite = new Sprite("given", 4, 4, pixels);
        Assert.False(sprite.ReleasePixels());
        Assert.Same(pixels, sprite.Pixels);
    }

    [Fact]
    public void A_painter_that_makes_the_wrong_number_of_bytes_is_named_when_the_pixels_are_read()
    {
        var sprite = new Sprite("short", 4, 4, () => new byte[10]);
        var e = Assert.Throws<ArgumentException>(() => sprite.Pixels);
        Assert.Contains("'short'", e.Message);
    }
}
