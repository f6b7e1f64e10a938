namespace Zorvo.Engine;

/// <summary>
/// Named mixer parameters in decibels (0 dB = full volume, −80 dB = silent). Each mixer group ("Music",
/// "Sound", …) is controlled by the parameter of the same name unless mapped otherwise.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _params = new();
    private readonly Dictionary<string, string> _groupParam = new();

    public event Action? Changed;

    /// <summary>Sets a parameter, clamped to −80…20 dB; false (and no change) for a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels)) return false;
        _params[name] = Math.Clamp(decibels, -80f, 20f);
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _params.TryGetValue(name, out decibels);

    /// <summary>Makes the volume of <paramref name="group"/> follow parameter <paramref name="parameter"/>.</summary>
    public void MapGroup(string group, string parameter) => _groupParam[group] = parameter;

    /// <summary>Linear gain of a group (1 when the group or its parameter is unknown).</summary>
    public float GroupGain(string? group)
    {
        if (string.IsNullOrEmpty(group)) return 1f;
        var p = _groupParam.TryGetValue(group, out var mapped) ? mapped : group;
        return _params.TryGetValue(p, out var db) ? DecibelsToGain(db) : 1f;
    }

    public static float DecibelsToGain(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}

/// <summary>The world's audio: the back end, the mixer and every playing source.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    public AudioSystem(IAudioBackend? backend)
    {
        Backend = backend ?? new RecordingAudioBackend();
        Mixer.Changed += RefreshVolumes;
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    private float _masterVolume = 1f;

    /// <summary>Overall gain, 0–1; playing sources follow a change at once.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    internal void Track(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Untrack(AudioSource s) => _sources.Remove(s);

    private void RefreshVolumes()
    {
        foreach (var s in _sources) s.RefreshVolume();
    }
}
