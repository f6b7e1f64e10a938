/*
 * Pins down the circle overlap queries on a small fixed scene: which colliders they find, in what
 * order, and which arguments they reject. The constructor places three colliders close together
 * and a trigger far away, and most tests query around those positions. The remaining tests add
 * their own objects elsewhere and check that disabling, deactivating, destroying, instantiating or
 * changing a layer shows in the very next query. The static Physics2D calls take no world, so they
 * depend on PhysicsScene having made its own world current.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

public sealed class OverlapCircleTests : IDisposable
{
    private const int Ball = 9, Mesh = 10;
    private readonly PhysicsScene _scene = new();

    public OverlapCircleTests()
    {
        // Created right to left, so creation order differs from position and name order.
        _scene.Box("d-slot", 1.0f, 0, 1, 1, Mesh);
        _scene.Circle("c-ball", 0.4f, 0, 0.5f, Ball);
        _scene.Circle("b-ball", 0, 0, 0.5f, Ball);
        _scene.Circle("a-far", 5, 5, 0.5f, Ball).IsTrigger = true;
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0.1f, Layers.All, "c-ball,b-ball")]
    [InlineData(0.6f, 0f, 0.1f, Layers.All, "d-slot,c-ball,b-ball")]
    [InlineData(0.6f, 0f, 0.1f, 1 << Ball, "c-ball,b-ball")]
    [InlineData(0.6f, 0f, 0.1f, 1 << Mesh, "d-slot")]
    [InlineData(0.6f, 0f, 0.1f, 1 << 3, "")]
    [InlineData(2.0f, 0f, 0.5f, Layers.All, "d-slot")] // touching the box's right edge counts
    [InlineData(2.01f, 0f, 0.5f, Layers.All, "")]
    [InlineData(-1.0f, 0f, 0.5f, Layers.All, "b-ball")] // circles touching
    [InlineData(5f, 5f, 0f, Layers.All, "a-far")] // triggers are found
    [InlineData(0f, 0f, 50f, Layers.All, "d-slot,c-ball,b-ball,a-far")]
    public void Finds_overlapping_colliders_in_creation_order(float x, float y, float r, int mask, string expected)
    {
        var p = new Vector2(x, y);
        // At (0.6, 0) with radius 0.1 the point is inside the slot, which spans x 0.5..1.5, and
        // 0.2 from c-ball's centre. It is 0.6 from b-ball's centre, exactly the two radii
        // together, so touching is enough.
        Assert.Equal(expected, _scene.Physics.OverlapCircleAll(p, r, mask).Names());

        // The null entry has to be gone after the call: if the list were only appended to, Names
        // would fail on it.
        var list = new List<Collider2D> { null! };
        int n = _scene.Physics.OverlapCircleNonAlloc(p, r, list, mask);
        Assert.Equal(expected, list.Names());
        Assert.Equal(list.Count, n);

        var first = _scene.Physics.OverlapCircle(p, r, mask);
        // Splitting an empty string gives one empty element, so the rows without hits compare ""
        // with the "" used for a null result.
        Assert.Equal(expected.Split(',')[0], first?.GameObject.Name ?? "");
    }

    [Fact]
    public void Box_corner_is_round_for_the_query_circle()
    {
        // (1.5, 0.5) is the slot's top-right corner; a point 0.3 away diagonally is 0.42 from it.
        Assert.Null(_scene.Physics.OverlapCircle(new Vector2(1.8f, 0.8f), 0.4f, 1 << Mesh));
        // The gap is 0.3 on each axis, so a test that merely widened the box by the radius would
        // already accept 0.4.
        Assert.NotNull(_scene.Physics.OverlapCircle(new Vector2(1.8f, 0.8f), 0.43f, 1 << Mesh));
    }

    /// <summary>
    /// Each text must match a case in the switch below; one without a case would leave the collider
    /// in place and fail the null check.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found(string how)
    {
        // With the parent at the origin the child is at (3, 0) in local and in world space alike.
        var parent = PhysicsScene.Place("parent", 0, 0);
        var c = _scene.Circle("x-child", 3, 0, 0.5f, Ball, parent.Transform);
        var p = new Vector2(3, 0);
        Assert.Same(c, _scene.Physics.OverlapCircle(p, 0.1f));

        switch (how)
        {
            case "disable collider": c.Enabled = false; break;
            case "deactivate object": c.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy":
                EngineObject.Destroy(c.GameObject);
                // Destroy is followed by a frame before the query, whereas the three other ways
                // must show without one.
                _scene.Step();
                break;
        }
        Assert.Null(_scene.Physics.OverlapCircle(p, 0.1f));
        Assert.False(c.OverlapPoint(p));

        // A destroyed object cannot be switched back on, so only the other three ways go on to the
        // return check.
        if (how == "destroy") return;
        // Sets all three switches although just one was turned off, so the same ending serves each
        // way and shows that the collider is found again.
        c.Enabled = true;
        c.GameObject.SetActive(true);
        parent.SetActive(true);
        Assert.Same(c, _scene.Physics.OverlapCircle(p, 0.1f));
    }

    [Fact]
    public void A_query_made_while_an_object_is_switching_off_does_not_see_its_collider()
    {
        var go = PhysicsScene.Place("switching", 8, 8);
        var probe = go.AddComponent<ProbeOnDisable>(); // runs its OnDisable before the collider's
        go.AddComponent<CircleCollider2D>();
        Assert.NotNull(_scene.Physics.OverlapCircle(new Vector2(8, 8), 0.1f));
        go.SetActive(false);
        // Without this count a callback that never ran would pass too, because Seen starts out
        // null.
        Assert.Equal(1, probe.Probes);
        Assert.Null(probe.Seen);
    }

    private sealed class ProbeOnDisable : Component
    {
        public int Probes;
        public Collider2D? Seen;

        protected internal override void OnDisable()
        {
            Probes++;
            Seen = Physics2D.OverlapCircle(new Vector2(8, 8), 0.1f);
        }
    }

    [Fact]
    public void Collider_added_while_a_template_is_built_is_found_once_the_object_wakes()
    {
        // Starts as a non-null dummy, so the null check below proves that the build callback ran
        // and its query found nothing.
        Collider2D? seenDuringBuild = new BoxCollider2D();
        var prefab = new Prefab("tpl", go =>
        {
            go.Transform.Position = new Vector3(7, 7, 0);
            go.AddComponent<CircleCollider2D>();
            seenDuringBuild = Physics2D.OverlapCircle(new Vector2(7, 7), 0.1f);
        });
        var made = EngineObject.Instantiate(prefab);
        Assert.Null(seenDuringBuild);
        Assert.Same(made.GetComponent<CircleCollider2D>(), _scene.Physics.OverlapCircle(new Vector2(7, 7), 0.1f));
    }

    [Fact]
    public void Layer_change_is_seen_by_the_next_query()
    {
        // Only b-ball covers this point: c-ball's left edge is at x = -0.1, which is 0.1 away. The
        // query after the layer change runs without a step in between.
        var ball = _scene.Physics.OverlapCircle(new Vector2(-0.2f, 0), 0.01f, 1 << Ball)!;
        ball.GameObject.Layer = 0;
        Assert.Null(_scene.Physics.OverlapCircle(new Vector2(-0.2f, 0), 0.01f, 1 << Ball));
    }

    [Fact]
    public void Non_alloc_query_does_not_allocate_once_warm()
    {
        var list = new List<Collider2D>(16);
        var p = new Vector2(0.6f, 0);
        // The warm-up call takes any first-use allocation out of the measurement, and the list's
        // capacity of 16 is ample for the three hits.
        _scene.Physics.OverlapCircleNonAlloc(p, 0.3f, list, Layers.All);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _scene.Physics.OverlapCircleNonAlloc(p, 0.3f, list, Layers.All);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Bad_arguments_are_named()
    {
        // Only a negative radius is out of range; zero is a valid point query, as the a-far row
        // above shows.
        var e1 = Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.OverlapCircle(Vector2.Zero, -1));
        Assert.Equal("radius", e1.ParamName);
        var e2 = Assert.Throws<ArgumentException>(() => _scene.Physics.OverlapCircle(new Vector2(float.NaN, 0), 1));
        Assert.Equal("point", e2.ParamName);
        Assert.Throws<ArgumentNullException>(() => _scene.Physics.OverlapCircleNonAlloc(Vector2.Zero, 1, null!));
    }
}
