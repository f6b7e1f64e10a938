using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// A player at the game through the headless host: frames one at a time with the numbers checked after
/// each, every launch checked for a menu over it, and a scripted way on (Escape, or waiting on a timer)
/// that must reach play or the map from wherever the game stands.
/// </summary>
internal sealed class PlayerRig
{
    private readonly List<string> _trace = new();
    private readonly List<string> _faults = new();

    public PlayerRig(GameHarness game)
    {
        Game = game;
        Ball.OnThrew += CheckLaunch;
    }

    public GameHarness Game { get; }

    public World World => Game.World;

    /// <summary>What went wrong so far (numbers out of range, launches under a menu), with the step it came at.</summary>
    public IReadOnlyList<string> Faults => _faults;

    public string Scene => World.Scenes.ActiveSceneName;

    public GameState? State => ScriptRunner.CurrentState;

    public List<string> Menus => Snapshot.OpenMenus(World).ToList();

    /// <summary>Where the player stands, for the trace and for spotting a standstill.</summary>
    public string Where => $"{Scene}/{State?.ToString() ?? "none"}[{string.Join(',', Menus)}]{(AdvertScreen.Current is { } ad ? " under " + ad.Kind : "")}";

    /// <summary>True in play with no menu over it, or on the map (with or without its level-start popup).</summary>
    public bool AtRest => AdvertScreen.Current is null && (Scene == SceneNames.Map
        ? State is GameState.Map or GameState.PlayMenu
        : State == GameState.Playing && Menus.Count == 0);

    public void Note(string what)
    {
        _trace.Add($"{World.Clock.FrameCount}: {what} @ {Where}");
        if (_trace.Count > 60) _trace.RemoveAt(0);
    }

    public string Trace => string.Join("\n", _trace);

    public void Frame()
    {
        Game.Runner.Frame();
        CheckNumbers();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Key(KeyCode key, int heldFrames = 1)
    {
        World.MakeCurrent();
        World.Input.SetKey(key, true);
        Frames(heldFrames);
        World.Input.SetKey(key, false);
        Frame();
    }

    public void Pointer(Vector2 screen, bool? down)
    {
        World.MakeCurrent();
        World.Input.SetPointer(screen);
        if (down is { } d) World.Input.SetButton(0, d);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and lets go there (screen pixels).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Pointer(from, true);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)frames), null);
            Frame();
        }
        Pointer(to, false);
        Frame();
    }

    /// <summary>Interactable buttons that a press at their centre would reach (nothing drawn over them).</summary>
    public List<UiButton> PressableButtons()
    {
        World.MakeCurrent();
        var list = new List<UiButton>();
        foreach (var e in World.UiDrawOrder())
        {
            if (e is not UiButton { Interactable: true } b) continue;
            var (centre, _) = b.WorldRect();
            for (var t = World.UiElementAt(centre)?.Transform; t is not null; t = t.Parent)
                if (t == b.Transform) { list.Add(b); break; }
        }
        return list;
    }

    /// <summary>Taps the visible element of that name (the topmost when several show); false when none shows.</summary>
    public bool Tap(string name)
    {
        World.MakeCurrent();
        UiElement? target = null;
        foreach (var e in World.UiDrawOrder())
            if (e.GameObject.Name == name) target = e;
        if (target is null) return false;
        TapWorld(target.WorldRect().centre);
        return true;
    }

    public void TapWorld(Vector2 world)
    {
        var screen = Game.Host.WorldToScreen(world);
        Pointer(screen, true);
        Frame();
        Pointer(screen, false);
        Frame();
    }

    /// <summary>
    /// The way on from anywhere: wait while something moves (a timer, a sequence), and press Escape once
    /// the game has stood still for a second; true once at rest within <paramref name="seconds"/>.
    /// </summary>
    public bool WayOn(float seconds = 120f)
    {
        Pointer(World.Input.MousePosition, false);
        foreach (var key in Enum.GetValues<KeyCode>()) World.Input.SetKey(key, false);
        Frame();
        string last = Where;
        int still = 0;
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (AtRest) return true;
            Frame();
            still = Where == last ? still + 1 : 0;
            last = Where;
            if (still >= 60)
            {
                Note("way on: Escape");
                Key(KeyCode.Escape);
                still = 0;
            }
        }
        return AtRest;
    }

    private void CheckNumbers()
    {
        if (InitScript.Lifes < 0 || InitScript.Lifes > InitScript.CapOfLife) Fault($"lives {InitScript.Lifes} outside 0..{InitScript.CapOfLife}");
        if (InitScript.Gems < 0) Fault($"gems {InitScript.Gems}");
        if (Scene == SceneNames.Game && mainscript.HasInstance)
        {
            if (LevelData.LimitAmount < 0) Fault($"moves {LevelData.LimitAmount}");
            if (mainscript.Score < 0) Fault($"score {mainscript.Score}");
            // Within one level the score only grows; a level starting (again) starts it from nothing.
            if (State is GameState.Loading or GameState.WaitForPopup) _lastScore = 0;
            else if (mainscript.Score < _lastScore) Fault($"score fell from {_lastScore} to {mainscript.Score}");
            _lastScore = mainscript.Score;
        }
        // Stored stars are a best: they never fall (looked at twice a second, as reading them is not free).
        if (World.Clock.FrameCount % 30 != 0) return;
        for (int n = 1; n <= _levels; n++)
        {
            int stars = PlayerPrefs.GetInt(SaveKeys.StarsCount(n), 0);
            if (stars < _bestStars.GetValueOrDefault(n)) Fault($"level {n}'s stored stars fell to {stars}");
            _bestStars[n] = Math.Max(stars, _bestStars.GetValueOrDefault(n));
        }
    }

    private int _lastScore;
    private readonly int _levels = InitScript.LevelCount();
    private readonly Dictionary<int, int> _bestStars = new();

    /// <summary>Shots launched while the rig watched.</summary>
    public int Launches { get; private set; }

    private void CheckLaunch()
    {
        Launches++;
        var menus = Menus.Where(m => m != MenuNames.PrePlayBanner).ToList();
        if (menus.Count > 0 || State is not (GameState.Playing or GameState.WaitForTarget2 or GameState.BlockedGame))
            Fault($"a shot went off under {string.Join(',', menus)} in {State}");
    }

    private void Fault(string what)
    {
        string line = $"{World.Clock.FrameCount}: {what} @ {Where}";
        if (_faults.Count < 20 && !_faults.Contains(line)) _faults.Add(line);
    }
}
