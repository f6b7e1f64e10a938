using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvo.Engine;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Plays clips through the sound card. Each clip becomes one sound the first time it plays; each voice is
/// an alias of it, so the same clip can overlap itself. Loops are restarted when they end. Without an
/// audio device everything is silent after one warning.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;
    private bool _disposed;

    private sealed class Voice
    {
        public required Sound Alias { get; init; }
        public bool Loop { get; init; }
    }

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
        if (!Available || clip.Samples.Length < clip.Channels) return 0;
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

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        if (!Available) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
