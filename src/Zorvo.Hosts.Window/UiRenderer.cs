using System.Numerics;
using Raylib_cs;
using Zorvo.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Draws the canvases after the scene: images (a sprite, or a plain possibly rounded rectangle, partly
/// drawn by their fill amount) and text. Buttons draw nothing of their own.
/// </summary>
internal sealed class UiRenderer
{
    private readonly SpriteAtlas _atlas;
    private readonly TextRenderer _text;
    private readonly List<Vector2> _fan = new();
    private List<UiElement> _elements = new();

    public UiRenderer(SpriteAtlas atlas, TextRenderer text)
    {
        _atlas = atlas;
        _text = text;
    }

    /// <summary>Gathers the elements the frame draws, noting the pictures the atlas has yet to receive.</summary>
    public void Collect(World world)
    {
        _elements = world.UiDrawOrder();
        foreach (var e in _elements)
            if (e is UiImage { Sprite: { } sprite }) _atlas.Note(sprite);
    }

    /// <summary>Draws what <see cref="Collect"/> gathered.</summary>
    public void Draw(World world, in ScreenMapping map)
    {
        foreach (var e in _elements)
        {
            switch (e)
            {
                case UiImage image: DrawImage(image, map); break;
                case UiText text: DrawText(text, map); break;
            }
        }
        if (world.FocusedButton is { } focused) DrawFocus(focused, map);
    }

    /// <summary>A ring round the button the keyboard is on.</summary>
    private static void DrawFocus(UiButton button, in ScreenMapping map)
    {
        var (tl, size) = PixelRect(button, map);
        float pad = MathF.Max(2f, size.Y * 0.06f);
        var ring = new Rectangle(tl.X - pad, tl.Y - pad, size.X + 2 * pad, size.Y + 2 * pad);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.3f, 8, MathF.Max(2f, pad * 0.8f), new RColor(255, 236, 120, 255));
    }

    private static (Vector2 topLeft, Vector2 size) PixelRect(UiElement e, in ScreenMapping map)
    {
        var (c, s) = e.WorldRect();
        var size = s * map.PixelsPerUnit;
        var centre = map.ToScreen(c);
        return (centre - size / 2f, size);
    }

    private void DrawImage(UiImage image, in ScreenMapping map)
    {
        if (image.Color.A <= 0 || image.FillAmount <= 0) return;
        var (tl, size) = PixelRect(image, map);
        if (size.X < 0.5f || size.Y < 0.5f) return;
        if (!map.MayBeVisible(tl + size / 2f, size.X + size.Y)) return;
        var color = image.Color.ToRaylib();
        float fill = image.FillAmount;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, tl, size, fill, color);
            return;
        }
        // Horizontal fills from the left, vertical from the bottom; source and destination are cut alike.
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        var dest = new Rectangle(tl.X, tl.Y, size.X, size.Y);
        if (fill < 1f)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                dest.Width = size.X * fill;
                u1 = fill;
            }
            else
            {
                dest.Y = tl.Y + size.Y * (1 - fill);
                dest.Height = size.Y * fill;
                v0 = 1 - fill;
            }
        }
        if (image.Sprite is { } sprite)
        {
            var region = _atlas.Get(sprite);
            var s = region.Source;
            var src = new Rectangle(s.X + u0 * s.Width, s.Y + v0 * s.Height, (u1 - u0) * s.Width, (v1 - v0) * s.Height);
            Raylib.DrawTexturePro(region.Texture, src, dest, Vector2.Zero, 0, color);
        }
        else if (image.Rounding > 0)
        {
            // The host's roundness is relative to half the shorter side; ours to the whole side.
            Raylib.DrawRectangleRounded(dest, Math.Clamp(image.Rounding * 2f, 0f, 1f), 12, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    /// <summary>
    /// Clockwise from the top: a fan from the centre through the border point at angle 0, every corner
    /// passed, and the border point at the end angle; the region between consecutive points is exact.
    /// </summary>
    private void DrawRadial(UiImage image, Vector2 tl, Vector2 size, float fill, RColor color)
    {
        var half = size / 2f;
        var centre = tl + half;
        float end = fill * MathF.Tau;
        _fan.Clear();
        _fan.Add(BorderPoint(half, 0));
        float corner = MathF.Atan2(half.X, half.Y);
        foreach (var a in new[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
            if (a < end) _fan.Add(BorderPoint(half, a));
        _fan.Add(BorderPoint(half, end));

        if (image.Sprite is { } sprite)
        {
            var region = _atlas.Get(sprite);
            Immediate.Fan(region.Texture, region.Source, centre, half, _fan, color);
        }
        else
        {
            Immediate.Fan(_atlas.WhiteTexture, _atlas.WhiteSource, centre, half, _fan, color);
        }
    }

    /// <summary>Offset from the centre to the rectangle's border in the direction clockwise <paramref name="a"/> radians from up.</summary>
    private static Vector2 BorderPoint(Vector2 half, float a)
    {
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private void DrawText(UiText text, in ScreenMapping map)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var (tl, size) = PixelRect(text, map);
        float px = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y) * map.PixelsPerUnit;
        _text.Draw(text.Text, tl + size / 2f, size, px, text.Align, text.Color.ToRaylib(), text.Outline.ToRaylib());
    }
}
