using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Plays clips through the sound card. Each clip becomes one sound the first time it plays; each voice is
/// an alias of it, so the same clip can overlap itself. A looping voice is a music stream of its own over
/// the clip (kept as WAV data in native memory), which the library wraps round without a gap; restarting
/// a sound when a frame notices it ended would leave up to a frame of silence at every turn of the tune.
/// A streamed clip plays on an audio stream of its own that each update tops up from the clip's
/// synthesiser, a chunk at a time, so a long tune never sits in memory; its volume changes and its stop
/// are short fades, as a step in the wave clicks.
/// Without an audio device everything is silent after one warning.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per half of a music stream's buffer: about 93 ms, well over a frame, so a loop never runs dry between updates.</summary>
    private const int StreamBufferFrames = 4096;

    /// <summary>
    /// Frames per half of a streamed clip's buffer: about 186 ms, so a frame held up by a scene being
    /// built still finds the other half playing; the stream is topped up at every update.
    /// </summary>
    private const int FeedFrames = 8192;

    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly Dictionary<int, LoopData> _loops = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;
    private bool _disposed;

    private sealed class Voice
    {
        public Sound Alias { get; init; }
        public Music Stream { get; init; }
        public bool Loop { get; init; }

        /// <summary>The synthesiser a streamed clip's voice reads from (null for the others).</summary>
        public ISampleStream? Source { get; init; }
        public AudioStream Feed { get; init; }
        public float[] Chunk { get; init; } = Array.Empty<float>();

        /// <summary>A streamed voice's volume, faded to each new setting and out when stopped.</summary>
        public GainRamp? Ramp { get; init; }
    }

    // Streamed voices stopped but still fading out; they are let go once silent.
    private readonly List<Voice> _fadingOut = new();
    private readonly System.Diagnostics.Stopwatch _sinceUpdate = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>A clip as a 16-bit WAV file in native memory, which the library reads from while a loop of it plays.</summary>
    private readonly record struct LoopData(nint Bytes, int Length);

    /// <param name="enabled">False keeps the device closed (benchmarks, screenshots).</param>
    public RaylibAudioBackend(bool enabled = true)
    {
        if (!enabled) return;
        QuietAlsa();
        // The library reports a missing device in its own words too; the reason goes into our one line.
        var messages = RaylibLog.Capture(() =>
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        });
        if (Available)
        {
            foreach (var (level, text) in messages) Log.Write(level, text);
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return;
        }
        var reasons = messages.Where(m => m.level >= LogLevel.Warning).Select(m => m.text).ToList();
        Log.Warn(reasons.Count == 0
            ? "No audio device could be opened; the game runs silent"
            : $"No audio device could be opened ({string.Join("; ", reasons)}); the game runs silent");
    }

    public bool Available { get; private set; }

    /// <summary>
    /// The ALSA library prints every failed probe of a missing sound card straight to standard error;
    /// one warning of ours says the same. Its handler is variadic; ignoring the extra arguments is safe.
    /// </summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)set)((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&IgnoreAlsa);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void IgnoreAlsa(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    /// <summary>Voices currently held (diagnostics).</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!Available) return 0;
        if (clip.IsStreamed) return PlayStream(clip, volume);
        if (clip.Samples.Length < clip.Channels) return 0;
        if (loop) return PlayLoop(clip, volume);
        if (!_sounds.TryGetValue(clip.Id, out var sound))
        {
            sound = Load(clip);
            _sounds[clip.Id] = sound;
        }
        if (sound.FrameCount == 0) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        int id = ++_next;
        _voices[id] = new Voice { Alias = alias, Loop = loop };
        return id;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound keeps its own converted copy, so the pinned samples are only needed for this call.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0) Log.Warn($"Sound '{clip.Name}' could not be prepared for the audio device");
            return sound;
        }
    }

    private unsafe int PlayLoop(AudioClip clip, float volume)
    {
        if (!_loops.TryGetValue(clip.Id, out var data))
        {
            var wav = WavFile.Encode(clip.Samples, clip.Channels, clip.SampleRate);
            data = new LoopData((nint)NativeMemory.Alloc((nuint)wav.Length), wav.Length);
            wav.CopyTo(new Span<byte>((void*)data.Bytes, data.Length));
            _loops[clip.Id] = data;
        }
        Music stream;
        fixed (byte* type = ".wav\0"u8)
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.Bytes, data.Length);
        if (stream.FrameCount == 0)
        {
            Log.Warn($"Music '{clip.Name}' could not be prepared for the audio device");
            return 0;
        }
        stream.Looping = true;
        Raylib.SetMusicVolume(stream, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(stream);
        int id = ++_next;
        _voices[id] = new Voice { Stream = stream, Loop = true };
        return id;
    }

    private int PlayStream(AudioClip clip, float volume)
    {
        var source = clip.OpenStream()!;
        Raylib.SetAudioStreamBufferSizeDefault(FeedFrames);
        var feed = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        if (!Raylib.IsAudioStreamValid(feed))
        {
            Log.Warn($"Music '{clip.Name}' could not be streamed to the audio device");
            return 0;
        }
        var v = new Voice { Source = source, Feed = feed, Chunk = new float[FeedFrames * clip.Channels], Ramp = new GainRamp(volume) };
        // Both halves filled before it starts, so the first moment plays the tune's own start.
        TopUp(v);
        Raylib.SetAudioStreamVolume(feed, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayAudioStream(feed);
        int id = ++_next;
        _voices[id] = v;
        return id;
    }

    /// <summary>
    /// Refills the halves of a streamed voice's buffer that have played out: two at most, as a device
    /// that takes samples faster than real time (a null device) would otherwise keep this busy for good.
    /// </summary>
    private static unsafe void TopUp(Voice v)
    {
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(v.Feed); half++)
        {
            v.Source!.Read(v.Chunk);
            fixed (float* data = v.Chunk)
                Raylib.UpdateAudioStream(v.Feed, data, FeedFrames);
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Ramp is { } ramp)
        {
            // The tune fades out over a few updates instead of stopping mid-wave.
            ramp.Target = 0;
            _fadingOut.Add(v);
            return;
        }
        Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.Source is not null)
        {
            Raylib.StopAudioStream(v.Feed);
            Raylib.UnloadAudioStream(v.Feed);
            return;
        }
        if (v.Loop)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            return;
        }
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Ramp is { } ramp) ramp.Target = volume;
        else if (v.Loop) Raylib.SetMusicVolume(v.Stream, Math.Clamp(volume, 0f, 1f));
        else Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || v.Source is not null || Raylib.IsSoundPlaying(v.Alias));

    /// <summary>Refills the loops' and the streamed clips' buffers and lets go of the sounds that have finished.</summary>
    public void Update()
    {
        if (!Available) return;
        // A long stall takes the fade a step at most, so it is never skipped.
        double elapsed = Math.Min(_sinceUpdate.Elapsed.TotalSeconds, 0.02);
        _sinceUpdate.Restart();
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Source is not null) Stream(v, elapsed);
            else if (v.Loop) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        foreach (var v in _fadingOut) Stream(v, elapsed);
        _fadingOut.RemoveAll(v =>
        {
            if (v.Ramp!.Gain > 0) return false;
            Release(v);
            return true;
        });
    }

    private static void Stream(Voice v, double elapsed)
    {
        TopUp(v);
        if (!v.Ramp!.Settled) Raylib.SetAudioStreamVolume(v.Feed, v.Ramp.Advance(elapsed));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        foreach (var v in _voices.Values.Concat(_fadingOut)) Release(v);
        _voices.Clear();
        _fadingOut.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        // The streams reading them are gone.
        unsafe
        {
            foreach (var data in _loops.Values) NativeMemory.Free((void*)data.Bytes);
        }
        _loops.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
