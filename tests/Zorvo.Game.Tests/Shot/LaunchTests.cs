/*
 * Checks which pointer gestures launch the catapult's bubble and what a launch costs. Each test
 * drives ShotRig with presses, moves and releases in world coordinates, then hands the bubble to
 * one of two shared checks, which compare the game state, the moves left and the throw count with
 * the values at the start. The bubble has to be fetched from the rig before the release, since the
 * catapult is reloaded after the turn.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class LaunchTests : IDisposable
{
    private readonly ShotRig _rig;
    private readonly float _movesBefore;

    public LaunchTests()
    {
        _rig = ShotRig.Start(ShotRig.Level(
            "1 2 3 1 2 3 1 2 3 1 8",
            "2 3 1 2 3 1 2 3 1 2 3",
            "3 1 2 3 1 2 3 1 2 3 1"));
        // Taken after the level has started and before any shot, so both checks below measure
        // against the untouched move count.
        _movesBefore = LevelData.LimitAmount;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Holds for exactly one ordinary shot since the level began: one move spent, one throw counted
    /// and play blocked until the turn ends. It must run before the turn is over, as the state then
    /// returns to Playing.
    /// </summary>
    private void AssertLaunched(Ball shot)
    {
        Assert.True(shot.launched);
        Assert.Equal(GameState.BlockedGame, _rig.State);
        Assert.Equal(_movesBefore - 1, LevelData.LimitAmount);
        Assert.Equal(1, _rig.Threw);
        Assert.Same(shot.GameObject, _rig.Controller.newBall2);
    }

    /// <summary>
    /// The counterpart: besides the flags on the bubble, nothing may have been charged or counted,
    /// and play must still be open for the next touch.
    /// </summary>
    private void AssertNotLaunched(Ball shot)
    {
        Assert.False(shot.launched);
        Assert.False(shot.setTarget);
        Assert.Equal(GameState.Playing, _rig.State);
        Assert.Equal(_movesBefore, LevelData.LimitAmount);
        Assert.Equal(0, _rig.Threw);
    }

    /// <summary>
    /// The pairs bracket each edge of the band closely: the lower limit lies between -2.6 and -2.4,
    /// the upper one between 5.85 and 5.95.
    /// </summary>
    [Theory]
    [InlineData(0f, -2.6f, false)] // below the aiming band
    [InlineData(0f, -2.4f, true)]
    [InlineData(-1f, 5.95f, false)] // above it, yet still below the HUD panel
    [InlineData(1f, 5.85f, true)]
    public void A_release_launches_only_inside_the_aiming_band(float x, float y, bool launches)
    {
        var shot = _rig.Catapult;
        _rig.Shoot(new Vector2(x, y));
        if (launches) AssertLaunched(shot);
        else AssertNotLaunched(shot);
    }

    /// <summary>
    /// Hangs a button under the scene's Canvas. At 1.5 units wide and placed at (2, 1), it stays
    /// clear of the field point (-1, 1), three units away, that the tests use.
    /// </summary>
    private UiButton AddButton(Vector2 at)
    {
        var canvas = GameObject.Find("Canvas")!;
        var go = GameObject.Create("TestButton", new Vector3(at, 0), canvas.Transform);
        var button = go.AddComponent<UiButton>();
        button.Size = new Vector2(1.5f, 1.5f);
        return button;
    }

    public static IEnumerable<object[]> PointerPaths() => new[]
    {
        // press, release (world points; the button sits at (2, 1))
        new object[] { "press and release on the button", new Vector2(2, 1), new Vector2(2, 1) },
        new object[] { "press on the field, release on the button", new Vector2(-1, 1), new Vector2(2, 1) },
        new object[] { "press on the button, release on the field", new Vector2(2, 1), new Vector2(-1, 1) },
    };

    [Theory]
    [MemberData(nameof(PointerPaths))]
    public void A_touch_on_an_interface_element_does_not_launch(string path, Vector2 press, Vector2 release)
    {
        // The label only names the case in the test output; the discard marks it as unused on
        // purpose.
        _ = path;
        AddButton(new Vector2(2, 1));
        var shot = _rig.Catapult;
        _rig.Press(press);
        // The pointer is dragged to the release point while still held, so the press and the
        // release can fall on different things.
        _rig.Move(release, 3);
        _rig.Release(release);
        AssertNotLaunched(shot);

        // The next touch on the field still shoots.
        _rig.Shoot(new Vector2(-1, 1));
        AssertLaunched(shot);
    }

    /// <summary>
    /// The first gesture starts on the field and ends on the button, the second does the reverse.
    /// If the press on the button did not clear what the first one left behind, the last release,
    /// on the field, would shoot.
    /// </summary>
    [Fact]
    public void A_touch_left_armed_by_a_release_on_the_interface_is_disarmed_by_a_press_on_a_button()
    {
        AddButton(new Vector2(2, 1));
        var shot = _rig.Catapult;
        _rig.Press(new Vector2(-1, 1));
        _rig.Release(new Vector2(2, 1));
        _rig.Press(new Vector2(2, 1));
        _rig.Release(new Vector2(-1, 1));
        AssertNotLaunched(shot);
    }

    [Fact]
    public void Locked_input_does_not_launch()
    {
        var shot = _rig.Catapult;
        // The lock is static and would outlive this test's rig, so the finally block lifts it even
        // when the shot throws; otherwise later tests would start with locked input.
        mainscript.StopControl = true;
        try
        {
            _rig.Shoot(new Vector2(0, 1));
        }
        finally
        {
            mainscript.StopControl = false;
        }
        AssertNotLaunched(shot);
    }

    [Fact]
    public void A_second_release_during_the_flight_launches_nothing()
    {
        var shot = _rig.Catapult;
        _rig.Shoot(new Vector2(0, 1));
        // Aims elsewhere while the first bubble is still flying. The shared check then catches a
        // second move or throw being charged, and the search of the world catches a second
        // launched bubble.
        _rig.Shoot(new Vector2(1, 1), aimFrames: 2);
        AssertLaunched(shot);
        Assert.Single(World.Current.FindObjectsOfType<Ball>(), b => b.launched);
    }

    [Theory]
    [InlineData(1e5f)]
    [InlineData(-1e5f)]
    [InlineData(1e37f)] // beyond the screen's float range: the pointer reads as infinitely far
    [InlineData(-1e37f)]
    public void A_far_aim_point_aims_at_the_edge_of_the_field_and_the_turn_ends(float x)
    {
        var shot = _rig.Catapult;
        var line = EngineObject.FindObjectOfType<DrawLine>()!;
        // Held for several frames so that the aiming line is drawn before its points are read.
        _rig.Press(new Vector2(x, 0), 8);
        // The line meets the side wall on the pointer's side, as an aim at the field's edge does.
        Assert.True(line.lineRenderer!.Enabled);
        // The sign picks the wall: 1e5 expects +WallX and -1e5 expects -WallX. Point 1 is where
        // the line's first segment ends.
        Assert.Equal(MathF.Sign(x) * GameLayout.WallX, line.lineRenderer.GetPosition(1).X, 3);
        _rig.Release(new Vector2(x, 0));
        AssertLaunched(shot);
        _rig.WaitTurnEnd();
        Assert.Equal(GameState.Playing, _rig.State);
        // The end of the turn alone does not prove a landing, so the bubble's square must also be
        // one of the board's own.
        Assert.True(_rig.Game.Builder.squares.Contains(shot.square!), "the shot did not settle in a grid slot");
    }

    [Fact]
    public void A_launch_spends_one_move_and_the_next_bubble_comes_after_the_turn()
    {
        var first = _rig.Catapult;
        _rig.Shoot(new Vector2(-1, 1));
        AssertLaunched(first);
        _rig.WaitTurnEnd();
        // The end of the turn and the reloading are waited for separately, so the comparison below
        // sees the new bubble in place.
        _rig.WaitForCatapult();
        Assert.NotSame(first, _rig.Catapult);
        Assert.Equal(_movesBefore - 1, LevelData.LimitAmount);
    }

    [Fact]
    public void A_triple_shot_sends_three_bubbles_for_one_move()
    {
        var shot = _rig.Catapult;
        // Set on the loaded bubble before the release, so that the launch finds it.
        shot.PowerUp = Powerups.TRIPLE;
        _rig.Shoot(new Vector2(0, 1));
        // Collected straight after the release, while all three are still in flight.
        var flying = World.Current.FindObjectsOfType<Ball>().Where(b => b.launched).ToList();
        Assert.Equal(3, flying.Count);
        // Sorted first, so the order in which the world returns its objects does not matter.
        Assert.Equal(new[] { 0, 1, 2 }, flying.Select(b => b.num).OrderBy(n => n));
        Assert.All(flying, b => Assert.Equal(Powerups.TRIPLE, b.PowerUp));
        Assert.Equal(_movesBefore - 1, LevelData.LimitAmount);
        // Throws and launches count bubbles while the limit counts shots: 3, 3 and 1 here. That is
        // why the shared launch check, which expects a single throw, is not used.
        Assert.Equal(3, _rig.Threw);
        Assert.Equal(3, _rig.Controller.LaunchesThisLevel);
    }
}
