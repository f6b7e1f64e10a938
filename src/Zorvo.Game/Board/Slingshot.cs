using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The catapult's animation state: every launch sets "animState" to 1. The short recoil shown for it
/// ends by calling <see cref="Stop"/>, which sets it back to 0.
/// </summary>
public sealed class Slingshot : Component
{
    private static readonly Singleton<Slingshot> s_instance = new(SingletonRule.LastWins);

    public static Slingshot? Instance => s_instance.Instance;

    public Animator? anim;

    /// <summary>Length of the recoil shown after a launch, seconds.</summary>
    public float recoilTime = 0.35f;

    private Tween? _recoil;
    private Vector3 _restScale = Vector3.One;

    protected override void Awake()
    {
        s_instance.Claim(this);
        anim = GetComponent<Animator>();
        _restScale = Transform.LocalScale;
    }

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    /// <summary>Starts the launch animation (the argument is not used).</summary>
    public void ChangeSlingshotState(int state)
    {
        anim?.SetInteger("animState", 1);
        _recoil?.Kill();
        Transform.LocalScale = _restScale;
        _recoil = Transform.DoPunchScale(new Vector3(0.12f, -0.18f, 0), recoilTime, 6, 0.5f).OnComplete(Stop);
    }

    public void Stop() => anim?.SetInteger("animState", 0);
}
