using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The end-of-turn bonus label: shows the bonus and its multiplier, bursts where the chain was, flies to
/// the score display and adds <see cref="comboScoreToBeAdded"/> on arrival.
/// </summary>
public sealed class ScoreCombo : Component
{
    /// <summary>Object whose text child shows the bonus points.</summary>
    public GameObject? ComboScore;

    /// <summary>Object whose text child shows the multiplier.</summary>
    public GameObject? ComboMultiplier;

    /// <summary>The score display; found under "Canvas" when not set.</summary>
    public Transform? targetLocation;

    /// <summary>Points the label carries.</summary>
    public int comboScoreToBeAdded;

    private bool _arrived;

    protected override void Start()
    {
        if (mainscript.HasInstance)
        {
            var c = mainscript.Instance;
            SetText(ComboScore, c.comboScore.ToString(CultureInfo.InvariantCulture));
            SetText(ComboMultiplier, "×" + c.scoreMultiplier.ToString(CultureInfo.InvariantCulture));
        }
        if (GameArt.Prefab("fx/combo") is { } burst) Instantiate(burst, Transform.Position);
        Transform.DoPunchScale(new Vector3(0.6f, 0.6f, 0), 0.5f, 7, 0.5f);
        Transform.DoScale(0.45f, 0.45f).SetDelay(0.75f).SetEase(Ease.InBack);
        targetLocation = ScoreLabels.Fly(Transform, targetLocation, ComboScoreReachedTargetPosition);
    }

    /// <summary>Arrival: the bonus counts now, and the label goes.</summary>
    public void ComboScoreReachedTargetPosition()
    {
        if (_arrived) return;
        _arrived = true;
        if (mainscript.HasInstance) mainscript.Instance.updateGameScore(comboScoreToBeAdded);
        ScoreLabels.Pulse(targetLocation);
        Destroy(GameObject);
    }

    private static void SetText(GameObject? holder, string text)
    {
        if (holder is null || !holder) return;
        var t = holder.GetComponent<UiText>() ?? holder.GetComponentInChildren<UiText>(includeInactive: true);
        if (t is not null) t.Text = text;
    }
}
