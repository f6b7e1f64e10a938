using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>How a tune sounds: its key, tempo, length of a cycle and instruments.</summary>
/// <param name="Key">MIDI pitch of the tonic the chords sit on (the melody an octave up).</param>
/// <param name="Beat">Seconds per beat.</param>
/// <param name="Phrases">Phrases of eight bars in one cycle of the arrangement.</param>
/// <param name="Drums">A drum kit with snare; without, a softer beat of kick and shaker.</param>
/// <param name="Pad">Held pad chords and music-box notes instead of plucked off-beat chords.</param>
internal sealed record TuneStyle(int Key, float Beat, int Phrases, bool Drums, bool Pad);

/// <summary>
/// A tune played as it is written: <see cref="MusicArrangement"/> hands over a phrase at a time, each bar
/// becomes voices a bar before it sounds, and every read mixes the voices sounding in it, the melodic
/// ones also into an echo. Nothing longer
/// than a bar's notes is held, however long the tune plays; notes ringing at the end of a phrase (or of
/// the whole cycle) ring on into the next, so there is no seam anywhere.
/// </summary>
internal sealed class MusicStream : ISampleStream
{
    /// <summary>Loudest the music gets: about 8 dB under the effects, so a chain of pops over it never clips.</summary>
    public const float Ceiling = 0.4f;

    // Above this the mix is rounded off smoothly towards the ceiling instead of cut.
    private const float Knee = 0.3f;

    // The instruments' gains are set against each other; this sets the whole under the effects.
    private const float MasterGain = 0.3f;

    private const float FadeInSeconds = 0.05f;

    // The echo the melody and the music box ring into: a dotted eighth late, each repeat softer and darker.
    private const float EchoBeats = 0.75f, EchoFeedback = 0.35f, EchoWet = 0.4f, EchoDarkHz = 3000f;
    private readonly float[] _echoLine;
    private readonly float _echoDark;
    private float[] _send = Array.Empty<float>();
    private int _echoAt;
    private float _echoLow;

    private readonly TuneStyle _style;
    private readonly MusicArrangement _arrangement;
    private readonly GameRandom _noise;
    private readonly List<MusicVoice> _voices = new();
    private readonly int _barSamples;
    private MusicPhrase _phrase;
    private long _phraseStart, _position;
    private int _nextBar;

    private readonly Func<Part, bool>? _only;

    /// <param name="only">Plays just the parts it accepts (to weigh the instruments against each other); null plays them all.</param>
    public MusicStream(TuneStyle style, int seed, Func<Part, bool>? only = null)
    {
        _style = style;
        _only = only;
        _arrangement = new MusicArrangement(style, seed);
        _noise = new GameRandom(seed ^ 0x5EED);
        _barSamples = (int)Math.Round(style.Beat * MusicArrangement.BeatsPerBar * Synth.Rate);
        _echoLine = new float[(int)Math.Round(EchoBeats * style.Beat * Synth.Rate)];
        _echoDark = 1f - MathF.Exp(-2f * MathF.PI * EchoDarkHz / Synth.Rate);
        _phrase = _arrangement.Next();
    }

    /// <summary>Samples in one cycle of the arrangement.</summary>
    public long CycleSamples => (long)_barSamples * MusicArrangement.BarsPerPhrase * _style.Phrases;

    /// <summary>Voices held at the moment (diagnostics: stays small however long the tune plays).</summary>
    public int VoiceCount => _voices.Count;

