/*
 * Starts a separate probe program that opens a window, sends it input with xdotool and reads back
 * the events it prints. The probe's output arrives on other threads and passes through a blocking
 * queue to Next, which the test uses for each wait. The order matters: the probe must say "ready"
 * before the window is searched for, and the pointer must be over the window before any click. A
 * machine that lacks the display or the tool skips the test, except in CI, where that is a
 * failure.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>
/// A real window (under the virtual X display) fed by the X test extension through xdotool: presses and
/// releases sent back to back, faster than a frame, must each reach the game as a press and a release.
/// The window runs at 10 frames a second, so both halves of a tap land between the same two frames.
/// </summary>
public sealed class WindowInputTests
{
    /// <summary>
    /// The exit code with which the probe reports that it could not open a window.
    /// </summary>
    private const int NoWindow = 3;
    private readonly ITestOutputHelper _out;

    public WindowInputTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// The build stores the probe's path as assembly metadata; Single throws if the key is absent
    /// or appears twice.
    /// </summary>
    private static string ProbePath =>
        typeof(WindowInputTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "InputProbe").Value ?? throw new InvalidOperationException("the InputProbe path was not recorded at build time");

    /// <summary>
    /// Never returns: it fails the test in CI and skips it elsewhere, so callers need no return
    /// after it.
    /// </summary>
    private static void Unavailable(string why)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail($"CI must run the window input test: {why}");
        throw new SkipTestException(why);
    }

    private static (int code, string output) Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000)) p.Kill();
        return (p.ExitCode, output);
    }

    [SkippableFact]
    public void Clicks_and_key_taps_shorter_than_a_frame_reach_the_game_as_a_press_and_a_release()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Unavailable("no X display (run the tests under xvfb-run)");
        try
        {
            // Run only to learn whether the tool exists, as Process.Start throws Win32Exception
            // when it cannot find the program.
            Xdotool("version");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Unavailable("xdotool is not installed (.ci/system-packages.sh installs it)");
        }

        // Standard input is redirected so that closing it at the end can tell the probe to quit.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ProbePath);
        using var probe = Process.Start(psi)!;
        var lines = new BlockingCollection<string>();
        probe.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Add(e.Data); };
        probe.ErrorDataReceived += (_, e) => { if (e.Data is not null) _out.WriteLine(e.Data); };
        probe.BeginOutputReadLine();
        probe.BeginErrorReadLine();
        var seen = new List<string>();
        // Gives null when no line arrives in time, and keeps the lines it takes for the failure
        // messages.
        string? Next(TimeSpan within)
        {
            if (!lines.TryTake(out var line, within)) return null;
            seen.Add(line);
            return line;
        }
        try
        {
            // Silence for 30 seconds and any other first line both count as a failed start; only
            // the no-window exit code turns that into a skip.
            if (Next(TimeSpan.FromSeconds(30)) != "ready")
            {
                if (probe.WaitForExit(5000) && probe.ExitCode == NoWindow) Unavailable("no window could be opened here");
                Assert.Fail("the probe window did not start: " + string.Join('\n', seen));
            }
            // With --sync xdotool waits for a window of that name to appear, since it may not be
            // mapped yet.
            var (code, found) = Xdotool("search", "--sync", "--name", "Zorvo input probe");
            Assert.True(code == 0, found);
            string window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
            Assert.Equal(0, Xdotool("mousemove", "--window", window, "30", "30").code);

            // Both halves of a tap go in one xdotool call, so no process start comes between them,
            // and --delay 0 removes its usual pause between keys.
            var taps = new (string name, string[] command)[]
            {
                ("left", new[] { "mousedown", "1", "mouseup", "1" }),
                ("escape", new[] { "keydown", "--delay", "0", "Escape", "keyup", "--delay", "0", "Escape" }),
            };
            foreach (var (name, command) in taps)
                for (int i = 0; i < 3; i++)
                {
                    Assert.Equal(0, Xdotool(command).code);
                    // Its press, then its release (in the same frame unless the tap straddled two frames).
                    var events = new List<string>();
                    // The first two words of a line are not events and are dropped, as are events
                    // of other names. One line can supply both halves, or two lines one each; ten
                    // seconds without a line ends the wait.
                    while (events.Count < 2 && Next(TimeSpan.FromSeconds(10)) is { } line)
                        events.AddRange(line.Split(' ').Skip(2).Where(e => e.StartsWith(name + "-", StringComparison.Ordinal)));
                    // Order and number both count, so a lost half, a swapped pair or an extra
                    // event on the same line fails.
                    Assert.True(events.SequenceEqual(new[] { $"{name}-down", $"{name}-up" }),
                        $"{name} tap {i + 1} reached the game as [{string.Join(", ", events)}]; probe said:\n{string.Join('\n', seen)}");
                }
        }
        finally
        {
            // The probe gets ten seconds to end by itself; after that it is killed with its
            // children, so no window outlives the test.
            probe.StandardInput.Close();
            if (!probe.WaitForExit(10_000)) probe.Kill(entireProcessTree: true);
        }
    }
}
