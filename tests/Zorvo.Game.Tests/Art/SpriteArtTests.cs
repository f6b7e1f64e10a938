/*
 * Checks the pictures that GameArt hands out by key: their size, transparency, colour, and whether
 * a player could tell them apart. BallKeys builds the keys that share the bubble frame and feeds
 * both the size table and the shape test, so a key added there is covered by both. The look-alike
 * tests compare raw RGBA bytes through Alpha and MeanDifference, or hues through Palette.HueOf.
 * The final tests pin down that GameArt keeps one shared picture per key and falls back to a
 * common picture for unknown keys.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Art;

public sealed class SpriteArtTests
{
    /// <summary>
    /// The names are spliced into sprite keys as they stand, so spelling and case must match the
    /// keys GameArt knows; a wrong one would bring up the magenta fallback.
    /// </summary>
    private static readonly string[] Colors = { "BLUE", "GREEN", "RED", "VIOLET", "YELLOW", "ORANGE" };
    private static readonly string[] Creatures = { "Cub", "Kovi", "Fenno", "Lirra" };

    /// <summary>Every picture on a bubble frame: 96 px, one slot (0.67 units) wide.</summary>
    public static IEnumerable<string> BallKeys()
    {
        // The list comes to 48 keys: 6 plain colours, 1 random, 4 creatures in 6 colours (24), 4
        // icons, 4 extras, 7 specials, 1 boost and 1 aiming placeholder.
        foreach (var c in Colors) yield return $"bubble/{c}";
        yield return "bubble/random";
        foreach (var n in Creatures)
            foreach (var c in Colors) yield return $"creature/{n}/{c}";
        foreach (var n in Creatures) yield return $"creature-icon/{n}";
        foreach (var p in new[] { "FIRE", "GROW", "WATER", "TRIPLE" }) yield return $"extra/{p}";
        foreach (var s in new[] { "unbreakable", "wild", "transparent", "shell", "shell-cracked", "wormhole", "rotation" }) yield return $"special/{s}";
        yield return "boost/rainbow";
        yield return "aim/placeholder";
    }

    public static TheoryData<string, int, int> ExpectedSizes()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var k in BallKeys()) d.Add(k, 96, 96);
        d.Add("empty", 4, 4);
        d.Add("slot", 8, 8);
        d.Add("ui/panel", 256, 192);
        d.Add("ui/button", 192, 72);
        d.Add("ui/star-on", 96, 96);
        d.Add("ui/star-off", 96, 96);
        foreach (var p in new[] { "FIRE", "GROW", "WATER", "TRIPLE" }) d.Add($"ui/lamp/{p}", 96, 96);
        d.Add("ui/gauge-fill", 128, 32);
        d.Add("ui/swap", 96, 96);
        d.Add("ui/life-heart", 96, 96);
        d.Add("ui/gem", 96, 96);
        d.Add("launcher/catapult", 200, 160);
        d.Add("launcher/holder", 112, 112);
        d.Add("aim/dot", 24, 24);
        d.Add("board/background", 270, 480);
        d.Add("board/top-border", 512, 48);
        d.Add("fx/spark", 32, 32);
        d.Add("hero/idle", 128, 160);
        d.Add("map/node", 96, 96);
        foreach (var theme in new[] { "meadow", "coast", "frost", "candy", "ember" }) d.Add($"map/region/{theme}", 270, 500);
        d.Add("map/lock", 64, 64);
        d.Add("map/lock-shade", 96, 96);
        // The upper bound is inclusive because a level can show no stars at all: 0 to 3 gives four
        // pictures.
        for (int stars = 0; stars <= 3; stars++) d.Add($"map/stars/{stars}", 192, 64);
        d.Add("map/marker", 128, 128);
        d.Add("map/plus", 64, 64);
        d.Add("map/gear", 64, 64);
        return d;
    }

    public static TheoryData<string> Balls() => new(BallKeys());

    [Theory]
    [MemberData(nameof(ExpectedSizes))]
    public void Every_key_yields_a_picture_of_its_size_that_is_listed(string key, int width, int height)
    {
        var s = GameArt.Sprite(key);
        Assert.Equal((key, width, height), (s.Name, s.Width, s.Height));
        Assert.Contains(key, GameArt.SpriteKeys);
        bool blank = key is "empty" or "slot";
        // Every fourth byte, starting at index 3, is an alpha value. Comparing with blank tests
        // both directions: the two blank keys must be wholly transparent, and any other key needs
        // at least one pixel that is not.
        Assert.Equal(blank, s.Pixels.Where((_, i) => i % 4 == 3).All(a => a == 0));
    }

    [Theory]
    [MemberData(nameof(Balls))]
    public void Ball_pictures_are_one_slot_wide_solid_in_the_middle_and_clear_in_the_corners(string key)
    {
        var s = GameArt.Sprite(key);
        Assert.Equal(0.67f, s.WorldSize.X, 3);
        // The placeholder is exempt from the centre check only; its width and corners are still
        // tested.
        if (key != "aim/placeholder") Assert.True(Alpha(s, 48, 48) > 0, $"{key}: centre is transparent");
        // The points (6, 6) and (89, 89) lie about 59 px from the middle, outside a circle of
        // radius 48 that fills the frame, so a round picture leaves them clear.
        foreach (var (x, y) in new[] { (0, 0), (95, 0), (0, 95), (95, 95), (6, 6), (89, 89) })
            Assert.True(Alpha(s, x, y) == 0, $"{key}: corner ({x}, {y}) is painted");
    }

    [Fact]
    public void The_six_bubble_colours_differ_clearly_in_hue()
    {
        // Sampled low right of the centre, away from the highlight.
        var hues = Colors.Select(c => Palette.HueOf(GameArt.Sprite($"bubble/{c}").Sample(0.6f, 0.4f))).ToArray();
        for (int i = 0; i < hues.Length; i++)
            for (int j = i + 1; j < hues.Length; j++)
            {
                float d = MathF.Abs(hues[i] - hues[j]);
                // Hue is an angle, so the shorter way round counts: 350° and 10° are 340 apart by
                // subtraction but only 20 on the circle, which just passes.
                d = MathF.Min(d, 360 - d);
                Assert.True(d >= 20f, $"{Colors[i]} ({hues[i]:F0}°) and {Colors[j]} ({hues[j]:F0}°) look alike");
            }
    }

    [Theory]
    [InlineData("Cub")]
    [InlineData("Kovi")]
    [InlineData("Fenno")]
    [InlineData("Lirra")]
    public void A_creature_bubble_differs_from_the_plain_bubble_but_keeps_its_colour(string creature)
    {
        foreach (var c in Colors)
        {
            var plain = GameArt.Sprite($"bubble/{c}");
            var trapped = GameArt.Sprite($"creature/{creature}/{c}");
            Assert.True(MeanDifference(plain, trapped) > 0.08f, $"{creature}/{c} looks like a plain bubble");
            // Taken close to the right edge at mid height, so that the bubble's rim is compared
            // rather than the creature's face; the plain bubble is sampled at the same point.
            var rim = trapped.Sample(0.93f, 0.5f);
            float hue = Palette.HueOf(rim), want = Palette.HueOf(plain.Sample(0.93f, 0.5f));
            float d = MathF.Abs(hue - want);
            Assert.True(MathF.Min(d, 360 - d) < 15f, $"{creature}/{c}: rim hue {hue:F0}°, bubble hue {want:F0}°");
        }
    }

    [Fact]
    public void The_four_creature_faces_are_told_apart_by_their_outline()
    {
        var icons = Creatures.Select(n => GameArt.Sprite($"creature-icon/{n}")).ToArray();
        for (int i = 0; i < icons.Length; i++)
            for (int j = i + 1; j < icons.Length; j++)
            {
                int differ = 0;
                // Starting at 3 and stepping by 4 reads alpha alone, so two faces that differ just
                // in colour count as the same outline. The bytes widen to int before subtraction,
                // so a negative difference is handled by Abs.
                for (int p = 3; p < icons[i].Pixels.Length; p += 4)
                    if (Math.Abs(icons[i].Pixels[p] - icons[j].Pixels[p]) > 128) differ++;
                // Integer division makes the limit 9216 / 20 = 460, so at least 461 pixels, about
                // 5% of the frame, must differ.
                Assert.True(differ > 96 * 96 / 20, $"{Creatures[i]} and {Creatures[j]} share a silhouette ({differ} pixels differ)");
            }
    }

    [Fact]
    public void Special_kinds_look_different_from_each_other()
    {
        // The intact shell must stay ahead of the cracked one: the pairs below run with i before
        // j, and the lower threshold is granted for that order alone.
        string[] keys = { "special/unbreakable", "special/wild", "special/transparent", "special/shell", "special/shell-cracked",
            "special/wormhole", "special/rotation", "boost/rainbow", "extra/FIRE", "extra/GROW", "extra/WATER", "extra/TRIPLE", "bubble/random" };
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
            {
                // The cracked shell is the intact one with cracks drawn over it: only the cracks differ.
                float least = keys[i] == "special/shell" && keys[j] == "special/shell-cracked" ? 0.01f : 0.04f;
                float d = MeanDifference(GameArt.Sprite(keys[i]), GameArt.Sprite(keys[j]));
                Assert.True(d > least, $"{keys[i]} looks like {keys[j]} ({d:F3})");
            }
    }

    [Fact]
    public void Pictures_are_painted_once_and_shared()
    {
        Assert.Same(GameArt.Sprite("bubble/RED"), GameArt.Sprite("bubble/RED"));
        // Same compares references, so looking a bubble up by ItemColor must lead to the very
        // object stored under the string key, not to an equal copy.
        Assert.Same(GameArt.Sprite("bubble/GREEN"), GameArt.BubbleSprite(ItemColor.GREEN));
        Assert.Same(GameArt.Sprite("bubble/random"), GameArt.BubbleSprite(ItemColor.WILD_BUBBLE));
    }

    [Fact]
    public void An_unknown_key_draws_a_magenta_checker_and_warns_once_per_key()
    {
        var sink = new MemorySink();
        // The sink has to be attached before the first request, because a key warns only once. For
        // the same reason these made-up keys should not be used by another test.
        Log.AddSink(sink);
        try
        {
            var a = GameArt.Sprite("bubble/PINK-test");
            GameArt.Sprite("bubble/PINK-test");
            var b = GameArt.Sprite("no/such-test");
            // Having been asked for, and answered with the fallback, must not make the key count
            // as existing.
            Assert.False(GameArt.HasSprite("bubble/PINK-test"));
            var c = a.Sample(0.1f, 0.9f);
            Assert.Equal((1f, 0f, 1f, 1f), (c.R, c.G, c.B, c.A));
            // Two different unknown keys give the same object, so there is one fallback picture
            // and not one per key.
            Assert.Same(a, b);
            Assert.Single(sink.Lines, l => l.Contains("'bubble/PINK-test'"));
            Assert.Single(sink.Lines, l => l.Contains("'no/such-test'"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. In a 96 px picture (95, 95)
    /// is pixel 9215, whose alpha is byte 36863, the last of the array.
    /// </summary>
    private static float Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3] / 255f;

    /// <summary>Mean absolute difference of premultiplied colour, 0–1, over all pixels.</summary>
    private static float MeanDifference(Sprite a, Sprite b)
    {
        // Both sprites must have the same size, as b is indexed by the length of a. Weighting
        // colour by alpha keeps the hidden colour of transparent pixels out of the result.
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            float aa = a.Pixels[i + 3] / 255f, ba = b.Pixels[i + 3] / 255f;
            for (int k = 0; k < 3; k++) sum += Math.Abs(a.Pixels[i + k] * aa - b.Pixels[i + k] * ba) / 255.0;
            sum += Math.Abs(aa - ba);
        }
        // The length counts four channels per pixel, matching the three colours and one alpha
        // added above. Opaque white against full transparency adds 4 per pixel and so yields 1,
        // the maximum.
        return (float)(sum / (a.Pixels.Length));
    }
}
