namespace Zorvo.Game;

/// <summary>
/// What a maintainer would listen for, measured: whether a sound starts and ends at silence, carries
/// no DC offset, stays under full scale, how loud it is and how many octaves its energy spreads over
/// (a lone sine fills one; a layered sound several).
/// </summary>
/// <param name="Peak">Largest sample, 0–1.</param>
/// <param name="Edge">The larger of the first and the last sample: a step there is a click.</param>
/// <param name="TailRms">RMS of the last 5 ms: a sound cut before its release has faded rings here.</param>
/// <param name="Dc">The mean sample (its size): an offset thumps when the sound starts and stops.</param>
/// <param name="LoudnessDb">Loudest 50 ms, as RMS in dB below full scale.</param>
/// <param name="Bands">Octave bands (63 Hz – 16 kHz) holding energy within 24 dB of the strongest one.</param>
public sealed record SoundAnalysis(float Peak, float Edge, float TailRms, float Dc, float LoudnessDb, int Bands)
{
    public const int Rate = Synth.Rate;

    public static SoundAnalysis Of(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return new SoundAnalysis(0, 0, 0, 0, float.NegativeInfinity, 0);
        float peak = 0;
        double sum = 0;
        foreach (float v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v;
        }
        int tail = Math.Min(s.Length, Rate / 200);
        return new SoundAnalysis(peak, MathF.Max(MathF.Abs(s[0]), MathF.Abs(s[^1])), Rms(s[^tail..]), (float)Math.Abs(sum / s.Length),
            Decibels(LoudestWindow(s, Rate / 20)), BandsWithin(s, 24f));
    }

    public static float Decibels(float rms) => rms <= 0 ? float.NegativeInfinity : 20f * MathF.Log10(rms);

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0;
        double e = 0;
        foreach (float v in s) e += v * (double)v;
        return (float)Math.Sqrt(e / s.Length);
    }

    /// <summary>The RMS of the loudest window of <paramref name="width"/> samples (stepped by a fifth of it).</summary>
    public static float LoudestWindow(ReadOnlySpan<float> s, int width)
    {
        if (s.Length <= width) return Rms(s);
        float best = 0;
        for (int at = 0; at + width <= s.Length; at += width / 5) best = MathF.Max(best, Rms(s.Slice(at, width)));
        return best;
    }

    private const int FftSize = 2048;

    /// <summary>Energy per octave band, 63 Hz up to 16 kHz (nine bands), summed over Hann windows across the sound.</summary>
    public static double[] OctaveEnergy(ReadOnlySpan<float> s)
    {
        var bands = new double[9];
        var re = new double[FftSize];
        var im = new double[FftSize];
        for (int at = 0; at < Math.Max(1, s.Length - FftSize / 2); at += FftSize / 2)
        {
            for (int i = 0; i < FftSize; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FftSize);
                re[i] = at + i < s.Length ? s[at + i] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 1; k < FftSize / 2; k++)
            {
                double hz = k * (double)Rate / FftSize;
                int band = (int)Math.Floor(Math.Log2(hz / 44.2));
                if (band is >= 0 and < 9) bands[band] += re[k] * re[k] + im[k] * im[k];
            }
        }
        return bands;
    }

    private static int BandsWithin(ReadOnlySpan<float> s, float withinDb)
    {
        var e = OctaveEnergy(s);
        double max = e.Max();
        return max <= 0 ? 0 : e.Count(v => v > 0 && 10 * Math.Log10(max / v) <= withinDb);
    }

    /// <summary>In-place radix-2 FFT (the length a power of two).</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double xr = re[b] * cr - im[b] * ci, xi = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }

    public override string ToString() =>
        FormattableString.Invariant($"peak {Peak:F2}  edge {Edge:F4}  tail {TailRms:F4}  dc {Dc:F4}  loud {LoudnessDb,6:F1} dB  bands {Bands}");
}
