using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The score bar at the top of the game scene: its value follows the score over the three-star
/// threshold, and its children "Star1" … "Star3" mark the star thresholds along it, each over its
/// outline "Star1Outline" … "Star3Outline", shown before the star is earned.
/// </summary>
public sealed class ProgressBarScript : Component
{
    private static readonly Singleton<ProgressBarScript> s_instance = new(SingletonRule.LastWins);

    public static ProgressBarScript? Instance => s_instance.Instance;

    /// <summary>The bar's fill picture.</summary>
    public UiImage? fill;

    /// <summary>The bar (its fill); the same object as <see cref="fill"/>.</summary>
    public UiImage? slider
    {
        get => fill;
        set => fill = value;
    }

    /// <summary>The bar's maximum value: its width in world units, read when the bar starts.</summary>
    public float maxWidth;

    /// <summary>Name suffix of a star mark's outline, placed with the mark.</summary>
    public const string OutlineSuffix = "Outline";

    /// <summary>The bar's current value, 0 … <see cref="maxWidth"/>.</summary>
    public float Value { get; private set; }

    /// <summary>Share of the bar shown, 0–1.</summary>
    public float Fraction { get; private set; }

    protected override void Awake() => s_instance.Claim(this);

    protected override void Start()
    {
        maxWidth = BarWidth;
        PrepareStars();
    }

    protected override void OnDestroy()
    {
        s_instance.Release(this);
    }

    private float BarWidth => fill is not null ? fill.Size.X : GetComponent<UiImage>()?.Size.X ?? 0f;

    /// <summary>Bar value = <see cref="maxWidth"/> × <paramref name="x"/>, never above <see cref="maxWidth"/> (nor below 0).</summary>
    public void UpdateDisplay(float x)
    {
        if (maxWidth <= 0) maxWidth = BarWidth;
        Value = Math.Clamp(maxWidth * x, 0f, maxWidth);
        Fraction = maxWidth > 0 ? Value / maxWidth : Math.Clamp(x, 0f, 1f);
        if (fill is not null) fill.FillAmount = Fraction;
    }

    /// <summary>
    /// Star mark k sits at local x = w × p / 100 − w / 2 with p = star_k × 100 / star3 in whole numbers
    /// (0 when star3 is 0); its other coordinates are kept.
    /// </summary>
    public void PrepareStars()
    {
        float w = maxWidth > 0 ? maxWidth : BarWidth;
        int[] thresholds = { LevelData.star1, LevelData.star2, LevelData.star3 };
        for (int k = 1; k <= 3; k++)
        {
            float x = StarMarkX(w, thresholds[k - 1], LevelData.star3);
            foreach (var name in new[] { $"Star{k}", $"Star{k}{OutlineSuffix}" })
            {
                if (Transform.Find(name) is not { } mark) continue;
                var local = mark.LocalPosition;
                local.X = x;
                mark.LocalPosition = local;
            }
        }
    }

    /// <summary>Local x of a star mark for <paramref name="star"/> on a bar <paramref name="width"/> wide.</summary>
    public static float StarMarkX(float width, int star, int star3)
    {
        int p = star3 == 0 ? 0 : star * 100 / star3;
        return width * p / 100 - width / 2;
    }
}
