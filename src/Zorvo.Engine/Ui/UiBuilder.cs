using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// One-line builders for interface objects. Each makes a child object of <c>parent</c> at a position
/// local to it (world units) and returns its main component; the object is the component's
/// <c>GameObject</c>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A plain rectangle (corners rounded by <paramref name="rounding"/>, 0–0.5); a backdrop takes the pointer.</summary>
    public static UiImage Panel(Transform parent, string name, Vector3 position, Vector2 size, Color color,
        float rounding = 0f, bool takesPointer = true)
    {
        var panel = Child(parent, name, position).AddComponent<UiImage>();
        panel.Size = size;
        panel.Color = color;
        panel.Rounding = rounding;
        panel.RaycastTarget = takesPointer;
        return panel;
    }

    /// <summary>A picture, tinted by <paramref name="tint"/> (white when null); decoration lets the pointer through.</summary>
    public static UiImage Image(Transform parent, string name, Vector3 position, Sprite? sprite, Vector2 size,
        Color? tint = null, bool takesPointer = false)
    {
        var image = Child(parent, name, position).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Size = size;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A line of text in <paramref name="style"/>; its rectangle is the style's width by 1.3 font heights.</summary>
    public static UiText Label(Transform parent, string name, Vector3 position, TextStyle style, string text = "")
    {
        var label = Child(parent, name, position).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = style.FontSize;
        label.Size = new Vector2(style.Width, style.FontSize * 1.3f);
        label.Color = style.Color;
        label.Outline = style.Outline;
        label.Align = style.Align;
        return label;
    }

    /// <summary>A label showing a whole number, starting at <paramref name="value"/>.</summary>
    public static UiCounter Counter(Transform parent, string name, Vector3 position, TextStyle style, int value = 0,
        Func<int, string>? format = null)
    {
        var label = Label(parent, name, position, style);
        var counter = label.GameObject.AddComponent<UiCounter>();
        counter.Label = label;
        counter.Format = format;
        counter.Value = value;
        return counter;
    }

    /// <summary>
    /// A button drawn as a rectangle of <paramref name="color"/> (or a picture tinted by it); icons and
    /// captions go on its object's children, and a press on them still reaches the button.
    /// </summary>
    public static UiButton Button(Transform parent, string name, Vector3 position, Vector2 size, Color color,
        float rounding = 0f, Sprite? sprite = null, Action? onClick = null)
    {
        var face = Panel(parent, name, position, size, color, rounding);
        face.Sprite = sprite;
        var button = face.GameObject.AddComponent<UiButton>();
        button.Size = size;
        if (onClick is not null) button.OnClick += onClick;
        return button;
    }

    /// <summary>
    /// A popup, closed until it is opened (its object starts switched off). Its content goes on its
    /// object's children; an <see cref="IPopupAnimation"/> added to its object gives it its motion.
    /// </summary>
    public static UiPopup Popup(Transform parent, string name, Vector3 position, bool closeOnBack = true)
    {
        var go = Child(parent, name, position);
        go.SetActive(false);
        var popup = go.AddComponent<UiPopup>();
        popup.CloseOnBack = closeOnBack;
        return popup;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
