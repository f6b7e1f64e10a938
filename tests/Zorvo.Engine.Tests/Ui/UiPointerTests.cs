/*
 * Checks how the pointer finds interface elements and when a press and release become a button
 * click. Elements are placed on a shared canvas at world positions, the host simulates the
 * pointer, and a frame must run before its effect can be read from EventSystem, the world or the
 * click list. Helper-made buttons record their name in that list. The cases cover hit areas,
 * drawing order, nesting, lost cameras and buttons, failing handlers, and which elements made by
 * UiBuilder take the pointer.
 */
using System.Numerics;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Ui;

public sealed class UiPointerTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly GameObject _canvas;
    private readonly List<string> _clicks = new();

    public UiPointerTests()
    {
        _h.AddCamera();
        _canvas = new GameObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Builds an element directly, without UiBuilder, so the tests see the element type's own
    /// defaults, such as whether it takes the pointer. With no parent given it goes on the shared
    /// canvas.
    /// </summary>
    private T Element<T>(string name, Vector2 at, Vector2 size, GameObject? parent = null) where T : UiElement, new()
    {
        var go = GameObject.Create(name, new Vector3(at, 0), (parent ?? _canvas).Transform);
        var e = go.AddComponent<T>();
        e.Size = size;
        return e;
    }

    /// <summary>
    /// The button is 2 wide and 1 high, so it reaches 1 to each side of its position and 0.5 up and
    /// down. Its recording handler is added first and so comes before any a test adds.
    /// </summary>
    private UiButton Button(string name, Vector2 at, GameObject? parent = null)
    {
        var b = Element<UiButton>(name, at, new Vector2(2, 1), parent);
        b.OnClick += () => _clicks.Add(name);
        return b;
    }

    /// <summary>
    /// Press, move and release each get a frame, so the pointer is seen at both ends and not only
    /// where it was let go.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _h.Host.PressWorld(from);
        _h.Frame();
        _h.Host.PointerAtWorld(to);
        _h.Frame();
        _h.Host.ReleaseWorld(to);
        _h.Frame();
    }

    /// <summary>
    /// Moves the pointer without pressing and runs a frame, as the answer is worked out during the
    /// frame.
    /// </summary>
    private bool OverUiAt(Vector2 world)
    {
        _h.Host.PointerAtWorld(world);
        _h.Frame();
        return EventSystem.IsPointerOverUi;
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_an_active_raycast_target_of_an_active_canvas()
    {
        // Three candidates, of which one counts: the image on the canvas. The text takes no
        // pointer by default, and the loose image has no canvas above it. The panel spans -1 to 1,
        // so 0.9 is inside and 1.1 outside.
        Element<UiImage>("panel", new Vector2(0, 0), new Vector2(2, 2));
        Element<UiText>("label", new Vector2(0, 3), new Vector2(2, 1));
        var loose = GameObject.Create("loose", new Vector3(0, -3, 0));
        loose.AddComponent<UiImage>().Size = new Vector2(2, 2);

        Assert.True(OverUiAt(new Vector2(0.9f, -0.9f)));
        Assert.Equal("panel", _h.World.ElementUnderPointer?.Name);
        Assert.False(OverUiAt(new Vector2(1.1f, 0)));
        Assert.False(OverUiAt(new Vector2(0, 3)));
        Assert.False(OverUiAt(new Vector2(0, -3)));

        // The canvas is ruled out in two separate ways, first by its object being inactive, then
        // by its component being disabled on an active object.
        _canvas.SetActive(false);
        Assert.False(OverUiAt(Vector2.Zero));
        _canvas.SetActive(true);
        _canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.False(OverUiAt(Vector2.Zero));
    }

    [Fact]
    public void Without_a_camera_the_pointer_is_over_nothing()
    {
        Button("A", Vector2.Zero);
        EngineObject.Destroy(Camera.Main!.GameObject);
        // This frame lets the destruction take effect before the press. Screen coordinates are
        // used from here on, as no camera is left to relate a world point to the screen.
        _h.Frame();
        _h.Host.Press(new Vector2(270, 480));
        _h.Frame();
        _h.Host.Release(new Vector2(270, 480));
        _h.Frame();
        Assert.False(EventSystem.IsPointerOverUi);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Values outside the range go to the nearer end. NaN needs its own case, since comparisons
    /// with it are false and an ordinary clamp would let it through; it has to give 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        var image = Element<UiImage>("bar", Vector2.Zero, Vector2.One);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Element_rectangles_follow_their_object_scale_and_the_camera()
    {
        var panel = Element<UiImage>("panel", new Vector2(0, 0), new Vector2(2, 2));
        // Size 2 at scale 2 reaches 2 units from the centre, so 1.9 is a hit only if scale counts.
        // The pointer is then set by screen position, so moving the camera by 10 changes the world
        // point under it and the panel is missed.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(OverUiAt(new Vector2(1.9f, 0)));
        Camera.Main!.Transform.Position = new Vector3(10, 0, 0);
        _h.Host.PointerAt(new Vector2(270, 480));
        _h.Frame();
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_the_button_under_it()
    {
        Button("A", new Vector2(0, 0));
        _h.Frame();
        // Both taps press and release before the next frame. Each has to be judged at its own
        // position: the later one on empty space must not move or cancel the click on the button.
        _h.Host.TapWorld(new Vector2(0.5f, 0.2f));
        _h.Host.TapWorld(new Vector2(0, 4));
        _h.Frame();
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var a = Button("A", new Vector2(0, 0));
        Button("B", new Vector2(0, 2));

        _h.Host.ClickWorld(new Vector2(0.5f, 0.2f));
        Assert.Equal(new[] { "A" }, _clicks);

        _clicks.Clear();
        // Three drags that must not click: from one button to another, from empty space onto a
        // button, and from a button to empty space.
        Drag(new Vector2(0, 0), new Vector2(0, 2));
        Drag(new Vector2(0, 4), new Vector2(0, 0));
        Drag(new Vector2(0, 0), new Vector2(3, 0));
        Assert.Empty(_clicks);

        // Leaving the button and coming back before the release still clicks.
        _h.Host.PressWorld(Vector2.Zero);
        _h.Frame();
        Assert.True(a.IsPressed);
        _h.Host.PointerAtWorld(new Vector2(3, 0));
        _h.Frame();
        _h.Host.ReleaseWorld(Vector2.Zero);
        _h.Frame();
        Assert.False(a.IsPressed);
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void The_click_is_raised_after_LateUpdate_of_the_release_frame()
    {
        var journal = new List<string>();
        var probe = new GameObject("p").AddComponent(new Probe(journal, "P"));
        var button = Button("A", Vector2.Zero);
        button.OnClick += () => journal.Add("click");
        _h.Host.PressWorld(Vector2.Zero);
        _h.Frame();
        // Steps of the press frame are dropped, so the list holds the release frame alone.
        // FixedUpdate is filtered out below because the order under test does not include it.
        journal.Clear();
        _h.Host.ReleaseWorld(Vector2.Zero);
        _h.Frame(() => journal.Add("render"));
        Assert.Equal(new[] { "P:Update", "P:LateUpdate", "click", "render" }, journal.Where(e => e != "P:FixedUpdate"));
    }

    [Fact]
    public void An_element_drawn_on_top_takes_the_pointer_from_the_button_below()
    {
        Button("under", new Vector2(0, 0));
        // The cover has the same place and size as the button and is added after it on the same
        // canvas, which puts it on top. It has no button of its own or around it, so the click is
        // lost.
        Element<UiImage>("cover", new Vector2(0, 0), new Vector2(2, 1));
        _h.Host.ClickWorld(Vector2.Zero);
        Assert.Empty(_clicks);
        Assert.Equal("cover", _h.World.ElementUnderPointer?.Name);
    }

    [Fact]
    public void A_raycast_target_inside_a_button_clicks_that_button()
    {
        var button = Button("play", Vector2.Zero);
        // The icon is the element that is hit, but it has no click of its own; the click goes up
        // to the button that holds it.
        var icon = Element<UiImage>("icon", Vector2.Zero, new Vector2(0.5f, 0.5f), button.GameObject);
        _h.Host.ClickWorld(Vector2.Zero);
        Assert.Equal("icon", _h.World.ElementUnderPointer?.Name);
        Assert.Equal(new[] { "play" }, _clicks);
        Assert.True(icon.RaycastTarget);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top()
    {
        var popup = new GameObject("Popup");
        popup.AddComponent<Canvas>().SortingOrder = 10;
        Button("front", Vector2.Zero, popup);
        Button("back", Vector2.Zero);
        _h.Host.ClickWorld(Vector2.Zero);
        Assert.Equal(new[] { "front" }, _clicks);
        // The last entry of the draw order is the topmost element, so drawing and clicking have to
        // agree on which canvas is in front.
        Assert.Equal(popup, _h.World.UiDrawOrder()[^1].Transform.Parent?.GameObject);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_goes_away_before_the_release_does_not_click()
    {
        var locked = Button("locked", Vector2.Zero);
        locked.Interactable = false;
        _h.Host.ClickWorld(Vector2.Zero);
        Assert.Empty(_clicks);

        var fleeting = Button("fleeting", new Vector2(0, 3));
        _h.Host.PressWorld(new Vector2(0, 3));
        _h.Frame();
        // The button disappears between press and release. The release must then neither click it
        // nor log an error over the missing target.
        EngineObject.Destroy(fleeting.GameObject);
        _h.Frame();
        _h.Host.ReleaseWorld(new Vector2(0, 3));
        _h.Frame();
        Assert.Empty(_clicks);
        Assert.Empty(_h.Errors);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_other_handlers_still_run()
    {
        var button = Button("A", Vector2.Zero);
        // This handler sits between the recording one and the last. A plain call of a multicast
        // delegate would stop at the exception, so "after" shows that handlers are run one by one.
        // The logged error names the button as well as the message.
        button.OnClick += () => throw new InvalidOperationException("handler broke");
        button.OnClick += () => _clicks.Add("after");
        _h.Host.ClickWorld(Vector2.Zero);
        Assert.Equal(new[] { "A", "after" }, _clicks);
        Assert.Contains(_h.Errors, e => e.Contains("handler broke") && e.Contains("'A'"));
        _h.Frame();

        _clicks.Clear();
        // Calling Click directly has to shield the handlers from each other in the same way as a
        // pointer click.
        button.Click();
        Assert.Equal(new[] { "A", "after" }, _clicks);
    }

    [Fact]
    public void A_panel_takes_the_pointer_and_pictures_labels_and_see_through_panels_let_it_pass()
    {
        // The four elements lie on different sides of the centre without overlapping, so each
        // probe can meet only one of them.
        UiBuilder.Panel(_canvas.Transform, "Backdrop", new Vector3(-2, 0, 0), new Vector2(1, 1), Color.White);
        UiBuilder.Panel(_canvas.Transform, "Bar", new Vector3(0, 2, 0), new Vector2(1, 1), Color.White, takesPointer: false);
        UiBuilder.Image(_canvas.Transform, "Icon", new Vector3(2, 0, 0), null, new Vector2(1, 1));
        UiBuilder.Label(_canvas.Transform, "Caption", new Vector3(0, -2, 0), new TextStyle(), "hello");

        Assert.True(OverUiAt(new Vector2(-2, 0)));
        Assert.False(OverUiAt(new Vector2(0, 2)));
        Assert.False(OverUiAt(new Vector2(2, 0)));
        Assert.False(OverUiAt(new Vector2(0, -2)));
    }

    [Fact]
    public void A_click_on_a_buttons_icon_or_caption_reaches_the_button()
    {
        int clicks = 0;
        var button = UiBuilder.Button(_canvas.Transform, "Play", new Vector3(0, 1, 0), new Vector2(2, 1), Color.White, onClick: () => clicks++);
        UiBuilder.Image(button.Transform, "Icon", new Vector3(-0.5f, 0, 0), null, new Vector2(0.5f, 0.5f), takesPointer: true);
        UiBuilder.Label(button.Transform, "Caption", new Vector3(0.5f, 0, 0), new TextStyle { Width = 1f }, "PLAY");

        // The button spans -1 to 1 across and 0.5 to 1.5 upwards. The points lie on the icon,
        // which takes the pointer itself, on the caption, which lets it through, and on the bare
        // corner; each has to give one click.
        foreach (var at in new[] { new Vector2(-0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.9f, 1.4f) })
        {
            _h.Host.ClickWorld(at);
            _h.Frames(2);
        }
        Assert.Equal(3, clicks);
    }
}
