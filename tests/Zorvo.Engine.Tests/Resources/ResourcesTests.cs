/*
 * Checks how a ResourceStore turns a path into a text or a registered object. The constructor lays
 * out two temporary content folders with overlapping names, and Store() opens both in a fixed
 * order, so each expected text tells which folder and which extension won. Further tests register
 * objects in memory, try paths that climb out of the root, and read through the static Resources
 * class while a Harness world is alive.
 */
using Zorvo.Engine.Tests.Storage;

namespace Zorvo.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _extra = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(_content.File("Levels"));
        File.WriteAllText(_content.File("Levels/1.txt"), "level one");
        File.WriteAllText(_content.File("Levels/2.json"), "{\"level\": 2}");
        File.WriteAllText(_content.File("Levels/3"), "bare three");
        // Level 4 exists with both extensions, so the text that comes back shows that .txt is
        // tried before .json.
        File.WriteAllText(_content.File("Levels/4.txt"), "txt four");
        File.WriteAllText(_content.File("Levels/4.json"), "json four");
        File.WriteAllText(_content.File("secret.txt"), "outside");
        Directory.CreateDirectory(_extra.File("Levels"));
        File.WriteAllText(_extra.File("Levels/1.txt"), "second root");
        File.WriteAllText(_extra.File("Levels/5.txt"), "only in the second root");
    }

    public void Dispose()
    {
        _content.Dispose();
        _extra.Dispose();
    }

    /// <summary>
    /// Argument order is search order: Levels/1.txt is in both folders and "level one" from the
    /// first one wins.
    /// </summary>
    private ResourceStore Store() => new(_content.Path, _extra.Path);

    [Theory]
    [InlineData("Levels/1", "level one")]
    [InlineData("Levels/2", "{\"level\": 2}")]
    [InlineData("Levels/3", "bare three")]
    [InlineData("Levels/4", "txt four")]
    [InlineData("Levels/1.txt", "level one")]
    [InlineData("Levels/5", "only in the second root")]
    [InlineData("Levels/6", null)]
    [InlineData("Levels", null)]
    public void Texts_are_found_by_path_trying_txt_then_json_then_the_bare_name_root_by_root(string path, string? expected)
    {
        Assert.Equal(expected, Store().LoadText(path));
    }

    [Fact]
    public void Registered_texts_win_over_files()
    {
        var store = Store();
        store.RegisterText("Levels/1", "from the test");
        Assert.Equal("from the test", store.LoadText("Levels/1"));
        Assert.Equal("from the test", store.Load<string>("Levels/1"));
    }

    [Theory]
    [InlineData("Levels/../secret")]
    [InlineData("../secret")]
    [InlineData("Levels\\..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folders_are_refused_with_a_warning(string path)
    {
        // With Levels as the root, "../secret" would reach the secret.txt that exists one folder
        // up, so null there means refused, not absent.
        var store = new ResourceStore(_content.File("Levels"));
        using var log = new LogCapture();
        Assert.Null(store.LoadText(path));
        Assert.Contains(log.Lines, l => l.Contains(" WARN ") && l.Contains($"'{path}'"));
    }

    [Fact]
    public void Templates_and_other_assets_are_found_by_the_path_they_were_registered_with()
    {
        var store = Store();
        var prefab = new Prefab("Ball", _ => { });
        var clip = new AudioClip("pop", new float[10]);
        store.RegisterPrefab("Prefabs/Ball", prefab);
        store.Register("Sounds/pop", clip);
        Assert.Same(prefab, store.LoadPrefab("Prefabs/Ball"));
        Assert.Same(prefab, store.Load<Prefab>("Prefabs/Ball"));
        Assert.Same(clip, store.Load<AudioClip>("Sounds/pop"));
        // A path registered with another type gives null instead of a cast error.
        Assert.Null(store.Load<Sprite>("Sounds/pop"));
        Assert.Null(store.LoadPrefab("Prefabs/None"));
    }

    [Fact]
    public void The_static_view_reads_the_resources_of_the_current_world()
    {
        // The static class has no store of its own here; it reads the one given to this world.
        using var h = new Harness(resources: Store());
        Assert.Equal("level one", Resources.LoadText("Levels/1"));
    }
}
