/*
 * Pins how JavaInteropUtil turns C# dictionaries, lists, arrays and single values into Java
 * objects, and how a Java map is read back as a dictionary of text. The tests convert a value,
 * then inspect the result by calling Java methods on it through the fake runtime, or read the
 * runtime's log of calls, where order and the release of references show. The way back is not a
 * mirror of the way in: a nested collection returns as the text Java prints for it.
 */
using VantorUnityWrapper;
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Bridge;

/// <summary>The conversions between the game's collections and Java's, both ways, empty and nested.</summary>
public sealed class ConversionTests : IDisposable
{
    private readonly BridgeWorld _w = new();

    public void Dispose() => _w.Dispose();

    private FakeJavaRuntime Java => _w.Java;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_dictionary_of_text_goes_to_a_java_map_and_back_with_the_same_pairs(int entries)
    {
        // Range(1, 0) is empty, so the first case converts an empty dictionary; with 2 the pairs
        // are key1 to "value 1" and key2 to "value 2".
        var values = Enumerable.Range(1, entries).ToDictionary(i => $"key{i}", i => $"value {i}");

        var map = JavaInteropUtil.getHashMapFromDictionary(values);

        Assert.Equal("java.util.HashMap", map.ClassName);
        Assert.Equal(entries, Java.Call<int>(map, "size"));
        Assert.Equal(values, JavaInteropUtil.getDictionaryFromHashMap(map));
    }

    [Fact]
    public void Put_is_looked_up_once_and_each_entrys_temporary_strings_are_released_after_its_put()
    {
        JavaInteropUtil.getHashMapFromDictionary(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });

