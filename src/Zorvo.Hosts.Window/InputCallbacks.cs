using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Every press and release of the mouse buttons and keys as the window system reports it. Raylib keeps
/// only the state at its once-a-frame poll, so a press and release within one poll (a touchpad tap, a
/// quick click) would vanish; the window library's own callbacks see each one in order. Raylib does not
/// export them, but its unstripped Linux build lists them in its symbol table, so their addresses are
/// looked up there. Ours records the event, then calls raylib's so raylib's own state stays whole.
/// Where that is not possible (another system, another build) the host polls once a frame as before.
/// </summary>
internal static unsafe class InputCallbacks
{
    private static readonly string[] s_symbols = { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
    private static readonly List<(bool key, int code, bool down)> s_events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;

    private const int Release = 0, Press = 1; // the window library's actions; 2 (repeat) is not a change

    public static bool Installed { get; private set; }

    /// <summary>Installs the callbacks on the window just opened (call after InitWindow, on its thread).</summary>
    public static bool Install(out string? why)
    {
        why = null;
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return Fail("only the Linux build of the window library is known", out why);
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
            var path = MappedFile(initWindow);
            if (path is null) return Fail("the window library's file was not found", out why);
            var symbols = ElfSymbols.Find(path, s_symbols);
            if (symbols.Count != s_symbols.Length) return Fail($"{path} does not list the window callbacks", out why);
            nint bias = initWindow - (nint)symbols["InitWindow"];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setMouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetKeyCallback"]);
            nint window = currentContext();
            if (window == 0) return Fail("no window is current", out why);
            s_raylibMouse = setMouse(window, &OnMouseButton);
            s_raylibKey = setKey(window, &OnKey);
            if (s_raylibMouse is null || s_raylibKey is null)
            {
                // Not raylib's window after all: put back what was there and poll instead.
                setMouse(window, s_raylibMouse);
                setKey(window, s_raylibKey);
                return Fail("the window had no input callbacks to chain", out why);
            }
            s_events.Clear();
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Fail(e.Message, out why);
        }
    }

    private static bool Fail(string reason, out string why)
    {
        why = reason;
        return false;
    }

    /// <summary>The window is gone: forget the callbacks (a new window installs them again).</summary>
    public static void Uninstall()
    {
        Installed = false;
        s_raylibMouse = null;
        s_raylibKey = null;
        s_events.Clear();
    }

    /// <summary>Hands what happened since the last call to the engine's input, in order.</summary>
    public static void Drain(InputState input)
    {
        foreach (var (key, code, down) in s_events)
        {
            if (!key) input.SetButton(code, down);
            else if (KeyMap.ByRaylib.TryGetValue(code, out var k)) input.SetKey(k, down);
        }
        s_events.Clear();
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                continue;
            if (a >= start && a < end) return line[slash..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_raylibMouse is not null) s_raylibMouse(window, button, action, mods);
        try
        {
            if (action is Press or Release && button is >= 0 and < 3) s_events.Add((false, button, action == Press));
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_raylibKey is not null) s_raylibKey(window, key, scancode, action, mods);
        try
        {
            if (action is Press or Release) s_events.Add((true, key, action == Press));
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }
}
