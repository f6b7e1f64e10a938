using System.CommandLine;
using Zorvo.Engine;

namespace Zorvo.Commands;

/// <summary>
/// Where the app keeps its saves and logs, and where its content is: the data folder is --data-dir,
/// else $ZORVO_DATA_DIR, else $XDG_DATA_HOME/zorvo, else ~/.local/share/zorvo. A --data-dir that cannot
/// be used stops the command with one line; a folder from the environment that cannot be used, or no
/// home folder to find one in, lets the game play on without saves, logging to standard error only.
/// </summary>
public sealed class AppEnvironment
{
    private AppEnvironment(string? dataDir, SettingsStore settings, ResourceStore resources)
    {
        DataDir = dataDir;
        Settings = settings;
        Resources = resources;
    }

    /// <summary>The data folder; null when there is none to use (the settings then stay in memory).</summary>
    public string? DataDir { get; }

    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public const string DataDirDescription =
        "Folder for saves and logs (default: $ZORVO_DATA_DIR, $XDG_DATA_HOME/zorvo or ~/.local/share/zorvo)";

    public static Option<string?> DataDirOption(string description = DataDirDescription) =>
        Cli.PathOption("--data-dir", description, "DIR");

    /// <summary>Opens the data folder, starts the log file there and opens the settings store.</summary>
    /// <exception cref="CommandLineException">--data-dir names a folder that cannot be used.</exception>
    public static AppEnvironment Open(string? dataDirOption)
    {
        var dir = DataFolder(dataDirOption);
        if (dir is not null) StartLogFile(dir);
        var settings = dir is null ? SettingsStore.InMemory() : SettingsStore.Open(dir);
        return new AppEnvironment(dir, settings, new ResourceStore(ContentRoot));
    }

    /// <summary>
    /// The data folder, created and writable. Null, after a warning, when the folder the environment
    /// points to cannot be used.
    /// </summary>
    /// <exception cref="CommandLineException">--data-dir names a folder that cannot be used.</exception>
    public static string? DataFolder(string? option)
    {
        if (option is not null)
        {
            var chosen = Path.GetFullPath(option);
            return FolderProblem(chosen) is { } problem
                ? throw new CommandLineException($"--data-dir {chosen}: cannot be used: {problem}")
                : chosen;
        }
        var dir = FromEnvironment();
        if (dir is null)
        {
            Log.Warn("No data folder: HOME is not an absolute path and neither ZORVO_DATA_DIR nor XDG_DATA_HOME is set; " +
                "playing without saves, logging to standard error only");
            return null;
        }
        if (FolderProblem(dir) is { } why)
        {
            Log.Warn($"The data folder {dir} cannot be used ({why}); playing without saves, logging to standard error only");
            return null;
        }
        return dir;
    }

    /// <summary>$ZORVO_DATA_DIR, else $XDG_DATA_HOME/zorvo, else ~/.local/share/zorvo; null without a home folder.</summary>
    private static string? FromEnvironment()
    {
        var env = Environment.GetEnvironmentVariable("ZORVO_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zorvo");
        // Never the working folder: a relative or missing home would put the saves wherever the game was started.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", "zorvo") : null;
    }

    /// <summary>Creates the folder and checks that a file can be written in it; null when it can, else why not.</summary>
    private static string? FolderProblem(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PathProblem.Describe(dir, e, wantFolder: true);
        }
    }

    private static void StartLogFile(string dir)
    {
        var logs = Path.Combine(dir, "logs");
        try
        {
            Log.AddSink(new RollingFileSink(logs));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var file = Path.Combine(logs, RollingFileSink.FileName);
            Log.Warn($"The log file {file} cannot be written ({PathProblem.Describe(file, e, wantFolder: false)}); logging to standard error only");
        }
    }
}
