using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The lamp's flash: each "Play" trigger of its animator gives the lamp a short bounce.</summary>
public sealed class LampFlash : Component
{
    public Animator? anim;

    /// <summary>Extra scale at the top of the bounce.</summary>
    public float punch = 0.22f;

    /// <summary>Seconds one bounce lasts.</summary>
    public float seconds = 0.45f;

    private Tween? _bounce;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (anim is null || !anim.ConsumeTrigger(Lamp.FlashTrigger)) return;
        // A new flash restarts from the rest size rather than stacking on a running one.
        if (_bounce is { IsActive: true }) _bounce.Kill(complete: true);
        _bounce = Transform.DoPunchScale(new Vector3(punch, punch, 0), seconds, vibrato: 6);
    }
}
