namespace Zorvo.Platform.Java;

/// <summary>
/// The Java runtime the publisher's SDK lives in, as the SDK bridge sees it: classes found by name,
/// objects constructed, static and instance methods called by name with arguments in the Java order
/// (C# strings, <c>int</c>, <c>long</c>, <c>float</c>, <c>double</c> and <c>bool</c> pass as Java strings
/// and primitives; <see cref="JavaObject"/> handles and <see cref="JavaProxy"/> objects as they are),
/// static fields read, and the few JNI-level operations the collection conversions use (a method looked
/// up once by signature, object arrays, raw references, releasing a temporary). Java-side calls back
/// into the game reach <see cref="JavaProxy"/> objects on the game thread. A missing class, method or
/// field, arguments of the wrong types, or a failure on the Java side throws <see cref="JavaException"/>.
/// </summary>
public interface IJavaRuntime
{
    /// <summary>The running activity, which SDK calls take as their context.</summary>
    JavaObject CurrentActivity { get; }

    /// <summary>The class of that name (dots, or slashes as in JNI), or null when the runtime has none.</summary>
    JavaClass? FindClass(string name);

    JavaObject NewObject(string className, params object?[] args);

    object? CallStatic(JavaClass type, string method, params object?[] args);

    object? GetStatic(JavaClass type, string field);

    object? Call(JavaObject target, string method, params object?[] args);

    /// <summary>An instance method of <paramref name="type"/> by name and JNI signature, looked up once and called many times.</summary>
    JavaMethodId GetMethod(JavaClass type, string name, string signature);

    object? Call(JavaObject target, JavaMethodId method, params object?[] args);

    /// <summary>A new array of <paramref name="length"/> elements of <paramref name="elementType"/>, each starting as <paramref name="initialElement"/>.</summary>
    JavaObject NewObjectArray(JavaClass elementType, int length, JavaObject? initialElement);

    void SetObjectArrayElement(JavaObject array, int index, object? value);

    /// <summary>A raw reference to <paramref name="target"/>, as JNI hands out (valid until the run ends).</summary>
    nint NewRawReference(JavaObject target);

    JavaObject? FromRawReference(nint raw);

    /// <summary>Releases a temporary made for one call; the object lives on while Java holds it.</summary>
    void DeleteLocalRef(JavaObject? target);
}

/// <summary>Typed forms of the runtime's calls.</summary>
public static class JavaRuntimeExtensions
{
    public static T CallStatic<T>(this IJavaRuntime java, JavaClass type, string method, params object?[] args) =>
        JavaValues.ConvertTo<T>(java.CallStatic(type, method, args), $"{type.Name}.{method}");

    public static T Call<T>(this IJavaRuntime java, JavaObject target, string method, params object?[] args) =>
        JavaValues.ConvertTo<T>(java.Call(target, method, args), $"{target.ClassName}.{method}");

    public static T GetStatic<T>(this IJavaRuntime java, JavaClass type, string field) =>
        JavaValues.ConvertTo<T>(java.GetStatic(type, field), $"{type.Name}.{field}");
}
