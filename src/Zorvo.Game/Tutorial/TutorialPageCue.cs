using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Starts the picture tutorial, and through it the tutorial page, on a level that has a page: once play
/// has started and the pre-play banner is gone, and no menu is open. It acts once per level, again
/// when the pictures ended with play paused or left meanwhile.
/// </summary>
public sealed class TutorialPageCue : Component
{
    /// <summary>Reads other objects' state only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (!mainscript.HasInstance || GameEvent.Instance is not { } events) return;
        if (events.winStarted)
        {
            Enabled = false;
            return;
        }
        if (!PlayAtRest(events) || MenuManager.Instance is { mPrePlayBannerState: PrePlayBannerState.STARTED }) return;
        Enabled = false;
        if (Tutorial.EntryFor(mainscript.Instance.currentLevel) is not null) events.ShowPreTutorial();
    }

    /// <summary>Play is going and no menu is over it: the page may take its place.</summary>
    internal static bool PlayAtRest(GameEvent events) => events.GameStatus == GameState.Playing && !UiPopup.AnyTakesBack(World.Current);
}

/// <summary>A panel that belongs to one level only and switches itself off on every other.</summary>
public sealed class LevelOnlyPanel : Component
{
    public int level;

    protected override void Start()
    {
        if (!mainscript.HasInstance || mainscript.Instance.currentLevel != level) GameObject.SetActive(false);
    }
}
