using Zorvo.Engine;

namespace Zorvo.Game.Tests.Map;

/// <summary>A level started by name (<c>--level N</c>) is stored as the choice; the map offers only a level it has unlocked.</summary>
public sealed class LockedChoiceTests
{
    // Levels won (one star each), the level started by name, the level the map's popup then offers and plays.
    [Theory]
    [InlineData(0, 7, 1)]
    [InlineData(3, 7, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(3, 2, 2)]
    public void Back_on_the_map_the_popup_offers_the_started_level_only_while_it_is_unlocked(int wonThrough, int started, int offered)
    {
        using var game = GameHarness.StartLevel(started, stored: s =>
        {
            foreach (var (level, stars) in MapGame.Through(wonThrough)) s.SetInt(SaveKeys.StarsCount(level), stars);
        });
        Assert.Equal(started, game.Controller.currentLevel);

        game.World.Scenes.LoadScene(SceneNames.Map);
        game.RunFrames(1);
        game.RunUntilState(GameState.PlayMenu, 10f);
        var popup = MenuManager.Instance!.MenuPlay!.GetComponent<MenuPlay>()!;
        Assert.Equal($"LEVEL {offered}", popup.title!.Text);
        Assert.Equal(offered, PlayerPrefs.GetInt(SaveKeys.OpenLevel));
        Assert.Equal(offered, InitScript.openLevel);

        game.Runner.Run(ScriptParser.Parse("tap Play\nwait 1", "test"));
        Assert.Equal(SceneNames.Game, game.World.Scenes.ActiveSceneName);
        Assert.Equal(offered, game.Controller.currentLevel);
    }
}
