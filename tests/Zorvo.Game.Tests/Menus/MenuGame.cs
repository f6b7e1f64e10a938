using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>A level at play with its menus, and the steps menu tests repeat: open a menu, press its buttons, read the store.</summary>
internal sealed class MenuGame : IDisposable
{
    /// <summary>A small board of three colours with one creature; plenty of moves unless told otherwise.</summary>
    public static string Board(int moves, string stars = "100/200/300") => GameHarness.Level(moves, stars, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 8 1 2 3 1 2 3");

    public MenuGame(int moves = 30, int level = 0, Action<World>? before = null, string stars = "100/200/300")
    {
        Game = level > 0 ? GameHarness.StartLevel(level) : GameHarness.StartText(Board(moves, stars));
        before?.Invoke(Game.World);
        Game.RunUntilState(GameState.Playing, 10);
        Game.Wait(2.5f);
    }

    public GameHarness Game { get; }

    public MenuManager Menus => MenuManager.Instance!;

    public GameState State => Game.State;

    /// <summary>The profile's gems (stored as they change).</summary>
    public static int Gems
    {
        get => InitScript.Gems;
        set => InitScript.Instance!.SetGems(value);
    }

    /// <summary>The profile's lives, set as a stored count would be.</summary>
    public static int Lives
    {
        get => InitScript.Lifes;
        set
        {
            InitScript.Lifes = value;
            PlayerPrefs.SetInt(SaveKeys.Lifes, value);
        }
    }

    public static bool IsOpen(GameObject? menu) => menu is not null && menu && menu.GetComponent<UiPopup>() is { State: PopupState.Opening or PopupState.Open };

    /// <summary>Names of the open menus, top first.</summary>
    public IReadOnlyList<string> Open() => Snapshot.OpenMenus(Game.World).ToList();

    /// <summary>Runs until the menus' opening and closing motions have played.</summary>
    public void Settle() => Game.Wait(0.6f);

    /// <summary>Clicks the visible interface element of that name, as a script's <c>click</c> does.</summary>
    public void Click(string name)
    {
        Game.Runner.Run(new[] { new ScriptStep("click", new[] { name }, 1) });
        Settle();
    }

    /// <summary>One press of the back key (down for <paramref name="heldFrames"/> frames, then up).</summary>
    public void Back(int heldFrames = 1)
    {
        Game.World.Input.SetKey(KeyCode.Escape, true);
        Game.RunFrames(heldFrames);
        Game.World.Input.SetKey(KeyCode.Escape, false);
        Game.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
