/*
 * Runs the sounds command and compares its table and WAV files with the clips GameSounds holds in
 * the test process. The other tests give it a length or an output folder it cannot use and expect
 * exit 2 with a message instead of a stack trace.
 */
namespace Zorvo.Game.Tests.Smoke;

/// <summary><c>zorvo sounds</c>: the table a maintainer reads and the WAV files they listen to.</summary>
public sealed class SoundsCommandTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Every_clip_is_measured_and_written_as_a_wav_file_of_its_length()
    {
        var folder = _temp.File("wavs");
        var r = AppProcess.Run(new[] { "sounds", "--out", folder, "--seconds", "2", "--seed", "4" });
        Assert.True(r.ExitCode == 0, r.ToString());
        foreach (var name in GameSounds.Names)
        {
            // The space after the name stops a clip from matching the row of another whose name
            // merely begins the same way.
            Assert.Contains(r.Stdout.Split('\n'), l => l.StartsWith(name + " ", StringComparison.Ordinal) && l.Contains("loud", StringComparison.Ordinal));
            // A slash in a clip name becomes a dash, so the files all lie directly in the one
            // folder.
            var bytes = File.ReadAllBytes(Path.Combine(folder, name.Replace('/', '-') + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a plain 44-byte WAV header, offset 40 holds the size of the sample data in bytes;
            // each sample takes two.
            int samples = BitConverter.ToInt32(bytes, 40) / 2;
            // Tunes are cut to the --seconds given, here 88,200 samples, while other clips keep
            // their own length.
            int expected = GameSounds.TuneNames.Contains(name) ? 2 * 44100 : GameSounds.Clip(name).Samples.Length;
            Assert.Equal(expected, samples);
        }
        Assert.Contains("streaming", r.Stdout);
    }

    /// <summary>Seconds past the cap would render more samples than an array holds (their count overflowed).</summary>
    [Fact]
    public void Seconds_of_tune_past_the_cap_exit_2_naming_the_option()
    {
        // 50,000 seconds at 44,100 samples each is 2,205,000,000, above the largest int,
        // 2,147,483,647.
        var r = AppProcess.Run(new[] { "sounds", "--seconds", "50000" });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("--seconds", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [Fact]
    public void An_out_folder_that_is_a_file_exits_2_naming_it()
    {
        var file = _temp.File("taken");
        File.WriteAllText(file, "x");
        var r = AppProcess.Run(new[] { "sounds", "--out", file, "--seconds", "1" });
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("taken", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }
}
