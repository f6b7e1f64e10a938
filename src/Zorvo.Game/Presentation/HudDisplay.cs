using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Keeps the top band's counters (score, moves left, creatures freed) and star marks current.</summary>
public sealed class HudDisplay : Component
{
    public UiText? score;
    public UiText? moves;
    public UiText? target;
    public Transform? bar;
    public float barWidth = 2.6f;

    private bool _marksPlaced;

    protected override void LateUpdate()
    {
        if (score is not null) score.Text = mainscript.Score.ToString(CultureInfo.InvariantCulture);
        if (moves is not null)
        {
            int left = (int)LevelData.LimitAmount;
            moves.Text = left.ToString(CultureInfo.InvariantCulture);
            moves.Color = left <= 5 ? new Color(1f, 0.45f, 0.4f) : Color.White;
        }
        if (target is not null)
            target.Text = $"{LevelData.GetTargetCount()}/{LevelData.GetTotalTargetCount()}";
        if (!_marksPlaced) PlaceStarMarks();
    }

    /// <summary>Puts each star mark on the bar at its threshold's share of the three-star score.</summary>
    private void PlaceStarMarks()
    {
        if (bar is null || !mainscript.HasInstance || LevelData.star3 <= 0) return;
        var stars = mainscript.Instance.starsObject;
        int[] t = { LevelData.star1, LevelData.star2, LevelData.star3 };
        var origin = bar.Position;
        for (int i = 0; i < 3; i++)
        {
            if (stars[i] is not { } s || !s) continue;
            float f = Math.Clamp(t[i] / (float)LevelData.star3, 0f, 1f);
            s.Transform.Position = new Vector3(origin.X - barWidth / 2 + barWidth * f, origin.Y + 0.05f, 0);
        }
        _marksPlaced = true;
    }
}
