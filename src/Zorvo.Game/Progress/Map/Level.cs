using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A plain level button: its number, a lock until the level before it has a score, and as many of its
/// children "Star1" to "Star3" as the level has stars. Starting it chooses the level through the profile.
/// </summary>
public sealed class Level : Component
{
    public int number;
    public UiText? label;
    public GameObject? lockimage;

    protected override void Start()
    {
        // Level 1 has no level before it, so it is always open.
        bool open = number <= 1 || PlayerPrefs.GetInt(SaveKeys.Score(number - 1), 0) >= 1;
        if (open && lockimage is not null && lockimage) lockimage.SetActive(false);
        if (label is not null) label.Text = number.ToString(CultureInfo.InvariantCulture);
        int stars = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.StarsCount(number), 0), 0, 3);
        for (int i = 1; i <= stars; i++)
            Transform.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.GameObject.SetActive(true);
    }

    public void StartLevel() => InitScript.Instance?.OnLevelClicked(this, new LevelReachedEventArgs(number));
}
