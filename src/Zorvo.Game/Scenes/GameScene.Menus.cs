using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class GameScene
{
    /// <summary>The menu controller on the canvas, and the banner shown before the first shot.</summary>
    private static void BuildMenus(GameObject canvas)
    {
        canvas.AddComponent<MenuManager>();
        BuildPrePlayBanner(canvas);
    }

    private static void BuildPrePlayBanner(GameObject canvas)
    {
        var banner = GameObject.Create("PrePlayBanner", new Vector3(0, 1.2f, 0), canvas.Transform);
        var ribbon = banner.AddComponent<UiImage>();
        ribbon.Sprite = GameArt.Sprite("ui/panel");
        ribbon.Size = new Vector2(7.4f, 2.2f);
        ribbon.Color = new Color(1f, 1f, 1f, 0.96f);
        ribbon.RaycastTarget = false;

        var title = BannerText(banner, "Title", new Vector3(0, 0.35f, 0), 0.78f, new Color(1f, 0.86f, 0.3f));
        var subtitle = BannerText(banner, "Subtitle", new Vector3(0, -0.45f, 0), 0.4f, Color.White);
        // Switched off first: the banner plays when the menu controller opens it, not now.
        banner.SetActive(false);
        banner.AddComponent(new PrePlayBanner { title = title, subtitle = subtitle });
    }

    private static UiText BannerText(GameObject banner, string name, Vector3 local, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(banner.Transform, false);
        go.Transform.LocalPosition = local;
        var t = go.AddComponent<UiText>();
        t.FontSize = size;
        t.Size = new Vector2(7f, size * 1.3f);
        t.Color = color;
        t.Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f);
        return t;
    }
}