        // Class lookups are dropped, so their number is left open; the rest must match call for
        // call. Each pair of deletes follows its own put, which keeps the number of live local
        // references from growing with the dictionary.
        var calls = Java.Log.Calls.Where(c => !c.StartsWith("FindClass", StringComparison.Ordinal)).ToArray();
        Assert.Equal([
            "NewObject(java.util.HashMap)",
            "GetMethod(java.util.HashMap.put(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;)",
            "NewObject(java.lang.String, a)", "NewObject(java.lang.String, 1)",
            "Call(java.util.HashMap.put, java.lang.String@a, java.lang.String@1)",
            "DeleteLocalRef(java.lang.String@a)", "DeleteLocalRef(java.lang.String@1)",
            "NewObject(java.lang.String, b)", "NewObject(java.lang.String, 2)",
            "Call(java.util.HashMap.put, java.lang.String@b, java.lang.String@2)",
            "DeleteLocalRef(java.lang.String@b)", "DeleteLocalRef(java.lang.String@2)",
        ], calls);
    }

    [Fact]
    public void A_dictionary_of_values_boxes_each_value_in_its_java_class_and_stores_a_missing_key_under_empty()
    {
        // A list of pairs, because a Dictionary throws on a null key and the last pair needs one.
        var values = new List<KeyValuePair<string, object>>
        {
            new("name", "Ada"), new("level", 12), new("total", 5_000_000_000L), new("ratio", 0.5f), new("precise", 0.25), new("won", true),
            new(null!, "no key"),
        };

        var map = JavaInteropUtil.getHashMapFromDictionaryObject(values);

        Assert.Equal(new Dictionary<string, string>
        {
            ["name"] = "Ada", ["level"] = "12", ["total"] = "5000000000", ["ratio"] = "0.5", ["precise"] = "0.25", ["won"] = "true", [""] = "no key",
        }, JavaInteropUtil.getDictionaryFromHashMap(map));
        // Entry 0 of the NewObject log is the map; after it keys sit at 1, 3, 5 and values at 2,
        // 4, 6, up to 14 for the seven pairs. The map's entry has no comma to slice at, so it must
        // stay filtered out.
        Assert.Equal(["java.lang.String", "java.lang.Integer", "java.lang.Long", "java.lang.Float", "java.lang.Double", "java.lang.Boolean", "java.lang.String"],
            Java.Log.Of("NewObject").Where((_, i) => i >= 2 && i % 2 == 0).Select(c => c["NewObject(".Length..c.IndexOf(',')]));
    }

    [Theory]
    [InlineData("text", "java.lang.String")]
    [InlineData(7, "java.lang.Integer")]
    [InlineData(7L, "java.lang.Long")]
    [InlineData(1.5f, "java.lang.Float")]
    [InlineData(1.5, "java.lang.Double")]
    [InlineData(false, "java.lang.Boolean")]
    public void Each_value_type_is_boxed_by_the_class_its_table_names(object value, string javaClass)
    {
        // The runtime type of the argument decides the class: 7 gives Integer but 7L gives Long,
        // and 1.5f gives Float but 1.5 gives Double.
        var boxed = JavaInteropUtil.GenerateObjectForAndroid(value);
        Assert.Equal(javaClass, boxed.ClassName);
        Assert.Equal(value, boxed.Value);
    }

    [Fact]
    public void A_value_java_cannot_box_is_refused_naming_its_type()
    {
        var e = Assert.Throws<ArgumentException>(() => JavaInteropUtil.GenerateObjectForAndroid(System.Numerics.Vector2.One));
        Assert.Contains("a Vector2 has no Java box", e.Message);
    }

    [Fact]
    public void Nested_dictionaries_and_lists_become_nested_java_collections_and_come_back_as_java_prints_them()
    {
        var values = new Dictionary<string, object>
        {
            ["player"] = new Dictionary<string, object> { ["name"] = "Ada", ["lives"] = 5 },
            ["tags"] = new List<string> { "daily", "boss" },
            ["scores"] = new List<object> { 10, 20 },
            ["empty"] = new Dictionary<string, object>(),
        };

        var map = JavaInteropUtil.getHashMapFromDictionaryObject(values);

        var player = Assert.IsType<JavaObject>(Java.Call(map, "get", "player"));
        Assert.Equal("java.util.HashMap", player.ClassName);
        Assert.Equal(5, Java.Call<int>(player, "get", "lives"));
        // The text of player relies on the fake map printing entries in the order they were put;
        // java.util.HashMap itself promises no order.
        Assert.Equal(new Dictionary<string, string> { ["player"] = "{name=Ada, lives=5}", ["tags"] = "[daily, boss]", ["scores"] = "[10, 20]", ["empty"] = "{}" },
            JavaInteropUtil.getDictionaryFromHashMap(map));
    }

    [Fact]
    public void A_missing_map_or_one_without_an_iterator_gives_an_empty_dictionary()
    {
        Assert.Empty(JavaInteropUtil.getDictionaryFromHashMap(null));
        // keySet answers null here, so there is no key set to take an iterator from, and the
        // reader must treat that like a missing map.
        var odd = new JavaClassDefinition("org.vantor.vsdk.OddMap") { Constructor = _ => null };
        odd.Methods["keySet"] = (_, _) => null;
        Java.Define(odd);
        Assert.Empty(JavaInteropUtil.getDictionaryFromHashMap(Java.NewObject("org.vantor.vsdk.OddMap")));
    }

    /// <summary>
    /// Splitting an empty string gives one empty item, not none, so that case is handled apart.
    /// </summary>
    private static string[] Items(string joined) => joined.Length == 0 ? [] : joined.Split(',');

    [Theory]
    [InlineData("")]
    [InlineData("one")]
    [InlineData("b,a,b")]
    public void A_list_of_text_becomes_an_array_list_in_order(string joined)
    {
        var items = Items(joined);
        var list = JavaInteropUtil.getArrayListFromList(items.ToList())!;
        Assert.Equal("java.util.ArrayList", list.ClassName);
        // Reading by index checks order and duplicates too: b,a,b must come back neither sorted
        // nor merged.
        Assert.Equal(items, Enumerable.Range(0, Java.Call<int>(list, "size")).Select(i => Java.Call<string>(list, "get", i)));
        Assert.Null(JavaInteropUtil.getArrayListFromList(null));
    }

    [Theory]
    [InlineData("")]
    [InlineData("x,y,z")]
    public void An_array_of_text_becomes_a_java_string_array_both_ways(string joined)
    {
        var values = Items(joined);
        var reflected = JavaInteropUtil.javaArrayFromCS(values);
        var raw = JavaInteropUtil.ConvertToStringJNIArray(values);
        var referenced = Java.FromRawReference(raw)!;

        var arrays = Java.FindClass("java.lang.reflect.Array")!;
        foreach (var array in new[] { reflected, referenced })
        {
            Assert.Equal("[java.lang.String", array.ClassName);
            Assert.Equal(values, Enumerable.Range(0, Java.CallStatic<int>(arrays, "getLength", array)).Select(i => Java.CallStatic<string>(arrays, "get", array, i)));
        }
        // Holds for the empty input too: an array of length 0 is still an object with a reference,
        // where 0 would mean null.
        Assert.NotEqual(0, raw);
    }

    [Fact]
    public void The_jni_array_starts_with_every_element_an_empty_string()
    {
        JavaInteropUtil.ConvertToStringJNIArray(["p", "q"]);
        // The log writes a string as its class, @ and its text, so nothing after the last @ means
        // an empty fill value.
        Assert.Contains("NewObjectArray(java.lang.String, 2, java.lang.String@)", Java.Log.Calls);
        Assert.Equal(["SetObjectArrayElement([java.lang.String, 0, java.lang.String@p)", "SetObjectArrayElement([java.lang.String, 1, java.lang.String@q)"],
            Java.Log.Of("SetObjectArrayElement"));
    }
}
