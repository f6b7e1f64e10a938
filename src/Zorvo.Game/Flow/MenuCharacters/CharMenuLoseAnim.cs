using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The level-failed menu's character: its animator's "lose" is 1 from its creation, and "Throw" fires at every launch while it is enabled.</summary>
public sealed class CharMenuLoseAnim : Component
{
    /// <summary>The animator on the same object.</summary>
    public Animator? anim;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        anim?.SetInteger(MenuCharacter.Lose, 1);
    }

    protected override void OnEnable() => Ball.OnThrew += OnThrew;

    protected override void OnDisable() => Ball.OnThrew -= OnThrew;

    private void OnThrew() => anim?.SetTrigger(MenuCharacter.Throw);
}
