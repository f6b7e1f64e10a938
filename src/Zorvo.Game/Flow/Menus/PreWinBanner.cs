using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The banner before the level-complete menu: it pops in, stays a moment and hands over to the menu.</summary>
public sealed class PreWinBanner : Component
{
    public float holdSeconds = 1.2f;

    private UiPopup? _popup;

    protected override void Awake()
    {
        _popup = GetComponent<UiPopup>();
        if (_popup is null) return;
        _popup.Opened += () => StartCoroutine(StayThenClose());
        _popup.Closed += Stop;
    }

    private IEnumerator StayThenClose()
    {
        yield return new WaitForSeconds(holdSeconds);
        _popup?.Close();
    }

    /// <summary>The banner's end: the level-complete menu.</summary>
    public void Stop()
    {
        if (GameEvent.Instance is { IsAlive: true } events) events.GameStatus = GameState.WinMenu;
    }
}
