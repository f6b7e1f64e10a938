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
        float k = decay > 0 ? 1f / (decay * Rate) : 0f;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= Length && !wrap) break;
            float t = i / (float)Rate;
            float u = i / (float)n;
            float f = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, u);
            if (vibratoHz > 0) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f));
            env *= decay > 0 ? MathF.Exp(-i * k) : 1f;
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
    public void Noise(float start, float seconds, float cut0, float cut1, float gain, float attack = 0.005f, float decay = 0f,
        bool highPass = false, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float low = 0;
        float k = decay > 0 ? 1f / (decay * Rate) : 0f;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= Length && !wrap) break;
            float u = i / (float)n;
            float cut = cut0 + (cut1 - cut0) * u;
            float a = 1f - MathF.Exp(-2f * MathF.PI * cut / Rate);
            float w = _noise.Value * 2f - 1f;
            low += a * (w - low);
            float v = highPass ? w - low : low;
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * (decay > 0 ? MathF.Exp(-i * k) : 1f);
            env *= MathF.Min(1f, (n - i) / (0.004f * Rate));
            Buffer[wrap ? at % Length : at] += gain * env * v;
        }
    }

    /// <summary>A uniform draw in [min, max] from this sound's own source.</summary>
    public float Random(float min, float max) => _noise.Range(min, max);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (never louder).</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            float g = peak / max;
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] = Math.Clamp(Buffer[i] * g, -1f, 1f);
        }
        return Buffer;
    }

    private static float Osc(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            // Soft square and saw: a few harmonics only, so nothing buzzes harshly.
            Wave.Square => MathF.Sin(2 * MathF.PI * p) + MathF.Sin(6 * MathF.PI * p) / 3f + MathF.Sin(10 * MathF.PI * p) / 5f,
            _ => MathF.Sin(2 * MathF.PI * p) - MathF.Sin(4 * MathF.PI * p) / 2f + MathF.Sin(6 * MathF.PI * p) / 3f,
        };
    }
}

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
