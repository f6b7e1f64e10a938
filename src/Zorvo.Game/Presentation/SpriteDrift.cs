using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Moves the sprite on the same object along <see cref="Velocity"/> (pulled by <see cref="Gravity"/>),
/// scales it from <see cref="StartScale"/> to <see cref="EndScale"/> and fades it out over
/// <see cref="Duration"/>, then hides it: a flame tongue licking upwards, a leaf fluttering away.
/// </summary>
public sealed class SpriteDrift : Component
{
    private SpriteRenderer? _sprite;
    private float _age;
    private float _alpha = 1f;

    public Vector2 Velocity { get; set; }
    public float Gravity { get; set; }
    public float Duration { get; set; } = 0.5f;
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 0.3f;

    /// <summary>Degrees per second.</summary>
    public float Spin { get; set; }

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is not null) _alpha = _sprite.Color.A;
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
    }

    protected override double SecondsUntilChange() => Enabled ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float t = Duration > 0 ? Math.Clamp(_age / Duration, 0f, 1f) : 1f;
        Velocity += new Vector2(0, Gravity * dt);
        Transform.LocalPosition += new Vector3(Velocity * dt, 0);
        Transform.LocalRotationZ += Spin * dt;
        float s = StartScale + (EndScale - StartScale) * Easing.Evaluate(Ease.OutQuad, t);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(_alpha * (1f - Easing.Evaluate(Ease.InQuad, t)));
        if (t < 1f) return;
        if (_sprite is not null) _sprite.Enabled = false;
        Enabled = false;
    }
}
