using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The hero's clips: reads the animator's "animState" and "Throw" and moves its body (a child with the
/// picture) through a pose and a motion: breathing and an occasional wave at rest, one to three hops of
/// growing height for a good turn, a long jumping celebration with a flip, a slumped sway when the moves
/// run out, and a quick lean at every launch. The object itself stays where the scene put it.
/// </summary>
public sealed class HeroMotion : Component, IDecoration
{
    public Animator? anim;

    /// <summary>The child that carries the picture and moves.</summary>
    public Transform? body;

    /// <summary>Half the picture's height at scale 1, world units: squashes keep the feet on the ground.</summary>
    public float halfHeight = 0.8f;

    private int _state = -1;
    private float _since;
    private float _throwAt = float.NegativeInfinity;
    private SpriteRenderer? _renderer;
    private string _shownPose = "";

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        _renderer = body?.GameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>At rest on a still screen, unless the game asks for another clip or a launch's lean.</summary>
    private bool Resting => World.Current.DecorationsResting && anim!.GetInteger(CharAnim.AnimState) == _state && !anim.IsTriggerSet(CharAnim.ThrowTrigger);

    protected override double SecondsUntilChange() => anim is null || body is null || Resting ? double.PositiveInfinity : 0;

    protected override void LateUpdate()
    {
        if (anim is null || body is null || Resting) return;
        float now = Time.Elapsed;
        int state = anim.GetInteger(CharAnim.AnimState);
        if (state != _state)
        {
            _state = state;
            _since = now;
        }
        if (anim.ConsumeTrigger(CharAnim.ThrowTrigger)) _throwAt = now;
        Show(HeroClips.Sample(state, now - _since, now - _throwAt, now));
    }

    private void Show(HeroClips.Frame f)
    {
        float sy = 1f + f.Squash, sx = 1f - f.Squash * 0.6f;
        body!.LocalScale = new Vector3(sx, sy, 1);
        body.LocalPosition = new Vector3(0, f.Lift + (sy - 1f) * halfHeight, 0);
        body.LocalRotationZ = f.Tilt;
        if (_renderer is not null && f.Pose != _shownPose)
        {
            _shownPose = f.Pose;
            _renderer.Sprite = GameArt.Sprite("hero/" + f.Pose);
        }
    }
}

/// <summary>The hero's clips as functions of time: pose, lift above the ground, squash and tilt.</summary>
public static class HeroClips
{
    /// <summary>One moment of a clip. <see cref="Squash"/> above 0 stretches upright, below 0 squashes.</summary>
    public readonly record struct Frame(string Pose, float Lift, float Squash, float Tilt);

    /// <summary>Seconds a launch's lean lasts.</summary>
    public const float ThrowSeconds = 0.35f;

    /// <summary>Seconds the celebration jumps before the hero settles, beaming.</summary>
    public const float CelebrationSeconds = 3.3f;

    private const float HopSeconds = 0.5f;

    /// <param name="state">The animator's "animState".</param>
    /// <param name="t">Seconds since the state was set.</param>
    /// <param name="sinceThrow">Seconds since the last "Throw".</param>
    /// <param name="now">The clock, for the breathing that never stops.</param>
    public static Frame Sample(int state, float t, float sinceThrow, float now)
    {
        var f = state switch
        {
            >= 1 and <= 3 => Hops(t, hops: state, height: 0.12f + 0.14f * state, pose: state == 1 ? "wave" : "cheer", settle: state == 1 ? "wave" : "cheer"),
            CharAnim.Celebration => Celebrate(t, now),
            CharAnim.OutOfMovesReaction => new Frame("sad", 0, -0.05f + 0.015f * Wave(now, 2.4f), 5f * Wave(t, 2.4f)),
            _ => Rest(now),
        };
        if (sinceThrow >= 0 && sinceThrow < ThrowSeconds && state != CharAnim.OutOfMovesReaction)
        {
            float k = sinceThrow / ThrowSeconds;
            f = f with { Pose = "throw", Tilt = f.Tilt - 9f * (1 - k), Squash = f.Squash - 0.05f * MathF.Sin(MathF.PI * k) };
        }
        return f;
    }

    /// <summary>Breathing, and a wave of about a second every five.</summary>
    private static Frame Rest(float now)
    {
        float phase = now % 5f;
        bool waving = phase > 3.9f;
        return new Frame(waving ? "wave" : "idle", 0, 0.022f * Wave(now, 1.8f), waving ? 4f * Wave(phase, 0.5f) : 0f);
    }

    /// <summary>Some hops, each squashing on take-off and landing, then a rest in the settling pose for a second.</summary>
    private static Frame Hops(float t, int hops, float height, string pose, string settle)
    {
        float total = hops * HopSeconds;
        if (t >= total) return t < total + 1f ? Rest(t) with { Pose = settle } : Rest(t);
        float u = t % HopSeconds / HopSeconds;
        // Crouch for the first fifth, fly for the rest.
        if (u < 0.2f) return new Frame(pose, 0, -0.12f * MathF.Sin(MathF.PI * u / 0.2f), 0);
        float v = (u - 0.2f) / 0.8f;
        return new Frame(pose, height * 4f * v * (1 - v), 0.06f * (1 - 2 * MathF.Abs(v - 0.5f)), 0);
    }

    /// <summary>High jumps with arms up, a full turn on every third, then beaming at rest.</summary>
    private static Frame Celebrate(float t, float now)
    {
        if (t >= CelebrationSeconds) return Rest(now) with { Pose = "cheer" };
        var hop = Hops(t, hops: int.MaxValue, height: 0.6f, pose: "cheer", settle: "cheer");
        int n = (int)(t / HopSeconds);
        float u = t % HopSeconds / HopSeconds;
        float flip = n % 3 == 2 && u >= 0.2f ? -360f * (u - 0.2f) / 0.8f : 0f;
        return hop with { Tilt = flip };
    }

    private static float Wave(float t, float period) => MathF.Sin(2f * MathF.PI * t / period);
}
