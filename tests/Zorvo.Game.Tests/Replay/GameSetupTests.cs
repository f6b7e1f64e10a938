using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

public sealed class GameSetupTests
{
    private static HeadlessHost Host(SettingsStore settings) =>
        new(seed: 1, settings: settings, resources: new ResourceStore(GameHarness.ContentRoot));

    /// <summary>The window paints the first scene's art on a worker and builds the scene on the game thread: the build must find every picture painted.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    public void Building_the_first_scene_paints_nothing_its_art_step_left_out(int level)
    {
        using var host = Host(SettingsStore.InMemory());
        GameArt.ForgetPainted();
        GameSetup.PaintFirstSceneArt();
        int painted = GameArt.PaintedCount;
        host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, new GameLaunchOptions { Level = level }));
        host.RunFrames(2);
        Assert.Equal(painted, GameArt.PaintedCount);
    }

    [Fact]
    public void A_stored_level_that_no_longer_loads_falls_back_to_level_one()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SaveKeys.OpenLevel, 999);
        using var host = Host(settings);
        GameSetup.Install(host.World, new GameLaunchOptions());
        Assert.Equal(1, settings.GetInt(SaveKeys.OpenLevel));
    }

    [Fact]
    public void A_level_asked_for_explicitly_must_exist()
    {
        using var host = Host(SettingsStore.InMemory());
        var e = Assert.Throws<LevelFileException>(() => GameSetup.Install(host.World, new GameLaunchOptions { Level = 999 }));
        Assert.Equal("Levels/999", e.Resource);
    }

    [Fact]
    public void A_level_file_is_checked_before_the_scene_starts_and_named_by_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"zorvo-setup-{Environment.ProcessId}.txt");
        File.WriteAllText(path, "MODE 2\nSIZE 11/1\nLIMIT 0/10\nSTARS 1/2/3\n1 2 x\n");
        try
        {
            using var host = Host(SettingsStore.InMemory());
            var e = Assert.Throws<LevelFileException>(() => GameSetup.Install(host.World, new GameLaunchOptions { LevelFile = path }));
            Assert.Equal(path, e.Resource);
            Assert.Equal(5, e.Line);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
