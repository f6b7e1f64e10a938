using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The lightning of a used lamp: a stream of sparks towards the catapult. It plays when shown, keeps
/// facing the catapult and hides itself once its sparks have died out.
/// </summary>
public sealed class LightContainerLamp : Component
{
    /// <summary>Seconds the stream keeps emitting after the effect is shown.</summary>
    public float playSeconds = 0.35f;

    /// <summary>Sparks emitted at once when the effect is shown.</summary>
    public int burst = 12;

    private GameObject? _catapult;
    private ParticleEmitter? _particles;
    private float _playLeft;

    protected override void OnEnable()
    {
        _particles ??= GetComponent<ParticleEmitter>();
        _catapult ??= GameObject.Find(ObjectNames.BoxCatapult);
        _playLeft = playSeconds;
        Face();
        if (_particles is null) return;
        _particles.Play();
        _particles.Emit(burst);
    }

    protected override void Start()
    {
        _catapult = GameObject.Find(ObjectNames.BoxCatapult);
        _particles = GetComponent<ParticleEmitter>();
    }

    /// <summary>Turns towards the catapult (which only others move) and plays out its particles.</summary>
    protected override double SecondsUntilChange() => _particles is null ? double.PositiveInfinity : 0;

    protected override void Update()
    {
        Face();
        if (_particles is null) return;
        _playLeft -= Time.DeltaTime;
        if (_playLeft <= 0f && _particles.Playing) _particles.Stop();
        if (!_particles.Playing && _particles.Count == 0) GameObject.SetActive(false);
    }

    /// <summary>Turns the effect (and the direction its sparks fly) towards the catapult.</summary>
    private void Face()
    {
        if (_catapult is null || !_catapult) return;
        var from = Transform.Position;
        var to = _catapult.Transform.Position;
        float degrees = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        Transform.RotationZ = degrees;
        if (_particles is not null) _particles.Direction = degrees;
    }
}
