/*
 * Turns the world's drawable components into raylib calls in two steps: Collect fills and sorts a
 * list, then Draw walks it and hands each component to the method for its type. Collect must run
 * first in each frame, because Draw only replays the list it left. Sprites and particles become
 * textured rectangles, while solid lines and trails become strips of coloured quads through
 * Immediate. The point buffers are shared scratch space, refilled by each line or trail, so the
 * drawing methods cannot overlap.
 */
using System.Numerics;
using Raylib_cs;
using Zorvo.Engine;
using Color = Zorvo.Engine.Color;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Draws the scene's sprites, lines, trails and particles in sorting order: sorting layer, then sorting
/// order, then creation order. Everything is converted to window pixels through the main camera.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly SpriteAtlas _atlas;
    private readonly List<DrawItem> _items = new();
    private readonly List<Vector2> _points = new();
    private readonly List<float> _ages = new();

    /// <summary>
    /// Holds the sort keys as they were at Collect, so comparisons need no layer lookup. The
    /// component itself is a reference, so its colour, position and the rest are read when Draw
    /// runs.
    /// </summary>
    private readonly struct DrawItem
    {
        public DrawItem(int layer, int order, int id, Component c)
        {
            Layer = layer;
            Order = order;
            Id = id;
            Component = c;
        }

        public int Layer { get; }
        public int Order { get; }
        public int Id { get; }
        public Component Component { get; }
    }

    /// <summary>
    /// List.Sort is not stable, so the instance id settles ties; without it, items of equal layer
    /// and order could swap between frames and flicker.
    /// </summary>
    private static readonly Comparison<DrawItem> s_order = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    };

    // Particles are drawn as one textured quad each from this soft-edged disc; a drawn circle costs dozens
    // of triangles, and a board's worth of landing bubbles throws a few thousand particles at once.
    private readonly Sprite _disc = MakeDisc(32);

    public SceneRenderer(SpriteAtlas atlas) => _atlas = atlas;

    private static Sprite MakeDisc(int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the disc's centre; alpha falls from 1 to 0
                // over the last pixel of the radius. With size 32, pixel (31, 16) has d of about
                // 15.51, so a is about 0.49 and the stored alpha is 125, while the corner (0, 0)
                // clamps to 0.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float a = Math.Clamp(r - d, 0f, 1f);
                int i = (y * size + x) * 4;
                // White, so that the particle's own colour, used as the tint, comes through
                // unchanged.
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255);
            }
        return new Sprite("particle-disc", size, size, rgba);
    }

    /// <summary>How many items the last frame drew (diagnostics).</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Gathers what the frame draws, in order, noting the pictures the atlas has yet to receive.</summary>
    public void Collect(World world)
    {
        _items.Clear();
        // One lookup per drawable type (each served by the world's type index) rather than a walk over
        // every component; the sort below fixes the order whatever the gathering order.
        foreach (var s in world.FindObjectsOfType<SpriteRenderer>())
            if (s.Sprite is not null && s.Enabled)
            {
                _items.Add(new DrawItem(SortingLayers.IndexOf(s.SortingLayerName), s.SortingOrder, s.InstanceId, s));
                _atlas.Note(s.Sprite);
            }
        foreach (var l in world.FindObjectsOfType<LineRenderer>())
            if (l.Enabled && l.PositionCount > 1) _items.Add(new DrawItem(SortingLayers.IndexOf(l.SortingLayerName), l.SortingOrder, l.InstanceId, l));
        foreach (var t in world.FindObjectsOfType<TrailRenderer>())
            if (t.Enabled && t.PointCount > 0) _items.Add(new DrawItem(SortingLayers.IndexOf(t.SortingLayerName), t.SortingOrder, t.InstanceId, t));
        foreach (var p in world.FindObjectsOfType<ParticleEmitter>())
            if (p.Enabled && p.Count > 0) _items.Add(new DrawItem(SortingLayers.IndexOf(p.SortingLayerName), p.SortingOrder, p.InstanceId, p));
        // Later items paint over earlier ones, so the lowest keys come first.
        _items.Sort(s_order);
        LastItemCount = _items.Count;
    }

    /// <summary>Draws what <see cref="Collect"/> gathered.</summary>
    public void Draw(in ScreenMapping map)
    {
        foreach (var item in _items)
        {
            switch (item.Component)
            {
                case SpriteRenderer s: DrawSprite(s, map); break;
                case LineRenderer l: DrawLine(l, map); break;
                case TrailRenderer t: DrawTrail(t, map); break;
                case ParticleEmitter p: DrawParticles(p, map); break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer r, in ScreenMapping map)
    {
        var sprite = r.Sprite!;
        if (r.Color.A <= 0) return;
        var tr = r.Transform;
        var scale = tr.LossyScale;
        // Sprite pixels to world units to window pixels: 64 pixels at 32 per unit, scale 0.5 and
        // 50 window pixels per unit give 50. The scale's sign is dropped here and returns as a
        // flip below.
        float wPx = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * map.PixelsPerUnit;
        float hPx = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * map.PixelsPerUnit;
        if (wPx < 0.05f || hPx < 0.05f) return;
        var screen = map.ToScreen(tr.Position);
        // Width plus height exceeds the diagonal, so the margin covers any rotation while the
        // pivot lies within the sprite.
        if (!map.MayBeVisible(screen, wPx + hPx)) return;
        // A negative scale mirrors too, so together with the flip flag it cancels out.
        bool flipX = r.FlipX ^ (scale.X < 0);
        bool flipY = r.FlipY ^ (scale.Y < 0);
        var region = _atlas.Get(sprite);
        var src = region.Source;
        // A negative source size makes DrawTexturePro mirror the picture; src is a copy, so the
        // atlas region keeps its size.
        if (flipX) src.Width = -src.Width;
        if (flipY) src.Height = -src.Height;
        var dest = new Rectangle(screen.X, screen.Y, wPx, hPx);
        // The pivot counts y upwards but the origin counts down from the top: a pivot y of 0 with
        // a height of 40 gives an origin y of 40, the bottom edge.
        var origin = new Vector2(sprite.Pivot.X * wPx, (1f - sprite.Pivot.Y) * hPx);
        // World rotation is counter-clockwise with y up; on screen (y down) that is clockwise-negative.
        Raylib.DrawTexturePro(region.Texture, src, dest, origin, -tr.RotationZ, r.Color.ToRaylib());
    }

    private void DrawLine(LineRenderer line, in ScreenMapping map)
    {
        _points.Clear();
        foreach (var p in line.WorldPoints()) _points.Add(map.ToScreen(p));
        float total = 0;
        for (int i = 1; i < _points.Count; i++) total += Vector2.Distance(_points[i - 1], _points[i]);
        // Guards the divisions by total below when the points all coincide.
        if (total <= 0) return;
        float ppu = map.PixelsPerUnit;
        if (line.DotSpacing > 0)
        {
            DrawDots(line, ppu, total);
            return;
        }
        float walked = 0;
        for (int i = 1; i < _points.Count; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            float len = Vector2.Distance(a, b);
            if (len <= 0) continue;
            // Width and colour follow the distance walked, not the point index, so uneven segments
            // still taper evenly.
            float t0 = walked / total;
            walked += len;
            float t1 = walked / total;
            // Half the width in pixels, as the quad extends this far to each side of the line.
            float w0 = Lerp(line.StartWidth, line.EndWidth, t0) * ppu * 0.5f;
            float w1 = Lerp(line.StartWidth, line.EndWidth, t1) * ppu * 0.5f;
            var c0 = Color.Lerp(line.StartColor, line.EndColor, t0).ToRaylib();
            var c1 = Color.Lerp(line.StartColor, line.EndColor, t1).ToRaylib();
            var n = Normal(a, b);
            Immediate.Quad(_atlas, a + n * w0, a - n * w0, b - n * w1, b + n * w1, c0, c0, c1, c1);
            // Round the joint so bends have no notch.
            if (i < _points.Count - 1 && w1 >= 1f) Raylib.DrawCircleV(b, w1, c1);
        }
    }

    /// <summary>
    /// Places dots at even distances along the whole path, carrying the spacing across corners.
    /// Segments of 50 and 50 with spacing 30 get dots at 0, 30, 60 and 90; the third lies (60 - 50)
    /// / 50 = 0.2 along the second segment.
    /// </summary>
    private void DrawDots(LineRenderer line, float ppu, float total)
    {
        float spacing = line.DotSpacing * ppu;
        // At least a pixel apart, which bounds the number of dots on a line.
        if (spacing < 1f) spacing = 1f;
        float next = 0;
        float walked = 0;
        for (int i = 1; i < _points.Count; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            float len = Vector2.Distance(a, b);
            while (next <= walked + len && len > 0)
            {
                float t = next / total;
                var p = Vector2.Lerp(a, b, (next - walked) / len);
                float r = Lerp(line.StartWidth, line.EndWidth, t) * ppu * 0.5f;
                if (r > 0.25f)
                {
                    if (line.DotOutline.A > 0) Raylib.DrawCircleV(p, r + MathF.Max(1f, r * 0.35f), line.DotOutline.ToRaylib());
                    Raylib.DrawCircleV(p, r, Color.Lerp(line.StartColor, line.EndColor, t).ToRaylib());
                }
                // Advances even when the dot was too small to draw, or the loop would not end.
                next += spacing;
            }
            walked += len;
        }
    }

    private void DrawTrail(TrailRenderer trail, in ScreenMapping map)
    {
        _points.Clear();
        _ages.Clear();
        foreach (var (p, age) in trail.Points())
        {
            _points.Add(map.ToScreen(p));
            _ages.Add(age);
        }
        if (_points.Count < 2) return;
        // A trail time of zero or less would break the divisions below, so ages are then measured
        // against one second.
        float life = trail.TrailTime > 0 ? trail.TrailTime : 1f;
        float ppu = map.PixelsPerUnit;
        for (int i = 1; i < _points.Count; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            if (Vector2.DistanceSquared(a, b) < 1e-6f) continue;
            // Age 0 takes the start width and colour, and age at or beyond life takes the end
            // ones.
            float ta = Math.Clamp(_ages[i - 1] / life, 0, 1);
            float tb = Math.Clamp(_ages[i] / life, 0, 1);
            float wa = Lerp(trail.StartWidth, trail.EndWidth, ta) * ppu * 0.5f;
            float wb = Lerp(trail.StartWidth, trail.EndWidth, tb) * ppu * 0.5f;
            // At an inner point the normal comes from its two neighbours. The previous segment
            // computed the same one for its far end, so adjoining quads share corners and bends
            // show no gap.
            var na = i > 1 ? Normal(_points[i - 2], b) : Normal(a, b);
            var nb = i < _points.Count - 1 ? Normal(a, _points[i + 1]) : Normal(a, b);
            var ca = Color.Lerp(trail.StartColor, trail.EndColor, ta).ToRaylib();
            var cb = Color.Lerp(trail.StartColor, trail.EndColor, tb).ToRaylib();
            Immediate.Quad(_atlas, a + na * wa, a - na * wa, b - nb * wb, b + nb * wb, ca, ca, cb, cb);
        }
    }

    private void DrawParticles(ParticleEmitter emitter, in ScreenMapping map)
    {
        var disc = _atlas.Get(_disc);
        foreach (ref readonly var p in emitter.Particles)
        {
            // Size is a diameter in world units: 0.2 at 60 pixels per unit gives a radius of 6 and
            // a 12-pixel square.
            float r = p.Size * 0.5f * map.PixelsPerUnit;
            if (r < 0.25f || p.Color.A <= 0) continue;
            var s = map.ToScreen(p.Position);
            if (!map.MayBeVisible(s, r)) continue;
            Raylib.DrawTexturePro(disc.Texture, disc.Source, new Rectangle(s.X - r, s.Y - r, 2 * r, 2 * r), Vector2.Zero, 0f, p.Color.ToRaylib());
        }
    }

    /// <summary>
    /// Unit vector at right angles to the direction from a to b, or zero when they coincide, which
    /// collapses the strip's width there instead of producing NaN.
    /// </summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 0 ? new Vector2(-d.Y / len, d.X / len) : Vector2.Zero;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
