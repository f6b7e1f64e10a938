/*
 * Runs the app against data folders that are broken in several ways and checks its exit code,
 * stderr and stdout. Fixture builds an unusable path, mostly inside the test's own TempDir, and
 * the two theories hand over broken setups by different routes: the first through --data-dir, the
 * second through environment variables or a blocked log path. The route decides the expected
 * outcome, a refusal or a warning. xunit creates a new instance for each case, so no case sees
 * files left by another.
 */
namespace Zorvo.Game.Tests.Smoke;

/// <summary>
/// A data folder or log file that cannot be used never ends in a stack trace: a --data-dir that cannot be
/// used stops the command with one line naming it (exit 2); one from the environment, a broken log file
/// or no home folder lets the game play on with a warning.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private static void AssertNoTrace(AppProcess.Result r)
    {
        // .NET prints stack frames as lines beginning with three spaces and "at", so these two
        // checks catch a trace as well as a bare exception type name.
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.DoesNotContain("Exception", r.Stderr);
    }

    /// <summary>A folder the process may not create anything in, whoever runs the tests.</summary>
    private string ReadOnlyParent()
    {
        // Mode bits do not hold back a privileged process and Windows has none, so the path goes
        // under /sys, where Linux refuses new folders even to root.
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows()) return Path.Combine("/sys", "zorvo-" + Guid.NewGuid().ToString("N"));
        var parent = _temp.File("locked");
        Directory.CreateDirectory(parent);
        // Without the write bit the process can list and enter the folder but cannot create "data"
        // in it.
        File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return Path.Combine(parent, "data");
    }

    private string Fixture(string kind)
    {
        File.WriteAllText(_temp.File("afile"), "not a folder");
        // The 300-letter name is too long for a single path component, so creating it fails even
        // though its parent is writable.
        return kind switch
        {
            "under a file" => Path.Combine(_temp.File("afile"), "data"),
            "a name over 255 bytes" => _temp.File(new string('z', 300)),
            "a read-only parent" => ReadOnlyParent(),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [InlineData("under a file", "play")]
    [InlineData("a name over 255 bytes", "play")]
    [InlineData("a read-only parent", "play")]
    [InlineData("under a file", "simulate")]
    public void A_data_dir_that_cannot_be_used_exits_2_with_one_line_naming_it(string kind, string command)
    {
        var folder = Fixture(kind);
        // Everything except the folder is usable, with /dev/null serving as an empty script, so
        // exit 2 can only come from --data-dir.
        var args = command == "play"
            ? new[] { "play", "--exit-after-frames", "1", "--data-dir", folder }
            : new[] { "simulate", "--level", "1", "--script", "/dev/null", "--data-dir", folder };

        var r = AppProcess.Run(args);

        Assert.True(r.ExitCode == 2, r.ToString());
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"zorvo: --data-dir {folder}: cannot be used: ", line);
        AssertNoTrace(r);
        Assert.Equal("", r.Stdout.Trim());
        // The refusal must not leave a half-made folder behind.
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("data folder under a file", "cannot be used")]
    [InlineData("logs is a file", "cannot be written")]
    [InlineData("zorvo.log is a folder", "cannot be written")]
    [InlineData("no home folder", "No data folder")]
    public void A_broken_folder_from_the_environment_or_log_file_plays_on_with_a_warning(string kind, string warning)
    {
        // The run starts in this empty folder, so anything written to a relative path shows up in
        // the last assertion.
        var work = _temp.File("work");
        Directory.CreateDirectory(work);
        var data = _temp.File("data");
        var env = new Dictionary<string, string?> { ["ZORVO_DATA_DIR"] = data };
        switch (kind)
        {
            case "data folder under a file":
                env["ZORVO_DATA_DIR"] = Fixture("under a file");
                break;
            case "logs is a file":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "logs"), "not a folder");
                break;
            case "zorvo.log is a folder":
                Directory.CreateDirectory(Path.Combine(data, "logs", "zorvo.log"));
                break;
            case "no home folder":
                env["ZORVO_DATA_DIR"] = null;
                env["XDG_DATA_HOME"] = null;
                // A data folder derived from this relative HOME would land under the working
                // directory, which has to stay empty.
                env["HOME"] = "relative";
                break;
        }

        var r = AppProcess.Run(new[] { "play", "--exit-after-frames", "1" }, env, workingDirectory: work);

        // A machine without a display ends with the no-window code; that is accepted because the
        // warning must appear either way.
        Assert.True(r.ExitCode is 0 or AppProcess.NoWindowExitCode, r.ToString());
        Assert.Contains(r.Stderr.Split('\n'), l => l.Contains(" WARN ") && l.Contains(warning));
        AssertNoTrace(r);
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }
}
