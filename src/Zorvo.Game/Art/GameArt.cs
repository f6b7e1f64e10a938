using System.Collections.Concurrent;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The game's pictures and effect templates, all generated in code. A picture is made on first request
/// and kept, but painted only when its pixels are first read (for the window, when it is first drawn),
/// each once whichever thread reads first; an unknown key gets a magenta checker (and one warning per
/// key) instead of an exception, so a typo shows on screen rather than taking the game down.
/// </summary>
public static class GameArt
{
    // One lazy entry per key, so every request gets the same picture; painting one never holds up a
    // request for another (the game thread looking up a picture while a worker paints ahead does not wait).
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> s_sprites = new(StringComparer.Ordinal);
    private static readonly Lazy<Sprite> s_missing = new(SpriteCatalog.Missing);
    private static int s_paintCount;
    private static readonly Action s_countPainting = () => Interlocked.Increment(ref s_paintCount);

    /// <summary>Every picture key, e.g. "bubble/RED", "creature/Cub/BLUE", "ui/panel".</summary>
    public static IEnumerable<string> SpriteKeys => SpriteCatalog.Entries.Keys;

    /// <summary>Every effect template key, e.g. "fx/pop/RED", "Particles/Rainbow".</summary>
    public static IEnumerable<string> PrefabKeys => EffectPrefabs.All.Keys;

    /// <summary>
    /// Colour-blind mode: while set, <see cref="Sprite"/> gives a bubble's picture with its colour's symbol
    /// ("symbol/bubble/RED" for "bubble/RED"). Pictures fetched before a change are swapped by
    /// <see cref="Counterpart"/>.
    /// </summary>
    public static bool ColourSymbols { get; set; }

    /// <summary>
    /// The picture for <paramref name="key"/> (its symbol variant in colour-blind mode); a magenta checker
    /// for an unknown key.
    /// </summary>
    public static Sprite Sprite(string key)
    {
        if (ColourSymbols && SpriteCatalog.Entries.ContainsKey(SpriteCatalog.SymbolPrefix + key)) key = SpriteCatalog.SymbolPrefix + key;
        return Exact(key);
    }

    /// <summary>
    /// The picture <paramref name="sprite"/> should be in the current mode: its symbol variant, its plain
    /// original, or itself when it has no variant.
    /// </summary>
    public static Sprite Counterpart(Sprite sprite)
    {
        var plain = WithoutSymbol(sprite);
        if (!ColourSymbols) return plain;
        string symbol = SpriteCatalog.SymbolPrefix + plain.Name;
        return SpriteCatalog.Entries.ContainsKey(symbol) ? Exact(symbol) : sprite;
    }

    /// <summary>The picture without its colour-blind symbol (itself when it has none).</summary>
    public static Sprite WithoutSymbol(Sprite sprite) =>
        sprite.Name.StartsWith(SpriteCatalog.SymbolPrefix, StringComparison.Ordinal) ? Exact(sprite.Name[SpriteCatalog.SymbolPrefix.Length..]) : sprite;

    /// <summary>The aiming line's cue of <paramref name="color"/> in colour-blind mode: its symbol alone.</summary>
    public static Sprite SymbolMark(ItemColor color) => Exact(SpriteCatalog.SymbolMark(color));

    private static Sprite Exact(string key) => s_sprites.GetOrAdd(key, k => new Lazy<Sprite>(() => Make(k))).Value;

    private static Sprite Make(string key)
    {
        if (!SpriteCatalog.Entries.TryGetValue(key, out var entry))
        {
            Log.Warn($"GameArt: no picture '{key}', drawing a placeholder");
            return s_missing.Value;
        }
        return SpriteCatalog.Picture(key, entry, s_countPainting);
    }

    /// <summary>
    /// Paints the pictures of <paramref name="keys"/> now (and keeps their pixels until the window has
    /// them), so drawing them later paints nothing; on up to <paramref name="workers"/> threads at once,
    /// when the caller is waiting for them.
    /// </summary>
    public static void Paint(IEnumerable<string> keys, int workers = 1)
    {
        if (workers <= 1)
        {
            foreach (var key in keys) _ = Sprite(key).Pixels;
            return;
        }
        Parallel.ForEach(keys, new ParallelOptions { MaxDegreeOfParallelism = workers }, key => _ = Sprite(key).Pixels);
    }

    /// <summary>
    /// Paints every picture whose key starts with one of <paramref name="families"/> (its colour-blind
    /// variant in that mode), as <see cref="Paint"/> does.
    /// </summary>
    public static void PaintFamilies(IReadOnlyList<string> families, int workers = 1) =>
        Paint(SpriteKeys.Where(key => !key.StartsWith(SpriteCatalog.SymbolPrefix, StringComparison.Ordinal)
            && families.Any(family => key.StartsWith(family, StringComparison.Ordinal))), workers);

    /// <summary>How many times a picture has been painted since the start (tests check each is painted once).</summary>
    internal static int PaintCount => Volatile.Read(ref s_paintCount);

    /// <summary>Whether the picture of <paramref name="key"/> holds its pixels now.</summary>
    internal static bool IsPainted(string key) => s_sprites.TryGetValue(key, out var entry) && entry.IsValueCreated && entry.Value.HasPixels;

    /// <summary>Drops the kept pictures, so a test can see which ones a step paints.</summary>
    internal static void ForgetPainted() => s_sprites.Clear();

    /// <summary>Whether <paramref name="key"/> names a generated picture.</summary>
    public static bool HasSprite(string key) => SpriteCatalog.Entries.ContainsKey(key);

    /// <summary>The picture of a plain bubble of <paramref name="color"/> ("bubble/random" for non-playable colours).</summary>
    public static Sprite BubbleSprite(ItemColor color) =>
        Sprite(color is >= ItemColor.BLUE and <= ItemColor.ORANGE ? $"bubble/{color}" : "bubble/random");

    /// <summary>The base colour the pictures use for <paramref name="color"/> (trails, tints, particles).</summary>
    public static Color ColorOf(ItemColor color) => Palette.Of(color);

    /// <summary>The effect template for <paramref name="key"/>, or null when there is none.</summary>
    public static Prefab? Prefab(string key) => EffectPrefabs.All.TryGetValue(key, out var p) ? p : null;

    /// <summary>Registers every effect template under its key, so <c>Resources.LoadPrefab(key)</c> finds it.</summary>
    public static void RegisterWith(ResourceStore resources)
    {
        foreach (var (key, prefab) in EffectPrefabs.All) resources.RegisterPrefab(key, prefab);
    }
}
