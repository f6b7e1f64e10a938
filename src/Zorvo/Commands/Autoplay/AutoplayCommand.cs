/*
 * Turns the command line into a list of plays, has them played, and prints one report. Build
 * declares the options and the rule between them, then passes the parsed values to Run. Run either
 * plays in this process through one AutoplayPlays or hands batches to AutoplayWorkers, whose child
 * processes re-enter this command with one job. Both ways yield the same kind of run list, which
 * AutoplayReport sums up as JSON, a table or single lines.
 */
using System.CommandLine;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>
/// <c>zorvo autoplay</c>: the bot plays levels headless through the player's input and reports each run,
/// or with <c>--all</c> a table over every shipped level. Plays run in child processes, <c>--jobs</c> at a
/// time; with <c>--jobs 1</c> they run one after another in this process. <c>--no-swap</c> keeps the bot
/// off the swap button, so a level's need of the swap can be measured.
/// </summary>
public static class AutoplayCommand
{
    public static Command Build()
    {
        var command = new Command("autoplay", "Let the bot play levels and report how each run went");
        var level = LevelOption.Create("Shipped level to play");
        var levelFile = Cli.PathOption("--level-file", $"Level file to play instead of a shipped level (at most {GameSetup.MaxLevelFileBytes >> 20} MB)");
        var all = new Option<bool>("--all") { Description = "Play every shipped level and print a table" };
        var seed = Cli.Int("--seed", "Seed of the first run (the next runs take the following seeds; default 1)", defaultValue: 1, helpName: "S");
        var runs = Cli.PositiveInt("--runs", "Runs per level (default 1)", "K");
        var json = new Option<bool>("--json") { Description = "Print one JSON document instead of text" };
        var jobs = Cli.PositiveInt("--jobs", "Plays at once, each in its own process (default: the machine's cores)", "J");
        var noSwap = new Option<bool>("--no-swap") { Description = "The bot never uses the swap button (to measure what the swap is worth)" };
        foreach (var o in new Option[] { level, levelFile, all, seed, runs, json, jobs, noSwap }) command.Options.Add(o);
        // Options left at a default are implicit and do not count as given. For example, --level 3
        // with --all makes 2 and no choice at all makes 0, and both are refused before Run starts.
        command.Validators.Add(r =>
        {
            int given = (r.GetResult(level) is { Implicit: false } ? 1 : 0) + (r.GetResult(levelFile) is { Implicit: false } ? 1 : 0)
                + (r.GetValue(all) ? 1 : 0);
            if (given != 1) r.AddError("give exactly one of --level N, --level-file PATH and --all");
        });
        command.SetAction(r => Run(r.GetValue(level), r.GetValue(levelFile), r.GetValue(all), r.GetValue(seed),
            r.GetValue(runs) ?? 1, r.GetValue(json), r.GetValue(jobs) ?? Environment.ProcessorCount, !r.GetValue(noSwap)));
        return command;
    }

    private static int Run(int? level, string? levelFile, bool all, int seed, int runs, bool json, int jobs, bool maySwap)
    {
        // The game's own progress lines would bury the results; warnings and errors still show.
        Log.MinimumLevel = LogLevel.Warning;
        // With a level file the list holds a single null, which still gives the loop below its one
        // pass.
        var levels = all ? Enumerable.Range(1, ShippedLevels.Count(new ResourceStore(AppEnvironment.ContentRoot))).Select(n => (int?)n).ToList()
            : new List<int?> { level };
        var progress = new ProgressLine(all ? levels.Count : runs, all ? "levels" : "runs");
        progress.Report(0);
        List<AutoplayRun> results;
        AutoplayPlays? inProcess = null;
        try
        {
            // A single play gains nothing from a child process. Children are started with --jobs 1
            // and so take this branch, which keeps them from starting children of their own.
            if (jobs == 1 || !all && runs == 1)
            {
                inProcess = new AutoplayPlays { MaySwap = maySwap };
                results = new List<AutoplayRun>();
                int done = 0;
                foreach (var n in levels)
                {
                    for (int i = 0; i < runs; i++)
                    {
                        // Seeds restart for each level, so with --all the levels are played with
                        // the same seeds.
                        results.Add(inProcess.PlayOnce(n, levelFile, seed + i));
                        if (!all) progress.Report(++done);
                    }
                    if (all) progress.Report(++done);
                }
            }
            else
            {
                int done = 0;
                // With --all a batch is one whole level and counts as one step of progress;
                // otherwise it counts as its number of runs. The callback comes from parallel
                // workers, hence the interlocked sum.
                var batches = all ? levels.Select(n => new AutoplayWorkers.Batch(n, null, seed, runs, maySwap)).ToList()
                    : Split(level, levelFile, seed, runs, jobs, maySwap);
                results = AutoplayWorkers.Run(batches, jobs, b => progress.Report(Interlocked.Add(ref done, all ? 1 : b.Runs)));
            }
        }
        catch (LevelFileException e)
        {
            progress.Clear();
            Console.Error.WriteLine($"zorvo: {e.Message}");
            return ExitCodes.Usage;
        }
        progress.Clear();
        // inProcess is null when children played, and the report then carries no memory figures.
        var report = AutoplayReport.Of(results, jobs, progress.Elapsed, inProcess);
        if (json) Console.Out.WriteLine(report.ToJson());
        else if (all) Console.Out.WriteLine(report.Table());
        else
        {
            foreach (var r in report.Runs) Console.Out.WriteLine(AutoplayReport.RunLine(r));
            if (runs > 1) Console.Out.WriteLine(report.Table());
        }
        // Lost or stuck plays do not change the exit code; they show only in the report.
        return ExitCodes.Ok;
    }

    /// <summary>The runs of one level cut into at most <paramref name="jobs"/> batches of consecutive seeds.</summary>
    private static List<AutoplayWorkers.Batch> Split(int? level, string? levelFile, int seed, int runs, int jobs, bool maySwap)
    {
        // No more batches than runs, so none is empty. With 10 runs, 4 jobs and seed 1 the sizes
        // are 3, 3, 2, 2 and the first seeds 1, 4, 7, 9, which covers seeds 1 to 10 without a gap
        // or repeat.
        int count = Math.Min(jobs, runs);
        var batches = new List<AutoplayWorkers.Batch>();
        for (int i = 0, next = seed; i < count; i++)
        {
            int size = runs / count + (i < runs % count ? 1 : 0);
            batches.Add(new AutoplayWorkers.Batch(level, levelFile, next, size, maySwap));
            next += size;
        }
        return batches;
    }
}
