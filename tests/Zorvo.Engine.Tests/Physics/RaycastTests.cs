/*
 * Covers ray, line and circle casts against a wall box and a ball on the X axis, with expected
 * distances, points, normals and fractions worked out by hand. The theories run one cast per row
 * and check the fields of the hit; the All variants also check that hits come nearest first and,
 * at equal distance, in creation order. Tests that need another layout add colliders at y = 5,
 * clear of the two shared ones. Two last groups cover when a hit converts to false and which
 * argument an error names.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Constants because attribute arguments must be compile-time values.
    /// </summary>
    private const int Ball = 9;
    private const float Inf = float.PositiveInfinity;
    private readonly PhysicsScene _scene = new();

    public RaycastTests()
    {
        _scene.Box("wall", 5, 0, 2, 2); // x 4..6, y −1..1
        _scene.Circle("ball", 10, 0, 1, Ball); // x 9..11
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("through", 0f, 0f, 1f, 0f, Inf, Layers.All, "wall", 4f, -1f, 0f)]
    [InlineData("direction of any length", 0f, 0f, 7f, 0f, Inf, Layers.All, "wall", 4f, -1f, 0f)]
    [InlineData("stops inside", 0f, 0f, 1f, 0f, 5f, Layers.All, "wall", 4f, -1f, 0f)]
    [InlineData("stops short", 0f, 0f, 1f, 0f, 3.9f, Layers.All, "", 0f, 0f, 0f)]
    [InlineData("starts inside", 5f, 0f, 1f, 0f, Inf, Layers.All, "wall", 0f, -1f, 0f)]
    [InlineData("starts inside, upwards", 5f, 0.5f, 0f, 1f, Inf, Layers.All, "wall", 0f, 0f, -1f)]
    [InlineData("starts inside, zero length", 5f, 0f, 1f, 0f, 0f, Layers.All, "wall", 0f, -1f, 0f)]
    [InlineData("misses", 0f, 3f, 1f, 0f, Inf, Layers.All, "", 0f, 0f, 0f)]
    [InlineData("grazes the top edge", 0f, 1f, 1f, 0f, Inf, Layers.All, "wall", 4f, -1f, 0f)]
    [InlineData("mask skips the wall", 0f, 0f, 1f, 0f, Inf, 1 << Ball, "ball", 9f, -1f, 0f)]
    [InlineData("mask excludes everything", 0f, 0f, 1f, 0f, Inf, 1 << 3, "", 0f, 0f, 0f)]
    [InlineData("circle from below", 10f, -5f, 0f, 1f, Inf, Layers.All, "ball", 4f, 0f, -1f)]
    [InlineData("circle from the right", 20f, 0f, -1f, 0f, Inf, Layers.All, "ball", 9f, 1f, 0f)]
    [InlineData("box from above", 5f, 5f, 0f, -1f, Inf, Layers.All, "wall", 4f, 0f, 1f)]
    [InlineData("far away origin", -10000f, 0f, 1f, 0f, Inf, Layers.All, "wall", 10004f, -1f, 0f)]
    [InlineData("long finite ray", 5f, -10000f, 0f, 1f, 20000f, Layers.All, "wall", 9999f, 0f, -1f)]
    [InlineData("zero direction inside", 10f, 0.5f, 0f, 0f, Inf, Layers.All, "ball", 0f, 0f, 0f)]
    [InlineData("zero direction outside", 0f, 0f, 0f, 0f, Inf, Layers.All, "", 0f, 0f, 0f)]
    public void Raycast_finds_the_nearest_hit(string what, float ox, float oy, float dx, float dy, float distance, int mask,
        string expected, float expectedDistance, float nx, float ny)
    {
        var origin = new Vector2(ox, oy);
        // The direction is passed as given: the row with length 7 must report the same distance 4
        // as the unit one, so distances are in world units and not multiples of the direction.
        var hit = _scene.Physics.Raycast(origin, new Vector2(dx, dy), distance, mask);
        Assert.Equal(expected, hit.Collider?.GameObject.Name ?? "");
        Assert.Equal(expected != "", (bool)hit);
        if (expected == "") return;
        Assert.Equal(expectedDistance, hit.Distance, 3);
        // A ray that starts inside has no surface to report, so its normal is the reversed
        // direction at distance 0. With a zero direction the normal is zero too.
        Assert.Equal(new Vector2(nx, ny), hit.Normal);
        // Normalizing a zero vector gives NaN, so the zero-direction rows need their own branch.
        var dir = dx == 0 && dy == 0 ? Vector2.Zero : Vector2.Normalize(new Vector2(dx, dy));
        AssertNear(origin + dir * expectedDistance, hit.Point);
        Assert.Same(hit.Collider!.GameObject.Transform, hit.Transform);
        // The fraction is the part of the ray's length used up before the hit: 4 of 5 gives 0.8 in
        // the "stops inside" row. Infinite and zero lengths have no usable ratio and report 0.
        float fraction = float.IsFinite(distance) && distance > 0 ? expectedDistance / distance : 0;
        Assert.Equal(fraction, hit.Fraction, 4);
    }

    [Fact]
    public void Diagonal_ray_meets_the_circle_on_its_surface()
    {
        var hit = _scene.Physics.Raycast(new Vector2(7, -3), new Vector2(1, 1));
        Assert.Equal("ball", hit.Collider!.GameObject.Name);
        // The ray points straight at the ball's centre, 3·√2 ≈ 4.243 away, and meets the surface
        // one radius earlier at about 3.243. Starting at x = 7 keeps it clear of the wall.
        Assert.Equal(3 * MathF.Sqrt(2) - 1, hit.Distance, 4);
        AssertNear(new Vector2(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f)), hit.Normal);
        // Centre plus normal is the surface point only because the radius is 1.
        AssertNear(new Vector2(10, 0) + hit.Normal, hit.Point);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, Inf, "wall,ball")]
    [InlineData(20f, 0f, -1f, 0f, Inf, "ball,wall")]
    [InlineData(5f, 0f, 1f, 0f, Inf, "wall,ball")] // starts inside the wall
    [InlineData(0f, 0f, 1f, 0f, 9.5f, "wall,ball")] // ends inside the ball
    [InlineData(0f, 0f, 1f, 0f, 8.9f, "wall")]
    [InlineData(0f, 2f, 1f, 0f, Inf, "")]
    public void Raycast_all_lists_every_hit_nearest_first(float ox, float oy, float dx, float dy, float distance, string expected)
    {
        // No mask is given, and both layers are still found. At y = 2 the ray passes above both
        // shapes, whose tops are at 1.
        var hits = _scene.Physics.RaycastAll(new Vector2(ox, oy), new Vector2(dx, dy), distance);
        Assert.Equal(expected, hits.Names());
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].Distance <= hits[i].Distance);

        // The default entry must be cleared by the call; it has no collider, so Names would fail
        // if it stayed.
        var list = new List<RaycastHit2D> { default };
        Assert.Equal(hits.Length, _scene.Physics.RaycastNonAlloc(new Vector2(ox, oy), new Vector2(dx, dy), list, distance));
        Assert.Equal(expected, list.Names());
    }

    [Fact]
    public void Equal_distances_come_in_creation_order()
    {
        // Both left edges at x = −1; created "late-name" first so name order would be wrong.
        _scene.Box("z-first", 0, 5, 2, 2);
        _scene.Box("a-second", 0, 5, 2, 4);
        // Made last but met first, at 7.5 against 9 for the boxes, so distance outranks creation
        // order, which only settles ties.
        _scene.Circle("m-nearer-later", -2, 5, 0.5f);
        var origin = new Vector2(-10, 5);

        Assert.Equal("m-nearer-later,z-first,a-second", _scene.Physics.RaycastAll(origin, Vector2.UnitX).Names());
        // Above the circle both boxes are met at the same distance; higher up only the taller one.
        Assert.Equal("z-first", _scene.Physics.Raycast(new Vector2(-10, 5.9f), Vector2.UnitX).Collider!.GameObject.Name);
        Assert.Equal("a-second", _scene.Physics.Raycast(new Vector2(-10, 6.5f), Vector2.UnitX).Collider!.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, 0f, 4.5f, 0f, "wall", 4f)]
    [InlineData(0f, 0f, 3f, 0f, "", 0f)]
    [InlineData(12f, 0f, 0f, 0f, "ball", 1f)]
    [InlineData(5f, 0f, 5f, 0f, "wall", 0f)] // zero-length line inside a collider
    public void Linecast_covers_the_segment_only(float sx, float sy, float ex, float ey, string expected, float expectedDistance)
    {
        var start = new Vector2(sx, sy);
        var end = new Vector2(ex, ey);
        // The segment's own length is the limit: an end at x = 4.5 gets past the wall's left edge
        // at 4, an end at 3 does not.
        var hit = _scene.Physics.Linecast(start, end, Layers.All);
        Assert.Equal(expected, hit.Collider?.GameObject.Name ?? "");
        if (expected == "") return;
        Assert.Equal(expectedDistance, hit.Distance, 4);
        float length = Vector2.Distance(start, end);
        // A zero-length line has no length to divide by, and its fraction is expected to be 0.
        Assert.Equal(length > 0 ? expectedDistance / length : 0, hit.Fraction, 4);
    }

    [Fact]
    public void Linecast_all_orders_by_distance_and_reports_fractions()
    {
        // Runs from right to left, so it meets the ball's right edge at 11 after 1 unit and the
        // wall's at 6 after 6 units.
        var hits = _scene.Physics.LinecastAll(new Vector2(12, 0), Vector2.Zero);
        Assert.Equal("ball,wall", hits.Names());
        Assert.Equal(1f / 12, hits[0].Fraction, 4);
        Assert.Equal(6f / 12, hits[1].Fraction, 4);
        // The last argument is a layer mask: 1 selects layer 0, where the wall is, and leaves out
        // the ball on layer 9.
        Assert.Equal("wall", _scene.Physics.LinecastAll(Vector2.Zero, new Vector2(12, 0), 1).Names());
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, "wall", 3.5f, 4f, 0f, -1f, 0f)]
    [InlineData(0f, 1.3f, 0.5f, 1f, 0f, "wall", 3.6f, 4f, 1f, -0.8f, 0.6f)] // the swept circle clips the corner
    [InlineData(7f, 1.2f, 0.5f, 1f, 0f, "ball", 2.1f, 9.4f, 0.8f, -0.6f, 0.8f)] // touches the ball off-centre
    [InlineData(10f, -5f, 0.5f, 0f, 1f, "ball", 3.5f, 10f, -1f, 0f, -1f)]
    [InlineData(3.7f, 0f, 0.5f, 1f, 0f, "wall", 0f, 4f, 0f, -1f, 0f)] // starts overlapping
    public void Circle_cast_reports_where_the_moving_circle_touches(float ox, float oy, float r, float dx, float dy,
        string expected, float distance, float px, float py, float nx, float ny)
    {
        // Distance is how far the circle's centre travels, while Point is where the surfaces
        // touch. In the corner row the centre passes 0.3 above (4, 1), so contact comes √(0.5² -
        // 0.3²) = 0.4 before the corner, at x = 3.6, with normal (-0.4, 0.3) / 0.5.
        var hit = _scene.Physics.CircleCast(new Vector2(ox, oy), r, new Vector2(dx, dy));
        Assert.Equal(expected, hit.Collider?.GameObject.Name ?? "");
        // In the off-centre row the radii add up to 1.5 and the height is 1.2, so the centre stops
        // √(2.25 - 1.44) = 0.9 before x = 10. That is 9.1, or 2.1 from the start at 7.
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(new Vector2(px, py), hit.Point);
        AssertNear(new Vector2(nx, ny), hit.Normal);
    }

    [Fact]
    public void Circle_cast_all_lists_both_colliders()
    {
        Assert.Equal("wall,ball", _scene.Physics.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX).Names());
        // At y = 1.2 the circle reaches down to 0.7 and hits both tops at 1; at 1.6 it reaches
        // only 1.1 and passes over them.
        Assert.Equal("wall,ball", _scene.Physics.CircleCastAll(new Vector2(0, 1.2f), 0.5f, Vector2.UnitX).Names());
        Assert.Equal("ball", _scene.Physics.CircleCastAll(new Vector2(0, 1.2f), 0.5f, Vector2.UnitX, 20, 1 << Ball).Names());
        Assert.Equal("", _scene.Physics.CircleCastAll(new Vector2(0, 1.6f), 0.5f, Vector2.UnitX).Names());
    }

    [Fact]
    public void Default_hit_is_false_and_a_hit_on_a_destroyed_collider_turns_false()
    {
        Assert.False(default(RaycastHit2D));
        var hit = _scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        EngineObject.Destroy(hit.Collider!.GameObject);
        _scene.Step();
        // The stored hit has not been changed; its conversion to bool reflects whether the
        // collider still exists. Code that keeps a hit across frames can therefore test it again.
        Assert.False(hit);
        Assert.Equal("ball", _scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.GameObject.Name);
    }

    [Fact]
    public void Bad_arguments_are_named()
    {
        // A negative distance is refused although infinity is the usual open-ended value. A line's
        // end, in contrast, must be finite, as the last check shows.
        Assert.Equal("distance", Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, -1)).ParamName);
        Assert.Equal("direction", Assert.Throws<ArgumentException>(() => _scene.Physics.Raycast(Vector2.Zero, new Vector2(float.NaN, 0))).ParamName);
        Assert.Equal("end", Assert.Throws<ArgumentException>(() => _scene.Physics.Linecast(Vector2.Zero, new Vector2(0, float.PositiveInfinity))).ParamName);
    }

    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers both axes together.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