    public void Read(Span<float> buffer)
    {
        long end = _position + buffer.Length;
        while (_phraseStart + (long)_nextBar * _barSamples < end) ScheduleBar();
        buffer.Clear();
        if (_send.Length < buffer.Length) _send = new float[buffer.Length];
        var send = _send.AsSpan(0, buffer.Length);
        send.Clear();
        foreach (var v in _voices) v.Render(buffer, send, _position);
        _voices.RemoveAll(v => v.End <= end);
        int fade = (int)(FadeInSeconds * Synth.Rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float echoed = _echoLine[_echoAt];
            _echoLow += _echoDark * (echoed - _echoLow);
            _echoLine[_echoAt] = send[i] + EchoFeedback * _echoLow;
            if (++_echoAt == _echoLine.Length) _echoAt = 0;
            float x = (buffer[i] + EchoWet * echoed) * MasterGain;
            float a = MathF.Abs(x);
            if (a > Knee) x = MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)), x);
            long at = _position + i;
            buffer[i] = at < fade ? x * at / fade : x;
        }
        _position = end;
    }

    private void ScheduleBar()
    {
        if (_nextBar == MusicArrangement.BarsPerPhrase)
        {
            _phraseStart += (long)_barSamples * MusicArrangement.BarsPerPhrase;
            _phrase = _arrangement.Next();
            _nextBar = 0;
        }
        int bar = _nextBar++;
        long barStart = _phraseStart + (long)bar * _barSamples;
        foreach (var note in _phrase.Notes)
            if (note.Bar == bar && (_only is null || _only(note.Part))) Voice(note, barStart + (long)Math.Round(note.Beat * _style.Beat * Synth.Rate));
    }

    private static int Samples(float seconds) => Math.Max(1, (int)(seconds * Synth.Rate));

    /// <summary>The partials and noises one note is made of.</summary>
    private void Voice(MusicNote n, long start)
    {
        float f = SoundRecipes.Midi(n.Pitch), v = n.Velocity, held = n.Beats * _style.Beat;
        // The melodic parts ring into the echo; bass and drums stay dry and tight.
        float send = n.Part switch { Part.Lead => 0.5f, Part.Counter or Part.Arp => 0.4f, Part.Chord => 0.15f, _ => 0f };
        void Tone(float freq, Wave wave, float gain, float attack, float decay, float sustain, float gate, float release,
            float glideTo = 0, float vibratoHz = 0, float vibratoDepth = 0) =>
            _voices.Add(new MusicVoice
            {
                Start = start, Gate = Samples(gate), Release = Samples(release), Attack = Samples(attack), Gain = gain * v,
                Decay = decay, Sustain = sustain, Frequency = freq, GlideTo = glideTo, Wave = wave,
                VibratoHz = vibratoHz, VibratoDepth = vibratoDepth, Send = send,
            });
        void Hiss(float low, float high, float gain, float attack, float decay, float gate, float release) =>
            _voices.Add(new MusicVoice
            {
                Start = start, Gate = Samples(gate), Release = Samples(release), Attack = Samples(attack), Gain = gain * v,
                // A source of its own per voice, seeded in the order voices are made: voices read in
                // turn, so one shared source would hand out its numbers differently for every chunk size.
                Decay = decay, Noise = new GameRandom((int)_noise.NextUInt()), NoiseLow = low, NoiseHigh = high,
            });

        switch (n.Part)
        {
            case Part.Bass:
                // A round body and, an octave up, a softer edge that carries on small speakers.
                Tone(f, Wave.Sine, 0.22f, 0.006f, 0.5f, 0.45f, held * 0.9f, 0.08f);
                Tone(f * 2, Wave.Triangle, 0.07f, 0.006f, 0.25f, 0.3f, held * 0.9f, 0.08f);
                break;
            case Part.Chord when _style.Pad:
                // Two slightly detuned voices breathing slowly: a soft pad.
                Tone(f * 0.998f, Wave.Triangle, 0.045f, 0.5f, 0, 1, held, 0.8f, vibratoHz: 4.1f, vibratoDepth: 0.002f);
                Tone(f * 1.002f, Wave.Triangle, 0.045f, 0.6f, 0, 1, held, 0.8f, vibratoHz: 3.7f, vibratoDepth: 0.002f);
                break;
            case Part.Chord when n.Beats >= 2:
                Tone(f, Wave.Triangle, 0.07f, 0.25f, 1.5f, 0.5f, held, 0.6f, vibratoHz: 4.5f, vibratoDepth: 0.002f);
                Tone(f * 2, Wave.Sine, 0.02f, 0.3f, 1f, 0.3f, held, 0.6f);
                break;
            case Part.Chord:
                Tone(f, Wave.Square, 0.08f, 0.003f, 0.1f, 0f, held, 0.05f);
                Tone(f * 2, Wave.Sine, 0.03f, 0.002f, 0.06f, 0f, held, 0.04f);
                break;
            case Part.Lead:
                // A bell's three partials over a soft reed that holds the note.
                Tone(f, Wave.Sine, 0.24f, 0.003f, 0.45f, 0.15f, held, 0.25f);
                Tone(f * 2.76f, Wave.Sine, 0.07f, 0.002f, 0.15f, 0, held, 0.1f);
                Tone(f * 5.4f, Wave.Sine, 0.024f, 0.001f, 0.06f, 0, held, 0.05f);
                Tone(f, Wave.Triangle, 0.12f, 0.02f, 0.4f, 0.55f, held, 0.12f, vibratoHz: 5f, vibratoDepth: 0.004f);
                break;
            case Part.Counter:
                Tone(f, Wave.Triangle, 0.09f, 0.03f, 0.5f, 0.5f, held, 0.15f, vibratoHz: 4.5f, vibratoDepth: 0.003f);
                break;
            case Part.Arp:
                // A music box: the tone and its double octave, both dying away.
                Tone(f, Wave.Sine, 0.09f, 0.002f, 0.3f, 0, held + 0.3f, 0.15f);
                Tone(f * 4, Wave.Sine, 0.016f, 0.001f, 0.06f, 0, held, 0.05f);
                break;
            case Part.Kick:
                Tone(150, Wave.Sine, _style.Drums ? 0.42f : 0.3f, 0.001f, 0.08f, 0, 0.12f, 0.04f, glideTo: 45);
                Hiss(0, 2500, 0.05f, 0.0005f, 0.004f, 0.01f, 0.005f);
                break;
            case Part.Snare:
                // A clap's band of noise over a short drum tone.
                Hiss(900, 5000, 0.6f, 0.001f, 0.05f, 0.09f, 0.04f);
                Tone(190, Wave.Triangle, 0.2f, 0.001f, 0.04f, 0, 0.06f, 0.02f, glideTo: 150);
                break;
            case Part.Hat when _style.Drums:
                Hiss(7000, 0, 0.4f, 0.0005f, 0.015f, 0.03f, 0.01f);
                break;
            case Part.Hat:
                // The map's shaker: a softer band, eased in.
                Hiss(3500, 10000, 0.3f, 0.01f, 0.03f, 0.05f, 0.02f);
                break;
            case Part.OpenHat:
                Hiss(6000, 0, 0.25f, 0.001f, 0.08f, 0.18f, 0.06f);
                break;
            case Part.Crash:
                Hiss(4000, 0, _style.Drums ? 0.3f : 0.15f, 0.002f, 0.5f, 1.2f, 0.4f);
                break;
        }
    }
}
