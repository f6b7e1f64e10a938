using System.Numerics;

namespace Zorvo.Engine;

public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    PageUp, PageDown, Home, End,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch; the mouse's left button is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// Input of the current frame. Between two frames the host records the pointer position (screen pixels,
/// origin top left) and every press and release of the buttons and keys, in the order they happened;
/// the world turns them into this frame's state when the frame begins. A press and its release that both
/// came between two frames reach the game in the same frame as a press and a release (a quick click or
/// tap), and whatever cannot be shown in order in one frame (a release followed by a new press, a second
/// click) waits for the next frame rather than being lost. Escape is the back key.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;

    /// <summary>Events kept for later frames at most; more are dropped with their release, so nothing sticks.</summary>
    private const int MaxQueued = 256;

    private static readonly int s_controls = Buttons + Enum.GetValues<KeyCode>().Length;

    // One index space for buttons (0..2) and keys (3 + key code), so one queue keeps their order.
    private readonly bool[] _recorded = new bool[s_controls];
    private readonly bool[] _held = new bool[s_controls];
    private readonly bool[] _pressed = new bool[s_controls];
    private readonly bool[] _released = new bool[s_controls];
    private readonly Queue<(int control, bool down)> _events = new();
    private Vector2 _rawPointer;
    private Vector2 _prevPointer;
    private float _rawScroll;

    // ---- written by hosts ----

    public void SetPointer(Vector2 screenPixels) => _rawPointer = screenPixels;

    /// <summary>Adds wheel notches turned since the last frame (positive: away from the user, scrolling up).</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) _rawScroll += notches;
    }

    /// <summary>Records that <paramref name="button"/> went down or up (nothing when it already was).</summary>
    public void SetButton(int button, bool down)
    {
        if (button is >= 0 and < Buttons) Record(button, down);
    }

    /// <summary>Records that <paramref name="key"/> went down or up (nothing when it already was).</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (KeyControl(key) is { } c) Record(c, down);
    }

    /// <summary>A key pressed and released within one frame (scripted input, a quick tap).</summary>
    public void PulseKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    private static int? KeyControl(KeyCode key)
    {
        int k = (int)key;
        return k > 0 && Buttons + k < s_controls ? Buttons + k : null;
    }

    private void Record(int control, bool down)
    {
        if (_recorded[control] == down) return;
        if (_events.Count >= MaxQueued) return; // dropped: its counterpart is then dropped too, as no change
        _recorded[control] = down;
        _events.Enqueue((control, down));
    }

    internal void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        // In order, as far as one frame can show it: a press, then its release. A release followed by a
        // new press would read as press-then-release to code that checks the press first, so the press
        // waits; so does everything recorded after it.
        while (_events.TryPeek(out var e))
        {
            int c = e.control;
            if (e.down ? _pressed[c] || _released[c] : _released[c]) break;
            _events.Dequeue();
            _held[c] = e.down;
            if (e.down) _pressed[c] = true;
            else _released[c] = true;
        }
        _prevPointer = MousePosition;
        MousePosition = _rawPointer;
        MouseScrollDelta = _rawScroll;
        _rawScroll = 0;
    }

    /// <summary>Input recorded by the host that no frame has seen yet (a press, a release, a pointer move).</summary>
    public bool Waiting => _events.Count > 0 || _rawPointer != MousePosition;

    /// <summary>This frame saw a press, a release or a pointer move, or something is held down.</summary>
    public bool HeldOrChanged
    {
        get
        {
            if (Waiting || MousePosition != _prevPointer) return true;
            for (int i = 0; i < s_controls; i++)
                if (_held[i] || _pressed[i] || _released[i]) return true;
            return false;
        }
    }

    // ---- read by the game ----

    /// <summary>
    /// A screen over the whole game (an advert) has the input: <see cref="Input"/> then shows game code
    /// no button, key, touch or wheel, so nothing underneath reacts; the screen reads this state itself.
    /// </summary>
    public bool Captured { get; set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches turned since the previous frame; positive scrolls up.</summary>
    public float MouseScrollDelta { get; private set; }

    public bool GetMouseButton(int button) => button is >= 0 and < Buttons && _held[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < Buttons && _pressed[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < Buttons && _released[button];

    public bool GetKey(KeyCode key) => KeyControl(key) is { } c && _held[c];

    public bool GetKeyDown(KeyCode key) => KeyControl(key) is { } c && _pressed[c];

    public bool GetKeyUp(KeyCode key) => KeyControl(key) is { } c && _released[c];

    /// <summary>1 while the left button is down or was pressed or released this frame, else 0.</summary>
    public int TouchCount => _held[0] || _pressed[0] || _released[0] ? 1 : 0;

    /// <summary>Touch 0 from the left button; a tap that began and ended within this frame reads as ended.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = _released[0] ? TouchPhase.Ended
            : _pressed[0] ? TouchPhase.Began
            : MousePosition != _prevPointer ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, phase);
    }
}

/// <summary>
/// Static access to the current world's input, as game code reads it. While the input is
/// <see cref="InputState.Captured"/> (a screen over the whole game has it), game code sees no button,
/// key, touch or wheel; the interface's own buttons still get the pointer.
/// </summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    private static InputState? Free => World.Current.Input is { Captured: false } state ? state : null;

    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseScrollDelta => Free?.MouseScrollDelta ?? 0f;
    public static bool GetMouseButton(int button) => Free?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(int button) => Free?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => Free?.GetMouseButtonUp(button) ?? false;
    public static bool GetKey(KeyCode key) => Free?.GetKey(key) ?? false;
    public static bool GetKeyDown(KeyCode key) => Free?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(KeyCode key) => Free?.GetKeyUp(key) ?? false;
    public static int TouchCount => Free?.TouchCount ?? 0;
    public static Touch GetTouch(int index) => (Free ?? throw new ArgumentOutOfRangeException(nameof(index), "no such touch")).GetTouch(index);
}
