/*
 * Pins down when objects and components die, and what lookups return before and after. Destroy
 * only marks its target; the removal comes at the end of a frame, so the tests request it, run
 * frames through the harness and then inspect the result. Probe components write their callbacks
 * to the shared _journal, which is how order and repeated calls are checked. The lookup tests
 * cover names, tags, types and children, including how inactive objects and later changes affect
 * the answers.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class DestroyAndLookupTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The parameter type makes this comparison use EngineObject's own == operator, which also
    /// treats a destroyed object as null. A check with "is null" would look at the reference alone
    /// and stay false.
    /// </summary>
    private static bool EqualsNull(EngineObject? o) => o == null;

    [Fact]
    public void A_destroyed_object_lives_until_the_end_of_the_frame_then_equals_null()
    {
        var go = new GameObject("doomed") { Tag = "T" };
        var probe = go.AddComponent(new Probe(_journal, "D"));
        bool foundAfterRequest = false, aliveAfterRequest = false;
        var killer = new GameObject("killer").AddComponent(new Probe(_journal, "K"));
        // The request is made inside frame 2, so the two flags record what other code sees in the
        // rest of that frame: the object is still found and alive, but marked as pending.
        killer.OnUpdateDo = _ =>
        {
            if (Time.FrameCount != 2) return;
            EngineObject.Destroy(go);
            foundAfterRequest = GameObject.Find("doomed") is not null && GameObject.FindWithTag("T") is not null;
            aliveAfterRequest = go && go.IsPendingDestroy && go.IsAlive;
        };
        _h.Frames(2);

        Assert.True(foundAfterRequest);
        Assert.True(aliveAfterRequest);
        Assert.False(go.IsAlive);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(EqualsNull(go));
        Assert.True(EqualsNull(probe));
        Assert.False(go);
        Assert.False(probe);
        // Equals(null) has to agree with the operator, although the reference itself is not null.
        Assert.True(go.Equals(null));
        Assert.Null(GameObject.Find("doomed"));
        Assert.DoesNotContain(go, _h.World.Objects);
    }

    [Fact]
    public void Two_live_objects_compare_by_identity()
    {
        var a = new GameObject("same");
        // The shared name shows that equality goes by object and not by content.
        var b = new GameObject("same");
        Assert.True(a != b);
        var alias = a;
        Assert.True(a == alias);
        Assert.False(a.Equals(b));
        Assert.True(a);
    }

    [Fact]
    public void Children_go_with_their_parent_and_a_destroyed_child_leaves_its_parent()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        var kept = new GameObject("kept");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        kept.Transform.SetParent(root.Transform);
        grandchild.AddComponent(new Probe(_journal, "G"));

        // The request names only the child. Its grandchild must go with it, callbacks included,
        // while the sibling stays as the root's only child.
        EngineObject.Destroy(child);
        _h.Frame();
        Assert.False(child);
        Assert.False(grandchild);
        Assert.Contains("G:OnDestroy", _journal);
        Assert.Equal(new[] { kept.Transform }, root.Transform.Children);
        Assert.Null(root.Transform.Find("child"));

        EngineObject.Destroy(root);
        _h.Frame();
        Assert.False(kept);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("go");
        var probe = go.AddComponent(new Probe(_journal, "P"));
        var cam = go.AddComponent<Camera>();
        EngineObject.Destroy(probe);
        _h.Frame();
        Assert.True(go);
        Assert.False(probe);
        Assert.Same(cam, go.GetComponent<Camera>());
        Assert.Null(go.GetComponent<Probe>());
        // Clearing the journal isolates the next frame, where any entry would mean the destroyed
        // probe is still being called.
        _journal.Clear();
        _h.Frame();
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Frames run at 1/60 s, so the count is delay / timeScale * 60: 0.5 s takes 30 frames at full
    /// speed and 60 at half speed, and 0.1 s takes 6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.1f, 1f, 6)]
    public void A_delayed_destroy_waits_that_long_in_scaled_time(float delay, float timeScale, int frames)
    {
        _h.World.Clock.TimeScale = timeScale;
        var go = new GameObject("later");
        EngineObject.Destroy(go, delay);
        // Stopping one frame short proves the object does not go early; the single frame after it
        // is the one that removes it.
        _h.Frames(frames - 1);
        Assert.True(go);
        _h.Frame();
        Assert.False(go);
    }

    [Fact]
    public void Delayed_destroys_due_in_the_same_frame_go_in_the_order_they_were_asked_for()
    {
        var first = new GameObject("first").AddComponent(new Probe(_journal, "1"));
        var second = new GameObject("second").AddComponent(new Probe(_journal, "2"));
        EngineObject.Destroy(first.GameObject, 0.1f);
        EngineObject.Destroy(second.GameObject, 0.1f);
        // 0.1 s is six frames, so both requests fall due together and only the order of asking can
        // separate them.
        _h.Frames(6);
        Assert.Equal(new[] { "1:OnDestroy", "2:OnDestroy" }, _journal.Where(e => e.EndsWith("OnDestroy")));
    }

    [Fact]
    public void A_delayed_destroy_never_comes_while_time_is_stopped()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.1f);
        Time.TimeScale = 0;
        // 100 frames are well over a second of unscaled time, far past the 0.1 s delay, but scaled
        // time has not moved.
        _h.Frames(100);
        Assert.True(go);
    }

    [Fact]
    public void OnDestroy_handlers_may_destroy_more_and_everything_goes_in_the_same_frame()
    {
        var a = new GameObject("a").AddComponent(new Probe(_journal, "A"));
        var b = new GameObject("b").AddComponent(new Probe(_journal, "B"));
        // This request arrives while the destroy phase is already running, so that phase must also
        // take work added during its pass and not leave it for the next frame.
        a.OnDestroyDo = _ => EngineObject.Destroy(b.GameObject);
        EngineObject.Destroy(a.GameObject);
        _h.Frame();
        Assert.False(b);
    }

    [Fact]
    public void Lookups_return_active_objects_in_creation_order()
    {
        var first = new GameObject("twin") { Tag = "Ball" };
        var hidden = new GameObject("twin") { Tag = "Ball" };
        var second = new GameObject("twin") { Tag = "Ball" };
        var underHidden = new GameObject("child") { Tag = "Ball" };
        hidden.SetActive(false);
        // This child is itself switched on, but its parent is not. Lookups go by the state of the
        // whole hierarchy, so it is left out until the parent returns.
        underHidden.Transform.SetParent(hidden.Transform);
        var cams = new[] { first.AddComponent<Camera>(), hidden.AddComponent<Camera>(), second.AddComponent<Camera>() };

        Assert.Same(first, GameObject.Find("twin"));
        Assert.Same(first, GameObject.FindWithTag("Ball"));
        Assert.Equal(new[] { first, second }, GameObject.FindGameObjectsWithTag("Ball"));
        Assert.Equal(2, _h.World.CountWithTag("Ball"));
        Assert.Same(cams[0], EngineObject.FindObjectOfType<Camera>());
        Assert.Equal(new[] { cams[0], cams[2] }, EngineObject.FindObjectsOfType<Camera>());
        Assert.Null(GameObject.Find("child"));
        Assert.Null(GameObject.FindWithTag("nothing"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("nothing"));

        EngineObject.Destroy(first);
        _h.Frame();
        Assert.Same(second, GameObject.Find("twin"));
        hidden.SetActive(true);
        // Switching an object back on restores its place by creation, ahead of the second twin,
        // and does not append it to the end.
        Assert.Equal(new[] { hidden, second, underHidden }, GameObject.FindGameObjectsWithTag("Ball"));
    }

    /// <summary>
    /// A small hierarchy for checking that a search for a base type also returns its derived types.
    /// </summary>
    private class Animal : Component { }
    private sealed class Cat : Animal { }
    private sealed class Dog : Animal { }

    [Fact]
    public void Type_lookups_keep_creation_order_across_derived_types_and_see_types_that_appear_later()
    {
        var a = new GameObject("a").AddComponent<Cat>();
        Assert.Equal(new Animal[] { a }, EngineObject.FindObjectsOfType<Animal>());
        // Asking for the type before any instance exists makes sure that an empty answer is not
        // kept once one appears.
        Assert.Null(EngineObject.FindObjectOfType<Dog>());

        // A type first seen after the lookups above still shows up, in creation order among the others.
        var b = new GameObject("b").AddComponent<Dog>();
        var c = new GameObject("c").AddComponent<Cat>();
        // The order is by creation across both derived types; grouping by type would give a, c, b.
        Assert.Equal(new Animal[] { a, b, c }, EngineObject.FindObjectsOfType<Animal>());
        Assert.Equal(new[] { a, c }, EngineObject.FindObjectsOfType<Cat>());
        Assert.Same(b, EngineObject.FindObjectOfType<Dog>());
        Assert.Same(b, b.GetComponent<Animal>());
        Assert.Same(b, b.GetComponent<Dog>());
        Assert.Null(b.GetComponent<Cat>());

        EngineObject.Destroy(a);
        _h.Frame();
        Assert.Equal(new Animal[] { b, c }, EngineObject.FindObjectsOfType<Animal>());
        Assert.Same(c, EngineObject.FindObjectOfType<Cat>());

        // An object's remembered lookup gives way when its components change.
        var pet = c.GameObject;
        Assert.Same(c, pet.GetComponent<Animal>());
        EngineObject.Destroy(c);
        _h.Frame();
        Assert.Null(pet.GetComponent<Animal>());
        var dog = pet.AddComponent<Dog>();
        Assert.Same(dog, pet.GetComponent<Animal>());
        Assert.Null(pet.GetComponent<Cat>());
    }

    [Fact]
    public void Component_lookups_in_children_skip_inactive_branches_unless_asked()
    {
        var root = new GameObject("root");
        var on = new GameObject("on");
        var off = new GameObject("off");
        on.Transform.SetParent(root.Transform);
        off.Transform.SetParent(root.Transform);
        off.SetActive(false);
        // The inactive camera is added first on purpose. The full search still lists it second, so
        // results follow the order of the children and not that in which components were added.
        var camOff = off.AddComponent<Camera>();
        var camOn = on.AddComponent<Camera>();
        Assert.Same(camOn, root.GetComponentInChildren<Camera>());
        Assert.Equal(new[] { camOn }, root.GetComponentsInChildren<Camera>());
        Assert.Equal(new[] { camOn, camOff }, root.GetComponentsInChildren<Camera>(includeInactive: true));
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused_with_the_number()
    {
        // 31 is the highest layer allowed, since a mask gives each layer one bit of a 32-bit
        // integer.
        var go = new GameObject("go") { Layer = 31 };
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = 32);
        Assert.Contains("32", e.Message);
        Layers.SetName(9, "Ball");
        Assert.Equal(9, Layers.NameToLayer("Ball"));
        // Ball is bit 9 and Default is bit 0, giving 512 + 1 = 513; a name that is not known adds
        // no bit.
        Assert.Equal(1 << 9 | 1, Layers.GetMask("Ball", "Default", "unknown"));
    }

    [Fact]
    public void Components_cannot_be_added_to_a_destroyed_object()
    {
        var go = new GameObject("gone");
        EngineObject.Destroy(go);
        _h.Frame();
        var e = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Camera>());
        Assert.Contains("'gone'", e.Message);
    }
}
