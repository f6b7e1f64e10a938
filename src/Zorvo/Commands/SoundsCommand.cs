using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>
/// <c>zorvo sounds</c>: every clip the game makes, measured (peak, edges, offset, loudness, octaves) and,
/// with <c>--out</c>, written as WAV files to listen to; the tunes as their first minute (or
/// <c>--seconds</c>), with what streaming them costs.
/// </summary>
public static class SoundsCommand
{
    public const int DefaultSeconds = 60;

    /// <summary>Most seconds of a tune rendered: twenty minutes, past the whole cycle of either tune, in about 200 MB of samples.</summary>
    public const int MaxSeconds = 1200;

    public static Command Build()
    {
        var command = new Command("sounds", "Measure every sound the game makes and write them as WAV files to listen to");
        var output = Cli.PathOption("--out", "Folder to write the WAV files into (created; without it only the table is printed)", "DIR");
        var seconds = Cli.PositiveInt("--seconds", $"Seconds of each tune to render (default {DefaultSeconds}, at most {MaxSeconds})", "N", max: MaxSeconds);
        var seed = Cli.OptionalInt("--seed", "Seed the tunes are written from (default: the tunes' own)", "S");
        command.Options.Add(output);
        command.Options.Add(seconds);
        command.Options.Add(seed);
        command.SetAction(r => Run(r.GetValue(output), r.GetValue(seconds) ?? DefaultSeconds, r.GetValue(seed)));
        return command;
    }

    private static int Run(string? output, int seconds, int? seed)
    {
        string? folder = output is null ? null : Path.GetFullPath(output);
        if (folder is not null)
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new CommandLineException($"--out {folder}: {e.Message}"); }
        }
        var inv = CultureInfo.InvariantCulture;
        foreach (var name in GameSounds.EffectNames)
        {
            var clip = GameSounds.Clip(name);
            Console.Out.WriteLine(string.Format(inv, "{0,-16} {1,5:F2} s  {2}", name, clip.Length, SoundAnalysis.Of(clip.Samples)));
            Write(folder, name, clip.Samples);
        }
        foreach (var name in GameSounds.TuneNames)
        {
            var tune = seed is { } s ? GameSounds.Tune(name, s)! : GameSounds.Clip(name);
            var samples = new float[seconds * tune.SampleRate];
            var stream = tune.OpenStream()!;
            var clock = Stopwatch.StartNew();
            // In the chunks the window's audio stream asks for.
            for (int at = 0; at < samples.Length; at += 8192) stream.Read(samples.AsSpan(at, Math.Min(8192, samples.Length - at)));
            double ms = clock.Elapsed.TotalMilliseconds;
            Console.Out.WriteLine(string.Format(inv, "{0,-16} {1,5} s  {2}  streaming {3:F1} ms per second of music ({4:F1} % of a core)",
                name, seconds, SoundAnalysis.Of(samples), ms / seconds, ms / seconds / 10));
            Write(folder, name, samples);
        }
        if (folder is not null) Console.Out.WriteLine($"WAV files written to {folder}");
        return ExitCodes.Ok;
    }

    private static void Write(string? folder, string name, float[] samples)
    {
        if (folder is null) return;
        var path = Path.Combine(folder, name.Replace('/', '-') + ".wav");
        try { File.WriteAllBytes(path, WavFile.Encode(samples, 1, SoundAnalysis.Rate)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new CommandLineException($"--out {path}: {e.Message}"); }
    }
}
