using System.Collections;
using System.Globalization;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// Conversions between the game's dictionaries, lists and arrays and Java collections, through the
/// session's Java runtime. Temporaries made for one call (the strings and boxes put into a map) are
/// released right after it. Values nested in a dictionary of values (a dictionary or a list) become a
/// nested Java map or list; a Java map's values that are collections come back as Java prints them.
/// </summary>
public static class JavaInteropUtil
{
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    private static readonly object s_tableGate = new();

    /// <summary>The Java class that boxes each value type; built on first use.</summary>
    private static Dictionary<Type, string>? androidClassTable;

    /// <summary>A new java.util.HashMap holding every entry, in the dictionary's order.</summary>
    public static JavaObject getHashMapFromDictionary(IEnumerable<KeyValuePair<string, string>> parameters) =>
        NewMap(parameters, (java, value) => java.NewObject(JavaTypes.String, value));

    /// <summary>A new java.util.HashMap; a missing key becomes "", each value is boxed by <see cref="GenerateObjectForAndroid"/>.</summary>
    public static JavaObject getHashMapFromDictionaryObject(IEnumerable<KeyValuePair<string, object>> parameters) =>
        NewMap(parameters, (_, value) => GenerateObjectForAndroid(value));

    /// <summary>A new Java object of the class <c>androidClassTable</c> gives for <paramref name="v"/>'s type, made from <paramref name="v"/>.</summary>
    /// <exception cref="ArgumentException">The value is of a type Java has no box for here.</exception>
    public static JavaObject GenerateObjectForAndroid(object v)
    {
        ArgumentNullException.ThrowIfNull(v);
        switch (v)
        {
            case IEnumerable<KeyValuePair<string, object>> values: return getHashMapFromDictionaryObject(values);
            case IEnumerable<KeyValuePair<string, string>> texts: return getHashMapFromDictionary(texts);
            case IEnumerable<string> strings: return getArrayListFromList(strings.ToList())!;
            case IList items: return NewList(items);
        }
        var table = AndroidClassTable();
        return table.TryGetValue(v.GetType(), out var className)
            ? JavaBridge.Require().NewObject(className, v)
            : throw new ArgumentException($"a {v.GetType().Name} has no Java box; values are text, 32- or 64-bit integers, 32- or 64-bit floats, bools, dictionaries or lists");
    }

    /// <summary>A new java.util.ArrayList of the strings in order; null when the list is missing.</summary>
    public static JavaObject? getArrayListFromList(List<string>? parameters)
    {
        if (parameters is null) return null;
        var java = JavaBridge.Require();
        var list = java.NewObject(JavaTypes.ArrayList);
        foreach (var item in parameters) java.Call(list, "add", item);
        return list;
    }

    /// <summary>A dictionary of text to text copied from a Java map; empty for a missing map or one without an iterator.</summary>
    public static Dictionary<string, string> getDictionaryFromHashMap(JavaObject? hm)
    {
        var result = new Dictionary<string, string>();
        if (hm is null) return result;
        var java = JavaBridge.Require();
        var keys = java.Call<JavaObject?>(hm, "keySet");
        var iterator = keys is null ? null : java.Call<JavaObject?>(keys, "iterator");
        if (iterator is null) return result;
        while (java.Call<bool>(iterator, "hasNext"))
        {
            var key = AsText(java, java.Call(iterator, "next"));
            result[key] = AsText(java, java.Call(hm, "get", key));
        }
        return result;
    }

    /// <summary>A new Java String[] holding <paramref name="values"/> in order, made through java.lang.reflect.Array.</summary>
    public static JavaObject javaArrayFromCS(string[] values)
    {
        var java = JavaBridge.Require();
        var arrays = java.FindClass("java.lang.reflect.Array") ?? throw new JavaException("ClassNotFoundException: java.lang.reflect.Array");
        var strings = java.FindClass(JavaTypes.String) ?? throw new JavaException($"ClassNotFoundException: {JavaTypes.String}");
        var array = java.CallStatic<JavaObject>(arrays, "newInstance", strings, values.Length);
        for (int i = 0; i < values.Length; i++) java.CallStatic(arrays, "set", array, i, java.NewObject(JavaTypes.String, values[i]));
        return array;
    }

    /// <summary>A raw JNI reference to a new Java String[] holding <paramref name="array"/> in order.</summary>
    public static nint ConvertToStringJNIArray(string[] array)
    {
        var java = JavaBridge.Require();
        var strings = java.FindClass("java/lang/String") ?? throw new JavaException("ClassNotFoundException: java/lang/String");
        var result = java.NewObjectArray(strings, array.Length, java.NewObject(JavaTypes.String, ""));
        for (int i = 0; i < array.Length; i++) java.SetObjectArrayElement(result, i, java.NewObject(JavaTypes.String, array[i]));
        return java.NewRawReference(result);
    }

    private static Dictionary<Type, string> AndroidClassTable()
    {
        lock (s_tableGate)
            return androidClassTable ??= new Dictionary<Type, string>
            {
                [typeof(string)] = JavaTypes.String,
                [typeof(int)] = "java.lang.Integer",
                [typeof(long)] = "java.lang.Long",
                [typeof(float)] = "java.lang.Float",
                [typeof(double)] = "java.lang.Double",
                [typeof(bool)] = "java.lang.Boolean",
            };
    }

    /// <summary>
    /// A new HashMap with "put" looked up once; each entry goes in as a Java string key (a missing key as
    /// "") and its value made by <paramref name="box"/>, both released right after their put.
    /// </summary>
    private static JavaObject NewMap<T>(IEnumerable<KeyValuePair<string, T>> entries, Func<IJavaRuntime, T, JavaObject> box)
    {
        var java = JavaBridge.Require();
        var map = java.NewObject(JavaTypes.HashMap);
        var put = java.GetMethod(map.Type, "put", PutSignature);
        foreach (var (key, value) in entries)
        {
            var k = java.NewObject(JavaTypes.String, key ?? "");
            var v = value is null ? null : box(java, value);
            java.Call(map, put, k, v);
            java.DeleteLocalRef(k);
            java.DeleteLocalRef(v);
        }
        return map;
    }

    private static JavaObject NewList(IList items)
    {
        var java = JavaBridge.Require();
        var list = java.NewObject(JavaTypes.ArrayList);
        foreach (var item in items)
        {
            var boxed = item is null ? null : GenerateObjectForAndroid(item);
            java.Call(list, "add", boxed);
            java.DeleteLocalRef(boxed);
        }
        return list;
    }

    /// <summary>A value read back from Java as text: strings as they are, anything else as Java prints it.</summary>
    private static string AsText(IJavaRuntime java, object? value) => value switch
    {
        null => "",
        string s => s,
        JavaObject o => java.Call<string>(o, "toString"),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
