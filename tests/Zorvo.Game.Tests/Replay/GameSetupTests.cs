using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

public sealed class GameSetupTests
{
    private static HeadlessHost Host(SettingsStore settings) =>
        new(seed: 1, settings: settings, resources: new ResourceStore(GameHarness.ContentRoot));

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
