/*
 * Checks audio playback by comparing what an AudioSource reports with the live voices and played
 * clip names held by a recording backend. xUnit builds a new instance of the class for each test
 * case, so every case has its own Harness, which Dispose tears down. Source makes the looping
 * speaker that the playback tests start from; they then read Backend, which belongs to the same
 * harness. The mixer, gain ramp and clip tests check decibel, fade and length arithmetic without
 * starting a source.
 */
namespace Zorvo.Engine.Tests.Core;

public sealed class AudioTests : IDisposable
{
    private readonly Harness _h = new();
    /// <summary>
    /// With the default mono format at 44100 samples a second, these clips last 0.1 s and 0.01 s;
    /// the frame-based tests depend on the second being shorter than one frame.
    /// </summary>
    private readonly AudioClip _music = new("music", new float[4410]);
    private readonly AudioClip _pop = new("pop", new float[441]);

    public void Dispose() => _h.Dispose();

    private RecordingAudioBackend Backend => _h.Host.Audio;

    /// <summary>
    /// The object is switched off before the component is added, because a component on an active
    /// object wakes at once. The clip, loop flag and play-on-awake flag are therefore in place when
    /// SetActive(true) wakes the source; in the other order it would wake with none of them set.
    /// </summary>
    private AudioSource Source(bool playOnAwake = false, string? group = null)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = _music;
        s.Loop = true;
        s.PlayOnAwake = playOnAwake;
        s.MixerGroup = group;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void A_source_plays_on_awake_loops_and_stops()
    {
        var s = Source(playOnAwake: true);
        Assert.True(s.IsPlaying);
        var voice = Assert.Single(Backend.Voices);
        Assert.True(voice.loop);
        Assert.Equal("music", voice.clip.Name);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void Everything_a_source_plays_stops_when_it_goes_inactive_or_away()
    {
        var s = Source(playOnAwake: true);
        s.PlayOneShot(_pop);
        Assert.Equal(2, Backend.Voices.Count());
        s.GameObject.SetActive(false);
        Assert.Empty(Backend.Voices);
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        EngineObject.Destroy(s.GameObject);
        // Destroy only takes effect at the end of a frame, so one must run before the voices are
        // checked.
        _h.Frame();
        Assert.Empty(Backend.Voices);
        // Played is a log that keeps ended voices. The second "music" comes from switching the
        // object back on, which restarts the clip but not the one-shot.
        Assert.Equal(new[] { "music", "pop", "music" }, Backend.Played);
    }

    /// <summary>
    /// Gain is 10^(db/20), compared to three decimals: -6.0206 gives 0.5 and -20 gives 0.1. The
    /// stored level is held within -80 to 20, so 40 gives the same gain of 10 as 20 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void Mixer_parameters_are_decibels(float db, float gain)
    {
        var mixer = _h.World.Audio.Mixer;
        mixer.SetFloat("Music", db);
        Assert.Equal(gain, mixer.GroupGain("Music"), 3);
        Assert.True(mixer.GetFloat("Music", out var stored));
        Assert.InRange(stored, -80f, 20f);
    }

    [Fact]
    public void Source_gain_follows_its_volume_its_mixer_group_and_the_master_volume_while_playing()
    {
        var audio = _h.World.Audio;
        // The group and the parameter that controls it have different names, so the level set
        // below reaches the source only through this mapping.
        audio.Mixer.MapGroup("Background", "MusicVolume");
        var s = Source(group: "Background");
        s.Volume = 0.5f;
        s.Play();
        int voice = Backend.Voices.Single().voice;
        Assert.Equal(0.5f, Backend.VolumeOf(voice)!.Value, 4);
        audio.Mixer.SetFloat("MusicVolume", -20f);
        // The factors multiply: volume 0.5 times 0.1 for -20 dB is 0.05, and the master volume of
        // 0.5 then halves that to 0.025. Each change must reach the voice already playing, without
        // a new Play.
        Assert.Equal(0.05f, Backend.VolumeOf(voice)!.Value, 4);
        audio.MasterVolume = 0.5f;
        Assert.Equal(0.025f, Backend.VolumeOf(voice)!.Value, 4);
        s.Mute = true;
        Assert.Equal(0f, Backend.VolumeOf(voice)!.Value);
        // NaN is refused with false, and a group that is unknown or null passes sound through at
        // full gain.
        Assert.False(audio.Mixer.SetFloat("MusicVolume", float.NaN));
        Assert.Equal(1f, audio.Mixer.GroupGain("unknown"));
        Assert.Equal(1f, audio.Mixer.GroupGain(null));
    }

    [Fact]
    public void A_headless_one_shot_ends_once_its_clip_has_played_through_and_a_loop_plays_on()
    {
        var s = Source(playOnAwake: true);
        s.PlayOneShot(_pop);
        var pop = Backend.Voices.Single(v => v.clip == _pop).voice;
        Assert.True(Backend.IsPlaying(pop));
        // The pop lasts 0.01 s: gone after one 1/60 s frame, while the music loops on.
        _h.Host.Frame();
        Assert.False(Backend.IsPlaying(pop));
        Assert.Null(Backend.VolumeOf(pop));
        Assert.True(s.IsPlaying);
        Assert.Equal(new[] { "music" }, Backend.Voices.Select(v => v.clip.Name));
        // All 200 voices must be gone after one frame, which shows that finished one-shots are
        // removed and do not pile up.
        for (int i = 0; i < 200; i++) s.PlayOneShot(_pop);
        _h.Host.Frame();
        Assert.Single(Backend.Voices);
    }

    /// <summary>
    /// Counts up from zero per instance, so equal first reads from two streams prove they are
    /// separate. A shared stream would give 0, 1, 2 millionths to the first reader and 3, 4, 5 to
    /// the second.
    /// </summary>
    private sealed class Ramp : ISampleStream
    {
        private int _next;

        public void Read(Span<float> buffer)
        {
            for (int i = 0; i < buffer.Length; i++) buffer[i] = _next++ / 1e6f;
        }
    }

    [Fact]
    public void A_streamed_clip_opens_a_fresh_stream_per_voice_and_plays_until_stopped()
    {
        var tune = AudioClip.Streamed("tune", () => new Ramp());
        Assert.True(tune.IsStreamed && tune.Samples.Length == 0 && float.IsPositiveInfinity(tune.Length));
        var a = new float[3];
        tune.OpenStream()!.Read(a);
        var b = new float[3];
        tune.OpenStream()!.Read(b);
        Assert.Equal(a, b);
        // A clip made from samples has no stream to open and gives null.
        Assert.Null(_music.OpenStream());
        var s = Source();
        s.Clip = tune;
        s.Loop = false;
        s.Play();
        // 600 frames are ten seconds. Looping is off, so the voice lasts only because a streamed
        // clip has infinite length.
        for (int i = 0; i < 600; i++) _h.Host.Frame();
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.Empty(Backend.Voices);
    }

    [Fact]
    public void A_gain_ramp_fades_to_each_new_target_in_steps_never_jumping_past_it()
    {
        // A full swing takes 0.08 s, so one 1/60 s frame moves the gain by about 0.208: 1, 0.79,
        // 0.58, 0.38, 0.17, then 0 on the fifth call, where the last step is cut short at the
        // target.
        var ramp = new GainRamp(1f, fullScaleSeconds: 0.08);
        ramp.Target = 0;
        var steps = Enumerable.Range(0, 6).Select(_ => ramp.Advance(1 / 60.0)).ToArray();
        // Down from full in five frames, each a fifth or so: a fade, not a step.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.First - p.Second <= 0.21f));
        Assert.Equal(0f, steps[^1]);
        Assert.True(ramp.Settled);
        ramp.Target = 0.5f;
        // 0.02 s of 0.08 s is a quarter of the scale. The ten seconds that follow would overshoot
        // by far, yet the gain stops at 0.5.
        Assert.Equal(0.25f, ramp.Advance(0.02), 4);
        Assert.Equal(0.5f, ramp.Advance(10));
        ramp.Target = 7f;
        // Targets are capped at 1, and a negative time step leaves the gain where it was.
        Assert.Equal(1f, ramp.Target);
        Assert.Equal(0.5f, ramp.Advance(-1));
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    public void A_clip_with_an_impossible_format_is_refused(int channels, int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[10], channels, rate));
    }

    [Fact]
    public void Clip_length_is_in_seconds()
    {
        // Samples are counted across both channels: 44100 values are 22050 per channel, half a
        // second at the default rate.
        Assert.Equal(0.5f, new AudioClip("stereo", new float[44100], channels: 2).Length, 4);
    }
}
