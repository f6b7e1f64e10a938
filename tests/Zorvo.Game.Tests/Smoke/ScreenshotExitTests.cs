using Xunit.Abstractions;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>A screenshot asked for and not written never passes for done: exit 2 with the line that says why.</summary>
public sealed class ScreenshotExitTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    private readonly TempDir _dir = new();

    public ScreenshotExitTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _dir.Dispose();

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_exits_2_naming_it()
    {
        // Its folder would have to be made where a file stands.
        File.WriteAllText(_dir.File("taken"), "");
        var shot = Path.Combine(_dir.File("taken"), "shot.png");
        var script = _dir.File("short.script");
        File.WriteAllText(script, "frames 2\n");
        string[][] commands =
        {
            ["play", "--level", "1", "--exit-after-frames", "5", "--screenshot", shot, "--data-dir", _dir.File("data")],
            ["play", "--level", "1", "--script", script, "--screenshot", shot, "--data-dir", _dir.File("data")],
            ["bench", "--frames", "5", "--screenshot", shot],
        };
        foreach (var command in commands)
        {
            var r = AppProcess.Run(command);
            if (r.ExitCode == AppProcess.NoWindowExitCode)
            {
                if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail($"CI must be able to open a window:\n{r}");
                _out.WriteLine(r.Stderr);
                throw new SkipTestException("No window could be opened here (run the tests under xvfb-run)");
            }
            Assert.True(r.ExitCode == 2, $"{string.Join(' ', command)}\n{r}");
            Assert.Single(r.Stderr.Split('\n'), l => l.Contains($"Screenshot could not be written to {shot}", StringComparison.Ordinal));
        }
    }

    // Runs that would end without the screenshot they were asked for: headless, or timed rather than counted.
    [Theory]
    [InlineData("--headless", "--screenshot needs the window")]
    [InlineData("--case idle", "--screenshot is not taken by the idle case")]
    public void A_bench_run_that_takes_no_screenshot_refuses_one(string options, string reason)
    {
        var shot = _dir.File("bench.png");
        var r = AppProcess.Run(["bench", .. options.Split(' '), "--frames", "5", "--screenshot", shot]);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(reason, r.Stderr);
        Assert.False(File.Exists(shot));
    }
}
