/*
 * Turns the command line into one measured run and prints its statistics. Build declares the
 * options and passes their values to Run, which hands a case with its own duration to TimedBench
 * and otherwise opens a host, sets the case up and hooks into the host's frames. Record collects
 * the timings of each frame after the warm-up into Samples; once the host has finished, these are
 * reduced to FrameStats and printed by Report as a table or JSON. Choice and Open are internal, so
 * other benches can start their hosts the same way.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvo.Commands.Bench;
using Zorvo.Engine;
using Zorvo.Hosting;
using Zorvo.Hosts.Window;

namespace Zorvo.Commands;

/// <summary><c>zorvo bench</c>: frame-time statistics of a named workload, headless or in a window.</summary>
public static class BenchCommand
{
    /// <summary>Frames run before measuring: first-use costs (JIT, texture uploads) are not the steady state.</summary>
    public const int WarmupFrames = 30;

    /// <summary>
    /// Used when --frames is absent; with the warm-up the host then runs 630 frames.
    /// </summary>
    public const int DefaultFrames = 600;

    public static Command Build()
    {
        var command = new Command("bench", "Measure frame times of a workload");
        var caseName = new Option<string>("--case")
        {
            Description = $"Workload to measure ({string.Join(", ", BenchCases.Names)})",
            HelpName = "NAME",
            DefaultValueFactory = _ => BenchCases.Default,
        };
        // Unknown names fail while parsing, so Run only receives a name from this list.
        caseName.AcceptOnlyFromAmong(BenchCases.Names.ToArray());
        var headless = new Option<bool>("--headless") { Description = "No window: fixed 1/60 s frames, nothing drawn" };
        var frames = Cli.PositiveInt("--frames", $"Frames to measure after {WarmupFrames} warm-up frames (default {DefaultFrames})");
        var json = new Option<bool>("--json") { Description = "Print one JSON line instead of a table" };
        var screenshot = Cli.PngPath("--screenshot", "In the window, also write a PNG of the last frame");
        var stripEvery = Cli.StripEvery();
        command.Options.Add(caseName);
        command.Options.Add(headless);
        command.Options.Add(frames);
        command.Options.Add(json);
        command.Options.Add(screenshot);
        command.Options.Add(stripEvery);
        // The values are passed by position, and headless and json are both bool: swapping them
        // would still compile.
        command.SetAction(r => Run(r.GetValue(caseName)!, r.GetValue(headless), r.GetValue(frames) ?? DefaultFrames, r.GetValue(json), r.GetValue(screenshot),
            r.GetValue(stripEvery)));
        return command;
    }

    /// <summary>
    /// Filled by Record during the run, with times in milliseconds and ManagedPeak in bytes. Render
    /// stays empty when headless.
    /// </summary>
    private sealed class Samples
    {
        public List<double> Update { get; } = new();
        public List<double> Render { get; } = new();
        public List<double> Frame { get; } = new();
        public long ManagedPeak { get; set; }
        public double WallSeconds { get; set; }
    }

    private static int Run(string name, bool headless, int frames, bool json, string? screenshot, int? stripEvery)
    {
        var bench = BenchCases.Create(name);
        // A screenshot is taken of a window's last counted frame; a run that would end without one must not pass for done.
        if (screenshot is not null && (headless || bench.MeasureSeconds is not null))
        {
            Log.Error(headless ? "--screenshot needs the window: it cannot be used with --headless"
                : $"--screenshot is not taken by the {name} case, which runs for a time rather than a number of frames");
            return ExitCodes.Usage;
        }
        // A timed case takes neither the frame count nor the strip interval.
        if (bench.MeasureSeconds is { } seconds) return TimedBench.Run(bench, seconds, headless, json);
        var samples = new Samples();
        // The exit count includes the warm-up, since the host counts frames from its start.
        var choice = Choice(name) with
        {
            Headless = headless,
            ExitAfterFrames = WarmupFrames + frames,
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            StripEvery = stripEvery,
        };
        if (Open(choice, "(use --headless)") is not { } host) return ExitCodes.NoWindow;
        IDictionary<string, object>? extra;
        using (host)
        {
            // Setup needs the host's world, and runs before the hooks are attached so that frames
            // it steps itself are not counted as warm-up or samples.
            bench.Setup(host.World);
            var wall = new Stopwatch();
            host.BeforeFrame = i => bench.BeforeFrame(host.World, i);
            host.AfterFrame = i =>
            {
                // Started as the last warm-up frame ends (i = 29), so the clock covers the same
                // frames as the samples, from i = 30 on.
                if (i == WarmupFrames - 1) wall.Start();
                if (i >= WarmupFrames) Record(samples, host.World, withRender: !headless);
            };
            int code = host.Run();
            // A failed run prints no report; its partial samples would mislead.
            if (code != ExitCodes.Ok) return code;
            samples.WallSeconds = wall.Elapsed.TotalSeconds;
            // Read inside the using block, because a case may take its figures from the live
            // world.
            extra = bench.Extra(host.World);
        }

        // The peak of the whole process life, setup and warm-up included, whereas the managed peak
        // is sampled on measured frames only.
        long processPeak = Process.GetCurrentProcess().PeakWorkingSet64;
        var update = FrameStats.Of(samples.Update);
        // Headless frames are not paced by a display, so the rate comes from the mean update: 2 ms
        // gives 500. In a window it is real throughput: 600 frames in 10 s give 60. A zero divisor
        // yields 0.
        double fps = headless
            ? (update.Mean > 0 ? 1000.0 / update.Mean : 0)
            : (samples.WallSeconds > 0 ? frames / samples.WallSeconds : 0);
        var report = new Report(name, headless, frames, update, headless ? null : FrameStats.Of(samples.Render),
            FrameStats.Of(samples.Frame), fps, samples.ManagedPeak / 1048576.0, processPeak / 1048576.0, extra);
        Console.Out.WriteLine(json ? report.ToJson() : report.ToTable());
        return ExitCodes.Ok;
    }

    /// <summary>How every bench opens its host: seeded, silent, with the shipped content.</summary>
    internal static HostChoice Choice(string name) => new()
    {
        Title = $"Zorvo bench: {name}",
        Seed = 1,
        Audio = false,
        Resources = new ResourceStore(AppEnvironment.ContentRoot),
    };

    /// <summary>Opens the host, or logs why no window could be opened and returns null.</summary>
    internal static IFrameHost? Open(HostChoice choice, string hint)
    {
        // Only an unavailable window becomes null; other exceptions pass to the caller.
        try
        {
            return choice.Open();
        }
        catch (WindowUnavailableException e)
        {
            // TrimEnd removes the space left behind by an empty hint.
            Log.Error($"Cannot bench in a window: {e.Message} {hint}".TrimEnd());
            return null;
        }
    }

    private static void Record(Samples s, World world, bool withRender)
    {
        s.Update.Add(world.LastUpdateMs);
        if (withRender) s.Render.Add(world.LastRenderMs);
        // The sum of the two work times, not the interval between frames: 2 ms of update and 3 ms
        // of render count as 5. Headless it equals the update time.
        s.Frame.Add(world.LastUpdateMs + (withRender ? world.LastRenderMs : 0));
        // Passing false avoids forcing a collection, which would disturb the timings; the figure
        // can therefore include garbage not yet collected.
        s.ManagedPeak = Math.Max(s.ManagedPeak, GC.GetTotalMemory(false));
    }

    /// <summary>
    /// Holds the finished figures for both output forms. Render is null for a headless run, and
    /// both forms test for that.
    /// </summary>
    private sealed record Report(string Case, bool Headless, int Frames, FrameStats Update, FrameStats? Render, FrameStats Frame,
        double Fps, double ManagedPeakMB, double ProcessPeakMB, IDictionary<string, object>? Extra)
    {
        public string ToJson()
        {
            using var buffer = new MemoryStream();
            // This inner block must close before the buffer is read: disposing the writer flushes
            // its last bytes into the stream.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
            {
                w.WriteStartObject();
                w.WriteString("case", Case);
                w.WriteString("mode", Headless ? "headless" : "window");
                w.WriteNumber("frames", Frames);
                w.WriteNumber("warmupFrames", WarmupFrames);
                WriteStats(w, "update", Update);
                if (Render is { } r) WriteStats(w, "render", r);
                else w.WriteNull("render");
                WriteStats(w, "frame", Frame);
                w.WriteNumber("fps", Round(Fps, 1));
                w.WriteStartObject("memory");
                w.WriteNumber("managedPeakMB", Round(ManagedPeakMB, 1));
                w.WriteNumber("processPeakMB", Round(ProcessPeakMB, 1));
                w.WriteEndObject();
                if (Extra is not null)
                {
                    // Extra figures sit at the top level beside the fixed ones, so a case should
                    // not reuse a name such as "frames" or "fps".
                    foreach (var (key, value) in Extra)
                    {
                        w.WritePropertyName(key);
                        // Serialised by runtime type because the declared type is only object;
                        // values must not be null.
                        JsonSerializer.Serialize(w, value, value.GetType(), BenchJson.Default);
                    }
                }
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        private static void WriteStats(Utf8JsonWriter w, string name, FrameStats s)
        {
            w.WriteStartObject(name);
            w.WriteNumber("median", Round(s.Median, 4));
            w.WriteNumber("p95", Round(s.P95, 4));
            w.WriteNumber("p99", Round(s.P99, 4));
            w.WriteNumber("max", Round(s.Max, 4));
            w.WriteEndObject();
        }

        /// <summary>
        /// Halves go away from zero, not to the even digit: 0.25 to one digit gives 0.3, where the
        /// default would give 0.2.
        /// </summary>
        private static double Round(double v, int digits) => Math.Round(v, digits, MidpointRounding.AwayFromZero);

        public string ToTable()
        {
            var inv = CultureInfo.InvariantCulture;
            var sb = new StringBuilder();
            sb.AppendLine(inv, $"bench {Case} ({(Headless ? "headless" : "window")}): {Frames} frames measured after {WarmupFrames} warm-up frames");
            // Each heading ends where its column ends in Row: "median" at character 18, which is 8
            // for the name, a space and 9 for the number. Change both together.
            sb.AppendLine("            median       p95       p99       max   (ms)");
            Row(sb, "update", Update);
            if (Render is { } r) Row(sb, "render", r);
            else sb.AppendLine("render      (nothing drawn headless)");
            Row(sb, "frame", Frame);
            sb.AppendLine(inv, $"fps         {Fps:F1}{(Headless ? "  (1000 / mean frame)" : "  (frames / wall seconds)")}");
            sb.AppendLine(inv, $"memory      managed peak {ManagedPeakMB:F1} MB, process peak {ProcessPeakMB:F1} MB");
            if (Extra is not null)
                foreach (var (key, value) in Extra)
                    sb.AppendLine(inv, $"{key,-11} {Convert.ToString(value, inv)}");
            // Drops the final line break, as the caller's WriteLine adds one.
            return sb.ToString().TrimEnd();
        }

        /// <summary>
        /// The invariant culture keeps the decimal point the same on every machine.
        /// </summary>
        private static void Row(StringBuilder sb, string name, FrameStats s) =>
            sb.AppendLine(CultureInfo.InvariantCulture, $"{name,-8} {s.Median,9:F3} {s.P95,9:F3} {s.P99,9:F3} {s.Max,9:F3}");
    }
}
