/*
 * Drives short level-2 boards through scripted aims and checks which of the three creature arrows,
 * and the MenuTutorial2 panel, are switched on under the canvas. Each test starts its own
 * GameHarness, runs it until play has begun, then aims through a script line or sets the game
 * status by hand. Results are read back by object name through On and Hint, so a harness must be
 * running before either is used.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class CreatureArrowTests
{
    private static MenuManager Menus => MenuManager.Instance!;

    /// <summary>The scene's level-2 hint object of that name under "Canvas", which the menu controller finds by its name.</summary>
    private static GameObject Hint(string name) => GameObject.Find(ObjectNames.Canvas)!.Transform.Find(name)!.GameObject;

    /// <summary>
    /// Reads the object's own switch only, so a parent that is switched off does not show up here.
    /// </summary>
    private static bool On(string name) => Hint(name).ActiveSelf;

    /// <summary>
    /// Starts a 20-move level 2 on the given rows; the caller owns the game and must dispose it.
    /// </summary>
    private static GameHarness Level2(params string[] rows) => GameHarness.StartText(GameHarness.Level(20, "10/20/30", rows), level: 2);

    /// <summary>Level 2 with a Kovi and a Lirra, once the player has started aiming.</summary>
    private static GameHarness AimingAtKoviAndLirra()
    {
        var game = Level2("3 3 5 5 3 3 5 5 3 3 5", "1 1 14 1 26 1 1");
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        game.Runner.Run(ScriptParser.Parse("aim 0 1", "test"));
        return game;
    }

    // Kovi 14, Fenno 20, Lirra 26, Cub 8 (all blue).
    [Theory]
    [InlineData("14", true, false, false)]
    [InlineData("20", false, true, false)]
    [InlineData("26", false, false, true)]
    [InlineData("14 0 26", true, false, true)]
    [InlineData("8", false, false, false)]
    public void Aiming_on_level_2_shows_one_arrow_for_each_creature_type_and_hides_the_panel(string creatures, bool left, bool right, bool centre)
    {
        // The creatures go into the second row, so "14 0 26" becomes "1 1 14 0 26 1 1" and must
        // light the left and centre arrows together.
        using var game = Level2("3 3 5 5 3 3 5 5 3 3 5", "1 1 " + creatures + " 1 1");
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        Assert.True(On("MenuTutorial2"));
        game.Runner.Run(ScriptParser.Parse("aim 0 1", "test"));
        // Holds for the Cub (8) as well: the first aim sets the flag and hides the panel even when
        // no arrow matches the board.
        Assert.True(Menus.isTutorialArrowShowing);
        Assert.False(On("MenuTutorial2"));
        Assert.Equal(left, On("MenuTutorialLeftArrow"));
        Assert.Equal(right, On("MenuTutorialRightArrow"));
        Assert.Equal(centre, On("MenuTutorialCenterArrow"));
    }

    [Fact]
    public void The_arrows_are_shown_once_per_showing_while_the_aim_goes_on()
    {
        using var game = AimingAtKoviAndLirra();
        // Switched off by hand so that a second showing would be noticed: if a later aim showed
        // the arrows again, this one would be back on.
        Hint("MenuTutorialLeftArrow").SetActive(false);
        game.Runner.Run(ScriptParser.Parse("aim 1 1\naim 2 1", "test"));
        Assert.False(On("MenuTutorialLeftArrow"));
        Assert.True(On("MenuTutorialCenterArrow"));
    }

    [Fact]
    public void An_arrow_points_up_at_its_creature()
    {
        using var game = Level2("3 3 5 5 3 3 5 5 3 3 5", "1 1 14 1 1 1 1");
        game.RunUntilState(GameState.Playing);
        game.WaitBoardStill();
        game.Runner.Run(ScriptParser.Parse("aim 0 1\nframes 2", "test"));
        // Row and column count from zero, so (1, 2) is the 14 in the second row.
        var kovi = game.BallAt(1, 2)!.Transform.Position;
        var arrow = Hint("MenuTutorialLeftArrow").GetComponent<TutorialHint>()!.pointer!.Transform.Position;
        Assert.InRange(arrow.X - kovi.X, -0.05f, 0.05f);
        // The difference is positive when the arrow lies below its creature, here by half a unit
        // to one unit.
        Assert.InRange(kovi.Y - arrow.Y, 0.5f, 1.0f);
    }

    [Fact]
    public void Losing_level_2_with_the_offer_used_up_hides_the_arrows_and_shows_the_panel_again()
    {
        using var game = AimingAtKoviAndLirra();
        Assert.True(On("MenuTutorialLeftArrow"));
        PlayerPrefs.SetInt(SaveKeys.OutOfMovesShownCount, 1);
        // Lets go of the aim the helper left held, at a height where no shot leaves, so that the
        // level ends through the limit set next.
        game.Runner.Run(ScriptParser.Parse("move 0 6.6\nframes 1\nrelease 0 6.6\nframes 1", "test"));
        LevelData.LimitAmount = 0;
        game.RunUntilState(GameState.GameOver, 5f);
        game.RunFrames(2);
        Assert.False(Menus.isTutorialArrowShowing);
        Assert.False(On("MenuTutorialLeftArrow") || On("MenuTutorialCenterArrow"));
        Assert.True(On("MenuTutorial2"));
    }

    [Fact]
    public void Winning_level_2_hides_the_arrows_and_the_panel()
    {
        using var game = AimingAtKoviAndLirra();
        // Setting the status stands for a real win; unlike after a loss, the panel must stay
        // hidden too.
        GameEvent.Instance.GameStatus = GameState.WinProccess;
        game.RunFrames(2);
        Assert.False(On("MenuTutorialLeftArrow") || On("MenuTutorialCenterArrow"));
        Assert.False(On("MenuTutorial2"));
    }

    [Fact]
    public void The_panel_belongs_to_level_2_only()
    {
        // The board holds a Kovi, which lights the left arrow on level 2, so only the level number
        // can keep it off here.
        using var game = GameHarness.StartText(GameHarness.Level(20, "10/20/30", "3 3 5 5 3 3 5 5 3 3 5", "1 1 14 1 1 1 1"), level: 3);
        game.RunUntilState(GameState.Playing);
        Assert.False(On("MenuTutorial2"));
        game.Runner.Run(ScriptParser.Parse("aim 0 1", "test"));
        Assert.False(On("MenuTutorialLeftArrow"));
    }
}
