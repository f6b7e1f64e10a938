/*
 * Checks that a SplinePath runs through its control points at even speed. Evaluate takes a
 * fraction of the arc length, not a point index, so DistanceTo(i) / Length gives the fraction at
 * which control point i lies. Two theories share the point sets in Paths, and the facts cover a
 * straight line, a short middle span, merged duplicates and rejected input. Each test builds its
 * own path, so their order does not matter.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

public sealed class SplinePathTests
{
    public static TheoryData<string, Vector3[]> Paths() => new()
    {
        { "two points", new[] { new Vector3(0, 0, 0), new Vector3(4, 3, 0) } },
        { "zigzag", new[] { new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(2, 0, 0), new Vector3(3, 2, 0), new Vector3(4, 0, 0) } },
        { "uneven spacing", new[] { new Vector3(0, 0, 0), new Vector3(0.05f, 0.02f, 0), new Vector3(5, 1, 0), new Vector3(5.1f, 1.3f, 0), new Vector3(-2, 4, 0) } },
        { "map wiggle", new[] { new Vector3(-1.5f, -4, 0), new Vector3(1.2f, -2.5f, 0), new Vector3(-0.8f, -0.5f, 0), new Vector3(1.6f, 1.5f, 0), new Vector3(0, 3.5f, 0) } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_passes_through_every_control_point_and_ends_on_the_last(string name, Vector3[] points)
    {
        var path = new SplinePath(points);

        // The two ends must match exactly, while points in between are reached through a computed
        // fraction and get a tolerance of 1e-3.
        Assert.Equal(points[0], path.Evaluate(0f));
        Assert.Equal(points[^1], path.Evaluate(1f));
        for (int i = 0; i < points.Length; i++)
        {
            // Each set in Paths has distinct neighbours. A merged duplicate would shift the
            // indices, and a zero Length would turn this fraction into NaN.
            var p = path.Evaluate(path.DistanceTo(i) / path.Length);
            Assert.True(Vector3.Distance(points[i], p) < 1e-3f, $"{name}: point {i} is {points[i]}, path gives {p}");
        }
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Equal_steps_of_t_cover_nearly_equal_distances(string name, Vector3[] points)
    {
        var path = new SplinePath(points);
        const int steps = 50;
        float expected = path.Length / steps;

        for (int i = 0; i < steps; i++)
        {
            // Summing short chords measures the arc, not the shortcut across a bend.
            float step = 0f;
            // Ten chords split each of the 50 steps: for i = 0 the last one runs from t = 0.9 / 50
            // to 1 / 50, where step 1 begins.
            for (int k = 0; k < 10; k++)
                step += Vector3.Distance(path.Evaluate((i + k / 10f) / steps), path.Evaluate((i + (k + 1) / 10f) / steps));
            Assert.True(MathF.Abs(step - expected) < 0.05f * expected, $"{name}: step {i} is {step}, expected about {expected}");
        }
    }

    [Fact]
    public void Straight_path_is_a_line_of_its_length()
    {
        var path = new SplinePath(new Vector3(1, 1, 0), new Vector3(4, 5, 0));

        // The offset is (3, 4), so the length is 5 and the middle is (2.5, 3).
        Assert.Equal(5f, path.Length, 1e-4);
        Assert.Equal(new Vector3(2.5f, 3f, 0), path.Evaluate(0.5f), new Near(1e-4f));
    }

    [Fact]
    public void Short_span_between_long_ones_stays_inside_its_corner()
    {
        // The uniform kind swings past both ends of the short middle span here; the centripetal kind does not.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3.2f, 0.2f, 0), new Vector3(3.2f, 3, 0) };
        var path = new SplinePath(points);
        float from = path.DistanceTo(1) / path.Length, to = path.DistanceTo(2) / path.Length;

        for (int i = 0; i <= 100; i++)
        {
            var p = path.Evaluate(from + (to - from) * i / 100f);
            // The middle span runs from (3, 0) to (3.2, 0.2), so these ranges are its bounding box
            // widened by 0.01.
            Assert.InRange(p.X, 2.99f, 3.21f);
            Assert.InRange(p.Y, -0.01f, 0.21f);
        }
    }

    [Fact]
    public void Single_point_is_a_path_of_length_zero_and_duplicates_merge()
    {
        var still = new SplinePath(new Vector3(2, 3, 0));
        Assert.Equal(0f, still.Length);
        Assert.Equal(new Vector3(2, 3, 0), still.Evaluate(0.7f));

        var merged = new SplinePath(Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitX);
        Assert.Equal(2, merged.Points.Count);
        Assert.Equal(1f, merged.Length, 1e-4);
    }

    [Fact]
    public void Bad_points_are_rejected_naming_the_point()
    {
        Assert.Throws<ArgumentException>(() => new SplinePath(Array.Empty<Vector3>()));
        var e = Assert.Throws<ArgumentException>(() => new SplinePath(Vector3.Zero, Vector3.One, new Vector3(float.NaN, 0, 0)));
        // The index counts from zero in the arguments, so the NaN in the third point is "point 2".
        Assert.Contains("point 2", e.Message);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal but have different bits, so only a constant
        /// hash agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
