using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Effect templates: particle bursts that remove themselves when their last particle is gone, the
/// looping rainbow sparkle of the colour boost and the fading laser line. All draw on "Effects".
/// </summary>
internal static class EffectPrefabs
{
    public const string Layer = "Effects";

    public static readonly IReadOnlyDictionary<string, Prefab> All = Build();

    private static Dictionary<string, Prefab> Build()
    {
        var d = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        void Add(string key, Action<GameObject> build) => d.Add(key, new Prefab(key, build));

        foreach (var color in Palette.BubbleColors)
        {
            var c = Palette.Of(color);
            Add($"fx/pop/{color}", go => Pop(go, Palette.Lighten(c, 0.25f), c));
        }
        Add("fx/pop/random", go => Pop(go, Color.White, Palette.Hex(0xB8B4D0)));
        Add("fx/pop/special", go => Pop(go, Color.White, Palette.Hex(0xFFC21F)));

        // Laid over a trapped creature's bubble (the bubble orders it above its own picture): its idle clip.
        Add("creature/idle", go =>
        {
            go.AddComponent<SpriteRenderer>().Sprite = GameArt.Sprite("empty");
            go.AddComponent<Animator>();
            go.AddComponent<cub_in_bubble>();
            go.AddComponent<TrappedCreatureMotion>();
        });

        Add("fx/fall", go =>
        {
            var e = Emitter(go, 0.5f, 0.3f, 1.0f, 0.12f, 0.26f, Palette.Hex(0xF4EAD0, 0.8f), Palette.Hex(0xF4EAD0, 0f), 0.6f);
            e.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 8;
        });

        Add("Particles/Rainbow", go =>
        {
            var e = Emitter(go, 0.7f, 0.2f, 0.6f, 0.1f, 0f, Palette.Hsv(0, 0.75f, 1f), Palette.Hsv(0, 0.75f, 1f, 0f), 0.4f);
            e.Rate = 24f;
            e.Play();
            go.AddComponent<RainbowCycle>();
        });

        Add("fx/bomb", go =>
        {
            // Smoke lives longest, so the root emitter decides when the whole effect is gone.
            var smoke = Emitter(go, 0.9f, 0.5f, 1.6f, 0.3f, 0.5f, Palette.Hex(0x6B5A55, 0.6f), Palette.Hex(0x3A3030, 0f), 0.8f);
            smoke.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 14;
            var fire = Child(go, "fire");
            Emitter(fire, 0.6f, 2.5f, 7f, 0.25f, 0.05f, Palette.Hex(0xFFC040), Palette.Hex(0xD8280A, 0f), -3f);
            fire.AddComponent<BurstOnStart>().Count = 40;
            Flash(go, 3.5f, 0.22f, Palette.Hex(0xFFD27A));
        });

        Add("fx/water", go =>
        {
            var e = Emitter(go, 0.6f, 2f, 5f, 0.13f, 0.04f, Palette.Hex(0xB8ECFF), Palette.Hex(0x1E88FF, 0f), -12f);
            e.Spread = 70f;
            e.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 22;
        });

        Add("fx/vine", go =>
        {
            var e = Emitter(go, 0.8f, 0.6f, 2f, 0.16f, 0.06f, Palette.Hex(0x6EE05A), Palette.Hex(0x2E8B2A, 0f), -2.5f);
            e.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 10;
        });

        Add("fx/laser", go =>
        {
            var line = go.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.SetPositions(new[] { new Vector3(-0.45f, 0, 0), new Vector3(0.45f, 0, 0) });
            line.StartWidth = line.EndWidth = 0.24f;
            line.StartColor = Palette.Hex(0xE8FDFF);
            line.EndColor = Palette.Hex(0x7FE8FF);
            line.SortingLayerName = Layer;
            line.SortingOrder = 30;
            go.AddComponent<LineFlash>().Duration = 0.3f;
            var sparks = Child(go, "sparks");
            Emitter(sparks, 0.25f, 1f, 2.5f, 0.08f, 0f, Color.White, Palette.Hex(0x7FE8FF, 0f), 0f);
            sparks.AddComponent<BurstOnStart>().Count = 5;
        });

        Add("fx/combo", go =>
        {
            var e = Emitter(go, 0.8f, 1f, 4f, 0.13f, 0f, Palette.Hex(0xFFE066), Palette.Hex(0xFFFFFF, 0f), -2f);
            e.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 28;
            Flash(go, 2.5f, 0.25f, Palette.Hex(0xFFF0A0));
        });
        Add("fx/confetti", Confetti);
        return d;
    }

    /// <summary>
    /// The end-of-level celebration: streams of confetti in the bubble colours shooting up from both
    /// bottom corners and raining back, for as long as the object is on.
    /// </summary>
    private static void Confetti(GameObject go)
    {
        var colors = Palette.BubbleColors.Take(6).ToArray();
        for (int i = 0; i < colors.Length; i++)
        {
            bool left = i % 2 == 0;
            var stream = Child(go, $"stream{i}");
            stream.Transform.LocalPosition = new Vector3(left ? -3.9f : 3.9f, -7.6f, 0);
            var c = Palette.Lighten(Palette.Of(colors[i]), 0.15f);
            var e = Emitter(stream, 2.4f, 9f, 14f, 0.17f, 0.09f, c, c.WithAlpha(0f), -6.5f);
            e.Direction = left ? 72f : 108f;
            e.Spread = 14f;
            e.Rate = 16f;
            e.SortingOrder = 40;
            e.Play();
            stream.AddComponent<BurstOnStart>().Count = 10;
        }
    }

    /// <summary>A bubble bursting: a dozen drops of its colour and a quick flash.</summary>
    private static void Pop(GameObject go, Color start, Color end)
    {
        var e = Emitter(go, 0.45f, 1.5f, 3.5f, 0.14f, 0.03f, start, end.WithAlpha(0f), -7f);
        e.DestroyWhenDone = true;
        go.AddComponent<BurstOnStart>().Count = 12;
        Flash(go, 1.3f, 0.16f, Palette.Lighten(end, 0.5f));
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

    private static void Flash(GameObject parent, float size, float seconds, Color tint)
    {
        var flash = Child(parent, "flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("fx/spark");
        sr.Color = tint;
        sr.SortingLayerName = Layer;
        sr.SortingOrder = 5;
        var f = flash.AddComponent<FlashFade>();
        f.Duration = seconds;
        f.StartScale = size * 0.4f;
        f.EndScale = size;
    }
}
