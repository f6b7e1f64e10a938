using Zorvo.Engine;

namespace Zorvo.Game;

// The names that bind the scene's parts together: physics layers, tags, scene names and the objects
// found by name. Written once here so a lookup and the object it looks for cannot drift apart.

/// <summary>Physics layers of the game, by number; <see cref="Define"/> names them in the engine.</summary>
public static class GameLayers
{
    /// <summary>The engine's default layer (a removed bubble drops to it).</summary>
    public const int Default = 0;

    /// <summary>Settled bubbles.</summary>
    public const int Ball = 9;

    /// <summary>Grid slot colliders.</summary>
    public const int Mesh = 10;

    /// <summary>The left and right walls.</summary>
    public const int SideBorder = 12;

    /// <summary>The top border of the board.</summary>
    public const int TopBorder = 13;

    public const int BorderLine = 14;

    /// <summary>The catapult bubble and the bubble in flight.</summary>
    public const int NewBall = 17;

    /// <summary>Gives each game layer its name (the constant's own name) in the engine's table.</summary>
    public static void Define()
    {
        Layers.SetName(Ball, nameof(Ball));
        Layers.SetName(Mesh, nameof(Mesh));
        Layers.SetName(SideBorder, nameof(SideBorder));
        Layers.SetName(TopBorder, nameof(TopBorder));
        Layers.SetName(BorderLine, nameof(BorderLine));
        Layers.SetName(NewBall, nameof(NewBall));
    }
}

/// <summary>Object tags the game sets and compares.</summary>
public static class Tags
{
    public const string Ball = "Ball";
    public const string Destroy = "Destroy";
    public const string Mesh = "Mesh";
    public const string CenterBall = "centerball";
    public const string Light = "light";
    public const string Cloud = "cloud";
    public const string BlackHole = "black_hole";
    public const string MainCamera = "MainCamera";
}

/// <summary>Scenes, loaded by name.</summary>
public static class SceneNames
{
    public const string Game = "game";
    public const string Map = "map";
}

/// <summary>Scene objects that other components find by name.</summary>
public static class ObjectNames
{
    public const string Creator = "Creator";
    public const string Meshes = "-Meshes";
    public const string Balls = "-Ball";
    public const string BoxCatapult = "boxCatapult";
    public const string BoxFirst = "boxFirst";
    public const string BoxSecond = "boxSecond";
    public const string TopBorder = "TopBorder";
    public const string BottomBorder = "BottomBorder";
    public const string Canvas = "Canvas";
    public const string Music = "Music";
    public const string Character = "Character";
    /// <summary>The ground beside the hero that freed creatures' landing spots are measured from.</summary>
    public const string FiguresGround = "FiguresGround";
    public const string Change = "Change";
    public const string Catapult = "Catapult";

    /// <summary>The hero on the map.</summary>
    public const string MapHero = "Zorvo";

    /// <summary>Children of "Canvas" the state machine switches at the end of a level.</summary>
    public const string OutOfMovesBanner = "OutOfMoves";
    public const string LevelCompleteParticle = "LevelCompleteParticle";
    public const string LevelCleared = "LevelCleared";
    public const string PreTutorial = "PreTutorial";

    /// <summary>The out-of-moves offer under "Canvas".</summary>
    public const string PreFailedBanner = "PreFailedBanner";

    /// <summary>Every bubble's name contains this (the template's name followed by its number).</summary>
    public const string BubblePart = "ball";
}
