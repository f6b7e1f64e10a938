using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Sparkles: glints that fly out from the object in a ring, twinkle up and shrink away while turning, then
/// the object removes itself. On the canvas (a star earned on the score bar, the "perfect" label) the
/// glints are interface images, drawn over the HUD; elsewhere they are sprites on "Effects".
/// </summary>
public sealed class GlintBurst : Component
{
    public int Count { get; set; } = 8;

    /// <summary>How far the glints fly, world units.</summary>
    public float Radius { get; set; } = 0.8f;

    /// <summary>A glint's largest size, world units.</summary>
    public float Size { get; set; } = 0.32f;

    public float Duration { get; set; } = 0.7f;

    public Color Tint { get; set; } = Palette.Hex(0xFFF1A8);

    /// <summary>Interface images instead of sprites.</summary>
    public bool OnCanvas { get; set; }

    private readonly List<(Transform At, Vector2 To, float Delay, float Spin)> _glints = new();
    private float _age;

    /// <summary>
    /// A burst of sparkles beside <paramref name="beside"/>, as a child of its parent: a popping label or star
    /// scales itself, and its sparkles must not grow and shrink with it.
    /// </summary>
    public static GlintBurst Spawn(Transform beside, bool onCanvas, int count, float radius, float size, Color tint, float duration = 0.7f)
    {
        var go = new GameObject("Glints");
        go.Transform.SetParent(beside.Parent, false);
        go.Transform.LocalPosition = beside.LocalPosition;
        return go.AddComponent(new GlintBurst { OnCanvas = onCanvas, Count = count, Radius = radius, Size = size, Tint = tint, Duration = duration });
    }

    protected override void Start()
    {
        var random = GameObject.World.NewPresentationRandom();
        var sprite = GameArt.Sprite("fx/glint");
        for (int i = 0; i < Count; i++)
        {
            float angle = (i + random.Range(-0.3f, 0.3f)) / Count * MathF.PI * 2f;
            float reach = Radius * random.Range(0.7f, 1.1f);
            var glint = new GameObject("Glint");
            glint.Transform.SetParent(Transform, false);
            glint.Transform.LocalScale = Vector3.Zero;
            if (OnCanvas)
            {
                var image = glint.AddComponent<UiImage>();
                image.Sprite = sprite;
                image.Size = new Vector2(Size, Size);
                image.Color = Tint;
                image.RaycastTarget = false;
            }
            else
            {
                var sr = glint.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.Color = Tint;
                sr.SortingLayerName = EffectPrefabs.Layer;
                sr.SortingOrder = 35;
            }
            _glints.Add((glint.Transform, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, random.Range(0f, 0.15f), random.Range(-200f, 200f)));
        }
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float spriteScale = OnCanvas ? 1f : Size / 0.48f;
        foreach (var (at, to, delay, spin) in _glints)
        {
            float t = Math.Clamp((_age - delay) / Duration, 0f, 1f);
            at.LocalPosition = new Vector3(to * Easing.Evaluate(Ease.OutCubic, t), 0);
            // Up quickly, a twinkle at its largest, then away.
            float s = t < 0.25f ? Easing.Evaluate(Ease.OutBack, t / 0.25f) : 1f - Easing.Evaluate(Ease.InQuad, (t - 0.25f) / 0.75f);
            s *= spriteScale * (1f + 0.15f * MathF.Sin(t * 30f));
            at.LocalScale = new Vector3(s, s, 1f);
            at.LocalRotationZ = spin * t;
        }
        if (_age >= Duration + 0.15f) Destroy(GameObject);
    }
}
