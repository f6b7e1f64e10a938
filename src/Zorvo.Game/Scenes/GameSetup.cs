using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

/// <summary>What the command line asks of the game.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Level to play directly; null plays the stored choice ("OpenLevel", level 1 when absent).</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play instead of a shipped one (replays and tests).</summary>
    public string? LevelFile { get; init; }

    /// <summary>
    /// The outside parties the game talks to. The window app gives <see cref="PlatformServices.Desktop"/>;
    /// when null (tests, headless runs) the game plays with a fresh set of recording fakes.
    /// </summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>Reads the development keys (W win, L out of moves, D clear the board, M one move left, P fill the lamps).</summary>
    public bool DevelopmentKeys { get; init; }

    /// <summary>Starts on the level map rather than in a level (a start that names no level).</summary>
    public bool StartOnMap { get; init; }

    /// <summary>No interstitials and no banner in this run (rewarded videos stay: the player asks for them).</summary>
    public bool NoAds { get; init; }

    /// <summary>The mediation module's adverts are shown over the game (the window); otherwise each plays through at once.</summary>
    public bool AdvertsOnScreen { get; init; }

    /// <summary>
    /// Levels with a tutorial page show it (after the pre-play banner) and wait for its play button. The
    /// window app shows them; tests and replays leave them out unless they ask, so a script's shots are
    /// not held up by a page.
    /// </summary>
    public bool TutorialPages { get; init; }

    /// <summary>Colour-blind mode for this run, whatever the stored setting says (nothing is stored).</summary>
    public bool ColourBlind { get; init; }
}

/// <summary>Registers the game's scenes and content with a world and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>Level number under which a level given as a file is played.</summary>
    public const int FileLevelNumber = 1;

    /// <summary>Largest level file read: the biggest board fits in a few kilobytes.</summary>
    public const int MaxLevelFileBytes = 1 << 20;

    /// <summary>Installs the game into <paramref name="world"/> and returns the name of the scene to load first.</summary>
    /// <exception cref="LevelFileException">The level file (or the chosen shipped level) is malformed.</exception>
    public static string Install(World world, GameLaunchOptions options)
    {
        world.MakeCurrent();
        GameSession.ResetStatics();
        GameContent.AdvertsOff = options.NoAds;
        GameContent.DefineLayers();
        GameArt.RegisterWith(world.Resources);
        if (options.LevelFile is { } path)
        {
            string text;
            try
            {
                text = CappedText.ReadFile(path, MaxLevelFileBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                throw new LevelFileException(path, 0, $"cannot be read: {e.Message}");
            }
            LevelData.Validate(path, text);
            world.Resources.RegisterText($"Levels/{FileLevelNumber}", text);
            world.Settings.SetInt(SaveKeys.OpenLevel, FileLevelNumber);
        }
        else if (options.Level is { } level)
        {
            world.Settings.SetInt(SaveKeys.OpenLevel, level);
        }
        if (options.LevelFile is null) ValidateChosenLevel(world, explicitChoice: options.Level is not null);
        ColourBlindMode.Load(world.Settings, forced: options.ColourBlind);
        var platform = options.Platform ?? new FakePlatform().Services;
        platform.AttachTo(world);
        if (options.AdvertsOnScreen && platform.PublisherSdk is { } sdk) sdk.Mediation.Presenter = new WindowAdvertPresenter(world);
        platform.Dialogs.Presenter = PlatformDialog.Presenter;
        VantorUnityWrapper.JavaBridge.Attach(platform.Java);
        world.Scenes.Register(GameScene.Name, w => GameScene.Build(w, platform, options.DevelopmentKeys, options.TutorialPages));
        world.Scenes.Register(MapScene.Name, w => MapScene.Build(w, platform, options.DevelopmentKeys));
        return FirstScene(options);
    }

    /// <summary>The scene a start with <paramref name="options"/> opens on: the map unless a level is named.</summary>
    public static string FirstScene(GameLaunchOptions options) =>
        options.StartOnMap && options.Level is null && options.LevelFile is null ? MapScene.Name : GameScene.Name;

    /// <summary>
    /// Paints the pictures the first frame of the scene <paramref name="options"/> opens on draws in any
    /// case. Needs no world: the window runs it on a worker while it opens, and <see cref="Install"/> and the scene load then run on the
    /// game thread. Every other picture is painted when it is first drawn, so a run paints and keeps
    /// only what it shows.
    /// </summary>
    public static void PaintFirstSceneArt(GameLaunchOptions options)
    {
        // The window waits for these, so they are painted on several cores.
        int workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 4);
        if (FirstScene(options) == MapScene.Name) MapScene.PaintArt(workers);
        else GameScene.PaintArt(workers);
    }

    /// <summary>
    /// Checks the level the game is about to play. A level asked for on the command line must be good;
    /// a stored choice that cannot be played (below 0, a level removed or damaged since) falls back to
    /// level 1, which is stored in its place so the bad value is not kept.
    /// </summary>
    private static void ValidateChosenLevel(World world, bool explicitChoice)
    {
        int stored = world.Settings.GetInt(SaveKeys.OpenLevel, 0);
        // 0 is "nothing chosen yet"; any other value names the level itself.
        int chosen = stored == 0 ? 1 : stored;
        var name = LevelData.ResourceName(chosen);
        try
        {
            LevelData.Validate(name, world.Resources.LoadText(name));
        }
        catch (LevelFileException e) when (!explicitChoice && chosen != 1)
        {
            Log.Warn($"The stored level cannot be played ({e.Message}); starting level 1 instead");
            world.Settings.SetInt(SaveKeys.OpenLevel, 1);
            LevelData.Validate(LevelData.ResourceName(1), world.Resources.LoadText(LevelData.ResourceName(1)));
        }
    }
}
