/*
 * Checks that the sound and music switches, the stored settings, the mixer and the playing voices
 * agree with each other. The switches take a marker object whose active state tells them the
 * current choice: a showing marker means off, and the switch flips it. Sound works through the
 * mixer's soundVolume and SoundBase.Volume, while music works through the volume of the one
 * looping voice. The tests read the results from the world's settings and from the host's list of
 * voices, across scene loads as well.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Flow;

/// <summary>The sound and music switches, the settings panel's markers and each scene's music.</summary>
public sealed class AudioSwitchTests
{
    /// <summary>
    /// A parameter the mixer does not know gives NaN, which equals none of the expected values, so
    /// a missing parameter fails the test instead of passing as some volume.
    /// </summary>
    private static float SoundVolumeDb(GameHarness game) =>
        game.World.Audio.Mixer.GetFloat(SoundBase.VolumeParameter, out float db) ? db : float.NaN;

    /// <summary>
    /// Stands in for a panel's "off" picture; its active state is the input of a switch as well as
    /// its visible result.
    /// </summary>
    private static GameObject Marker(bool active)
    {
        var off = new GameObject("Off");
        off.SetActive(active);
        return off;
    }

    /// <summary>The clips still playing in a loop (the music) and the gain each plays at.</summary>
    private static List<(string clip, float volume)> Loops(GameHarness game) =>
        game.Host.Audio.Voices.Where(v => v.loop).Select(v => (v.clip.Name, v.volume)).ToList();

    /// <summary>
    /// The first row starts with the marker hidden, so sound is on and the switch turns it off: 0
    /// is stored, the mixer goes to -80, the source to 0 and the marker shows. The second row
    /// starts from a showing marker and ends with 1 everywhere and the marker hidden.
    /// </summary>
    [Theory]
    [InlineData(false, 0, -80f, 0f)]
    [InlineData(true, 1, 1f, 1f)]
    public void The_sound_switch_stores_0_or_1_and_sets_soundVolume_to_match(bool markerShowing, int stored, float db, float volume)
    {
        using var game = GameHarness.StartLevel(1);
        game.RunFrames(2);
        var off = Marker(markerShowing);

        AudioSwitches.SoundOff(off);

        // The default of -1 is neither of the stored values, so a switch that wrote nothing would
        // fail here.
        Assert.Equal(stored, game.World.Settings.GetInt("Sound", -1));
        Assert.Equal(db, SoundVolumeDb(game));
        Assert.Equal(volume, SoundBase.Instance!.Volume);
        Assert.Equal(stored == 1, InitScript.sound);
        Assert.Equal(stored == 0, off.ActiveSelf);

        // What plays next is heard only with sound on: the source's volume and the mixer both count.
        game.Host.Audio.Played.Clear();
        SoundBase.Instance.PlaySound(SoundBase.Instance.click);
        var click = Assert.Single(game.Host.Audio.Voices, v => v.clip.Name == "click");
        Assert.Equal(stored == 1, click.volume > 0.99f);
        Assert.Equal(stored == 0, click.volume == 0f);
    }

    [Fact]
    public void Switching_sound_twice_brings_it_back_and_the_music_switch_leaves_the_mixer_alone()
    {
        using var game = GameHarness.StartLevel(1);
        game.RunFrames(2);
        var off = Marker(false);
        AudioSwitches.SoundOff(off);
        AudioSwitches.SoundOff(off);
        Assert.Equal((1, 1f, false), (game.World.Settings.GetInt("Sound", -1), SoundVolumeDb(game), off.ActiveSelf));

        var musicOff = Marker(false);
        AudioSwitches.MusicOff(musicOff);
        Assert.Equal(0f, game.World.Settings.GetFloat("Music", -1f));
        // Switching music off leaves the loop playing at volume 0 and does not stop it, so the
        // voice is still found. This is also what lets the next switch bring it back by volume
        // alone.
        Assert.Equal(("Music", 0f), Assert.Single(Loops(game)));
        Assert.True(musicOff.ActiveSelf);
        Assert.False(InitScript.music);
        Assert.Equal(1f, SoundVolumeDb(game));

        AudioSwitches.MusicOff(musicOff);
        Assert.Equal(1f, game.World.Settings.GetFloat("Music", -1f));
        Assert.Equal(("Music", 1f), Assert.Single(Loops(game)));
        Assert.True(InitScript.music);
    }

    /// <summary>
    /// The markers named MusicOn and SoundOn show when the choice is off. With music 1 and sound 0,
    /// for example, the music marker is hidden, the sound marker shows and the mixer stands at -80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true, true, -80f)]
    [InlineData(1f, 1, false, false, 1f)]
    [InlineData(1f, 0, false, true, -80f)]
    [InlineData(0f, 1, true, false, 1f)]
    public void The_settings_panel_shows_the_stored_choice_as_it_opens(float music, int sound, bool musicOnShown, bool soundOnShown, float db)
    {
        using var game = GameHarness.StartLevel(1);
        game.World.Settings.SetFloat("Music", music);
        game.World.Settings.SetInt("Sound", sound);
        var panel = new GameObject("MenuSettings");
        // The panel is built while inactive, so the component is already attached and the children
        // are in place when the panel opens below.
        panel.SetActive(false);
        GameObject Child(string name, bool active)
        {
            var c = new GameObject(name);
            c.Transform.SetParent(panel.Transform, false);
            c.SetActive(active);
            return c;
        }
        // Both markers start in the opposite of the expected state, so a panel that changes
        // nothing cannot pass.
        var musicOn = Child("MusicOn", !musicOnShown);
        var soundOn = Child("SoundOn", !soundOnShown);
        var second = Child("SoundOn", true);
        panel.AddComponent<SettingsPanelAudio>();

        panel.SetActive(true);

        Assert.Equal((musicOnShown, soundOnShown), (musicOn.ActiveSelf, soundOn.ActiveSelf));
        Assert.True(second.ActiveSelf, "only the first child of the name is a marker");
        Assert.Equal(db, SoundVolumeDb(game));
    }

    [Fact]
    public void Each_scene_plays_its_own_music_loop_at_the_stored_volume_and_the_sound_player_stays()
    {
        using var game = GameHarness.StartLevel(1);
        // The map scene consists of its tune alone, so any music heard after the load comes from
        // SceneMusic.
        game.World.Scenes.Register(SceneNames.Map, _ => SceneMusic.Create(SceneMusic.MapTune));
        game.RunFrames(2);
        var player = SoundBase.Instance;
        Assert.Equal(("Music", 1f), Assert.Single(Loops(game)));

        game.World.Scenes.LoadScene(SceneNames.Map);
        game.RunFrames(2);
        Assert.Equal(("MapMusic", 1f), Assert.Single(Loops(game)));
        // The tune changes with the scene, but the sound player must be the same object as before
        // the load.
        Assert.Same(player, SoundBase.Instance);

        // Music switched off on the map stays off in the next scene.
        AudioSwitches.MusicOff(Marker(false));
        game.World.Scenes.LoadScene(SceneNames.Game);
        game.RunFrames(2);
        Assert.Equal(("Music", 0f), Assert.Single(Loops(game)));

        // A retry reloads the scene: still one tune, not two.
        game.World.Scenes.ReloadActiveScene();
        game.RunFrames(2);
        Assert.Single(Loops(game));
        Assert.Same(player, SoundBase.Instance);
    }

    [Fact]
    public void Stored_sound_off_silences_the_board_from_the_start_of_a_level_on()
    {
        using var game = GameHarness.StartLevel(1);
        game.World.Settings.SetInt("Sound", 0);
        // Voices from the first start of the level were begun with sound on. Their ids are noted
        // before the reload, so that Effects returns only the non-looping voices begun after sound
        // was stored as off.
        var earlier = game.Host.Audio.Voices.Select(v => v.voice).ToHashSet();
        game.World.Scenes.ReloadActiveScene();
        List<(int voice, AudioClip clip, bool loop, float volume)> Effects() =>
            game.Host.Audio.Voices.Where(v => !v.loop && !earlier.Contains(v.voice)).ToList();
        game.RunUntilState(GameState.Playing);
        game.Wait(1.5f);
        game.Controller.ChangeBoost();
        Assert.Equal(-80f, SoundVolumeDb(game));
        Assert.Equal(0f, SoundBase.Instance!.Volume);
        var effects = Effects();
        // Assert.All passes on an empty list, so this first proves that effects were played at
        // all; they are silent, not skipped.
        Assert.Contains(effects, v => v.clip.Name == "swish/0");
        Assert.All(effects, v => Assert.Equal(0f, v.volume));
    }
}
