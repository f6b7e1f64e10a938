using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class Snapshot
{
    static partial void WriteTutorialFields(Utf8JsonWriter w, ScriptRunner? runner);

    /// <summary>
    /// The tutorial: the kinds of hint popup shown now, the entry of the tutorial page on screen (its
    /// number in the page's table, null when no page is shown) and the creature arrows shown.
    /// </summary>
    static partial void WriteTutorialFields(Utf8JsonWriter w, ScriptRunner? runner)
    {
        w.WriteStartObject("tutorial");
        w.WriteStartArray("popups");
        if (NTutorialManager.Instance is { } tutorial)
            foreach (var kind in tutorial.ShownKinds()) w.WriteStringValue(kind.ToString());
        w.WriteEndArray();
        var page = World.Current.FindObjectOfType<Tutorial>();
        if (page is { ShownEntry: { } entry } && page.GameObject.ActiveInHierarchy) w.WriteNumber("page", entry);
        else w.WriteNull("page");
        w.WriteStartArray("arrows");
        if (MenuManager.Instance is { } menus)
        {
            foreach (var (name, arrow) in new[]
                     {
                         ("left", menus.MenuTutorialLeftArrow), ("right", menus.MenuTutorialRightArrow), ("center", menus.MenuTutorialCenterArrow),
                     })
                if (arrow is not null && arrow && arrow.ActiveInHierarchy) w.WriteStringValue(name);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
