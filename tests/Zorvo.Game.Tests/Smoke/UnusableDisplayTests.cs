using System.Diagnostics;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>
/// A window library that cannot start on the display given (nobody serves it, or its X server has no
/// OpenGL) is asked first: the command exits 3 with one line naming the display, never by a crash inside the library.
/// </summary>
public sealed class UnusableDisplayTests
{
    private static readonly string[] s_play = { "play", "--exit-after-frames", "5", "--level", "1" };

    public static TheoryData<string[]> WindowCommands => new() { s_play, new[] { "bench", "--frames", "5" } };

    private static AppProcess.Result RunOn(string display, string[] command) =>
        AppProcess.Run(command, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

    private static void AssertNamed(AppProcess.Result r, string reason)
    {
        Assert.True(r.ExitCode == AppProcess.NoWindowExitCode, r.ToString());
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(WindowCommands))]
    public void A_display_nobody_serves_exits_3_naming_it(string[] command)
    {
        // A display number with neither a server's socket nor its lock file.
        int n = 600;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        AssertNamed(RunOn($":{n}", command), $"display :{n} cannot be opened");
    }

    [SkippableFact]
    public void A_display_without_opengl_exits_3_naming_it()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) throw new SkipTestException("needs Xvfb to serve a display without GLX");
        // Xvfb picks a free display itself and writes its number once it takes connections.
        var psi = new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -extension GLX -nolisten tcp -screen 0 640x480x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var server = Process.Start(psi)!;
        try
        {
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say which display it serves");
            AssertNamed(RunOn($":{number!.Trim()}", s_play), $"display :{number.Trim()}: its X server has no GLX extension");
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
