using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// A game on a board that holds every hint's target, played as the level the test names: a bomb and a
/// wave bubble in the second row, a red, a blue and a yellow pair low down, and a cub.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public static readonly string[] Rows =
    {
        "1 1 5 5 3 3 1 1 5 5 3",
        "3 3 1 32 1 5 5 34 3 3 0",
        "8 0 3 3 0 1 1 0 5 5 0",
    };

    public TutorialRig(int level, int moves = 20)
    {
        Game = GameHarness.StartText(GameHarness.Level(moves, "10/20/30", Rows), level: level);
    }

    public GameHarness Game { get; }

    public NTutorialManager Tutor => NTutorialManager.Instance!;

    public bool Shown(NTutorialState kind) => Tutor.ShownKinds().Contains(kind);

    public static bool Active(GameObject? popup) => popup is not null && popup.ActiveInHierarchy;

    /// <summary>Runs until play has started and the board has slid in.</summary>
    public void UntilPlaying()
    {
        Game.RunUntilState(GameState.Playing);
        Game.WaitBoardStill();
    }

    public void Run(string script) => Game.Runner.Run(ScriptParser.Parse(script, "test"));

    public void Dispose() => Game.Dispose();
}
