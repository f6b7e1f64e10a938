namespace Zorvo.Engine;

/// <summary>
/// A sound: interleaved PCM samples in −1…1, or (<see cref="Streamed"/>) an endless stream of them made
/// while it plays, opened afresh for each voice.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made while it plays; every voice opens its own stream.</summary>
    public static AudioClip Streamed(string name, Func<ISampleStream> open, int channels = 1, int sampleRate = 44100) =>
        new(name, Array.Empty<float>(), channels, sampleRate) { _open = open ?? throw new ArgumentNullException(nameof(open)) };

    private Func<ISampleStream>? _open;

    /// <summary>True for a clip made while it plays: it has no <see cref="Samples"/> and never ends.</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>A new stream of this clip from its start; null for a clip held as samples.</summary>
    public ISampleStream? OpenStream() => _open?.Invoke();

    public int Id { get; } = Interlocked.Increment(ref s_nextId);
    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds (infinite for a streamed clip).</summary>
    public float Length => IsStreamed ? float.PositiveInfinity : Samples.Length / (float)(Channels * SampleRate);

    public override string ToString() => Name;
}
