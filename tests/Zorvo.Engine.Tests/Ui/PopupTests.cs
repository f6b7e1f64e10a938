/*
 * Checks the life of a popup by the order in which things happen: a stub animation and the Opened
 * and Closed handlers write into one shared step list, which the tests compare with exact
 * sequences. The popup is driven through Open, Close, the active switch of its object or the
 * Escape key, and the harness then runs a counted number of frames, because a motion moves on only
 * when a frame runs. State and ActiveSelf are read beside the list to show when a change takes
 * hold. Popups built inside single tests carry no motion, so they need no frames to open or close.
 */
using System.Collections;
using System.Numerics;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Ui;

/// <summary>A popup opens with its object, plays its motion both ways and answers the back key.</summary>
public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// The frame counts in the tests are built on this length. A motion yields three times, so it
    /// ends in the third frame after the call that started it; a count such as MotionFrames + 1
    /// leaves a frame to spare.
    /// </summary>
    private const int MotionFrames = 3;

    private readonly Harness _h = new();
    private readonly List<string> _steps = new();
    private readonly UiPopup _popup;

    /// <summary>
    /// The field initialisers have already run here, so the harness exists before the first object
    /// is made. The motion is attached before any test opens the popup, since without one it would
    /// open within the call.
    /// </summary>
    public PopupTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        _popup = UiBuilder.Popup(canvas.Transform, "Menu", Vector3.Zero);
        _popup.GameObject.AddComponent(new Motion(_steps));
        _popup.Opened += () => _steps.Add("opened");
        _popup.Closed += () => _steps.Add("closed");
    }

    public void Dispose() => _h.Dispose();

    /// <summary>Plays each way for <see cref="MotionFrames"/> frames, noting its start and end.</summary>
    private sealed class Motion(List<string> steps) : Component, IPopupAnimation
    {
        public IEnumerator Open() => Play("open");

        public IEnumerator Close() => Play("close");

        /// <summary>
        /// The code before the first yield runs inside the call that starts the motion, so the bare
        /// name is logged before any frame. The "played" step is logged only if the motion reaches
        /// its end, which lets a test tell a motion cut short from a finished one.
        /// </summary>
        private IEnumerator Play(string way)
        {
            steps.Add(way);
            for (int i = 0; i < MotionFrames; i++) yield return null;
            steps.Add(way + " played");
        }
    }

    private void Back(bool down) => _h.World.Input.SetKey(KeyCode.Escape, down);

    /// <summary>
    /// Starting point for tests about what happens after opening. Clearing the list at the end
    /// means their expected sequences hold only later steps.
    /// </summary>
    private void OpenFully()
    {
        _popup.Open();
        _h.Frames(MotionFrames + 1);
        Assert.Equal(PopupState.Open, _popup.State);
        _steps.Clear();
    }

    [Fact]
    public void Opening_and_closing_play_their_motion_before_the_popup_counts_as_open_or_goes()
    {
        Assert.False(_popup.GameObject.ActiveSelf);
        _popup.Open();
        Assert.Equal(new[] { "open" }, _steps);
        Assert.Equal(PopupState.Opening, _popup.State);
        _h.Frames(MotionFrames);
        Assert.Equal(new[] { "open", "open played", "opened" }, _steps);
        Assert.Equal(PopupState.Open, _popup.State);

        _popup.Close();
        // Of the three closing frames, one runs here, one after the repeated Close and one after
        // the checks. If the second Close started the motion afresh, the popup would still be
        // active after the third, and "close" would be listed twice.
        _h.Frame();
        _popup.Close(); // already on its way: not started again
        _h.Frames(MotionFrames - 2);
        Assert.True(_popup.GameObject.ActiveSelf);
        Assert.Equal(PopupState.Closing, _popup.State);
        _h.Frame();
        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "open", "open played", "opened", "close", "close played", "closed" }, _steps);
        Assert.Equal(PopupState.Closed, _popup.State);
    }

    [Fact]
    public void Switching_the_object_on_opens_it_as_a_menu_controller_would()
    {
        // Open is not called here: activating the object has to start the same motion and raise
        // the same event.
        _popup.GameObject.SetActive(true);
        _h.Frames(MotionFrames);
        Assert.Equal(new[] { "open", "open played", "opened" }, _steps);
    }

    [Fact]
    public void A_popup_closed_while_opening_never_counts_as_open()
    {
        _popup.Open();
        _h.Frame();
        _popup.Close();
        _h.Frames(MotionFrames + 2);
        // Neither "open played" nor "opened" may appear: closing after one frame drops the opening
        // motion, though enough frames follow for it to have finished.
        Assert.Equal(new[] { "open", "close", "close played", "closed" }, _steps);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reopened_while_closing_it_opens_again_and_stays()
    {
        OpenFully();
        _popup.Close();
        _h.Frame();
        _popup.Open();
        _h.Frames(MotionFrames + 2);
        // "close played" and "closed" are missing because reopening abandons the closing motion.
        // Left running, it would switch the object off again two frames later.
        Assert.Equal(new[] { "close", "open", "open played", "opened" }, _steps);
        Assert.True(_popup.GameObject.ActiveSelf);
        Assert.Equal(PopupState.Open, _popup.State);
    }

    [Fact]
    public void Switched_off_from_outside_it_is_closed_at_once_and_says_so_once()
    {
        OpenFully();
        // Deactivation skips the closing motion, so "closed" is the only step. The Close that
        // follows finds the popup closed already and must not raise the event again.
        _popup.GameObject.SetActive(false);
        _popup.Close();
        _h.Frames(MotionFrames + 1);
        Assert.Equal(new[] { "closed" }, _steps);
        Assert.Equal(PopupState.Closed, _popup.State);
    }

    [Fact]
    public void The_back_key_closes_an_open_popup_once_even_while_held()
    {
        OpenFully();
        Back(true);
        // The key stays down for six frames, three more than the closing motion needs, so a held
        // key that counted as several presses would show up as extra steps.
        _h.Frames(MotionFrames + 3);
        Assert.Equal(new[] { "close", "close played", "closed" }, _steps);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_back_press_from_a_script_closes_it_too()
    {
        OpenFully();
        // This press comes in through the host instead of the world's input, as a single pulse
        // with no release to send.
        _h.Host.PulseKey(KeyCode.Escape);
        _h.Frames(MotionFrames + 1);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_press_that_was_down_as_it_opened_does_not_close_it_until_pressed_again()
    {
        Back(true);
        _h.Frame();
        _popup.Open();
        // The popup is open after three of these eight frames, so the key is still held for five
        // frames in which it could wrongly close it.
        _h.Frames(MotionFrames + 5);
        Assert.Equal(PopupState.Open, _popup.State);

        Back(false);
        // The release needs a frame of its own; set up and down again within one frame, the key
        // might never be seen as released.
        _h.Frame();
        Back(true);
        _h.Frames(MotionFrames + 1);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_that_ignores_the_back_key_stays_and_a_back_action_replaces_the_close()
    {
        // The switch is set before opening, so the popup never has a moment in which the back key
        // could close it.
        _popup.CloseOnBack = false;
        OpenFully();
        Back(true);
        _h.Frames(MotionFrames + 1);
        Assert.Equal(PopupState.Open, _popup.State);
        Assert.Empty(_steps);

        Back(false);
        _popup.CloseOnBack = true;
        int asked = 0;
        _popup.BackAction = () => asked++;
        _h.Frame();
        Back(true);
        _h.Frames(3);
        // Asked once per press, however long the key is held; what it does is the handler's business.
        Assert.Equal(1, asked);
        Assert.Equal(PopupState.Open, _popup.State);
        Back(false);
        _h.Frame();
        Back(true);
        _h.Frame();
        Assert.Equal(2, asked);
    }

    [Fact]
    public void One_back_press_closes_only_the_popup_opened_last_even_while_held()
    {
        OpenFully();
        var above = UiBuilder.Popup(_popup.Transform.Parent!, "Above", Vector3.Zero);
        above.Open();
        // This popup has no motion, so it is open at once and is now the one opened last.
        _h.Frame();

        Back(true);
        // The popup above goes at once, leaving several frames with the key still down and the
        // menu now on top. The menu must wait for a new press, which the second half sends.
        _h.Frames(MotionFrames + 4);
        Assert.False(above.GameObject.ActiveSelf);
        Assert.Equal(PopupState.Open, _popup.State);

        Back(false);
        _h.Frame();
        Back(true);
        _h.Frames(MotionFrames + 2);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_back_press_closes_only_the_popup_opened_last_when_it_was_made_before_the_one_under_it()
    {
        // The menu made first is opened last, so it runs its frame before the one under it: its
        // closing must not hand the same press on to the one below.
        var below = UiBuilder.Popup(_popup.Transform.Parent!, "Below", Vector3.Zero);
        below.Open();
        _h.Frame();
        OpenFully();

        Back(true);
        _h.Frame();
        Back(false);
        _h.Frames(MotionFrames + 2);
        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.Equal(PopupState.Open, below.State);
    }

    [Fact]
    public void Without_a_motion_it_opens_and_closes_within_the_call()
    {
        var bare = UiBuilder.Popup(_popup.Transform.Parent!, "Bare", Vector3.Zero);
        var seen = new List<string>();
        bare.Opened += () => seen.Add("opened");
        bare.Closed += () => seen.Add("closed");
        // No frame is run in this test, so both events have to be raised inside the Open and Close
        // calls themselves.
        bare.Open();
        Assert.Equal(PopupState.Open, bare.State);
        bare.Close();
        Assert.False(bare.GameObject.ActiveSelf);
        Assert.Equal(new[] { "opened", "closed" }, seen);
    }
}
