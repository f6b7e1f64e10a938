/*
 * Runs the effect prefabs of GameArt in a headless host and checks what they show, how they move
 * and when they go away. A test instantiates a template, steps the host at least one frame so the
 * copy comes to life, then reads its emitters and lines. Engine objects convert to bool and turn
 * false once destroyed, so `go` and `!go` ask whether the effect still lives, not whether the
 * reference is null.
 */
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Art;

public sealed class EffectPrefabTests
{
    /// <summary>
    /// Listed by hand instead of taken from PrefabKeys, so a key dropped there fails its case here
    /// rather than vanishing from the run. Particles/Rainbow is left out because it does not end by
    /// itself.
    /// </summary>
    public static TheoryData<string> OneShotKeys()
    {
        var d = new TheoryData<string>();
        foreach (var c in new[] { "BLUE", "GREEN", "RED", "VIOLET", "YELLOW", "ORANGE", "random", "special" }) d.Add($"fx/pop/{c}");
        foreach (var k in new[] { "fx/fall", "fx/bomb", "fx/fire", "fx/water", "fx/wave", "fx/vine", "fx/laser", "fx/combo", "fx/freed" }) d.Add(k);
        return d;
    }

    [Theory]
    [MemberData(nameof(OneShotKeys))]
    public void A_one_shot_effect_plays_on_the_effects_layer_and_then_removes_itself(string key)
    {
        using var host = new HeadlessHost(7);
        var sink = new MemorySink();
        // Attached before the effect is made, so warnings from its whole life are caught, and
        // detached in the finally block because Log is shared with other tests.
        Log.AddSink(sink);
        try
        {
            var prefab = GameArt.Prefab(key);
            Assert.NotNull(prefab);
            Assert.Contains(key, GameArt.PrefabKeys);
            var go = EngineObject.Instantiate(prefab!, new Vector3(1, 2, 0));
            host.Frame();
            Assert.True(go, $"{key} vanished in its first frame");
            var emitters = go.GetComponentsInChildren<ParticleEmitter>();
            var lines = go.GetComponentsInChildren<LineRenderer>();
            // Particles or a line will do: the laser, for one, draws with a LineRenderer.
            Assert.True(emitters.Sum(e => e.Count) > 0 || lines.Count > 0, $"{key} shows nothing");
            // Assert.All passes on an empty list, so an effect lacking one of these component
            // kinds is not failed for it.
            Assert.All(emitters, e => Assert.Equal("Effects", e.SortingLayerName));
            Assert.All(lines, l => Assert.Equal("Effects", l.SortingLayerName));
            Assert.All(go.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal("Effects", r.SortingLayerName));

            Assert.True(host.RunUntil(() => !go, 2f), $"{key} is still there after 2 s");
            Assert.DoesNotContain(sink.Lines, l => l.Contains("ERROR") || l.Contains("WARN"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData("RED")]
    [InlineData("BLUE")]
    public void A_pop_bursts_a_dozen_drops_of_its_bubble_colour_where_it_is_placed(string color)
    {
        using var host = new HeadlessHost(3);
        var go = EngineObject.Instantiate(GameArt.Prefab($"fx/pop/{color}")!, new Vector3(-1, 4, 0));
        host.Frame();
        var e = go.GetComponent<ParticleEmitter>()!;
        Assert.Equal(12, e.Count);
        // Only one frame has run, so the drops must still be close to the spawn point.
        Assert.All(e.Particles.ToArray(), p => Assert.True(Vector2.Distance(p.Position, new Vector2(-1, 4)) < 0.2f));
        // Comparing hue alone leaves the drops free to be lighter or darker than the bubble.
        float hue = Palette.HueOf(e.StartColor), want = Palette.HueOf(GameArt.ColorOf(Enum.Parse<ItemColor>(color)));
        Assert.InRange(MathF.Abs(hue - want), 0f, 10f);
        host.Advance(0.3f);
        var drops = e.Particles.ToArray();
        // Y points up, so a negative average means falling, even if a few drops still rise.
        Assert.True(drops.Average(p => p.Velocity.Y) < 0, "drops should be falling by now");
        Assert.True(drops.Max(p => Vector2.Distance(p.Position, new Vector2(-1, 4))) > 0.3f, "drops should fly apart");
    }

    [Fact]
    public void The_rainbow_sparkle_keeps_going_and_changes_colour()
    {
        using var host = new HeadlessHost(5);
        var bubble = new GameObject("ball");
        var go = EngineObject.Instantiate(GameArt.Prefab("Particles/Rainbow")!, bubble.Transform);
        host.Advance(0.5f);
        var e = go.GetComponent<ParticleEmitter>()!;
        var early = e.StartColor;
        host.Advance(3f);
        Assert.True(go);
        Assert.True(e.Count > 0);
        Assert.NotEqual(early, e.StartColor);
        // The sparkle is a child of the bubble, so destroying the parent must take it along by the
        // next frame.
        EngineObject.Destroy(bubble);
        host.Frame();
        Assert.False(go);
    }

    [Fact]
    public void The_laser_line_fades_out_within_a_third_of_a_second()
    {
        using var host = new HeadlessHost(1);
        var go = EngineObject.Instantiate(GameArt.Prefab("fx/laser")!, new Vector3(0, 1, 0));
        host.Frame();
        var line = go.GetComponent<LineRenderer>()!;
        float first = line.StartColor.A;
        Assert.Equal(2, line.PositionCount);
        // Starting from an alpha of 1, the line must be below 0.7 here. The next step brings the
        // total to 0.35 s plus the first frame, when the object must be gone.
        host.Advance(0.15f);
        Assert.True(line.StartColor.A < first * 0.7f, "the line did not fade");
        host.Advance(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void Templates_are_found_through_the_resources_once_registered()
    {
        var store = new ResourceStore();
        GameArt.RegisterWith(store);
        // Same, not Equal: the store has to hand out the very template GameArt holds.
        foreach (var key in GameArt.PrefabKeys) Assert.Same(GameArt.Prefab(key), store.LoadPrefab(key));
        Assert.NotNull(store.LoadPrefab("Particles/Rainbow"));
        // An unknown colour gives null, not a fallback effect.
        Assert.Null(GameArt.Prefab("fx/pop/PINK"));
    }
}
