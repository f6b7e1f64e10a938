using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// A small level that ends on its first shot either way: a cub between two blue bubbles, a red bubble
/// at each end of the second row. A shot into slot (1, 1) frees the cub and passes every star; a shot
/// into the empty top slot (0, 6) matches nothing.
/// </summary>
internal sealed class LevelEndRig : IDisposable
{
    public static readonly string[] Rows = { "1 1 8 0 3 3 0 3 3 0 3", "3 0 0 0 0 0 0 0 0 0 3" };

    public const string WinningShot = "shoot-slot 1 1";
    public const string MissingShot = "shoot-slot 0 6";

    public LevelEndRig(int moves)
    {
        Game = GameHarness.StartText(Text(moves));
        Game.RunUntilState(GameState.Playing);
        Game.WaitBoardStill();
    }

    public static string Text(int moves) => GameHarness.Level(moves, "10/20/30", Rows);

    public GameHarness Game { get; }

    public GameEvent Events => GameEvent.Instance;

    public GameState State => Game.State;

    public void Run(string script) => Game.Runner.Run(ScriptParser.Parse(script, "test"));

    /// <summary>The child <paramref name="name"/> of "Canvas" is switched on.</summary>
    public static bool Shown(string name) => GameObject.Find(ObjectNames.Canvas)!.Transform.Find(name) is { } t && t.GameObject.ActiveSelf;

    public void Dispose() => Game.Dispose();
}
