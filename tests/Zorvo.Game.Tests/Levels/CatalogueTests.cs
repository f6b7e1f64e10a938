/*
 * Pins down the item catalogue that level files refer to by number. One group of tests loads the
 * shipped catalogue and compares its entries, colours and art keys with the expected layout. The
 * other feeds LevelEditorBase.LoadCatalogue broken text or a failing art resolver and expects a
 * SettingsDataException whose message names the culprit. The two resolver functions passed to
 * LoadCatalogue, for sprites and for prefabs, let the tests watch or replace the art lookup.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Levels;

public sealed class CatalogueTests
{
    /// <summary>
    /// The order matters: a colour's position here gives its index in the catalogue, both for the
    /// plain bubbles and within each creature's block of six.
    /// </summary>
    private static readonly ItemColor[] Six = { ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET, ItemColor.YELLOW, ItemColor.ORANGE };

    /// <summary>The fixed layout the level files are written against: index, type, colour, power-up, next item.</summary>
    public static TheoryData<int, ItemTypes, ItemColor, Powerups, int> Layout()
    {
        var data = new TheoryData<int, ItemTypes, ItemColor, Powerups, int>();
        for (int i = 0; i < 6; i++) data.Add(1 + i, ItemTypes.Simple, Six[i], Powerups.NONE, 0);
        data.Add(7, ItemTypes.Simple, ItemColor.random, Powerups.NONE, 0);
        var creatures = new[] { ItemTypes.Cub, ItemTypes.Kovi, ItemTypes.Fenno, ItemTypes.Lirra };
        // Each creature takes six entries in a row, starting at 8. A red Fenno, for example, has t
        // = 2 and i = 2, which gives 8 + 12 + 2 = 22, and the last one, an orange Lirra, is 31.
        for (int t = 0; t < 4; t++)
            for (int i = 0; i < 6; i++) data.Add(8 + t * 6 + i, creatures[t], Six[i], Powerups.NONE, 0);
        data.Add(32, ItemTypes.Extra, ItemColor.random, Powerups.FIRE, 0);
        data.Add(33, ItemTypes.Extra, ItemColor.random, Powerups.GROW, 0);
        data.Add(34, ItemTypes.Extra, ItemColor.random, Powerups.WATER, 0);
        data.Add(35, ItemTypes.Extra, ItemColor.random, Powerups.TRIPLE, 0);
        data.Add(36, ItemTypes.Simple, ItemColor.Unbreakable, Powerups.NONE, 0);
        data.Add(37, ItemTypes.Simple, ItemColor.WILD_BUBBLE, Powerups.NONE, 0);
        data.Add(38, ItemTypes.Simple, ItemColor.TRANSPARENT, Powerups.NONE, 0);
        // The cracked shell must not be coloured random, or opening the shell would skip straight to a plain bubble.
        data.Add(39, ItemTypes.Breakable, ItemColor.Custom_01, Powerups.NONE, 40);
        // The shell opens in two steps: 39 is followed by 40, and 40 by 7, the plain bubble of
        // random colour. Entry 7 has 0 as its next item, which ends the chain.
        data.Add(40, ItemTypes.Breakable, ItemColor.Custom_01, Powerups.NONE, 7);
        data.Add(41, ItemTypes.Worm_hole, ItemColor.Unbreakable, Powerups.NONE, 0);
        data.Add(42, ItemTypes.Rotation, ItemColor.Unbreakable, Powerups.NONE, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layout))]
    public void The_shipped_catalogue_keeps_its_fixed_layout(int index, ItemTypes type, ItemColor color, Powerups power, int next)
    {
        var items = Catalogue.Load();
        var item = items[index];
        // The list position and the stored index must agree, since items are fetched by position.
        // The 10 is the score, which is the same for all the rows of the layout.
        Assert.Equal((index, type, color, power, next, 10), (item.index, item.itemType, item.color, item.powerUp, item.appearBallAfterDestroyNum, item.score));
    }

    [Fact]
    public void The_empty_entry_has_no_colour_so_no_colour_lookup_finds_it()
    {
        var items = Catalogue.Load();
        // Entries 0 to 42 make 43. The lower limit lets new items be added at the end without
        // breaking the numbers already used.
        Assert.True(items.Count >= 43);
        // The empty entry comes first in the list, so if it carried a real colour, a search for
        // the first item of that colour could stop there. Its colour therefore has to lie outside
        // the enum, and the six lookups below must land on 1 to 6.
        Assert.False(Enum.IsDefined(items[0].color));
        foreach (var c in Six)
            Assert.Equal(1 + Array.IndexOf(Six, c), items.First(k => k.color == c && k.itemType == ItemTypes.Simple).index);
    }

    [Fact]
    public void Art_keys_are_handed_to_the_resolvers()
    {
        var spriteKeys = new List<string>();
        var prefabKeys = new List<string>();
        // The resolvers note each key and return a dummy named after it, so the names read back
        // show which key ended up in which entry and field.
        var items = LevelEditorBase.LoadCatalogue(Catalogue.Json,
            k => { spriteKeys.Add(k); return new Sprite(k, 1, 1, new byte[4]); },
            k => { prefabKeys.Add(k); return new Prefab(k, _ => { }); });

        Assert.Equal("empty", items[0].sprite!.Name);
        Assert.Equal("bubble/BLUE", items[1].sprite!.Name);
        Assert.Equal("bubble/random", items[7].sprite!.Name);
        Assert.Equal("creature/Cub/BLUE", items[8].sprite!.Name);
        Assert.Equal("creature/Lirra/ORANGE", items[31].sprite!.Name);
        Assert.Equal("extra/TRIPLE", items[35].sprite!.Name);
        Assert.Equal("special/shell-cracked", items[40].sprite!.Name);
        Assert.Equal("special/rotation", items[42].sprite!.Name);
        Assert.Equal("fx/pop/RED", items[3].onDestroyEffect!.Name);
        Assert.Equal("fx/fall", items[3].onFallEffect!.Name);
        // The sprite resolver is asked once per entry, with no key skipped and none requested
        // twice for the same item.
        Assert.Equal(items.Count, spriteKeys.Count);
        Assert.Equal("creature/idle", items[8].prefab!.Name);
        Assert.Equal(ApplyingPrefabTypes.Apply, items[31].applyingPrefab);
        Assert.All(prefabKeys, k => Assert.True(k is "fx/fall" or "creature/idle" or "fx/fire" or "fx/vine" or "fx/water" || k.StartsWith("fx/pop/", StringComparison.Ordinal), k));
        // A power-up bubble bursts in its own power's look.
        Assert.Equal(new[] { "fx/fire", "fx/vine", "fx/water", "fx/pop/special" }, items.Skip(32).Take(4).Select(i => i.onDestroyEffect!.Name));
    }

    [Fact]
    public void Every_art_key_of_the_catalogue_names_generated_art()
    {
        // Nothing is built here: the resolvers only note the keys GameArt does not know and return
        // null, which the loader accepts. Collecting them all makes a failure list every bad key
        // at once.
        var unknown = new List<string>();
        LevelEditorBase.LoadCatalogue(Catalogue.Json,
            k => { if (!GameArt.HasSprite(k)) unknown.Add(k); return null; },
            k => { if (GameArt.Prefab(k) is null) unknown.Add(k); return null; });
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Each row pairs a broken text with a piece of the message it must cause. The bare arrays get
    /// as far as the entry checks, so the list may stand alone or under "items". Enum names have to
    /// match exactly: "simple" and the number in "2" are both refused. Colour may be left out in
    /// entry 0 but not in entry 1, and a next item must lie within the list, so 1 is too high for a
    /// list of one.
    /// </summary>
    public static TheoryData<string, string> BadCatalogues => new()
    {
        { "not json", "not valid JSON" },
        { "{}", "no \"items\" list" },
        { "{\"items\": {}}", "\"items\" is not a list" },
        { "[]", "the list is empty" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\"}, {\"index\": 2, \"sprite\": \"b\", \"itemType\": \"Simple\", \"color\": \"RED\"}]", "entry 1: \"index\" is 2" },
        { "[{\"sprite\": \"e\", \"itemType\": \"Simple\"}]", "entry 0: \"index\" is missing" },
        { "[{\"index\": 0, \"itemType\": \"Simple\"}]", "entry 0: \"sprite\" is missing" },
        { "[{\"index\": 0, \"sprite\": \"e\"}]", "entry 0: \"itemType\" is missing" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Cubb\"}]", "entry 0: \"itemType\" is \"Cubb\", not one of Simple, Rotation" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"2\"}]", "\"itemType\" is \"2\"" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"simple\"}]", "\"itemType\" is \"simple\"" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"color\": 3}]", "\"color\" is 3" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\"}, {\"index\": 1, \"sprite\": \"b\", \"itemType\": \"Simple\"}]", "entry 1: \"color\" is missing" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"powerUp\": \"ICE\"}]", "\"powerUp\" is \"ICE\"" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"applyingPrefab\": \"Over\"}]", "\"applyingPrefab\"" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"appearBallAfterDestroyNum\": 1}]", "entry 0: appearBallAfterDestroyNum 1 is outside the list (0 to 0)" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"score\": \"ten\"}]", "\"score\" must be a whole number" },
        { "[{\"index\": 0, \"sprite\": \"\", \"itemType\": \"Simple\"}]", "\"sprite\" must be a non-empty art key" },
        { "[{\"index\": 0, \"sprite\": \"e\", \"itemType\": \"Simple\", \"colour\": \"RED\"}]", "unknown field \"colour\"" },
        { "[1]", "entry 0: not an object" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_malformed_catalogue_is_refused_naming_the_entry(string json, string fragment)
    {
        // Both resolvers are null, so these checks have to work without any art at hand.
        var e = Assert.Throws<SettingsDataException>(() => LevelEditorBase.LoadCatalogue(json, null, null));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void An_art_key_the_resolver_does_not_know_names_the_entry()
    {
        // The resolver fails for a single key, and the loader must turn its KeyNotFoundException
        // into its own exception type. Green is the second of the six colours, hence entry 2.
        var e = Assert.Throws<SettingsDataException>(() => LevelEditorBase.LoadCatalogue(Catalogue.Json,
            k => k == "bubble/GREEN" ? throw new KeyNotFoundException("no such picture") : null, null));
        Assert.Contains("entry 2: art \"bubble/GREEN\"", e.Message);
    }
}
