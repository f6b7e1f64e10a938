/*
 * Fills a JavaClassRegistry with class definitions whose bodies are C# delegates working on
 * ordinary .NET data. A handle's Value holds that data: a dictionary, a list, an object array or a
 * cursor. When the registry runs a body, helpers check the arguments and recover the data,
 * throwing JavaException if either does not fit. Walking a map chains three classes: keySet wraps
 * a list of keys, iterator wraps a cursor over that list, and hasNext and next move the cursor.
 */
namespace Zorvo.Platform.Java;

/// <summary>
/// The few classes of the Java library every runtime here carries: strings and the boxed primitives,
/// HashMap with its key set and iterator, ArrayList, java.lang.reflect.Array, and the activity with its
/// application, so the bridge's collection conversions work against any runtime. Maps and lists print
/// themselves as Java's do ("{a=1, b=2}", "[a, b]").
/// </summary>
internal static class JavaBuiltIns
{
    public const string Activity = JavaTypes.Activity;
    public const string Application = "android.app.Application";

    /// <summary>
    /// Only the name is given here; DefineIn registers no class under it.
    /// </summary>
    public const string Player = JavaTypes.Player;

    /// <summary>
    /// Called from the registry's constructor once Raise is set. Bodies capture the registry and
    /// look classes up by name when they run, so the order of definitions here is free, but
    /// renaming a class means changing its Wrap calls too.
    /// </summary>
    public static void DefineIn(JavaClassRegistry r)
    {
        var text = new JavaClassDefinition(JavaTypes.String) { Constructor = a => Arg<string>(a, 0, JavaTypes.String) };
        text.Methods["toString"] = (self, _) => Text(self);
        r.Define(text);
        Box<int>(r, "java.lang.Integer");
        Box<long>(r, "java.lang.Long");
        Box<float>(r, "java.lang.Float");
        Box<double>(r, "java.lang.Double");
        Box<bool>(r, "java.lang.Boolean");
        DefineActivity(r);

        var map = new JavaClassDefinition(JavaTypes.HashMap, JavaTypes.Map) { Constructor = _ => new Dictionary<object, object?>() };
        map.Methods["put"] = (self, a) =>
        {
            var d = Data<Dictionary<object, object?>>(self);
            var key = Key(a, self);
            // Read before the overwrite because put returns the old value: put("a", 1) gives null,
            // then put("a", 2) gives 1.
            d.TryGetValue(key, out var previous);
            d[key] = JavaValues.Unbox(a[1]);
            return previous;
        };
        // Null means either an absent key or a key stored with null.
        map.Methods["get"] = (self, a) => Data<Dictionary<object, object?>>(self).GetValueOrDefault(Key(a, self));
        map.Methods["size"] = (self, _) => Data<Dictionary<object, object?>>(self).Count;
        map.Methods["toString"] = (self, _) => Text(self);
        // ToList copies the keys, so later puts neither show up in this set nor disturb an
        // iterator over it.
        map.Methods["keySet"] = (self, _) => r.Wrap("java.util.Set", Data<Dictionary<object, object?>>(self).Keys.ToList<object?>());
        r.Define(map);

        var set = new JavaClassDefinition("java.util.Set");
        set.Methods["iterator"] = (self, _) => r.Wrap("java.util.Iterator", new Cursor(Data<List<object?>>(self)));
        set.Methods["size"] = (self, _) => Data<List<object?>>(self).Count;
        r.Define(set);

        var iterator = new JavaClassDefinition("java.util.Iterator");
        iterator.Methods["hasNext"] = (self, _) => Data<Cursor>(self).HasNext;
        iterator.Methods["next"] = (self, _) => Data<Cursor>(self).Next();
        r.Define(iterator);

        var list = new JavaClassDefinition(JavaTypes.ArrayList, "java.util.List") { Constructor = _ => new List<object?>() };
        list.Methods["toString"] = (self, _) => Text(self);
        list.Methods["add"] = (self, a) =>
        {
            Data<List<object?>>(self).Add(JavaValues.Unbox(a[0]));
            return true;
        };
        // A bad index makes the list itself throw, which the registry's Run turns into a
        // JavaException.
        list.Methods["get"] = (self, a) => Data<List<object?>>(self)[Arg<int>(a, 0, "ArrayList.get")];
        list.Methods["size"] = (self, _) => Data<List<object?>>(self).Count;
        r.Define(list);

        var array = new JavaClassDefinition("java.lang.reflect.Array");
        array.StaticMethods["newInstance"] = a =>
        {
            var element = Arg<JavaClass>(a, 0, "Array.newInstance");
            int length = Arg<int>(a, 1, "Array.newInstance");
            if (length < 0) throw new JavaException($"NegativeArraySizeException: {length}");
            return new JavaObject(r.ArrayClass(element), new object?[length]);
        };
        array.StaticMethods["set"] = a =>
        {
            // Stores the unboxed value, whereas the registry's SetObjectArrayElement stores what
            // it is given, so get can return either form.
            Slots(a)[Index(a)] = JavaValues.Unbox(a[2]);
            return null;
        };
        array.StaticMethods["get"] = a => Slots(a)[Index(a)];
        array.StaticMethods["getLength"] = a => Slots(a).Length;
        r.Define(array);
    }

