/*
 * Tests how colliders derive their world shape from transform, offset and size, and how physics
 * queries keep up when any of these change. PhysicsScene supplies the world, and its helpers place
 * circles, boxes and plain objects. Queries go through a spatial index; IndexBuildCount tells
 * whether a change led to a full rebuild or was absorbed without one. Such tests query once first
 * so that the index exists, note the count, make changes and compare. Other tests cover the choice
 * of attached body and the refusal of invalid sizes.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

public sealed class ColliderGeometryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The world centre is the position plus the offset after scaling and rotation: 2 + 1 × 2 = 4
    /// in the third row. The radius takes the larger absolute scale, so scales 1 and 3 turn 0.5
    /// into 1.5, and −2 turns it into 1.
    /// </summary>
    [Theory]
    // position, scale, rotation, offset, radius → world centre and radius
    [InlineData(2f, 0f, 1f, 1f, 0f, 0f, 0f, 0.5f, 2f, 0f, 0.5f)]
    [InlineData(2f, 0f, 1f, 1f, 0f, 1f, 0f, 0.5f, 3f, 0f, 0.5f)]
    [InlineData(2f, 0f, 2f, 2f, 0f, 1f, 0f, 0.5f, 4f, 0f, 1f)] // offset and radius scale
    [InlineData(0f, 0f, 1f, 3f, 0f, 0f, 1f, 0.5f, 0f, 3f, 1.5f)] // non-uniform: the larger axis wins
    [InlineData(0f, 0f, -2f, 1f, 0f, 1f, 0f, 0.5f, -2f, 0f, 1f)] // negative scale mirrors the offset
    [InlineData(0f, 0f, 1f, 1f, 90f, 1f, 0f, 0.5f, 0f, 1f, 0.5f)] // rotation turns the offset
    public void Circle_follows_position_scale_rotation_and_offset(float px, float py, float sx, float sy, float rot, float ox, float oy, float radius,
        float cx, float cy, float worldRadius)
    {
        var c = _scene.Circle("c", px, py, radius);
        c.Transform.LocalScale = new Vector3(sx, sy, 1);
        c.Transform.RotationZ = rot;
        c.Offset = new Vector2(ox, oy);
        AssertNear(new Vector2(cx, cy), c.WorldCenter);
        Assert.Equal(worldRadius, c.WorldRadius, 4);

        var centre = new Vector2(cx, cy);
        // A query of radius 0 acts as a point test. Probing at 99% and 101% of the radius checks
        // that the queries use the same circle as the properties above.
        Assert.Same(c, _scene.Physics.OverlapCircle(centre + new Vector2(worldRadius * 0.99f, 0), 0));
        Assert.Null(_scene.Physics.OverlapCircle(centre + new Vector2(worldRadius * 1.01f, 0), 0));
        Assert.True(c.OverlapPoint(centre));
    }

    /// <summary>
    /// In the second row the offset 0.5 × 2 puts the centre at x = 1 and the size becomes 2 × 3,
    /// giving x 0..2 and y −1.5..1.5. In the last row a 90° turn moves the centre to (0, 1), yet
    /// the box stays 2 wide and 1 high.
    /// </summary>
    [Theory]
    // scale, rotation, offset, size → bounds
    [InlineData(1f, 1f, 0f, 0f, 0f, 2f, 1f, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(2f, 3f, 0f, 0.5f, 0f, 1f, 1f, 0f, -1.5f, 2f, 1.5f)] // offset and size scale per axis
    [InlineData(-1f, 1f, 0f, 0f, 0f, 2f, 1f, -1f, -0.5f, 1f, 0.5f)] // mirrored box keeps its extent
    [InlineData(1f, 1f, 90f, 1f, 0f, 2f, 1f, -1f, 0.5f, 1f, 1.5f)] // rotation moves the centre; the box stays axis-aligned
    public void Box_is_axis_aligned_and_scaled(float sx, float sy, float rot, float ox, float oy, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var b = _scene.Box("b", 0, 0, w, h);
        b.Transform.LocalScale = new Vector3(sx, sy, 1);
        b.Transform.RotationZ = rot;
        b.Offset = new Vector2(ox, oy);
        AssertNear(new Vector2(minX, minY), b.Bounds.Min);
        AssertNear(new Vector2(maxX, maxY), b.Bounds.Max);
        AssertNear(b.Bounds.Size, b.WorldSize);
    }

    [Fact]
    public void Parent_transform_applies_to_child_colliders()
    {
        var parent = PhysicsScene.Place("-Meshes", 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = _scene.Box("slot", 0, 0, 1, 1, parent: parent.Transform);
        // The parent doubles both position and size: the centre is 10 + 2 × 1 = 12 by 2 and the
        // side is 2, hence 11..13 and 1..3.
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        AssertNear(new Vector2(11, 1), child.Bounds.Min);
        AssertNear(new Vector2(13, 3), child.Bounds.Max);
    }

    public static TheoryData<string> Changes => new() { "move parent", "scale parent", "reparent", "offset", "size", "move self" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Queries_see_changes_at_once(string change)
    {
        var parent = PhysicsScene.Place("-Meshes", 0, 0);
        var other = PhysicsScene.Place("other", 20, 0);
        var box = _scene.Box("slot", 0, 0, 1, 1, parent: parent.Transform);
        _scene.Circle("filler", 5, 5);
        // Queries before the change, so that the index already holds the old shape and a missed
        // update would show.
        Assert.Same(box, _scene.Physics.OverlapCircle(Vector2.Zero, 0.1f));

        // Each arm makes one change and yields a point the box must then cover. Scaling by 10
        // stretches it to −5..5 and a width of 9 to −4.5..4.5, so x = 4 is inside only afterwards.
        // Reparenting keeps the local position, which puts the box at the new parent's (20, 0).
        Vector2 now = change switch
        {
            "move parent" => Do(() => parent.Transform.Position = new Vector3(3, 0, 0), new Vector2(3, 0)),
            "scale parent" => Do(() => parent.Transform.LocalScale = new Vector3(10, 10, 1), new Vector2(4, 0)),
            "reparent" => Do(() => box.Transform.SetParent(other.Transform, false), new Vector2(20, 0)),
            "offset" => Do(() => box.Offset = new Vector2(0, -3), new Vector2(0, -3)),
            "size" => Do(() => box.Size = new Vector2(9, 1), new Vector2(4, 0)),
            _ => Do(() => box.Transform.Position = new Vector3(-7, 0, 0), new Vector2(-7, 0)),
        };
        Assert.Same(box, _scene.Physics.OverlapCircle(now, 0.1f));
        Assert.Same(box, _scene.Physics.Raycast(now + new Vector2(0, -30), Vector2.UnitY).Collider);
        // A grown box still covers the origin; after the other changes the old place must be
        // empty.
        if (change is not ("scale parent" or "size")) Assert.Null(_scene.Physics.OverlapCircle(Vector2.Zero, 0.1f));
    }

    [Fact]
    public void Index_is_rebuilt_only_after_a_change()
    {
        _scene.Box("a", 0, 0);
        var b = _scene.Box("b", 3, 0);
        // The first query builds the index, so the count read next is the baseline.
        _scene.Physics.OverlapCircle(Vector2.Zero, 1);
        long builds = _scene.Physics.IndexBuildCount;
        for (int i = 0; i < 10; i++)
        {
            _scene.Physics.OverlapCircle(Vector2.Zero, 1);
            _scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
        }
        // Stepping without any moving body changes no collider, so it must not cause a rebuild
        // either.
        _scene.Step(3);
        _scene.Physics.OverlapCircle(Vector2.Zero, 1);
        Assert.Equal(builds, _scene.Physics.IndexBuildCount);

        b.Transform.Position = new Vector3(4, 0, 0);
        _scene.Physics.OverlapCircle(Vector2.Zero, 1);
        _scene.Physics.OverlapCircle(Vector2.Zero, 1);
        // The first query after the move rebuilds and the second reuses the result, so two queries
        // add just one build.
        Assert.Equal(builds + 1, _scene.Physics.IndexBuildCount);
    }

    [Fact]
    public void Changing_a_few_colliders_between_queries_patches_the_index_instead_of_rebuilding()
    {
        // A 10 × 10 grid where b{i} sits at (i % 10, i / 10); b14, for example, is at (4, 1).
        var boxes = Enumerable.Range(0, 100).Select(i => _scene.Box($"b{i}", i % 10, i / 10)).ToList();
        _scene.Physics.OverlapCircle(Vector2.Zero, 0.1f);
        long builds = _scene.Physics.IndexBuildCount;
        for (int i = 0; i < 10; i++)
        {
            boxes[i].Size = new Vector2(0.5f, 0.5f);
            // Disables the row at y = 2 one box at a time. The neighbouring rows end at 1.5 and
            // start at 2.5, so a probe of radius 0.1 there finds nothing.
            boxes[i + 20].Enabled = false;
            Assert.Null(_scene.Physics.OverlapCircle(new Vector2(i % 10, 2), 0.1f));
            Assert.Same(boxes[i], _scene.Physics.OverlapCircle(new Vector2(i % 10, 0), 0.1f));
        }
        // The shrunk b4 and b5 no longer reach this point; the newcomer is listed after older colliders.
        var late = boxes[44].GameObject.AddComponent<CircleCollider2D>();
        // b44 is at (4, 4), so this offset puts the new circle at (4.5, 0.5), exactly on the probe
        // point.
        late.Offset = new Vector2(0.5f, -3.5f);
        Assert.Equal("b14,b15,b44", _scene.Physics.OverlapCircleAll(new Vector2(4.5f, 0.5f), 0.1f).Names());
        // Ten resizes, ten disables and one added collider were all taken up without a full build.
        Assert.Equal(builds, _scene.Physics.IndexBuildCount);
    }

    [Fact]
    public void A_moving_body_is_seen_where_it_is_without_rebuilding_the_board()
    {
        for (int i = 0; i < 20; i++) _scene.Box($"b{i}", i, 10);
        var shot = _scene.Circle("shot", 0, 0, 0.25f, 17);
        var rb = shot.GameObject.AddComponent<Rigidbody2D>();
        // Without gravity the velocity stays constant, so the shot is at y = step after each step.
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(0, 50); // one unit per step
        _scene.Physics.OverlapCircle(Vector2.Zero, 0.1f);
        long builds = _scene.Physics.IndexBuildCount;
        for (int step = 1; step <= 5; step++)
        {
            _scene.Step();
            // The mask admits layer 17 alone, so no box of the board can answer for the shot.
            Assert.Same(shot, _scene.Physics.OverlapCircle(new Vector2(0, step), 0.1f, 1 << 17));
            // The previous place is one unit away, beyond the 0.25 radius plus the 0.1 probe, so a
            // hit would mean a stale entry.
            Assert.Null(_scene.Physics.OverlapCircle(new Vector2(0, step - 1), 0.1f, 1 << 17));
        }
        Assert.Equal(builds, _scene.Physics.IndexBuildCount);
    }

    [Fact]
    public void Attached_rigidbody_is_the_nearest_up_the_hierarchy()
    {
        var root = PhysicsScene.Place("root", 0, 0);
        var rootBody = root.AddComponent<Rigidbody2D>();
        var mid = PhysicsScene.Place("mid", 0, 0, parent: root.Transform);
        var leaf = _scene.Circle("leaf", 0, 0, parent: mid.Transform);
        var loose = _scene.Circle("loose", 5, 0);
        Assert.Same(rootBody, leaf.AttachedRigidbody);
        // Added after the leaf has already resolved to the root's body, so an answer kept from
        // then would be wrong.
        var midBody = mid.AddComponent<Rigidbody2D>();
        Assert.Same(midBody, leaf.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
        // The ray from x = −5 meets the leaf before the loose circle at 5, and the hit must name
        // the nearer body too.
        Assert.Same(midBody, _scene.Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX).Rigidbody);
    }

    [Fact]
    public void Bad_sizes_are_refused_with_a_clear_error()
    {
        var c = _scene.Circle("c", 0, 0);
        var b = _scene.Box("b", 0, 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Radius = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Size = new Vector2(1, -1));
        // Assert.Throws matches the exact type, so the more specific ArgumentOutOfRangeException
        // would fail here, unlike for the sizes above.
        Assert.Throws<ArgumentException>(() => b.Offset = new Vector2(float.PositiveInfinity, 0));
        // A refused value must leave the old radius in place.
        Assert.Equal(0.5f, c.Radius);
    }

    /// <summary>
    /// Lets an arm of a switch expression run an assignment and still yield a value; the change is
    /// made before the point is returned.
    /// </summary>
    private static Vector2 Do(Action change, Vector2 result)
    {
        change();
        return result;
    }

    /// <summary>
    /// Compares by distance because rotation and scaling leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");
}
