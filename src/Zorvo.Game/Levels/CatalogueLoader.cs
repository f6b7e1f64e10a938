/*
 * Turns catalogue JSON into a list of ItemKind whose positions serve as indexes, stopping at the
 * first error instead of returning a partial list. LoadCatalogue parses the text, finds the array
 * and has ReadEntry build one item per element; links between entries are checked only after the
 * whole list exists. ReadEntry hands each property to a small typed reader, and art keys go on to
 * the caller's resolvers. All of it is static and keeps no state between calls, so the caller owns
 * the returned list.
 */
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class LevelEditorBase
{
    private static readonly JsonDocumentOptions s_jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Reads the item catalogue from the settings object's JSON (its "items" array, or a bare array) and
    /// resolves each entry's art keys. Entries must be dense (each "index" equal to its position), name
    /// known enum values and point their "appearBallAfterDestroyNum" inside the list; otherwise a
    /// <see cref="SettingsDataException"/> names the entry. Null resolvers leave the art unset.
    /// </summary>
    public static List<ItemKind> LoadCatalogue(string json, Func<string, Sprite?>? sprites, Func<string, Prefab?>? prefabs)
    {
        // The document is disposed on return, so items may hold only values copied out of it,
        // never a JsonElement.
        using var doc = Parse(json);
        var root = doc.RootElement;
        JsonElement list = root;
        if (root.ValueKind == JsonValueKind.Object && !root.TryGetProperty("items", out list))
            throw new SettingsDataException("item catalogue: the settings object has no \"items\" list");
        // Also catches a root that is neither object nor array, such as a bare number, because
        // list still equals root then.
        if (list.ValueKind != JsonValueKind.Array)
            throw new SettingsDataException("item catalogue: \"items\" is not a list");

        var items = new List<ItemKind>();
        // items.Count is read before the new item is added, so it is the zero-based position of
        // the entry being read.
        foreach (var entry in list.EnumerateArray()) items.Add(ReadEntry(entry, items.Count, sprites, prefabs));
        if (items.Count == 0)
            throw new SettingsDataException("item catalogue: the list is empty; entry 0 (the empty cell) must exist");
        // Needs a second pass because an entry may point to a later one. GetNextBallAfterDestroy
        // indexes the list with this number unchecked. With 3 entries, 0 to 2 pass and 3 throws;
        // an entry that omits the field keeps 0 and passes.
        foreach (var item in items)
            if (item.appearBallAfterDestroyNum < 0 || item.appearBallAfterDestroyNum >= items.Count)
                throw new SettingsDataException($"item catalogue entry {item.index}: appearBallAfterDestroyNum {item.appearBallAfterDestroyNum} is outside the list (0 to {items.Count - 1})");
        return items;
    }

    internal static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, s_jsonOptions);
        }
        catch (JsonException e)
        {
            throw new SettingsDataException($"settings object \"{ResourceName}\": not valid JSON ({e.Message})", e);
        }
    }

    private static ItemKind ReadEntry(JsonElement e, int position, Func<string, Sprite?>? sprites, Func<string, Prefab?>? prefabs)
    {
        string where = $"item catalogue entry {position}";
        if (e.ValueKind != JsonValueKind.Object) throw new SettingsDataException($"{where}: not an object");
        // Optional fields left out keep the ItemKind defaults: score 10, next item 0, no prefabs
        // or effects.
        var item = new ItemKind();
        // Flags record presence, since an omitted index would otherwise look like a written 0.
        bool hasIndex = false, hasSprite = false, hasType = false, hasColor = false;
        // A property written twice is visited twice, and the later value wins.
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "index":
                    item.index = Int(p, where);
                    hasIndex = true;
                    break;
                case "sprite":
                    item.sprite = Resolve(sprites, Key(p, where), where);
                    hasSprite = true;
                    break;
                case "color":
                    item.color = Enum<ItemColor>(p, where);
                    hasColor = true;
                    break;
                case "itemType":
                    item.itemType = Enum<ItemTypes>(p, where);
                    hasType = true;
                    break;
                case "powerUp": item.powerUp = Enum<Powerups>(p, where); break;
                case "prefab": item.prefab = Resolve(prefabs, Key(p, where), where); break;
                case "applyingPrefab": item.applyingPrefab = Enum<ApplyingPrefabTypes>(p, where); break;
                case "onDestroyEffect": item.onDestroyEffect = Resolve(prefabs, Key(p, where), where); break;
                case "onFallEffect": item.onFallEffect = Resolve(prefabs, Key(p, where), where); break;
                case "appearBallAfterDestroyNum": item.appearBallAfterDestroyNum = Int(p, where); break;
                case "score": item.score = Int(p, where); break;
                // A new catalogue field needs its own case above, or every file using it is
                // refused.
                default: throw new SettingsDataException($"{where}: unknown field \"{p.Name}\"");
            }
        }
        if (!hasIndex) throw new SettingsDataException($"{where}: \"index\" is missing");
        if (item.index != position) throw new SettingsDataException($"{where}: \"index\" is {item.index}; entries must be listed in index order from 0 without gaps");
        // Tests that a key was written, not that art was found: a resolver may return null and the
        // entry still passes.
        if (!hasSprite) throw new SettingsDataException($"{where}: \"sprite\" is missing");
        if (!hasType) throw new SettingsDataException($"{where}: \"itemType\" is missing");
        // Entry 0 is never shown and must not answer colour lookups, so it carries no colour.
        if (!hasColor && position > 0) throw new SettingsDataException($"{where}: \"color\" is missing");
        return item;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; it returns false for
    /// 2.5 or 3000000000, which are then reported here.
    /// </summary>
    private static int Int(JsonProperty p, string where) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)
            ? v
            : throw new SettingsDataException($"{where}: \"{p.Name}\" must be a whole number");

    private static string Key(JsonProperty p, string where) =>
        p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } s
            ? s
            : throw new SettingsDataException($"{where}: \"{p.Name}\" must be a non-empty art key");

    /// <summary>
    /// Compares exact, case-sensitive names, so numeric strings such as "1", which Enum.Parse would
    /// accept, are refused. System.Enum is spelled out because this method's name hides it.
    /// </summary>
    private static T Enum<T>(JsonProperty p, string where) where T : struct, Enum
    {
        if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } s)
            foreach (var value in System.Enum.GetValues<T>())
                if (string.Equals(value.ToString(), s, StringComparison.Ordinal)) return value;
        throw new SettingsDataException($"{where}: \"{p.Name}\" is {p.Value.GetRawText()}, not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    private static T? Resolve<T>(Func<string, T?>? resolver, string key, string where) where T : class
    {
        if (resolver is null) return null;
        try
        {
            return resolver(key);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException or InvalidOperationException)
        {
            // Only these lookup failures gain the entry's position and key; other exceptions pass
            // through unchanged.
            throw new SettingsDataException($"{where}: art \"{key}\" cannot be resolved ({e.Message})", e);
        }
    }
}
