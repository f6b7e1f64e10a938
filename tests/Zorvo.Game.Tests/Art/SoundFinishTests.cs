namespace Zorvo.Game.Tests.Art;

/// <summary>Every effect, rendered and measured as a listener would hear it.</summary>
public sealed class SoundFinishTests
{
    public static TheoryData<string> Effects() => new(GameSounds.EffectNames);

    private static float[] Samples(string name) => GameSounds.Clip(name).Samples;

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_and_ends_at_silence_without_an_offset(string name)
    {
        var s = Samples(name);
        var a = SoundAnalysis.Of(s);
        Assert.True(a.Edge <= 1e-3f, $"{name}: first or last sample at {a.Edge:F4}, a click");
        // It rises over its attack: the first tenth of a millisecond stays well under the peak.
        Assert.True(s[..4].Max(MathF.Abs) <= 0.5f * a.Peak, $"{name} jumps in at {s[..4].Max(MathF.Abs):F3}");
        Assert.True(a.TailRms <= 0.01f, $"{name} is cut off: its last 5 ms still ring at {a.TailRms:F4} RMS");
        Assert.True(a.Dc <= 5e-4f, $"{name} carries a DC offset of {a.Dc:F4}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_stays_under_full_scale_at_a_sensible_loudness_and_is_made_of_layers(string name)
    {
        var a = SoundAnalysis.Of(Samples(name));
        Assert.True(a.Peak <= Synth.MaxPeak + 1e-4f, $"{name} peaks at {a.Peak:F3}");
        // The chain pop is played three at once, so it is made 8 dB softer than the rest.
        Assert.InRange(a.LoudnessDb, name == "pops" ? -22f : -16.5f, -9.5f);
        Assert.True(a.Bands >= 3, $"{name} spreads over {a.Bands} octave(s) only: a bare tone");
    }

    [Fact]
    public void Effects_are_balanced_against_each_other()
    {
        var loudness = GameSounds.EffectNames.Where(n => n != "pops").ToDictionary(n => n, n => SoundAnalysis.Of(Samples(n)).LoudnessDb);
        var (loudest, softest) = (loudness.MaxBy(p => p.Value), loudness.MinBy(p => p.Value));
        Assert.True(loudest.Value - softest.Value <= 7f, $"{loudest.Key} at {loudest.Value:F1} dB against {softest.Key} at {softest.Value:F1} dB");
    }

    [Fact]
    public void The_analysis_tells_a_clean_layered_sound_from_a_clicking_bare_tone()
    {
        // A sine cut on and off mid-wave, with an offset: every fault the table looks for.
        var bare = Enumerable.Range(0, 4410).Select(i => 0.1f + 0.5f * MathF.Sin(2 * MathF.PI * 440 * (i + 10) / 44100f)).ToArray();
        var a = SoundAnalysis.Of(bare);
        Assert.True(a.Edge > 0.1f && a.TailRms > 0.1f && a.Dc > 0.05f && a.Bands <= 2, a.ToString());
        var layered = new Synth(0.2f, 5);
        layered.Tone(0, 0.15f, 300, 300, 0.5f, Wave.Square, 0.005f, 0.05f);
        layered.Noise(0, 0.1f, 4000, 4000, 0.3f, 0.002f, 0.03f, highPass: true);
        var b = SoundAnalysis.Of(layered.Finish());
        Assert.True(b.Edge <= 1e-3f && b.TailRms <= 0.01f && b.Dc <= 5e-4f && b.Bands >= 3, b.ToString());
    }
}
