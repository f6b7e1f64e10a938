using System.Collections;
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The level-start popup of the map: the chosen level's number and best stars, its play button and a
/// close button that the first five levels hide until the player has once gone beyond them.
/// </summary>
public sealed class MenuPlay : Component
{
    public GameObject?[] stars = new GameObject?[3];
    public GameObject? closeButton;
    public UiText? title;

    protected override void OnEnable()
    {
        foreach (var star in stars) star?.SetActive(false);
        int level = PlayerPrefs.GetInt(SaveKeys.OpenLevel);
        // 0 is "nothing chosen yet", played as level 1: the popup names level 1 and shows its stars.
        int shown = Math.Max(level, 1);
        if (title is not null) title.Text = "LEVEL " + shown.ToString(CultureInfo.InvariantCulture);
        closeButton?.SetActive(true);
        if (level > 5) PlayerPrefs.SetString(SaveKeys.CloseButtonLevelReached, "true");
        else if (PlayerPrefs.GetString(SaveKeys.CloseButtonLevelReached) == "false") closeButton?.SetActive(false);
        StartCoroutine(ShowStars(PlayerPrefs.GetInt(SaveKeys.StarsCount(shown))));
    }

    private IEnumerator ShowStars(int count)
    {
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < Math.Min(count, stars.Length); i++) stars[i]?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (GameEvent.Instance is { IsAlive: true } events) events.GameStatus = GameState.Map;
    }
}
