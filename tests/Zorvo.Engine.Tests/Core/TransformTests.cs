/*
 * Checks how positions, rotations and scales combine between parents and children, and how the
 * hierarchy itself is edited. Node builds each object with given local values, and Near compares
 * the world values read back with results worked out by hand. Rotations are in degrees about the z
 * axis, counter-clockwise when positive.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Compares by distance with a small tolerance, because turning by an angle leaves rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The parent is set before the local values, so these are stored exactly as given, whatever
    /// the parent's placement.
    /// </summary>
    private static Transform Node(string name, Vector3 position, float rotation, Vector3 scale, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = position;
        t.LocalRotationZ = rotation;
        t.LocalScale = scale;
        return t;
    }

    /// <summary>
    /// A local point is scaled, then rotated, then moved. In the fifth row (0, 2) stays (0, 2)
    /// under scale (2, 1), turns by -90° to (2, 0) and moves by (-3, 0) to (-1, 0). Rotating before
    /// scaling would give (1, 0), so this row also pins the order.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ChildInParent() => new()
    {
        // parent position, rotation (degrees), scale; child local position → child world position
        { new(1, 2, 0), 0, Vector3.One, new(1, 0, 0), new(2, 2, 0) },
        { new(1, 2, 0), 90, Vector3.One, new(1, 0, 0), new(1, 3, 0) },
        { new(1, 2, 0), 90, new(2, 2, 1), new(1, 0, 0), new(1, 4, 0) },
        { new(0, 0, 0), 180, new(1, 3, 1), new(1, 1, 0), new(-1, -3, 0) },
        { new(-3, 0, 0), -90, new(2, 1, 1), new(0, 2, 0), new(-1, 0, 0) },
        { new(0, 0, 5), 0, Vector3.One, new(0, 0, 1), new(0, 0, 6) },
    };

    [Theory]
    [MemberData(nameof(ChildInParent))]
    public void World_position_composes_parent_scale_rotation_and_position(Vector3 parentPos, float parentRot, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        var parent = Node("parent", parentPos, parentRot, parentScale);
        var child = Node("child", local, 0, Vector3.One, parent);
        Near(world, child.Position);
        Near(world, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(world));

        // Writing a world position has to be converted back through the parent's placement;
        // reading it again shows that both directions agree.
        child.Position = world + new Vector3(0.5f, -0.25f, 0);
        Near(world + new Vector3(0.5f, -0.25f, 0), child.Position);
    }

    [Fact]
    public void Rotation_and_scale_accumulate_down_a_chain()
    {
        var a = Node("a", new(1, 0, 0), 30, new(2, 2, 1));
        var b = Node("b", new(1, 0, 0), 60, new(0.5f, 0.5f, 1), a);
        var c = Node("c", new(2, 0, 0), 0, Vector3.One, b);
        // The angles add up to 30 + 60 + 0 = 90, and the scales multiply to 2 × 0.5 × 1 = 1.
        Assert.Equal(90f, c.RotationZ, 3);
        Near(new Vector3(1, 1, 1), c.LossyScale);
        // b sits 2 units from a along 30°, c 2 × 2 × 0.5 = 2 units further along 90°.
        var bWorld = new Vector3(1 + 2 * MathF.Cos(MathF.PI / 6), 2 * MathF.Sin(MathF.PI / 6), 0);
        Near(bWorld, b.Position);
        Near(bWorld + new Vector3(0, 2, 0), c.Position);
        // The ancestors contribute 90°, so a world rotation of 0 needs a local one of -90.
        c.RotationZ = 0;
        Assert.Equal(-90f, c.LocalRotationZ, 3);
    }

    [Fact]
    public void A_world_position_read_once_follows_every_later_change_up_the_chain()
    {
        var root = Node("root", new(1, 0, 0), 0, Vector3.One);
        var mid = Node("mid", new(1, 0, 0), 0, Vector3.One, root);
        var leaf = Node("leaf", new(1, 0, 0), 0, Vector3.One, mid);
        var other = Node("other", new(0, 5, 0), 0, Vector3.One);
        // Reads the position before anything changes, so a value remembered from here would show
        // up as wrong below.
        Near(new Vector3(3, 0, 0), leaf.Position);

        root.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(2, 1, 0), leaf.Position);
        // mid sits at (1, 1), and its turn swings leaf from one unit to the right of it to one
        // unit above.
        mid.LocalRotationZ = 90;
        Near(new Vector3(1, 2, 0), leaf.Position);
        // Doubling the root moves mid to (2, 1) and stretches the step up to leaf to 2, giving (2,
        // 3).
        root.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector3(2, 3, 0), leaf.Position);
        // The local (1, 0) is kept and now counts from other at (0, 5).
        leaf.SetParent(other, false);
        Near(new Vector3(1, 5, 0), leaf.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = Node("parent", new(3, 1, 0), 90, new(2, 2, 1));
        var child = Node("child", new(1, 1, 0), 10, Vector3.One);
        // The world's counter has to rise on a change of parent in both modes, even when the child
        // stays where it was.
        long version = _h.World.TransformVersion;
        child.SetParent(parent, worldPositionStays);
        Assert.True(_h.World.TransformVersion > version);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 1, 0), child.Position);
            Assert.Equal(10f, child.RotationZ, 3);
        }
        else
        {
            Near(new Vector3(1, 1, 0), child.LocalPosition);
            // The local (1, 1) is doubled to (2, 2), turned by 90° to (-2, 2) and moved by (3, 1),
            // giving (1, 3); the angles add up to 10 + 90 = 100.
            Near(new Vector3(1, 3, 0), child.Position);
            Assert.Equal(100f, child.RotationZ, 3);
        }
        Assert.Same(parent, child.Parent);
        Assert.Equal(new[] { child }, parent.Children);

        child.SetParent(null);
        Assert.Null(child.Parent);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_parent_cycle_is_refused()
    {
        var a = Node("a", Vector3.Zero, 0, Vector3.One);
        var b = Node("b", Vector3.Zero, 0, Vector3.One, a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // b is already below a, so this would close a loop. The message has to name the object
        // being moved.
        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", e.Message);
    }

    [Fact]
    public void Hierarchy_helpers_find_children_and_ancestry()
    {
        var a = Node("a", Vector3.Zero, 0, Vector3.One);
        var b = Node("b", Vector3.Zero, 0, Vector3.One, a);
        var c = Node("c", Vector3.Zero, 0, Vector3.One, a);
        Assert.Same(c, a.Find("c"));
        Assert.Null(a.Find("missing"));
        Assert.True(b.IsChildOf(a));
        Assert.False(a.IsChildOf(b));
        Assert.Same(a, c.Root);
        // Index 0 puts c in front and pushes b back, reversing the order in which they were
        // attached.
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, b }, a.Children);
    }
}
