using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>What the command line asks of the game.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Level to play directly; null plays the stored choice ("OpenLevel", level 1 when absent).</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play instead of a shipped one (replays and tests).</summary>
    public string? LevelFile { get; init; }
}

/// <summary>Registers the game's scenes and content with a world and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>Level number under which a level given as a file is played.</summary>
    public const int FileLevelNumber = 1;

    /// <summary>Installs the game into <paramref name="world"/> and returns the name of the scene to load first.</summary>
    /// <exception cref="LevelFileException">The level file (or the chosen shipped level) is malformed.</exception>
    public static string Install(World world, GameLaunchOptions options)
    {
        world.MakeCurrent();
        GameContent.DefineLayers();
        GameArt.RegisterWith(world.Resources);
        if (options.LevelFile is { } path)
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new LevelFileException(path, 0, $"cannot be read: {e.Message}");
            }
            LevelData.Validate(path, text);
            world.Resources.RegisterText($"Levels/{FileLevelNumber}", text);
            world.Settings.SetInt("OpenLevel", FileLevelNumber);
        }
        else if (options.Level is { } level)
        {
            world.Settings.SetInt("OpenLevel", level);
        }
        int chosen = world.Settings.GetInt("OpenLevel", 1);
        if (options.LevelFile is null)
            LevelData.Validate($"Levels/{(chosen == 0 ? 1 : chosen)}", world.Resources.LoadText($"Levels/{(chosen == 0 ? 1 : chosen)}"));
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        return GameScene.Name;
    }
}
