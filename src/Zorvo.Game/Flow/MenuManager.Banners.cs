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
/// The banner before the first shot: it sweeps in with the level number and what to rescue, stays a
/// moment and sweeps out, then removes itself. It never holds up play and takes no touches.
/// </summary>
public sealed class PrePlayBanner : Component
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

    protected override void OnEnable()
    {
        if (!_restKnown)
        {
            _rest = Transform.LocalPosition;
            _restKnown = true;
        }
        if (title is not null && mainscript.HasInstance)
            title.Text = "LEVEL " + mainscript.Instance.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (subtitle is not null)
        {
            int total = LevelData.GetTotalTargetCount();
            subtitle.Text = total == 1 ? "Rescue the little one!" : $"Rescue {total.ToString(CultureInfo.InvariantCulture)} little ones!";
        }
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        var rest = _rest;
        Transform.LocalPosition = rest + new Vector3(-sweep, 0, 0);
        PrePlayBannerStart();
        Transform.DoLocalMove(rest, inSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(inSeconds + holdSeconds);
        Transform.DoLocalMove(rest + new Vector3(sweep, 0, 0), outSeconds).SetEase(Ease.InBack);
        yield return new WaitForSeconds(outSeconds);
        PrePlayBannerStop();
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
