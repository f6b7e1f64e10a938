/*
 * Exercises scene loading in a Harness world with two registered scenes, "map" and "game".
 * LoadSceneNow swaps the scene within the call, while LoadScene and ReloadActiveScene take effect
 * in the frame that follows, so tests of those two run a frame before looking at the result.
 * Objects built by "map" carry a journal-writing Probe, which shows what was started and
 * destroyed.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();
    /// <summary>
    /// Numbers each build of "map", so journal lines read Map1 or Map2 and tell the old object from
    /// the reloaded one.
    /// </summary>
    private int _builds;

    public SceneTests()
    {
        _h.World.Scenes.Register("map", _ =>
        {
            _builds++;
            new GameObject("map-thing").AddComponent(new Probe(_journal, $"Map{_builds}"));
        });
        _h.World.Scenes.Register("game", _ => new GameObject("game-thing"));
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_objects_marked_to_survive()
    {
        var scenes = _h.World.Scenes;
        var loaded = new List<string>();
        // Subscribed before the first load, so the list receives both the immediate and the queued
        // one.
        scenes.SceneLoaded += loaded.Add;
        scenes.LoadSceneNow("map");
        var keeper = new GameObject("keeper");
        var keeperChild = new GameObject("keeper-child");
        keeperChild.Transform.SetParent(keeper.Transform);
        var survivor = keeper.AddComponent(new Probe(_journal, "K"));
        EngineObject.DontDestroyOnLoad(keeper);
        var mapThing = GameObject.Find("map-thing")!;
        _h.Frame();

        scenes.LoadScene("game");
        Assert.True(scenes.LoadPending);
        // The old scene stays alive while a load is pending. An engine object converts to false
        // once destroyed, though the C# reference is not null.
        Assert.True(mapThing);
        _h.Frame();

        Assert.False(scenes.LoadPending);
        Assert.False(mapThing);
        Assert.True(keeper);
        Assert.True(keeperChild);
        Assert.NotNull(GameObject.Find("game-thing"));
        Assert.Equal("game", scenes.ActiveSceneName);
        Assert.Equal(new[] { "map", "game" }, loaded);
        // The survivor is carried over without being started a second time.
        Assert.Single(_journal, "K:Start");
        Assert.DoesNotContain("K:OnDestroy", _journal);
        Assert.Contains("Map1:OnDestroy", _journal);
    }

    [Fact]
    public void Keeping_a_child_detaches_it_with_a_warning()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Only the child is to be kept, so it is cut loose from its parent and outlives it in the
        // load below.
        EngineObject.DontDestroyOnLoad(child);
        Assert.Null(child.Transform.Parent);
        Assert.Contains(_h.Warnings, w => w.Contains("'child'"));
        _h.World.Scenes.LoadSceneNow("game");
        Assert.True(child);
        Assert.False(parent);
    }

    [Fact]
    public void Reloading_builds_fresh_objects_that_start_in_the_next_frame()
    {
        var scenes = _h.World.Scenes;
        scenes.LoadSceneNow("map");
        _h.Frame();
        var first = GameObject.Find("map-thing")!;
        scenes.ReloadActiveScene();
        _h.Frame();
        var second = GameObject.Find("map-thing")!;
        Assert.False(first);
        Assert.True(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, _builds);
        // The new object was built at the end of the frame, too late for its Start, which comes in
        // the next one.
        Assert.DoesNotContain("Map2:Start", _journal);
        _h.Frame();
        Assert.Contains("Map2:Start", _journal);
    }

    [Fact]
    public void Unknown_scenes_are_refused_by_name_and_a_failing_builder_is_logged()
    {
        var e = Assert.Throws<ArgumentException>(() => _h.World.Scenes.LoadScene("nowhere"));
        Assert.Contains("'nowhere'", e.Message);
        _h.World.Scenes.Register("broken", _ => throw new InvalidOperationException("scene broke"));
        _h.World.Scenes.LoadSceneNow("broken");
        Assert.Contains(_h.Errors, l => l.Contains("scene broke") && l.Contains("'broken'"));
        // The scene becomes the active one even though its builder threw, and the world can still
        // run a frame.
        Assert.Equal("broken", _h.World.Scenes.ActiveSceneName);
        _h.Frame();
    }
}
