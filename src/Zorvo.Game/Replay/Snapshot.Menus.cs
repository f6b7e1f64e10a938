using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteMenuFields(Utf8JsonWriter w, World world);

    /// <summary>The scene ("map" or "game") and the names of the open menus, top first.</summary>
    static partial void WriteMenuFields(Utf8JsonWriter w, World world)
    {
        w.WriteString("scene", world.Scenes.ActiveSceneName);
        w.WriteStartArray("menus");
        foreach (var name in OpenMenus(world)) w.WriteStringValue(name);
        w.WriteEndArray();
    }

    /// <summary>
    /// Menus and banners that are opening or open (closing ones have gone for the player), the one opened
    /// last first; other popups (tutorial hints) are no menus.
    /// </summary>
    public static IEnumerable<string> OpenMenus(World world) =>
        world.FindObjectsOfType<UiPopup>()
            .Where(p => p.IsActiveAndEnabled && p.State is PopupState.Opening or PopupState.Open && IsMenu(p))
            .OrderByDescending(p => p.OpenedAt)
            .Select(p => p.GameObject.Name)
            .ToList();

    private static bool IsMenu(UiPopup popup) =>
        popup.GetComponent<AnimationManager>() is not null || popup.GetComponent<PrePlayBanner>() is not null || popup.GetComponent<PreWinBanner>() is not null;
}
