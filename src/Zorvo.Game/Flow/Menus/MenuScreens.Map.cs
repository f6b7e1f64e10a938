/*
 * Builds the map's menus: the level-start card first, then the shared ones, which therefore draw
 * over it, with the references stored in the MenuManager.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The menus of the map.
public static partial class MenuScreens
{
    /// <summary>Every menu of the map scene on <paramref name="canvas"/> with its menu controller.</summary>
    public static void BuildMapMenus(GameObject canvas, MenuManager menus)
    {
        menus.MenuPlay = LevelStart(canvas.Transform);
        BuildShared(canvas, menus);
    }

    private static GameObject LevelStart(Transform root)
    {
        // The title stays empty because MenuPlay writes it on each enable. The automatic close
        // button is declined since NewCard does not return it, and MenuPlay needs the reference to
        // hide it.
        var card = NewCard(root, MenuNames.MenuPlay, "", 6.8f, closeButton: false);
        var title = card.Root.Find(MenuNames.MenuPlay + "Title")!.GameObject.GetComponent<UiText>();
        var close = CloseButton(card, card.Menu.CloseMenu);
        var stars = Stars(card.Root, "MenuPlayStar", 1.7f);
        UiBuilder.Label(card.Root, "MenuPlayText", new Vector3(0, 0.05f, 0), Body, "Free the little ones!");
        Button(card.Root, "Play", new Vector3(0, -1.6f, 0), "green", "PLAY", card.Menu.Play, 4.6f);
        card.Popup.GameObject.AddComponent(new MenuPlay { stars = stars, closeButton = close.GameObject, title = title });
        return card.Popup.GameObject;
    }
}
