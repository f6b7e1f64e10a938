using System.Numerics;

namespace Zorvo.Engine;

public sealed partial class World
{
    private readonly List<UiElement> _uiElements = new();
    private UiButton? _pressedButton;

    /// <summary>True when the pointer is over an active raycast-target element of an active canvas.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost raycast-target element under the pointer this frame, or null.</summary>
    public UiElement? ElementUnderPointer { get; private set; }

    /// <summary>Elements in drawing order: canvases by sorting order, then depth first.</summary>
    public List<UiElement> UiDrawOrder()
    {
        var list = new List<UiElement>();
        var canvases = FindObjectsOfType<Canvas>();
        canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var canvas in canvases)
            if (canvas.Enabled) CollectUi(canvas.Transform, list);
        return list;
    }

    private static void CollectUi(Transform t, List<UiElement> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        foreach (var c in t.GameObject.Components)
            if (c is UiElement e && e.IsAlive && e.Enabled) into.Add(e);
        foreach (var child in t.Children) CollectUi(child, into);
    }

    /// <summary>The world point under the pointer, through the main camera (zero when there is none).</summary>
    public Vector2 PointerWorld()
    {
        var cam = Camera.Main;
        if (cam is null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.MousePosition);
        return new Vector2(w.X, w.Y);
    }

    private void UpdatePointerOverUi()
    {
        ElementUnderPointer = null;
        PointerOverUi = false;
        if (_uiElements.Count == 0) return;
        // Without a camera the pointer is nowhere in the world, so it is over nothing.
        if (Camera.Main is null) return;
        ElementUnderPointer = UiElementAt(PointerWorld());
        PointerOverUi = ElementUnderPointer is not null;
    }

    /// <summary>
    /// The topmost raycast-target element at <paramref name="world"/>, or null: what a press there would
    /// land on (a pointer of the game's own, such as the keyboard's aim, asks this).
    /// </summary>
    public UiElement? UiElementAt(Vector2 world)
    {
        UiElement? top = null;
        if (_uiElements.Count == 0) return null;
        foreach (var e in UiDrawOrder())
            if (e.RaycastTarget && e.Contains(world)) top = e;
        return top;
    }

    private UiButton? ButtonUnderPointer()
    {
        for (var t = ElementUnderPointer?.Transform; t is not null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<UiButton>();
            if (b is not null) return b;
        }
        return null;
    }

    private void UpdateButtons()
    {
        UpdateKeyboardFocus();
        if (Input.GetMouseButtonDown(0))
        {
            _pressedButton = ButtonUnderPointer();
            if (_pressedButton is not null) _pressedButton.IsPressed = true;
        }
        if (!Input.GetMouseButtonUp(0)) return;
        var pressed = _pressedButton;
        _pressedButton = null;
        if (pressed is null) return;
        pressed.IsPressed = false;
        if (pressed.IsAlive && ReferenceEquals(ButtonUnderPointer(), pressed)) pressed.Click();
    }
}

/// <summary>Static questions about the interface of the current world.</summary>
public static class EventSystem
{
    /// <summary>Is the pointer over an interface element (a press there must not reach the game)?</summary>
    public static bool IsPointerOverUi => World.Current.PointerOverUi;
}
