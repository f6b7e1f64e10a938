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
/// Input of the current frame. The host writes the raw state (pointer position in screen pixels with the
/// origin at the top left, button and key states) before each frame; the world turns it into this frame's
/// presses and releases when the frame begins. Escape is the back key.
/// </summary>
public sealed class InputState
{
    private const int Buttons = 3;
    private readonly bool[] _rawButtons = new bool[Buttons];
    private readonly bool[] _buttons = new bool[Buttons];
    private readonly bool[] _prevButtons = new bool[Buttons];
    private readonly HashSet<KeyCode> _rawKeys = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _prevKeys = new();
    private readonly HashSet<KeyCode> _pulsedKeys = new();
    private Vector2 _rawPointer;
    private Vector2 _prevPointer;

    // ---- written by hosts ----

    public void SetPointer(Vector2 screenPixels) => _rawPointer = screenPixels;

    public void SetButton(int button, bool down)
    {
        if (button is >= 0 and < Buttons) _rawButtons[button] = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) _rawKeys.Add(key);
        else _rawKeys.Remove(key);
    }

    /// <summary>A key pressed and released within one frame (scripted input).</summary>
    public void PulseKey(KeyCode key) => _pulsedKeys.Add(key);

    internal void BeginFrame()
    {
        Array.Copy(_buttons, _prevButtons, Buttons);
        Array.Copy(_rawButtons, _buttons, Buttons);
        _prevKeys.Clear();
        _prevKeys.UnionWith(_keys);
        _keys.Clear();
        _keys.UnionWith(_rawKeys);
        _pulseThisFrame.Clear();
        _pulseThisFrame.UnionWith(_pulsedKeys);
        _pulsedKeys.Clear();
        _prevPointer = MousePosition;
        MousePosition = _rawPointer;
    }

    private readonly HashSet<KeyCode> _pulseThisFrame = new();

    // ---- read by the game ----

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool GetMouseButton(int button) => button is >= 0 and < Buttons && _buttons[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < Buttons && _buttons[button] && !_prevButtons[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < Buttons && !_buttons[button] && _prevButtons[button];

    public bool GetKey(KeyCode key) => _keys.Contains(key);

    public bool GetKeyDown(KeyCode key) => (_keys.Contains(key) && !_prevKeys.Contains(key)) || _pulseThisFrame.Contains(key);

    public bool GetKeyUp(KeyCode key) => !_keys.Contains(key) && _prevKeys.Contains(key);

    /// <summary>1 while the left button is down or was released this frame, else 0.</summary>
    public int TouchCount => _buttons[0] || _prevButtons[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : MousePosition != _prevPointer ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, MousePosition, phase);
    }
}

/// <summary>Static access to the current world's input.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
}
