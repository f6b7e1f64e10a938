/*
 * Checks the order in which components receive their lifecycle callbacks, by comparing the entries
 * that probes leave in a journal with an expected list. Probes made through Add share the one
 * journal of the test instance, and Take hands over what has gathered and empties it, so an
 * assertion on Take covers only what happened since the previous one. Waking, enabling and
 * disabling happen inside the call that causes them, whereas Start, the updates and destruction
 * need a frame from the Harness.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _h.Dispose();

    private Probe Add(GameObject go, string label) => go.AddComponent(new Probe(_journal, label));

    /// <summary>
    /// Copies before clearing, because returning _journal itself would hand the caller a list that
    /// is emptied at once.
    /// </summary>
    private List<string> Take()
    {
        var copy = _journal.ToList();
        _journal.Clear();
        return copy;
    }

    [Fact]
    public void A_component_added_to_an_active_object_wakes_and_enables_at_once()
    {
        Add(new GameObject("a"), "A");
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, Take());
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_on_first_activation_only()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Add(go, "A");
        Assert.Empty(Take());
        // Frames pass over a component that has not woken: neither Awake nor Start nor an update
        // reaches the journal.
        _h.Frames(2);
        Assert.Empty(Take());

        go.SetActive(true);
        Assert.Equal(new[] { "A:Awake", "A:OnEnable" }, Take());
        // Start does not come with activation but with the next frame, ahead of that frame's
        // updates. Only the first entry is looked at, and Take drops the rest.
        _h.Frame();
        Assert.Equal("A:Start", Take()[0]);

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "A:OnDisable", "A:OnEnable" }, Take());
        _h.Frame();
        Assert.DoesNotContain("A:Start", Take());
        Assert.DoesNotContain("A:Awake", _journal);
    }

    [Fact]
    public void Parent_activation_reaches_the_components_of_every_descendant()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        Add(root, "R");
        Add(child, "C");
        Add(grandchild, "G");
        // Drops the Awake and OnEnable entries of the set-up.
        Take();

        root.SetActive(false);
        Assert.Equal(new[] { "R:OnDisable", "C:OnDisable", "G:OnDisable" }, Take());
        // ActiveInHierarchy combines an object's own switch with those of its ancestors;
        // ActiveSelf is the own switch alone, which a parent does not touch.
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);

        // Switching a child off while its parent is already off changes nothing it can see.
        child.SetActive(false);
        Assert.Empty(Take());
        // The own switch of child is still off, so activation stops there, and the grandchild
        // below it stays silent although its own switch is on.
        root.SetActive(true);
        Assert.Equal(new[] { "R:OnEnable" }, Take());
        child.SetActive(true);
        Assert.Equal(new[] { "C:OnEnable", "G:OnEnable" }, Take());
    }

    /// <summary>
    /// The switch of leaf itself is never touched, so each answer about it comes from its
    /// ancestors.
    /// </summary>
    [Fact]
    public void Activity_in_the_hierarchy_follows_every_switch_and_re_parenting()
    {
        var on = new GameObject("on");
        var off = new GameObject("off");
        off.SetActive(false);
        var leaf = new GameObject("leaf");
        var mid = new GameObject("mid");
        leaf.Transform.SetParent(mid.Transform);
        mid.Transform.SetParent(on.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        // The inactive object is now two levels above leaf, so the change has to pass through mid,
        // whose own switch is on.
        mid.Transform.SetParent(off.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        off.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        mid.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(off.ActiveInHierarchy);
        // Without a parent only the own switch counts, so leaf is active again while mid stays
        // off.
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void A_never_active_child_wakes_when_its_parent_is_activated()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Add(child, "C");
        Assert.Empty(Take());
        root.SetActive(true);
        Assert.Equal(new[] { "C:Awake", "C:OnEnable" }, Take());
    }

    [Fact]
    public void Enabled_changes_raise_OnEnable_and_OnDisable_only_when_the_effective_state_changes()
    {
        var go = new GameObject("a");
        var a = Add(go, "A");
        Take();
        a.Enabled = false;
        // Setting the same value again is no change, so a single OnDisable is expected.
        a.Enabled = false;
        Assert.Equal(new[] { "A:OnDisable" }, Take());
        // The effective state is object and component together. The component is already off here,
        // so neither this switch nor Enabled under an inactive object raises anything; OnEnable
        // comes once both are on.
        go.SetActive(false);
        a.Enabled = true;
        Assert.Empty(Take());
        go.SetActive(true);
        Assert.Equal(new[] { "A:OnEnable" }, Take());
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_first_enabled()
    {
        var a = Add(new GameObject("a"), "A");
        a.Enabled = false;
        _h.Frames(3);
        // Reads the journal without emptying it, so the whole history since the probe was added is
        // covered.
        Assert.DoesNotContain("A:Start", _journal);
        Assert.DoesNotContain("A:Update", _journal);
        Take();
        a.Enabled = true;
        _h.Frame();
        // OnEnable comes from the assignment, the other four from the single frame, which here
        // includes a physics step between Start and Update.
        Assert.Equal(new[] { "A:OnEnable", "A:Start", "A:FixedUpdate", "A:Update", "A:LateUpdate" }, Take());
    }

    [Fact]
    public void An_object_switched_off_from_inside_OnEnable_gives_every_component_balanced_callbacks()
    {
        var go = new GameObject("popup");
        bool hide = false;
        // The lambda captures the variable, not its value, so changing hide later steers the
        // component already attached. The hider is added before the other probe and therefore
        // precedes it on the object.
        go.AddComponent(new HideOnEnable(() => hide));
        Add(go, "Other");
        go.SetActive(false);
        Take();
        hide = true;

        // The hider switches the popup off again as soon as it is shown.
        go.SetActive(true);
        var log = Take();
        Assert.False(go.ActiveSelf);
        // Counts are compared instead of a sequence, so the check holds both if Other was enabled
        // and disabled again and if it was never reached.
        Assert.Equal(log.Count(e => e == "Other:OnEnable"), log.Count(e => e == "Other:OnDisable"));

        // One clean round of on and off must give one callback each, which would fail if the
        // interrupted activation had left Other marked as enabled.
        hide = false;
        go.SetActive(true);
        Assert.Equal(new[] { "Other:OnEnable" }, Take());
        go.SetActive(false);
        Assert.Equal(new[] { "Other:OnDisable" }, Take());
    }

    /// <summary>
    /// Switches its own object off while the SetActive(true) that raised OnEnable is still running.
    /// </summary>
    private sealed class HideOnEnable(Func<bool> hide) : Component
    {
        protected internal override void OnEnable()
        {
            if (hide()) GameObject.SetActive(false);
        }
    }

    [Fact]
    public void An_object_switched_off_from_inside_Awake_wakes_the_rest_when_it_is_next_activated()
    {
        var go = new GameObject("shy");
        go.SetActive(false);
        var first = Add(go, "First");
        Add(go, "Second");
        // Setting the hook after Add is in time only because the object is inactive and Awake has
        // not run yet.
        first.OnAwakeDo = p => p.GameObject.SetActive(false);
        go.SetActive(true);
        // Awake of First turns the object off before its own OnEnable and before Second is
        // reached, so the activation ends after one entry.
        Assert.Equal(new[] { "First:Awake" }, Take());
        first.OnAwakeDo = null;
        go.SetActive(true);
        // First has woken already and gets just the OnEnable it missed; Second was never reached
        // and gets both callbacks.
        Assert.Equal(new[] { "First:OnEnable", "Second:Awake", "Second:OnEnable" }, Take());
        go.SetActive(false);
        Assert.Equal(new[] { "First:OnDisable", "Second:OnDisable" }, Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var go = new GameObject("go");
        Add(go, "A");
        Take();
        go.Transform.SetParent(off.Transform);
        Assert.Equal(new[] { "A:OnDisable" }, Take());
        go.Transform.SetParent(null);
        Assert.Equal(new[] { "A:OnEnable" }, Take());
    }

    [Fact]
    public void OnDestroy_runs_once_after_OnDisable_and_only_for_woken_components()
    {
        var go = new GameObject("a");
        var a = Add(go, "A");
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        Add(sleeper, "S");
        Take();

        // Destroy only marks its target. The component is marked by itself and again through its
        // object, which is marked twice, yet a single OnDestroy must follow.
        EngineObject.Destroy(a);
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        EngineObject.Destroy(sleeper);
        Assert.Empty(Take());
        _h.Frame();
        var log = Take();
        // The filter leaves out Start, Update and LateUpdate, so the check does not depend on
        // whether those still reach a component awaiting destruction.
        Assert.Equal(new[] { "A:OnDisable", "A:OnDestroy" }, log.Where(e => e.StartsWith("A:") && e is not ("A:Update" or "A:LateUpdate" or "A:Start")));
        Assert.DoesNotContain(log, e => e.StartsWith("S:"));
        _h.Frames(2);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_prefab_copy_wakes_after_its_builder_ran_so_Awake_sees_every_component()
    {
        var sawSibling = new List<bool>();
        var sawChildProbe = new List<bool>();
        var prefab = new Prefab("thing", go =>
        {
            var first = Add(go, "First");
            first.OnAwakeDo = p =>
            {
                sawSibling.Add(p.GetComponent<Camera>() is not null);
                // The three are First itself, Child and Child2, as the search includes the object
                // it starts from.
                sawChildProbe.Add(p.GetComponentsInChildren<Probe>().Count == 3);
            };
            // Nothing has woken while the builder runs, so this toggle leaves no entries and First
            // still gets one OnEnable later.
            first.Enabled = false;
            first.Enabled = true;
            go.AddComponent<Camera>();
            var child = new GameObject("child");
            var inChild = Add(child, "Child");
            inChild.OnAwakeDo = p => sawSibling.Add(p.Transform.Parent?.GameObject.GetComponent<Camera>() is not null);
            child.Transform.SetParent(go.Transform, false);
            // Added after the child got its parent, whereas Child was added before, when the child
            // was still a root object. Neither may wake inside the builder.
            Add(child, "Child2");
            Assert.Empty(_journal);
        });

        var copy = EngineObject.Instantiate(prefab, new System.Numerics.Vector3(2, 3, 0), 90f);

        // One entry comes from First and one from Child, which looks for the camera on its parent.
        Assert.Equal(new[] { true, true }, sawSibling);
        Assert.Equal(new[] { true }, sawChildProbe);
        Assert.Equal(new[] { "First:Awake", "First:OnEnable", "Child:Awake", "Child:OnEnable", "Child2:Awake", "Child2:OnEnable" }, Take());
        Assert.Equal("thing", copy.Name);
        Assert.Equal(90f, copy.Transform.RotationZ);
    }

    [Fact]
    public void Awake_sees_the_position_and_rotation_a_copy_was_placed_with()
    {
        System.Numerics.Vector3 seenPosition = default;
        // No expected rotation is negative, so a hook that never ran cannot pass.
        float seenRotation = -1;
        var prefab = new Prefab("placed", go => Add(go, "P").OnAwakeDo = p =>
        {
            seenPosition = p.Transform.Position;
            seenRotation = p.Transform.RotationZ;
        }) { Z = 4 };
        EngineObject.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 4), 45f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 4), seenPosition);
        Assert.Equal(45f, seenRotation);
    }

    [Fact]
    public void A_failing_builder_is_logged_and_the_copy_still_wakes()
    {
        var prefab = new Prefab("broken", go =>
        {
            // Added before the throw, so the unfinished copy has a component that can wake.
            Add(go, "B");
            throw new InvalidOperationException("builder broke");
        });
        var copy = EngineObject.Instantiate(prefab);
        Assert.True(copy);
        Assert.Equal(new[] { "B:Awake", "B:OnEnable" }, Take());
        Assert.Contains(_h.Errors, e => e.Contains("builder broke") && e.Contains("'broken'"));
    }

    [Fact]
    public void Application_notifications_reach_every_woken_component_on_active_objects()
    {
        var store = SettingsStore.InMemory();
        var a = Add(new GameObject("a"), "A");
        var b = Add(new GameObject("b"), "B");
        b.Enabled = false;
        var off = new GameObject("off");
        Add(off, "Off");
        off.SetActive(false);
        Take();

        var app = _h.World.Application;
        app.NotifyFocus(false);
        app.NotifyPause(true);
        // Each notification reaches all receivers before the next one starts. B is included
        // although disabled, since being woken on an active object is enough; Off is left out
        // because its object is inactive.
        Assert.Equal(new[] { "A:Focus(False)", "B:Focus(False)", "A:Pause(True)", "B:Pause(True)" }, Take());
        Assert.True(app.IsPaused);
        Assert.False(app.IsFocused);

        _h.World.Settings.SetInt("k", 1);
        app.NotifyQuit();
        // NotifyQuit sends a pause ahead of the quit, even though the application is already
        // paused.
        Assert.Equal(new[] { "A:Pause(True)", "B:Pause(True)", "A:Quit", "B:Quit" }, Take());
        // Passing the quit on to components does not set the request flag; the static
        // Application.Quit does, and it acts on this world's application.
        Assert.False(app.QuitRequested);
        Application.Quit();
        Assert.True(app.QuitRequested);
    }
}
