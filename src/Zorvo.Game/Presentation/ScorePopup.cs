using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A per-bubble score label: it pops up where the bubble went, flies to the score display and only
/// there adds <see cref="mPopupScore"/> to the level's score.
/// </summary>
public sealed class ScorePopup : Component
{
    /// <summary>Points the label carries.</summary>
    public int mPopupScore;

    public UiText? scoreText;

    /// <summary>The dark copy of the figures drawn just behind <see cref="scoreText"/>.</summary>
    public UiText? shadowText;

    /// <summary>The score display; found under "Canvas" when not set.</summary>
    public Transform? targetLocation;

    private bool _arrived;

    protected override void Start()
    {
        // Pop, then shrink a little on the way so a stream of labels reads as flowing into the counter.
        Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0), 0.35f, 6, 0.6f);
        Transform.DoScale(0.7f, 0.5f).SetDelay(0.7f).SetEase(Ease.InSine);
        targetLocation = ScoreLabels.Fly(Transform, targetLocation, ScoreReachedTargetPosition);
    }

    /// <summary>Arrival: the points count now, and the label goes.</summary>
    public void ScoreReachedTargetPosition()
    {
        if (_arrived) return;
        _arrived = true;
        if (mainscript.HasInstance) mainscript.Instance.updateGameScore(mPopupScore);
        ScoreLabels.Pulse(targetLocation);
        Destroy(GameObject);
    }
}
