/*
 * Clears the stars and the score each time the menu is enabled, then plays the result when
 * AnimationManager.OnFinished calls OnAnimationFinished. Stars and score run as two separate
 * coroutines, so neither waits for the other.
 */
using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The level-complete menu: once it has opened, the stars won appear one by one while the score counts up.</summary>
public sealed class MenuComplete : Component
{
    public GameObject?[] stars = new GameObject?[3];
    public UiCounter? score;
    public UiText? level;

    /// <summary>Points added per step of the count-up.</summary>
    public const int CountStep = 500;

    protected override void OnEnable()
    {
        foreach (var star in stars) star?.SetActive(false);
        if (score is not null) score.Value = 0;
        if (level is not null && mainscript.HasInstance)
            level.Text = "Level " + mainscript.Instance.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnAnimationFinished()
    {
        StartCoroutine(ShowStars());
        StartCoroutine(CountScore());
    }

    private IEnumerator ShowStars()
    {
        yield return new WaitForSeconds(0.15f);
        int won = mainscript.HasInstance ? mainscript.Instance.stars : 0;
        // With 2 stars won, they appear about 0.15 s and 0.45 s after the opening ends; Math.Min
        // keeps a larger count inside the array.
        for (int i = 0; i < Math.Min(won, stars.Length); i++)
        {
            SoundBase.Instance?.Play("scoringStar");
            // An empty slot still gets its sound and its 0.3 s pause.
            if (stars[i] is { } star)
            {
                star.SetActive(true);
                // Back to full size first, so the punch does not start from a scale left by an
                // earlier one.
                star.Transform.LocalScale = Vector3.One;
                star.Transform.DoPunchScale(new Vector3(0.45f, 0.45f, 0), 0.3f, 6);
            }
            yield return new WaitForSeconds(0.3f);
        }
    }

    private IEnumerator CountScore()
    {
        int levelScore = mainscript.Score;
        for (int shown = 0; ; shown += CountStep)
        {
            // Tested before the counter is written, so it never passes the score: 1200 shows 0,
            // 500, 1000, then 1200 when the step reaches 1500.
            if (levelScore < shown)
            {
                if (score is not null) score.Value = levelScore;
                yield break;
            }
            if (score is not null) score.Value = shown;
            yield return new WaitForSeconds(0.003f);
        }
    }
}
