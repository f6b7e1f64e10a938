/*
 * Checks that random draws repeat for a given seed and that ranges keep their bounds. Most tests
 * use a GameRandom directly with a fixed seed, so the statistical checks give the same result on
 * every run. The last one goes through the static Rng, which draws from the current harness's
 * world.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class GameRandomTests
{
    private static List<uint> Draws(GameRandom r, int n) => Enumerable.Range(0, n).Select(_ => r.NextUInt()).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it(int seed)
    {
        var a = new GameRandom(seed);
        var b = new GameRandom(seed);
        var first = Draws(a, 100);
        Assert.Equal(first, Draws(b, 100));
        // A few repeats among 100 draws are tolerated; the check is there to catch a generator
        // that sticks or cycles quickly.
        Assert.True(first.Distinct().Count() > 95);
        a.Reseed(seed);
        Assert.Equal(first, Draws(a, 100));
        Assert.Equal(seed, a.Seed);
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        Assert.NotEqual(Draws(new GameRandom(1), 10), Draws(new GameRandom(2), 10));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_ranges_include_the_minimum_and_exclude_the_maximum(int min, int max)
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because the span from int.MinValue to int.MaxValue
        // overflows an int. For spans of up to six, 10,000 draws must hit each value.
        if ((long)max - min <= 6) Assert.Equal((int)((long)max - min), seen.Count);
    }

    /// <summary>
    /// A maximum equal to or below the minimum does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_returns_the_minimum(int min, int max)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, max));
    }

    [Fact]
    public void Small_integer_ranges_are_evenly_spread()
    {
        var r = new GameRandom(7);
        var counts = new int[6];
        for (int i = 0; i < 60_000; i++) counts[r.Range(0, 6)]++;
        // Each of the six values is expected 10,000 times, with 5 percent allowed either way.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    public void Float_ranges_stay_within_their_bounds(float min, float max)
    {
        var r = new GameRandom(11);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(r.Range(min, max), min, max);
            // 0.99999994 is the largest float below 1, so Value may reach 0 but not 1.
            Assert.InRange(r.Value, 0f, 0.99999994f);
        }
    }

    [Fact]
    public void The_world_draws_from_its_seeded_source()
    {
        using var a = new Harness(seed: 99);
        var first = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToList();
        // The first harness is still open and has used five draws. Equal numbers therefore show
        // that Rng has moved to the new world and its fresh sequence.
        using var b = new Harness(seed: 99);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)));
    }
}
