using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    /// <summary>The map's menus: the level-start popup with the shops, settings and prompts both scenes have.</summary>
    private static void BuildMenus(GameObject canvas, MenuManager menus) => MenuScreens.BuildMapMenus(canvas, menus);
}
