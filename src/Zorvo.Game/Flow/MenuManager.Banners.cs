using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Progress of the banner shown before the first shot.</summary>
public enum PrePlayBannerState
{
    STARTED = 1,
    ENDED = 2,
}

/// <summary>
/// The banner before the first shot, a popup on its object: it sweeps in with the level number and what
/// to rescue, stays a moment and sweeps out, then removes itself. It never holds up play and takes no
/// touches.
/// </summary>
public sealed class PrePlayBanner : Component, IPopupAnimation
{
    public UiText? title;
    public UiText? subtitle;

    /// <summary>Seconds of the sweep in, the stay and the sweep out.</summary>
    public float inSeconds = 0.45f;
    public float holdSeconds = 1.1f;
    public float outSeconds = 0.4f;

    /// <summary>How far (world units) off centre the banner starts and ends its sweep.</summary>
    public float sweep = 11f;

    private Vector3 _rest;
    private bool _restKnown;
    private UiPopup? _popup;

    protected override void Awake()
    {
        _popup = GetComponent<UiPopup>();
        if (_popup is null) return;
        _popup.Opened += OnOpened;
        _popup.Closed += PrePlayBannerStop;
    }

    protected override void OnEnable()
    {
        if (title is not null && mainscript.HasInstance)
            title.Text = "LEVEL " + mainscript.Instance.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (subtitle is not null)
        {
            int total = LevelData.GetTotalTargetCount();
            subtitle.Text = total == 1 ? "Rescue the little one!" : $"Rescue {total.ToString(CultureInfo.InvariantCulture)} little ones!";
        }
    }

    // The popup plays this as it opens, which may be before this component has woken.
    IEnumerator IPopupAnimation.Open()
    {
        if (!_restKnown)
        {
            _rest = Transform.LocalPosition;
            _restKnown = true;
        }
        Transform.DoKill();
        Transform.LocalPosition = _rest + new Vector3(-sweep, 0, 0);
        PrePlayBannerStart();
        Transform.DoLocalMove(_rest, inSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(inSeconds);
    }

    IEnumerator IPopupAnimation.Close()
    {
        Transform.DoKill();
        Transform.DoLocalMove(_rest + new Vector3(sweep, 0, 0), outSeconds).SetEase(Ease.InBack);
        yield return new WaitForSeconds(outSeconds);
    }

    private void OnOpened() => StartCoroutine(StayThenClose());

    private IEnumerator StayThenClose()
    {
        yield return new WaitForSeconds(holdSeconds);
        _popup?.Close();
    }

    public void PrePlayBannerStart()
    {
        if (MenuManager.Instance is { } menus) menus.mPrePlayBannerState = PrePlayBannerState.STARTED;
    }

    public void PrePlayBannerStop()
    {
        Destroy(GameObject);
        if (MenuManager.Instance is { } menus) menus.mPrePlayBannerState = PrePlayBannerState.ENDED;
    }
}
