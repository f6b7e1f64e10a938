/*
 * Plays the menus in a running MenuGame and checks what the player would see: which stars and
 * buttons are active, which menus g.Open() names and what PlayerPrefs holds. Each test makes its
 * own game and stores its levels, stars or counters before it activates the menu under test, since
 * the menu acts on those values from then on. Wait, Settle and RunFrames carry the game forward
 * between a step and its check. The level-start tests first call BuildLevelStart, which adds the
 * map's menus to the level.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The level-start popup, the level-complete menu and the rating prompt.</summary>
public sealed class MenuScreenTests
{
    /// <summary>The map's menus, built on a canvas of their own beside the level (the map scene attaches them the same way).</summary>
    private static MenuPlay BuildLevelStart(MenuGame g)
    {
        var canvas = new GameObject("MapCanvas");
        canvas.AddComponent<Canvas>();
        MenuScreens.BuildMapMenus(canvas, g.Menus);
        return g.Menus.MenuPlay!.GetComponent<MenuPlay>()!;
    }

    /// <summary>
    /// Each row gives the level, the stored flag, whether the button shows and the flag afterwards.
    /// Level 5 with "false" keeps it hidden, while level 6 with "false" shows it and stores "true".
    /// With no key, level 3 shows the button and the key stays absent.
    /// </summary>
    [Theory]
    [InlineData(1, "false", false, "false")]
    [InlineData(5, "false", false, "false")]
    [InlineData(5, "true", true, "true")]
    [InlineData(6, "false", true, "true")]
    [InlineData(3, null, true, null)]
    public void The_first_five_levels_hide_the_close_button_until_the_player_has_gone_beyond_them(int level, string? reached, bool closeShown, string? stored)
    {
        using var g = new MenuGame();
        var popup = BuildLevelStart(g);
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, level);
        PlayerPrefs.SetInt(SaveKeys.StarsCount(level), 2);
        if (reached is null) PlayerPrefs.DeleteKey(SaveKeys.CloseButtonLevelReached);
        else PlayerPrefs.SetString(SaveKeys.CloseButtonLevelReached, reached);

        popup.GameObject.SetActive(true);
        Assert.Equal(closeShown, popup.closeButton!.ActiveSelf);
        // HasKey tells a missing key from a stored value, so the null row also proves that opening
        // the popup did not create the key.
        Assert.Equal(stored, PlayerPrefs.HasKey(SaveKeys.CloseButtonLevelReached) ? PlayerPrefs.GetString(SaveKeys.CloseButtonLevelReached) : null);
        // The two stars stored for the level are not lit at once: none is active on opening, and
        // 0.55 s later the first two are, with the third left off.
        Assert.DoesNotContain(popup.stars, s => s!.ActiveSelf);
        g.Game.Wait(0.55f);
        Assert.Equal(new[] { true, true, false }, popup.stars.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void The_level_start_popup_plays_with_a_life_and_opens_the_life_shop_without_one_and_closing_it_returns_to_the_map_state()
    {
        using var g = new MenuGame();
        var popup = BuildLevelStart(g);
        popup.GameObject.SetActive(true);
        g.Settle();
        MenuGame.Lives = 0;
        popup.GetComponent<AnimationManager>()!.Play();
        g.Settle();
        Assert.Equal(new[] { "MenuLifeShop", "MenuPlay" }, g.Open());

        g.Click("MenuLifeShopClose");
        popup.GetComponent<AnimationManager>()!.CloseMenu();
        g.Settle();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(GameState.Map, GameEvent.Instance.GameStatus);

        MenuGame.Lives = 1;
        popup.GameObject.SetActive(true);
        g.Settle();
        popup.GetComponent<AnimationManager>()!.Play();
        // No frame runs between Play and this check, so the load is still pending and the level
        // itself is not started here.
        Assert.True(g.Game.World.Scenes.LoadPending);
    }

    /// <summary>
    /// The last step is cut to land on the score: 1250 counts 0, 500, 1000, 1250. With star limits
    /// of 1000, 1200 and 2000, 1250 earns two stars and exactly 2000 earns the third.
    /// </summary>
    [Theory]
    [InlineData(1250, 2, new[] { 0, 500, 1000, 1250 })]
    [InlineData(0, 0, new[] { 0 })]
    [InlineData(2000, 3, new[] { 0, 500, 1000, 1500, 2000 })]
    public void The_level_complete_menu_shows_the_stars_one_by_one_and_counts_the_score_up_in_steps_of_500(int score, int stars, int[] shown)
    {
        using var g = new MenuGame(stars: "1000/1200/2000");
        var menu = g.Menus.MenuWin!.GetComponent<MenuComplete>()!;
        var seen = new List<int>();
        var starsSeen = new List<int>();
        mainscript.Score = score;
        LevelData.LimitAmount = 0;
        g.Game.RunFrames(1);
        Assert.Equal(stars, g.Controller().stars);
        g.Menus.MenuWin!.SetActive(true);
        Assert.DoesNotContain(menu.stars, s => s!.ActiveSelf);
        for (int i = 0; i < 90; i++)
        {
            g.Game.RunFrames(1);
            // Only changes are recorded, so the lists hold the order of values shown, however many
            // frames each one stays.
            if (seen.Count == 0 || seen[^1] != menu.score!.Value) seen.Add(menu.score!.Value);
            int on = menu.stars.Count(s => s!.ActiveSelf);
            if (starsSeen.Count == 0 || starsSeen[^1] != on) starsSeen.Add(on);
        }
        Assert.Equal(shown, seen);
        // For two stars this expects 0, 1, 2. Two stars lighting in the same frame would leave out
        // a number and fail.
        Assert.Equal(Enumerable.Range(0, stars + 1), starsSeen);
    }

    [Fact]
    public void The_rating_prompt_asks_after_three_completions_once_a_session_and_never_again_once_answered()
    {
        using var g = new MenuGame(before: w => w.Scenes.Register(SceneNames.Map, _ => { }));
        var win = g.Menus.MenuWin!.GetComponent<AnimationManager>()!;
        PlayerPrefs.SetInt(SaveKeys.OpenLevel, 7);
        // Two completions are already stored, so the NextLevel below makes the third and brings up
        // the prompt in place of the map load.
        PlayerPrefs.SetInt(SaveKeys.RatingCompletions, 2);
        g.Menus.MenuWin!.SetActive(true);
        g.Settle();

        win.NextLevel();
        g.Settle();
        Assert.Equal(new[] { "RatingPrompt", "MenuComplete" }, g.Open());
        Assert.False(g.Game.World.Scenes.LoadPending);

        g.Click("Rate");
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.RatingAnswered));
        Assert.Equal(new[] { $"Open({FirebaseManager.Instance!.rateMeUrl})" }, g.Game.Platform.Links.Log.Calls);
        Assert.Equal(new[] { "MenuComplete" }, g.Open());

        // With the answer stored, the same call now goes straight to the map, whose empty scene
        // was registered when the game was built.
        win.NextLevel();
        g.Game.RunFrames(1);
        Assert.Equal("map", g.Game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Later_counts_again_but_the_prompt_waits_for_another_session()
    {
        using var g = new MenuGame();
        var prompt = g.Menus.Rating!;
        PlayerPrefs.SetInt(SaveKeys.RatingCompletions, 5);
        Assert.True(prompt.ShouldShow());
        prompt.Show();
        g.Settle();
        g.Click("Later");
        Assert.Equal(0, prompt.CustomCounter);
        // Three completions are enough to ask again, yet the prompt has been shown in this
        // session. Only ResetStatics lies between the two checks, so the session mark is static
        // state and the counter survives it.
        for (int i = 0; i < 3; i++) prompt.IncrementCustomCounter();
        Assert.False(prompt.ShouldShow());
        RatingPrompt.ResetStatics();
        Assert.True(prompt.ShouldShow());
    }
}

internal static class MenuGameExtensions
{
    public static mainscript Controller(this MenuGame g) => g.Game.Controller;
}
