using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One sounding partial of the streamed music: an oscillator (or filtered noise) under an envelope that
/// rises over <see cref="Attack"/>, falls towards <see cref="Sustain"/> while the note is held and fades
/// to silence over <see cref="Release"/> after it. It advances one sample at a time and keeps its state
/// between reads, so how the stream is cut into chunks never changes a sample.
/// </summary>
internal sealed class MusicVoice
{
    /// <summary>First sample, counted from the start of the stream.</summary>
    public long Start { get; init; }

    /// <summary>Samples the note is held, then samples of its release.</summary>
    public int Gate { get; init; }
    public int Release { get; init; } = 1;
    public int Attack { get; init; } = 1;

    public float Gain { get; init; }

    /// <summary>Seconds for the held level to fall by 1/e towards <see cref="Sustain"/>; 0 holds it.</summary>
    public float Decay { get; init; }
    public float Sustain { get; init; }

    public float Frequency { get; init; }

    /// <summary>Frequency the pitch glides to (exponentially) over the held part; 0 keeps it.</summary>
    public float GlideTo { get; init; }

    public Wave Wave { get; init; }

    /// <summary>Noise instead of a tone, through a low-pass at <see cref="NoiseHigh"/> less one at <see cref="NoiseLow"/> (Hz; 0 for none).</summary>
    public GameRandom? Noise { get; init; }
    public float NoiseLow { get; init; }
    public float NoiseHigh { get; init; }

    /// <summary>How much of the voice also goes to the echo (0 none).</summary>
    public float Send { get; init; }

    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }

    public long End => Start + Gate + Release;

    private int _t;
    private double _phase;
    private float _decayed = 1f, _lfo, _low, _low2, _band;
    private bool _ready;
    private float _decayStep, _aHigh, _aLow, _lfoStep;
    private double _increment, _glideStep;

    private void Prepare()
    {
        _ready = true;
        _decayStep = Decay > 0 ? MathF.Exp(-1f / (Decay * Synth.Rate)) : 1f;
        _increment = Frequency / (double)Synth.Rate;
        _glideStep = GlideTo > 0 && Gate > 0 ? Math.Pow(GlideTo / (double)Frequency, 1.0 / Gate) : 1.0;
        _aHigh = NoiseHigh > 0 ? 1f - MathF.Exp(-2f * MathF.PI * NoiseHigh / Synth.Rate) : 1f;
        _aLow = NoiseLow > 0 ? 1f - MathF.Exp(-2f * MathF.PI * NoiseLow / Synth.Rate) : 0f;
        _lfoStep = VibratoHz / Synth.Rate;
    }

    /// <summary>
    /// Adds this voice's samples that fall in the chunk starting at stream sample <paramref name="chunkStart"/>
    /// to <paramref name="mix"/>, and <see cref="Send"/> of them to <paramref name="echo"/>.
    /// </summary>
    public void Render(Span<float> mix, Span<float> echo, long chunkStart)
    {
        if (!_ready) Prepare();
        long from = Math.Max(Start, chunkStart), to = Math.Min(End, chunkStart + mix.Length);
        for (long at = from; at < to; at++, _t++)
        {
            float env = (_t < Attack ? _t / (float)Attack : 1f) * (Sustain + (1f - Sustain) * _decayed);
            if (_t >= Gate) env *= 1f - (_t - Gate) / (float)Release;
            _decayed *= _decayStep;
            float v;
            if (Noise is not null)
            {
                float w = Noise.Value * 2f - 1f;
                _low += _aHigh * (w - _low);
                _low2 += _aHigh * (_low - _low2);
                _band += _aLow * (_low2 - _band);
                v = _low2 - _band;
            }
            else
            {
                double inc = _increment;
                if (_lfoStep > 0)
                {
                    _lfo += _lfoStep;
                    if (_lfo >= 1f) _lfo -= 1f;
                    inc *= 1f + VibratoDepth * (4f * MathF.Abs(_lfo - 0.5f) - 1f);
                }
                if (_t < Gate) _increment *= _glideStep;
                _phase += inc;
                if (_phase >= 1.0) _phase -= Math.Floor(_phase);
                v = Synth.Osc(Wave, _phase);
            }
            float sample = Gain * env * v;
            int i = (int)(at - chunkStart);
            mix[i] += sample;
            if (Send > 0) echo[i] += Send * sample;
        }
    }
}
