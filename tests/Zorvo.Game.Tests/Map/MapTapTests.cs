/*
 * Drives the map with pointer input and checks how taps, drags and hovering change the chosen
 * level, the game state, the popup and the hero's walk. Most tests start with stars that open a
 * known range of levels, then close the arrival popup, because the map takes taps only in the Map
 * state. The stored OpenLevel is the trace of a choice, with 0 meaning none yet. Other tests cover
 * the arrival itself, which depends on the stored OpenLevel and Won values.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Map;

/// <summary>Taps on the map: levels, the hero, locked levels, the buttons' feedback, and arrival on the map.</summary>
public sealed class MapTapTests
{
    private static Vector3 LevelAt(int n) => LevelsMap.GetLevel(n)!.Transform.Position;

    /// <summary>
    /// The previous state kept in oldStatus proves the order: Map was set first and PlayMenu
    /// replaced it, all within the two frames MapGame.Start runs.
    /// </summary>
    [Fact]
    public void Arriving_sets_Map_then_PlayMenu_which_opens_the_level_start_popup()
    {
        using var game = MapGame.Start();
        Assert.Equal(GameState.PlayMenu, game.State);
        Assert.Equal(GameState.Map, GameEvent.Instance.oldStatus);
        Assert.True(MenuManager.Instance!.MenuPlay!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_open_level_stores_it_opens_its_popup_and_the_hero_walks_there()
    {
        // One star each on levels 1 to 3 opens level 4 too, so the hero starts there and has to
        // walk back to 2.
        using var game = MapGame.Start(MapGame.Through(3));
        MapGame.ClosePopup(game);
        Assert.Equal(4, MapGame.Map.CharacterLevel!.Number);

        MapGame.TapOn(game, LevelAt(2));
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(GameState.PlayMenu, game.State);
        Assert.True(MenuManager.Instance!.MenuPlay!.ActiveSelf);
        // The popup is already open while the hero is still on its way; choosing a level does not
        // wait for the walk.
        Assert.True(MapGame.Map.IsWalking);
        game.Runner.RunUntil(() => !MapGame.Map.IsWalking, 5f);
        Assert.Equal(2, MapGame.Map.CharacterLevel!.Number);
        Assert.Equal(LevelsMap.GetLevel(2)!.HeroPoint, MapGame.Hero.Position);
    }

    /// <summary>
    /// Stars on 1 and 2 make level 3 the furthest open one, where the hero already stands. The tap
    /// therefore raises LevelSelected once and opens the popup, yet starts no walk.
    /// </summary>
    [Fact]
    public void Tapping_the_hero_chooses_the_furthest_open_level()
    {
        using var game = MapGame.Start(MapGame.Through(2));
        MapGame.ClosePopup(game);
        var chosen = new List<int>();
        LevelsMap.LevelSelected += (_, e) => chosen.Add(e.Number);

        MapGame.TapOn(game, MapGame.Hero.Position);
        Assert.Equal([3], chosen);
        Assert.Equal(3, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(GameState.PlayMenu, game.State);
        Assert.False(MapGame.Map.IsWalking);
    }

    [Fact]
    public void A_locked_level_logs_its_line_and_nothing_else_happens()
    {
        // One star on level 1 opens level 2, so the hero stands at 2 and level 5 is well inside
        // the locked range.
        using var game = MapGame.Start(MapGame.Through(1));
        MapGame.ClosePopup(game);
        var chosen = new List<int>();
        LevelsMap.LevelSelected += (_, e) => chosen.Add(e.Number);
        var heroAt = MapGame.Hero.Position;

        MapGame.TapOn(game, LevelAt(5));
        // Ten more frames give a wrongly started walk time to show in the hero's position.
        game.RunFrames(10);
        Assert.Contains(game.LoggedLines, l => l.Contains("Can't go to locked level number 5.", StringComparison.Ordinal));
        Assert.Empty(chosen);
        Assert.Equal(GameState.Map, game.State);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(heroAt, MapGame.Hero.Position);
        Assert.Equal(2, MapGame.Map.CharacterLevel!.Number);

        // Teleportation refuses with its own wording, "jump" instead of "go". GoToLevel is called
        // directly here, so this part does not depend on a tap.
        MapGame.Map.TranslationType = TranslationType.Teleportation;
        LevelsMap.GoToLevel(5);
        Assert.Contains(game.LoggedLines, l => l.Contains("Can't jump to locked level number 5.", StringComparison.Ordinal));
        Assert.Equal(heroAt, MapGame.Hero.Position);
    }

    [Fact]
    public void Taps_are_ignored_while_clicks_are_off_and_a_drag_is_no_tap()
    {
        using var game = MapGame.Start(MapGame.Through(3));
        MapGame.ClosePopup(game);
        // Both kinds of target are tried, a level button and the hero, since either could choose a
        // level.
        MapGame.Map.IsClickEnabled = false;
        MapGame.TapOn(game, LevelAt(2));
        MapGame.TapOn(game, MapGame.Hero.Position);
        Assert.Equal(GameState.Map, game.State);
        Assert.Equal(4, MapGame.Map.CharacterLevel!.Number);

        MapGame.Map.IsClickEnabled = true;
        var start = LevelAt(2);
        MapGame.Camera.LookAt(start);
        game.RunFrames(1);
        game.Runner.PointerWorld(new Vector2(start.X, start.Y), down: true);
        game.RunFrames(1);
        // A null button state moves the pointer without pressing or releasing. Five steps of 0.3
        // carry it 1.5 units up from the press, and the release happens there, so press and
        // release are too far apart to be a tap.
        for (int i = 1; i <= 5; i++)
        {
            game.Runner.PointerWorld(new Vector2(start.X, start.Y + 0.3f * i), down: null);
            game.RunFrames(1);
        }
        game.Runner.PointerWorld(new Vector2(start.X, start.Y + 1.5f), down: false);
        game.RunFrames(1);
        Assert.Equal(GameState.Map, game.State);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
    }

    [Fact]
    public void A_button_grows_under_the_pointer_shrinks_while_pressed_and_rests_again_when_left()
    {
        using var game = MapGame.Start(MapGame.Through(3));
        MapGame.ClosePopup(game);
        var level = LevelsMap.GetLevel(3)!;
        // The resting scale is read before the pointer arrives. Both later scales are multiples of
        // it, so pressing replaces the hover scale instead of multiplying it further.
        var rest = level.Transform.LocalScale;
        var at = level.Transform.Position;
        MapGame.Camera.LookAt(at);
        game.RunFrames(1);
        var away = new Vector2(at.X + 3f, at.Y + 3f);

        game.Runner.PointerWorld(new Vector2(at.X, at.Y), down: null);
        game.RunFrames(1);
        Assert.Equal(rest * level.OverScale, level.Transform.LocalScale);
        game.Runner.PointerWorld(new Vector2(at.X, at.Y), down: true);
        game.RunFrames(1);
        Assert.Equal(rest * level.ClickScale, level.Transform.LocalScale);
        // Released elsewhere: no tap, and the button rests.
        game.Runner.PointerWorld(away, down: false);
        game.RunFrames(2);
        Assert.Equal(rest, level.Transform.LocalScale);
        Assert.Equal(GameState.Map, game.State);

        // With clicks off the button gives no hover feedback either, so it does not look tappable.
        MapGame.Map.IsClickEnabled = false;
        game.Runner.PointerWorld(new Vector2(at.X, at.Y), down: null);
        game.RunFrames(1);
        Assert.Equal(rest, level.Transform.LocalScale);
    }

    [Fact]
    public void Back_from_a_won_level_the_hero_walks_from_it_to_the_level_it_opened_before_the_popup_opens()
    {
        // These values describe a return from a win: level 1 was played, its star opened level 2,
        // and Won marks the win as fresh. The hero therefore starts at 1, not at the furthest
        // level.
        using var game = MapGame.Start(MapGame.Through(1), store =>
        {
            store.SetInt(SaveKeys.OpenLevel, 1);
            store.SetInt(SaveKeys.Won, 1);
        });
        Assert.True(MapGame.Map.IsWalking);
        Assert.Equal(GameState.Map, game.State);
        // The mark is used up on arrival, before the walk ends, so it is not left for a later
        // visit to the map.
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Won));
        var reached = new List<int>();
        LevelsMap.LevelReached += (_, e) => reached.Add(e.Number);
        game.Runner.RunUntil(() => !MapGame.Map.IsWalking, 5f);
        // The walk's end and the popup are not expected in the same frame; one more lets the state
        // move on to PlayMenu.
        game.RunFrames(1);
        Assert.Equal([2], reached);
        Assert.Equal(2, MapGame.Map.CharacterLevel!.Number);
        Assert.Equal(GameState.PlayMenu, game.State);
    }

    /// <summary>
    /// A choice of count + 1 names no button, so the hero stays at the last level and no level
    /// popup opens. Won alone decides whether the congratulations show, and it must read 0
    /// afterwards in both rows.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Past_the_last_level_the_map_opens_no_popup_and_after_a_win_shows_the_congratulations(int won, bool congratulations)
    {
        using var game = MapGame.Start();
        int count = InitScript.LevelCount();
        // As after "next level" on the last level's win: the stored choice is one past the last level.
        for (int n = 1; n <= count; n++) PlayerPrefs.SetInt(SaveKeys.StarsCount(n), 2);
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, count + 1);
        PlayerPrefs.SetInt(SaveKeys.Won, won);
        // The progress was written while the first map was running, so the scene is loaded again
        // to make it arrive with these values. The second of waiting leaves time for a popup to
        // open if one were going to.
        game.World.Scenes.LoadScene(SceneNames.Map);
        game.Wait(1f);
        Assert.Equal(GameState.Map, game.State);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Won));
        Assert.Equal(count, MapGame.Map.CharacterLevel!.Number);
        Assert.False(MenuManager.Instance!.MenuPlay!.ActiveSelf);
        // A missing congratulations menu counts as not shown, so the row without a win passes
        // whether the menu is absent or merely inactive.
        Assert.Equal(congratulations, MenuManager.Instance.CongratulationsMenu is { } menu && menu.ActiveSelf);
    }

    /// <summary>The top bar's buttons and the menu each opens.</summary>
    [Theory]
    [InlineData("MapMoreLives", nameof(MenuManager.MenuLifeShop))]
    [InlineData("MapMoreGems", nameof(MenuManager.MenuCurrencyShop))]
    [InlineData("MapSettings", nameof(MenuManager.MenuSettings))]
    public void The_top_bar_opens_the_shops_and_the_settings(string button, string menu)
    {
        using var game = MapGame.Start();
        MapGame.ClosePopup(game);
        game.Runner.Run(ScriptParser.Parse($"tap {button}\nwait 0.5", "test"));
        var menus = MenuManager.Instance!;
        // The rows carry member names as text, and this turns them back into the menu object. Any
        // name without its own case falls to the settings menu, so a new row for another menu
        // needs a case here.
        var opened = menu switch
        {
            nameof(MenuManager.MenuLifeShop) => menus.MenuLifeShop,
            nameof(MenuManager.MenuCurrencyShop) => menus.MenuCurrencyShop,
            _ => menus.MenuSettings,
        };
        Assert.True(opened is not null && opened.ActiveSelf, $"{menu} is not open");
        Assert.NotEqual(GameState.PlayMenu, game.State);
    }

    [Fact]
    public void The_popup_for_a_choice_not_yet_made_shows_level_one_with_its_stars()
    {
        // A new player's first level is played with "OpenLevel" still 0; its stars belong to level 1.
        using var game = MapGame.Start(new Dictionary<int, int> { [1] = 3 });
        // The wait gives the popup time to bring in its stars, which are checked below.
        game.Wait(0.7f);
        var popup = MenuManager.Instance!.MenuPlay!.GetComponent<MenuPlay>()!;
        Assert.Equal("LEVEL 1", popup.title!.Text);
        Assert.All(popup.stars, s => Assert.True(s!.ActiveSelf));
    }
}
