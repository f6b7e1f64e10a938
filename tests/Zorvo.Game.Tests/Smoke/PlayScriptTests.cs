/*
 * Checks which command line the launcher script would run, without starting the game. Chosen
 * sources the shell function in bash, with a controlled DISPLAY, and returns the array the
 * function filled in. The two theories compare that text with and without a display, since the
 * display decides whether xvfb-run is put in front.
 */
using System.Diagnostics;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>What ./play.sh runs for its arguments (the choice it sources from .ci/play-command.sh).</summary>
public sealed class PlayScriptTests
{
    /// <summary>
    /// The trailing space lets the attributes below join it straight to the command.
    /// </summary>
    private const string Xvfb = "xvfb-run -a -s -screen 0 1280x1024x24 ";

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest ancestor holding the solution file,
        // so the depth of the build output does not matter.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zorvo.sln"))) return d.FullName;
        throw new DirectoryNotFoundException($"no Zorvo.sln above {AppContext.BaseDirectory}");
    }

    /// <summary>The command line chosen, its words joined by spaces.</summary>
    private static string Chosen(string args, string? display)
    {
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot(),
        };
        psi.ArgumentList.Add("-c");
        // After -c and its script, bash takes the next argument as $0, so "play.sh" fills that
        // place and only the later arguments reach "$@".
        psi.ArgumentList.Add("set -euo pipefail; . .ci/play-command.sh; zorvo_play_command \"$@\"; echo \"${zorvo_command[*]}\"");
        psi.ArgumentList.Add("play.sh");
        // An empty string adds no argument at all, which stands for a bare ./play.sh; a case
        // cannot contain an argument with a space in it.
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
        // Removed so that the desktop session of whoever runs the tests cannot influence the
        // choice.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, errors);
        return output.Trim();
    }

    /// <summary>
    /// Arguments that do not start with a command get "play" put in front. Simulate, --headless and
    /// the help flags need no window and so get no xvfb-run.
    /// </summary>
    [Theory]
    [InlineData("", Xvfb + "./out/zorvo play")]
    [InlineData("--level 3", Xvfb + "./out/zorvo play --level 3")]
    [InlineData("play --level 3", Xvfb + "./out/zorvo play --level 3")]
    [InlineData("bench --case shot", Xvfb + "./out/zorvo bench --case shot")]
    [InlineData("bench --case shot --headless", "./out/zorvo bench --case shot --headless")]
    [InlineData("simulate --level 1 --script s.txt", "./out/zorvo simulate --level 1 --script s.txt")]
    [InlineData("--help", "./out/zorvo play --help")]
    [InlineData("bench -h", "./out/zorvo bench -h")]
    public void Without_a_display_only_a_run_that_opens_a_window_gets_a_virtual_one(string args, string expected)
    {
        Assert.Equal(expected, Chosen(args, display: null));
    }

    [Theory]
    [InlineData("", "./out/zorvo play")]
    [InlineData("bench", "./out/zorvo bench")]
    public void With_a_display_the_app_runs_on_it(string args, string expected)
    {
        // Nothing has to serve display :7, because the chosen command is only echoed.
        Assert.Equal(expected, Chosen(args, display: ":7"));
    }
}
