/*
 * Drives a level with simulated keys and pointer and compares the aim angle, the guide line and
 * the number of launches. Angles are in degrees from straight up, positive to the right. Arrive
 * brings a rig to a named moment, after which the same shot is tried by mouse and by keys and the
 * launches are counted. Keys and pointer are only read when the game runs, so input is followed by
 * frames before anything is checked.
 */
using System.Numerics;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>
/// Aiming from the keyboard: how the arrows turn the aim, when Space shoots (exactly when a mouse release
/// would), Tab and S swapping, the mouse taking over, and replay scripts holding the keys. That the
/// shot goes where the guide shows is the line-following property, run with the keys in <see cref="LineFollowingTests"/>.
/// </summary>
public sealed class KeyboardAimTests
{
    private static readonly string s_board = ShotRig.Level(ShotRig.Rows(5, "1 2 3 1 2 3 1 2 3 1 2"));

    /// <summary>
    /// Looked up anew at each use, so it belongs to the game running now and not to one a previous
    /// test has disposed.
    /// </summary>
    private static DrawLine Line => EngineObject.FindObjectOfType<DrawLine>() ?? throw new Xunit.Sdk.XunitException("the scene has no aiming line");

    /// <summary>
    /// Leaves the key down when it returns. A second call with the same key therefore continues the
    /// same press, and the caller has to release it.
    /// </summary>
    private static void Hold(ShotRig rig, KeyCode key, float seconds)
    {
        rig.Game.World.Input.SetKey(key, true);
        rig.Game.Wait(seconds);
    }

    [Fact]
    public void A_tap_turns_the_aim_a_little_and_a_held_arrow_slowly_then_fast_up_to_the_side_limit()
    {
        using var rig = ShotRig.Start(s_board);
        var keys = rig.Keys;
        Assert.False(keys.Active);
        Assert.Equal(0f, keys.Angle);

        rig.TapKey(KeyCode.Right);
        Assert.True(keys.Active);
        Assert.Equal(KeyboardAim.TapStep, keys.Angle, 4);
        // A and D turn the aim as Left and Right do: from +1 step two taps left give -1 step, and
        // one tap right gives 0.
        rig.TapKey(KeyCode.A);
        rig.TapKey(KeyCode.A);
        Assert.Equal(-KeyboardAim.TapStep, keys.Angle, 4);
        rig.TapKey(KeyCode.D);
        Assert.Equal(0f, keys.Angle, 4);
        // With the development keys on, D is theirs (it clears the board while held).
        GameEvent.Instance.developmentKeys = true;
        rig.TapKey(KeyCode.D);
        Assert.Equal(0f, keys.Angle, 4);
        GameEvent.Instance.developmentKeys = false;

        // The key stays down through both spells. The first ends where the acceleration begins, so
        // it measures the fine speed; the second lies wholly beyond that point and measures the
        // fast one.
        Hold(rig, KeyCode.Right, KeyboardAim.AccelerateAfter);
        float fine = keys.Angle;
        Hold(rig, KeyCode.Right, KeyboardAim.AccelerateAfter);
        float fast = keys.Angle - fine;
        // The spell starts from 0°, so it can add at most the step of the press plus the fine
        // speed over its whole length; 0.01 is left for rounding. The fast spell may fall 10%
        // short of its ideal turn.
        Assert.InRange(fine, KeyboardAim.TapStep, KeyboardAim.TapStep + KeyboardAim.FineSpeed * KeyboardAim.AccelerateAfter + 0.01f);
        Assert.True(fast >= KeyboardAim.FastSpeed * KeyboardAim.AccelerateAfter * 0.9f, $"held past {KeyboardAim.AccelerateAfter} s the aim turned only {fast}° in {KeyboardAim.AccelerateAfter} s");

        // Two more seconds run the aim into the limit. The exact comparison below then shows that
        // the angle is held at the limit itself, not somewhere near it.
        Hold(rig, KeyCode.Right, 2f);
        rig.LetGoOfArrows();
        rig.Frame();
        var (left, right) = keys.Limits;
        Assert.Equal(right, keys.Angle);
        Assert.True(left < -40f && right > 40f, $"limits {left}° … {right}°");
        // The limit is an aim the mouse can give too: inside the band, not moved by the side clamp, and it shoots.
        var edge = keys.PointFor(right);
        Assert.True(DrawLine.InAimingBand(edge), $"{edge} is outside the aiming band");
        Assert.Equal(edge, rig.Controller.AimPoint(edge));
        rig.Game.RunFrames(4);
        int before = rig.Threw;
        rig.TapKey(KeyCode.Space);
        Assert.Equal(before + 1, rig.Threw);
    }

