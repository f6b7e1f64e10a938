using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Asks for a rating after a few level completions: our own counter of completions, conditions and a
/// dialog whose button opens the rating page. It asks at most once a session, never again once the
/// player rated or declined, and a "later" starts the count again.
/// </summary>
public sealed class RatingPrompt : Component
{
    /// <summary>Completions counted before the prompt may ask.</summary>
    public int completionsBeforeAsking = 3;

    // Once asked, not again until the game starts anew.
    private static bool s_askedThisSession;

    internal static void ResetStatics() => s_askedThisSession = false;

    public int CustomCounter => PlayerPrefs.GetInt(SaveKeys.RatingCompletions);

    public void IncrementCustomCounter() => PlayerPrefs.SetInt(SaveKeys.RatingCompletions, CustomCounter + 1);

    public bool ShouldShow() =>
        !s_askedThisSession && PlayerPrefs.GetInt(SaveKeys.RatingAnswered) == 0 && CustomCounter >= completionsBeforeAsking;

    public void Show()
    {
        s_askedThisSession = true;
        if (GetComponent<UiPopup>() is { } popup) popup.Open();
        else GameObject.SetActive(true);
    }

    /// <summary>The rate button: the rating page, and no more asking.</summary>
    public void Rate()
    {
        PlayerPrefs.SetInt(SaveKeys.RatingAnswered, 1);
        PlayerPrefs.Save();
        GetComponent<AnimationManager>()?.RateMe();
        GetComponent<AnimationManager>()?.CloseMenu();
    }

    /// <summary>The later button: asks again after as many completions, in a later session.</summary>
    public void Later()
    {
        PlayerPrefs.SetInt(SaveKeys.RatingCompletions, 0);
        PlayerPrefs.Save();
        GetComponent<AnimationManager>()?.CloseMenu();
    }
}
