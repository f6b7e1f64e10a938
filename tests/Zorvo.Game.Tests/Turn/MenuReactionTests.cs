/*
 * Checks which menus open and close when the game state changes. The constructor collects the
 * menus by name, from the controller, from the canvas or newly built, and hides them all. A test
 * then assigns GameEvent.GameStatus, whose listeners run inside the assignment, so the menus can
 * be checked at once without running a frame. The second class covers the banner at the level
 * start, which does need frames to pass.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The menu controller's answers to the game state, acting on the menus the scene has.</summary>
public sealed class MenuReactionTests : IDisposable
{
    /// <summary>
    /// Filtering this list with Shown yields names in this order, so the expected arrays in the
    /// tests have to follow it.
    /// </summary>
    private static readonly string[] s_menus =
    {
        "MenuPlay", "MenuPause", "MenuWin", "MenuFailed", "PreFailedBanner", "pauseButton", "MenuTutorial2",
        "MenuTutorialLeftArrow", "MenuTutorialRightArrow", "MenuTutorialCenterArrow", "MenuCurrencyShop", "MenuLifeShop",
    };

    // A Kovi and a Lirra hang below: the level-2 arrows point at creatures that are on the board.
    private readonly MatchBoard _board = new("1 2 3 1 2 3 1 2 3 1 2", "14 0 0 0 0 26 0 0 0 0 0");
    private readonly Dictionary<string, GameObject> _menus = new();

    /// <summary>The menu the game scene does not build itself: the map's popup.</summary>
    private static readonly string[] s_standIns = { "MenuPlay" };

    /// <summary>Level 2's hint panel and arrows, which the scene builds under "Canvas" for the controller to find.</summary>
    private static readonly string[] s_tutorialHints = { "MenuTutorial2", "MenuTutorialLeftArrow", "MenuTutorialRightArrow", "MenuTutorialCenterArrow" };

    /// <summary>
    /// Fails with the menu's name when the scene lacks one, so a missing menu shows up here and not
    /// as a null reference inside a test.
    /// </summary>
    public MenuReactionTests()
    {
        var menus = MenuManager.Instance!;
        var real = new Dictionary<string, GameObject?>
        {
            ["MenuPause"] = menus.MenuPause, ["MenuWin"] = menus.MenuWin, ["MenuFailed"] = menus.MenuFailed,
            ["PreFailedBanner"] = menus.PreFailedBanner, ["pauseButton"] = menus.pauseButton,
            ["MenuCurrencyShop"] = menus.MenuCurrencyShop, ["MenuLifeShop"] = menus.MenuLifeShop,
        };
        foreach (var (name, go) in real) _menus[name] = go ?? throw new Xunit.Sdk.XunitException($"the game scene has no {name}");
        // Built after the controller, as the menus of later work will be; one of them one level down.
        // A menu the scene already has (the out-of-moves offer) is used as it is.
        var canvas = GameObject.Find("Canvas")!.Transform;
        // MenuPlay goes under this extra panel, so the controller has to find it below the
        // canvas's direct children.
        var panel = GameObject.Create("Panels", canvas.Position, canvas);
        foreach (var name in s_standIns)
            _menus[name] = GameObject.Create(name, canvas.Position, panel.Transform);
        foreach (var name in s_tutorialHints)
            _menus[name] = canvas.Find(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"the game scene has no {name}");
        // With everything hidden at the start, a menu that is visible later was opened during the
        // test.
        foreach (var go in _menus.Values) go.SetActive(false);
    }

    public void Dispose() => _board.Dispose();

    private static GameEvent Events => GameEvent.Instance;

    private bool Shown(string name) => _menus[name].ActiveSelf;

    [Theory]
    [InlineData(GameState.PlayMenu, "MenuPlay")]
    [InlineData(GameState.Pause, "MenuPause")]
    [InlineData(GameState.WinMenu, "MenuWin")]
    [InlineData(GameState.GameOver, "MenuFailed")]
    [InlineData(GameState.PreFailed, "PreFailedBanner")]
    public void Each_state_opens_its_menu_and_nothing_else(GameState state, string menu)
    {
        Events.GameStatus = state;
        Assert.True(Shown(menu));
        // Comparing the whole list of visible menus also catches a second menu opened by mistake.
        Assert.Equal(new[] { menu }, s_menus.Where(Shown));
    }

    [Theory]
    [InlineData(GameState.OutOfMoves)]
    [InlineData(GameState.WinProccess)]
    public void Running_out_of_moves_or_winning_hides_the_pause_button_and_the_hint(GameState state)
    {
        // Both are hidden by the constructor, so they are switched on first; otherwise the asserts
        // would hold without any reaction.
        _menus["pauseButton"].SetActive(true);
        _menus["MenuTutorial2"].SetActive(true);
        Events.GameStatus = state;
        Assert.False(Shown("pauseButton"));
        Assert.False(Shown("MenuTutorial2"));
    }

    [Fact]
    public void Play_shows_the_pause_button()
    {
        // BlockedGame leaves the button hidden, which ties its later appearance to Playing.
        Events.GameStatus = GameState.BlockedGame;
        Assert.False(Shown("pauseButton"));
        Events.GameStatus = GameState.Playing;
        Assert.True(Shown("pauseButton"));
    }

    [Fact]
    public void States_without_a_reaction_leave_the_menus_alone()
    {
        foreach (var s in new[] { GameState.BlockedGame, GameState.WaitAfterClose, GameState.Tutorial, GameState.WinBanner })
            Events.GameStatus = s;
        Assert.DoesNotContain(s_menus, Shown);
    }

    [Fact]
    public void The_extra_moves_offer_is_shown_once_then_the_level_is_lost()
    {
        var lost = new List<GameState>();
        // OnStatus is static and would keep calling this list after the test, so the finally block
        // removes it. Both uses of lost.Add form equal delegates, as they share target and method,
        // so the removal finds the handler.
        GameEvent.OnStatus += lost.Add;
        try
        {
            // The first PreFailed finds a count of 0, shows the offer and raises the count to 1.
            Events.GameStatus = GameState.PreFailed;
            Assert.True(Shown("PreFailedBanner"));
            Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.OutOfMovesShownCount));
            Assert.DoesNotContain(GameState.GameOver, lost);

            // The banner is closed by hand and the state moves away and back, as if the offer had
            // been declined. The second PreFailed then finds a count of 1, opens the loss menu
            // instead and puts the count back to 0.
            _menus["PreFailedBanner"].SetActive(false);
            Events.GameStatus = GameState.WaitAfterClose;
            Events.GameStatus = GameState.PreFailed;
            Assert.False(Shown("PreFailedBanner"));
            Assert.Contains(GameState.GameOver, lost);
            Assert.True(Shown("MenuFailed"));
            Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.OutOfMovesShownCount));
            // The loss was announced inside the notification of PreFailed, which is stored last.
            Assert.Equal(GameState.PreFailed, Events.GameStatus);
        }
        finally
        {
            GameEvent.OnStatus -= lost.Add;
        }
    }

    [Fact]
    public void Loading_the_game_scene_resets_the_offer_count()
    {
        // A leftover count of 1 would make the next PreFailed skip the offer, so loading the scene
        // has to clear it.
        PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, 1);
        _board.Game.World.Scenes.LoadSceneNow(GameScene.Name);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.OutOfMovesShownCount));
        Assert.NotNull(MenuManager.Instance);
    }

    [Fact]
    public void Losing_level_2_hides_the_arrows_and_brings_back_the_hint()
    {
        _board.Controller.currentLevel = 2;
        // These two targets match the creatures drawn on the board, items 14 and 26. Two targets
        // light two of the three arrows, left and center.
        _board.Controller.mLevelPetTargets = new List<ItemTypes> { ItemTypes.Kovi, ItemTypes.Lirra };
        var menus = MenuManager.Instance!;
        menus.ShowTutorialArrows();
        Assert.True(menus.isTutorialArrowShowing);
        Assert.Equal(new[] { "MenuTutorialLeftArrow", "MenuTutorialCenterArrow" }, s_menus.Where(Shown));

        // With the offer already counted as shown, PreFailed leads straight to the loss, and the
        // arrows must go with it.
        PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, 1);
        Events.GameStatus = GameState.PreFailed;
        Assert.False(menus.isTutorialArrowShowing);
        Assert.Equal(new[] { "MenuFailed", "MenuTutorial2" }, s_menus.Where(Shown));
    }
}

/// <summary>The banner before the first shot: shown by the menu controller, gone by itself, never holding up play.</summary>
public sealed class PrePlayBannerTests
{
    [Fact]
    public void The_banner_sweeps_through_at_the_level_start_while_play_begins()
    {
        using var game = GameHarness.StartLevel(3);
        // The object is fetched while the banner still exists, because it could not be found by
        // name once it has removed itself.
        var banner = GameObject.Find("Canvas")!.Transform.Find("PrePlayBanner")!.GameObject;
        Assert.False(banner.ActiveSelf);
        game.RunUntilState(GameState.Playing, 2);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(PrePlayBannerState.STARTED, MenuManager.Instance!.mPrePlayBannerState);
        Assert.Equal("LEVEL 3", banner.Transform.Find("Title")!.GameObject.GetComponent<UiText>()!.Text);
        // No element of the banner takes raycasts, so it cannot swallow input while play goes on
        // beneath it.
        Assert.All(banner.GetComponentsInChildren<UiElement>(), e => Assert.False(e.RaycastTarget));

        game.Wait(2.5f);
        // An engine object converts to false once destroyed, so this checks that the banner is
        // gone and not just hidden.
        Assert.False(banner);
        Assert.Equal(PrePlayBannerState.ENDED, MenuManager.Instance.mPrePlayBannerState);
        Assert.Equal(GameState.Playing, game.State);
    }
}
