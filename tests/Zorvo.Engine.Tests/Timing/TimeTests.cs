/*
 * Checks how the world's clock turns frame times into scaled time, unscaled time and fixed physics
 * steps. The tests push frames through the harness, with a Probe component whose callbacks count
 * steps or record what Time reads at that point. Time the steps have not yet used up carries over
 * to later frames, so many expected values are worked out over a run of frames rather than one.
 * The fixed step is 0.02 seconds throughout.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _h.Dispose();

    private List<int> StepsPerFrame(int frames, float frameTime)
    {
        var perFrame = new List<int>();
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        int steps = 0;
        // The callback adds to the same local that the loop resets before a frame, so what is left
        // after Frame is that frame's own step count.
        p.OnFixedDo = _ => steps++;
        for (int i = 0; i < frames; i++)
        {
            steps = 0;
            _h.World.Frame(frameTime);
            perFrame.Add(steps);
        }
        return perFrame;
    }

    [Fact]
    public void At_60_frames_a_second_every_6_frames_owe_5_physics_steps()
    {
        var perFrame = StepsPerFrame(600, 1f / 60f);
        // One frame brings 0.0167 s, less than a step, so the first owes none. The second makes
        // 0.0333 s: one step, 0.0133 s carried over. After six frames 0.1 s has come in and five
        // steps have used it up exactly.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, perFrame.Take(6));
        for (int i = 0; i < 600; i += 6) Assert.Equal(5, perFrame.Skip(i).Take(6).Sum());
        Assert.Equal(500, _h.World.Clock.FixedStepCount);
    }

    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(1.0f, 16)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_long_frame_is_clipped_to_the_maximum_and_a_broken_one_counts_as_nothing(float frameTime, int steps)
    {
        var perFrame = StepsPerFrame(1, frameTime);
        // 0.05 s gives two steps with 0.01 s left over. A full second gives 16 rather than 50
        // because the frame is cut to MaximumDeltaTime first, and negative or NaN times count as
        // zero.
        Assert.Equal(steps, perFrame[0]);
        Assert.True(float.IsFinite(_h.World.Clock.FrameTime));
        Assert.InRange(_h.World.Clock.UnscaledDeltaTime, 0f, _h.World.Clock.MaximumDeltaTime);
        // The next ordinary frame still runs normally.
        _h.World.Frame(0.02f);
        Assert.InRange(_h.World.Clock.FrameDelta, 0.0199f, 0.0201f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_time_scale_changes_how_often_physics_steps_come_not_how_long_they_are(float scale)
    {
        var clock = _h.World.Clock;
        clock.TimeScale = scale;
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        float physicsTime = 0, frameTime = 0;
        p.OnFixedDo = _ => physicsTime += Time.DeltaTime;
        p.OnUpdateDo = _ => frameTime += Time.DeltaTime;
        _h.Frames(120);
        // Two real seconds make 2 × scale seconds of game time, for frames and physics alike.
        Assert.Equal(2 * scale, frameTime, 3);
        // One decimal only, because when the frames stop up to one step of game time may still be
        // owed to physics.
        Assert.Equal(2 * scale, physicsTime, 1);
        Assert.Equal(physicsTime, clock.FixedTime, 3);
        Assert.Equal(2f, clock.UnscaledTime, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_scaled_time_but_not_frames()
    {
        Time.TimeScale = 0;
        var perFrame = StepsPerFrame(10, 1f / 60f);
        Assert.All(perFrame, n => Assert.Equal(0, n));
        Assert.Equal(0f, Time.Elapsed);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(10 / 60f, Time.UnscaledElapsed, 4);
    }

    [Fact]
    public void DeltaTime_reads_the_step_inside_FixedUpdate_and_the_frame_elsewhere()
    {
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        var fixedDeltas = new List<float>();
        var frameDeltas = new List<float>();
        var fixedElapsed = new List<float>();
        p.OnFixedDo = _ =>
        {
            fixedDeltas.Add(Time.DeltaTime);
            fixedElapsed.Add(Time.Elapsed);
        };
        p.OnUpdateDo = _ => frameDeltas.Add(Time.DeltaTime);
        _h.Frames(6);
        Assert.All(fixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(frameDeltas, d => Assert.Equal(1f / 60f, d, 6));
        // Inside a fixed step Elapsed is the physics time, so it climbs by whole steps; after the
        // sixth frame both times meet at 0.1.
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f, 0.08f, 0.1f }, fixedElapsed.Select(t => MathF.Round(t, 4)));
        Assert.Equal(6 / 60f, Time.Elapsed, 5);
        Assert.Equal(6, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Impossible_clock_settings_are_refused(float value)
    {
        var clock = _h.World.Clock;
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.MaximumDeltaTime = value);
        // Zero is refused for the step length, though it is a valid TimeScale, which pauses the
        // game.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = 0);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void An_hour_of_frames_keeps_time_exact()
    {
        // 216,000 frames. Adding 1/60 to a plain float that often would drift, and the exact count
        // of 3600 / 0.02 = 180,000 steps would not come out.
        for (int i = 0; i < 60 * 3600; i++) _h.World.Frame(1f / 60f);
        Assert.Equal(3600f, _h.World.Clock.FrameTime, 1);
        Assert.Equal(180_000, _h.World.Clock.FixedStepCount);
    }
}
