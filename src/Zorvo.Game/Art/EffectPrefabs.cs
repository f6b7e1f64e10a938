using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Effect templates: particle bursts that remove themselves when their last particle is gone (a bubble's
/// burst with its ring, the bomb's blast, the fire on each bubble it takes, the vine's leaves, the freed
/// creature's sparkles), the water wave, the looping rainbow sparkle of the colour boost and the fading
/// laser line. All draw on "Effects", in the bubble colours and a warm gold for rewards.
/// </summary>
internal static partial class EffectPrefabs
{
    public const string Layer = "Effects";

    /// <summary>Seconds the end-of-level confetti pours.</summary>
    public const float ConfettiSeconds = 4.5f;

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
            // Smoke lives longest, so the root emitter decides when the whole effect is gone; it rises.
            var smoke = Emitter(go, 0.9f, 0.3f, 1.1f, 0.3f, 0.7f, Palette.Hex(0xC8BEC0, 0.4f), Palette.Hex(0x8A8090, 0f), 1.2f);
            smoke.Direction = 90f;
            smoke.Spread = 80f;
            smoke.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 12;
            var fire = Child(go, "fire");
            Emitter(fire, 0.55f, 2.5f, 7f, 0.26f, 0.04f, Palette.Hex(0xFFE070), Palette.Hex(0xD8280A, 0f), -3f);
            fire.AddComponent<BurstOnStart>().Count = 40;
            Flash(go, 4.2f, 0.26f, Palette.Hex(0xFFE2A0));
            Ring(go, 0.2f, 5.6f, 0.38f, Palette.Hex(0xFFD27A), 0f);
            Ring(go, 0.2f, 3.8f, 0.34f, Palette.Hex(0xFF8A3A), 0.08f);
            for (int i = 0; i < 5; i++)
                Tongue(go, (i - 2) * 0.28f, new Vector2((i - 2) * 0.5f, 2.2f + (i % 2) * 0.6f), 0.55f, 1.5f);
        });

        // The fire on each bubble a bomb takes: two flame tongues licking up over a shower of embers.
        Add("fx/fire", go =>
        {
            var embers = Emitter(go, 0.6f, 0.8f, 2.4f, 0.1f, 0.02f, Palette.Hex(0xFFD050), Palette.Hex(0xE03A0A, 0f), 1.5f);
            embers.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 8;
            Flash(go, 1.4f, 0.2f, Palette.Hex(0xFFB040));
            Tongue(go, -0.1f, new Vector2(-0.25f, 1.3f), 0.45f, 0.85f);
            Tongue(go, 0.12f, new Vector2(0.3f, 1.0f), 0.4f, 0.7f);
        });

        // The water wave along a row: crests to both walls with spray over a band of water.
        Add("fx/wave", Wave);

        // A freed creature: a ring of gold glints and a puff of sparkle dust.
        Add("fx/freed", go =>
        {
            var dust = Emitter(go, 0.8f, 0.4f, 1.6f, 0.12f, 0f, Palette.Hex(0xFFF3B0), Palette.Hex(0xFFC83A, 0f), -0.6f);
            dust.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 16;
            go.AddComponent(new GlintBurst { Count = 9, Radius = 0.9f, Size = 0.34f, Tint = Palette.Hex(0xFFF1A8), Duration = 0.75f });
            Ring(go, 0.3f, 2.2f, 0.35f, Palette.Hex(0xFFE38A), 0f);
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
            var e = Emitter(go, 0.8f, 0.6f, 2f, 0.14f, 0.04f, Palette.Hex(0x9CF07A), Palette.Hex(0x2E8B2A, 0f), -2.5f);
            e.DestroyWhenDone = true;
            go.AddComponent<BurstOnStart>().Count = 8;
            // Two small leaves torn off, fluttering down.
            Drifting(go, "fx/leaf", new Vector2(-0.9f, 0.9f), -2.6f, 0.75f, 0.5f, 0.35f, 260f, Color.White);
            Drifting(go, "fx/leaf", new Vector2(0.8f, 1.2f), -2.6f, 0.85f, 0.45f, 0.3f, -220f, Color.White);
        });

        // One slot's piece of the beam: a white core in a cyan glow, laid end to end along the row.
        Add("fx/laser", go =>
        {
            Beam(go, 0.14f, Palette.Hex(0xF4FEFF), 31);
            Beam(Child(go, "glow"), 0.46f, Palette.Hex(0x6FE2FF, 0.4f), 30);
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
    /// bottom corners and raining back for a few seconds from when the object is switched on.
    /// </summary>
    private static void Confetti(GameObject go)
    {
        go.AddComponent(new EmitFor { Seconds = ConfettiSeconds });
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

    /// <summary>A bubble bursting: its shell snaps out as a ring, a dozen drops of its colour fly, a quick flash.</summary>
    private static void Pop(GameObject go, Color start, Color end)
    {
        var e = Emitter(go, 0.45f, 1.5f, 3.5f, 0.14f, 0.03f, start, end.WithAlpha(0f), -7f);
        e.DestroyWhenDone = true;
        go.AddComponent<BurstOnStart>().Count = 12;
        Flash(go, 1.3f, 0.16f, Palette.Lighten(end, 0.5f));
        Ring(go, 0.6f, 0.95f, 0.2f, Palette.Lighten(end, 0.35f), 0f);
    }

    /// <summary>The water wave: a band of water with foam on top, and a spraying crest for each direction.</summary>
    private static void Wave(GameObject go)
    {
        var band = Line(go, 0.62f, Palette.Hex(0x7CD4FF, 0.7f), 8);
        var foamLine = Line(Child(go, "foam"), 0.08f, Palette.Hex(0xFFFFFF, 0.85f), 9);
        var sweep = go.AddComponent(new WaveSweep { band = band, foam = foamLine });
        foreach (bool right in new[] { false, true })
        {
            var crest = Child(go, right ? "right" : "left");
            var sr = crest.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.Sprite("fx/crest");
            sr.SortingLayerName = Layer;
            sr.SortingOrder = 16;
            var spray = Emitter(crest, 0.45f, 1f, 2.6f, 0.12f, 0.03f, Palette.Hex(0xE6FAFF), Palette.Hex(0x58C8FF, 0f), -6f);
            spray.Direction = right ? 60f : 120f;
            spray.Spread = 35f;
            spray.Rate = 60f;
            spray.SortingOrder = 17;
            if (right) (sweep.right, sweep.rightSpray) = (crest.Transform, spray);
            else (sweep.left, sweep.leftSpray) = (crest.Transform, spray);
        }
    }
}
