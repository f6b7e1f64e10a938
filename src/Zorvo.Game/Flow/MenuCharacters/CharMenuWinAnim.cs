using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The level-complete menu's character: its animator's "stars" is the level's stars (1 to 3; a 0-star win
/// leaves the animator's own value) when it is created and at every change to <see cref="GameState.WinMenu"/>,
/// and "Throw" fires at every launch. Listens only while enabled.
/// </summary>
public sealed class CharMenuWinAnim : Component
{
    /// <summary>The animator on the same object.</summary>
    public Animator? anim;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        ShowStars();
    }

    protected override void OnEnable()
    {
        GameEvent.OnStatus += OnStatus;
        Ball.OnThrew += OnThrew;
    }

    protected override void OnDisable()
    {
        GameEvent.OnStatus -= OnStatus;
        Ball.OnThrew -= OnThrew;
    }

    private void OnStatus(GameState status)
    {
        if (status == GameState.WinMenu) ShowStars();
    }

    private void OnThrew() => anim?.SetTrigger(MenuCharacter.Throw);

    private void ShowStars()
    {
        int stars = mainscript.HasInstance ? mainscript.Instance.stars : 0;
        if (stars is >= 1 and <= 3) anim?.SetInteger(MenuCharacter.Stars, stars);
    }
}
