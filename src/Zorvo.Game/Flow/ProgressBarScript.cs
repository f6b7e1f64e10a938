using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The score bar at the top of the game scene: its fill follows the score over the three-star threshold.</summary>
public sealed class ProgressBarScript : Component
{
    public static ProgressBarScript? Instance { get; private set; }

    /// <summary>The bar's fill picture.</summary>
    public UiImage? fill;

    public float Fraction { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows <paramref name="fraction"/> of the bar (clamped to 0–1).</summary>
    public void UpdateDisplay(float fraction)
    {
        Fraction = Math.Clamp(fraction, 0f, 1f);
        if (fill is not null) fill.FillAmount = Fraction;
    }
}
