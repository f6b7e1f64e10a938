using Zorvo.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvo.Hosts.Window;

internal static class RaylibConvert
{
    public static RColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Multiplies alpha into a converted colour (for fades applied on top of a tint).</summary>
    public static RColor ToRaylib(this Color c, float alpha) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255), 0, 255));
}
