using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One leaf of the vine: it unfurls to full size with a springy overshoot and a twist, then reports
/// <see cref="finished"/>; it keeps swaying a little until the vine takes it away.
/// </summary>
public sealed class LeafGrow : Component
{
    /// <summary>Seconds from nothing to full size.</summary>
    public float growSeconds = 0.12f;

    /// <summary>Full size (local scale) of the leaf.</summary>
    public float fullScale = 1.45f;

    public bool finished;

    private float _elapsed;

    /// <summary>The vine's leaf over a burst of green sparks.</summary>
    public static readonly Prefab Template = new("leaf", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("fx/leaf");
        sr.SortingLayerName = "Balls";
        go.Transform.LocalScale = Vector3.Zero;
        go.AddComponent<LeafGrow>();
    });

    private float _size = 1f;
    private float _side = 1f;

    protected override void Start()
    {
        // Full size in world units whatever the slot's own scale; every other row's leaf faces the other
        // way, so the column reads as a vine.
        var parent = Transform.Parent;
        _size = parent is null ? 1f : 1f / MathF.Max(0.05f, MathF.Abs(parent.LossyScale.X));
        _side = (parent?.GameObject.GetComponent<Square>()?.row ?? 0) % 2 == 0 ? 1f : -1f;
        if (GameArt.Prefab("fx/vine") is { } burst) Instantiate(burst, Transform.Position);
    }

    /// <summary>Seconds the leaf keeps settling after it has grown.</summary>
    private const float SettleSeconds = 0.4f;

    protected override double SecondsUntilChange() => _elapsed >= growSeconds + SettleSeconds ? double.PositiveInfinity : 0;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float k = growSeconds > 0 ? Math.Clamp(_elapsed / growSeconds, 0f, 1f) : 1f;
        float settle = Math.Clamp((_elapsed - growSeconds) / SettleSeconds, 0f, 1f);
        // Overshoots as it unfurls, then springs back to its size.
        float s = _size * fullScale * (Easing.Evaluate(Ease.OutBack, k) + 0.08f * MathF.Sin(settle * MathF.PI * 3f) * (1f - settle));
        Transform.LocalScale = new Vector3(s * _side, s, 1);
        Transform.LocalRotationZ = _side * (-35f * (1f - k) + 6f * MathF.Sin(settle * MathF.PI * 2f) * (1f - settle));
        if (k >= 1f) finished = true;
    }
}

public sealed partial class Ball
{
    /// <summary>The leaf a vine grown by this bubble puts on each slot it covers.</summary>
    public Prefab? LeafEffect = LeafGrow.Template;
}
