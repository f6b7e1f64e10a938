using Zorvo.Engine;

namespace Zorvo.Game.Tests.Art;

/// <summary>The tunes are written and played as they stream: what a listener hears over minutes.</summary>
public sealed class MusicStreamTests
{
    public static TheoryData<string> Tunes() => new(GameSounds.TuneNames);

    private static TuneStyle Style(string tune) => tune == SceneMusic.MapTune ? MusicLoop.Map : MusicLoop.Game;

    private static float[] Render(ISampleStream stream, int samples)
    {
        var s = new float[samples];
        stream.Read(s);
        return s;
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_is_the_same_however_its_stream_is_cut_into_chunks_and_the_same_for_a_seed(string tune)
    {
        // Past the end of the first phrase, so bars and phrases are written between chunks too.
        int n = (int)(22 * Synth.Rate);
        var whole = Render(new MusicStream(Style(tune), 7), n);
        var chunked = new float[n];
        var stream = new MusicStream(Style(tune), 7);
        var sizes = new GameRandom(3);
        for (int at = 0; at < n;)
        {
            // Sizes from a single sample up to more than a bar's worth of a slow frame.
            int size = Math.Min(n - at, sizes.Value < 0.2f ? sizes.Range(1, 5) : sizes.Range(100, 9000));
            stream.Read(chunked.AsSpan(at, size));
            at += size;
        }
        Assert.Equal(whole, chunked);
        Assert.NotEqual(whole, Render(new MusicStream(Style(tune), 8), n));
        var clip = GameSounds.Clip(tune);
        Assert.True(clip.IsStreamed && float.IsPositiveInfinity(clip.Length) && clip.Samples.Length == 0);
        Assert.Equal(Render(clip.OpenStream()!, 4096), Render(clip.OpenStream()!, 4096));
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_fades_in_from_silence_and_plays_under_the_effects_without_an_offset_or_a_click(string tune)
    {
        var stream = new MusicStream(Style(tune), MusicLoop.GameSeed);
        var s = Render(stream, 90 * Synth.Rate);
        var a = SoundAnalysis.Of(s);
        Assert.Equal(0f, s[0]);
        Assert.True(s[..220].Max(MathF.Abs) < 0.05f, "the first 5 ms rise from silence");
        Assert.True(a.Peak <= MusicStream.Ceiling, $"peaks at {a.Peak:F3}");
        Assert.InRange(a.LoudnessDb, -24f, -15f);
        Assert.True(a.Dc < 1e-3f, $"offset {a.Dc:F4}");
        Assert.True(a.Bands >= 6, $"{a.Bands} octaves: bass, chords, melody and drums together fill more");
        // Nowhere a step: no sample moves further from the last than the loudest steady passages do.
        float step = 0;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(step < 0.25f, $"a jump of {step:F3} between two samples");
        // The voices held stay few: nothing piles up however long it plays.
        Assert.InRange(stream.VoiceCount, 1, 400);
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void The_melody_carries_over_the_bass_and_every_layer_is_heard(string tune)
    {
        float Level(params Part[] parts) =>
            SoundAnalysis.Decibels(SoundAnalysis.Rms(Render(new MusicStream(Style(tune), MusicLoop.GameSeed, parts.Contains), 90 * Synth.Rate)));
        float lead = Level(Part.Lead), bass = Level(Part.Bass);
        Assert.True(lead >= bass - 1.5f, $"the melody at {lead:F1} dB under the bass at {bass:F1} dB");
        // Chords, arpeggio and the beat sit under the melody, none of them lost: within 22 dB of it.
        foreach (var parts in new[] { new[] { Part.Chord }, new[] { Part.Arp }, new[] { Part.Kick }, new[] { Part.Hat, Part.OpenHat } })
        {
            float level = Level(parts);
            Assert.True(level < lead && level > lead - 22f, $"{string.Join("+", parts)} at {level:F1} dB against the melody at {lead:F1} dB");
        }
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Where_the_arrangement_comes_round_again_the_wave_runs_on_without_a_step_or_a_bend(string tune)
    {
        // A cycle of two phrases, so the turn comes soon; the tails of the last notes ring into the first.
        var style = Style(tune) with { Phrases = 2 };
        var stream = new MusicStream(style, 5);
        int seam = (int)stream.CycleSamples;
        var s = Render(stream, seam + Synth.Rate);
        float Step(int i) => MathF.Abs(s[i] - s[i - 1]);
        float Bend(int i) => MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        var around = Enumerable.Range(seam - 441, 882).Where(i => Math.Abs(i - seam) > 2).ToArray();
        float steps = around.Max(Step), bends = around.Max(Bend);
        Assert.True(Step(seam) <= steps && Step(seam + 1) <= steps, $"step {Step(seam):F4} at the seam against {steps:F4} around it");
        Assert.True(Bend(seam) <= bends && Bend(seam + 1) <= bends, $"bend {Bend(seam):F4} at the seam against {bends:F4} around it");
        Assert.True(s[(seam - 2205)..seam].Max(MathF.Abs) > 0.01f, "the end of the cycle still sounds");
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_cycle_lasts_over_ten_minutes_with_no_phrase_heard_twice_and_then_comes_round_exactly(string tune)
    {
        var style = Style(tune);
        var stream = new MusicStream(style, MusicLoop.GameSeed);
        Assert.True(stream.CycleSamples / (double)Synth.Rate >= 600, $"the cycle is {stream.CycleSamples / (double)Synth.Rate:F0} s");
        var arrangement = new MusicArrangement(style, MusicLoop.GameSeed);
        var cycle = Enumerable.Range(0, style.Phrases).Select(_ => arrangement.Next()).ToList();
        var again = Enumerable.Range(0, style.Phrases).Select(_ => arrangement.Next()).ToList();

        static string Key(MusicPhrase p) => string.Join(",", p.Chords) + "|" + string.Join(";", p.Notes);
        static string Tune(MusicPhrase p) => string.Join(";", p.Notes.Where(n => n.Part == Part.Lead));
        Assert.Equal(cycle.Count, cycle.Select(Key).Distinct().Count());
        var melodies = cycle.Where(p => p.Section != Section.Intro).Select(Tune).ToList();
        Assert.Equal(melodies.Count, melodies.Distinct().Count());
        // Sections, chords and themes all change: every kind of section, many progressions.
        Assert.Equal(Enum.GetValues<Section>().ToHashSet(), cycle.Select(p => p.Section).ToHashSet());
        Assert.True(cycle.Select(p => string.Join(",", p.Chords)).Distinct().Count() >= 12);
        // The sections sound different: drums only where they belong, a crash opening each chorus.
        Assert.All(cycle.Where(p => p.Section == Section.Break), p => Assert.DoesNotContain(p.Notes, n => n.Part is Part.Kick or Part.Snare or Part.Hat));
        Assert.All(cycle.Where(p => p.Section == Section.Chorus), p => Assert.Contains(p.Notes, n => n.Part == Part.Crash));
        Assert.Equal(cycle.Select(Key), again.Select(Key));
    }
}
