using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The background tunes, streamed: the game's in C major at 120 beats a minute with bass, plucked
/// chords, a bell melody and a drum kit; the map's in F major at 96 beats a minute, calmer, with a soft
/// pad, music-box notes and a shaker. Each runs through about ten minutes of sections before its
/// arrangement comes round again.
/// </summary>
internal static class MusicLoop
{
    public static readonly TuneStyle Game = new(Key: 60, Beat: 0.5f, Phrases: 40, Drums: true, Pad: false);

    public static readonly TuneStyle Map = new(Key: 65, Beat: 60f / 96f, Phrases: 32, Drums: false, Pad: true);

    /// <summary>Seeds of the tunes when no game seed is given (the sound export, tests).</summary>
    public const int GameSeed = 99, MapSeed = 98;

    /// <summary>The tune of <paramref name="style"/> written from <paramref name="seed"/>, as a clip each voice streams afresh.</summary>
    public static AudioClip Clip(string name, TuneStyle style, int seed) =>
        AudioClip.Streamed(name, () => new MusicStream(style, seed), 1, Synth.Rate);
}
