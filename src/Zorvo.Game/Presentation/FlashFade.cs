using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Grows and fades the sprite on the same object once, then hides it (a flash behind a burst).</summary>
public sealed class FlashFade : Component
{
    private SpriteRenderer? _sprite;
    private float _age;

    public float Duration { get; set; } = 0.18f;
    public float StartScale { get; set; } = 0.6f;
    public float EndScale { get; set; } = 1.6f;
    public float StartAlpha { get; set; } = 0.9f;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = Duration > 0 ? Math.Clamp(_age / Duration, 0f, 1f) : 1f;
        Apply(t);
        if (t >= 1f)
        {
            if (_sprite is not null) _sprite.Enabled = false;
            Enabled = false;
        }
    }

    private void Apply(float t)
    {
        float s = StartScale + (EndScale - StartScale) * t;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(StartAlpha * (1f - t));
    }
}
