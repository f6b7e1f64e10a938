namespace Zorvo.Game;

/// <summary>What a loaded level holds, in words for the autoplay table: its creature kinds and special bubbles.</summary>
public static class LevelFacts
{
    /// <summary>The creature kinds placed in the loaded level, in catalogue order.</summary>
    public static string CreatureKinds() =>
        string.Join(" ", Used().Where(k => k.itemType.IsCreature()).Select(k => k.itemType.ToString()).Distinct());

    /// <summary>The special bubbles placed in the loaded level (power-ups by name, others by picture), in catalogue order.</summary>
    public static string Specials() =>
        string.Join(" ", Used().Where(IsSpecial).Select(Name).Distinct());

    private static bool IsSpecial(ItemKind k) =>
        k.itemType is ItemTypes.Extra or ItemTypes.Breakable or ItemTypes.Worm_hole or ItemTypes.Rotation
        || k.color is ItemColor.random or ItemColor.Unbreakable or ItemColor.WILD_BUBBLE or ItemColor.TRANSPARENT;

    private static string Name(ItemKind k) => k.itemType switch
    {
        ItemTypes.Extra => k.powerUp.ToString(),
        ItemTypes.Breakable => "shell",
        _ => k.sprite?.Name is { } s ? s[(s.LastIndexOf('/') + 1)..] : k.color.ToString(),
    };

    private static IEnumerable<ItemKind> Used()
    {
        var items = LevelEditorBase.Instance.items;
        return LevelData.map.Where(v => v > 0 && v < items.Count).Distinct().Order().Select(v => items[v]);
    }
}
