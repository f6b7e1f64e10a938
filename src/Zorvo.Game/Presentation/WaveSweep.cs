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

    /// <summary>The white foam along the band's top edge.</summary>
    public LineRenderer? foam;
    public ParticleEmitter? leftSpray, rightSpray;

    private float _age, _leftReach, _rightReach;
    private Color _bandColor, _foamColor;

    protected override void Start()
    {
        float x = Transform.Position.X;
        _leftReach = MathF.Max(0.3f, x + HalfWidth);
        _rightReach = MathF.Max(0.3f, HalfWidth - x);
        if (band is not null) _bandColor = band.StartColor;
        if (foam is not null) _foamColor = foam.StartColor;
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
        float drain = Math.Clamp((age - Duration) / DrainSeconds, 0f, 1f);
        float from = -_leftReach * k, to = _rightReach * k;
        if (band is not null)
        {
            band.SetPosition(0, new Vector3(from, 0, 0));
            band.SetPosition(1, new Vector3(to, 0, 0));
            band.StartColor = band.EndColor = _bandColor.WithAlpha(_bandColor.A * (1f - drain));
            band.StartWidth = band.EndWidth = BandWidth * (1f - 0.6f * drain);
        }
        if (foam is not null)
        {
            // The foam rides the band's top edge as the water sinks.
            float top = BandWidth * (1f - 0.6f * drain) / 2f;
            foam.SetPosition(0, new Vector3(from, top, 0));
            foam.SetPosition(1, new Vector3(to, top, 0));
            foam.StartColor = foam.EndColor = _foamColor.WithAlpha(_foamColor.A * (1f - drain));
        }
    }

    private const float BandWidth = 0.62f;

    private static void Place(Transform? crest, float x, float scaleX)
    {
        if (crest is null) return;
        crest.LocalPosition = new Vector3(x, 0.3f, 0);
        float s = MathF.Abs(scaleX);
        crest.LocalScale = new Vector3(scaleX * 1.35f, s * 1.35f, 1f);
    }
}
