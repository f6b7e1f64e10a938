/*
 * Exercises the fake Java runtime in both directions: game code calling Java classes, and Java
 * calling game objects. Classes come from FindClass or Define and objects from NewObject; members
 * are then reached by name or by a method looked up by signature, and the type argument of a call
 * says what its result is converted to. Java errors surface as JavaException with the Java error's
 * name in the message. Calls into a JavaProxy go through Raise and wait for the next frame, and
 * Java.Log keeps the calls made.
 */
using Zorvo.Platform.Java;

namespace Zorvo.Game.Tests.Platform;

/// <summary>The Java runtime the SDK bridge calls through: its built-in classes, failures, and calls back into the game.</summary>
public sealed class JavaRuntimeTests : IDisposable
{
    private readonly PlatformWorld _w = new();

    public void Dispose() => _w.Dispose();

    private FakeJavaRuntime Java => _w.Fakes.Java;

    /// <summary>
    /// The Java interface name given to the base class is what overload matching and error messages
    /// use; the C# class name plays no part.
    /// </summary>
    private sealed class PermissionObserver() : JavaProxy("com.vantor.admobvsdk.observers.AskPermissionObserver")
    {
        /// <summary>
        /// The thread is kept with each answer so that a test can tell where the proxy ran.
        /// </summary>
        public List<(bool success, int thread)> Answers { get; } = new();

