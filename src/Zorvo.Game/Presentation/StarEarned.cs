using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A score-bar star as it is earned (its object switched on): it springs up over its outline with a
/// burst of sparkles, then rests.
/// </summary>
public sealed class StarEarned : Component
{
    public const float PopSeconds = 0.45f;

    private float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.Elapsed;
        Transform.LocalScale = Vector3.Zero;
        GlintBurst.Spawn(Transform, onCanvas: true, count: 7, radius: 0.5f, size: 0.26f, Palette.Hex(0xFFF1A0), 0.6f);
    }

    protected override double SecondsUntilChange() => Enabled ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        float t = (Time.Elapsed - _shownAt) / PopSeconds;
        // Swells to about half as large again on the way up, then settles.
        float s = t >= 1f ? 1f : Easing.Evaluate(Ease.OutBack, t) * (1f + 0.3f * MathF.Sin(MathF.PI * t));
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) Enabled = false;
    }
}
