using System.CommandLine;
using Zorvo.Engine;

namespace Zorvo.Commands;

/// <summary>
/// Where the app keeps its saves and logs, and where its content is: the data folder is --data-dir,
/// else $ZORVO_DATA_DIR, else $XDG_DATA_HOME/zorvo, else ~/.local/share/zorvo.
/// </summary>
public sealed class AppEnvironment
{
    private AppEnvironment(string dataDir, SettingsStore settings, ResourceStore resources)
    {
        DataDir = dataDir;
        Settings = settings;
        Resources = resources;
    }

    public string DataDir { get; }
    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public static Option<string?> DataDirOption() => new("--data-dir")
    {
        Description = "Folder for saves and logs (default: $ZORVO_DATA_DIR, $XDG_DATA_HOME/zorvo or ~/.local/share/zorvo)",
        HelpName = "DIR",
    };

    public static string ResolveDataDir(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = Environment.GetEnvironmentVariable("ZORVO_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zorvo");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zorvo");
    }

    /// <summary>Creates the data folder, starts the log file there and opens the settings store.</summary>
    public static AppEnvironment Open(string? dataDirOption)
    {
        var dir = ResolveDataDir(dataDirOption);
        Directory.CreateDirectory(dir);
        Log.AddSink(new RollingFileSink(Path.Combine(dir, "logs")));
        var settings = SettingsStore.Open(dir);
        return new AppEnvironment(dir, settings, new ResourceStore(ContentRoot));
    }
}
