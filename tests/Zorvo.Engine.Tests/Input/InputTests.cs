/*
 * Tests how recorded input becomes per-frame state for buttons, keys and touch, and also covers
 * camera coordinate mapping and hex colour parsing. Presses and releases are written through the
 * harness's host or the world's input, and become visible through the static Input class only
 * after the next Frame call. Tests therefore alternate between writing, advancing a frame and
 * reading. When one frame cannot show all recorded events without losing their order, the rest
 * wait for later frames.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Reads the left button as held, down, up; the order matters because the tests compare these
    /// tuples and the Frame helper formats them by position.
    /// </summary>
    private (bool held, bool down, bool up) Button() => (Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));

    [Fact]
    public void Press_and_release_are_edges_that_last_one_frame()
    {
        var seen = new List<(bool, bool, bool)>();
        _h.Host.Press(new Vector2(5, 5));
        _h.Frame();
        seen.Add(Button());
        _h.Frame();
        seen.Add(Button());
        _h.Host.Release(new Vector2(5, 5));
        _h.Frame();
        seen.Add(Button());
        _h.Frame();
        seen.Add(Button());
        // The down edge shows only in the first held frame and the up edge only in the first
        // released one, where held is already false.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Keys_have_the_same_edges_and_a_pulse_is_a_one_frame_press()
    {
        var input = _h.World.Input;
        input.SetKey(KeyCode.Escape, true);
        _h.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        _h.Frame();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        input.SetKey(KeyCode.Escape, false);
        _h.Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));

        // A pulse needs no matching release: the down edge appears in the next frame and is gone
        // in the one after.
        _h.Host.PulseKey(KeyCode.Space);
        _h.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        _h.Frame();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
    }

    /// <summary>Each frame as held/down/up: "H" or ".", "D" or ".", "U" or ".".</summary>
    private static string Frame((bool held, bool down, bool up) b) => $"{(b.held ? 'H' : '.')}{(b.down ? 'D' : '.')}{(b.up ? 'U' : '.')}";

    /// <summary>
    /// A press followed by its release fits in one frame as ".DU", but a release followed by a
    /// press does not, because it would look the same. So "PRP" gives the tap first, then "HD." for
    /// the second press, then "H.." while it stays down.
    /// </summary>
    public static TheoryData<bool, string, string[]> EventsBetweenFrames => new()
    {
        // held before, presses (P) and releases (R) recorded between two frames, what the frames after show
        { false, "PR", new[] { ".DU", "..." } },
        { false, "PRPR", new[] { ".DU", ".DU", "..." } },
        { false, "PRP", new[] { ".DU", "HD.", "H.." } },
        { true, "RP", new[] { "..U", "HD.", "H.." } },
        { true, "RPR", new[] { "..U", ".DU", "..." } },
        { false, "P", new[] { "HD.", "H.." } },
    };

    [Theory]
    [MemberData(nameof(EventsBetweenFrames))]
    public void Presses_and_releases_between_two_frames_reach_the_game_in_order(bool heldBefore, string events, string[] expected)
    {
        var input = _h.World.Input;
        if (heldBefore) input.SetButton(0, true);
        // Uses up the earlier press, so its down edge is over before the events under test are
        // recorded. Without a press it is just an idle frame.
        _h.Frame();
        foreach (char e in events) input.SetButton(0, e == 'P');
        var seen = new List<string>();
        // Runs one frame per expected entry; the last entry shows that the state has settled and
        // that nothing is still queued.
        foreach (var _ in expected)
        {
            _h.Frame();
            seen.Add(Frame(Button()));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_the_next_one()
    {
        var input = _h.World.Input;
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        _h.Frame();
        // Both edges are set while held is false, so code that polls only GetKey would miss such a
        // tap.
        Assert.Equal((false, true, true), (Input.GetKey(KeyCode.Escape), Input.GetKeyDown(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)));
        _h.Frame();
        Assert.False(Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void What_waits_for_a_later_frame_keeps_everything_recorded_after_it_waiting_too()
    {
        var input = _h.World.Input;
        input.SetButton(0, true);
        _h.Frame();
        input.SetButton(0, false);
        input.SetButton(0, true); // must wait: shown with the release it would read as a click
        input.PulseKey(KeyCode.Space);
        _h.Frame();
        // The button had room for its release only, and the Space pulse recorded after the waiting
        // press is held back too, although it is a different key. This keeps the order between
        // devices.
        Assert.Equal(("..U", false), (Frame(Button()), Input.GetKeyDown(KeyCode.Space)));
        _h.Frame();
        Assert.Equal(("HD.", true, true), (Frame(Button()), Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
    }

    [Fact]
    public void A_flood_of_clicks_between_two_frames_leaves_no_button_stuck()
    {
        var input = _h.World.Input;
        for (int i = 0; i < 1000; i++)
        {
            input.SetButton(0, true);
            input.SetButton(0, false);
        }
        // At one click per frame, 1000 clicks would still be playing after 300 frames. The quiet
        // button checked next means the backlog is bounded, and that whatever is dropped does not
        // leave a press without its release.
        _h.Frames(300);
        Assert.Equal("...", Frame(Button()));
        input.SetButton(0, true);
        _h.Frame();
        Assert.Equal("HD.", Frame(Button()));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_a_touch_that_ends_in_that_frame()
    {
        _h.Frame();
        _h.Host.Press(new Vector2(10, 10));
        _h.Host.Release(new Vector2(10, 10));
        _h.Frame();
        // The touch still counts in the frame where it ends, so the game can see the tap; it is
        // gone a frame later.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        _h.Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Input_written_between_frames_is_seen_from_the_next_frame_on()
    {
        _h.Frame();
        _h.Host.Press(new Vector2(100, 200));
        // The press is already recorded here, but the visible state must not change in the middle
        // of a frame.
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(Vector2.Zero, Input.MousePosition);
        _h.Frame();
        Assert.Equal(new Vector2(100, 200), Input.MousePosition);
    }

    [Fact]
    public void Touch_zero_follows_the_left_button_through_its_phases()
    {
        var phases = new List<TouchPhase?>();
        // Null stands for "no touch", so frames before and after the touch can be compared in the
        // same list as the phases.
        void Sample() => phases.Add(Input.TouchCount == 1 ? Input.GetTouch(0).Phase : null);
        _h.Frame();
        Sample();
        _h.Host.Press(new Vector2(10, 10));
        _h.Frame();
        Sample();
        _h.Frame();
        Sample();
        // Only the position changes while the button stays down, which turns Stationary into
        // Moved.
        _h.Host.PointerAt(new Vector2(20, 10));
        _h.Frame();
        Sample();
        Assert.Equal(new Vector2(20, 10), Input.GetTouch(0).Position);
        _h.Host.Release(new Vector2(20, 10));
        _h.Frame();
        Sample();
        _h.Frame();
        Sample();
        Assert.Equal(new TouchPhase?[] { null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
        // After the Ended frame the count is zero, so index 0 is out of range and throws instead
        // of returning an old touch.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    /// <summary>
    /// Half the width is 270 / 96 = 2.8125 units. For the last row, (366 − 270) / 96 = 1 and (480 −
    /// 384) / 96 = 1, with y flipped because pixels count downwards.
    /// </summary>
    public static TheoryData<Vector2, Vector2> ScreenPoints() => new()
    {
        // 540 × 960 pixels, camera at the origin with 5 units above and below: 96 pixels a unit
        { new(270, 480), new(0, 0) },
        { new(0, 0), new(-2.8125f, 5) },
        { new(540, 960), new(2.8125f, -5) },
        { new(366, 384), new(1, 1) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void The_camera_maps_screen_pixels_from_the_top_left_to_world_units_with_y_up(Vector2 screen, Vector2 world)
    {
        var cam = _h.AddCamera();
        var w = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, w.X, 4);
        Assert.Equal(world.Y, w.Y, 4);
        // Maps the expected world point back, so the two conversions are checked as inverses of
        // each other.
        var back = cam.WorldToScreenPoint(new Vector3(world, 0));
        Assert.Equal(screen.X, back.X, 3);
        Assert.Equal(screen.Y, back.Y, 3);
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_tagged_for_it()
    {
        var plain = new GameObject("plain").AddComponent<Camera>();
        // With no tagged camera present, an untagged one serves as the main camera.
        Assert.Same(plain, Camera.Main);
        var main = _h.AddCamera();
        Assert.Same(main, Camera.Main);
        // Disabling the tagged camera must bring back the fallback at once, so the choice cannot
        // be fixed at the first lookup.
        main.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00000080", 0, 0, 0, 128)]
    public void Colours_parse_from_hex(string hex, int r, int g, int b, int a)
    {
        // The leading # is optional. Six digits give full alpha, 255; with eight, the last pair is
        // alpha, so 80 becomes 128.
        var c = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    /// <summary>
    /// Covers a short form, letters outside the hex range and an inner space. The space matters
    /// because .NET's HexNumber style accepts leading white space, so a pair such as " 4" would
    /// parse as 4 unless it is checked.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#12 456")]
    public void A_colour_that_is_not_hex_is_refused_by_its_text(string hex)
    {
        var e = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains(hex, e.Message);
    }
}
