/*
 * Tests Synth by rendering short sounds and examining the samples: first a wrapped tone against
 * the same tone in a longer buffer, then the level that Finish brings a sound to.
 */
namespace Zorvo.Game.Tests.Art;

public sealed class SynthTests
{
    [Fact]
    public void A_wrapped_tone_that_runs_past_the_end_continues_at_the_start()
    {
        // The tone runs from 0.05 to 0.15 s, so half of it passes the end of this 0.1 s buffer.
        var loop = new Synth(0.1f, 1);
        loop.Tone(0.05f, 0.1f, 440, 660, 0.5f, Wave.Triangle, 0.01f, 0.05f, wrap: true);
        var straight = new Synth(0.2f, 1);
        straight.Tone(0.05f, 0.1f, 440, 660, 0.5f, Wave.Triangle, 0.01f, 0.05f);
        int n = loop.Length;
        for (int i = 0; i < n; i++)
            Assert.Equal(straight.Buffer[i] + straight.Buffer[i + n], loop.Buffer[i], 5);
        // The first quarter holds nothing but the wrapped tail, so this keeps two silent buffers
        // from passing as equal.
        Assert.True(loop.Buffer[..(n / 4)].Max(MathF.Abs) > 0.1f);
    }

    [Fact]
    public void Finishing_sets_the_loudness_never_above_the_peak_and_leaves_silence_silent()
    {
        static Synth Noise()
        {
            var s = new Synth(0.2f, 2);
            s.Noise(0, 0.2f, 3000, 3000, 5f);
            return s;
        }
        Assert.Equal(-20f, SoundAnalysis.Of(Noise().Finish(loudness: -20f)).LoudnessDb, 1);
        // Asked for more than the peak allows, it stops at the peak.
        Assert.Equal(0.3f, Noise().Finish(0.3f, loudness: 0f).Max(MathF.Abs), 4);
        Assert.Equal(Synth.MaxPeak, Noise().Finish(1f, loudness: 0f).Max(MathF.Abs), 4);
        Assert.All(new Synth(0.01f, 3).Finish(), v => Assert.Equal(0f, v));
    }
}
