namespace Zorvo.Engine;

/// <summary>
/// Plays a clip (once or looping) and one-shots, through a mixer group. Everything it plays stops when it
/// is disabled, its object goes inactive or it is destroyed; with <see cref="PlayOnAwake"/> the clip starts
/// whenever the source becomes active.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private bool _mute;
    private readonly List<int> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Mixer group whose parameter scales this source ("Music", "Sound", …).</summary>
    public string? MixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolume();
        }
    }

    private AudioSystem Audio => World.Audio;

    private float Gain => _mute ? 0f : _volume * Audio.Mixer.GroupGain(MixerGroup) * Audio.MasterVolume;

    public bool IsPlaying => _voice != 0 && Audio.Backend.IsPlaying(_voice);

    protected internal override void Awake() => Audio.Track(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var v in _oneShots) Audio.Backend.Stop(v);
        _oneShots.Clear();
    }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        Audio.Track(this);
        _voice = Audio.Backend.Play(Clip, Gain, Loop);
    }

    public void Stop()
    {
        if (_voice != 0) Audio.Backend.Stop(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _oneShots.RemoveAll(v => !Audio.Backend.IsPlaying(v));
        int v = Audio.Backend.Play(clip, Gain * Math.Clamp(volumeScale, 0f, 1f), false);
        if (v != 0) _oneShots.Add(v);
    }

    internal void RefreshVolume()
    {
        if (_voice != 0) Audio.Backend.SetVolume(_voice, Gain);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Audio.Untrack(this);
    }
}
