using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_bannerText = new() { Width = 7f, Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f) };

    /// <summary>The menu controller on the canvas, the banner shown before the first shot and every menu of a level.</summary>
    private static void BuildMenus(GameObject canvas, PlatformServices platform)
    {
        var menus = canvas.AddComponent<MenuManager>();
        menus.Services = new PlatformMenuServices(platform);
        BuildPrePlayBanner(canvas);
        MenuScreens.BuildGameMenus(canvas, menus);
        PlatformDialog.Build(canvas.Transform);
    }

    private static void BuildPrePlayBanner(GameObject canvas)
    {
        // Closed until the menu controller opens it; the back key leaves it alone (it holds nothing up).
        var popup = UiBuilder.Popup(canvas.Transform, "PrePlayBanner", new Vector3(0, 1.2f, 0), closeOnBack: false);
        var banner = popup.Transform;
        UiBuilder.Image(banner, "Ribbon", Vector3.Zero, GameArt.Sprite("ui/panel"), new Vector2(7.4f, 2.2f), new Color(1f, 1f, 1f, 0.96f));
        var title = UiBuilder.Label(banner, "Title", new Vector3(0, 0.35f, 0), s_bannerText with { FontSize = 0.78f, Color = new Color(1f, 0.86f, 0.3f) });
        var subtitle = UiBuilder.Label(banner, "Subtitle", new Vector3(0, -0.45f, 0), s_bannerText with { FontSize = 0.4f });
        popup.GameObject.AddComponent(new PrePlayBanner { title = title, subtitle = subtitle });
    }
}
