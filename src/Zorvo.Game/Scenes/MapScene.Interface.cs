using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public static partial class MapScene
{
    private static readonly TextStyle s_hudText = new() { FontSize = 0.36f, Width = 1.6f, Align = TextAlign.Left, Outline = new Color(0, 0, 0, 0.6f) };

    /// <summary>
    /// The interface: a canvas riding on the camera, so it stays on screen while the map scrolls, with
    /// the lives and gems along the view's top, the menu controller and the map's menus.
    /// </summary>
    private static GameObject BuildInterface(MapCamera camera)
    {
        var canvas = GameObject.Create(ObjectNames.Canvas, Vector3.Zero, camera.Transform);
        canvas.Transform.LocalPosition = new Vector3(0, 0, 10);
        canvas.AddComponent(new Canvas { SortingOrder = 10 });
        var root = canvas.Transform;

        var bar = UiBuilder.Panel(root, "TopBar", new Vector3(0, MapLayout.MinimumCameraSize - TopBarInset, 0), new Vector2(9f, 0.8f),
            new Color(0.08f, 0.1f, 0.25f, 0.78f), rounding: 0.3f, takesPointer: true).Transform;
        UiBuilder.Image(bar, "LifeIcon", new Vector3(-4.05f, 0, 0), GameArt.Sprite("ui/life-heart"), new Vector2(0.5f, 0.5f));
        Counter.Add(bar, "Lifes", new Vector3(-3.15f, 0, 0), s_hudText with { Width = 1f });
        var timer = UiBuilder.Label(bar, "LifeTimer", new Vector3(-1.95f, 0, 0), s_hudText, LIFESAddCounter.FullText);
        timer.GameObject.AddComponent(new LIFESAddCounter { text = timer });
        UiBuilder.Image(bar, "GemIcon", new Vector3(2.75f, 0, 0), GameArt.Sprite("ui/gem"), new Vector2(0.5f, 0.5f));
        Counter.Add(bar, "Gems", new Vector3(3.8f, 0, 0), s_hudText with { Width = 1.2f });
        canvas.AddComponent(new PinToCameraTop { item = bar, inset = TopBarInset, camera = camera.Camera });

        var menus = canvas.AddComponent<MenuManager>();
        BuildMenus(canvas, menus);
        return canvas;
    }

    /// <summary>How far below the view's top edge the middle of the top bar sits.</summary>
    private const float TopBarInset = 0.5f;
}
