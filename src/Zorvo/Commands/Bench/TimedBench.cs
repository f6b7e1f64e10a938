/*
 * Run opens a window that closes itself after warm-up plus measuring time, sets the case up in it
 * and hands control to the host's loop. A one-shot timer takes the starting CPU time and frame
 * count when the warm-up ends; once the loop returns, the differences become the report, printed
 * as JSON or as a table. The case's extra figures are read while the host is still open, because
 * they need its world.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Commands.Bench;

/// <summary>
/// Runs a bench case for a stretch of wall time in the window and reports the process's CPU time per
/// wall second over it ("cpuPercent", 100 = one core busy), the frames that ran and the memory peak.
/// </summary>
public static class TimedBench
{
    public static int Run(IBenchCase bench, double seconds, bool headless, bool json)
    {
        if (headless)
        {
            Log.Error($"The {bench.Name} case measures the window (its still frames are skipped); run it without --headless");
            return ExitCodes.Usage;
        }
        // The host counts one stretch only, so the warm-up is added: 4 s of warm-up and 10 s of
        // measuring close the window after 14 s.
        var choice = BenchCommand.Choice(bench.Name) with { ExitAfterSeconds = bench.WarmupSeconds + seconds };
        if (BenchCommand.Open(choice, "") is not { } host) return ExitCodes.NoWindow;
        var process = Process.GetCurrentProcess();
        var wall = new Stopwatch();
        TimeSpan cpuAtStart = default;
        int framesAtStart = 0, frames = 0;
        IDictionary<string, object>? extra;
        using (host)
        {
            bench.Setup(host.World);
            var started = Stopwatch.StartNew();
            host.BeforeFrame = i => bench.BeforeFrame(host.World, i);
            // Frame numbers start at 0, so the count of finished frames is one more.
            host.AfterFrame = i => frames = i + 1;
            // The measurement starts from a timer: a still window may run no frame at that moment.
            using var start = new Timer(_ =>
            {
                // Process caches its figures; without a refresh the CPU time read next could be an
                // old one.
                process.Refresh();
                cpuAtStart = process.TotalProcessorTime;
                framesAtStart = frames;
                wall.Start();
            }, null, TimeSpan.FromSeconds(bench.WarmupSeconds), Timeout.InfiniteTimeSpan);
            int code = host.Run();
            if (code != ExitCodes.Ok) return code;
            // Stopped before Extra runs, so the time a case spends on its own figures does not
            // lengthen the measured stretch.
            wall.Stop();
            extra = bench.Extra(host.World);
        }
        process.Refresh();
        double measured = wall.Elapsed.TotalSeconds;
        double cpu = (process.TotalProcessorTime - cpuAtStart).TotalSeconds;
        // If the window closes before the warm-up ends, the stopwatch never started and the result
        // is 0. Otherwise 0.5 s of CPU over 10 s gives 5, and several busy cores can exceed 100.
        double percent = measured > 0 ? 100 * cpu / measured : 0;
        int framesRun = frames - framesAtStart;
        double peakMB = process.PeakWorkingSet64 / 1048576.0;
        Console.Out.WriteLine(json ? Json(bench.Name, seconds, measured, percent, framesRun, peakMB, extra)
            : Table(bench.Name, measured, percent, framesRun, peakMB, extra));
        return ExitCodes.Ok;
    }

    private static string Json(string name, double asked, double measured, double percent, int frames, double peakMB, IDictionary<string, object>? extra)
    {
        var report = new Dictionary<string, object>
        {
            ["case"] = name,
            ["mode"] = "window",
            ["seconds"] = Math.Round(measured, 2),
            ["askedSeconds"] = asked,
            ["cpuPercent"] = Math.Round(percent, 1),
            ["framesRun"] = frames,
            ["framesPerSecond"] = measured > 0 ? Math.Round(frames / measured, 1) : 0,
            ["memory"] = new Dictionary<string, object> { ["processPeakMB"] = Math.Round(peakMB, 1) },
        };
        // An extra figure with the same key as a standard one replaces it.
        if (extra is not null)
            foreach (var (key, value) in extra) report[key] = value;
        // Values are boxed, so a new value type must also be listed on BenchJson or serialising
        // fails.
        return JsonSerializer.Serialize(report, BenchJson.Default.DictionaryStringObject);
    }

    private static string Table(string name, double measured, double percent, int frames, double peakMB, IDictionary<string, object>? extra)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Create(inv, $"bench {name} (window): {measured:F1} s measured"),
            string.Create(inv, $"cpu         {percent:F1} % of one core"),
            string.Create(inv, $"frames      {frames} ({(measured > 0 ? frames / measured : 0):F1} per second)"),
            string.Create(inv, $"memory      process peak {peakMB:F1} MB"),
        };
        // Padding keys to 11 characters plus a space lines the values up with the fixed rows
        // above.
        if (extra is not null)
            foreach (var (key, value) in extra) lines.Add(string.Create(inv, $"{key,-11} {value}"));
        return string.Join(Environment.NewLine, lines);
    }
}
