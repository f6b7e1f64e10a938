using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The background music of a scene: the looping audio source of the scene object "Music". It belongs to
/// its scene, so loading another scene stops this tune and starts that scene's own.
/// </summary>
public static class SceneMusic
{
    /// <summary>The game scene's tune and the map's.</summary>
    public const string GameTune = "Music", MapTune = "MapMusic";

    /// <summary>Mixer group of the music source (no parameter is set on it: the music switch uses the volume).</summary>
    public const string MixerGroup = "Music";

    /// <summary>
    /// Makes the scene's "Music" object playing <paramref name="tune"/> in a loop, at the volume the main
    /// menu starts with (the stored "Music", on when never stored); the player profile applies its own
    /// reading when it is created. The tune is written from the game's seed (read, not drawn, so the
    /// game's own random draws stay as they were): another game, other melodies; the same seed, the same.
    /// </summary>
    public static AudioSource Create(string tune)
    {
        var go = new GameObject(ObjectNames.Music);
        var source = go.AddComponent(new AudioSource
        {
            Clip = GameSounds.Tune(tune, World.Current.Random.Seed) ?? GameSounds.Clip(tune),
            Loop = true,
            PlayOnAwake = true,
            MixerGroup = MixerGroup,
            Volume = PlayerPrefs.GetFloat(SaveKeys.Music, AudioSwitches.MainMenuMusicDefault),
        });
        return source;
    }

    /// <summary>The audio source of the active scene object "Music", or null when there is none.</summary>
    public static AudioSource? Source => GameObject.Find(ObjectNames.Music)?.GetComponent<AudioSource>();
}
