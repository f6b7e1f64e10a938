using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Quads with a colour per corner, drawn from the atlas's white patch in quad mode: the same texture and
/// mode as sprites, so they join the current draw call instead of starting a new one.
/// </summary>
internal static class Immediate
{
    private const int RlQuads = 0x0007;

    public static void Quad(SpriteAtlas atlas, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RColor c0, RColor c1, RColor c2, RColor c3)
    {
        var tex = atlas.WhiteTexture;
        float u = (atlas.WhiteSource.X + atlas.WhiteSource.Width / 2) / tex.Width;
        float v = (atlas.WhiteSource.Y + atlas.WhiteSource.Height / 2) / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Vertex(p0, c0, u, v);
        Vertex(p1, c1, u, v);
        Vertex(p2, c2, u, v);
        Vertex(p3, c3, u, v);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan around <paramref name="centre"/> with one colour, textured from a region (or white).</summary>
    public static void Fan(Texture2D tex, Rectangle source, Vector2 centre, Vector2 half, IReadOnlyList<Vector2> rim, RColor color)
    {
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < rim.Count; i++)
        {
            // Each triangle is a quad whose last corner repeats.
            FanVertex(tex, source, centre, half, Vector2.Zero);
            FanVertex(tex, source, centre, half, rim[i - 1]);
            FanVertex(tex, source, centre, half, rim[i]);
            FanVertex(tex, source, centre, half, rim[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Texture2D tex, Rectangle source, Vector2 centre, Vector2 half, Vector2 offset)
    {
        float fx = 0.5f + offset.X / (2 * half.X), fy = 0.5f + offset.Y / (2 * half.Y);
        Rlgl.TexCoord2f((source.X + fx * source.Width) / tex.Width, (source.Y + fy * source.Height) / tex.Height);
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    private static void Vertex(Vector2 p, RColor c, float u, float v)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
