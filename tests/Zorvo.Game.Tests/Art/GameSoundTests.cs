/*
 * Checks the clips and sets of GameSounds by measuring their samples directly, without playing
 * anything. Peak gives the loudest sample and Pitch estimates a frequency, which the combo and pop
 * tests compare between clips. Clips are cached and shared across tests, so the test for unknown
 * names relies on a name that nothing else asks for.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Art;

public sealed class GameSoundTests
{
    /// <summary>The clips the sound player and the scenes ask for by name.</summary>
    private static readonly string[] Required =
    {
        "click", "powerup_fill", "bug", "bugDissapier", "pops", "boiling", "hit", "kreakWheel", "spark", "winSound", "gameOver",
        "scoringStar", "scoring", "alert", "aplauds", "OutOfMoves", "Boom", "black_hole", "coins", "lightning", "bubble_cannon",
        "leaf", "wave", "Music", "MapMusic",
    };

    /// <summary>
    /// Effects only: a streamed tune has no samples and an infinite length, so it could not pass
    /// the peak and length checks.
    /// </summary>
    public static TheoryData<string> Effects() => new(GameSounds.EffectNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_mono_pcm_in_range_with_a_sensible_length(string name)
    {
        var clip = GameSounds.Clip(name);
        Assert.Equal((name, 1, 44100), (clip.Name, clip.Channels, clip.SampleRate));
        Assert.All(clip.Samples, v => Assert.True(v is >= -1f and <= 1f, $"{name}: sample {v}"));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, $"{name} is nearly silent");
        Assert.InRange(clip.Length, 0.04f, 2.5f);
    }

    [Fact]
    public void The_sound_players_clips_and_sets_are_all_there()
    {
        var names = GameSounds.Names.ToHashSet();
        Assert.All(Required, n => Assert.Contains(n, names));
        Assert.Equal(5, GameSounds.Set("combo").Count);
        // Swishes by number: 0 a menu opening, 1 closing, 3 a launch, 5 the release at a level's end.
        Assert.Equal(6, GameSounds.Set("swish").Count);
        Assert.All(new[] { "powerup_click", "baby", "character", "pops" }, s => Assert.NotEmpty(GameSounds.Set(s)));
        // The index in the set is the number in the name, counted from 0, so the five chimes run
        // from combo/0 to combo/4.
        Assert.Equal("combo/3", GameSounds.Set("combo")[3].Name);
        Assert.Empty(GameSounds.Set("nope"));
    }

    [Fact]
    public void Three_pops_at_once_stay_within_full_scale()
    {
        // A chain starts with the pop played three times at once, in phase.
        Assert.True(3 * Peak("pops") <= 1f, $"three pops peak at {3 * Peak("pops"):F2}");
    }

    /// <summary>
    /// Copies in phase add up sample by sample, so a peak of 0.33 gives 0.99 for three and passes,
    /// while 0.34 gives 1.02 and fails.
    /// </summary>
    private static float Peak(string name) => GameSounds.Clip(name).Samples.Max(MathF.Abs);

    [Fact]
    public void Combo_chimes_ring_higher_as_the_combo_grows()
    {
        var pitches = GameSounds.Set("combo").Select(c => Pitch(c, 0.01f, 0.12f)).ToArray();
        // Each chime must be over 5% higher than the one before: after 400 Hz the next has to
        // exceed 420 Hz.
        for (int i = 1; i < pitches.Length; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.05f, $"combo {i} ({pitches[i]:F0} Hz) is not above combo {i - 1} ({pitches[i - 1]:F0} Hz)");
    }

    [Fact]
    public void Pop_variants_differ_in_pitch()
    {
        var pitches = GameSounds.Set("pops").Select(c => Pitch(c, 0.005f, 0.06f)).ToArray();
        Assert.Equal(pitches.Length, pitches.Distinct().Count());
        Assert.True(pitches.Max() / pitches.Min() > 1.2f);
    }

    [Fact]
    public void An_unknown_name_plays_a_short_silence_and_warns_once()
    {
        var sink = new MemorySink();
        Log.AddSink(sink);
        try
        {
            var a = GameSounds.Clip("no-such-sound-test");
            var b = GameSounds.Clip("no-such-sound-test");
            Assert.Same(a, b);
            Assert.All(a.Samples, v => Assert.Equal(0f, v));
            Assert.InRange(a.Length, 0.01f, 0.2f);
            // Two requests, one warning: the second is answered from the cache.
            Assert.Single(sink.Lines, l => l.Contains("'no-such-sound-test'"));
            // Past the end of the set, and below it a padded number: combo/01 is not accepted as
            // another spelling of combo/1, so both give silence.
            Assert.Equal(0f, GameSounds.Clip("combo/9").Samples.Max());
            Assert.Equal(0f, GameSounds.Clip("combo/01").Samples.Max());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        Assert.Same(GameSounds.Clip("click"), GameSounds.Clip("click"));
        Assert.Same(GameSounds.Clip("swish/1"), GameSounds.Set("swish")[1]);
    }

    /// <summary>Frequency from upward zero crossings over a window, Hz.</summary>
    private static float Pitch(AudioClip clip, float from, float to)
    {
        var s = clip.Samples;
        int a = (int)(from * clip.SampleRate), b = Math.Min(s.Length, (int)(to * clip.SampleRate));
        int crossings = 0;
        // Starts one past the window's edge because it looks back a sample. Zero counts as the
        // upper side, so -0.1, 0, 0.1 is one crossing, not two.
        for (int i = a + 1; i < b; i++)
            if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        // Whole crossings make the result coarse: a 0.11 s window resolves steps of about 9 Hz, a
        // 0.055 s window about 18 Hz.
        return crossings / ((b - a) / (float)clip.SampleRate);
    }
}
