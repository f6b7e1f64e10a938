using System.CommandLine;
using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosting;
using Zorvo.Hosts.Window;
using Zorvo.Platform;

namespace Zorvo.Commands;

/// <summary><c>zorvo play</c>: the game in a window.</summary>
public static class PlayCommand
{
    public static Command Build()
    {
        var command = new Command("play", "Play in a window (the default when no command is given)");
        Configure(command);
        return command;
    }

    /// <summary>Gives <paramref name="command"/> the play options and action (the root command plays too).</summary>
    public static void Configure(Command command)
    {
        var level = LevelOption.Create("Start this level directly instead of the map");
        var dataDir = AppEnvironment.DataDirOption();
        var exitAfter = Cli.PositiveInt("--exit-after-frames", "Quit after N frames (saving as on a normal close)");
        var screenshot = Cli.PngPath("--screenshot",
            $"Write a PNG of the last frame to PATH and quit (after {WindowHostOptions.DefaultScreenshotFrames} frames unless --exit-after-frames says otherwise)");
        command.Options.Add(level);
        command.Options.Add(dataDir);
        command.Options.Add(exitAfter);
        var window = Cli.WindowSize("--window", "Open the window at this size in pixels (then remembered like a resize)",
            WindowHostOptions.MinimumWidth, WindowHostOptions.MinimumHeight);
        command.Options.Add(screenshot);
        var seed = Cli.OptionalInt("--seed", "Seed of the game's random source, to play the same game again (default: from the clock)", "S");
        command.Options.Add(window);
        var dev = Cli.DevelopmentKeys();
        command.Options.Add(dev);
        command.Options.Add(seed);
        var configUrl = RemoteOptions.ConfigUrl();
        var analyticsUrl = RemoteOptions.AnalyticsUrl();
        command.Options.Add(configUrl);
        command.Options.Add(analyticsUrl);
        var noAds = Cli.NoAds();
        command.Options.Add(noAds);
        var colourBlind = Cli.ColourBlind();
        command.Options.Add(colourBlind);
        var script = Cli.PathOption("--script",
            "Play this replay script in the window (fixed 1/60 s frames, as fast as they draw) and quit after it; --screenshot then writes the frame it ends on", "FILE");
        command.Options.Add(script);
        var stripEvery = Cli.StripEvery();
        command.Options.Add(stripEvery);
        command.SetAction(r => Run(r.GetValue(level), r.GetValue(dataDir), r.GetValue(exitAfter), r.GetValue(screenshot), r.GetValue(window),
            r.GetValue(dev), r.GetValue(seed), r.GetValue(noAds), r.GetValue(colourBlind), r.GetValue(script), r.GetValue(stripEvery),
            new DesktopOptions { ConfigUrl = RemoteOptions.ConfigUrlOrEnvironment(r.GetValue(configUrl)), AnalyticsUrl = r.GetValue(analyticsUrl) }));
    }

    private static int Run(int? level, string? dataDir, int? exitAfterFrames, string? screenshot, (int Width, int Height)? window, bool dev,
        int? seed, bool noAds, bool colourBlind, string? scriptPath, int? stripEvery, DesktopOptions remote)
    {
        List<ScriptStep>? steps = null;
        if (scriptPath is not null)
        {
            try
            {
                steps = ScriptParser.Parse(ScriptFile.Read(scriptPath), scriptPath);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"zorvo: {e.Message}");
                return ExitCodes.Usage;
            }
        }
        var env = AppEnvironment.Open(dataDir);
        // Known before the art is painted, so the worker paints the symbol pictures too when they are wanted.
        ColourBlindMode.Load(env.Settings, colourBlind);
        Log.Info(env.DataDir is null ? "Zorvo starting; no data folder" : $"Zorvo starting; data in {env.DataDir}");
        // The first scene's art needs only the colour-blind choice: it is painted while the platform's
        // services start and the window opens, and the window waits for it before the scene is built.
        var painting = Task.Run(() => PaintArt(new GameLaunchOptions { Level = level, StartOnMap = level is null }));
        using var platform = PlatformServices.Desktop(remote with { DataDir = env.DataDir, Profile = env.Settings });
        var launch = new GameLaunchOptions
        {
            Level = level,
            Platform = platform,
            DevelopmentKeys = dev,
            StartOnMap = level is null,
            NoAds = noAds,
            AdvertsOnScreen = true,
            TutorialPages = true,
            ColourBlind = colourBlind,
        };
        var choice = new HostChoice
        {
            Settings = env.Settings,
            Resources = env.Resources,
            DataDir = env.DataDir ?? "",
            ExitAfterFrames = exitAfterFrames,
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            StripEvery = stripEvery,
            WindowSize = window,
            Seed = seed ?? Environment.TickCount,
            Audio = steps is null,
        };
        IFrameHost host;
        try
        {
            host = choice.Open(() => painting.GetAwaiter().GetResult());
        }
        catch (WindowUnavailableException e)
        {
            Log.Error($"Cannot play: {e.Message}");
            return ExitCodes.NoWindow;
        }
        using (host)
        {
            try
            {
                // The scene's objects are built here, on the game thread: components start where they run.
                host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, launch));
                CompactHeap(); // the build's own scratch; quick after the first collection
                return steps is null ? host.Run() : RunScript(host, steps, scriptPath!);
            }
            catch (LevelFileException e)
            {
                Log.Error($"The level cannot be played: {e.Message}");
                return ExitCodes.Failure;
            }
        }
    }

    /// <summary>Plays the script on the host's fixed-step frames, then ends the run (with its screenshot).</summary>
    private static int RunScript(IFrameHost host, List<ScriptStep> steps, string scriptPath)
    {
        try
        {
            new ScriptRunner(host.Stepper, Console.Out, scriptPath).Run(steps);
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"zorvo: {e.Message}");
            return ExitCodes.Usage;
        }
        return host.FinishStepped();
    }

    /// <summary>Runs on a worker while the window opens.</summary>
    private static void PaintArt(GameLaunchOptions launch)
    {
        GameSetup.PaintFirstSceneArt(launch);
        // Painting leaves megabytes of scratch buffers behind, promoted past the first generation and so
        // kept until a full collection that a short session may never see. One compacting collection
        // here, while the window is still opening, hands them back.
        CompactHeap();
    }

    private static void CompactHeap() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
