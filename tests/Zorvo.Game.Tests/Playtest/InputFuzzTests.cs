/*
 * Drives the game with random input chosen from fixed seeds and checks after the actions that no
 * fault was logged. One test wanders from the map through menus and levels for 1500 steps, the
 * other fires quick shots in one given level for 400. Each step draws a number from 0 to 99 that
 * selects the kind of action, notes the action in the rig's trace and performs it. WayOn is called
 * to prove that the game can still be continued, and failure messages carry the seed or level with
 * the trace, so a run can be repeated.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// Seeded random play from the map: taps on whatever button shows, presses, drags and releases anywhere,
/// the keys a player reaches for, at random moments, over several levels; every so often the scripted
/// way on must reach play or the map.
/// </summary>
public sealed class InputFuzzTests
{
    private static readonly KeyCode[] s_keys =
        { KeyCode.Escape, KeyCode.Enter, KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down, KeyCode.Space, KeyCode.Tab };

    /// <summary>
    /// Pressed only for players with development keys, and only at rest inside a level.
    /// </summary>
    private static readonly KeyCode[] s_devKeys = { KeyCode.W, KeyCode.L, KeyCode.M, KeyCode.D };

    public static TheoryData<int, bool, int, int, int, bool> Players => new()
    {
        // seed, development keys (to reach wins and losses often), lives, gems, levels won before, adverts and tutorial pages shown
        { 11, false, 5, 100, 4, false },
        { 12, true, 5, 30, 4, true },
        { 13, true, 1, 0, 4, false },
        { 14, false, 2, 500, 12, true },
        { 15, true, 3, 12, 25, true },
        { 16, false, 5, 0, 0, true },
        { 17, true, 4, 60, 40, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Random_play_never_logs_an_error_never_sticks_and_keeps_the_numbers_whole(int seed, bool dev, int lives, int gems, int won, bool shown)
    {
        using var game = GameHarness.StartMap(store =>
        {
            // Spreads the star counts over 1 to 3: level 1 gets 2, level 2 gets 3, level 3 gets 1.
            // With won at 0 nothing is stored.
            for (int level = 1; level <= won; level++) store.SetInt(SaveKeys.StarsCount(level), 1 + level % 3);
            store.SetInt(SaveKeys.Lauched, 1);
            store.SetInt(SaveKeys.Lifes, lives);
            store.SetInt(SaveKeys.Gems, gems);
        }, seed, developmentKeys: dev, tutorialPages: shown);
        if (shown) game.Platform.Java.PublisherSdk!.Mediation.Presenter = new WindowAdvertPresenter(game.World);
        var rig = new PlayerRig(game);
        // The player's choices come from a generator of their own, so they repeat with the seed:
        // seed 11 gives 87109. Adding, removing or reordering a draw changes all the play after
        // it.
        var random = new GameRandom(seed * 7919);
        var screen = new Vector2(game.World.ScreenWidth, game.World.ScreenHeight);
        // The cast relies on the harness using a clock that is moved by hand, which the hour away
        // below needs.
        var clock = (ManualWallClock)game.World.WallClock;
        var reached = new HashSet<string>();

        for (int step = 0; step < 1500; step++)
        {
            reached.Add(rig.Where);
            // The bands are 30 in 100 for taps, 25 for drags, 20 for keys, 5 for development keys,
            // 2 for an hour away, 3 for scrolling and 15 for waiting.
            int roll = random.Range(0, 100);
            if (roll < 30)
            {
                var buttons = rig.PressableButtons();
                // A step that finds no button to press still uses up its turn.
                if (buttons.Count == 0) continue;
                var b = buttons[random.Range(0, buttons.Count)];
                rig.Note($"tap {b.GameObject.Name}");
                rig.TapWorld(b.WorldRect().centre);
            }
            else if (roll < 55)
            {
                var from = new Vector2(random.Range(0f, screen.X), random.Range(0f, screen.Y));
                var to = new Vector2(random.Range(0f, screen.X), random.Range(0f, screen.Y));
                int frames = random.Range(1, 40);
                rig.Note($"drag {from} {to} over {frames}");
                rig.Drag(from, to, frames);
            }
            else if (roll < 75)
            {
                var key = s_keys[random.Range(0, s_keys.Length)];
                // One press in four is held for 2 to 39 frames; the others last a single frame.
                int held = random.Range(0, 4) == 0 ? random.Range(2, 40) : 1;
                rig.Note($"key {key} {held}");
                rig.Key(key, held);
            }
            else if (roll < 80 && dev && rig.AtRest && rig.Scene == SceneNames.Game)
            {
                var key = s_devKeys[random.Range(0, s_devKeys.Length)];
                rig.Note($"key {key}");
                rig.Key(key);
            }
            else if (roll < 82)
            {
                rig.Note("an hour away");
                // Only the wall clock jumps; the game itself runs a single frame, as when a player
                // returns after a break.
                clock.Advance(TimeSpan.FromHours(1));
                rig.Frame();
            }
            else if (roll < 85)
            {
                game.World.Input.AddScroll(random.Range(-5f, 5f));
                rig.Frame();
            }
            else
            {
                int frames = random.Range(1, 150);
                rig.Note($"wait {frames}");
                rig.Frames(frames);
            }

            Assert.True(rig.Faults.Count == 0, $"seed {seed}: {string.Join("\n", rig.Faults)}\n{rig.Trace}");
            // Comes round at steps 99, 199 and so on up to 1499. WayOn plays the game onward
            // itself, so the random steps after it start from wherever it ended.
            if (step % 100 == 99)
            {
                rig.Note("way on");
                Assert.True(rig.WayOn(), $"seed {seed}: no way on from {rig.Where}\n{rig.Trace}");
            }
        }
        Assert.True(rig.WayOn(), $"seed {seed}: no way on from {rig.Where}\n{rig.Trace}");
        // A run that never left the map would pass the other checks too easily, so at least one
        // step must have begun in a level.
        Assert.Contains(reached, w => w.StartsWith("game/", StringComparison.Ordinal));
    }

    /// <summary>Levels from every chapter, started by name, each by its own seed.</summary>
    public static TheoryData<int> Levels => new() { 12, 27, 34, 45, 58, 63, 76, 81, 99 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Quick_shots_at_any_moment_on_any_level_resolve_and_leave_a_way_on(int level)
    {
        // The level number seeds the game as well, so each case is repeatable by itself.
        using var game = GameHarness.StartLevel(level, seed: level);
        var rig = new PlayerRig(game);
        var random = new GameRandom(level * 104729);
        game.RunUntilState(GameState.Playing, 20);
        for (int step = 0; step < 400; step++)
        {
            int roll = random.Range(0, 100);
            // While there is no mainscript instance, rolls under 60 fall through to the key branch
            // below.
            if (roll < 60 && mainscript.HasInstance)
            {
                // A press somewhere in the aiming band, a short drag, the release: often before the board has settled.
                var c = mainscript.Instance;
                // Keeps the press 0.2 inside both borders and at most 12 above the lower line.
                // With that line at 0 and the top border at 8, y lies between 0.2 and 7.8.
                float y = random.Range(c.lowerLineAngle + 0.2f, Math.Min(c.topBorderForTouchInput - 0.2f, c.lowerLineAngle + 12f));
                var from = game.Host.WorldToScreen(new Vector2(random.Range(-4.2f, 4.2f), y));
                // The press is chosen in world units, but the drag is added after conversion, in
                // screen units: up to 60 sideways and 40 up or down.
                var to = from + new Vector2(random.Range(-60f, 60f), random.Range(-40f, 40f));
                int held = random.Range(1, 20);
                rig.Note($"shot {from} -> {to} held {held}");
                rig.Drag(from, to, held);
                // May be 0 frames, in which case the next action follows the release directly.
                rig.Frames(random.Range(0, 90));
            }
            else if (roll < 75)
            {
                var key = new[] { KeyCode.Left, KeyCode.Right, KeyCode.Space, KeyCode.Tab, KeyCode.Escape }[random.Range(0, 5)];
                int held = random.Range(1, 30);
                rig.Note($"key {key} {held}");
                rig.Key(key, held);
            }
            else if (roll < 85)
            {
                var buttons = rig.PressableButtons();
                if (buttons.Count == 0) continue;
                var b = buttons[random.Range(0, buttons.Count)];
                rig.Note($"tap {b.GameObject.Name}");
                rig.TapWorld(b.WorldRect().centre);
            }
            else
            {
                rig.Frames(random.Range(1, 120));
            }
            Assert.True(rig.Faults.Count == 0, $"level {level}: {string.Join("\n", rig.Faults)}\n{rig.Trace}");
        }
        Assert.True(rig.WayOn(), $"level {level}: no way on from {rig.Where}\n{rig.Trace}");
        // Makes sure the run really tested shooting: clean logs mean little if the presses seldom
        // launched anything.
        Assert.True(rig.Launches >= 10, $"level {level}: only {rig.Launches} shots left the catapult");
    }
}
