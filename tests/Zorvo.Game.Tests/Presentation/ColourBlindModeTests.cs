/*
 * Switches colour-blind mode through the settings panel, the stored setting and ColourBlindMode
 * directly, then reads sprite names to see which pictures are in use. A name starting with the
 * Symbol prefix is the variant with a symbol. ColouredBubblePictures and LampColourPictures query
 * the scene afresh on each call, so the same check serves before and after a switch. The last test
 * compares pixels instead, to prove that the symbols really look different.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>Colour-blind mode: stored, switched from the settings panel, and every colour cue carrying its symbol.</summary>
public sealed class ColourBlindModeTests
{
    private const string Symbol = "symbol/";

    /// <summary>The pictures of the coloured bubbles on the board, in the catapult and in the holder.</summary>
    private static List<string> ColouredBubblePictures() =>
        GameObject.FindObjectsOfType<Ball>()
            .Where(b => b.color is >= ItemColor.BLUE and <= ItemColor.ORANGE && b.itemKind is { } k && k.itemType.IsColourBearing() && b.Renderer?.Sprite is not null)
            .Select(b => b.Renderer!.Sprite!.Name).ToList();

    /// <summary>
    /// Hidden images are searched too, so a lamp's colour picture is found even when inactive.
    /// Single throws if a lamp has no such image or more than one.
    /// </summary>
    private static List<string> LampColourPictures() =>
        Lamp.InScene().Select(l => l.GameObject.GetComponentsInChildren<UiImage>(includeInactive: true)
            .Single(i => i.Name == $"Lamp{l.powerup}Color").Sprite!.Name).ToList();

    [Fact]
    public void The_settings_switch_stores_the_mode_and_every_bubble_and_lamp_shows_its_symbol_at_once_and_back()
    {
        using var g = new MenuGame(level: 10);
        // Assert.All passes on an empty list, so bubbles must be shown to exist before the name
        // checks mean anything.
        Assert.NotEmpty(ColouredBubblePictures());
        Assert.All(ColouredBubblePictures(), name => Assert.DoesNotContain(Symbol, name));
        g.Click("PauseButton");
        g.Click("Settings");

        g.Click("ColourBlind");
        Assert.Equal(1, g.Game.World.Settings.GetInt(SaveKeys.ColourBlind));
        Assert.All(ColouredBubblePictures(), name => Assert.StartsWith(Symbol, name));
        Assert.All(LampColourPictures(), name => Assert.StartsWith(Symbol, name));
        // Trapped creatures' bubbles have to switch as well as plain ones, so at least one
        // creature picture must be among the names.
        Assert.Contains(ColouredBubblePictures(), n => n.StartsWith(Symbol + "creature/", StringComparison.Ordinal));
        g.Game.Wait(0.5f);
        Assert.Equal("COLOUR SYMBOLS: ON", GameObject.Find("ColourBlindState")!.GetComponent<UiText>()!.Text);

        g.Click("ColourBlind");
        Assert.Equal(0, g.Game.World.Settings.GetInt(SaveKeys.ColourBlind));
        Assert.All(ColouredBubblePictures(), name => Assert.DoesNotContain(Symbol, name));
        Assert.All(LampColourPictures(), name => Assert.DoesNotContain(Symbol, name));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_game_started_with_the_stored_mode_draws_the_symbols_from_the_first_frame(int stored, bool symbols)
    {
        // The setting is written through the start callback and no button is clicked, so the
        // symbols can come only from the stored value.
        using var game = GameHarness.StartLevel(10, stored: s => s.SetInt(SaveKeys.ColourBlind, stored));
        game.RunUntilState(GameState.Playing, 5);
        Assert.Equal(symbols, ColourBlindMode.On);
        Assert.All(ColouredBubblePictures(), name => Assert.Equal(symbols, name.StartsWith(Symbol, StringComparison.Ordinal)));
        Assert.All(LampColourPictures(), name => Assert.Equal(symbols, name.StartsWith(Symbol, StringComparison.Ordinal)));
    }

    [Fact]
    public void While_aiming_the_slot_shown_carries_the_symbol_of_the_catapult_bubble_only_in_the_mode()
    {
        using var game = GameHarness.StartLevel(10, stored: s => s.SetInt(SaveKeys.ColourBlind, 1));
        game.RunUntilState(GameState.Playing, 5);
        game.Wait(3f);
        var shooter = mainscript.Instance.boxCatapult!.GetComponent<Square>()!.Busy!;
        // The pointer stays down until the last line, since the placeholder and its mark are
        // checked while aiming.
        game.Runner.PointerWorld(new Vector2(0.3f, 1f), down: true);
        game.RunFrames(4);
        var placeholder = GameObject.Find("AimPlaceholder")!;
        Assert.True(placeholder.ActiveSelf, "no slot shown while aiming");
        var mark = placeholder.Transform.Find("AimPlaceholderSymbol")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(mark.Enabled);
        Assert.Equal($"symbol/mark/{shooter.color}", mark.Sprite!.Name);
        // The line keeps the bubble's own colour, not the white of the symbol in the picture's middle.
        var picture = shooter.Renderer!.Sprite!;
        Assert.StartsWith(Symbol, picture.Name);
        var line = GameObject.Find("DrawLine")!.GetComponent<LineRenderer>()!;
        // The expected colour follows the line's own steps: take the picture without its symbol,
        // sample the centre, make it opaque, then pass it through Readable.
        Assert.Equal(DrawLine.Readable(DrawLine.SampleBilinear(GameArt.WithoutSymbol(picture), 0.5f, 0.5f).WithAlpha(1f)), line.StartColor);
        Assert.NotEqual(Color.White, line.StartColor);

        // A rainbow ball keeps a colour underneath, but matches any: no symbol.
        shooter.colorBoost = true;
        game.RunFrames(1);
        Assert.False(mark.Enabled);
        shooter.colorBoost = false;
        game.RunFrames(1);
        Assert.True(mark.Enabled);

        // The mode is switched off in the middle of an aim, and the mark must vanish on the next
        // frame without a new press.
        ColourBlindMode.Set(false);
        game.RunFrames(1);
        Assert.False(mark.Enabled);
        game.Runner.PointerWorld(new Vector2(0.3f, 1f), down: false);
    }

    [Fact]
    public void Each_colour_has_its_own_symbol_picture_and_a_plain_bubble_differs_from_its_symbol_variant()
    {
        var marks = Palette.BubbleColors.Select(c => GameArt.Sprite($"symbol/mark/{c}")).ToList();
        // The six symbols differ in shape: their white pixels differ pairwise.
        for (int a = 0; a < marks.Count; a++)
            for (int b = a + 1; b < marks.Count; b++)
                Assert.True(Coverage(marks[a], white: true).Zip(Coverage(marks[b], white: true)).Count(p => p.First != p.Second) > 20,
                    $"{Palette.BubbleColors[a]} and {Palette.BubbleColors[b]} look alike");
        // Compares the white samples point by point, so a symbol variant that adds no visible
        // white to its bubble would fail.
        foreach (var c in Palette.BubbleColors)
            Assert.NotEqual(Coverage(GameArt.Sprite($"bubble/{c}"), white: true), Coverage(GameArt.Sprite($"symbol/bubble/{c}"), white: true));
    }

    /// <summary>
    /// Samples every second pixel in both directions, at pixel centres: in a sprite 64 wide, x = 2
    /// reads u = 2.5 / 64. The order is fixed row by row, which lets two sprites of equal size be
    /// compared position by position.
    /// </summary>
    private static IEnumerable<bool> Coverage(Sprite s, bool white = false)
    {
        for (int y = 0; y < s.Height; y += 2)
            for (int x = 0; x < s.Width; x += 2)
            {
                var c = s.Sample((x + 0.5f) / s.Width, (y + 0.5f) / s.Height);
                // A sample counts as white only when all three channels exceed 0.95, so a bright
                // but tinted highlight is left out.
                yield return white ? c.R > 0.95f && c.G > 0.95f && c.B > 0.95f : c.A > 0.5f;
            }
    }
}
