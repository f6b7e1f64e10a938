using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>One leaf of the vine: it grows to full size and then reports <see cref="finished"/>.</summary>
public sealed class LeafGrow : Component
{
    /// <summary>Seconds from nothing to full size.</summary>
    public float growSeconds = 0.12f;

    /// <summary>Full size (local scale) of the leaf.</summary>
    public float fullScale = 0.9f;

    public bool finished;

    private float _elapsed;

    /// <summary>The vine's leaf: the vine picture over a burst of green sparks.</summary>
    public static readonly Prefab Template = new("leaf", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Sprite("extra/GROW");
        sr.SortingLayerName = "Balls";
        go.Transform.LocalScale = Vector3.Zero;
        go.AddComponent<LeafGrow>();
    });

    protected override void Start()
    {
        if (GameArt.Prefab("fx/vine") is { } burst) Instantiate(burst, Transform.Position);
    }

    protected override double SecondsUntilChange() => finished ? double.PositiveInfinity : 0;

    protected override void Update()
    {
        if (finished) return;
        _elapsed += Time.DeltaTime;
        float k = growSeconds > 0 ? Math.Clamp(_elapsed / growSeconds, 0f, 1f) : 1f;
        float s = fullScale * k;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (k >= 1f) finished = true;
    }
}

public sealed partial class Ball
{
    /// <summary>The leaf a vine grown by this bubble puts on each slot it covers.</summary>
    public Prefab? LeafEffect = LeafGrow.Template;
}
