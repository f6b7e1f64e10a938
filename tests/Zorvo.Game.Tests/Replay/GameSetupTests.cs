using Zorvo.Engine;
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
        var launch = new GameLaunchOptions { Level = level };
        GameSetup.PaintFirstSceneArt(launch);
        int painted = GameArt.PaintedCount;
        host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, launch));
        host.RunFrames(2);
        Assert.Equal(painted, GameArt.PaintedCount);
    }

    /// <summary>
    /// Before the first frame only the first scene's art is painted (the other scene's waits for a worker
    /// after it); once that worker's step has run, the other scene builds without painting anything.
    /// </summary>
    [Theory]
    [InlineData(true, "launcher/", "map/")]
    [InlineData(false, "map/", "launcher/")]
    public void The_first_frame_waits_only_for_its_own_scenes_art_and_the_later_step_paints_the_other(bool startOnMap, string otherScenesKey, string ownKey)
    {
        using var host = Host(SettingsStore.InMemory());
        GameArt.ForgetPainted();
        var launch = new GameLaunchOptions { StartOnMap = startOnMap, Level = startOnMap ? null : 1 };
        GameSetup.PaintFirstSceneArt(launch);
        Assert.Contains(GameArt.SpriteKeys, k => k.StartsWith(ownKey, StringComparison.Ordinal) && GameArt.IsPainted(k));
        Assert.DoesNotContain(GameArt.SpriteKeys, k => k.StartsWith(otherScenesKey, StringComparison.Ordinal) && GameArt.IsPainted(k));

        GameSetup.PaintOtherSceneArt();
        int painted = GameArt.PaintedCount;
        var next = new GameLaunchOptions { StartOnMap = !startOnMap, Level = startOnMap ? 1 : null };
        var other = GameSetup.Install(host.World, next);
        Assert.NotEqual(GameSetup.FirstScene(launch), other);
        host.World.Scenes.LoadSceneNow(other);
        host.RunFrames(2);
        Assert.Equal(painted, GameArt.PaintedCount);
    }

    /// <summary>The game thread and a worker painting ahead may ask for the same picture at once: it is painted once and both get it.</summary>
    [Fact]
    public async Task A_picture_asked_for_by_several_threads_at_once_is_painted_once()
    {
        GameArt.ForgetPainted();
        var key = GameArt.SpriteKeys.First(k => k.StartsWith("map/", StringComparison.Ordinal));
        const int threads = 8;
        using var start = new Barrier(threads);
        int before = GameArt.PaintCount;
        var sprites = await Task.WhenAll(Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return GameArt.Sprite(key);
        }, TaskCreationOptions.LongRunning)));
        Assert.Equal(1, GameArt.PaintCount - before);
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
        Assert.Same(sprites[0], GameArt.Sprite(key));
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
