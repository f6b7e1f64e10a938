using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A freed creature figure's clips, on its first child (the model; <see cref="Cub"/> owns the object's
/// place and the body's size): it pops up where it appeared, sways under its parachute on the way down,
/// squashes on landing at the "idle" trigger and then stands breathing with a little hop now and then.
/// </summary>
public sealed class CubMotion : Component, IDecoration
{
    public Animator? anim;
    public Transform? model;

    /// <summary>Seconds the pop-up at the start takes.</summary>
    public const float AppearSeconds = 0.35f;

    private const float LandSeconds = 0.45f;

    private float _born;
    private float _landedAt = float.NaN;
    private float _hopPhase;

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        if (model is null && Transform.ChildCount > 0) model = Transform.GetChild(0);
        _born = Time.Elapsed;
        // Figures standing side by side should not hop in step.
        _hopPhase = MathF.Abs(Transform.Position.X) * 0.9f;
    }

    /// <summary>Sways and hops on its own; on a still screen it rests until it lands or the game moves on.</summary>
    private bool Resting => World.Current.DecorationsResting && (anim is null || !anim.IsTriggerSet(Cub.IdleTrigger));

    protected override double SecondsUntilChange() => model is null || Resting ? double.PositiveInfinity : 0;

    protected override void LateUpdate()
    {
        if (model is null || Resting) return;
        float now = Time.Elapsed;
        if (anim is not null && anim.ConsumeTrigger(Cub.IdleTrigger)) _landedAt = now;
        var (lift, squash, tilt, grow) = float.IsNaN(_landedAt) ? Hanging(now - _born) : Standing(now - _landedAt, now + _hopPhase);
        model.LocalScale = new Vector3(grow * (1f - squash * 0.6f), grow * (1f + squash), 1);
        model.LocalPosition = new Vector3(0, lift, 0);
        model.LocalRotationZ = tilt;
    }

    /// <summary>Growing in with an overshoot, then a pendulum sway under the canopy.</summary>
    private static (float lift, float squash, float tilt, float grow) Hanging(float t)
    {
        float grow = t >= AppearSeconds ? 1f : EaseOutBack(t / AppearSeconds);
        return (0.04f * MathF.Sin(t * 5.1f), 0, 9f * MathF.Sin(t * 3.6f), grow);
    }

    /// <summary>A squash and rebound on touching down, then breathing and a small hop every few seconds.</summary>
    private static (float lift, float squash, float tilt, float grow) Standing(float t, float clock)
    {
        if (t < LandSeconds)
        {
            float k = t / LandSeconds;
            return (0, -0.25f * MathF.Exp(-4f * k) * MathF.Cos(k * 9f), 0, 1);
        }
        float phase = clock % 3.2f;
        if (phase > 2.8f)
        {
            float v = (phase - 2.8f) / 0.4f;
            return (0.16f * 4f * v * (1 - v), 0.05f, 0, 1);
        }
        return (0, 0.03f * MathF.Sin(clock * 3.3f), 0, 1);
    }

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3) + c1 * MathF.Pow(x - 1f, 2);
    }
}
