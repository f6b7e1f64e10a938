namespace Zorvo.Game.Tests.Art;

/// <summary>Bubble-sized canvases are lent from a pool and come back dirty: a picture must not show another's pixels.</summary>
public sealed class CanvasReuseTests
{
    [Fact]
    public void A_picture_painted_again_after_others_on_reused_canvases_has_the_same_pixels()
    {
        var keys = new[] { "bubble/RED", "creature/Kovi/BLUE", "tutorial/arrow-up", "aim/dot" };
        var first = keys.ToDictionary(k => k, k => (byte[])GameArt.Sprite(k).Pixels.Clone());
        foreach (var k in keys.Reverse())
        {
            Assert.True(GameArt.Sprite(k).ReleasePixels());
            // Something larger and something else bubble-sized in between dirties the pooled floats.
            foreach (var other in new[] { "special/wild", "ui/star-on", "creature/Cub/GREEN/blink" })
            {
                var s = GameArt.Sprite(other);
                _ = s.Pixels;
                s.ReleasePixels();
            }
            Assert.Equal(first[k], GameArt.Sprite(k).Pixels);
        }
    }
}
