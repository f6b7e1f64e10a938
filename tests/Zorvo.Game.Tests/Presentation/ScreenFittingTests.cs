using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The camera fitted to each scene's background, on screens of every shape, and positions prepared per camera size.</summary>
public sealed class ScreenFittingTests
{
    private const float W = 11.25f, H = 20f;

    [Theory]
    // scene, screen height / width, expected orthographic size
    [InlineData(SceneNames.Map, 16f / 9f, W * 16f / 9f * 0.5f)]
    [InlineData(SceneNames.Map, 19.5f / 9f, W * 19.5f / 9f * 0.5f)]
    [InlineData(SceneNames.Map, 9f / 16f, W * 9f / 16f * 0.5f)]
    [InlineData(SceneNames.Game, 16f / 9f, 8f)]
    [InlineData(SceneNames.Game, 1f, 8f)]
    [InlineData(SceneNames.Game, 9f / 16f, 8f)]
    [InlineData("menu", 16f / 9f, W * 16f / 9f * 0.4f)]
    public void Each_scene_fits_its_background(string scene, float screenRatio, float expected)
    {
        Assert.Equal(expected, CameraSize.SizeFor(scene, W, H, screenRatio), 4);
    }

    [Fact]
    public void A_taller_screen_widens_the_map_and_leaves_the_game_where_the_design_fits()
    {
        Assert.True(CameraSize.SizeFor(SceneNames.Map, W, H, 2.2f) > CameraSize.SizeFor(SceneNames.Map, W, H, 1.8f));
        Assert.Equal(CameraSize.SizeFor(SceneNames.Game, W, H, 0.5f, GameLayout.KeepVisibleWidth),
            CameraSize.SizeFor(SceneNames.Game, W, H, 1.7f, GameLayout.KeepVisibleWidth));
    }

    [Theory]
    [InlineData(540, 960)]   // the design's portrait
    [InlineData(393, 984)]   // taller than any phone the design fits
    [InlineData(270, 900)]
    [InlineData(700, 700)]   // square
    [InlineData(1200, 675)]  // landscape
    public void The_game_keeps_board_hud_and_launcher_in_view_and_the_band_over_the_top_rows(int width, int height)
    {
        using var game = GameHarness.StartLevel(15);
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.RunUntilState(GameState.Playing);

        var camera = Camera.Main!;
        var (left, bottom, right, top) = camera.VisibleRect();
        Assert.True(right - left >= GameLayout.KeepVisibleWidth - 1e-3f, $"visible width {right - left}");
        Assert.True(top >= 8f - 1e-3f && bottom <= -8f + 1e-3f, $"visible height {bottom}..{top}");

        // The background covers the whole view upright (bands at the sides only on wide screens).
        var bg = GameObject.Find("Background")!;
        float bgHalf = bg.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize.Y * bg.Transform.LossyScale.Y / 2f;
        Assert.True(bgHalf >= top - 1e-3f, $"background reaches {bgHalf}, view {top}");

        // The band is opaque and runs from its bottom past the view's top across the board, so a tall
        // board's upper rows never show under the HUD's text.
        var band = GameObject.Find("Canvas")!.Transform.Find("TopPanel")!.GameObject.GetComponent<UiImage>()!;
        Assert.Equal(1f, band.Color.A);
        var centre = band.Transform.Position;
        Assert.True(centre.Y + band.Size.Y / 2f >= top, "band reaches the top of the view");
        Assert.True(band.Size.X / 2f >= GameLayout.WallX + 0.3f, "band covers the board width");
        float bandBottom = centre.Y - band.Size.Y / 2f;
        // The band's text, the lives and gems line included, stays on the screen and on the band, pinned
        // to the view's top edge.
        var canvas = GameObject.Find("Canvas")!.Transform;
        Assert.InRange(canvas.Find("MovesCaption")!.Position.Y, bandBottom + 1f, top - 0.1f);
        foreach (var line in new[] { "Lifes", "Gems", "LifeTimer" })
            Assert.InRange(canvas.Find(line)!.Position.Y, bandBottom + 0.2f, top - 0.1f);
        Assert.Equal(MathF.Max(0, top - 8f), bandBottom - 5.45f, 3);
        var hidden = game.World.FindObjectsOfType<Ball>().Where(b => b.Transform.Position.Y - 0.335f > bandBottom).ToList();
        // At the design's shape and wider the tall board does reach under the band (a very tall screen shows it all).
        if (height * 9 <= width * 16) Assert.NotEmpty(hidden);
    }

    [Fact]
    public void Resizing_the_window_refits_the_camera_in_the_next_frame()
    {
        using var game = GameHarness.StartLevel(1);
        game.RunFrames(2);
        Assert.Equal(8f, Camera.Main!.OrthographicSize);
        game.World.ScreenWidth = 300;
        game.World.ScreenHeight = 960;
        game.RunFrames(1);
        Assert.Equal(GameLayout.KeepVisibleWidth * 960f / 300f / 2f, Camera.Main!.OrthographicSize, 4);
        game.World.ScreenWidth = 1280;
        game.World.ScreenHeight = 720;
        game.RunFrames(1);
        Assert.Equal(8f, Camera.Main!.OrthographicSize);
    }

    [Theory]
    // camera size, expected position (x) with prepared sizes 8 (x=1) and 10 (x=2, then x=3 for the same size)
    [InlineData(8f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(8.0001f, 0.5f)]
    [InlineData(9.9999f, 0.5f)]
    public void An_object_moves_only_for_a_camera_size_prepared_exactly(float cameraSize, float expectedX)
    {
        using var game = GameHarness.StartLevel(1);
        game.RunFrames(1);
        var camera = Camera.Main!;
        camera.OrthographicSize = cameraSize;
        var obj = GameObject.Create("Adjusted", new Vector3(0.5f, 0, 0));
        obj.AddComponent(new ResolutionAdjuster
        {
            ratioList = { new(8f, new Vector3(1, 0, 0)), new(10f, new Vector3(2, 0, 0)), new(10f, new Vector3(3, 0, 0)) },
        });
        // The level's camera fitting would put the size back; hold it for this frame.
        GameObject.Find("Background")!.GetComponent<CameraSize>()!.Enabled = false;
        game.RunFrames(1);
        Assert.Equal(expectedX, obj.Transform.Position.X);

        // A later change of size (a resized window) chooses again, back to the scene's place when unprepared.
        camera.OrthographicSize = expectedX == 1f ? 9f : 8f;
        game.RunFrames(1);
        Assert.Equal(expectedX == 1f ? 0.5f : 1f, obj.Transform.Position.X);
    }

    [Fact]
    public void The_stored_table_saves_and_loads_an_objects_positions_by_name()
    {
        using var game = GameHarness.StartLevel(1);
        var a = GameObject.Create("Sign", Vector3.Zero).AddComponent(new ResolutionAdjuster { ratioList = { new(8f, Vector3.One) } });
        var table = new RatioPosScriptable();
        table.Save(a);
        a.ratioList.Clear();
        table.Save(a.GameObject.AddComponent(new ResolutionAdjuster { ratioList = { new(9f, Vector3.UnitX) } }));
        Assert.Single(table.ratioList);
        var b = GameObject.Create("Sign", Vector3.Zero).AddComponent<ResolutionAdjuster>();
        Assert.True(table.Load(b));
        Assert.Equal(new RatioPosElement(9f, Vector3.UnitX), Assert.Single(b.ratioList));
        Assert.False(table.Load(GameObject.Create("Other", Vector3.Zero).AddComponent<ResolutionAdjuster>()));
    }
}
