using System.Collections;

namespace Zorvo.Engine;

/// <summary>
/// How a popup moves as it opens and closes: a component on the popup's own object. A routine that is
/// cut short (closed while still opening, reopened while closing) should not leave its tweens running:
/// the next one starts by killing them.
/// </summary>
public interface IPopupAnimation
{
    /// <summary>Plays the opening; the popup is open when the routine ends.</summary>
    IEnumerator Open();

    /// <summary>Plays the closing; the popup's object is switched off when the routine ends.</summary>
    IEnumerator Close();
}

public enum PopupState
{
    Closed,
    Opening,
    Open,
    Closing,
}

/// <summary>
/// A menu, banner or dialog. It opens whenever its object is switched on, playing the opening of the
/// <see cref="IPopupAnimation"/> on its object if there is one, and closes through <see cref="Close"/> or
/// the back key: the closing plays, then the object is switched off. Switching the object off from
/// outside closes it at once.
/// </summary>
public sealed class UiPopup : Component
{
    private Coroutine? _motion;
    private bool _backArmed;

    // Opening order across popups: the back key acts on the one opened last.
    private static long s_openings;
    private long _openedAt;

    // The world and frame of the last back press a popup acted on: one press acts on one popup only,
    // even when the one it closed ran its frame before the one under it.
    private static World? s_backTakenIn;
    private static long s_backTakenFrame;

    public PopupState State { get; private set; }

    /// <summary>Whether the back key (Escape) acts on this popup while it is opening or open.</summary>
    public bool CloseOnBack { get; set; } = true;

    /// <summary>What the back key does; <see cref="Close"/> unless a menu puts its own close handler here.</summary>
    public Action? BackAction { get; set; }

    /// <summary>Raised when the opening has finished playing.</summary>
    public event Action? Opened;

    /// <summary>Raised when the popup has gone: its closing finished, or its object was switched off.</summary>
    public event Action? Closed;

    /// <summary>Switches the object on (which opens it), or turns a closing popup back.</summary>
    public void Open()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        else if (State == PopupState.Closing) BeginOpening();
    }

    /// <summary>Plays the closing and switches the object off; a popup already closing or closed stays as it is.</summary>
    public void Close()
    {
        if (State is not (PopupState.Opening or PopupState.Open)) return;
        StopCoroutine(_motion);
        State = PopupState.Closing;
        _motion = StartCoroutine(Closing());
    }

    protected internal override void OnEnable() => BeginOpening();

    protected internal override void OnDisable()
    {
        State = PopupState.Closed;
        _motion = null;
        Closed?.Invoke();
    }

    /// <summary>Whether the back key would act on this popup now (it is opening or open and takes the key).</summary>
    public bool TakesBack => CloseOnBack && State is PopupState.Opening or PopupState.Open;

    /// <summary>When it last began to open, counted across popups: a higher number opened later.</summary>
    public long OpenedAt => _openedAt;

    /// <summary>Its per-frame work only answers the back key; opening and closing run as tweens.</summary>
    protected internal override double SecondsUntilChange() => double.PositiveInfinity;

    protected internal override void Update()
    {
        if (!TakesBack) return;
        // A press that was already down when the popup opened (the one that opened it) does not close
        // it; the key has to be let go first. Each press then acts once, on the popup opened last only,
        // so a press closes one of several stacked menus and holding the key closes nothing more.
        if (!BackHeld()) _backArmed = true;
        else if (_backArmed && Input.GetKeyDown(KeyCode.Escape) && !TakenThisFrame(GameObject.World) && IsTopmost())
        {
            s_backTakenIn = GameObject.World;
            s_backTakenFrame = GameObject.World.Clock.FrameCount;
            (BackAction ?? Close)();
        }
    }

    private static bool TakenThisFrame(World world) => ReferenceEquals(s_backTakenIn, world) && s_backTakenFrame == world.Clock.FrameCount;

    /// <summary>
    /// True when this frame's back press belongs to a popup: one has acted on it, or an open one will
    /// later in the frame; whatever else answers the back key leaves such a press alone.
    /// </summary>
    public static bool BackTakenThisFrame(World world)
    {
        if (!world.Input.GetKeyDown(KeyCode.Escape)) return false;
        if (TakenThisFrame(world)) return true;
        foreach (var popup in world.FindObjectsOfType<UiPopup>())
            if (popup.IsActiveAndEnabled && popup.TakesBack && popup._backArmed) return true;
        return false;
    }

    /// <summary>True while a popup that answers the back key (a menu) is opening or open.</summary>
    public static bool AnyTakesBack(World world)
    {
        foreach (var popup in world.FindObjectsOfType<UiPopup>())
            if (popup.IsActiveAndEnabled && popup.TakesBack) return true;
        return false;
    }

    private bool IsTopmost()
    {
        foreach (var other in GameObject.World.FindObjectsOfType<UiPopup>())
            if (!ReferenceEquals(other, this) && other.IsActiveAndEnabled && other.TakesBack && other._openedAt > _openedAt) return false;
        return true;
    }

    private static bool BackHeld() => Input.GetKey(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Escape);

    private void BeginOpening()
    {
        StopCoroutine(_motion);
        State = PopupState.Opening;
        _openedAt = ++s_openings;
        _backArmed = !BackHeld();
        _motion = StartCoroutine(Opening());
    }

    private IEnumerator Opening()
    {
        if (GetComponent<IPopupAnimation>() is { } animation) yield return animation.Open();
        State = PopupState.Open;
        Opened?.Invoke();
    }

    private IEnumerator Closing()
    {
        if (GetComponent<IPopupAnimation>() is { } animation) yield return animation.Close();
        GameObject.SetActive(false);
    }
}
