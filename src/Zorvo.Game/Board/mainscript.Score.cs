using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Score and combos. Points never go straight into the score: every scoring event sends a flying label
// to the score display, and the label adds its points when it arrives.
public sealed partial class mainscript
{
    public int _ComboCount;

    /// <summary>Multiplier of the last end-of-turn bonus (1, 3, 6 or 9).</summary>
    public int scoreMultiplier = 1;

    /// <summary>Points of the last end-of-turn bonus (n × multiplier × 10, also below the threshold).</summary>
    public int comboScore;

    /// <summary>Templates of the per-bubble labels (plain, and power-ups or big creatures).</summary>
    public Prefab? popupScore = ScoreLabels.Popup;
    public Prefab? powerupPopupScore = ScoreLabels.PowerupPopup;

    /// <summary>Templates of the end-of-turn bonus label by multiplier.</summary>
    public Prefab? comboScorePopupx3 = ScoreLabels.ComboX3;
    public Prefab? comboScorePopupx6 = ScoreLabels.ComboX6;
    public Prefab? comboScorePopupx9 = ScoreLabels.ComboX9;

    /// <summary>Fewest bubbles (destroyed plus fallen) a turn needs for a bonus.</summary>
    public const int ComboBonusFrom = 15;

    /// <summary>From this combo count on, scoring is doubled and the extra combo clip plays.</summary>
    public const int DoubleScoreFrom = 6;

    /// <summary>
    /// Consecutive successful matches. Setting it plays combo clip min(v − 1, 4) for v ≥ 1 (and clip 3
    /// as well from 6 on) and switches double scoring.
    /// </summary>
    public int ComboCount
    {
        get => _ComboCount;
        set
        {
            _ComboCount = value;
            if (value >= 1) BoardSounds.PlaySet("combo", Math.Min(value - 1, 4));
            if (value >= DoubleScoreFrom) BoardSounds.PlaySet("combo", 3);
            doubleScore = value >= DoubleScoreFrom ? 2 : 1;
        }
    }

    public void updateGameScore(int value) => score += value;

    /// <summary>Bonus multiplier for <paramref name="n"/> bubbles destroyed and fallen in one turn: 3 from 15, 6 from 46, 9 from 76, else 1.</summary>
    public static int ComboMultiplierFor(int n) => n switch
    {
        >= 76 => 9,
        >= 46 => 6,
        >= ComboBonusFrom => 3,
        _ => 1,
    };

    /// <summary>The finished turn's bonus has been paid; a new turn (a move spent, a launcher bubble made) clears it.</summary>
    private bool _turnBonusPaid;

    /// <summary>
    /// The end-of-turn bonus, paid when play resumes after a turn: a turn of 15 or more bubbles destroyed
    /// and fallen sends a bonus label from the middle of the last chain to the score display. Play resuming
    /// again before the next move (after the pause, after moves bought on the out-of-moves offer) finds the
    /// same counts, and pays nothing more for them.
    /// </summary>
    public void CalculateAndDisplayComboScore()
    {
        if (_turnBonusPaid) return;
        _turnBonusPaid = true;
        int n = getTotalBallsDestroyed();
        scoreMultiplier = ComboMultiplierFor(n);
        comboScore = n * scoreMultiplier * 10;
        if (n < ComboBonusFrom) return;

        var pos = ComboLabelPosition(damageAreaTopBound, damageAreaBottomBound);
        var template = scoreMultiplier switch
        {
            6 => comboScorePopupx6,
            3 => comboScorePopupx3,
            _ => comboScorePopupx9,
        };
        if (template is not null)
        {
            var label = Instantiate(template, pos);
            if (GameObject.Find(ObjectNames.Canvas) is { } canvas) label.Transform.SetParent(canvas.Transform, true);
            if (label.GetComponent<ScoreCombo>() is { } combo) combo.comboScoreToBeAdded = comboScore;
        }
        (nTutorialManager ?? NTutorialManager.Instance)?.OnComboReceived();
    }

    /// <summary>The middle of the chain's extent, nudged 0.6 right unless it lies strictly within ±1.5; z = 1.</summary>
    public static Vector3 ComboLabelPosition(Vector2 topBound, Vector2 bottomBound)
    {
        float x = (topBound.X + bottomBound.X) / 2;
        float y = (topBound.Y + bottomBound.Y) / 2;
        if (!(x > -1.5f && x < 1.5f)) x += 0.6f;
        return new Vector3(x, y, 1);
    }
}
