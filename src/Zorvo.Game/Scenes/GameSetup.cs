using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>What the command line asks of the game.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Level to play directly (skips the map); null plays the stored choice.</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play instead of a shipped one (replays and tests).</summary>
    public string? LevelFile { get; init; }
}

/// <summary>Registers the game's scenes and content with a world and names the first scene.</summary>
public static class GameSetup
{
    /// <summary>Installs the game into <paramref name="world"/> and returns the name of the scene to load first.</summary>
    public static string Install(World world, GameLaunchOptions options)
    {
        world.Scenes.Register("game", BuildPlaceholder);
        return "game";
    }

    private static void BuildPlaceholder(World world)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 8f;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = GameObject.Create("Title", new Vector3(0, 2, 0), canvas.Transform);
        var text = title.AddComponent<UiText>();
        text.Text = "Zorvo";
        text.FontSize = 1.2f;
        text.Size = new Vector2(8, 1.5f);
    }
}
