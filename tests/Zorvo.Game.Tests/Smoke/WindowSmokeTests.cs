/*
 * Starts the game through AppProcess.Run and judges each run by what it leaves behind: the exit
 * code, the two output streams, the decoded screenshot and the files in the data folder. A test
 * first runs the game, then lets RequireWindow sort out machines without a display, then asserts
 * the exit code, and only after that reads files, which may be missing if the run failed. Runs
 * within one test share _dir as their data folder, so settings saved or rewritten between them
 * reach the next start.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>
/// Opens the real window (under a virtual X display in CI), renders frames and checks the screenshot.
/// Where no window can be opened the tests are reported skipped, except under CI where that is a failure.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _out;
    /// <summary>
    /// xUnit builds a new instance for each test, so a test starts with an empty folder and no
    /// settings.json. The GUID keeps test processes on one machine apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvo-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _out = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Skips the test (fails it under CI) when this machine could not open a window.</summary>
    private void RequireWindow(AppProcess.Result r)
    {
        // Other failures return here too, so the caller has to assert the exit code after this
        // call.
        if (r.ExitCode != AppProcess.NoWindowExitCode) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail($"CI must be able to open a window (run the tests under xvfb-run):\n{r}");
        _out.WriteLine(r.Stderr);
        throw new SkipTestException("No window could be opened here (run the tests under xvfb-run)");
    }

    private AppProcess.Result Play(string shot, int frames = 120) =>
        AppProcess.Run(new[] { "play", "--exit-after-frames", frames.ToString(), "--screenshot", shot, "--data-dir", _dir });

    [SkippableFact]
    public void Play_renders_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var r = Play(shot);
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{r}");

        var png = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new Dictionary<uint, int>();
        // Every fourth pixel both ways is sampled: 135 columns by 240 rows give 32,400 samples.
        // The commonest colour must stay below 99.5% of them, 32,238, so more than 160 samples
        // have to differ from it.
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4)
            {
                uint c = png.Pixel(x, y);
                colours[c] = colours.GetValueOrDefault(c) + 1;
            }
        int samples = colours.Values.Sum();
        Assert.True(colours.Count >= 4, $"screenshot has only {colours.Count} distinct colours");
        Assert.True(colours.Values.Max() < samples * 0.995, "screenshot is one flat colour apart from a few pixels");
        Assert.True(File.Exists(Path.Combine(_dir, "logs", "zorvo.log")), "no log file in the data folder");
        // The window app plays with the desktop stand-ins of the outside parties, not the fakes.
        Assert.Contains("Remote configuration: no address given (--config-url or ZORVO_CONFIG_URL); the built-in defaults answer", r.Stderr);
        // The publisher SDK is started at launch and answers from its own thread within the run.
        Assert.Contains("VSDK Start: starting the publisher SDK", r.Stderr);
        Assert.Contains("Publisher SDK: initialised for user", r.Stderr);
        Assert.True(File.Exists(Path.Combine(_dir, "publisher-sdk", "install.txt")), $"no SDK install record in the data folder\n{r}");
        // The first scene is built on the game thread (only its art is painted on a worker).
        Assert.DoesNotContain("not on the game thread", r.Stderr);
    }

    [SkippableFact]
    public void Window_size_is_stored_on_close_and_used_on_the_next_start()
    {
        // The folder holds no settings yet, so this run opens at the default size, which the
        // assertions below expect to find stored as 540 by 960.
        var first = Play(Path.Combine(_dir, "a.png"), frames: 5);
        RequireWindow(first);
        Assert.True(first.ExitCode == 0, first.ToString());
        var settingsPath = Path.Combine(_dir, "settings.json");
        using (var doc = JsonDocument.Parse(File.ReadAllText(settingsPath)))
        {
            var ints = doc.RootElement.GetProperty("ints");
            Assert.Equal(540, ints.GetProperty("WindowWidth").GetInt32());
            Assert.Equal(960, ints.GetProperty("WindowHeight").GetInt32());
        }

        // As if the player had resized the window last time.
        File.WriteAllText(settingsPath, """{ "version": 1, "ints": { "WindowWidth": 600, "WindowHeight": 800 } }""");
        var shot = Path.Combine(_dir, "b.png");
        // The first run proved that a window opens here, so RequireWindow isn't repeated and any
        // non-zero exit code is a failure.
        var second = Play(shot, frames: 5);
        Assert.True(second.ExitCode == 0, second.ToString());
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((600, 800), (png.Width, png.Height));
    }

    [SkippableFact]
    public void Window_position_and_fullscreen_are_kept_through_a_run()
    {
        var settingsPath = Path.Combine(_dir, "settings.json");
        var first = Play(Path.Combine(_dir, "a.png"), frames: 5);
        RequireWindow(first);
        Assert.True(first.ExitCode == 0, first.ToString());
        using (var stored = JsonDocument.Parse(File.ReadAllText(settingsPath)))
        {
            var kept = stored.RootElement.GetProperty("ints");
            Assert.True(kept.TryGetProperty("WindowX", out _) && kept.TryGetProperty("WindowY", out _), kept.ToString());
            // GetProperty throws when the name is absent, so a windowed run has to write an
            // explicit 0 rather than leave the entry out.
            Assert.Equal(0, kept.GetProperty("WindowFullscreen").GetInt32());
        }

        // As if the player had moved the window last time, then gone fullscreen and closed the game.
        File.WriteAllText(settingsPath, """{ "version": 1, "ints": { "WindowWidth": 600, "WindowHeight": 800, "WindowX": 40, "WindowY": 30, "WindowFullscreen": 1 } }""");
        // Starts from the file above. If closing stored the fullscreen size instead of the
        // windowed one, WindowWidth would come back as the display's width rather than 600.
        var run = Play(Path.Combine(_dir, "b.png"), frames: 5);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
        var ints = doc.RootElement.GetProperty("ints");
        // The windowed size and position fullscreen returns to are the ones it was opened from.
        Assert.Equal((600, 800, 40, 30, 1), (ints.GetProperty("WindowWidth").GetInt32(), ints.GetProperty("WindowHeight").GetInt32(),
            ints.GetProperty("WindowX").GetInt32(), ints.GetProperty("WindowY").GetInt32(), ints.GetProperty("WindowFullscreen").GetInt32()));
    }

    [SkippableFact]
    public void A_landscape_window_from_the_command_line_shows_the_whole_board_between_plain_bands()
    {
        var shot = Path.Combine(_dir, "wide.png");
        var r = AppProcess.Run(new[] { "play", "--window", "960x540", "--exit-after-frames", "60", "--screenshot", shot, "--data-dir", _dir });
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((960, 540), (png.Width, png.Height));
        // The board's 16 units of height fill the window's height; the sides beyond the background are
        // one plain colour from top to bottom.
        uint band = png.Pixel(4, 4);
        // Steps of 9 give 60 rows, from 0 to 531. Columns 4 and 955 lie equally far from their
        // edges, and both sides are compared with the one sample taken at the top left.
        for (int y = 0; y < png.Height; y += 9)
        {
            Assert.Equal(band, png.Pixel(4, y));
            Assert.Equal(band, png.Pixel(png.Width - 5, y));
        }
        // The same 60 rows at column 480 must show more than 10 colours; without this an entirely
        // plain window would pass the band checks.
        var middle = Enumerable.Range(0, png.Height / 9).Select(i => png.Pixel(png.Width / 2, i * 9)).Distinct().Count();
        Assert.True(middle > 10, $"the middle column has only {middle} colours");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "settings.json")));
        Assert.Equal(960, doc.RootElement.GetProperty("ints").GetProperty("WindowWidth").GetInt32());
    }

    [SkippableFact]
    public void Without_an_audio_device_the_game_plays_on_and_the_log_says_so_once()
    {
        var r = Play(Path.Combine(_dir, "quiet.png"), frames: 60);
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllLines(Path.Combine(_dir, "logs", "zorvo.log"));
        static bool AudioWarning(string l) => l.Contains("audio", StringComparison.OrdinalIgnoreCase)
            && (l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal));
        var audioWarnings = log.Where(AudioWarning).ToList();
        // The log itself tells which kind of machine this is, so the test needs no device check of
        // its own: the two branches expect either no audio warning or exactly one.
        if (!log.Any(l => l.Contains("the game runs silent", StringComparison.Ordinal)))
        {
            // This machine has a sound card: nothing may claim otherwise.
            Assert.Empty(audioWarnings);
            return;
        }
        // Exactly one warning has to reach the log file and one the error stream; a message
        // repeated for each sound that can't play would fail here.
        Assert.Single(audioWarnings);
        Assert.Single(r.Stderr.Split('\n'), AudioWarning);
    }

    [SkippableFact]
    public void With_a_sound_device_the_music_loops_and_nothing_about_audio_goes_wrong()
    {
        // ALSA's null device takes the sound and throws it away: the real audio path on any machine.
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        // ALSA reads this file from the home folder, and redefining the default device there
        // redirects the sound without touching the user's own setup.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        // HOME is changed for this run only, and 240 frames, twice Play's default, give audio
        // trouble more time to show.
        var r = AppProcess.Run(new[] { "play", "--exit-after-frames", "240", "--data-dir", _dir }, new Dictionary<string, string?> { ["HOME"] = home });
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllLines(Path.Combine(_dir, "logs", "zorvo.log"));
        Assert.DoesNotContain(log, l => l.Contains("runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => (l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal))
            && (l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("sound", StringComparison.OrdinalIgnoreCase)
                || l.Contains("music", StringComparison.OrdinalIgnoreCase)));
    }

    [SkippableFact]
    public void A_script_played_in_the_window_ends_on_its_screenshot_and_a_failing_line_exits_2()
    {
        var script = Path.Combine(_dir, "pause.script");
        File.WriteAllText(script, "until Playing\nwait 1\nclick PauseButton\nwait 0.6\nstate\n");
        var shot = Path.Combine(_dir, "pause.png");
        var r = AppProcess.Run(new[] { "play", "--level", "10", "--seed", "3", "--script", script, "--screenshot", shot, "--data-dir", _dir });
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The script's state command prints JSON to standard output. The whole stream is parsed as
        // one document, so any other text printed there would fail the test.
        using (var snap = JsonDocument.Parse(r.Stdout.Trim()))
            Assert.Equal("MenuPause", snap.RootElement.GetProperty("menus")[0].GetString());
        // The picture is the frame the script ended on: the pause card's cream board fills the middle.
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        uint middle = png.Pixel(png.Width / 2, png.Height / 2 - 20);
        // Red is the top byte of a pixel and blue the second lowest. For FFF0D0FF red is 255 and
        // blue 208, which passes; pure white fails because red must exceed blue.
        var (red, blue) = (middle >> 24, (middle >> 8) & 0xff);
        Assert.True(red > 200 && red > blue, $"the middle of the screenshot is {middle:X8}, not the menu's card\n{r}");

        // The file is overwritten with a script whose second line clicks an object that isn't
        // there, so the error message must count lines from 1.
        File.WriteAllText(script, "until Playing\nclick Nothing\n");
        var failed = AppProcess.Run(new[] { "play", "--level", "10", "--script", script, "--data-dir", _dir });
        Assert.Equal(2, failed.ExitCode);
        Assert.Contains("pause.script line 2", failed.Stderr);
    }

    [SkippableFact]
    public void A_strip_writes_every_kth_frame_beside_the_screenshot_without_gaps()
    {
        var script = Path.Combine(_dir, "strip.script");
        // The 45 frames after the level starts carry the run past frame 40, so a strip of every
        // 20th frame has at least 0, 20 and 40.
        File.WriteAllText(script, "until Playing\nframes 45\n");
        var shot = Path.Combine(_dir, "strip.png");
        var r = AppProcess.Run(new[] { "play", "--level", "10", "--seed", "3", "--script", script, "--screenshot", shot, "--strip-every", "20", "--data-dir", _dir });
        RequireWindow(r);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(shot), $"no final screenshot\n{r}");
        // The hyphen in the pattern leaves out strip.png itself. The name strip-0020 becomes 20,
        // and sorting is needed because GetFiles promises no order.
        var frames = Directory.GetFiles(_dir, "strip-*.png").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["strip-".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order().ToList();
        Assert.True(frames.Count >= 3, $"only {frames.Count} strip frames\n{r}");
        // Rebuilds the expected numbers from the count: three files must be 0, 20, 40, while 0,
        // 20, 60 would reveal a gap.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => i * 20), frames);
        var png = PngImage.Decode(File.ReadAllBytes(Path.Combine(_dir, "strip-0020.png")));
        Assert.Equal((540, 960), (png.Width, png.Height));
    }
}
