namespace Zorvo.Engine;

public sealed partial class World
{
    private readonly List<UiButton> _focusable = new();

    /// <summary>
    /// The button the keyboard is on, in the popup opened last (null while no popup is open or no key has
    /// moved the focus yet). Arrows move it, Enter clicks it; hosts draw a ring round it.
    /// </summary>
    public UiButton? FocusedButton { get; private set; }

    /// <summary>
    /// Keyboard navigation of the open popup opened last: Down or Right moves to the next of its buttons in
    /// reading order (top to bottom, then left to right), Up or Left to the one before, wrapping round;
    /// Enter clicks the focused one. Without an open popup the keys are left to the game (aiming, the map).
    /// </summary>
    private void UpdateKeyboardFocus()
    {
        // A screen that has captured the input (an advert) is over every popup: the keys are not theirs.
        if (Input.Captured) return;
        var popup = TopOpenPopup();
        if (popup is null)
        {
            FocusedButton = null;
            return;
        }
        _focusable.Clear();
        foreach (var b in popup.GetComponentsInChildren<UiButton>())
            if (b.Interactable && b.IsActiveAndEnabled) _focusable.Add(b);
        _focusable.Sort(static (a, b) =>
        {
            var (pa, _) = a.WorldRect();
            var (pb, _) = b.WorldRect();
            // Rows a tenth of a unit apart count as one row.
            if (MathF.Abs(pa.Y - pb.Y) > 0.1f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
        if (FocusedButton is not null && !_focusable.Contains(FocusedButton)) FocusedButton = null;
        if (_focusable.Count == 0) return;
        int step = Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.Right) ? 1
            : Input.GetKeyDown(KeyCode.Up) || Input.GetKeyDown(KeyCode.Left) ? -1 : 0;
        if (step != 0)
        {
            int at = FocusedButton is null ? (step > 0 ? -1 : 0) : _focusable.IndexOf(FocusedButton);
            FocusedButton = _focusable[((at + step) % _focusable.Count + _focusable.Count) % _focusable.Count];
        }
        else if (Input.GetKeyDown(KeyCode.Enter) && FocusedButton is { } focused)
        {
            focused.Click();
        }
    }

    /// <summary>
    /// Whether the arrows and Enter belong to a popup now: the open popup opened last has a button they can
    /// reach. A popup without one (a hint) leaves them to the game.
    /// </summary>
    public bool PopupTakesKeys()
    {
        if (TopOpenPopup() is not { } popup) return false;
        foreach (var b in popup.GetComponentsInChildren<UiButton>())
            if (b.Interactable && b.IsActiveAndEnabled) return true;
        return false;
    }

    private UiPopup? TopOpenPopup()
    {
        UiPopup? top = null;
        foreach (var p in FindObjectsOfType<UiPopup>())
            if (p.IsActiveAndEnabled && p.State is PopupState.Opening or PopupState.Open && (top is null || p.OpenedAt > top.OpenedAt))
                top = p;
        return top;
    }
}
