using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>
/// Builds the "map" scene: the themed regions with the winding road, a button for every shipped level,
/// the hero at the furthest unlocked level, the scrolling camera with the interface riding on it, the
/// menus, the profile and the map controller.
/// </summary>
public static partial class MapScene
{
    public const string Name = SceneNames.Map;

    /// <param name="world">The world the scene is built in.</param>
    /// <param name="platform">The run's outside parties, handed to the components that talk to them.</param>
    /// <param name="developmentKeys">The state machine reads the development keys.</param>
    public static void Build(World world, PlatformServices platform, bool developmentKeys)
    {
        GameContent.EnsurePersistentObjects(platform);
        // Before the profile, which sets the music's volume when it is created.
        SceneMusic.Create(SceneMusic.MapTune);
        new GameObject("GameEvent").AddComponent(new GameEvent { developmentKeys = developmentKeys });

        int levels = InitScript.LevelCount();
        var bounds = MapLayout.Bounds(levels);
        var camera = BuildCamera(bounds);
        BuildRegions(levels);
        BuildRoad(levels);
        BuildLevels(levels);
        var hero = BuildHero();
        var canvas = BuildInterface(camera, platform);

        // Last but the profile: the buttons, hero and camera it starts with exist by now.
        var map = new GameObject("LevelsMap").AddComponent(new LevelsMap
        {
            WaypointsMover = hero,
            MapCamera = camera,
            TranslationType = TranslationType.Walk,
            StarsType = StarsType.Separated,
            Count = levels,
            IsGenerated = true,
        });
        camera.Follow = hero.Transform;
        // After the map: a "next level" asked for in the game scene is acted on once the map stands.
        new GameObject("InitScript").AddComponent<InitScript>();
        _ = canvas;
    }

    private static MapCamera BuildCamera(Bounds2D bounds)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = new Vector3(0, bounds.Min.Y + MapLayout.RegionHeight / 2f, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = MapLayout.MinimumCameraSize;
        cam.Background = new Color(0.2f, 0.42f, 0.26f);
        // The camera fits the map's width, as CameraSize does on the map, through an invisible picture of one
        // region's size: stretching it for a tall screen moves nothing that shows.
        var fit = GameObject.Create("MapFrame", new Vector3(0, 0, 20), go.Transform);
        var sr = fit.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("empty");
        sr.Color = Color.Clear;
        var size = sr.Sprite.WorldSize;
        fit.Transform.LocalScale = new Vector3(MapLayout.Width / size.X, MapLayout.RegionHeight / size.Y, 1);
        fit.AddComponent(new CameraSize { keepVisibleHeight = 2f * MapLayout.MinimumCameraSize });
        return go.AddComponent(new MapCamera { Bounds = bounds, Camera = cam });
    }

    private static void BuildRegions(int levels)
    {
        for (int r = 0; r < MapLayout.Regions(levels); r++)
        {
            string theme = RegionTheme(r, levels);
            // Each picture reaches down over the top of the region before; later regions draw on top.
            float height = MapLayout.RegionHeight + MapLayout.RegionFringe;
            var region = GameObject.Create($"Region{r + 1}", new Vector3(0, (r + 1) * MapLayout.RegionHeight - height / 2f, 10));
            var sr = region.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Sprite($"map/region/{theme}");
            sr.SortingLayerName = "Background";
            sr.SortingOrder = r;
            var size = sr.Sprite.WorldSize;
            region.Transform.LocalScale = new Vector3(MapLayout.Width / size.X, height / size.Y, 1);
        }
    }

    /// <summary>
    /// The land region <paramref name="region"/> of a map of <paramref name="levels"/> shows: its chapter's;
    /// the strip above the last level goes on in the last chapter's land, not a new one's.
    /// </summary>
    private static string RegionTheme(int region, int levels) => Theme(Math.Min(region, MapLayout.Chapters(levels) - 1));

    /// <summary>The theme of region <paramref name="index"/>: the journey goes through them in turn.</summary>
    public static string Theme(int index) => MapPainter.Themes[index % MapPainter.Themes.Length];

    public static string RegionTitle(int index) => MapPainter.Titles[Theme(index)];
}
