namespace Zorvo.Game;

/// <summary>
/// The background tune: four bars at 120 beats a minute (8 s) over C – Am – F – G, with bass, plucked
/// chords, a bell melody and a light beat. Notes ring past the end wrap round to the start, so the clip
/// loops without a seam.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;

    private static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
    private static readonly int[] Roots = { 48, 45, 41, 43 };

    /// <summary>Melody as (beat, length in beats, MIDI note).</summary>
    private static readonly (float At, float Len, int Note)[] Tune =
    {
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
        (4, 1, 72), (5, 0.5f, 74), (5.5f, 0.5f, 76), (6, 2, 69),
        (8, 1, 77), (9, 0.5f, 81), (9.5f, 0.5f, 79), (10, 1, 77), (11, 1, 74),
        (12, 1, 74), (13, 0.5f, 76), (13.5f, 0.5f, 79), (14, 1.5f, 83), (15.5f, 0.5f, 79),
    };

    public static float[] Render()
    {
        var s = new Synth(16 * Beat, 99);
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * Beat;
            float root = SoundRecipes.Midi(Roots[bar]);
            s.Tone(t0, 1.8f * Beat, root, root, 0.5f, Wave.Triangle, 0.01f, 0.6f, wrap: true);
            s.Tone(t0 + 2 * Beat, 1.8f * Beat, root, root, 0.45f, Wave.Triangle, 0.01f, 0.6f, wrap: true);
            s.Tone(t0 + 3.5f * Beat, 0.45f * Beat, root * 1.5f, root * 1.5f, 0.3f, Wave.Triangle, 0.01f, 0.2f, wrap: true);
            foreach (float off in new[] { 0.5f, 1.5f, 2.5f, 3.5f })
                foreach (int n in Chords[bar])
                {
                    float f = SoundRecipes.Midi(n);
                    s.Tone(t0 + off * Beat, 0.4f * Beat, f, f, 0.09f, Wave.Square, 0.004f, 0.08f, wrap: true);
                }
            for (int b = 0; b < 4; b++)
            {
                s.Tone(t0 + b * Beat, 0.18f, 130, 45, b % 2 == 0 ? 0.55f : 0.35f, Wave.Sine, 0.001f, 0.06f, wrap: true);
                s.Noise(t0 + (b + 0.5f) * Beat, 0.05f, 8000, 8000, 0.18f, 0.001f, 0.015f, highPass: true, wrap: true);
            }
        }
        foreach (var (at, len, note) in Tune)
        {
            float f = SoundRecipes.Midi(note);
            s.Bell(at * Beat, len * Beat + 0.25f, f, 0.28f, wrap: true);
            s.Tone(at * Beat, len * Beat, f, f, 0.12f, Wave.Triangle, 0.01f, 0.4f, vibratoHz: 5f, vibratoDepth: 0.004f, wrap: true);
        }
        return s.Finish(0.6f);
    }
}
