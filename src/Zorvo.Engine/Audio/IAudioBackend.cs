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

/// <summary>An audio back end that plays nothing but remembers what it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip clip, bool loop, float volume)> _voices = new();
    private int _next;

    public bool Available => true;

    /// <summary>Names of every clip asked for, in order.</summary>
    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        _voices[++_next] = (clip, loop, volume);
        return _next;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { volume = volume };
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Gain a voice plays at (0–1), or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.volume : null;

    /// <summary>Voices still playing, with their clip, loop flag and gain.</summary>
    public IEnumerable<(int voice, AudioClip clip, bool loop, float volume)> Voices =>
        _voices.Select(p => (p.Key, p.Value.clip, p.Value.loop, p.Value.volume));

    public void Update() { }
}