    /// <summary>
    /// The constructor argument is converted to T, so an Integer built from "5" holds the int 5,
    /// and text that is no number throws JavaException.
    /// </summary>
    private static void Box<T>(JavaClassRegistry r, string name)
    {
        var box = new JavaClassDefinition(name) { Constructor = a => Arg<T>(a, 0, name) };
        box.Methods["toString"] = (self, _) => Text(self);
        r.Define(box);
    }

    /// <summary>
    /// Neither class has a constructor, so the registry's New refuses both; handles come from Wrap.
    /// </summary>
    private static void DefineActivity(JavaClassRegistry r)
    {
        r.Define(new JavaClassDefinition(Application, JavaTypes.Context));
        var activity = new JavaClassDefinition(Activity, JavaTypes.Context);
        activity.Methods["getApplication"] = (_, _) => r.Wrap(Application, "application");
        // The activity's UI thread is the Java side's: the runnable comes back like any call into the game.
        activity.Methods["runOnUiThread"] = (_, a) =>
        {
            var task = a.Length == 1 && a[0] is JavaProxy p && p.JavaInterface == JavaTypes.Runnable
                ? p
                : throw new JavaException("runOnUiThread takes one java.lang.Runnable");
            // Reaches the proxy's public parameterless method named run.
            r.Raise(task, "run", []);
            return null;
        };
        r.Define(activity);
    }

    /// <summary>A value as Java's toString writes it.</summary>
    public static string Text(object? value) => value switch
    {
        null => "null",
        JavaObject { Value: System.Collections.IDictionary d } => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => $"{Text(k)}={Text(d[k])}")) + "}",
        JavaObject { Value: List<object?> l } => "[" + string.Join(", ", l.Select(Text)) + "]",
        JavaObject { Value: string or int or long or float or double or bool } o => Text(o.Value),
        JavaObject o => o.ClassName,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Only a missing argument is an error; an explicit null becomes T's default, so a null index
    /// reads as 0.
    /// </summary>
    private static T Arg<T>(object?[] args, int i, string where) =>
        i < args.Length
            ? JavaValues.ConvertTo<T>(args[i], where)
            : throw new JavaException($"{where}: argument {i + 1} is missing");

    private static T Data<T>(JavaObject self) =>
        self.Value is T data ? data : throw new JavaException($"{self.ClassName} object has no {typeof(T).Name} behind it");

    /// <summary>
    /// Unboxing lets a boxed "a" and a plain "a" meet at one entry. Null is refused because a
    /// Dictionary cannot hold it as a key.
    /// </summary>
    private static object Key(object?[] a, JavaObject map) =>
        JavaValues.Unbox(a.Length > 0 ? a[0] : null) ?? throw new JavaException($"{map.ClassName}: null keys are not kept");

    /// <summary>
    /// Returns the live array, not a copy, so writes reach the Java object.
    /// </summary>
    private static object?[] Slots(object?[] a) =>
        a.Length > 0 && a[0] is JavaObject { Value: object?[] slots } ? slots : throw new JavaException("IllegalArgumentException: not an array");

    /// <summary>
    /// For length 3, indexes 0 to 2 pass; 3 and -1 throw.
    /// </summary>
    private static int Index(object?[] a)
    {
        int i = Arg<int>(a, 1, "Array index");
        int length = Slots(a).Length;
        return i >= 0 && i < length ? i : throw new JavaException($"ArrayIndexOutOfBoundsException: {i} of {length}");
    }

    /// <summary>A position in a key set, as Java's iterator walks it.</summary>
    private sealed class Cursor(List<object?> items)
    {
        /// <summary>
        /// Index of the item next will return; it equals items.Count once the walk is over.
        /// </summary>
        private int _next;

        public bool HasNext => _next < items.Count;

        public object? Next() => HasNext ? items[_next++] : throw new JavaException("NoSuchElementException");
    }
}
