using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A creature still in its bubble: fires its animator's "idle" every 3 to 11 whole seconds while the bubble lasts.</summary>
public sealed class cub_in_bubble : Component
{
    public const int FewestSeconds = 3;
    public const int MostSeconds = 11;

    public Animator? anim;

    // An idle changes nothing in the game, so its waits leave the game's own random source alone.
    private GameRandom? _random;

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        _random = GameObject.World.NewPresentationRandom();
        StartCoroutine(Idle());
    }

    private IEnumerator Idle()
    {
        anim?.SetTrigger(Cub.IdleTrigger);
        yield return new WaitForSeconds(_random!.Range(FewestSeconds, MostSeconds + 1));
        StartCoroutine(Idle());
    }
}
