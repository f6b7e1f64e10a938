/*
 * Checks what menu buttons do to gems, lives, moves, game state and scene, on a `MenuGame` that
 * has already reached play. A test sets the profile, brings up a menu by a state change, a click
 * or a direct call, presses a button, and compares the open menus, listed top first. `Click` and
 * `Settle` let the menu motions run out, so assertions after them see a menu at rest; direct calls
 * on `AnimationManager` do not wait and need `Settle` or a few frames of their own. Tests that
 * leave for the map mostly register an empty map scene, since the scene's name is enough for them.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The menus' buttons, by the name of the menu they sit on, pressed as the player presses them.</summary>
public sealed class MenuHandlerTests
{
    /// <summary>Runs the moves out and waits for the offer.</summary>
    private static void RunOutOfMoves(MenuGame g)
    {
        // Zeroing the counter stands for playing the moves out, so no shot is needed; the game
        // notices on its own and goes to `PreFailed`.
        LevelData.LimitAmount = 0;
        g.Game.RunUntilState(GameState.PreFailed, 5);
        g.Settle();
    }

    /// <summary>
    /// The cases sit on the edges of the price: exactly enough (10 for 10), one gem short (9 for
    /// 10), and a free offer with an empty purse (0 for 0), which must still count as bought.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(10, 9, false)]
    [InlineData(0, 0, true)]
    public void Buying_moves_on_the_offer_spends_the_price_or_opens_the_gem_shop_and_spends_nothing(int cost, int gems, bool bought)
    {
        using var g = new MenuGame();
        LevelEditorBase.Instance.FailedCost = cost;
        MenuGame.Gems = gems;
        RunOutOfMoves(g);
        Assert.Equal(new[] { "PreFailedBanner" }, g.Open());

        g.Click("Play");
        if (bought)
        {
            Assert.Equal(gems - cost, MenuGame.Gems);
            Assert.Equal(LevelEditorBase.Instance.ExtraFailedMoves, LevelData.LimitAmount);
            Assert.Empty(g.Open());
            g.Game.RunUntilState(GameState.Playing, 2);
        }
        else
        {
            // A refused purchase leaves the gems, the moves and the state as they were, and the
            // offer stays open beneath the shop, so the player can come back to it.
            Assert.Equal(gems, MenuGame.Gems);
            Assert.Equal(0, LevelData.LimitAmount);
            Assert.Equal(new[] { "MenuCurrencyShop", "PreFailedBanner" }, g.Open());
            Assert.Equal(GameState.PreFailed, g.State);
        }
    }

    [Fact]
    public void Closing_the_offer_loses_the_level_and_a_life()
    {
        // Three lives become two, and the failed menu takes the offer's place instead of stacking
        // on it.
        using var g = new MenuGame();
        MenuGame.Lives = 3;
        RunOutOfMoves(g);
        g.Click("PreFailedBannerClose");
        Assert.Equal(new[] { "MenuFailed" }, g.Open());
        Assert.Equal(2, MenuGame.Lives);
    }

    [Fact]
    public void Pressing_a_button_twice_while_its_menu_closes_buys_once()
    {
        using var g = new MenuGame();
        LevelEditorBase.Instance.FailedCost = 4;
        MenuGame.Gems = 20;
        RunOutOfMoves(g);
        var offer = g.Menus.PreFailedBanner!.GetComponent<AnimationManager>()!;
        // The calls go straight to the handler with no frame between them, so the second `Play`
        // and the `CloseMenu` arrive while the offer is still closing. One purchase leaves 20 - 4
        // = 16 gems and 5 moves; a second would leave 12 gems.
        offer.Play();
        offer.Play();
        offer.CloseMenu();
        g.Settle();
        Assert.Equal(16, MenuGame.Gems);
        Assert.Equal(5, LevelData.LimitAmount);
        // Closing the offer normally loses the level, so a late `CloseMenu` must not undo the
        // purchase.
        Assert.NotEqual(GameState.GameOver, g.State);
    }

    [Fact]
    public void The_pause_menu_opens_on_the_back_key_and_play_resumes_a_second_after_it_closes()
    {
        using var g = new MenuGame();
        g.Back();
        g.Game.RunUntilState(GameState.Pause, 1);
        g.Settle();
        Assert.Equal(new[] { "MenuPause" }, g.Open());

        g.Back();
        g.Settle();
        Assert.Empty(g.Open());
        // `Settle` has used up 0.6 seconds of the delay by now, so the state is still
        // `WaitAfterClose`; the 1.1 seconds allowed next cover the rest with some slack.
        Assert.Equal(GameState.WaitAfterClose, g.State);
        g.Game.RunUntilState(GameState.Playing, 1.1f);

        g.Click("PauseButton");
        Assert.Equal(new[] { "MenuPause" }, g.Open());
        g.Click("Resume");
        Assert.Empty(g.Open());
        g.Game.RunUntilState(GameState.Playing, 1.1f);
    }

    [Fact]
    public void Each_back_press_closes_exactly_one_of_the_stacked_menus_however_long_it_is_held()
    {
        using var g = new MenuGame();
        g.Click("PauseButton");
        g.Click("Settings");
        Assert.Equal(new[] { "MenuSettings", "MenuPause" }, g.Open());

        // Thirty frames with the key down must count as one press. If the key acted on every
        // frame, the pause menu would close along with the settings and the game would leave
        // `Pause`.
        g.Back(heldFrames: 30);
        g.Settle();
        Assert.Equal(new[] { "MenuPause" }, g.Open());
        Assert.Equal(GameState.Pause, g.State);

        g.Back(heldFrames: 30);
        g.Settle();
        Assert.Empty(g.Open());
        g.Game.RunUntilState(GameState.Playing, 1.1f);
    }

    [Theory]
    [InlineData("MenuComplete", "map")]
    [InlineData("MenuFailed", "map")]
    [InlineData("MenuGameOver", "map")]
    [InlineData("MenuLifeShop", "game")]
    [InlineData("MenuSettings", "game")]
    public void Closing_an_end_of_level_menu_goes_to_the_map_and_any_other_just_closes(string menu, string scene)
    {
        using var g = new MenuGame();
        // The empty builder replaces a full map: the test asks only which scene is active.
        g.Game.World.Scenes.Register(SceneNames.Map, _ => { });
        // Searches inactive objects too, since the menus start hidden. `Single` fails the test if
        // a name is missing or used twice.
        var target = GameObject.Find("Canvas")!.GetComponentsInChildren<AnimationManager>(true).Single(m => m.MenuName == menu);
        target.GameObject.SetActive(true);
        g.Settle();
        target.CloseMenu();
        g.Game.RunFrames(1);
        Assert.Equal(scene, g.Game.World.Scenes.ActiveSceneName);
        // One frame is too short for the closing motion, but `IsOpen` accepts just the opening and
        // open states, so a popup on its way out already counts as closed.
        if (scene == "game") Assert.False(MenuGame.IsOpen(target.GameObject));
    }

    [Theory]
    [InlineData(4, "game")]
    [InlineData(5, "map")]
    public void Next_level_goes_straight_on_up_to_level_4_and_through_the_map_after(int level, string scene)
    {
        // The map is registered through `before`, ahead of the run up to play, so it is in place
        // whenever `Next` asks for it.
        using var g = new MenuGame(level: level, before: w => w.Scenes.Register(SceneNames.Map, _ => { }));
        GameEvent.Instance.GameStatus = GameState.WinMenu;
        g.Settle();
        Assert.Equal(new[] { "MenuComplete" }, g.Open());
        g.Click("Next");
        // From level 4 the game scene loads again and the store reads flag 0, open level 5. From
        // level 5 the empty map does nothing with the flag, so it stays 1 and the open level stays
        // 5.
        Assert.Equal(scene, g.Game.World.Scenes.ActiveSceneName);
        // The profile of a game scene that loads acts on the flag at once: the next level, flag cleared.
        Assert.Equal(scene == "game" ? (0, level + 1) : (1, level), (PlayerPrefs.GetInt(SaveKeys.NextLevelClicked), PlayerPrefs.GetInt(SaveKeys.OpenLevel)));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 5)]
    public void Quitting_a_level_gives_a_life_back_never_above_the_cap_and_goes_to_the_map(int lives, int after)
    {
        using var g = new MenuGame(before: w => w.Scenes.Register(SceneNames.Map, _ => { }));
        MenuGame.Lives = lives;
        // Calls the handler on the pause menu without opening it. Two lives become three, while
        // five, the cap, stay five.
        g.Menus.MenuPause!.GetComponent<AnimationManager>()!.Quit();
        g.Game.RunFrames(1);
        Assert.Equal(after, MenuGame.Lives);
        Assert.Equal("map", g.Game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void A_life_refill_costs_the_price_on_its_button_or_opens_the_gem_shop_and_spends_nothing(int gems, bool bought)
    {
        // The refill costs 12. With 12 gems the purse empties and the lives go from 1 to 5; with
        // 11 nothing changes and the gem shop opens over the life shop.
        using var g = new MenuGame();
        MenuGame.Lives = 1;
        MenuGame.Gems = gems;
        g.Menus.ShowLifeShop();
        g.Settle();
        g.Click("Refill");
        Assert.Equal(bought ? 0 : gems, MenuGame.Gems);
        Assert.Equal(bought ? 5 : 1, MenuGame.Lives);
        Assert.Equal(bought ? Array.Empty<string>() : new[] { "MenuCurrencyShop", "MenuLifeShop" }, g.Open());
    }

    [Fact]
    public void Without_lives_a_retry_opens_the_life_shop_and_with_full_lives_the_life_shop_stays_shut()
    {
        using var g = new MenuGame();
        MenuGame.Lives = 0;
        GameEvent.Instance.GameStatus = GameState.GameOver;
        g.Settle();
        g.Click("Retry");
        Assert.Equal(new[] { "MenuLifeShop", "MenuFailed" }, g.Open());
        Assert.Equal("game", g.Game.World.Scenes.ActiveSceneName);

        // Filled up while the shop is still open. The shop is then closed first, so that the last
        // assertion can tell whether `BuyLifeShop` opened it again.
        MenuGame.Lives = 5;
        g.Click("MenuLifeShopClose");
        g.Menus.MenuFailed!.GetComponent<AnimationManager>()!.BuyLifeShop();
        g.Settle();
        Assert.Equal(new[] { "MenuFailed" }, g.Open());
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void A_boost_is_bought_with_enough_gems_and_otherwise_the_gem_shop_opens_and_nothing_is_spent(int gems, bool bought)
    {
        using var g = new MenuGame();
        MenuGame.Gems = gems;
        g.Click("BoostColorBallBoost");
        Assert.Equal(new[] { "MenuBoostShop" }, g.Open());
        g.Click("BuyBoost");
        Assert.Equal(bought ? 0 : gems, MenuGame.Gems);
        // The pattern also gives false when `Find` returns null, so a missing check mark and a
        // hidden one both read as not bought.
        Assert.Equal(bought, GameObject.Find("BoostColorBallBoostCheck") is { ActiveSelf: true });
        // The boost shop is gone in both cases: the menu that follows replaces it, unlike the
        // offer and the life shop, which stay beneath the gem shop.
        Assert.Equal(bought ? new[] { "MenuPurchased" } : new[] { "MenuCurrencyShop" }, g.Open());
    }

    [Fact]
    public void A_service_this_machine_cannot_reach_says_so_on_screen()
    {
        using var g = new MenuGame();
        RunOutOfMoves(g);
        g.Menus.ShowCurrencyShop();
        g.Settle();
        g.Click("Pack2");
        Assert.Equal("The store is not available here.", Notice.Current);
        Assert.Equal(new[] { "MenuCurrencyShop", "PreFailedBanner" }, g.Open());
        // The notice has to clear by itself; no press dismisses it.
        g.Game.Wait(4f);
        Assert.Null(Notice.Current);
    }
}
