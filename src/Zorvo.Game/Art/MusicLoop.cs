namespace Zorvo.Game;

/// <summary>
/// The background tunes. The game's: four bars at 120 beats a minute (8 s) over C – Am – F – G, with
/// bass, plucked chords, a bell melody and a light beat. The map's: four bars at 96 beats a minute (10 s)
/// over F – Dm – Bb – C, calmer, with a soft pad, music-box bells and a shaker instead of the beat. Notes
/// that ring past the end wrap round to the start, so each clip loops without a seam.
/// </summary>
internal static class MusicLoop
{
    private sealed record Tune(
        float Beat,
        int[][] Chords,
        int[] Roots,
        (float At, float Len, int Note)[] Melody,
        bool Drums,
        int Seed);

    private static readonly Tune Game = new(
        0.5f,
        new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } },
        new[] { 48, 45, 41, 43 },
        new (float, float, int)[]
        {
            (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
            (4, 1, 72), (5, 0.5f, 74), (5.5f, 0.5f, 76), (6, 2, 69),
            (8, 1, 77), (9, 0.5f, 81), (9.5f, 0.5f, 79), (10, 1, 77), (11, 1, 74),
            (12, 1, 74), (13, 0.5f, 76), (13.5f, 0.5f, 79), (14, 1.5f, 83), (15.5f, 0.5f, 79),
        },
        Drums: true,
        Seed: 99);

    private static readonly Tune Map = new(
        60f / 96f,
        new[] { new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67 } },
        new[] { 41, 38, 46, 48 },
        new (float, float, int)[]
        {
            (0, 1.5f, 81), (1.5f, 0.5f, 79), (2, 1, 77), (3, 1, 72),
            (4, 1.5f, 74), (5.5f, 0.5f, 77), (6, 2, 81),
            (8, 1, 82), (9, 1, 81), (10, 1, 79), (11, 1, 77),
            (12, 1.5f, 79), (13.5f, 0.5f, 76), (14, 2, 72),
        },
        Drums: false,
        Seed: 98);

    /// <summary>The game scene's tune.</summary>
    public static float[] Render() => Render(Game);

    /// <summary>The map scene's tune.</summary>
    public static float[] RenderMap() => Render(Map);

    private static float[] Render(Tune tune)
    {
        float beat = tune.Beat;
        var s = new Synth(16 * beat, tune.Seed);
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            float root = SoundRecipes.Midi(tune.Roots[bar]);
            s.Tone(t0, 1.8f * beat, root, root, 0.5f, Wave.Triangle, 0.01f, 0.6f, wrap: true);
            s.Tone(t0 + 2 * beat, 1.8f * beat, root, root, 0.45f, Wave.Triangle, 0.01f, 0.6f, wrap: true);
            s.Tone(t0 + 3.5f * beat, 0.45f * beat, root * 1.5f, root * 1.5f, 0.3f, Wave.Triangle, 0.01f, 0.2f, wrap: true);
            if (tune.Drums) GameBar(s, tune, bar, t0);
            else MapBar(s, tune, bar, t0);
        }
        foreach (var (at, len, note) in tune.Melody)
        {
            float f = SoundRecipes.Midi(note);
            s.Bell(at * beat, len * beat + 0.25f, f, 0.28f, wrap: true);
            s.Tone(at * beat, len * beat, f, f, 0.12f, Wave.Triangle, 0.01f, 0.4f, vibratoHz: 5f, vibratoDepth: 0.004f, wrap: true);
        }
        // Under the effects: about 10 dB below them, so a chain of pops over the tune never clips.
        return s.Finish(0.4f);
    }

    /// <summary>Plucked off-beat chords, a kick on every beat and a tick between.</summary>
    private static void GameBar(Synth s, Tune tune, int bar, float t0)
    {
        float beat = tune.Beat;
        foreach (float off in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
            foreach (int n in tune.Chords[bar])
            {
                float f = SoundRecipes.Midi(n);
                s.Tone(t0 + off * beat, 0.4f * beat, f, f, 0.09f, Wave.Square, 0.004f, 0.08f, wrap: true);
            }
        for (int b = 0; b < 4; b++)
        {
            s.Tone(t0 + b * beat, 0.18f, 130, 45, b % 2 == 0 ? 0.55f : 0.35f, Wave.Sine, 0.001f, 0.06f, wrap: true);
            s.Noise(t0 + (b + 0.5f) * beat, 0.05f, 8000, 8000, 0.18f, 0.001f, 0.015f, highPass: true, wrap: true);
        }
    }

    /// <summary>A held pad chord with a slow swell, an arpeggio of music-box notes and a soft shaker.</summary>
    private static void MapBar(Synth s, Tune tune, int bar, float t0)
    {
        float beat = tune.Beat;
        var chord = tune.Chords[bar];
        foreach (int n in chord)
        {
            float f = SoundRecipes.Midi(n);
            s.Tone(t0, 4 * beat, f, f, 0.07f, Wave.Triangle, 0.35f, 2.5f, vibratoHz: 4f, vibratoDepth: 0.003f, wrap: true);
        }
        for (int i = 0; i < 8; i++)
        {
            int n = chord[i % 3] + (i >= 3 && i < 6 ? 12 : 0);
            s.Bell(t0 + i * 0.5f * beat, 0.5f, SoundRecipes.Midi(n + 12), 0.07f, wrap: true);
        }
        for (int b = 0; b < 8; b++)
            s.Noise(t0 + b * 0.5f * beat, 0.07f, 7000, 7000, b % 2 == 1 ? 0.1f : 0.06f, 0.01f, 0.02f, highPass: true, wrap: true);
    }
}
