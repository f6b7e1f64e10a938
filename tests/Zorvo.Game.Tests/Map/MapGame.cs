using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Map;

/// <summary>The map scene in a headless world, with the stars a test stores before it starts and the taps tests repeat.</summary>
internal static class MapGame
{
    /// <summary>The map with <paramref name="stars"/> stored for the levels they name (level → stars).</summary>
    public static GameHarness Start(IReadOnlyDictionary<int, int>? stars = null, Action<SettingsStore>? more = null)
    {
        var game = GameHarness.StartMap(store =>
        {
            foreach (var (level, count) in stars ?? new Dictionary<int, int>()) store.SetInt(SaveKeys.StarsCount(level), count);
            more?.Invoke(store);
        });
        game.RunFrames(2);
        return game;
    }

    /// <summary>Stars for levels 1 to <paramref name="last"/>, one each.</summary>
    public static Dictionary<int, int> Through(int last) => Enumerable.Range(1, last).ToDictionary(n => n, _ => 1);

    public static LevelsMap Map => LevelsMap.instance ?? throw new InvalidOperationException("no map in the scene");

    public static MapCamera Camera => Map.MapCamera!;

    public static Transform Hero => Map.WaypointsMover!.Transform;

    /// <summary>Closes the level-start popup that opened on arrival, so the map takes taps again.</summary>
    public static void ClosePopup(GameHarness game)
    {
        game.World.MakeCurrent();
        game.Host.PulseKey(KeyCode.Escape);
        game.Wait(0.6f);
        Assert.Equal(GameState.Map, game.State);
    }

    /// <summary>Scrolls the view onto <paramref name="point"/>, then taps it (press in one frame, release in the next).</summary>
    public static void TapOn(GameHarness game, Vector3 point)
    {
        game.World.MakeCurrent();
        Camera.LookAt(point);
        game.RunFrames(1);
        game.Runner.PointerWorld(new Vector2(point.X, point.Y), down: true);
        game.RunFrames(1);
        game.Runner.PointerWorld(new Vector2(point.X, point.Y), down: false);
        game.RunFrames(1);
    }

    /// <summary>True when the whole view lies inside the map rectangle (a view larger than it is centred on it).</summary>
    public static void AssertViewInside()
    {
        var cam = Camera.Camera!;
        var (left, bottom, right, top) = cam.VisibleRect();
        var b = Camera.Bounds;
        const float eps = 1e-3f;
        static bool Inside(float lo, float hi, float min, float max) =>
            hi - lo > max - min ? MathF.Abs((lo + hi) / 2f - (min + max) / 2f) < eps : lo >= min - eps && hi <= max + eps;
        Assert.True(Inside(left, right, b.Min.X, b.Max.X), $"view x {left}..{right} outside {b.Min.X}..{b.Max.X}");
        Assert.True(Inside(bottom, top, b.Min.Y, b.Max.Y), $"view y {bottom}..{top} outside {b.Min.Y}..{b.Max.Y}");
    }
}
