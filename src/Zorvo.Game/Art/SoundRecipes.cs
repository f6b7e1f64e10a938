namespace Zorvo.Game;

/// <summary>How each sound is made. Every recipe is a few tones and noise bursts; seeds are fixed so a sound never changes.</summary>
internal static class SoundRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Singles = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["powerup_fill"] = PowerupFill,
        ["bug"] = Bug,
        ["bugDissapier"] = BugGone,
        // Played three at once when a chain starts (and with a creature's coo): soft, so the three together stay clean.
        ["pops"] = () => Pop(1f, 11, -21f),
        ["boiling"] = Boiling,
        ["hit"] = Hit,
        ["kreakWheel"] = Creak,
        ["spark"] = Spark,
        ["winSound"] = Fanfare,
        ["gameOver"] = GameOver,
        ["scoringStar"] = StarDing,
        ["scoring"] = Scoring,
        ["alert"] = Alert,
        ["aplauds"] = Applause,
        ["OutOfMoves"] = OutOfMoves,
        ["Boom"] = Boom,
        ["black_hole"] = BlackHole,
        ["coins"] = Coins,
        ["lightning"] = Lightning,
        ["bubble_cannon"] = Launch,
        ["leaf"] = Leaf,
        ["wave"] = Splash,
    };

    public static float[] SetEntry(string set, int i) => set switch
    {
        "pops" => Pop(new[] { 0.85f, 1f, 1.15f, 1.32f }[i], 20 + i, -13f),
        "powerup_click" => PowerupClick(new[] { 880f, 988f, 1175f }[i], 30 + i),
        "combo" => Chime(new[] { 76, 79, 84, 88, 91 }[i], 40 + i),
        "swish" => Swish(i, 50 + i),
        "baby" => Coo(i, 60 + i),
        "character" => Voice(i, 70 + i),
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "no such sound set"),
    };

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float[] Click()
    {
        var s = new Synth(0.06f, 1);
        s.Tone(0, 0.05f, 1900, 1200, 0.7f, Wave.Sine, 0.001f, 0.012f);
        // The knock of a wooden key under the tick.
        s.Tone(0, 0.04f, 520, 380, 0.4f, Wave.Triangle, 0.001f, 0.01f);
        s.Noise(0, 0.02f, 6000, 6000, 0.35f, 0.0005f, 0.004f, highPass: true);
        return s.Finish(loudness: -15);
    }

    /// <summary>
    /// A bubble pop: a fast upward blip with its skin's overtone, a soft thump of the air inside and a tiny
    /// burst of it escaping; <paramref name="pitch"/> scales it.
    /// </summary>
    private static float[] Pop(float pitch, int seed, float loudness)
    {
        var s = new Synth(0.13f, seed);
        s.Tone(0, 0.12f, 380 * pitch, 1400 * pitch, 1f, Wave.Sine, 0.001f, 0.035f);
        s.Tone(0, 0.08f, 760 * pitch, 2800 * pitch, 0.22f, Wave.Sine, 0.001f, 0.02f);
        s.Tone(0, 0.05f, 170 * pitch, 120 * pitch, 0.35f, Wave.Sine, 0.002f, 0.015f);
        s.Noise(0, 0.02f, 3000, 3000, 0.3f, 0.0005f, 0.005f, highPass: true);
        return s.Finish(loudness: loudness);
    }

    private static float[] Hit()
    {
        var s = new Synth(0.14f, 2);
        s.Tone(0, 0.12f, 320, 170, 1f, Wave.Sine, 0.001f, 0.03f);
        s.Tone(0, 0.06f, 640, 400, 0.5f, Wave.Triangle, 0.001f, 0.02f);
        s.BandNoise(0, 0.05f, 700, 2800, 1.5f, 0.0005f, 0.015f);
        s.Noise(0, 0.015f, 5000, 5000, 0.4f, 0.0005f, 0.004f, highPass: true);
        return s.Finish(loudness: -13);
    }

    private static float[] Launch()
    {
        var s = new Synth(0.32f, 3);
        s.Noise(0, 0.3f, 700, 4500, 0.7f, 0.01f, 0.09f);
        s.Tone(0, 0.16f, 220, 70, 0.9f, Wave.Sine, 0.002f, 0.05f);
        return s.Finish(loudness: -12);
    }

    /// <summary>
    /// The swishes (length in seconds, noise cutoff glide in Hz, attack and decay): 0 a menu opening,
    /// 1 a menu closing, 3 a shot leaving the catapult, 5 the bubbles let go at a level's end; 2 and 4
    /// are lighter ones.
    /// </summary>
    private static readonly (float seconds, float from, float to, float attack, float decay)[] s_swishes =
    {
        (0.3f, 500, 5200, 0.08f, 0.12f),
        (0.3f, 5200, 500, 0.03f, 0.1f),
        (0.18f, 1200, 6000, 0.02f, 0.06f),
        (0.22f, 6500, 900, 0.005f, 0.08f),
        (0.35f, 300, 2500, 0.06f, 0.12f),
        (0.6f, 400, 6500, 0.12f, 0.25f),
    };

    private static float[] Swish(int i, int seed)
    {
        var (seconds, from, to, attack, decay) = s_swishes[i];
        var s = new Synth(seconds, seed);
        s.Noise(0, seconds, from, to, 1f, attack, decay, steep: true);
        // The air's edge: a thin high band riding the same sweep.
        s.Noise(0, seconds, from * 2.5f, to * 2.5f, 0.12f, attack, decay, highPass: true);
        return s.Finish(loudness: -15);
    }

    private static float[] PowerupFill()
    {
        var s = new Synth(0.8f, 4);
        float[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.08f, 0.5f, Midi(notes[i]), 0.6f);
        s.Noise(0.1f, 0.6f, 7000, 9000, 0.12f, 0.1f, 0.2f, highPass: true);
        return s.Finish(loudness: -12);
    }

    private static float[] PowerupClick(float f, int seed)
    {
        var s = new Synth(0.38f, seed);
        s.Tone(0, 0.22f, f, f * 1.5f, 0.5f, Wave.Square, 0.002f, 0.07f);
        s.Bell(0.05f, 0.32f, f * 2f, 0.6f);
        return s.Finish(loudness: -12);
    }

    /// <summary>A freed creature's happy chirp.</summary>
    private static float[] Bug()
    {
        var s = new Synth(0.45f, 5);
        s.Tone(0, 0.22f, 600, 1250, 0.8f, Wave.Sine, 0.01f, 0.12f, vibratoHz: 18f, vibratoDepth: 0.06f);
        s.Tone(0.14f, 0.28f, 900, 1900, 0.6f, Wave.Sine, 0.01f, 0.12f, vibratoHz: 20f, vibratoDepth: 0.05f);
        return s.Finish(loudness: -12);
    }

    private static float[] BugGone()
    {
        var s = new Synth(0.6f, 6);
        float[] notes = { 91, 88, 84, 79 };
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.06f, 0.35f, Midi(notes[i]), 0.5f);
        s.Noise(0, 0.5f, 8000, 3000, 0.1f, 0.05f, 0.2f, highPass: true);
        return s.Finish(loudness: -12);
    }

    private static float[] Boiling()
    {
        var s = new Synth(0.75f, 7);
        for (int i = 0; i < 16; i++)
        {
            float t = s.Random(0f, 0.65f), f = s.Random(250f, 800f);
            s.Tone(t, 0.06f, f, f * 2.2f, s.Random(0.4f, 1f), Wave.Sine, 0.001f, 0.015f);
        }
        // The liquid's low seethe under the bubbles.
        s.BandNoise(0, 0.7f, 150, 900, 0.25f, 0.08f, 0.4f);
        return s.Finish(loudness: -14);
    }

    private static float[] Creak()
    {
        var s = new Synth(0.5f, 8);
        s.Tone(0, 0.45f, 170, 130, 0.8f, Wave.Saw, 0.03f, 0.3f, vibratoHz: 23f, vibratoDepth: 0.25f);
        s.Noise(0, 0.45f, 900, 600, 0.2f, 0.03f, 0.3f);
        return s.Finish(loudness: -13);
    }

    private static float[] Spark()
    {
        var s = new Synth(0.36f, 9);
        s.Tone(0, 0.2f, 2400, 600, 0.5f, Wave.Saw, 0.001f, 0.05f);
        for (int i = 0; i < 7; i++) s.Noise(s.Random(0f, 0.28f), 0.025f, 7000, 7000, s.Random(0.4f, 0.9f), 0.0005f, 0.006f, highPass: true);
        return s.Finish(loudness: -12);
    }

    private static float[] Lightning()
    {
        var s = new Synth(0.55f, 10);
        s.Noise(0, 0.5f, 9000, 700, 0.9f, 0.001f, 0.15f);
        s.Tone(0, 0.4f, 1300, 80, 0.6f, Wave.Saw, 0.001f, 0.12f);
        return s.Finish(loudness: -11);
    }

    /// <summary>Level won: a bright rising arpeggio landing on a held major chord.</summary>
    private static float[] Fanfare()
    {
        var s = new Synth(1.7f, 12);
        float[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
        {
            s.Tone(i * 0.16f, 0.17f, Midi(run[i]), Midi(run[i]), 0.45f, Wave.Square, 0.005f, 0.2f);
            s.Tone(i * 0.16f, 0.17f, Midi(run[i] + 12), Midi(run[i] + 12), 0.2f, Wave.Triangle, 0.005f, 0.2f);
        }
        foreach (float n in new float[] { 72, 76, 79, 84 })
            s.Tone(0.48f, 1.15f, Midi(n), Midi(n), 0.3f, Wave.Square, 0.01f, 0.6f, vibratoHz: 5.5f, vibratoDepth: 0.006f);
        s.Bell(0.48f, 1.1f, Midi(96), 0.35f);
        return s.Finish(loudness: -10);
    }

    private static float[] GameOver()
    {
        var s = new Synth(1.9f, 13);
        float[] notes = { 67, 63, 60 };
        for (int i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.35f, 0.33f, Midi(notes[i]), Midi(notes[i]), 0.6f, Wave.Triangle, 0.01f, 0.3f);
            // An octave below, softly: a sadder, fuller tone than the bare triangle.
            s.Tone(i * 0.35f, 0.33f, Midi(notes[i] - 12), Midi(notes[i] - 12), 0.25f, Wave.Sine, 0.015f, 0.3f);
        }
        s.Tone(1.05f, 0.8f, Midi(59), Midi(55), 0.6f, Wave.Triangle, 0.01f, 0.5f, vibratoHz: 5f, vibratoDepth: 0.01f);
        s.Tone(1.05f, 0.8f, Midi(47), Midi(43), 0.25f, Wave.Sine, 0.015f, 0.5f, vibratoHz: 5f, vibratoDepth: 0.01f);
        return s.Finish(loudness: -11);
    }

    /// <summary>Out of moves: the comic "wah wah wah waaah" falling in steps.</summary>
    private static float[] OutOfMoves()
    {
        var s = new Synth(2.0f, 14);
        float[] from = { 67, 66, 65 };
        for (int i = 0; i < from.Length; i++)
            s.Tone(i * 0.36f, 0.32f, Midi(from[i]), Midi(from[i] - 1), 0.5f, Wave.Square, 0.02f, 0.4f, vibratoHz: 6f, vibratoDepth: 0.01f);
        s.Tone(1.08f, 0.9f, Midi(64), Midi(60), 0.5f, Wave.Square, 0.02f, 0.7f, vibratoHz: 6f, vibratoDepth: 0.02f);
        // The trombone's body an octave down under the last, long note.
        s.Tone(1.08f, 0.9f, Midi(52), Midi(48), 0.25f, Wave.Triangle, 0.03f, 0.7f, vibratoHz: 6f, vibratoDepth: 0.02f);
        return s.Finish(loudness: -12);
    }

    private static float[] StarDing()
    {
        var s = new Synth(0.9f, 15);
        s.Bell(0, 0.85f, Midi(91), 0.8f);
        s.Bell(0.02f, 0.8f, Midi(96), 0.4f);
        s.Noise(0, 0.4f, 9000, 9000, 0.08f, 0.02f, 0.12f, highPass: true);
        return s.Finish(loudness: -11);
    }

    private static float[] Scoring()
    {
        var s = new Synth(0.12f, 16);
        s.Tone(0, 0.09f, 1000, 1500, 0.6f, Wave.Square, 0.002f, 0.03f);
        // A glint an octave and a fifth up, ringing on a little past the blip.
        s.Tone(0.01f, 0.1f, 3000, 3000, 0.2f, Wave.Sine, 0.002f, 0.04f);
        return s.Finish(loudness: -15);
    }

    /// <summary>Few moves left: a soft two-note chime, heard with every pulse of the moves counter, so never harsh.</summary>
    private static float[] Alert()
    {
        var s = new Synth(0.5f, 17);
        s.Tone(0, 0.16f, 880, 880, 0.6f, Wave.Triangle, 0.005f, 0.12f);
        s.Tone(0.18f, 0.3f, 660, 660, 0.6f, Wave.Triangle, 0.005f, 0.15f);
        // A soft bell on each note, so the chime rings instead of buzzing.
        s.Bell(0, 0.16f, 1760, 0.15f);
        s.Bell(0.18f, 0.3f, 1320, 0.15f);
        return s.Finish(loudness: -15);
    }

    /// <summary>
    /// A crowd clapping: hundreds of short band-limited cracks (each hand a little different), coming in
    /// quickly, holding, then thinning out, over a soft bed of the same band.
    /// </summary>
    private static float[] Applause()
    {
        const float length = 2.4f;
        var s = new Synth(length, 18);
        // How busy the crowd is at time t (0-1): in within 0.2 s, full until 1.1 s, then dying away.
        static float Density(float t) => MathF.Min(1f, t / 0.2f) * (t < 1.1f ? 1f : MathF.Max(0f, 1f - (t - 1.1f) / 1.2f));
        s.BandNoise(0, length, 700, 3500, 0.18f, 0.15f, 0.9f);
        for (int placed = 0; placed < 420;)
        {
            float t = s.Random(0f, length - 0.05f);
            if (s.Random(0f, 1f) > Density(t)) continue;
            float centre = s.Random(900f, 2400f);
            s.BandNoise(t, 0.035f, centre * 0.5f, centre * 1.4f, s.Random(0.35f, 1f) * (0.4f + 0.6f * Density(t)), 0.0008f, 0.009f);
            placed++;
        }
        s.Saturate(1.5f);
        return s.Finish(loudness: -13);
    }

    private static float[] Boom()
    {
        var s = new Synth(1.0f, 19);
        s.Noise(0, 0.95f, 1400, 90, 1f, 0.002f, 0.25f);
        s.Tone(0, 0.6f, 110, 38, 0.9f, Wave.Sine, 0.002f, 0.2f);
        return s.Finish(loudness: -10);
    }

    /// <summary>Swallowed by a worm hole: air rushing down into a falling hum.</summary>
    private static float[] BlackHole()
    {
        var s = new Synth(1.1f, 21);
        s.Noise(0, 1.05f, 4200, 180, 0.8f, 0.3f, 0.45f);
        s.Tone(0, 1.05f, 620, 55, 0.6f, Wave.Sine, 0.2f, 0.5f, vibratoHz: 6f, vibratoDepth: 0.1f);
        return s.Finish(loudness: -11);
    }

    private static float[] Coins()
    {
        var s = new Synth(0.45f, 22);
        s.Tone(0, 0.08f, 988, 988, 0.5f, Wave.Square, 0.001f, 0.05f);
        s.Tone(0.08f, 0.36f, 1319, 1319, 0.5f, Wave.Square, 0.001f, 0.12f);
        // The coin's own metal ring and the tick of it landing.
        s.Bell(0.08f, 0.34f, 2637, 0.25f);
        s.Noise(0.08f, 0.012f, 7000, 7000, 0.2f, 0.0005f, 0.003f, highPass: true);
        return s.Finish(loudness: -12);
    }

    private static float[] Leaf()
    {
        var s = new Synth(0.45f, 23);
        for (int i = 0; i < 5; i++) s.BandNoise(i * 0.07f, 0.09f, 1800, 6000, 0.7f, 0.02f, 0.03f);
        return s.Finish(loudness: -16);
    }

    private static float[] Splash()
    {
        var s = new Synth(0.9f, 24);
        s.Noise(0, 0.85f, 3200, 500, 0.9f, 0.04f, 0.25f);
        s.Noise(0.02f, 0.3f, 6000, 6000, 0.15f, 0.01f, 0.08f, highPass: true);
        for (int i = 0; i < 6; i++)
        {
            float f = s.Random(500f, 1200f);
            s.Tone(s.Random(0.05f, 0.5f), 0.05f, f, f * 1.8f, 0.3f, Wave.Sine, 0.001f, 0.015f);
        }
        return s.Finish(loudness: -12);
    }

    /// <summary>Combo chime <c>note</c> (a MIDI note): higher combos ring higher.</summary>
    private static float[] Chime(int note, int seed)
    {
        var s = new Synth(0.65f, seed);
        s.Bell(0, 0.6f, Midi(note), 0.7f);
        s.Bell(0.06f, 0.55f, Midi(note + 7), 0.35f);
        return s.Finish(loudness: -12);
    }

    /// <summary>A creature's little coo: up, down, or up-and-down.</summary>
    private static float[] Coo(int kind, int seed)
    {
        var s = new Synth(0.42f, seed);
        var (a, b) = kind switch { 0 => (700f, 980f), 1 => (900f, 650f), _ => (760f, 760f) };
        s.Tone(0, 0.38f, a, b, 0.7f, Wave.Sine, 0.03f, 0.2f, vibratoHz: 7f, vibratoDepth: kind == 2 ? 0.08f : 0.04f);
        s.Tone(0, 0.38f, a * 2, b * 2, 0.18f, Wave.Sine, 0.03f, 0.15f, vibratoHz: 7f, vibratoDepth: 0.04f);
        s.Tone(0, 0.3f, a * 4, b * 4, 0.08f, Wave.Sine, 0.03f, 0.1f, vibratoHz: 7f, vibratoDepth: 0.04f);
        // A breath under the voice.
        s.BandNoise(0, 0.3f, 2500, 8000, 0.12f, 0.04f, 0.12f);
        return s.Finish(loudness: -13);
    }

    /// <summary>The hero's short voice: "hup", "oh", "yay".</summary>
    private static float[] Voice(int kind, int seed)
    {
        var s = new Synth(0.3f, seed);
        var (a, b) = kind switch { 0 => (300f, 450f), 1 => (360f, 250f), _ => (280f, 430f) };
        s.Tone(0, 0.26f, a, b, 0.6f, Wave.Saw, 0.012f, 0.12f, vibratoHz: 6f, vibratoDepth: 0.03f);
        s.Tone(0, 0.26f, a * 3, b * 3, 0.15f, Wave.Sine, 0.012f, 0.08f);
        return s.Finish(loudness: -13);
    }
}
