/*
 * Checks that what the player reads on screen agrees with the game's data: star marks, rescue
 * counter, lamps, bubble colours and the aiming line. Some tests start a level and look up
 * interface objects by name, so renaming those objects breaks them. Others need no running level
 * and sample sprites or call the drawing helpers directly.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>What the board and its band show so a player reads them at a glance.</summary>
public sealed class BoardReadabilityTests
{
    [Fact]
    public void Each_star_mark_shows_its_outline_from_the_start_and_fills_when_earned()
    {
        using var game = GameHarness.StartLevel(1);
        game.RunUntilState(GameState.Playing, 2);
        var bar = ProgressBarScript.Instance!.Transform;
        var filled = Enumerable.Range(1, 3).Select(k => bar.Find($"Star{k}")!.GameObject).ToArray();
        var outlines = Enumerable.Range(1, 3).Select(k => bar.Find($"Star{k}{ProgressBarScript.OutlineSuffix}")!.GameObject).ToArray();
        for (int k = 0; k < 3; k++)
        {
            Assert.True(outlines[k].ActiveSelf, $"outline {k + 1} hidden at the start");
            Assert.False(filled[k].ActiveSelf, $"star {k + 1} filled at the start");
            // A star and its outline must share the same X to four decimals, or the filled star
            // would appear beside its mark.
            Assert.Equal(filled[k].Transform.LocalPosition.X, outlines[k].Transform.LocalPosition.X, 4);
        }
        Assert.NotEqual(outlines[0].Transform.LocalPosition.X, outlines[1].Transform.LocalPosition.X);

        // Level 1: stars at 180 / 400 / 620.
        mainscript.score = 400;
        // The score equals the second mark exactly, so reaching a mark is enough to fill its star,
        // while the third at 620 keeps its outline.
        game.RunFrames(2);
        Assert.Equal(new[] { true, true, false }, filled.Select(s => s.ActiveSelf));
        Assert.Equal("ui/star-outline", outlines[2].GetComponent<UiImage>()!.Sprite!.Name);
    }

    /// <summary>
    /// Repeats are dropped and the first appearance sets the order: Fenno, Cub, Fenno, Lirra gives
    /// Fenno, Cub, Lirra. A level without targets yields Cub, not an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { ItemTypes.Cub, ItemTypes.Cub }, new[] { ItemTypes.Cub })]
    [InlineData(new[] { ItemTypes.Fenno, ItemTypes.Cub, ItemTypes.Fenno, ItemTypes.Lirra }, new[] { ItemTypes.Fenno, ItemTypes.Cub, ItemTypes.Lirra })]
    [InlineData(new ItemTypes[0], new[] { ItemTypes.Cub })]
    public void The_rescue_counter_shows_each_kind_once_in_the_order_the_level_holds_them(ItemTypes[] targets, ItemTypes[] shown)
    {
        Assert.Equal(shown, HudLevelFacts.KindsOf(targets));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(14)]
    public void The_band_shows_the_levels_own_creature_kinds_and_its_number(int level)
    {
        using var game = GameHarness.StartLevel(level);
        game.RunUntilState(GameState.Playing, 2);
        game.RunFrames(1);
        var expected = LevelData.petTargets.Distinct().Select(k => $"creature-icon/{k}").ToArray();
        // Without this check a level with no targets would pass by matching no icons against no
        // icons.
        Assert.NotEmpty(expected);
        var canvas = GameObject.Find(ObjectNames.Canvas)!.Transform;
        // Icons that are switched off are left out, so a spare icon left on fails the comparison
        // just as a missing one does.
        var shown = new[] { "TargetIcon", "TargetIcon2", "TargetIcon3", "TargetIcon4" }
            .Select(n => canvas.Find(n)!.GameObject).Where(g => g.ActiveSelf)
            .Select(g => g.GetComponent<UiImage>()!.Sprite!.Name).ToArray();
        Assert.Equal(expected, shown);
        Assert.Equal($"LEVEL {level}", canvas.Find("LevelLabel")!.GameObject.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_lamp_one_bubble_short_of_full_is_drawn_unlike_a_full_one()
    {
        using var rig = LampRig.Start();
        var lamp = rig.Lamp(Powerups.WATER);
        // The lamp fills at fifteen: fourteen blue bubbles leave it charging with its light off,
        // and one more changes both tint and light.
        LampRig.Destroyed(ItemColor.BLUE, 14);
        Assert.Equal(Lamp.ChargingTint, lamp.fillRect!.Color);
        Assert.False(lamp.light!.ActiveSelf);
        LampRig.Destroyed(ItemColor.BLUE, 1);
        Assert.Equal(Lamp.FullTint, lamp.fillRect.Color);
        Assert.True(lamp.light.ActiveSelf);
        // If the two tints were equal, the colour checks above would hold without the player
        // seeing any difference.
        Assert.NotEqual(Lamp.ChargingTint, Lamp.FullTint);
    }

    [Theory]
    [InlineData(ItemColor.YELLOW)]
    [InlineData(ItemColor.ORANGE)]
    [InlineData(ItemColor.RED)]
    [InlineData(ItemColor.BLUE)]
    public void A_trapped_creatures_bubble_shows_its_colour_solid_in_a_band(ItemColor color)
    {
        var sprite = GameArt.Sprite($"creature/Cub/{color}");
        var plain = GameArt.BubbleSprite(color);
        // Inside the rim, in the band round the face, at the left and right.
        foreach (float u in new[] { 0.5f - 0.41f, 0.5f + 0.41f })
        {
            var c = sprite.Sample(u, 0.5f);
            Assert.True(c.A > 0.97f, $"band at u={u} is see-through (alpha {c.A})");
            float hue = Palette.HueOf(c), want = Palette.HueOf(plain.Sample(u, 0.5f));
            // Takes the shorter way round the hue circle. For hue 355 against 5 the difference is
            // 350, then (350 + 540) % 360 = 170, less 180 is -10, so the hues are 10 degrees apart
            // and not 350.
            float diff = MathF.Abs(((hue - want) % 360 + 540) % 360 - 180);
            Assert.True(diff < 12f, $"band hue {hue} against the plain bubble's {want}");
        }
    }

    [Fact]
    public void The_aiming_line_lifts_a_dark_pictures_colour_and_keeps_every_plain_bubbles_own()
    {
        static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        // This near-black has a luma of about 0.05, so Readable has to brighten it to pass.
        var bomb = DrawLine.Readable(new Color(0.05f, 0.05f, 0.08f));
        Assert.True(Luma(bomb) >= DrawLine.LiftedLineLuma - 0.01f, $"a bomb's line is {bomb}");
        foreach (var c in Palette.BubbleColors)
        {
            var plain = DrawLine.SampleBilinear(GameArt.BubbleSprite(c), 0.5f, 0.5f).WithAlpha(1f);
            // Exact equality: a plain bubble's colour must come back untouched, not merely close.
            Assert.Equal(plain, DrawLine.Readable(plain));
        }
    }
}
