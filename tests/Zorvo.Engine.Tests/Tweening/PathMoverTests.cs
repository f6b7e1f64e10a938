/*
 * Checks that a PathMover carries its object along a spline, from start to exact end, and lets go
 * of it cleanly. Tests start a walk with MoveAlong or MoveBetween, step the host frame by frame
 * and compare the transform's position or rotation. The returned tween tells whether the walk is
 * still alive, and its completion callback is counted to tell a finished walk from one that was
 * cut off.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Tweening;

public sealed class PathMoverTests : TweenFixture
{
    private static readonly Vector3[] Route = { new(0, 0, 0), new(2, 1, 0), new(0, 3, 0), new(2, 5, 0) };

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void Move_along_walks_the_path_and_stops_exactly_on_its_end(Ease ease)
    {
        var mover = Make().AddComponent<PathMover>();
        var path = new SplinePath(Route);
        int done = 0;
        var tween = mover.MoveAlong(path, 1f, ease).OnComplete(() => done++);

        Host.RunFrames(30);
        Assert.True(mover.IsMoving);
        // 30 frames are half of the one-second walk. OutBack is already past 1 here, at about
        // 1.09, so the expected point comes from the same path evaluation instead of a fixed
        // position.
        var expectedMid = path.Evaluate(Easing.Evaluate(ease, 0.5f));
        Assert.True(Vector3.Distance(expectedMid, mover.Transform.Position) < 1e-3f);

        PlayOut(tween);
        // Compared without a tolerance: the walk has to land on the last point itself, not merely
        // near it.
        Assert.Equal(Route[^1], mover.Transform.Position);
        Assert.False(mover.IsMoving);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Move_between_goes_through_the_via_points_in_order()
    {
        var mover = Make().AddComponent<PathMover>();
        var via = new List<Vector3> { new(3, 1, 0), new(-1, 2, 0) };
        var tween = mover.MoveBetween(new Vector3(0, -2, 0), new Vector3(2, 4, 0), via, 2f, Ease.Linear);

        var nearest = new int[via.Count];
        var best = new float[via.Count];
        Array.Fill(best, float.MaxValue);
        for (int frame = 0; tween.IsActive; frame++)
        {
            Host.Frame();
            for (int i = 0; i < via.Count; i++)
            {
                float d = Vector3.Distance(via[i], mover.Transform.Position);
                // Keeps the closest approach to a via point and the frame it happened in; the
                // frames then prove the order of passing.
                if (d < best[i]) (best[i], nearest[i]) = (d, frame);
            }
        }

        // Positions are seen only once a frame, so the mover may cross a via point between two of
        // them; hence a tolerance.
        Assert.All(best, d => Assert.True(d < 0.15f, $"passed {d} from a via point"));
        Assert.True(nearest[0] < nearest[1]);
        Assert.Equal(new Vector3(2, 4, 0), mover.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(-90f, 0f)]
    public void Orient_to_path_faces_the_direction_of_travel(float offset, float expected)
    {
        var mover = Make().AddComponent<PathMover>();
        mover.OrientToPath = true;
        mover.OrientOffset = offset;
        // Straight up is a heading of 90 degrees, and the offset is added to it: 90 - 90 = 0 in
        // the second case.
        mover.MoveBetween(Vector3.Zero, new Vector3(0, 5, 0), Array.Empty<Vector3>(), 1f, Ease.Linear);

        Host.RunFrames(20);

        Assert.Equal(expected, mover.Transform.RotationZ, 1e-2);
    }

    [Fact]
    public void A_new_walk_replaces_the_old_one_without_its_callback()
    {
        var mover = Make().AddComponent<PathMover>();
        int firstDone = 0;
        var first = mover.MoveAlong(new SplinePath(Route), 1f).OnComplete(() => firstDone++);
        Host.RunFrames(10);

        // Starting this walk ends the first one. Its callback must stay silent, as the first route
        // was never completed.
        var second = mover.MoveBetween(Vector3.Zero, new Vector3(-3, 0, 0), Array.Empty<Vector3>(), 0.5f, Ease.Linear);
        PlayOut(second);

        Assert.False(first.IsActive);
        Assert.Equal(0, firstDone);
        Assert.Equal(new Vector3(-3, 0, 0), mover.Transform.Position);
    }

    [Theory]
    [InlineData("transform kill")]
    [InlineData("stop")]
    [InlineData("destroy mover")]
    [InlineData("destroy object")]
    public void Walk_stops_with_its_transform_mover_or_object(string how)
    {
        var mover = Make().AddComponent<PathMover>();
        int done = 0;
        var tween = mover.MoveAlong(new SplinePath(Route), 1f).OnComplete(() => done++);
        Host.RunFrames(10);

        switch (how)
        {
            case "transform kill": mover.Transform.DoKill(); break;
            case "stop": mover.Stop(); break;
            case "destroy mover": EngineObject.Destroy(mover); break;
            case "destroy object": EngineObject.Destroy(mover.GameObject); break;
        }
        // Destroying takes effect at the end of the frame, so the walk may take this frame's step.
        Host.Frame();
        // Taken after that frame, so a last step is allowed but no later movement is.
        var at = mover.Transform.Position;
        // Two seconds is longer than the whole walk, so one that had survived would have moved on
        // and called back by now.
        Host.Advance(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(at, mover.Transform.Position);
        Assert.Equal(0, ErrorCount);
    }
}