    [Fact]
    public void The_first_space_shows_the_guide_the_next_shoots_and_the_guide_returns_at_the_same_aim_wherever_the_mouse_rests()
    {
        using var rig = ShotRig.Start(s_board);
        // The mouse left resting on the interface (the pause button) is no menu over the keys' aim.
        var pause = GameObject.Find("PauseButton")!.Transform.Position;
        // With down: null the pointer moves without a press or a release.
        rig.Game.Runner.PointerWorld(new Vector2(pause.X, pause.Y), down: null);
        rig.Frame();
        Assert.True(EventSystem.IsPointerOverUi);
        rig.TapKey(KeyCode.Space);
        rig.Game.RunFrames(6);
        Assert.Equal(0, rig.Threw);
        Assert.True(Line.draw);
        Assert.True(Line.lineRenderer!.Enabled, "no guide shown");
        Assert.True(Line.ballPlaceholderPrefab!.ActiveSelf, "no slot shown");

        rig.TurnTo(-12f);
        rig.Game.RunFrames(4);
        // The angle reached is read back instead of being taken as -12, so the exact comparison
        // after the shot does not depend on how close TurnTo comes.
        float aim = rig.Keys.Angle;
        rig.TapKey(KeyCode.Space);
        Assert.Equal(1, rig.Threw);
        Assert.False(Line.lineRenderer.Enabled);

        // The order matters: the turn has to end before the next bubble rolls in, and the guide is
        // only drawn again once that bubble is ready.
        rig.WaitTurnEnd();
        rig.WaitForCatapult();
        rig.Game.RunFrames(4);
        Assert.True(Line.lineRenderer.Enabled, "the guide did not come back for the next shot");
        Assert.Equal(aim, rig.Keys.Angle);
    }

    /// <summary>
    /// The names are matched as text in Arrive and in the test body, so a renamed moment must be
    /// renamed there too. The bool says whether a shot is expected.
    /// </summary>
    public static TheoryData<string, bool> Moments => new()
    {
        { "at rest", true },
        { "while the board slides in", true },
        { "while a shot flies", false },
        { "while a swap rolls", false },
        { "under the pause menu", false },
        { "under the boost shop, which leaves the game playing", false },
    };

    /// <summary>Each moment is played twice from a fresh start: once with Space, once with a mouse press and release at the keys' aim point.</summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Space_shoots_exactly_when_a_mouse_release_would(string moment, bool shoots)
    {
        // The rig is disposed at the end of each pass, before the next one starts. The two games
        // must not overlap, because they share static state such as GameEvent.Instance.
        foreach (bool byKeys in new[] { false, true })
        {
            using var rig = ShotRig.Start(s_board, seed: 2, atRest: moment != "while the board slides in");
            float boardY = rig.BoardY;
            Arrive(rig, moment);
            int before = rig.Threw;
            float angle = rig.Keys.Angle;
            if (byKeys)
            {
                // The arrow wakes the keys' aim. Without it the Space below would only show the
                // guide and not shoot.
                rig.TapKey(KeyCode.Right);
                rig.Game.RunFrames(3);
                rig.TapKey(KeyCode.Space);
            }
            else
            {
                var p = rig.Keys.PointFor(rig.Keys.Angle);
                rig.Press(p, 3);
                rig.Release(p);
            }
            // Launches are counted from before the attempt, because "while a shot flies" has
            // already made one: there the count stays at 1 and the difference is 0.
            Assert.True(rig.Threw - before == (shoots ? 1 : 0), $"{(byKeys ? "Space" : "a mouse release")} {moment}: {rig.Threw - before} launches");
            // Proves that the board was still moving during the attempt; otherwise this moment
            // would be the same as "at rest".
            if (moment == "while the board slides in") Assert.NotEqual(boardY, rig.BoardY);
            // Under a menu the arrows are its buttons', not the aim's.
            if (byKeys && moment.StartsWith("under", StringComparison.Ordinal)) Assert.Equal(angle, rig.Keys.Angle);
        }
    }

    /// <summary>
    /// Each case asserts that its moment was really reached, so that a row expecting no shot cannot
    /// pass for the wrong reason. A moment without a case leaves the rig as it started.
    /// </summary>
    private static void Arrive(ShotRig rig, string moment)
    {
        switch (moment)
        {
            case "while a shot flies":
                rig.Shoot(new Vector2(0, 1.7f));
                rig.Game.RunFrames(3);
                Assert.Equal(GameState.BlockedGame, rig.State);
                break;
            case "while a swap rolls":
                rig.TapKey(KeyCode.Tab);
                Assert.True(Square.waitForAnim, "Tab started no swap");
                break;
            case "under the pause menu":
                rig.TapKey(KeyCode.Escape);
                rig.Game.Wait(1f);
                Assert.Equal(GameState.Pause, rig.State);
                Assert.True(rig.Game.World.PopupTakesKeys(), "the pause menu is not open");
                break;
            case "under the boost shop, which leaves the game playing":
                // The state stays Playing here, so a check of the state alone would let the shot
                // through; it is the open menu that has to stop it.
                EngineObject.FindObjectsOfType<Boost>().Single(b => b.boostType == BoostType.AimBoost).OnClickBoost();
                rig.Game.Wait(0.5f);
                Assert.True(MenuManager.Instance!.MenuBoostShop!.ActiveSelf, "the boost shop is not open");
                Assert.Equal(GameState.Playing, rig.State);
                break;
        }
    }

