/*
 * Runs the sound player in a headless world with no level loaded and judges it by the audio log,
 * which lists the names of the clips started, in order. Player builds the host and the player
 * together; each test takes over the host and disposes it. Time moves only when a test calls
 * host.Frame, by the frameTime given, and random picks depend only on the seed, so every result
 * can be repeated exactly.
 */
using Zorvo.Engine;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Flow;

/// <summary>The sound player on its own: one-shots, random picks from a set, the limited start.</summary>
public sealed class SoundPlayerTests
{
    /// <summary>A world holding only the sound player; <paramref name="frameTime"/> is the manual clock's step.</summary>
    private static (HeadlessHost host, SoundBase player) Player(int seed = 1, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(seed, frameTime);
        var player = new GameObject("SoundBase").AddComponent<SoundBase>();
        return (host, player);
    }

    /// <summary>
    /// Counts the starts of one clip by name. Clips from a set are logged as the set's name and the
    /// index, such as "swish/1".
    /// </summary>
    private static int Plays(HeadlessHost host, string clip) => host.Audio.Played.Count(n => n == clip);

    [Fact]
    public void The_player_is_kept_across_scenes_and_plays_on_its_own_source_through_soundVolume()
    {
        var (host, player) = Player();
        using var _ = host;
        Assert.Same(player, SoundBase.Instance);
        Assert.Same(player.GameObject.GetComponent<AudioSource>(), player.audioSource);
        Assert.Equal(SoundBase.VolumeParameter, player.audioSource!.MixerGroup);

        // A second player, as a reloaded scene would bring, must remove itself and leave the first
        // as Instance. The check comes after a frame, so the removal need not be immediate.
        var copy = new GameObject("SoundBase").AddComponent<SoundBase>();
        host.Frame();
        Assert.False(copy.IsAlive);
        Assert.Same(player, SoundBase.Instance);

        player.PlaySound(player.click);
        player.Play("coins");
        player.PlaySet("swish", 1);
        Assert.Equal(new[] { "click", "coins", "swish/1" }, host.Audio.Played);
    }

    [Fact]
    public void A_limited_clip_asked_for_twice_in_one_frame_plays_once_and_again_only_after_a_hundredth_of_a_second()
    {
        // Frames of 4 ms: the limit spans the request's frame and the two after it.
        var (host, player) = Player(frameTime: 0.004f);
        using var _ = host;
        var pop = player.pops;
        player.PlayLimitSound(pop);
        player.PlayLimitSound(pop);
        // The limit is held per clip: "hit" still plays in the very frame in which "pops" is being
        // held back.
        player.PlayLimitSound(player.hit);
        Assert.Equal((1, 1), (Plays(host, "pops"), Plays(host, "hit")));
        Assert.Contains(pop, player.clipsPlaying);

        host.Frame(); // 0.004 s
        player.PlayLimitSound(pop);
        host.Frame(); // 0.008 s
        player.PlayLimitSound(pop);
        Assert.Equal(1, Plays(host, "pops"));

        host.Frame(); // 0.012 s: let go
        Assert.DoesNotContain(pop, player.clipsPlaying);
        player.PlayLimitSound(pop);
        Assert.Equal(2, Plays(host, "pops"));

        // Plain starts are never limited.
        player.PlaySound(pop);
        // Two limited starts went through earlier, and these two plain ones follow each other in
        // one frame, which makes 4.
        player.PlaySound(pop);
        Assert.Equal(4, Plays(host, "pops"));
    }

    [Fact]
    public void A_limited_clip_is_let_go_when_the_player_is_switched_off_before_its_time_is_up()
    {
        var (host, player) = Player();
        using var _ = host;
        // No frame runs here, so the clock stands still and the hundredth of a second cannot pass.
        // Only switching the object off can release the clip; otherwise the second request would
        // be swallowed and the count would stay at 1.
        player.PlayLimitSound(player.pops);
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        player.PlayLimitSound(player.pops);
        Assert.Equal(2, Plays(host, "pops"));
    }

    [Fact]
    public void Random_picks_come_from_the_seeded_source_and_reach_every_clip_of_the_set()
    {
        List<string> Picks(int seed)
        {
            var (host, player) = Player(seed);
            using var _ = host;
            for (int i = 0; i < 500; i++) player.PlaySoundsRandom(player.combo);
            return host.Audio.Played.ToList();
        }

        var first = Picks(7);
        // The same seed must give the same 500 picks in the same order, and another seed a
        // different order. Anything else drawing from the seeded source before or between the
        // picks would change the sequence.
        Assert.Equal(first, Picks(7));
        Assert.NotEqual(first, Picks(8));
        var counts = first.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"combo/{i}").ToHashSet(), counts.Keys.ToHashSet());
        // 500 picks over 5 clips average 100 each, so 60 to 140 allows for chance but catches a
        // clip that is strongly favoured or neglected. As the seed is fixed, the counts do not
        // vary between runs.
        Assert.All(counts.Values, c => Assert.InRange(c, 60, 140));
    }

    [Fact]
    public void An_empty_or_missing_set_plays_nothing()
    {
        var (host, player) = Player();
        using var _ = host;
        player.PlaySoundsRandom(Array.Empty<AudioClip>());
        player.PlaySoundsRandom(null);
        // An unknown set name must be as harmless as an empty or null set: no exception and
        // nothing in the log.
        player.PlaySoundsRandom(player.Set("no-such-set"));
        player.PlaySound(null);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Every_clip_of_the_bank_and_every_set_it_names_is_made()
    {
        var (host, player) = Player();
        using var _ = host;
        // Clips and sets are found by reflection over the public properties, by their type. A clip
        // added to the player is therefore checked for sound without further work, but the count
        // of 23, or the table of set sizes below, has to be raised with it.
        var singles = typeof(SoundBase).GetProperties()
            .Where(p => p.PropertyType == typeof(AudioClip))
            .Select(p => (AudioClip)p.GetValue(player)!)
            .ToList();
        Assert.Equal(23, singles.Count);
        Assert.All(singles, c => Assert.True(c.Samples.Max(MathF.Abs) > 0.2f, $"{c.Name} is silent"));
        var sets = typeof(SoundBase).GetProperties()
            .Where(p => p.PropertyType == typeof(IReadOnlyList<AudioClip>))
            .ToDictionary(p => p.Name, p => ((IReadOnlyList<AudioClip>)p.GetValue(player)!).Count);
        Assert.Equal(new Dictionary<string, int> { ["powerup_click"] = 3, ["combo"] = 5, ["swish"] = 6, ["baby"] = 3, ["character"] = 3 }, sets);
    }
}
