namespace Zorvo.Platform.Java;

/// <summary>
/// The Java runtime the publisher's SDK lives in, as the SDK bridge sees it: classes found by name,
/// objects constructed, static and instance methods called by name with arguments in the Java order,
/// static fields read. Java-side calls back into the game reach <see cref="JavaProxy"/> objects on the
/// game thread. A missing method, or one that fails, throws <see cref="JavaException"/>.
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
}

/// <summary>Typed forms of the runtime's calls.</summary>
public static class JavaRuntimeExtensions
{
    public static T CallStatic<T>(this IJavaRuntime java, JavaClass type, string method, params object?[] args) =>
        (T)JavaValues.ConvertTo(java.CallStatic(type, method, args), typeof(T), $"{type.Name}.{method}")!;

    public static T Call<T>(this IJavaRuntime java, JavaObject target, string method, params object?[] args) =>
        (T)JavaValues.ConvertTo(java.Call(target, method, args), typeof(T), $"{target.ClassName}.{method}")!;

    public static T GetStatic<T>(this IJavaRuntime java, JavaClass type, string field) =>
        (T)JavaValues.ConvertTo(java.GetStatic(type, field), typeof(T), $"{type.Name}.{field}")!;
}
