using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Map;

/// <summary>The map camera: drags, the glide after them, the wheel and the keys, all kept inside the map rectangle.</summary>
public sealed class MapCameraTests
{
    private static float CameraY => MapGame.Camera.Transform.Position.Y;

    /// <summary>Drags a screen point by <paramref name="pixels"/> over <paramref name="frames"/> frames, checking the view every frame.</summary>
    private static void Drag(GameHarness game, Vector2 from, Vector2 pixels, int frames)
    {
        var input = game.World.Input;
        input.SetPointer(from);
        input.SetButton(0, true);
        game.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(from + pixels * (i / (float)frames));
            game.RunFrames(1);
            MapGame.AssertViewInside();
        }
        input.SetButton(0, false);
        game.RunFrames(1);
    }

    /// <summary>Flicks: screen pixels moved and over how many frames (a finger moving up drags the map up, the view down).</summary>
    public static TheoryData<float, float, int> Flicks => new()
    {
        { 0, 300, 5 },
        { 0, -300, 5 },
        { 0, -2000, 3 },
        { 0, 2000, 3 },
        { 400, -500, 4 },
        { 0, -60, 30 },
    };

    [Theory]
    [MemberData(nameof(Flicks))]
    public void After_a_drag_the_map_glides_on_slowing_down_and_the_view_never_leaves_the_map(float dx, float dy, int frames)
    {
        using var game = MapGame.Start(MapGame.Through(5));
        MapGame.ClosePopup(game);
        MapGame.Camera.LookAt(new Vector3(0, 13f, 0));
        game.RunFrames(1);
        float before = CameraY;

        Drag(game, new Vector2(270, 480), new Vector2(dx, dy), frames);
        float released = CameraY;
        Assert.NotEqual(before, released);
        Assert.Equal(0f, MapGame.Camera.Transform.Position.X, 3);

        var steps = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            float y = CameraY;
            game.RunFrames(1);
            MapGame.AssertViewInside();
            steps.Add(MathF.Abs(CameraY - y));
        }
        // The glide carries on in the drag's direction, each step no longer than the one before, and stops.
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-5f, $"step {i} {steps[i]} after {steps[i - 1]}");
        Assert.Equal(0f, steps[^1], 3);
        if (steps[0] > 0) Assert.Equal(MathF.Sign(released - before), MathF.Sign(CameraY - released));
    }

    [Fact]
    public void A_slow_drag_with_a_glide_keeps_going_after_release()
    {
        using var game = MapGame.Start();
        MapGame.ClosePopup(game);
        Drag(game, new Vector2(270, 700), new Vector2(0, 200), 10);
        float released = CameraY;
        game.RunFrames(5);
        Assert.True(CameraY > released, $"the view stopped at {released}");
    }

    /// <summary>
    /// Wheel notches and where the view's centre ends up (the view is 16 high); infinity stands for the
    /// map's top end, which grows with the shipped levels.
    /// </summary>
    public static TheoryData<float, float> Wheel => new()
    {
        { 3, 8f + 3 * MapCamera.WheelStep },
        { 100, float.PositiveInfinity },
        { -100, 8f },
        { -1, 8f },
    };

    [Theory]
    [MemberData(nameof(Wheel))]
    public void The_wheel_scrolls_the_map_and_stops_at_its_ends(float notches, float endY)
    {
        using var game = MapGame.Start();
        MapGame.ClosePopup(game);
        Assert.Equal(8f, CameraY, 3);
        game.Host.Scroll(notches);
        for (int i = 0; i < 120; i++)
        {
            game.RunFrames(1);
            MapGame.AssertViewInside();
        }
        if (float.IsPositiveInfinity(endY)) endY = MapGame.Camera.Bounds.Max.Y - 8f;
        Assert.Equal(endY, CameraY, 2);
    }

    [Fact]
    public void The_wheel_does_nothing_over_the_open_popup()
    {
        using var game = MapGame.Start();
        Assert.Equal(GameState.PlayMenu, game.State);
        game.Host.Scroll(5);
        game.RunFrames(60);
        Assert.Equal(8f, CameraY, 3);
    }

    [Fact]
    public void End_Home_and_the_page_and_arrow_keys_scroll_within_the_map()
    {
        using var game = MapGame.Start();
        MapGame.ClosePopup(game);
        var b = MapGame.Camera.Bounds;
        float half = MapGame.Camera.Camera!.OrthographicSize;

        void Key(KeyCode key, int frames = 90)
        {
            game.Host.PulseKey(key);
            for (int i = 0; i < frames; i++)
            {
                game.RunFrames(1);
                MapGame.AssertViewInside();
            }
        }

        Key(KeyCode.End);
        Assert.Equal(b.Max.Y - half, CameraY, 2);
        Key(KeyCode.PageDown);
        Assert.Equal(MathF.Max(b.Min.Y + half, b.Max.Y - half - 2 * half * MapCamera.PageShare), CameraY, 2);
        Key(KeyCode.Home);
        Assert.Equal(b.Min.Y + half, CameraY, 2);
        Key(KeyCode.PageUp);
        Assert.Equal(MathF.Min(b.Max.Y - half, b.Min.Y + half + 2 * half * MapCamera.PageShare), CameraY, 2);
        Key(KeyCode.Home);

        float y = CameraY;
        game.World.Input.SetKey(KeyCode.Up, true);
        game.RunFrames(30);
        game.World.Input.SetKey(KeyCode.Up, false);
        game.RunFrames(1);
        Assert.Equal(y + MapCamera.ArrowSpeed * 0.5f, CameraY, 1);
        game.World.Input.SetKey(KeyCode.Down, true);
        game.RunFrames(600);
        MapGame.AssertViewInside();
        Assert.Equal(b.Min.Y + half, CameraY, 2);
    }

    /// <summary>Window sizes: the camera shows the map's full width, but never less than 16 units of height.</summary>
    [Theory]
    [InlineData(540, 960, 8f)]
    [InlineData(540, 1200, 10f)]
    [InlineData(1200, 675, 8f)]
    public void The_camera_fits_the_maps_width_and_keeps_the_menus_height(int width, int height, float half)
    {
        using var game = MapGame.Start();
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.RunFrames(2);
        Assert.Equal(half, MapGame.Camera.Camera!.OrthographicSize, 3);
        MapGame.ClosePopup(game);
        game.Host.Scroll(50);
        game.RunFrames(120);
        MapGame.AssertViewInside();
        Assert.Equal(0f, MapGame.Camera.Transform.Position.X, 3);
    }
}
