using System.Runtime.CompilerServices;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The game's colours and small colour and gradient helpers for the painters.</summary>
internal static class Palette
{
    /// <summary>The six playable bubble colours, in the order of <see cref="ItemColor"/>.</summary>
    public static readonly ItemColor[] BubbleColors =
        { ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET, ItemColor.YELLOW, ItemColor.ORANGE };

    /// <summary>Base colour of a bubble of <paramref name="color"/>; anything else is a soft grey-white.</summary>
    public static Color Of(ItemColor color) => color switch
    {
        ItemColor.BLUE => Hex(0x1E88FF),
        ItemColor.GREEN => Hex(0x3CCB3A),
        ItemColor.RED => Hex(0xF2323A),
        ItemColor.VIOLET => Hex(0xA948E8),
        ItemColor.YELLOW => Hex(0xFFDF10),
        ItemColor.ORANGE => Hex(0xFF760E),
        _ => Hex(0xD8DCE6),
    };

    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    public static Color Darken(Color c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);

    /// <summary>Hue 0–360, saturation and value 0–1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Hsv(float h, float s, float v, float a = 1f)
    {
        h = ((h % 360f) + 360f) % 360f / 60f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Hue in degrees of a colour (0 for greys).</summary>
    public static float HueOf(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        if (d < 1e-5f) return 0f;
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        h *= 60f;
        return h < 0 ? h + 360f : h;
    }

    /// <summary>Colour along evenly spaced stops, t in 0–1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Ramp(float t, params Color[] stops)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], t - i);
    }

    /// <summary>A radial gradient around (cx, cy) reaching the last stop at distance r.</summary>
    public static Paint Radial(float cx, float cy, float r, params Color[] stops) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Ramp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, stops);

    /// <summary>A linear gradient from (ax, ay) to (bx, by).</summary>
    public static Paint Linear(float ax, float ay, float bx, float by, params Color[] stops)
    {
        float ex = bx - ax, ey = by - ay, len2 = MathF.Max(ex * ex + ey * ey, 1e-8f);
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Ramp(((x - ax) * ex + (y - ay) * ey) / len2, stops);
    }
}
