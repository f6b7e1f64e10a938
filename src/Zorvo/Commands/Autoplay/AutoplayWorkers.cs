using System.Diagnostics;
using System.Text.Json;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>
/// Runs batches of bot plays in child processes of this same program (<c>autoplay … --jobs 1 --json</c>),
/// at most <c>jobs</c> at a time. The game's state is process-wide, so processes, not threads, play in parallel.
/// </summary>
public static class AutoplayWorkers
{
    /// <summary>One batch: a level (or a level file), a run of consecutive seeds, and whether the bot may swap.</summary>
    public sealed record Batch(int? Level, string? LevelFile, int Seed, int Runs, bool MaySwap = true);

    public static List<AutoplayRun> Run(IReadOnlyList<Batch> batches, int jobs, Action<Batch> done)
    {
        var results = new List<AutoplayRun>[batches.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = jobs };
        Parallel.For(0, batches.Count, options, i =>
        {
            results[i] = RunChild(batches[i]);
            done(batches[i]);
        });
        return results.SelectMany(r => r).ToList();
    }

    private static List<AutoplayRun> RunChild(Batch batch)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown"),
            // Not the terminal's input either: a child that finds one sets its modes.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet zorvo.dll" the program is the dll, not the host.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zorvo.dll"));
        start.ArgumentList.Add("autoplay");
        if (batch.LevelFile is { } file)
        {
            start.ArgumentList.Add("--level-file");
            start.ArgumentList.Add(file);
        }
        else
        {
            start.ArgumentList.Add("--level");
            start.ArgumentList.Add(batch.Level!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (var a in new[] { "--seed", batch.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--runs", batch.Runs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--jobs", "1", "--json" })
            start.ArgumentList.Add(a);
        if (!batch.MaySwap) start.ArgumentList.Add("--no-swap");
        using var child = Process.Start(start) ?? throw new InvalidOperationException("a play process did not start");
        child.StandardInput.Close();
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        string what = batch.LevelFile ?? $"level {batch.Level}";
        if (child.ExitCode != ExitCodes.Ok)
            throw new InvalidOperationException($"the plays of {what} from seed {batch.Seed} stopped with exit code {child.ExitCode}: {Tail(errors.Result)}");
        var report = JsonSerializer.Deserialize(output, AutoplayJson.Default.AutoplayReport)
            ?? throw new InvalidOperationException($"the plays of {what} printed no report");
        return report.Runs;
    }

    private static string Tail(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", lines.TakeLast(3));
    }
}
