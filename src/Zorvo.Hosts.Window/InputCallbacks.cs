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

    /// <summary>The window library's functions the callbacks are installed with, or why they cannot be.</summary>
    public sealed record Functions(nint CurrentContext, nint SetMouseButtonCallback, nint SetKeyCallback, string? Missing);

    /// <summary>
    /// Looks the functions up in the library's file. Reads a few hundred kilobytes and needs no window,
    /// so the host runs it on a worker while the window opens.
    /// </summary>
    public static Functions Locate()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return Missing("only the Linux build of the window library is known");
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
            var path = MappedFile(initWindow);
            if (path is null) return Missing("the window library's file was not found");
            var symbols = ElfSymbols.Find(path, s_symbols);
            if (symbols.Count != s_symbols.Length) return Missing($"{path} does not list the window callbacks");
            nint bias = initWindow - (nint)symbols["InitWindow"];
            return new Functions(bias + (nint)symbols["glfwGetCurrentContext"], bias + (nint)symbols["glfwSetMouseButtonCallback"],
                bias + (nint)symbols["glfwSetKeyCallback"], null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Missing(e.Message);
        }
    }

    private static Functions Missing(string why) => new(0, 0, 0, why);

    /// <summary>Installs the callbacks on the window just opened (call after InitWindow, on its thread).</summary>
    public static bool Install(Functions functions, out string? why)
    {
        why = functions.Missing;
        if (Installed) return true;
        if (why is not null) return false;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)functions.CurrentContext;
        var setMouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            functions.SetMouseButtonCallback;
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)
            functions.SetKeyCallback;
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

    /// <summary>Presses or releases seen since the last <see cref="Drain"/>.</summary>
    public static bool Pending => s_events.Count > 0;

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
