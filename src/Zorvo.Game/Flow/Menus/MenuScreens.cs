using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Builds the menus of the scenes under their "Canvas": each a popup card (dimmed field behind, a board,
/// a title ribbon, a close button) whose buttons are bound to the handlers of its
/// <see cref="AnimationManager"/>. Menus built later draw on top, so a shop opened from a menu covers it.
/// </summary>
public static partial class MenuScreens
{
    internal static readonly Color Ink = new(0.17f, 0.11f, 0.29f);

    internal static readonly TextStyle Title = new() { FontSize = 0.6f, Width = 6.2f, Outline = new Color(0.3f, 0.03f, 0.1f, 0.95f) };
    internal static readonly TextStyle Body = new() { FontSize = 0.44f, Width = 6.2f, Color = Ink };
    internal static readonly TextStyle Big = new() { FontSize = 0.9f, Width = 6f, Color = new Color(1f, 0.85f, 0.25f), Outline = new Color(0.35f, 0.15f, 0f, 0.95f) };
    internal static readonly TextStyle Caption = new() { FontSize = 0.5f, Width = 3f, Outline = new Color(0f, 0f, 0f, 0.45f) };

    private const float CardWidth = 7.4f;

    /// <summary>A card: the popup, its handler and the transform its content goes on.</summary>
    internal sealed record Card(UiPopup Popup, AnimationManager Menu, Transform Root, float Height)
    {
        public float Top => Height / 2f;
    }

    /// <summary>A menu card <paramref name="height"/> units tall, centred a little above the middle of the screen.</summary>
    internal static Card NewCard(Transform canvas, string name, string title, float height, bool closeButton = true, float y = 0.4f)
    {
        var popup = UiBuilder.Popup(canvas, name, new Vector3(0, y, 0));
        var root = popup.Transform;
        popup.GameObject.AddComponent(PopInBanner.MenuCard());
        var menu = popup.GameObject.AddComponent<AnimationManager>();
        // The dimmed field takes the pointer, so nothing behind the menu reacts to it.
        UiBuilder.Panel(root, name + "Shade", new Vector3(0, -y, 0), new Vector2(24f, 34f), new Color(0.02f, 0.02f, 0.1f, 0.62f));
        UiBuilder.Image(root, name + "Board", Vector3.Zero, GameArt.Sprite("ui/board"), new Vector2(CardWidth, height), takesPointer: true);
        float top = height / 2f;
        UiBuilder.Image(root, name + "Ribbon", new Vector3(0, top - 0.05f, 0), GameArt.Sprite("ui/ribbon"), new Vector2(CardWidth + 0.6f, 1.45f));
        UiBuilder.Label(root, name + "Title", new Vector3(0, top + 0.02f, 0), Title, title);
        var card = new Card(popup, menu, root, height);
        if (closeButton) CloseButton(card, menu.CloseMenu);
        return card;
    }

    internal static UiButton CloseButton(Card card, Action onClick, string? name = null) =>
        UiBuilder.Button(card.Root, name ?? card.Root.GameObject.Name + "Close", new Vector3(CardWidth / 2f - 0.35f, card.Top + 0.55f, 0),
            new Vector2(0.95f, 0.95f), Color.White, sprite: GameArt.Sprite("ui/close"), onClick: onClick);

    /// <summary>A pill button of one of the painted colours with a caption.</summary>
    internal static UiButton Button(Transform parent, string name, Vector3 pos, string colour, string caption, Action onClick, float width = 3.2f)
    {
        var button = UiBuilder.Button(parent, name, pos, new Vector2(width, 1.15f), Color.White, sprite: GameArt.Sprite($"ui/button-{colour}"), onClick: onClick);
        UiBuilder.Label(button.Transform, name + "Caption", new Vector3(0, 0.03f, 0), Caption with { Width = width - 0.3f }, caption);
        return button;
    }

    /// <summary>A label that keeps showing <paramref name="text"/> as it changes.</summary>
    internal static UiText Live(Transform parent, string name, Vector3 pos, TextStyle style, Func<string> text)
    {
        var label = UiBuilder.Label(parent, name, pos, style);
        label.GameObject.AddComponent(new LiveLabel { label = label, text = text });
        return label;
    }

    /// <summary>"You have N gems".</summary>
    internal static void GemsOwned(Transform parent, Vector3 pos) =>
        Live(parent, parent.GameObject.Name + "Gems", pos, Body, () => GemCount("You have ", MenuPurse.Gems));

    internal static string GemCount(string before, int gems) =>
        before + gems.ToString(System.Globalization.CultureInfo.InvariantCulture) + (gems == 1 ? " gem" : " gems");

    /// <summary>Three star places with the won stars over them (the won ones start hidden).</summary>
    internal static GameObject?[] Stars(Transform parent, string name, float y, float size = 1.35f)
    {
        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * (size + 0.25f);
            float lift = i == 1 ? 0.3f : 0f;
            UiBuilder.Image(parent, $"{name}Place{i + 1}", new Vector3(x, y + lift, 0), GameArt.Sprite("ui/star-off"), new Vector2(size, size));
            var star = UiBuilder.Image(parent, $"{name}{i + 1}", new Vector3(x, y + lift, 0), GameArt.Sprite("ui/star-on"), new Vector2(size, size)).GameObject;
            star.SetActive(false);
            stars[i] = star;
        }
        return stars;
    }

    /// <summary>
    /// The overlay shown while the next scene loads: the last child of the scene's canvas, so it covers
    /// everything and moves with a canvas that rides on the camera (the map's).
    /// </summary>
    public static void BuildLoading(Transform canvas)
    {
        var overlay = GameObject.Create(MenuNames.CanvasLoading, Vector3.Zero, canvas);
        // At the canvas's own place: the map's canvas rides on a camera that is not at the world's origin.
        overlay.Transform.LocalPosition = Vector3.Zero;
        var loading = UiBuilder.Panel(overlay.Transform, "Loading", Vector3.Zero, new Vector2(24f, 34f), new Color(0.08f, 0.1f, 0.24f, 0.96f)).Transform;
        UiBuilder.Image(loading, "LoadingBubble", new Vector3(0, 0.9f, 0), GameArt.BubbleSprite(ItemColor.BLUE), new Vector2(1.2f, 1.2f));
        UiBuilder.Label(loading, "LoadingText", new Vector3(0, -0.3f, 0), Title, "LOADING...");
        loading.GameObject.SetActive(false);
        overlay.AddComponent(new CanvasLoading { loading = loading.GameObject });
    }
}
