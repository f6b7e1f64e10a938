/*
 * Starts the app with good and bad arguments and checks its exit code and both output streams. Bad
 * input must give exit code 2 with an explanation on standard error, while a benchmark must exit
 * with 0 and print JSON on standard output. Each case is a separate process, so nothing carries
 * over between them in memory.
 */
using System.Text.Json;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>The app's command line, run as a process: usage errors and the headless benchmark.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The second value is text the printed usage must contain: that of the named command, or the
    /// general one when no command is recognised. Numbers that parse but are out of range, such as
    /// level 100000, are refused just like malformed ones.
    /// </summary>
    [Theory]
    [InlineData("play --bogus", "zorvo play")]
    [InlineData("frobnicate", "zorvo")]
    [InlineData("play --level zero", "zorvo play")]
    [InlineData("play --exit-after-frames 0", "zorvo play")]
    [InlineData("play --screenshot shot.jpg", "zorvo play")]
    [InlineData("play --level 100000", "zorvo play")]
    [InlineData("play --window 800", "zorvo play")]
    [InlineData("play --window 100x800", "zorvo play")]
    [InlineData("play --window 800x99999", "zorvo play")]
    [InlineData("--level -1", "zorvo [command] [options]")]
    [InlineData("bench --frames -5", "zorvo bench")]
    [InlineData("bench --case nonsense", "zorvo bench")]
    [InlineData("bench --screenshot out.bmp", "zorvo bench")]
    public void Bad_arguments_print_the_usage_and_exit_2(string args, string usageOf)
    {
        var r = AppProcess.Run(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Usage:", r.Stderr);
        Assert.Contains(usageOf, r.Stderr);
        // Standard output stays empty on an error, so a caller reading it never mistakes the usage
        // text for a result.
        Assert.Equal("", r.Stdout.Trim());
    }

    [Theory]
    [InlineData("play --level abc", "--level needs a whole number (got 'abc')")]
    [InlineData("simulate --level 1 --seed 1.5", "--seed needs a whole number (got '1.5')")]
    [InlineData("bench --frames many", "--frames needs a whole number (got 'many')")]
    public void A_value_that_is_not_a_number_is_named_without_type_names(string args, string message)
    {
        var r = AppProcess.Run(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.ToString());
        // Only the first line is compared, because more text may follow the message; TrimEnd
        // removes the carriage return that Windows line ends leave after the split.
        Assert.Equal($"zorvo: {message}", r.Stderr.Split('\n')[0].TrimEnd());
        // A .NET type name such as System.Int32 in the message would be caught here.
        Assert.DoesNotContain("System.", r.Stderr);
    }

    [Theory]
    [InlineData(new[] { "\u001b[2Jplay" }, "'\\u001B[2Jplay'")]
    [InlineData(new[] { "play", "--level", "4\u0007" }, "(got '4\\u0007')")]
    [InlineData(new[] { "play", "--data-dir", "/dev/null/\u001b]0;x\u0007" }, "/dev/null/\\u001B]0;x\\u0007: cannot be used")]
    [InlineData(new[] { "simulate", "--level", "1", "--script", "/no/such\u001b[1m" }, "/no/such\\u001B[1m: cannot be read")]
    public void Control_characters_of_the_arguments_are_escaped_in_messages(string[] args, string shown)
    {
        var r = AppProcess.Run(args);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(shown, r.Stderr);
        // Scans the whole of standard error, where line breaks are the only control characters
        // accepted.
        Assert.DoesNotContain(r.Stderr, c => char.IsControl(c) && c != '\n' && c != '\r');
    }

    [Fact]
    public void An_unknown_level_gives_the_shipped_range_and_the_same_message_for_every_command()
    {
        // The range comes from counting the level files, so adding levels needs no change here as
        // long as they are numbered from 1 without gaps. With 50 files, level 51 is the unknown
        // one.
        int shipped = Directory.GetFiles(Path.Combine(GameHarness.ContentRoot, "Levels"), "*.txt").Length;
        int unknown = shipped + 1;
        var expected = $"zorvo: --level {unknown}: the game has no such level (levels 1 to {shipped})";
        foreach (var command in new[] { "play", "simulate", "autoplay" })
        {
            var r = AppProcess.Run(new[] { command, "--level", unknown.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            Assert.True(r.ExitCode == 2, r.ToString());
            Assert.Equal(expected, r.Stderr.Split('\n')[0].TrimEnd());
        }
    }

    [Fact]
    public void Headless_bench_prints_one_json_line_with_the_figures()
    {
        var r = AppProcess.Run(new[] { "bench", "--headless", "--json", "--frames", "60" });
        Assert.True(r.ExitCode == 0, r.ToString());
        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Blank lines are already dropped, so a single log or progress line beside the JSON would
        // fail this.
        Assert.Single(lines);

        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("stress", root.GetProperty("case").GetString());
        Assert.Equal(60, root.GetProperty("frames").GetInt32());
        var update = root.GetProperty("update");
        foreach (var field in new[] { "median", "p95", "p99", "max" })
            Assert.True(update.GetProperty(field).GetDouble() > 0, $"update.{field} should be positive");
        // Percentiles of one sample cannot fall as the rank rises, so a swapped or miscomputed
        // figure shows up here.
        Assert.True(update.GetProperty("median").GetDouble() <= update.GetProperty("p95").GetDouble());
        Assert.True(update.GetProperty("p99").GetDouble() <= update.GetProperty("max").GetDouble());
        // Nothing is drawn in a headless run, yet the render property must still be present as
        // null; GetProperty throws if it is missing.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("render").ValueKind);
        Assert.True(root.GetProperty("fps").GetDouble() > 0);
        var memory = root.GetProperty("memory");
        Assert.True(memory.GetProperty("managedPeakMB").GetDouble() > 0);
        // The managed heap is part of the process's memory, so its peak cannot be the larger of
        // the two.
        Assert.True(memory.GetProperty("processPeakMB").GetDouble() >= memory.GetProperty("managedPeakMB").GetDouble());
        Assert.True(root.GetProperty("overlapMedianUs").GetDouble() > 0);
    }

    /// <summary>The game cases play what they claim: shots land, the worst turn really is that big.</summary>
    [Theory]
    [InlineData("level-load", 10, "loads", 10)]
    [InlineData("shot", 200, "landed", 1)]
    [InlineData("worst-turn", 260, "chain", 100)]
    [InlineData("worst-turn", 260, "fallen", 300)]
    [InlineData("effects", 1300, "shots", 5)]
    [InlineData("effects", 1300, "won", 1)]
    public void Game_bench_cases_run_headless_and_report_their_figures(string name, int frames, string figure, int atLeast)
    {
        // Each row starts its own process, so worst-turn is played twice, once to check the chain
        // and once to check the fallen bubbles.
        var r = AppProcess.Run(new[] { "bench", "--case", name, "--headless", "--json", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Assert.True(r.ExitCode == 0, r.ToString());
        // All of standard output is parsed as one document, so stray text before or after it makes
        // Parse throw.
        using var doc = JsonDocument.Parse(r.Stdout.Trim());
        var root = doc.RootElement;
        Assert.Equal(name, root.GetProperty("case").GetString());
        // The figures are lower bounds, so a run may exceed them. They must be JSON numbers,
        // including won, because GetDouble throws on a boolean.
        Assert.True(root.GetProperty(figure).GetDouble() >= atLeast, $"{figure} = {root.GetProperty(figure)}, expected at least {atLeast}");
    }
}
