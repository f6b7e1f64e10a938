using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Keeps the top band's counters (score, moves left, creatures freed) current and places the star marks.</summary>
public sealed class HudDisplay : Component
{
    public UiCounter? score;
    public UiCounter? moves;
    public UiText? target;
    public Transform? bar;
    public float barWidth = 2.6f;

    private bool _marksPlaced;

    protected override void LateUpdate()
    {
        if (score is not null) score.Value = mainscript.Score;
        if (moves is not null)
        {
            int left = (int)LevelData.LimitAmount;
            moves.Value = left;
            if (moves.Label is not null) moves.Label.Color = left <= 5 ? new Color(1f, 0.45f, 0.4f) : Color.White;
        }
        if (target is not null)
            target.Text = $"{LevelData.GetTargetCount()}/{LevelData.GetTotalTargetCount()}";
        if (!_marksPlaced) PlaceStarMarks();
    }

    /// <summary>Puts the star marks along the bar once the level's thresholds are known.</summary>
    private void PlaceStarMarks()
    {
        if (LevelData.star3 <= 0) return;
        var progress = bar?.GameObject.GetComponent<ProgressBarScript>() ?? ProgressBarScript.Instance;
        if (progress is null) return;
        if (progress.maxWidth <= 0) progress.maxWidth = barWidth;
        progress.PrepareStars();
        _marksPlaced = true;
    }
}
