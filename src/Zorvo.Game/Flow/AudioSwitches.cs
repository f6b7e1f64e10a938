using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The sound and music switches of the settings panel and the volumes a scene starts with. The choice
/// lives in the settings store ("Sound" 0 or 1, "Music" 0.0 or 1.0); sound effects are silenced through
/// the mixer parameter "soundVolume" as well as the effect source's volume, the music through the volume
/// of the scene's "Music" source alone.
/// </summary>
public static class AudioSwitches
{
    /// <summary>What the main menu reads when "Music" and "Sound" were never stored: both on.</summary>
    public const float MainMenuMusicDefault = 1f;

    public const int MainMenuSoundDefault = 1;

    /// <summary>
    /// The sound switch. <paramref name="off"/> is its "off" marker, shown while sound is off: with the
    /// marker showing sound comes on, else it goes off. Stores "Sound" (0 or 1, flushed) and sets
    /// "soundVolume" to match. Without a marker the switch goes by the effect source's volume.
    /// </summary>
    public static void SoundOff(GameObject? off)
    {
        float volume = Flip(off, SoundBase.Instance?.audioSource);
        InitScript.sound = volume != 0f;
        PlayerPrefs.SetInt(SaveKeys.Sound, (int)volume);
        PlayerPrefs.Save();
        SoundBase.SetMixerFromStored(World.Current.Audio.Mixer, PlayerPrefs.GetInt(SaveKeys.Sound, SaveKeys.Sound.Default));
    }

    /// <summary>The music switch: as <see cref="SoundOff"/> with the "Music" source and the key "Music"; the mixer is not touched.</summary>
    public static void MusicOff(GameObject? off)
    {
        float volume = Flip(off, SceneMusic.Source);
        InitScript.music = volume != 0f;
        PlayerPrefs.SetFloat(SaveKeys.Music, volume);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The settings panel as it opens: its first child "MusicOn" shows exactly when the stored "Music" is
    /// 0.0, its first child "SoundOn" exactly when the stored "Sound" is 0, and "soundVolume" is set to match.
    /// </summary>
    public static void ShowStoredSwitches(GameObject panel)
    {
        FirstChild(panel, "MusicOn")?.SetActive(PlayerPrefs.GetFloat(SaveKeys.Music, SaveKeys.Music.Default) == 0f);
        int sound = PlayerPrefs.GetInt(SaveKeys.Sound, SaveKeys.Sound.Default);
        FirstChild(panel, "SoundOn")?.SetActive(sound == 0);
        SoundBase.SetMixerFromStored(World.Current.Audio.Mixer, sound);
    }

    /// <summary>
    /// Start-up volumes: the "Music" source takes the stored "Music" and the effect source the stored
    /// "Sound". The main menu reads absent keys as on (<see cref="MainMenuMusicDefault"/>); the player
    /// profile reads them with the store's defaults (off), after its first launch has stored both as on.
    /// </summary>
    public static void ApplyStoredVolumes(float musicDefault, int soundDefault)
    {
        if (SceneMusic.Source is { } music) music.Volume = PlayerPrefs.GetFloat(SaveKeys.Music, musicDefault);
        if (SoundBase.Instance?.audioSource is { } effects) effects.Volume = PlayerPrefs.GetInt(SaveKeys.Sound, soundDefault);
    }

    /// <summary>Turns <paramref name="source"/> on when the off marker shows, else off; moves the marker; returns the new volume.</summary>
    private static float Flip(GameObject? off, AudioSource? source)
    {
        bool turnOn = off is not null ? off.ActiveSelf : source is { Volume: 0f };
        float volume = turnOn ? 1f : 0f;
        if (source is not null) source.Volume = volume;
        off?.SetActive(!turnOn);
        return volume;
    }

    private static GameObject? FirstChild(GameObject parent, string name)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Name == name) return t.GetChild(i).GameObject;
        return null;
    }
}
