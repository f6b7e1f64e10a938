using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Grows and fades the sprite on the same object once, then hides it: a flash behind a burst, a burst's
/// ring, a bomb's shock wave. The growth follows <see cref="Ease"/>, so a ring snaps out and slows.
/// </summary>
public sealed class FlashFade : Component
{
    private SpriteRenderer? _sprite;
    private float _age;

    public float Duration { get; set; } = 0.18f;
    public float StartScale { get; set; } = 0.6f;
    public float EndScale { get; set; } = 1.6f;
    public float StartAlpha { get; set; } = 0.9f;

    /// <summary>Seconds before it shows (a second ring after the first).</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        Apply(0f);
        if (_sprite is not null && Delay > 0) _sprite.Enabled = false;
    }

    protected override double SecondsUntilChange() => Enabled ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age < Delay) return;
        if (_sprite is not null) _sprite.Enabled = true;
        float t = Duration > 0 ? Math.Clamp((_age - Delay) / Duration, 0f, 1f) : 1f;
        Apply(t);
        if (t >= 1f)
        {
            if (_sprite is not null) _sprite.Enabled = false;
            Enabled = false;
        }
    }

    private void Apply(float t)
    {
        float s = StartScale + (EndScale - StartScale) * Easing.Evaluate(Ease, t);
        Transform.LocalScale = new Vector3(s, s, 1f);
        // Fading late keeps the flash bright while it is small.
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(StartAlpha * (1f - t * t));
    }
}
