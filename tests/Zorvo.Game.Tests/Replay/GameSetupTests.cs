using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

public sealed class GameSetupTests
{
    private static HeadlessHost Host(SettingsStore settings) =>
        new(seed: 1, settings: settings, resources: new ResourceStore(GameHarness.ContentRoot));

    /// <summary>
    /// Pictures are painted where they are drawn or read: building and running a scene without a window
    /// paints none, so a run keeps only the pixels of what it shows.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(15)]
    public void Building_and_running_a_level_without_a_window_paints_no_picture(int level)
    {
        using var host = Host(SettingsStore.InMemory());
        GameArt.ForgetPainted();
        int before = GameArt.PaintCount;
        host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, new GameLaunchOptions { Level = level }));
        host.RunFrames(2);
        Assert.Equal(before, GameArt.PaintCount);
    }

    /// <summary>Before the first frame the pictures its scene always draws are painted, and none of the other scene's.</summary>
    [Theory]
    [InlineData(true, "launcher/", "map/region/")]
    [InlineData(false, "map/region/", "launcher/")]
    public void The_art_step_paints_the_first_scenes_own_pictures_only(bool startOnMap, string otherScenesKey, string ownKey)
    {
        GameArt.ForgetPainted();
        GameSetup.PaintFirstSceneArt(new GameLaunchOptions { StartOnMap = startOnMap, Level = startOnMap ? null : 1 });
        Assert.All(GameArt.SpriteKeys.Where(k => k.StartsWith(ownKey, StringComparison.Ordinal)), k => Assert.True(GameArt.IsPainted(k), k));
        Assert.DoesNotContain(GameArt.SpriteKeys, k => k.StartsWith(otherScenesKey, StringComparison.Ordinal) && GameArt.IsPainted(k));
    }

    /// <summary>The game thread and painters working ahead may read the same picture at once: it is painted once and all get it.</summary>
    [Fact]
    public async Task A_picture_read_by_several_threads_at_once_is_painted_once()
    {
        GameArt.ForgetPainted();
        var key = GameArt.SpriteKeys.First(k => k.StartsWith("map/", StringComparison.Ordinal));
        const int threads = 8;
        using var start = new Barrier(threads);
        int before = GameArt.PaintCount;
        var pixels = await Task.WhenAll(Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return GameArt.Sprite(key).Pixels;
        }, TaskCreationOptions.LongRunning)));
        Assert.Equal(1, GameArt.PaintCount - before);
        Assert.All(pixels, p => Assert.Same(pixels[0], p));
        Assert.Same(pixels[0], GameArt.Sprite(key).Pixels);
    }

    /// <summary>Stored choices the game cannot play: below 0, past the last level, a level damaged since.</summary>
    public static TheoryData<int, string?> UnplayableStoredLevels => new()
    {
        { -1, null },
        { int.MinValue, null },
        { 999, null },
        { ShippedLevels.Count(new ResourceStore(GameHarness.ContentRoot)) + 1, null }, // just past the last level
        { 7, "MODE 2\nSIZE 11/2\n1 2 3\n1 2 3\n8 8 8" },
    };

    [Theory]
    [MemberData(nameof(UnplayableStoredLevels))]
    public void A_stored_level_that_cannot_be_played_starts_level_one_with_a_warning(int stored, string? damagedText)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SaveKeys.OpenLevel, stored);
        using var host = Host(settings);
        if (damagedText is not null) host.World.Resources.RegisterText(LevelData.ResourceName(stored), damagedText);

        var log = StartPlaying(host);

        Assert.Contains(log, l => l.Contains("WARN") && l.Contains($"Levels/{stored}") && l.Contains("starting level 1 instead"));
        Assert.DoesNotContain(log, l => l.Contains("ERROR"));
        // The level that started is level 1, and level 1 is what is kept.
        Assert.Equal(1, settings.GetInt(SaveKeys.OpenLevel));
        Assert.Equal((1, 1), (LevelData.currentLevel, mainscript.Instance.currentLevel));
        Assert.Equal(BubblesOf(1), BubblesOnBoard(host));
    }

    [Theory]
    [InlineData(0, 1)] // nothing chosen yet: level 1, and nothing to warn about
    [InlineData(5, 5)]
    public void A_stored_level_that_can_be_played_starts_without_a_warning(int stored, int starts)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SaveKeys.OpenLevel, stored);
        using var host = Host(settings);

        var log = StartPlaying(host);

        Assert.DoesNotContain(log, l => l.Contains("WARN") || l.Contains("ERROR"));
        Assert.Equal(stored, settings.GetInt(SaveKeys.OpenLevel));
        Assert.Equal((starts, starts), (LevelData.currentLevel, mainscript.Instance.currentLevel));
        Assert.Equal(BubblesOf(starts), BubblesOnBoard(host));
    }

    /// <summary>Installs the game with the stored choice, starts its scene and plays up to the first turn; returns the log.</summary>
    private static IReadOnlyList<string> StartPlaying(HeadlessHost host)
    {
        var log = new MemorySink();
        Log.AddSink(log);
        try
        {
            host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, new GameLaunchOptions()));
            Assert.True(new ScriptRunner(host, TextWriter.Null, "test").RunUntilEntered(GameState.Playing, 5), "play did not begin");
        }
        finally
        {
            Log.RemoveSink(log);
        }
        return log.Lines;
    }

    private static int BubblesOnBoard(HeadlessHost host) => host.World.Objects.Count(o => o.Layer == 9 && o.Tag == "Ball");

    /// <summary>Cells of a shipped level that hold an item (its grid rows are the lines that do not start with a key word).</summary>
    private static int BubblesOf(int level) =>
        File.ReadAllLines(Path.Combine(GameHarness.ContentRoot, "Levels", $"{level}.txt"))
            .Where(l => l.Length > 0 && (l[0] == ' ' || char.IsAsciiDigit(l[0])))
            .Sum(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(c => c != "0"));

    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void A_level_asked_for_explicitly_must_exist(int level)
    {
        using var host = Host(SettingsStore.InMemory());
        var e = Assert.Throws<LevelFileException>(() => GameSetup.Install(host.World, new GameLaunchOptions { Level = level }));
        Assert.Equal($"Levels/{level}", e.Resource);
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
