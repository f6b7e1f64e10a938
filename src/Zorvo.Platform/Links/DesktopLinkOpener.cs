using System.ComponentModel;
using System.Diagnostics;
using Zorvo.Engine;

namespace Zorvo.Platform.Links;

/// <summary>
/// Opens links with the desktop's opener (xdg-open; open on macOS), the address passed as one argument
/// of the program itself, never through a shell, and only for addresses <see cref="LinkPolicy"/> allows.
/// The opener runs off the game thread; a failure to start it or a failing exit is logged.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly string _program;

    /// <param name="program">The opener to run (tests give their own); the platform's when null.</param>
    public DesktopLinkOpener(string? program = null) =>
        _program = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    /// <summary>The run of the latest opener started (tests wait for it); completed when none was.</summary>
    public Task LastLaunch { get; private set; } = Task.CompletedTask;

    public bool Open(string url)
    {
        var address = LinkPolicy.Openable(url, out var problem);
        if (address is null)
        {
            Log.Warn($"Link not opened: {problem}");
            return false;
        }
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        LastLaunch = Task.Run(() => Run(start, address));
        return true;
    }

    private void Run(ProcessStartInfo start, string address)
    {
        try
        {
            using var process = Process.Start(start);
            if (process is null) return;
            process.WaitForExit();
            if (process.ExitCode != 0) Log.Warn($"Link {address}: {_program} exited with code {process.ExitCode}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Link {address} not opened: {_program} could not be started ({e.Message})");
        }
    }
}
