using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>
/// World units (y up) to window pixels (origin top left) through an orthographic camera, computed once
/// per frame so the renderer does not walk the camera's transform for every point.
/// </summary>
internal readonly struct ScreenMapping
{
    public ScreenMapping(Vector2 cameraCentre, float orthographicSize, int width, int height)
    {
        Centre = cameraCentre;
        Width = width;
        Height = height;
        PixelsPerUnit = orthographicSize > 0 ? height / (2f * orthographicSize) : 1f;
    }

    public static ScreenMapping For(Camera camera, int width, int height)
    {
        var p = camera.Transform.Position;
        return new ScreenMapping(new Vector2(p.X, p.Y), camera.OrthographicSize, width, height);
    }

    public Vector2 Centre { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world) =>
        new(Width * 0.5f + (world.X - Centre.X) * PixelsPerUnit, Height * 0.5f - (world.Y - Centre.Y) * PixelsPerUnit);

    public Vector2 ToScreen(Vector3 world) => ToScreen(new Vector2(world.X, world.Y));

    /// <summary>True when a circle of <paramref name="radiusPx"/> around a pixel point can touch the window.</summary>
    public bool MayBeVisible(Vector2 screen, float radiusPx) =>
        screen.X + radiusPx >= 0 && screen.Y + radiusPx >= 0 && screen.X - radiusPx <= Width && screen.Y - radiusPx <= Height;
}
