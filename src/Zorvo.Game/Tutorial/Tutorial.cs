using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial page: a caption and a picture chosen by the level number, closed with its play button.
/// A level without a page lets play start at once and hides it.
/// </summary>
public sealed class Tutorial : Component
{
    public UiText? label;
    public UiImage? picture;

    /// <summary>Entry i of both arrays belongs to one level (<see cref="EntryFor"/>).</summary>
    public string[] labels = Array.Empty<string>();
    public Sprite?[] pictures = Array.Empty<Sprite?>();

    /// <summary>The entry on the page, null before it has started or when the level has none.</summary>
    public int? ShownEntry { get; private set; }

    /// <summary>The page's entry for level <paramref name="level"/>: levels 1 to 8, then 11, 15, 17, 26 and 41; null for every other level.</summary>
    public static int? EntryFor(int level) => level switch
    {
        >= 1 and <= 8 => level - 1,
        11 => 8,
        15 => 9,
        17 => 10,
        26 => 11,
        41 => 12,
        _ => null,
    };

    protected override void Start()
    {
        int level = mainscript.HasInstance ? mainscript.Instance.currentLevel : 0;
        // An entry the arrays do not hold is no page either: play must not wait on an empty one.
        if (EntryFor(level) is not { } entry || entry >= labels.Length || entry >= pictures.Length)
        {
            if (!GameEvent.Instance.winStarted) GameEvent.Instance.GameStatus = GameState.Playing;
            GameObject.SetActive(false);
            return;
        }
        ShownEntry = entry;
        if (label is not null) label.Text = labels[entry];
        if (picture is not null) picture.Sprite = pictures[entry];
    }

    /// <summary>The page's play button: play starts and the page goes.</summary>
    public void PlayTutorial()
    {
        SoundBase.Instance?.Play("click");
        if (!GameEvent.Instance.winStarted) GameEvent.Instance.GameStatus = GameState.Playing;
        if (GetComponent<UiPopup>() is { } popup) popup.Close();
        else GameObject.SetActive(false);
    }
}
