/*
 * Feeds the command line inputs that are empty, endless, too large or a folder, and checks the
 * refusal message and exit code. Cases lists the arguments with placeholders in braces, the theory
 * swaps those for real paths in its TempDir, and Oversized writes the big files. A last test pins
 * the other side of the level limit, where a file of exactly the permitted size is accepted.
 */
namespace Zorvo.Game.Tests.Smoke;

/// <summary>Empty paths, endless devices and oversized files given on the command line exit 2 with a message, before memory grows.</summary>
public sealed class InputFileTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>A file of that many bytes: a good level followed by blank lines.</summary>
    private string Oversized(string name, int bytes)
    {
        // The padding keeps the level valid, so size alone can cause a refusal; bytes must be at
        // least the length of the level text or the copy throws.
        var path = _temp.File(name);
        var head = "MODE 2\nSIZE 11/2\nLIMIT 0/10\nSTARS 1/2/3\n1 1 3 3 5 5 0 0 36 37 38\n14 3 3 5 5 1 1 32 39 41 1\n"u8.ToArray();
        var content = new byte[bytes];
        Array.Fill(content, (byte)'\n');
        head.CopyTo(content, 0);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>
    /// The data is static and has no access to an instance's TempDir, hence the placeholders.
    /// /dev/zero reports no useful length and never ends, so only a limit applied while reading can
    /// stop it.
    /// </summary>
    public static TheoryData<string[], string> Cases() => new()
    {
        { ["simulate", "--level-file", ""], "--level-file needs a path" },
        { ["simulate", "--level", "1", "--script", ""], "--script needs a path" },
        { ["play", "--data-dir", ""], "--data-dir needs a path" },
        { ["simulate", "--level-file", "/dev/zero", "--script", "/dev/null"], "/dev/zero: cannot be read: it is larger than the 1 MB allowed" },
        { ["simulate", "--level", "1", "--script", "/dev/zero"], "/dev/zero: cannot be read: it is larger than the 16 MB allowed" },
        { ["simulate", "--level-file", "{big level}", "--script", "/dev/null"], "big.txt: cannot be read: it is larger than the 1 MB allowed" },
        { ["simulate", "--level", "1", "--script", "{big script}"], "big.script: cannot be read: it is larger than the 16 MB allowed" },
        { ["simulate", "--level-file", "{folder}", "--script", "/dev/null"], "cannot be read: it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unusable_input_files_exit_2_with_a_message(string[] args, string message)
    {
        // Each big file is one byte over its limit: 1,048,577 bytes for the level and 16,777,217
        // for the script.
        var real = args.Select(a => a switch
        {
            "{big level}" => Oversized("big.txt", (1 << 20) + 1),
            "{big script}" => Oversized("big.script", (16 << 20) + 1),
            "{folder}" => _temp.Path,
            _ => a,
        }).ToArray();

        var r = AppProcess.Run(real);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains(message, r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.Equal("", r.Stdout.Trim());
    }

    [Fact]
    public void A_level_file_of_exactly_the_cap_is_read()
    {
        // 1,048,576 bytes is the limit itself, so a comparison that refused equality would fail
        // here.
        var path = Oversized("edge.txt", 1 << 20);
        var r = AppProcess.Run(new[] { "simulate", "--level-file", path, "--script", "/dev/null" });
        Assert.True(r.ExitCode == 0, r.ToString());
    }
}
