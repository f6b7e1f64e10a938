/*
 * Measures the menus as the engine lays them out, using font widths and world positions instead of
 * rendered pixels. `Start` gives a running game or map, `ForEachMenu` opens its menus one after
 * another, and `AddTextFaults` compares the texts of an open menu with the room they have. The
 * text checks gather faults in a list and assert once at the end, so a single run names all the
 * texts that need work. The remaining tests compare the places of boost captions, the loading
 * overlay and two stacked cards. Sizes are in world units, so scale has to be multiplied in before
 * anything is compared.
 */
using System.Globalization;
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Game.Tests.Map;
using Zorvo.Platform;
using Zorvo.Platform.Purchasing;
using Zorvo.Platform.Social;

namespace Zorvo.Game.Tests;

/// <summary>The menus as laid out: every text inside its box and its button, the overlay and the cards where the view is.</summary>
public sealed class MenuLayoutTests
{
    /// <summary>Smallest glyph height of a menu's text: 10 px at the smallest portrait window (270×480).</summary>
    private const float MinFontSize = 0.34f;

    /// <summary>Smallest glyph height of the band's, the boosts' and the map's text: 9 px there.</summary>
    private const float MinPlayFontSize = 0.3f;

    /// <summary>
    /// Only the harness is handed on, and the caller disposes it; that is all `MenuGame.Dispose`
    /// would do.
    /// </summary>
    private static GameHarness Start(string scene) => scene == SceneNames.Map ? MapGame.Start() : new MenuGame().Game;

