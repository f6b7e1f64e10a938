using System.CommandLine;
using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosts.Headless;
using Zorvo.Platform;
using Zorvo.Platform.Purchasing;
using Zorvo.Platform.Social;
using Zorvo.Platform.RemoteConfiguration;

namespace Zorvo.Commands;

/// <summary>
/// <c>zorvo simulate</c>: plays a level headless from a script (a file or standard input) and prints one
/// JSON snapshot line per <c>state</c> command. A malformed level or script is reported on standard error
/// with its file and line, exit code 2; standard output holds only JSON lines.
/// </summary>
public static class SimulateCommand
{
    public static Command Build()
    {
        var command = new Command("simulate", "Play a level headless from a replay script and print JSON snapshots");
        var level = LevelOption.Create("Shipped level to play");
        var levelFile = Cli.PathOption("--level-file", $"Level file to play instead of a shipped level (at most {GameSetup.MaxLevelFileBytes >> 20} MB)");
        var seed = Cli.Int("--seed", "Seed of the game's random source (default 1)", defaultValue: 1, helpName: "S");
        var script = Cli.PathOption("--script", $"Script file (default: standard input; at most {ScriptParser.MaxScriptBytes >> 20} MB)", "FILE");
        var dataDir = AppEnvironment.DataDirOption("Folder whose settings.json the run reads and writes (without it the settings stay in memory and nothing is saved)");
        command.Options.Add(level);
        command.Options.Add(levelFile);
        command.Options.Add(seed);
        command.Options.Add(script);
        command.Options.Add(dataDir);
        var dev = Cli.DevelopmentKeys();
        command.Options.Add(dev);
        var noAds = Cli.NoAds();
        command.Options.Add(noAds);
        var pages = new Option<bool>("--tutorial-pages") { Description = "Show the tutorial pages as the game does (a script then taps Play on them)" };
        command.Options.Add(pages);
        var colourBlind = Cli.ColourBlind();
        command.Options.Add(colourBlind);
        command.Validators.Add(r =>
        {
            bool hasLevel = r.GetResult(level) is { Implicit: false };
            bool hasFile = r.GetResult(levelFile) is { Implicit: false };
            // With neither, the run starts on the map.
            if (hasLevel && hasFile) r.AddError("give at most one of --level N and --level-file PATH");
        });
        var configUrl = RemoteOptions.ConfigUrl("Remote configuration document to play under, fetched before the first frame (without it: the built-in defaults)");
        command.Options.Add(configUrl);
        command.SetAction(r => Run(r.GetValue(level), r.GetValue(levelFile), r.GetValue(seed), r.GetValue(script), r.GetValue(dataDir), r.GetValue(dev), r.GetValue(noAds),
            r.GetValue(configUrl), r.GetValue(pages), r.GetValue(colourBlind)));
        return command;
    }

    private static int Run(int? level, string? levelFile, int seed, string? scriptPath, string? dataDir, bool dev, bool noAds, Uri? configUrl, bool pages, bool colourBlind)
    {
        string scriptName = ScriptFile.NameOf(scriptPath);
        string scriptText = ScriptFile.Read(scriptPath);

        // Replays must not touch the player's saves: settings live in memory unless a folder is given.
        var folder = dataDir is null ? null : AppEnvironment.DataFolder(dataDir)!;
        var settings = folder is null ? SettingsStore.InMemory() : SettingsStore.Open(folder);
        using var host = new HeadlessHost(seed, settings: settings, resources: new ResourceStore(AppEnvironment.ContentRoot));
        // A saved game goes on from the moment it was left, so the time away is what the script says.
        if (StoredMoment.LastLeft(settings, host.WallClock.Culture) is { } left) host.WallClock.Set(left);
        try
        {
            var steps = ScriptParser.Parse(scriptText, scriptName);
            var launch = new GameLaunchOptions
            {
                Level = level,
                LevelFile = levelFile,
                DevelopmentKeys = dev,
                StartOnMap = level is null && levelFile is null,
                NoAds = noAds,
                Platform = Platform(configUrl, folder, host),
                TutorialPages = pages,
                ColourBlind = colourBlind,
            };
            var first = GameSetup.Install(host.World, launch);
            host.World.Scenes.LoadSceneNow(first);
            new ScriptRunner(host, Console.Out, scriptName).Run(steps);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"zorvo: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"zorvo: {e.Message}");
            return ExitCodes.Usage;
        }
        settings.Flush();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The recording fakes, with the desktop's sandbox store and local social network (so a script can buy
    /// a pack or log in through the game's dialog; a charge is made on another thread and finished before
    /// the tap returns, so the replay does not depend on thread timing), and the remote configuration
    /// fetched from <paramref name="configUrl"/> when given: fetched before the first frame and current
    /// from it, so the replay does not depend on when the answer would have come.
    /// </summary>
    private static PlatformServices Platform(Uri? configUrl, string? folder, HeadlessHost host)
    {
        var fakes = new FakePlatform();
        var services = fakes.Services with
        {
            Store = new SandboxStore(fakes.Callbacks, fakes.Dialogs, new SandboxStoreOptions { DataFolder = folder, Worker = ChargeOnAnotherThread }),
            Social = new LocalSocial(fakes.Callbacks, fakes.Dialogs, fakes.Clipboard, new LocalSocialOptions { DataFolder = folder }),
        };
        if (configUrl is null) return services;
        var config = new HttpRemoteConfig(fakes.Callbacks, configUrl, folder, host.WallClock);
        config.FetchAndActivateNow();
        return services with { RemoteConfig = config };
    }

    private static Task ChargeOnAnotherThread(Action charge)
    {
        var thread = new Thread(() => charge());
        thread.Start();
        thread.Join();
        return Task.CompletedTask;
    }
}
