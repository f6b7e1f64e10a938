using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Map;

/// <summary>The map scene as built: its art painted ahead, a button for every shipped level, regions covering the map.</summary>
public sealed class MapSceneTests
{
    /// <summary>Pictures are painted where they are drawn: building and running the map without a window paints none.</summary>
    [Fact]
    public void Building_and_running_the_map_without_a_window_paints_no_picture()
    {
        GameSession.ResetStatics();
        using var host = new HeadlessHost(1, resources: new ResourceStore(GameHarness.ContentRoot));
        GameArt.ForgetPainted();
        int before = GameArt.PaintCount;
        var launch = new GameLaunchOptions { StartOnMap = true };
        var first = GameSetup.Install(host.World, launch);
        Assert.Equal(SceneNames.Map, first);
        host.World.Scenes.LoadSceneNow(first);
        host.RunFrames(2);
        Assert.Equal(before, GameArt.PaintCount);
    }

    [Fact]
    public void Every_shipped_level_has_a_button_on_the_road_inside_the_map_and_regions_cover_it()
    {
        using var game = MapGame.Start();
        int count = InitScript.LevelCount();
        var bounds = MapGame.Camera.Bounds;
        var levels = MapGame.Map.MapLevels;
        Assert.Equal(count, levels.Count);
        Assert.Equal(count, MapGame.Map.Count);
        foreach (var level in levels)
        {
            var p = level.Transform.Position;
            Assert.Equal(MapLayout.RoadX(p.Y), p.X, 3);
            Assert.InRange(p.Y, bounds.Min.Y + 1f, bounds.Max.Y - 1f);
            Assert.InRange(p.X, bounds.Min.X + 0.5f, bounds.Max.X - 0.5f);
        }
        // Ten levels to a region, each in its own theme, and the pictures just reach the map's top.
        int regions = MapLayout.Regions(count);
        for (int n = 1; n <= count; n++) Assert.InRange(levels[n - 1].Transform.Position.Y, MapLayout.RegionOf(n) * MapLayout.RegionHeight, (MapLayout.RegionOf(n) + 1) * MapLayout.RegionHeight);
        // The strip above the last level goes on in the last chapter's land, and only chapters carry a sign.
        int chapters = MapLayout.Chapters(count);
        for (int r = 0; r < regions; r++)
        {
            var region = GameObject.Find($"Region{r + 1}")!;
            Assert.Equal($"map/region/{MapScene.Theme(Math.Min(r, chapters - 1))}", region.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
        Assert.NotNull(GameObject.Find($"RegionSign{chapters}"));
        Assert.Null(GameObject.Find($"RegionSign{chapters + 1}"));
        Assert.InRange(bounds.Max.Y, (regions - 1) * MapLayout.RegionHeight + 1e-3f, regions * MapLayout.RegionHeight);
        Assert.Null(GameObject.Find($"Region{regions + 1}"));
        Assert.NotEqual(MapScene.Theme(0), MapScene.Theme(1));
    }

    [Fact]
    public void A_start_naming_a_level_still_plays_it_directly()
    {
        GameSession.ResetStatics();
        using var host = new HeadlessHost(1, resources: new ResourceStore(GameHarness.ContentRoot));
        Assert.Equal(SceneNames.Game, GameSetup.Install(host.World, new GameLaunchOptions { Level = 3, StartOnMap = true }));
    }

    [Fact]
    public void The_next_chapter_advert_of_a_player_in_the_last_chapter_names_that_chapter_not_one_past_the_last_level()
    {
        using var game = MapGame.Start(MapGame.Through(94));
        var advert = HouseAdverts.Interstitial(1);
        Assert.Equal("A NEW CHAPTER", advert.Title);
        Assert.Contains("levels 91 and on!", advert.Text);
    }
}