    /// <summary>The canvas's menus, each opened alone and settled; <paramref name="check"/> sees it open.</summary>
    private static void ForEachMenu(GameHarness game, Action<GameObject> check)
    {
        game.World.MakeCurrent();
        // Takes the direct children of the menu manager's object that carry a popup, as a list,
        // because the loops below switch these objects on and off.
        var menus = MenuManager.Instance!.GameObject.Transform.Children.Select(c => c.GameObject)
            .Where(g => g.GetComponent<UiPopup>() is not null).ToList();
        // A scene may start with a menu open, as the map can with its play menu; it is shut first
        // so that each check sees one menu alone.
        foreach (var open in menus.Where(m => m.ActiveSelf)) open.SetActive(false);
        foreach (var menu in menus)
        {
            menu.GetComponent<UiPopup>()!.Open();
            // The texts are measured through their current scale, so the opening motion has to be
            // over before `check` runs.
            game.Wait(0.7f);
            check(menu);
            menu.SetActive(false);
        }
    }

    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Map)]
    public void Every_menu_text_fits_its_label_and_its_button_in_both_states_of_the_colour_switch(string scene)
    {
        using var game = Start(scene);
        var faults = new List<string>();
        // Labels can differ between the two settings, so every menu is measured under both, and
        // the faults of both passes land in one list.
        foreach (bool colourBlind in new[] { false, true })
        {
            game.World.MakeCurrent();
            ColourBlindMode.Set(colourBlind);
            ForEachMenu(game, menu => AddTextFaults(menu, faults));
        }
        // The mode is the process's: the tests after this one start without it.
        ColourBlindMode.Set(false);
        // Asserted after the switch is back off, so that a list of faults does not leave the mode
        // on for later tests.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Each text of <paramref name="menu"/> wider than its label or its button, or too small to read.</summary>
    private static void AddTextFaults(GameObject menu, List<string> faults)
    {
        var font = FontWidths.DejaVuSans;
        foreach (var text in menu.GetComponentsInChildren<UiText>().Where(t => t.Text.Length > 0))
        {
            // The absolute value keeps a mirrored parent, whose scale is negative, from giving
            // negative widths and sizes.
            float scale = MathF.Abs(text.Transform.LossyScale.X);
            float width = font.Width(text.Text, text.FontSize * scale);
            // The room starts as the label's own width and shrinks if the direct parent is a
            // button: a button 3 wide and 1 high leaves 3 - 0.6 = 2.4, even when the label is
            // wider.
            float room = text.Size.X * scale;
            // A pill button's rounded ends take about half its height off each side.
            if (text.Transform.Parent?.GameObject.GetComponent<UiButton>() is { } button)
                room = MathF.Min(room, (button.Size.X - button.Size.Y * 0.6f) * scale);
            // The small allowance absorbs rounding for a text that fills its room exactly. The
            // height check below is separate, so one text can be reported twice.
            if (width > room + 1e-3f)
                faults.Add($"{menu.Name}/{text.GameObject.Name} \"{text.Text}\" is {width.ToString("F2", CultureInfo.InvariantCulture)} wide in {room.ToString("F2", CultureInfo.InvariantCulture)}");
            if (text.FontSize * scale < MinFontSize)
                faults.Add($"{menu.Name}/{text.GameObject.Name} \"{text.Text}\" is only {text.FontSize * scale} tall");
        }
    }

    [Fact]
    public void The_stores_and_the_social_networks_questions_fit_the_dialog()
    {
        // Declared before the game, so it is disposed after it and the folder outlives the store
        // and the social service that use it.
        using var data = new TempDir();
        var fakes = new FakePlatform();
        var store = new SandboxStore(fakes.Callbacks, fakes.Dialogs, new SandboxStoreOptions { DataFolder = data.Path, Region = "EU", Worker = charge => Task.Run(charge) });
        var social = new LocalSocial(fakes.Callbacks, fakes.Dialogs, fakes.Clipboard, new LocalSocialOptions { DataFolder = data.Path });
        // Only the store and the social service are swapped in; the remaining platform services
        // stay fakes.
        using var game = GameHarness.StartText(MenuGame.Board(30), platform: fakes.Services with { Store = store, Social = social });
        game.World.Scenes.LoadScene(SceneNames.Map);
        game.RunUntilState(GameState.PlayMenu);
        var runner = game.Runner;
        // The map opens with its play menu up; it is closed first so that the buttons used later
        // can be tapped.
        runner.Run(ScriptParser.Parse("wait 1\ntap MenuPlayClose\nwait 1\n", "dialog.script"));
        var dialog = PlatformDialog.Instance!;
        var faults = new List<string>();
        InAppsIntegration.BuyPack(4);
        game.Wait(0.7f);
        // Makes sure the purchase question is the one being measured. Both questions use the same
        // dialog, so an unnoticed failure to open would test the wrong texts.
        Assert.Equal("purchase", dialog.Showing!.Kind);
        AddTextFaults(dialog.popup!.GameObject, faults);
        // The purchase is cancelled before the login is asked for, as the one dialog shows them in
        // turn.
        runner.Run(ScriptParser.Parse("tap DialogCancel\nwait 0.7\ntap FacebookButton\nwait 0.7\n", "dialog.script"));
        Assert.Equal("login", dialog.Showing!.Kind);
        AddTextFaults(dialog.popup!.GameObject, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Map)]
    public void Every_text_shown_in_play_and_on_the_map_is_at_least_9_px_tall_at_the_smallest_portrait_window(string scene)
    {
        using var game = Start(scene);
        // Walks all root objects, not just the canvas, so text on the board and the map counts
        // too. The filter uses the scaled size, while the message prints the font size before
        // scaling.
        var small = game.World.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiText>())
            .Where(t => t.Text.Length > 0 && t.FontSize * MathF.Abs(t.Transform.LossyScale.X) < MinPlayFontSize)
            .Select(t => $"{t.GameObject.Name} \"{t.Text}\" ({t.FontSize})").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void The_boost_captions_clear_each_other()
    {
        using var g = new MenuGame();
        var font = FontWidths.DejaVuSans;
        // Listed from left to right, because the loop takes each caption's position minus the one
        // before; in another order the gap would come out negative and the test would fail.
        var captions = new[] { BoostType.ExtraSwitchBallsBoost, BoostType.ColorBallBoost, BoostType.AimBoost }
            .Select(b => GameObject.Find($"Boost{b}Caption")!.GetComponent<UiText>()!).ToList();
        for (int i = 1; i < captions.Count; i++)
        {
            float gap = captions[i].Transform.Position.X - captions[i - 1].Transform.Position.X;
            // Half of each width reaches into the gap, as the captions are centred on their
            // positions. Widths of 2 and 1.6 take 1.8, so with the 0.1 of clearance the centres
            // must be at least 1.9 apart.
            float halves = (font.Width(captions[i - 1].Text, captions[i - 1].FontSize) + font.Width(captions[i].Text, captions[i].FontSize)) / 2f;
            Assert.True(halves + 0.1f <= gap, $"\"{captions[i - 1].Text}\" and \"{captions[i].Text}\" need {halves:F2} of the {gap:F2} between them");
        }
    }

    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Map)]
    public void The_loading_overlay_shows_its_bubble_and_words_in_the_middle_of_the_view(string scene)
    {
        using var game = Start(scene);
        CanvasLoading.Instance!.Show();
        game.RunFrames(1);
        // Compared with the camera and not with the origin, since the view may be elsewhere, as on
        // a scrolled map. The vertical allowance is wider because the bubble and the words sit one
        // above the other.
        var view = Camera.Main!.Transform.Position;
        foreach (var name in new[] { "LoadingBubble", "LoadingText" })
        {
            var at = GameObject.Find(name)!.Transform.Position;
            Assert.InRange(at.X, view.X - 0.5f, view.X + 0.5f);
            Assert.InRange(at.Y, view.Y - 1.5f, view.Y + 1.5f);
        }
    }

    [Fact]
    public void The_rating_prompt_covers_the_level_complete_card_it_opens_over()
    {
        using var g = new MenuGame();
        var complete = g.Menus.MenuWin!;
        var rating = g.Menus.Rating!.GameObject;
        complete.GetComponent<UiPopup>()!.Open();
        rating.GetComponent<UiPopup>()!.Open();
        g.Settle();
        foreach (var part in new[] { "Board", "Ribbon" })
        {
            // The parts are named after their menu, with `Board` or `Ribbon` added, so renaming
            // either menu object breaks this lookup.
            var under = complete.Transform.Find(complete.Name + part)!.GameObject.GetComponent<UiImage>()!.WorldRect();
            var over = rating.Transform.Find(rating.Name + part)!.GameObject.GetComponent<UiImage>()!.WorldRect();
            // With the same centre, a rectangle at least as wide and as high covers the other
            // completely, so no edge of the lower card shows.
            Assert.True(Vector2.Distance(under.centre, over.centre) < 1e-3f && over.size.X >= under.size.X && over.size.Y >= under.size.Y,
                $"the rating prompt's {part} {over} does not cover the level-complete card's {under}");
        }
    }
}
