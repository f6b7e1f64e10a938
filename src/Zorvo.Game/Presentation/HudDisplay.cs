using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Places the star marks along the score bar once the level's thresholds are known (the numbers are <see cref="Counter"/>s).</summary>
public sealed class HudDisplay : Component
{
    public Transform? bar;
    public float barWidth = 2.6f;

    private bool _marksPlaced;

    /// <summary>Places the star marks once; afterwards it has nothing to do.</summary>
    protected override double SecondsUntilChange() => _marksPlaced ? double.PositiveInfinity : 0;

    protected override void LateUpdate()
    {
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
