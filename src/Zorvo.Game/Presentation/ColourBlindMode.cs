using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Colour-blind mode, stored as "ColourBlind": every bubble colour also shows its symbol, on the board,
/// in the catapult and the next-bubble holder, on the lamps and at the end of the aiming line. A change
/// applies at once to what the scene shows, hidden objects included.
/// </summary>
public static class ColourBlindMode
{
    public static bool On => GameArt.ColourSymbols;

    /// <summary>Takes the stored choice when a world starts (<paramref name="forced"/> turns it on for the run only).</summary>
    public static void Load(SettingsStore settings, bool forced) =>
        GameArt.ColourSymbols = forced || settings.GetInt(SaveKeys.ColourBlind, SaveKeys.ColourBlind.Default) == 1;

    /// <summary>Stores <paramref name="on"/> and shows it now.</summary>
    public static void Set(bool on)
    {
        PlayerPrefs.SetInt(SaveKeys.ColourBlind, on ? 1 : 0);
        if (on == On) return;
        GameArt.ColourSymbols = on;
        SwapPictures();
    }

    public static void Toggle() => Set(!On);

    /// <summary>Every picture already handed out, in the catalogue and on the scene's renderers, becomes its counterpart in the new mode.</summary>
    private static void SwapPictures()
    {
        if (LevelEditorBase.HasInstance)
            foreach (var kind in LevelEditorBase.Instance.items)
                if (kind.sprite is { } sprite) kind.sprite = GameArt.Counterpart(sprite);
        foreach (var root in World.Current.RootObjects())
        {
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.Sprite is { } sprite) r.Sprite = GameArt.Counterpart(sprite);
            foreach (var image in root.GetComponentsInChildren<UiImage>(includeInactive: true))
                if (image.Sprite is { } sprite) image.Sprite = GameArt.Counterpart(sprite);
        }
    }
}
