using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The pieces effect templates are put together from: emitters, flashes, rings, beams and drifting sprites.
internal static partial class EffectPrefabs
{
    /// <summary>A short straight piece of beam, one slot long, that fades and thins away.</summary>
    private static void Beam(GameObject go, float width, Color color, int order)
    {
        var line = Line(go, width, color, order);
        line.SetPosition(0, new Vector3(-0.36f, 0, 0));
        line.SetPosition(1, new Vector3(0.36f, 0, 0));
        go.AddComponent<LineFlash>().Duration = 0.3f;
    }

    /// <summary>A two-point line on "Effects" in the object's own frame.</summary>
    private static LineRenderer Line(GameObject go, float width, Color color, int order)
    {
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.SortingLayerName = Layer;
        line.SortingOrder = order;
        return line;
    }

    /// <summary>A ring that snaps out from <paramref name="from"/> to <paramref name="to"/> times its size and fades.</summary>
    private static void Ring(GameObject parent, float from, float to, float seconds, Color tint, float delay) =>
        Picture(parent, "ring", "fx/ring", tint, 12).AddComponent(new FlashFade
        {
            Duration = seconds, StartScale = from, EndScale = to, StartAlpha = 1f, Delay = delay, Ease = Ease.OutCubic,
        });

    /// <summary>A flame tongue rising from beside the centre, shrinking as it burns out.</summary>
    private static void Tongue(GameObject parent, float x, Vector2 velocity, float seconds, float size) =>
        Drifting(parent, "fx/flame", velocity, 0.8f, seconds, size, size * 0.3f, velocity.X * -40f, Color.White, x);

    private static void Drifting(GameObject parent, string sprite, Vector2 velocity, float gravity, float seconds, float from, float to,
        float spin, Color tint, float x = 0f)
    {
        var piece = Picture(parent, sprite, sprite, tint, 14);
        piece.Transform.LocalPosition = new Vector3(x, 0, 0);
        piece.AddComponent(new SpriteDrift { Velocity = velocity, Gravity = gravity, Duration = seconds, StartScale = from, EndScale = to, Spin = spin });
    }

    private static ParticleEmitter Emitter(GameObject go, float life, float minSpeed, float maxSpeed, float startSize, float endSize,
        Color start, Color end, float gravity)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Lifetime = life;
        e.MinSpeed = minSpeed;
        e.MaxSpeed = maxSpeed;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        e.Gravity = gravity;
        e.SortingLayerName = Layer;
        e.SortingOrder = 10;
        return e;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = Vector3.Zero;
        return child;
    }

    private static void Flash(GameObject parent, float size, float seconds, Color tint) =>
        Picture(parent, "flash", "fx/spark", tint, 5).AddComponent(new FlashFade { Duration = seconds, StartScale = size * 0.4f, EndScale = size });

    /// <summary>A child of <paramref name="parent"/> showing <paramref name="sprite"/> on "Effects".</summary>
    private static GameObject Picture(GameObject parent, string name, string sprite, Color tint, int order)
    {
        var child = Child(parent, name);
        var sr = child.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite(sprite);
        sr.Color = tint;
        sr.SortingLayerName = Layer;
        sr.SortingOrder = order;
        return child;
    }
}
