using System.Runtime.InteropServices;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Asks the X display whether an OpenGL window can open there before the window library starts: when its
/// platform fails (no X server answering on the display, no GLX) the library's start-up does not stop but
/// goes on into its renderer, which ends the process with a segmentation fault. Asked first, the host
/// names the display in a clear error instead.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can open on <paramref name="display"/> (the value of DISPLAY), or null when it can or this cannot tell.</summary>
    public static string? WhyNot(string display)
    {
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
                return $"display {display} cannot be reached: the X11 client library (libX11.so.6) is missing";
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            // Null opens the display DISPLAY names, as the window library does.
            nint connection = open(null);
            if (connection == 0) return $"display {display} cannot be opened (no X server answers there, or it refuses this user)";
            try
            {
                return WhyNoOpenGl(connection, display);
            }
            finally
            {
                close(connection);
            }
        }
        catch (EntryPointNotFoundException)
        {
            // An X library without these functions: let the window library try it itself.
            return null;
        }
    }

    private static string? WhyNoOpenGl(nint connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return $"no OpenGL window can open on display {display}: the OpenGL library (libGL.so.1) is missing";
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int errorBase, eventBase;
        return queryExtension(connection, &errorBase, &eventBase) == 0
            ? $"no OpenGL window can open on display {display}: its X server has no GLX extension"
            : null;
    }
}
