using System.CommandLine;
using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosts.Window;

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
        var level = Cli.PositiveInt("--level", "Start this level directly instead of the map");
        var dataDir = AppEnvironment.DataDirOption();
        var exitAfter = Cli.PositiveInt("--exit-after-frames", "Quit after N frames (saving as on a normal close)");
        var screenshot = Cli.PngPath("--screenshot",
            $"Write a PNG of the last frame to PATH and quit (after {WindowHostOptions.DefaultScreenshotFrames} frames unless --exit-after-frames says otherwise)");
        command.Options.Add(level);
        command.Options.Add(dataDir);
        command.Options.Add(exitAfter);
        command.Options.Add(screenshot);
        command.SetAction(r => Run(r, r.GetValue(level), r.GetValue(dataDir), r.GetValue(exitAfter), r.GetValue(screenshot)));
    }

    private static int Run(ParseResult parse, int? level, string? dataDir, int? exitAfterFrames, string? screenshot)
    {
        var env = AppEnvironment.Open(dataDir);
        if (level is { } n && env.Resources.LoadText($"Levels/{n}") is null)
            return Cli.UsageError(parse, $"--level {n}: the game has no such level");
        Log.Info(env.DataDir is null ? "Zorvo starting; no data folder" : $"Zorvo starting; data in {env.DataDir}");
        var launch = new GameLaunchOptions { Level = level };
        WindowHost host;
        try
        {
            host = new WindowHost(new WindowHostOptions
            {
                Settings = env.Settings,
                Resources = env.Resources,
                DataDir = env.DataDir ?? "",
                ExitAfterFrames = exitAfterFrames,
                ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            }, world =>
            {
                world.Scenes.LoadSceneNow(GameSetup.Install(world, launch));
                // Painting the art leaves megabytes of scratch buffers behind, promoted past the first
                // generation and so kept until a full collection that a short session may never see. One
                // compacting collection here, while the window is still opening, hands them back.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            });
        }
        catch (WindowUnavailableException e)
        {
            Log.Error($"Cannot play: {e.Message}");
            return ExitCodes.NoWindow;
        }
        catch (LevelFileException e)
        {
            Log.Error($"The level cannot be played: {e.Message}");
            return ExitCodes.Failure;
        }
        using (host)
        {
            try
            {
                return host.Run();
            }
            catch (LevelFileException e)
            {
                Log.Error($"The level cannot be played: {e.Message}");
                return ExitCodes.Failure;
            }
        }
    }
}