        /// <summary>
        /// Found by this exact name and its argument count, so the Java spelling must stay.
        /// </summary>
        public void onAskPermission(bool success) => Answers.Add((success, Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void A_map_built_entry_by_entry_reads_back_through_its_key_set()
    {
        var map = Java.NewObject("java.util.HashMap");
        foreach (var (k, v) in new[] { ("level", "12"), ("score", "4400") })
            Java.Call(map, "put", Java.NewObject("java.lang.String", k), Java.NewObject("java.lang.String", v));

        var read = new Dictionary<string, string>();
        // The steps a Java caller would take: key set, iterator, then hasNext and next until the
        // keys run out.
        var keys = Java.Call<JavaObject>(Java.Call<JavaObject>(map, "keySet"), "iterator");
        while (Java.Call<bool>(keys, "hasNext"))
        {
            var key = Java.Call<string>(keys, "next");
            // The entries were put with Java String objects but are looked up with a plain C#
            // string, so the map must treat the two as equal keys.
            read[key] = Java.Call<string>(map, "get", key);
        }

        Assert.Equal(new Dictionary<string, string> { ["level"] = "12", ["score"] = "4400" }, read);
        Assert.Equal(2, Java.Call<int>(map, "size"));
        // An empty map must give an iterator that is finished at once, or the loop above would
        // call next on nothing.
        Assert.False(Java.Call<bool>(Java.Call<JavaObject>(Java.Call<JavaObject>(Java.NewObject("java.util.HashMap"), "keySet"), "iterator"), "hasNext"));
    }

    [Fact]
    public void A_string_array_made_by_reflection_holds_its_strings_in_order()
    {
        // Class names are accepted with slashes, as JNI writes them, as well as with dots.
        var arrays = Java.FindClass("java/lang/reflect/Array")!;
        var array = Java.CallStatic<JavaObject>(arrays, "newInstance", Java.FindClass("java.lang.String"), 3);
        string[] values = { "a", "b", "c" };
        for (int i = 0; i < values.Length; i++) Java.CallStatic(arrays, "set", array, i, Java.NewObject("java.lang.String", values[i]));

        Assert.Equal(3, Java.CallStatic<int>(arrays, "getLength", array));
        Assert.Equal(values, Enumerable.Range(0, 3).Select(i => Java.CallStatic<string>(arrays, "get", array, i)));
        // Three elements have the indexes 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<JavaException>(() => Java.CallStatic(arrays, "set", array, 3, "d"));
        Assert.Contains("ArrayIndexOutOfBoundsException", e.Message);
    }

    [Fact]
    public void A_class_the_runtime_lacks_is_not_found_and_a_missing_member_fails_by_name()
    {
        // Looking up an unknown class gives null, while creating an object of one, as further
        // down, throws.
        Assert.Null(Java.FindClass("com.example.NotThere"));
        var map = Java.FindClass("java.util.HashMap")!;
        Assert.Contains("NoSuchMethodError: static java.util.HashMap.logEvent", Assert.Throws<JavaException>(() => Java.CallStatic(map, "logEvent")).Message);
        Assert.Contains("NoSuchFieldError", Assert.Throws<JavaException>(() => Java.GetStatic(map, "DEBUG")).Message);
        Assert.Contains("ClassNotFoundException", Assert.Throws<JavaException>(() => Java.NewObject("android.content.Intent")).Message);
        // The failed lookup is logged too, and as the first call it sits at index 0.
        Assert.Equal("FindClass(com.example.NotThere)", Java.Log.Calls[0]);
    }

    [Fact]
    public void A_defined_stand_in_class_answers_static_calls_and_fields()
    {
        var mediation = new JavaClassDefinition("com.vantor.admobvsdk.VSDKAdMob$AdMobMediation");
        // Registered by name alone, so the handler answers whatever the arguments; the typed
        // overloads of the next test are declared with Static instead.
        mediation.StaticMethods["isVideoAdAvailable"] = _ => true;
        mediation.StaticFields["INITIAL_CONFIG"] = "config";
        // The class has to be defined before FindClass can return it.
        Java.Define(mediation);

        var type = Java.FindClass("com.vantor.admobvsdk.VSDKAdMob$AdMobMediation")!;
        Assert.True(Java.CallStatic<bool>(type, "isVideoAdAvailable"));
        Assert.Equal("config", Java.GetStatic<string>(type, "INITIAL_CONFIG"));
        Assert.Equal("CallStatic(com.vantor.admobvsdk.VSDKAdMob$AdMobMediation.isVideoAdAvailable)", Java.Log.Of("CallStatic")[0]);
    }

    [Fact]
    public void Static_overloads_are_chosen_by_the_java_types_of_the_arguments()
    {
        var type = new JavaClassDefinition("org.example.Typed");
        type.Static("pick", [JavaTypes.String, JavaTypes.Map], _ => "text, map");
        type.Static("pick", [JavaTypes.Map, JavaTypes.String], _ => "map, text");
        type.Static("pick", [JavaTypes.Int], _ => "int");
        type.Static("pick", [JavaTypes.Long], _ => "long");
        type.Static("pick", ["org.vantor.vsdk.network.observers.InitApiObserver"], _ => "observer");
        var typed = Java.Define(type);
        var map = Java.NewObject(JavaTypes.HashMap);

        Assert.Equal("text, map", Java.CallStatic<string>(typed, "pick", "a", map));
        Assert.Equal("map, text", Java.CallStatic<string>(typed, "pick", map, Java.NewObject(JavaTypes.String, "a")));
        // A null fits any object type, so the first argument decides: "a" is a String and not a
        // Map, which leaves only pick(String, Map).
        Assert.Equal("text, map", Java.CallStatic<string>(typed, "pick", "a", null));
        // An int and a long each find their own overload; neither is widened or narrowed to the
        // other.
        Assert.Equal("int", Java.CallStatic<string>(typed, "pick", 1));
        Assert.Equal("long", Java.CallStatic<string>(typed, "pick", 1L));
        Assert.Equal("observer", Java.CallStatic<string>(typed, "pick", new InitObserver()));
        // This proxy implements another interface than the declared observer, so nothing matches.
        // The message gives the argument's type and then each overload in the order declared, with
        // package names cut off.
        var e = Assert.Throws<JavaException>(() => Java.CallStatic(typed, "pick", new PermissionObserver()));
        Assert.Contains("pick(AskPermissionObserver); declared: pick(String, Map); pick(Map, String); pick(int); pick(long); pick(InitApiObserver)", e.Message);
        // A boolean is not taken for a number, so pick(int) does not match.
        Assert.Throws<JavaException>(() => Java.CallStatic(typed, "pick", true));
    }

    /// <summary>
    /// Needs no methods: the test only matches its interface name against a declared parameter
    /// type.
    /// </summary>
    private sealed class InitObserver() : JavaProxy("org.vantor.vsdk.network.observers.InitApiObserver");

    [Fact]
    public void A_method_looked_up_by_signature_checks_its_target_and_argument_count()
    {
        var maps = Java.FindClass(JavaTypes.HashMap)!;
        // The JNI signature reads as two Object parameters and an Object result; the handle can
        // then be used on any HashMap.
        var put = Java.GetMethod(maps, "put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
        var map = Java.NewObject(JavaTypes.HashMap);
        Java.Call(map, put, "k", "v");
        Assert.Equal("v", Java.Call<string>(map, "get", "k"));

        Assert.Contains("called with 1 argument(s) for 2", Assert.Throws<JavaException>(() => Java.Call(map, put, "k")).Message);
        // The method belongs to HashMap, so calling it on an ArrayList is refused even though the
        // arguments fit.
        Assert.Contains("IncompatibleClassChangeError", Assert.Throws<JavaException>(() => Java.Call(Java.NewObject(JavaTypes.ArrayList), put, "k", "v")).Message);
        // The closing bracket and the result type are missing, so the signature cannot be parsed
        // and no lookup by name takes place.
        Assert.Contains("malformed signature", Assert.Throws<JavaException>(() => Java.GetMethod(maps, "put", "(Ljava/lang/Object")).Message);
        // This signature is well formed, but the runtime's HashMap has no putAll, so the lookup
        // itself fails.
        Assert.Contains("NoSuchMethodError", Assert.Throws<JavaException>(() => Java.GetMethod(maps, "putAll", "(Ljava/util/Map;)V")).Message);
    }

    [Fact]
    public void Object_arrays_and_raw_references_behave_as_jni_hands_them_out()
    {
        var strings = Java.FindClass("java/lang/String")!;
        // Both slots start with the given element; only slot 1 is replaced below, so slot 0 still
        // holds it in the comparison.
        var array = Java.NewObjectArray(strings, 2, Java.NewObject(JavaTypes.String, ""));
        Java.SetObjectArrayElement(array, 1, Java.NewObject(JavaTypes.String, "b"));
        var raw = Java.NewRawReference(array);

        Assert.Same(array, Java.FromRawReference(raw));
        // A number that was never handed out gives null and does not throw.
        Assert.Null(Java.FromRawReference(raw + 1000));
        Assert.Equal(["", "b"], ((object?[])array.Value!).Select(JavaValues.Unbox));
        Assert.Contains("ArrayIndexOutOfBoundsException", Assert.Throws<JavaException>(() => Java.SetObjectArrayElement(array, 2, null)).Message);
        Assert.Contains("NegativeArraySizeException", Assert.Throws<JavaException>(() => Java.NewObjectArray(strings, -1, null)).Message);
    }

    [Fact]
    public void The_java_side_calling_a_proxy_from_its_thread_runs_the_proxy_on_the_game_thread()
    {
        var observer = new PermissionObserver();
        // Raise only queues the call. The empty list right after it shows that the proxy did not
        // run on the calling thread.
        PlatformWorld.FromAnotherThread(() => Java.Raise(observer, "onAskPermission", Java.NewObject("java.lang.Boolean", false)));
        Assert.Empty(observer.Answers);

        _w.Frame();

        var (success, thread) = Assert.Single(observer.Answers);
        Assert.False(success);
        Assert.Equal(_w.GameThread, thread);
    }

    [Fact]
    public void A_call_to_a_method_the_proxy_lacks_is_logged_and_the_frame_goes_on()
    {
        var observer = new PermissionObserver();
        // The name has an extra s, so no method matches. Both calls wait for the same frame, and
        // the failure of the first must not keep the second from running.
        Java.Raise(observer, "onAskPermissions", true);
        Java.Raise(observer, "onAskPermission", true);
        _w.Frame();
        Assert.Single(observer.Answers);
        Assert.Contains(_w.LogLines, l => l.Contains("ERROR") && l.Contains("has no method onAskPermissions taking 1 argument(s)")
            && l.Contains("AskPermissionObserver.onAskPermissions"));
    }
}
