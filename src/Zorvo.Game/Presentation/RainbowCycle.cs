using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Turns the colour of the particles an emitter gives out round the colour wheel.</summary>
public sealed class RainbowCycle : Component
{
    private ParticleEmitter? _emitter;
    private float _hue;

    /// <summary>Degrees of hue per second.</summary>
    public float Speed { get; set; } = 300f;

    protected override void Start() => _emitter = GetComponent<ParticleEmitter>();

    /// <summary>The hue only shows in particles: with none alive or coming it can wait.</summary>
    protected override double SecondsUntilChange() =>
        _emitter is null || (!_emitter.Playing && _emitter.Count == 0) ? double.PositiveInfinity : 0;

    protected override void Update()
    {
        if (_emitter is null) return;
        _hue = (_hue + Speed * Time.DeltaTime) % 360f;
        var c = Palette.Hsv(_hue, 0.75f, 1f);
        _emitter.StartColor = c;
        _emitter.EndColor = c.WithAlpha(0f);
    }
}
