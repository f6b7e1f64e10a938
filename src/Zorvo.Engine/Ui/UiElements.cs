using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Root of a user interface. Its elements are its descendants, placed in world units like sprites and
/// drawn after all sprites, lines and particles, in hierarchy order (later siblings on top). Canvases
/// with a higher <see cref="SortingOrder"/> draw later.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A rectangle of a canvas, centred on its object's position, <see cref="Size"/> world units across
/// (times the object's scale). Elements that are raycast targets count for "pointer over the interface".
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(1, 1);
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this element belongs to (nearest ancestor with one), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>World rectangle: centre and full size after scaling.</summary>
    public (Vector2 centre, Vector2 size) WorldRect()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        return (new Vector2(p.X, p.Y), new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
    }

    public bool Contains(Vector2 worldPoint)
    {
        var (c, s) = WorldRect();
        return MathF.Abs(worldPoint.X - c.X) <= s.X / 2 && MathF.Abs(worldPoint.Y - c.Y) <= s.Y / 2;
    }
}

/// <summary>A line of text; <see cref="FontSize"/> is the glyph height in world units.</summary>
public sealed class UiText : UiElement
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Optional outline colour (alpha 0 = none).</summary>
    public Color Outline { get; set; } = Color.Clear;
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture, or a plain coloured rectangle when it has no sprite; partly drawn by <see cref="FillAmount"/>.</summary>
public sealed class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0–1: how much of the picture is drawn, from the left, the bottom, or clockwise from the top.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _fill = 1f;

    /// <summary>Corner rounding of a plain rectangle, as a fraction of its shorter side (0–0.5).</summary>
    public float Rounding { get; set; }
}

/// <summary>
/// A clickable element. A press that begins on the button and ends on it raises <see cref="OnClick"/>
/// (handlers run after LateUpdate of that frame).
/// </summary>
public sealed class UiButton : UiElement
{
    public UiButton() => Color = Color.Clear;

    public bool Interactable { get; set; } = true;

    public event Action? OnClick;

    /// <summary>True while the pointer that pressed this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>A popup on its way out takes no more presses: its buttons are gone for the player.</summary>
    private bool InClosingPopup()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UiPopup>() is { State: PopupState.Closing }) return true;
        return false;
    }

    /// <summary>
    /// Raises the click as if the player had clicked (scripted input and keyboard shortcuts). Each handler
    /// runs on its own: one that throws is logged and the others still run.
    /// </summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled || OnClick is not { } handlers || InClosingPopup()) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Click handler of button '{Name}'");
            }
        }
    }

    internal bool HasHandlers => OnClick is not null;
}