    [Theory]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.S)]
    public void Tab_or_S_swaps_as_the_swap_button_does_but_not_under_a_menu(KeyCode key)
    {
        using var rig = AimRig.Start(AimRig.Level(20, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2 3"));
        var shooter = rig.Catapult.Busy!;
        var next = rig.Second.Busy!;
        rig.Game.World.Input.PulseKey(key);
        rig.Frames(1);
        Assert.Same(next, rig.Catapult.Busy);
        Assert.Same(shooter, rig.Second.Busy);
        // Lets the first swap finish rolling, so that the later press is refused because of the
        // menu and not because of a roll still under way.
        rig.Game.Wait(0.35f);

        rig.Game.World.Input.PulseKey(KeyCode.Escape);
        rig.Game.Wait(1f);
        Assert.Equal(GameState.Pause, rig.State);
        rig.Game.World.Input.PulseKey(key);
        rig.Game.Wait(0.35f);
        // The order is still that of the first swap. Had the key worked under the menu, the two
        // bubbles would have changed back.
        Assert.Same(next, rig.Catapult.Busy);
        Assert.Same(shooter, rig.Second.Busy);
    }

    [Fact]
    public void The_mouse_moving_or_pressed_takes_over_from_the_keys_without_a_shot()
    {
        using var rig = ShotRig.Start(s_board);
        rig.TurnTo(20f);
        rig.Game.RunFrames(4);
        Assert.True(Line.draw && rig.Keys.Down);

        // Moved: the keys' guide goes, nothing fires.
        var mouse = new Vector2(-2f, 2f);
        rig.Game.Runner.PointerWorld(mouse, down: null);
        rig.Frame();
        Assert.False(rig.Keys.Active);
        Assert.False(Line.draw);
        rig.Game.RunFrames(3);
        Assert.Equal(0, rig.Threw);
        Assert.False(Line.lineRenderer!.Enabled);

        // The mouse aims and shoots as ever; the keys then go on from where it let go.
        rig.Press(mouse, 8);
        // The first leg of the line must point at the mouse. Both vectors have length 1 and point
        // upward, so comparing X is enough to compare their directions.
        var first = Vector2.Normalize(DrawLine.waypoints[1] - DrawLine.waypoints[0]);
        Assert.Equal(Vector2.Normalize(mouse - DrawLine.waypoints[0]).X, first.X, 3);
        rig.Release(mouse);
        Assert.Equal(1, rig.Threw);
        rig.WaitTurnEnd();
        rig.WaitForCatapult();
        rig.TapKey(KeyCode.Right);
        var d = mouse - DrawLine.waypoints[0];
        // X comes first in Atan2, which gives the angle from straight up: an offset of (-2, 2)
        // gives -45°. The tap then adds one step to the angle at which the mouse let go.
        Assert.Equal(MathF.Atan2(d.X, d.Y) * 180f / MathF.PI + KeyboardAim.TapStep, rig.Keys.Angle, 2);

        // Pressed while the keys aim: no shot at the press, and Space does nothing while the mouse holds the aim.
        rig.Game.RunFrames(4);
        var other = new Vector2(1.5f, 2f);
        rig.Press(other, 4);
        Assert.False(rig.Keys.Active);
        Assert.True(Line.draw);
        rig.TapKey(KeyCode.Space);
        rig.TapKey(KeyCode.Right);
        Assert.Equal(1, rig.Threw);
        Assert.False(rig.Keys.Active);
        rig.Release(other);
        Assert.Equal(2, rig.Threw);
    }

    [Fact]
    public void A_replay_script_holds_the_keys_to_aim_and_shoots_with_space()
    {
        using var rig = ShotRig.Start(s_board);
        var output = new StringWriter();
        // The script takes one snapshot while aiming and one after the shot's turn has ended, so
        // snaps[0] and snaps[1] are the states before and after the shot.
        const string script = "key right 0.5\nframes 6\nstate\nkey space\nuntil Playing\nstate\n";
        new ScriptRunner(rig.Game.Host, output, "keys.txt").Run(ScriptParser.Parse(script, "keys.txt"));
        // Each state command writes one line of JSON. Clone makes the element independent of the
        // JsonDocument it was read from.
        var snaps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

        var aiming = snaps[0];
        double angle = aiming.GetProperty("keyboardAim").GetProperty("angle").GetDouble();
        Assert.InRange(angle, 5, 25);
        Assert.Equal(JsonValueKind.Object, aiming.GetProperty("prediction").ValueKind);
        Assert.Equal(1, rig.Threw);
        Assert.Equal(aiming.GetProperty("movesLeft").GetInt32() - 1, snaps[1].GetProperty("movesLeft").GetInt32());

        // An unknown key, a negative time and a time of 4000 are all refused while parsing, before
        // any command runs.
        foreach (var bad in new[] { "key jump\n", "key space -1\n", "key left 4000\n" })
            Assert.Throws<ScriptException>(() => ScriptParser.Parse(bad, "keys.txt"));
    }
}
