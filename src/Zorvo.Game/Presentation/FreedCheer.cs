using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The word a creature calls out as it is freed ("Free!", "Yay!" …): it pops up where the bubble was, in
/// the sparkles of "fx/freed", rises and fades, then removes itself. It joins "Canvas" so it reads over
/// the board.
/// </summary>
public sealed class FreedCheer : Component
{
    public const float Seconds = 1.3f;

    public static readonly string[] Words = { "Free!", "Yay!", "Thank you!", "Hooray!" };

    public UiText? text;

    private float _age;
    private Vector3 _from;
    private Color _color, _outline;

    /// <summary>The template the level controller spawns as its <c>expressionText</c>.</summary>
    public static readonly Prefab Template = new("ExpressionText", go =>
    {
        var text = go.AddComponent<UiText>();
        text.FontSize = 0.5f;
        text.Size = new Vector2(3.4f, 0.7f);
        text.Color = Palette.Hex(0xFFF6D8);
        text.Outline = Palette.Hex(0x5A1E6E);
        go.AddComponent(new FreedCheer { text = text });
    });

    protected override void Start()
    {
        var random = GameObject.World.NewPresentationRandom();
        if (text is not null)
        {
            text.Text = Words[random.Range(0, Words.Length)];
            _color = text.Color;
            _outline = text.Outline;
        }
        if (GameArt.Prefab("fx/freed") is { } sparkles) Instantiate(sparkles, Transform.Position);
        if (GameObject.Find(ObjectNames.Canvas) is { } canvas) Transform.SetParent(canvas.Transform, true);
        _from = Transform.Position + new Vector3(0, 0.35f, 0);
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = Math.Clamp(_age / Seconds, 0f, 1f);
        Apply(t);
        if (t >= 1f) Destroy(GameObject);
    }

    private void Apply(float t)
    {
        float pop = Easing.Evaluate(Ease.OutBack, Math.Clamp(t / 0.22f, 0f, 1f));
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        Transform.Position = _from + new Vector3(0, 0.7f * Easing.Evaluate(Ease.OutCubic, t), 0);
        float alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        if (text is null) return;
        text.Color = _color.WithAlpha(_color.A * alpha);
        text.Outline = _outline.WithAlpha(_outline.A * alpha);
    }
}
