using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The water power-up's wave: two crests run out from the bubble along its row to the side walls,
/// throwing spray, over a band of water that follows them and drains away; then the object removes itself.
/// </summary>
public sealed class WaveSweep : Component
{
    /// <summary>Half the width the crests run to, world units from the field's centre.</summary>
    public float HalfWidth { get; set; } = 3.6f;

    /// <summary>Seconds the crests take to reach the walls.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Seconds the band takes to drain once the crests are at the walls.</summary>
    public const float DrainSeconds = 0.35f;

    public Transform? left, right;
    public LineRenderer? band;
    public ParticleEmitter? leftSpray, rightSpray;

    private float _age, _leftReach, _rightReach;
    private Color _bandColor;

    protected override void Start()
    {
        float x = Transform.Position.X;
        _leftReach = MathF.Max(0.3f, x + HalfWidth);
        _rightReach = MathF.Max(0.3f, HalfWidth - x);
        if (band is not null) _bandColor = band.StartColor;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply(_age);
        if (_age >= Duration + DrainSeconds + 0.4f) Destroy(GameObject);
    }

    private void Apply(float age)
    {
        float t = Math.Clamp(age / Duration, 0f, 1f);
        float k = Easing.Evaluate(Ease.OutSine, t);
        // Crests rise as they leave, and sink at the walls.
        float crest = t < 1f ? 0.55f + 0.45f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) : 0f;
        Place(left, -_leftReach * k, -crest);
        Place(right, _rightReach * k, crest);
        bool running = t < 1f;
        if (leftSpray is not null) { if (running) leftSpray.Play(); else leftSpray.Stop(); }
        if (rightSpray is not null) { if (running) rightSpray.Play(); else rightSpray.Stop(); }
        if (band is null) return;
        float drain = Math.Clamp((age - Duration) / DrainSeconds, 0f, 1f);
        band.SetPosition(0, new Vector3(-_leftReach * k, 0, 0));
        band.SetPosition(1, new Vector3(_rightReach * k, 0, 0));
        var c = _bandColor.WithAlpha(_bandColor.A * (1f - drain));
        band.StartColor = band.EndColor = c;
        band.StartWidth = band.EndWidth = 0.62f * (1f - 0.6f * drain);
    }

    private static void Place(Transform? crest, float x, float scaleX)
    {
        if (crest is null) return;
        crest.LocalPosition = new Vector3(x, 0.2f, 0);
        float s = MathF.Abs(scaleX);
        crest.LocalScale = new Vector3(scaleX * 1.1f, s * 1.1f, 1f);
    }
}
