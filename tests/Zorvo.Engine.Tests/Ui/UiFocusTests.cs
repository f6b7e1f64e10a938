/*
 * Checks keyboard focus by building popups with buttons at chosen positions, pulsing keys and
 * reading which button the world reports as focused. Each button is named after its label and adds
 * that label to a shared list when clicked, so focus and clicks are both compared as plain names.
 * Focus belongs to the world, not to a popup, which is why the tests also watch what happens to it
 * when popups open and close.
 */
using System.Numerics;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Ui;

/// <summary>Arrows move the keyboard focus over the buttons of the popup opened last; Enter clicks it.</summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _clicks = new();
    private readonly Transform _canvas;

    public UiFocusTests()
    {
        _h.AddCamera();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        _canvas = canvas.Transform;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>A popup with buttons at the given positions, named by their label, opened.</summary>
    private UiPopup Menu(string name, params (string label, float x, float y)[] buttons)
    {
        // The popup is opened only after its buttons are in place, and one frame then runs so the
        // world has taken it in before any key arrives.
        var popup = UiBuilder.Popup(_canvas, name, Vector3.Zero);
        foreach (var (label, x, y) in buttons)
            UiBuilder.Button(popup.Transform, label, new Vector3(x, y, 0), new Vector2(1, 0.5f), Color.White, onClick: () => _clicks.Add(label));
        popup.Open();
        _h.Frame();
        return popup;
    }

    /// <summary>
    /// A pulse followed by one frame is a complete key press, so repeated calls with the same key
    /// count as separate steps without an explicit release.
    /// </summary>
    private void Press(KeyCode key)
    {
        _h.World.Input.PulseKey(key);
        _h.Frame();
    }

    private string? Focused => _h.World.FocusedButton?.GameObject.Name;

    [Fact]
    public void Arrows_walk_the_buttons_in_reading_order_and_wrap_round()
    {
        // Listed out of order: the focus follows the layout, rows from the top, left to right.
        Menu("Pause", ("quit", 0, -1), ("music", 1, 1), ("sound", -1, 1), ("resume", 0, 0));
        Assert.Null(Focused);
        var seen = new List<string?>();
        // Reading order is sound, music, resume, quit. The first Down enters at sound; Right, Down
        // and Down lead to quit, and the next Down wraps to sound. Up wraps back to quit and Left
        // steps to resume, so sideways keys walk the same single list as vertical ones.
        foreach (var key in new[] { KeyCode.Down, KeyCode.Right, KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Up, KeyCode.Left })
        {
            Press(key);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "sound", "music", "resume", "quit", "sound", "quit", "resume" }, seen);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_nothing_before_a_focus()
    {
        Menu("Pause", ("resume", 0, 0), ("quit", 0, -1));
        Press(KeyCode.Enter);
        Assert.Empty(_clicks);
        // With nothing focused, Up enters from the end of the list, so it lands on quit and not on
        // resume.
        Press(KeyCode.Up);
        Press(KeyCode.Enter);
        Assert.Equal(new[] { "quit" }, _clicks);
    }

    [Fact]
    public void Only_the_popup_opened_last_is_walked_and_a_closed_one_lets_go()
    {
        var pause = Menu("Pause", ("resume", 0, 0));
        var settings = Menu("Settings", ("back", 0, 0), ("mute", 0, -1));
        // Both popups are open, yet two steps go from back to mute; resume in the older popup is
        // not part of the walk.
        Press(KeyCode.Down);
        Press(KeyCode.Down);
        Assert.Equal("mute", Focused);
        settings.Close();
        _h.Frames(2);
        // Closing drops the focus instead of passing it to the popup below, so the next Down
        // starts afresh at resume.
        Assert.Null(Focused);
        Press(KeyCode.Down);
        Assert.Equal("resume", Focused);
        pause.Close();
        _h.Frames(2);
        Press(KeyCode.Down);
        Assert.Null(Focused); // with no popup open the arrows are the game's
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_are_skipped()
    {
        Menu("Shop", ("buy", 0, 1), ("sold out", 0, 0), ("close", 0, -1));
        // The locked button lies between the other two, so the second Down has to pass over it to
        // reach close.
        GameObject.Find("sold out")!.GetComponent<UiButton>()!.Interactable = false;
        Press(KeyCode.Down);
        Press(KeyCode.Down);
        Assert.Equal("close", Focused);
    }
}
