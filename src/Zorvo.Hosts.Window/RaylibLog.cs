using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Sends the window library's own messages to the engine log instead of standard output, which the
/// command line keeps for machine-readable results (bench --json).
/// </summary>
internal static unsafe partial class RaylibLog
{
    private static bool s_installed;

    [ThreadStatic]
    private static List<(LogLevel level, string text)>? t_captured;

    /// <summary>
    /// Runs <paramref name="action"/> and returns the library's messages from it (on this thread) instead of
    /// logging them, so the caller can say what they mean in one line of its own.
    /// </summary>
    public static IReadOnlyList<(LogLevel level, string text)> Capture(Action action)
    {
        var captured = new List<(LogLevel, string)>();
        t_captured = captured;
        try
        {
            action();
        }
        finally
        {
            t_captured = null;
        }
        return captured;
    }

    public static void Install()
    {
        if (s_installed) return;
        s_installed = true;
        if (OperatingSystem.IsLinux())
        {
            Raylib.SetTraceLogCallback(&OnMessage);
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        }
        else
        {
            // Without a portable vsnprintf the messages cannot be formatted; keep only the serious ones.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int n = VsnPrintf(buffer, size, format, args);
            if (n < 0) return;
            string text = Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1));
            var l = (TraceLogLevel)level;
            var ours = l switch
            {
                >= TraceLogLevel.Error => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Debug,
            };
            if (t_captured is { } captured) captured.Add((ours, "raylib: " + text));
            else Log.Write(ours, "raylib: " + text);
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }
}
