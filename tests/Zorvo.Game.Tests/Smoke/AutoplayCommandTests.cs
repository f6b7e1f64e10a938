/*
 * Runs the autoplay command through AppProcess and judges it by exit code, standard output and
 * standard error. Usage errors are checked first, then the one-line text of a single run, then the
 * JSON report. The JSON tests repeat the same plays with different job counts or options and
 * compare the reports.
 */
using System.Text.Json;

namespace Zorvo.Game.Tests.Smoke;

/// <summary><c>zorvo autoplay</c> as a process: its choices of level, its text and JSON, and its plays in child processes.</summary>
public sealed class AutoplayCommandTests
{
    /// <summary>
    /// The cases are, in order, no choice of level, two choices at once, zero runs and zero jobs.
    /// </summary>
    [Theory]
    [InlineData("autoplay")]
    [InlineData("autoplay --level 1 --all")]
    [InlineData("autoplay --all --runs 0")]
    [InlineData("autoplay --level 1 --jobs 0")]
    public void A_run_without_exactly_one_choice_of_levels_or_with_bad_counts_is_a_usage_error(string args)
    {
        var r = AppProcess.Run(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("zorvo autoplay", r.Stderr);
        Assert.Equal("", r.Stdout.Trim());
    }

    [Fact]
    public void One_run_prints_how_it_ended()
    {
        var r = AppProcess.Run(new[] { "autoplay", "--level", "1", "--seed", "4" });
        Assert.True(r.ExitCode == 0, r.ToString());
        // The pattern is anchored at both ends, so a lost run or any additional output line fails
        // the test.
        Assert.Matches(@"^level 1 seed 4: won, moves \d+/30, score \d+, stars [1-3], shots \d+, freed 2/2$", r.Stdout.Trim());
    }

    [Fact]
    public void The_table_over_a_level_from_child_processes_matches_the_plays_in_one_process()
    {
        JsonElement Report(string jobs)
        {
            // No seed is given, so the runs are expected to count up from seed 1.
            var r = AppProcess.Run(new[] { "autoplay", "--level", "2", "--runs", "3", "--jobs", jobs, "--json" });
            Assert.True(r.ExitCode == 0, r.ToString());
            // The output is the document alone: no progress line, no log lines.
            return JsonDocument.Parse(r.Stdout).RootElement.Clone();
        }
        var parallel = Report("3");
        var alone = Report("1");
        // Raw text is compared, so the order of the runs and their formatting must match too,
        // whichever child process finishes first.
        Assert.Equal(alone.GetProperty("runs").GetRawText(), parallel.GetProperty("runs").GetRawText());
        var level = parallel.GetProperty("levels")[0];
        Assert.Equal(2, level.GetProperty("level").GetInt32());
        Assert.Equal(3, level.GetProperty("runs").GetInt32());
        // The entries of the star array add up to the number of runs, here 3.
        Assert.Equal(3, level.GetProperty("stars").EnumerateArray().Sum(s => s.GetInt32()));
        Assert.Equal(new[] { 1, 2, 3 }, parallel.GetProperty("runs").EnumerateArray().Select(r => r.GetProperty("seed").GetInt32()));
        Assert.True(alone.GetProperty("memoryAtEnd").GetInt64() > 0);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void No_swap_keeps_the_bot_off_the_swap_button_in_this_process_and_in_child_processes(string jobs)
    {
        // Adds up the swaps of both runs, with any additional options appended to the same command
        // line.
        int Swaps(params string[] extra)
        {
            var r = AppProcess.Run(new[] { "autoplay", "--level", "9", "--runs", "2", "--jobs", jobs, "--json" }.Concat(extra).ToArray());
            Assert.True(r.ExitCode == 0, r.ToString());
            return JsonDocument.Parse(r.Stdout).RootElement.GetProperty("runs").EnumerateArray().Sum(run => run.GetProperty("swaps").GetInt32());
        }
        // The plain run comes first to show that the bot does swap on this level; without it, a
        // zero under --no-swap would prove nothing.
        Assert.True(Swaps() > 0);
        Assert.Equal(0, Swaps("--no-swap"));
    }
}
