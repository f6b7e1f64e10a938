/*
 * Checks that particle effects can be replayed from the world seed, leave the game's random source
 * alone, and clean up after themselves. Burst runs a short effect in its own harness and returns
 * the positions, so two runs can be compared.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

public sealed class ParticleTests
{
    private static List<Vector2> Burst(int seed, int unrelatedObjects)
    {
        using var h = new Harness(seed);
        // Created ahead of the emitter, so anything that depended on how many objects exist would
        // change the result.
        for (int i = 0; i < unrelatedObjects; i++) new GameObject("filler");
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.Emit(8);
        h.Frames(3);
        // Copied out before the harness is disposed.
        return emitter.Particles.ToArray().Select(p => p.Position).ToList();
    }

    [Fact]
    public void Effects_replay_with_the_world_seed_whatever_else_the_process_created()
    {
        Assert.Equal(Burst(5, 0), Burst(5, 17));
        Assert.NotEqual(Burst(5, 0), Burst(6, 0));
    }

    [Fact]
    public void Effects_do_not_draw_from_the_game_random_source()
    {
        using var a = new Harness(seed: 3);
        var expected = new GameRandom(3);
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.Rate = 100;
        emitter.Play();
        emitter.Emit(20);
        a.Frames(10);
        // Proves that particles were made, without which the unchanged random source would mean
        // little.
        Assert.True(emitter.Count > 0);
        Assert.Equal(expected.NextUInt(), a.World.Random.NextUInt());
    }

    [Fact]
    public void An_emitter_that_stopped_destroys_its_object_once_the_last_particle_is_gone()
    {
        using var h = new Harness();
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        emitter.DestroyWhenDone = true;
        emitter.Lifetime = 0.1f;
        // Emits without ever calling Play, so only the living particles hold back the destruction.
        emitter.Emit(5);
        h.Frame();
        Assert.True(emitter);
        h.Frames(10);
        Assert.False(emitter.GameObject);
    }
}
