/*
 * Checks who holds a Singleton slot when components wake, are destroyed, change scene or live in
 * different worlds. Held claims its slot in Awake and gives it up in OnDestroy, so Add on an
 * active object claims at once, while a release waits for the frame that carries out the
 * destruction. The rule given to the slot decides whether the holder or the newcomer wins a clash.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>A singleton component claiming the slot it is given when it wakes.</summary>
    private sealed class Held(Singleton<Held> slot) : Component
    {
        /// <summary>
        /// Tells a holder that lived on, which stays at 1, from one that was started again.
        /// </summary>
        public int Starts;

        protected internal override void Awake() => slot.Claim(this);

        protected internal override void Start() => Starts++;

        protected internal override void OnDestroy() => slot.Release(this);
    }

    private static Held Add(Singleton<Held> slot, string name) => new GameObject(name).AddComponent(new Held(slot));

    [Fact]
    public void First_wins_keeps_the_first_and_destroys_the_later_duplicate_at_the_frame_end()
    {
        var slot = new Singleton<Held>(SingletonRule.FirstWins);
        var first = Add(slot, "first");
        var second = Add(slot, "second");

        Assert.Same(first, slot.Instance);
        // The failed claim marks the whole object, not just the component, and does so inside Add.
        Assert.True(second.GameObject.IsPendingDestroy);
        _h.Frame();
        Assert.False(second.IsAlive);
        Assert.Null(GameObject.Find("second"));
        // The loser released the slot too as it was destroyed, which must not empty a slot that
        // another component holds.
        Assert.Same(first, slot.Instance);
        Assert.False(first.GameObject.IsPendingDestroy);
    }

    [Fact]
    public void Last_wins_hands_the_slot_to_each_newcomer_and_leaves_the_earlier_one_alone()
    {
        var slot = new Singleton<Held>(SingletonRule.LastWins);
        var first = Add(slot, "first");
        var second = Add(slot, "second");
        _h.Frame();

        Assert.Same(second, slot.Instance);
        Assert.True(first.IsAlive);
        Assert.False(first.GameObject.IsPendingDestroy);
    }

    [Theory]
    [InlineData(SingletonRule.FirstWins)]
    [InlineData(SingletonRule.LastWins)]
    public void Destroying_the_holder_empties_the_slot_and_the_next_one_claims_it(SingletonRule rule)
    {
        var slot = new Singleton<Held>(rule);
        var first = Add(slot, "first");
        EngineObject.Destroy(first.GameObject);
        Assert.Same(first, slot.Instance); // alive until the end of the frame
        var replacement = Add(slot, "replacement"); // a pending-destroy holder does not keep it out
        _h.Frame();
        // The old holder's release came in this frame, after the replacement had claimed, and left
        // the new claim alone.
        Assert.Same(replacement, slot.Instance);
        EngineObject.Destroy(replacement.GameObject);
        _h.Frame();
        Assert.Null(slot.Instance);
    }

    [Fact]
    public void Destroying_a_holder_that_lost_the_slot_keeps_the_new_holder()
    {
        var slot = new Singleton<Held>(SingletonRule.LastWins);
        var first = Add(slot, "first");
        var second = Add(slot, "second");
        EngineObject.Destroy(first.GameObject);
        _h.Frame();
        // Release from first arrives while second holds the slot and has to be ignored.
        Assert.Same(second, slot.Instance);
    }

    [Fact]
    public void A_kept_holder_survives_scene_loads_and_each_scene_copy_destroys_itself()
    {
        var slot = new Singleton<Held>(SingletonRule.FirstWins, keptAcrossScenes: true);
        var world = _h.World;
        world.Scenes.Register("a", _ => Add(slot, "copy"));
        world.Scenes.Register("b", _ => Add(slot, "copy"));
        world.Scenes.LoadSceneNow("a");
        var kept = slot.Instance!;
        // Lets the kept holder run its Start, the only one it may ever get.
        _h.Frame();

        world.Scenes.LoadScene("b");
        // Two frames leave room for the scene change and for the removal of the duplicate it
        // creates.
        _h.Frame();
        _h.Frame();
        world.Scenes.ReloadActiveScene();
        _h.Frame();
        _h.Frame();

        Assert.Same(kept, slot.Instance);
        Assert.True(kept.IsAlive);
        Assert.Equal(1, kept.Starts);
        // Three copies were built, by the first load, the second and the reload; the two later
        // ones must be gone.
        Assert.Single(world.Objects, o => o.Name == "copy");
    }

    [Fact]
    public void An_unkept_holder_goes_with_its_scene_and_the_next_scene_s_copy_takes_over()
    {
        var slot = new Singleton<Held>(SingletonRule.FirstWins);
        var world = _h.World;
        world.Scenes.Register("a", _ => Add(slot, "copy"));
        world.Scenes.LoadSceneNow("a");
        // Taken before the frame, since the reload replaces the scene's objects there.
        var before = slot.Instance!;
        world.Scenes.ReloadActiveScene();
        _h.Frame();

        Assert.False(before.IsAlive);
        Assert.NotNull(slot.Instance);
        Assert.NotSame(before, slot.Instance);
    }

    [Fact]
    public void A_holder_of_another_world_is_not_seen_and_does_not_keep_a_newcomer_out()
    {
        var slot = new Singleton<Held>(SingletonRule.FirstWins, keptAcrossScenes: true);
        var old = Add(slot, "old");
        using var other = new Harness();
        other.World.MakeCurrent();

        // Instance answers for the current world, so the holder in the first world is invisible
        // here.
        Assert.Null(slot.Instance);
        var fresh = Add(slot, "fresh");
        other.Frame();
        Assert.Same(fresh, slot.Instance);
        Assert.True(fresh.IsAlive);
        Assert.True(old.IsAlive);
        // Makes the first world current again before the other harness is disposed at the end of
        // the method.
        _h.World.MakeCurrent();
    }

    [Fact]
    public void A_component_built_by_hand_can_be_set_and_is_seen_in_any_world()
    {
        var slot = new Singleton<Held>(SingletonRule.FirstWins);
        // Never added to an object, so it belongs to no world and its Awake does not run; Set
        // fills the slot in place of a claim.
        var loose = new Held(slot);
        slot.Set(loose);
        Assert.Same(loose, slot.Instance);
        slot.Set(null);
        Assert.Null(slot.Instance);
    }
}
