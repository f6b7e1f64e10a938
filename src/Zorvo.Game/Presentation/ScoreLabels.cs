using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Creates the flying score labels. Placeholder until the labels exist: the points count at once and no
/// label is shown.
/// </summary>
public static class ScoreLabels
{
    /// <summary>A per-bubble label worth <paramref name="value"/> points at <paramref name="pos"/> (world units).</summary>
    public static GameObject? CreatePopup(int value, Vector3 pos, bool powerupStyle, Color color)
    {
        if (mainscript.HasInstance) mainscript.Instance.updateGameScore(value);
        return null;
    }
}
