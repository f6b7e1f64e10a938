/*
 * Pairs engine keys with raylib keys in one list, built once, and derives from it the lookup that
 * InputCallbacks.Drain uses to translate recorded key codes. Codes absent from the list find no
 * engine key and are dropped there.
 */
using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>The keys the engine knows, with the window library's key for each.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylib: static initialisers run in textual order, and that one reads this
    /// array. A raylib key listed twice would make ToDictionary throw during type initialisation.
    /// </summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] All = Build();

    /// <summary>The engine key for a window-library key code (raylib's codes are the window library's).</summary>
    public static readonly Dictionary<int, KeyCode> ByRaylib = All.ToDictionary(p => (int)p.raylib, p => p.key);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Enter, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Left, KeyboardKey.Left),
            (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Up, KeyboardKey.Up),
            (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.F1, KeyboardKey.F1),
            (KeyCode.F2, KeyboardKey.F2),
            (KeyCode.F3, KeyboardKey.F3),
            (KeyCode.F12, KeyboardKey.F12),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
        };
        // Relies on both enums numbering their letters consecutively; i = 2 pairs KeyCode.A + 2
        // with KeyboardKey.C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
