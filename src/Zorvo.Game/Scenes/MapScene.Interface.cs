using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

public static partial class MapScene
{
    private static readonly TextStyle s_hudText = new() { FontSize = 0.36f, Width = 1.6f, Align = TextAlign.Left, Outline = new Color(0, 0, 0, 0.6f) };

    /// <summary>
    /// The interface: a canvas riding on the camera, so it stays on screen while the map scrolls, with
    /// the lives and gems along the view's top, the menu controller and the map's menus.
    /// </summary>
    private static GameObject BuildInterface(MapCamera camera, PlatformServices platform)
    {
        var canvas = GameObject.Create(ObjectNames.Canvas, Vector3.Zero, camera.Transform);
        canvas.Transform.LocalPosition = new Vector3(0, 0, 10);
        canvas.AddComponent(new Canvas { SortingOrder = 10 });
        var root = canvas.Transform;

        var bar = UiBuilder.Panel(root, "TopBar", new Vector3(0, MapLayout.MinimumCameraSize - TopBarInset, 0), new Vector2(9f, 0.8f),
            new Color(0.08f, 0.1f, 0.25f, 0.78f), rounding: 0.3f, takesPointer: true).Transform;
        UiBuilder.Image(bar, "LifeIcon", new Vector3(-4.05f, 0, 0), GameArt.Sprite("ui/life-heart"), new Vector2(0.5f, 0.5f));
        Counter.Add(bar, "Lifes", new Vector3(-3.2f, 0, 0), s_hudText with { Width = 1f });
        var timer = UiBuilder.Label(bar, "LifeTimer", new Vector3(-2.2f, 0, 0), s_hudText, LIFESAddCounter.FullText);
        timer.GameObject.AddComponent(new LIFESAddCounter { text = timer });
        BarButton(bar, "MapMoreLives", -0.95f, "map/plus", () => MenuManager.Instance?.ShowLifeShop());
        BarButton(bar, "MapSettings", 0.55f, "map/gear", OpenSettings);
        UiBuilder.Image(bar, "GemIcon", new Vector3(2.05f, 0, 0), GameArt.Sprite("ui/gem"), new Vector2(0.5f, 0.5f));
        Counter.Add(bar, "Gems", new Vector3(3.0f, 0, 0), s_hudText with { Width = 1.2f });
        BarButton(bar, "MapMoreGems", 4.05f, "map/plus", () => MenuManager.Instance?.ShowCurrencyShop());
        canvas.AddComponent(new PinToCameraTop { item = bar, inset = TopBarInset, camera = camera.Camera });

        var menus = canvas.AddComponent<MenuManager>();
        menus.Services = new PlatformMenuServices(platform);
        // Under the menus, which dim it; the platform's dialog over everything.
        BuildSocial(root);
        BuildMenus(canvas, menus);
        PlatformDialog.Build(root);
        return canvas;
    }

    /// <summary>A round button of the top bar; a tap clicks and runs <paramref name="onClick"/>.</summary>
    private static void BarButton(Transform bar, string name, float x, string sprite, Action onClick) =>
        UiBuilder.Button(bar, name, new Vector3(x, 0, 0), new Vector2(0.62f, 0.62f), Color.White, sprite: GameArt.Sprite(sprite), onClick: () =>
        {
            SoundBase.Instance?.Play("click");
            onClick();
        });

    /// <summary>The settings panel opens from the map's top bar, and a second tap closes it.</summary>
    private static void OpenSettings()
    {
        if (MenuManager.Instance?.MenuSettings is not { } settings || !settings) return;
        if (!settings.ActiveSelf) settings.SetActive(true);
        else if (settings.GetComponent<UiPopup>() is { } popup) popup.Close();
    }

    /// <summary>How far below the view's top edge the middle of the top bar sits.</summary>
    private const float TopBarInset = 0.5f;
}
