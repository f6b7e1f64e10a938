using System.Collections.Concurrent;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The game's sounds, synthesised on first use (44.1 kHz mono) and kept. Names are those of the sound
/// player's clips ("click", "pops", "winSound", …) plus "Music" and "MapMusic", the tunes of the game and
/// the map, which are streamed: written and played as they go, never held whole. Clip sets
/// the board draws from at random are named "set/index" ("combo/0" … "combo/4") and listed by <see cref="Set"/>.
/// </summary>
public static class GameSounds
{
    // One lazy entry per name: a clip is made once, and making one never holds up a request for another.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> s_clips = new(StringComparer.Ordinal);

    /// <summary>Sizes of the clip sets; entry i of set s is the clip "s/i".</summary>
    private static readonly Dictionary<string, int> s_sets = new(StringComparer.Ordinal)
    {
        ["pops"] = 4,
        ["powerup_click"] = 3,
        ["combo"] = 5,
        ["swish"] = 6,
        ["baby"] = 3,
        ["character"] = 3,
    };

    /// <summary>Every effect's name, singles first, then the entries of each set.</summary>
    public static IEnumerable<string> EffectNames =>
        SoundRecipes.Singles.Keys.Concat(s_sets.SelectMany(s => Enumerable.Range(0, s.Value).Select(i => $"{s.Key}/{i}")));

    /// <summary>The streamed tunes: the game scene's and the map's.</summary>
    public static IReadOnlyList<string> TuneNames { get; } = new[] { SceneMusic.GameTune, SceneMusic.MapTune };

    /// <summary>Every clip name: the effects, then the tunes.</summary>
    public static IEnumerable<string> Names => EffectNames.Concat(TuneNames);

    /// <summary>
    /// Tune <paramref name="name"/> ("Music" or "MapMusic") written from <paramref name="seed"/>: a clip whose
    /// every voice streams the tune from its start. Null for a name that is not a tune.
    /// </summary>
    public static AudioClip? Tune(string name, int seed) => name switch
    {
        SceneMusic.GameTune => MusicLoop.Clip(name, MusicLoop.Game, seed),
        SceneMusic.MapTune => MusicLoop.Clip(name, MusicLoop.Map, seed),
        _ => null,
    };

    /// <summary>The clip called <paramref name="name"/>; an unknown name gets a short silence and one warning.</summary>
    public static AudioClip Clip(string name) => s_clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n))).Value;

    private static AudioClip Make(string name)
    {
        if (Tune(name, name == SceneMusic.MapTune ? MusicLoop.MapSeed : MusicLoop.GameSeed) is { } tune) return tune;
        float[]? samples = SoundRecipes.Singles.TryGetValue(name, out var make) ? make() : FromSet(name);
        if (samples is null)
        {
            Log.Warn($"GameSounds: no sound '{name}', playing silence");
            samples = new float[Synth.Rate / 20];
        }
        return new AudioClip(name, samples);
    }

    /// <summary>How many entries set <paramref name="name"/> has (0 for an unknown set), without making them.</summary>
    public static int SetSize(string name) => s_sets.GetValueOrDefault(name);

    /// <summary>The clips of set <paramref name="name"/> in order; empty for an unknown set.</summary>
    public static IReadOnlyList<AudioClip> Set(string name) =>
        s_sets.TryGetValue(name, out int n) ? Enumerable.Range(0, n).Select(i => Clip($"{name}/{i}")).ToArray() : Array.Empty<AudioClip>();

    private static float[]? FromSet(string name)
    {
        int slash = name.LastIndexOf('/');
        if (slash <= 0 || !int.TryParse(name.AsSpan(slash + 1), out int index)) return null;
        string set = name[..slash];
        if (!s_sets.TryGetValue(set, out int n) || index < 0 || index >= n || name[(slash + 1)..] != index.ToString()) return null;
        return SoundRecipes.SetEntry(set, index);
    }
}
