namespace Zorvo.Engine;

/// <summary>What actually makes sound. The window host plays through the sound card; tests record.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device: everything else then does nothing.</summary>
    bool Available { get; }

    /// <summary>Starts a voice; returns a handle, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame by the host (not by the world) to feed streams and reap finished voices.</summary>
    void Update();
}

/// <summary>
/// An audio back end that plays nothing but remembers what it was asked to play. Given a <see cref="Clock"/>,
/// a voice that does not loop ends once its clip would have played through (at the next <see cref="Update"/>
/// it is forgotten), so a long headless run holds only what is still sounding.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip clip, bool loop, float volume, double endsAt)> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;

    public bool Available => true;

    /// <summary>Seconds of play time (the host's unscaled clock); without one, voices sound until stopped.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Names of every clip asked for, in order.</summary>
    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        double endsAt = loop || Clock is null ? double.PositiveInfinity : Clock() + clip.Length;
        _voices[++_next] = (clip, loop, volume, endsAt);
        return _next;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { volume = volume };
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Sounding(v.endsAt);

    /// <summary>Gain a voice plays at (0–1), or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].volume : null;

    /// <summary>Voices still playing, with their clip, loop flag and gain.</summary>
    public IEnumerable<(int voice, AudioClip clip, bool loop, float volume)> Voices =>
        _voices.Where(p => Sounding(p.Value.endsAt)).Select(p => (p.Key, p.Value.clip, p.Value.loop, p.Value.volume));

    /// <summary>Forgets the voices that have played through.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!Sounding(v.endsAt)) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
    }

    private bool Sounding(double endsAt) => Clock is null || Clock() < endsAt;
}
