using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The sound bank and player, kept across scenes. Every clip is made in code (<see cref="GameSounds"/>) the
/// first time it is needed; effects play as one-shots on the audio source of
/// this object, whose loudness follows the mixer parameter "soundVolume" (the sound switch).
/// </summary>
public sealed partial class SoundBase : Component
{
    /// <summary>The exposed mixer parameter the sound switch sets, in decibels.</summary>
    public const string VolumeParameter = "soundVolume";

    /// <summary>"soundVolume" while sound effects are on and off.</summary>
    public const float OnDecibels = 1f, OffDecibels = -80f;

    /// <summary>How long a clip started through <see cref="PlayLimitSound"/> holds back a second start of itself.</summary>
    public const float LimitSeconds = 0.01f;

    private static readonly Singleton<SoundBase> s_instance = new(SingletonRule.FirstWins, keptAcrossScenes: true);

    public static SoundBase? Instance => s_instance.Instance;

    /// <summary>The source every sound effect plays on; taken from this object when the player is created.</summary>
    public AudioSource? audioSource;

    /// <summary>Clips started through <see cref="PlayLimitSound"/> in the last <see cref="LimitSeconds"/>.</summary>
    public readonly List<AudioClip> clipsPlaying = new();

    private readonly HashSet<(string set, int index)> _missingReported = new();

    /// <summary>The world's mixer, with the parameter "soundVolume".</summary>
    public AudioMixer mixer => World.Current.Audio.Mixer;

    /// <summary>Volume of the sound-effect source: 1 while sound is on, 0 while it is off.</summary>
    public float Volume => audioSource?.Volume ?? 0f;

    protected override void Awake()
    {
        if (!s_instance.Claim(this)) return;
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audioSource.MixerGroup = VolumeParameter;
    }

    // A limit routine stops with this object; its clips must not stay held back for good.
    protected override void OnDisable() => clipsPlaying.Clear();

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>Sets the effect source's volume from a stored "Sound" value: 1 for anything but 0.</summary>
    public void SetVolume(int on)
    {
        if (audioSource is not null) audioSource.Volume = on != 0 ? 1f : 0f;
    }

    /// <summary>Sets "soundVolume" from a stored "Sound" value: <see cref="OnDecibels"/> unless it is 0.</summary>
    public static void SetMixerFromStored(AudioMixer mixer, int storedSound) =>
        mixer.SetFloat(VolumeParameter, storedSound != 0 ? OnDecibels : OffDecibels);

    /// <summary>Plays <paramref name="clip"/> once on the effect source.</summary>
    public void PlaySound(AudioClip? clip) => audioSource?.PlayOneShot(clip);

    /// <summary>Plays one clip of <paramref name="clips"/>, drawn uniformly from the game's seeded source.</summary>
    public void PlaySoundsRandom(IReadOnlyList<AudioClip>? clips)
    {
        if (clips is null || clips.Count == 0) return;
        PlaySound(clips[Rng.Range(0, clips.Count)]);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> unless the same clip was started this way less than
    /// <see cref="LimitSeconds"/> ago: a burst of requests in one frame sounds once, not stacked louder.
    /// </summary>
    public void PlayLimitSound(AudioClip? clip)
    {
        if (clip is null || clipsPlaying.Contains(clip)) return;
        clipsPlaying.Add(clip);
        PlaySound(clip);
        StartCoroutine(LetGo(clip));
    }

    private IEnumerator LetGo(AudioClip clip)
    {
        yield return new WaitForSeconds(LimitSeconds);
        clipsPlaying.Remove(clip);
    }

    /// <summary>Plays the clip called <paramref name="name"/> (a field name of the bank: "click", "pops", …).</summary>
    public void Play(string name) => PlaySound(GameSounds.Clip(name));

    /// <summary>
    /// Plays entry <paramref name="index"/> of a named sound set. Asking for an entry the set does not have
    /// is the caller's fault: it is logged once as an error and nothing plays.
    /// </summary>
    public void PlaySet(string set, int index)
    {
        var clips = Set(set);
        if (index >= 0 && index < clips.Count)
        {
            PlaySound(clips[index]);
            return;
        }
        if (_missingReported.Add((set, index)))
            Log.Error($"SoundBase: sound set '{set}' has no entry {index} ({clips.Count} entries)");
    }
}
