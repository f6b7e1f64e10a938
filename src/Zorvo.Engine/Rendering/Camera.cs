using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// position; the width follows the screen's aspect. Screen points are pixels with the origin top left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.2f);

    /// <summary>The first active camera on an object tagged "MainCamera", or the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            Camera? any = null;
            foreach (var c in world.FindObjectsOfType<Camera>())
            {
                if (!c.Enabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                any ??= c;
            }
            return any;
        }
    }

    public float Aspect => World.ScreenHeight == 0 ? 1 : (float)World.ScreenWidth / World.ScreenHeight;

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => World.ScreenHeight / (2f * OrthographicSize);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        float x = c.X + (screen.X - World.ScreenWidth / 2f) / ppu;
        float y = c.Y - (screen.Y - World.ScreenHeight / 2f) / ppu;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(World.ScreenWidth / 2f + (world.X - c.X) * ppu, World.ScreenHeight / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Visible world rectangle: left, bottom, right, top.</summary>
    public (float left, float bottom, float right, float top) VisibleRect()
    {
        var c = Transform.Position;
        float halfW = OrthographicSize * Aspect;
        return (c.X - halfW, c.Y - OrthographicSize, c.X + halfW, c.Y + OrthographicSize);
    }
}
