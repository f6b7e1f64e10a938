using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Small sound-making kit: a mono buffer that tones, noise and bells are mixed into, with simple
/// envelopes and one-pole filters. Enough for cheerful game effects at next to no cost.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private readonly GameRandom _noise;

    public Synth(float seconds, int seed)
    {
        Buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        _noise = new GameRandom(seed);
    }

    public float[] Buffer { get; }

    public int Length => Buffer.Length;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="seconds"/>, its pitch gliding
    /// from <paramref name="f0"/> to <paramref name="f1"/> Hz, with a quick attack and exponential decay.
    /// </summary>
    public void Tone(float start, float seconds, float f0, float f1, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        // The decay and the glide are exponential, so each sample multiplies by a constant step.
        float decayStep = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f, decayed = 1f;
        double glideStep = f0 == f1 || n == 0 ? 1.0 : Math.Pow(f1 / (double)f0, 1.0 / n), f = f0;
        for (int i = 0; i < n; i++, decayed *= decayStep, f *= glideStep)
        {
            int at = s0 + i;
            if (at >= Length && !wrap) break;
            float t = i / (float)Rate;
            double fi = vibratoHz > 0 ? f * (1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t)) : f;
            phase += fi / Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * decayed;
            // A short release at the end keeps every tone click-free.
            env *= MathF.Min(1f, (n - i) / (0.004f * Rate));
            Buffer[wrap ? at % Length : at] += gain * env * Osc(wave, phase);
        }
    }

    /// <summary>A bell: a few inharmonic partials decaying at their own pace.</summary>
    public void Bell(float start, float seconds, float f, float gain, bool wrap = false)
    {
        Tone(start, seconds, f, f, gain, Wave.Sine, 0.002f, seconds * 0.35f, wrap: wrap);
        Tone(start, seconds * 0.7f, f * 2.76f, f * 2.76f, gain * 0.35f, Wave.Sine, 0.002f, seconds * 0.15f, wrap: wrap);
        Tone(start, seconds * 0.5f, f * 5.4f, f * 5.4f, gain * 0.15f, Wave.Sine, 0.001f, seconds * 0.08f, wrap: wrap);
    }

    /// <summary>
    /// Adds noise through a one-pole low-pass whose cutoff glides from <paramref name="cut0"/> to
    /// <paramref name="cut1"/> Hz; <paramref name="highPass"/> subtracts the low band instead.
    /// </summary>
    /// <param name="steep">Two low-pass stages instead of one: a darker whoosh, with less hiss above the cutoff.</param>
    public void Noise(float start, float seconds, float cut0, float cut1, float gain, float attack = 0.005f, float decay = 0f,
        bool highPass = false, bool wrap = false, bool steep = false)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float low = 0, low2 = 0;
        float decayStep = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f, decayed = 1f;
        float fixedA = 1f - MathF.Exp(-2f * MathF.PI * cut0 / Rate);
        float fade = MathF.Max(1f, MathF.Min(0.04f * Rate, n / 3f));
        for (int i = 0; i < n; i++, decayed *= decayStep)
        {
            int at = s0 + i;
            if (at >= Length && !wrap) break;
            float a = fixedA;
            if (cut0 != cut1) a = 1f - MathF.Exp(-2f * MathF.PI * (cut0 + (cut1 - cut0) * (i / (float)n)) / Rate);
            float w = _noise.Value * 2f - 1f;
            low += a * (w - low);
            low2 += a * (low - low2);
            float v = highPass ? w - low : steep ? low2 : low;
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * decayed;
            // Noise fades out over longer than a tone (a hiss cut short sounds chopped), short bursts over their last third.
            env *= MathF.Min(1f, (n - i) / fade);
            Buffer[wrap ? at % Length : at] += gain * env * v;
        }
    }

    /// <summary>
    /// Adds noise between <paramref name="lowCut"/> and <paramref name="highCut"/> Hz (two low-pass stages
    /// at the top, less a low-pass at the bottom): the body of a hand clap or a rustle, without the rumble
    /// or the hiss of the full band.
    /// </summary>
    public void BandNoise(float start, float seconds, float lowCut, float highCut, float gain, float attack = 0.005f, float decay = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float aHigh = 1f - MathF.Exp(-2f * MathF.PI * highCut / Rate), aLow = 1f - MathF.Exp(-2f * MathF.PI * lowCut / Rate);
        float first = 0, high = 0, low = 0;
        float decayStep = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f, decayed = 1f;
        for (int i = 0; i < n && s0 + i < Length; i++, decayed *= decayStep)
        {
            float w = _noise.Value * 2f - 1f;
            first += aHigh * (w - first);
            high += aHigh * (first - high);
            low += aLow * (high - low);
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * decayed * MathF.Min(1f, (n - i) / (0.004f * Rate));
            Buffer[s0 + i] += gain * env * (high - low);
        }
    }

    /// <summary>A uniform draw in [min, max] from this sound's own source.</summary>
    public float Random(float min, float max) => _noise.Range(min, max);

    /// <summary>
    /// Rounds off the loudest moments (a gentle tanh curve at <paramref name="drive"/>, scaled back to the
    /// same peak): a sound made of many sharp cracks gets louder as a whole without one crack deciding its level.
    /// </summary>
    public void Saturate(float drive)
    {
        float max = 0;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 1e-6f) return;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Buffer.Length; i++) Buffer[i] = max * MathF.Tanh(drive * Buffer[i] / max) / norm;
    }

    /// <summary>Loudest an effect may peak: 1 dB under full scale, so nothing clips on the way to the speaker.</summary>
    public const float MaxPeak = 0.89f;

    /// <summary>
    /// Makes the buffer a finished clip: takes out any DC offset (a mean that thumps as the sound starts
    /// and stops), closes its last milliseconds to silence, and scales it so its loudest 50 ms sit at
    /// <paramref name="loudness"/> dB below full scale, which keeps the clips balanced against each other,
    /// never letting a sample above <paramref name="peak"/>.
    /// </summary>
    public float[] Finish(float peak = MaxPeak, float loudness = -12f)
    {
        RemoveOffset();
        int fade = Math.Min(Length, Rate / 200);
        for (int i = 0; i < fade; i++) Buffer[Length - 1 - i] *= i / (float)fade;
        float max = 0;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        float loud = SoundAnalysis.LoudestWindow(Buffer, Rate / 20);
        if (max > 1e-6f)
        {
            float g = MathF.Min(MathF.Min(peak, MaxPeak) / max, MathF.Pow(10f, loudness / 20f) / loud);
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] = Math.Clamp(Buffer[i] * g, -1f, 1f);
        }
        return Buffer;
    }

    /// <summary>
    /// Subtracts the mean under a raised-cosine window across the whole buffer: the mean goes to zero
    /// while the first and last samples stay as they are (a plain subtraction would put a step at both ends).
    /// </summary>
    private void RemoveOffset()
    {
        if (Length < 3) return;
        double sum = 0, weights = 0;
        for (int i = 0; i < Length; i++)
        {
            sum += Buffer[i];
            weights += Window(i);
        }
        float k = (float)(sum / weights);
        for (int i = 0; i < Length; i++) Buffer[i] -= k * Window(i);
    }

    private float Window(int i) => 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (Length - 1));

    private const int TableSize = 4096;

    // One cycle of each harmonic wave, read with linear interpolation: the same shape as summing the
    // sines per sample at a fraction of the cost (the tunes mix a few million samples).
    private static readonly float[] s_sine = Table(p => MathF.Sin(2 * MathF.PI * p));

    // Soft square and saw: a few harmonics only, so nothing buzzes harshly.
    private static readonly float[] s_square = Table(p => MathF.Sin(2 * MathF.PI * p) + MathF.Sin(6 * MathF.PI * p) / 3f + MathF.Sin(10 * MathF.PI * p) / 5f);
    private static readonly float[] s_saw = Table(p => MathF.Sin(2 * MathF.PI * p) - MathF.Sin(4 * MathF.PI * p) / 2f + MathF.Sin(6 * MathF.PI * p) / 3f);

    private static float[] Table(Func<float, float> cycle)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = cycle(i / (float)TableSize);
        return table;
    }

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (cycles; only the fraction counts).</summary>
    internal static float Osc(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        if (wave == Wave.Triangle) return 4f * MathF.Abs(p - 0.5f) - 1f;
        var table = wave switch { Wave.Sine => s_sine, Wave.Square => s_square, _ => s_saw };
        float x = p * TableSize;
        int i = Math.Min((int)x, TableSize - 1);
        return table[i] + (table[i + 1] - table[i]) * (x - i);
    }
}

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
