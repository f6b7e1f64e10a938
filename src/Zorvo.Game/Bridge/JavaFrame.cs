using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// The calling frame every wrapper member follows: (1) the class handle, (2) for guarded members an
/// empty handle returns at once (nothing, false, 0, empty text or object), (3) the argument list in the
/// Java method's order — text, numbers, bools, Java objects and proxies as they are, dictionaries
/// converted to Java maps by <see cref="JavaInteropUtil"/> — (4) the static call by name, its result read
/// as the member's type. There is no error handling: a missing class, method or field, arguments the
/// Java method does not take, or an exception on the Java side comes out as a <see cref="JavaException"/>
/// from the member, as a failed call (components and callbacks are run by the engine, which logs it).
/// Variants: cached and guarded, cached and unguarded, fresh (the class found again at every call),
/// constant read (a static String field).
/// </summary>
internal static class JavaFrame
{
    public static void Guarded(JavaClassRef type, string method, params object?[] args)
    {
        if (type.Handle is { } handle) Invoke(handle, method, args);
    }

    public static T Guarded<T>(JavaClassRef type, string method, params object?[] args) =>
        type.Handle is { } handle ? Read<T>(Invoke(handle, method, args), handle, method) : Empty<T>();

    public static void Unguarded(JavaClassRef type, string method, params object?[] args) => Invoke(Required(type.Handle, type.Name), method, args);

    public static T Unguarded<T>(JavaClassRef type, string method, params object?[] args)
    {
        var handle = Required(type.Handle, type.Name);
        return Read<T>(Invoke(handle, method, args), handle, method);
    }

    /// <summary>A new handle of <paramref name="className"/> for this call only.</summary>
    public static void Fresh(string className, string method, params object?[] args) => Invoke(Required(Find(className), className), method, args);

    public static T Fresh<T>(string className, string method, params object?[] args)
    {
        var handle = Required(Find(className), className);
        return Read<T>(Invoke(handle, method, args), handle, method);
    }

    /// <summary>A fresh handle, checked: the call is skipped when the class is missing or <paramref name="text"/> is empty.</summary>
    public static void FreshChecked(string className, string method, string? text)
    {
        if (string.IsNullOrEmpty(text) || Find(className) is not { } handle) return;
        Invoke(handle, method, [text]);
    }

    /// <summary>Reads the static String field <paramref name="field"/>; empty when the class is missing.</summary>
    public static string Constant(JavaClassRef type, string field) =>
        type.Handle is { } handle ? JavaBridge.Require().GetStatic<string?>(handle, field) ?? "" : "";

    private static JavaClass? Find(string className) => JavaBridge.Runtime?.FindClass(className);

    private static JavaClass Required(JavaClass? handle, string className) => handle ?? throw new JavaException($"ClassNotFoundException: {className}");

    private static object? Invoke(JavaClass handle, string method, object?[] args) => JavaBridge.Require().CallStatic(handle, method, Arguments(args));

    /// <summary>Step 3: the arguments as Java takes them.</summary>
    private static object?[] Arguments(object?[] args)
    {
        var java = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            java[i] = args[i] switch
            {
                null or string or int or long or float or double or bool or JavaObject or JavaProxy => args[i],
                IEnumerable<KeyValuePair<string, string>> texts => JavaInteropUtil.getHashMapFromDictionary(texts),
                IEnumerable<KeyValuePair<string, object>> values => JavaInteropUtil.getHashMapFromDictionaryObject(values),
                var other => throw new ArgumentException($"a {other.GetType().Name} cannot be passed to Java (argument {i + 1})"),
            };
        }
        return java;
    }

    private static T Read<T>(object? result, JavaClass handle, string method) =>
        JavaValues.ConvertTo(result, typeof(T), $"{handle.Name}.{method}") is { } value ? (T)value : Empty<T>();

    /// <summary>What a guarded member answers without its class: nothing, false, 0, empty text, no object.</summary>
    private static T Empty<T>() => typeof(T) == typeof(string) ? (T)(object)"" : default!;
}
