namespace Zorvo.Platform.Java;

/// <summary>
/// A Java runtime inside the process: it knows the classes defined in it (the built-in strings, boxes
/// and collections, and whatever stand-ins are added with <see cref="Define"/>) and runs their C#
/// bodies. The publisher's SDK classes are not defined yet, so finding them answers null; the bridge
/// work adds their desktop stand-ins here. Calls back into the game go through <see cref="Raise"/>.
/// </summary>
public sealed class DesktopJavaRuntime : IJavaRuntime
{
    private readonly PlatformCallbacks _callbacks;
    private readonly JavaClassRegistry _classes = new();

    public DesktopJavaRuntime(PlatformCallbacks callbacks)
    {
        _callbacks = callbacks;
        CurrentActivity = _classes.Wrap(JavaBuiltIns.Activity, "desktop");
    }

    public JavaObject CurrentActivity { get; }

    public JavaClass Define(JavaClassDefinition definition) => _classes.Define(definition);

    public JavaClass? FindClass(string name) => _classes.Find(name);

    public JavaObject NewObject(string className, params object?[] args) => _classes.New(className, args);

    public object? CallStatic(JavaClass type, string method, params object?[] args) => _classes.CallStatic(type, method, args);

    public object? GetStatic(JavaClass type, string field) => _classes.GetStatic(type, field);

    public object? Call(JavaObject target, string method, params object?[] args) => _classes.Call(target, method, args);

    /// <summary>The Java side calls <paramref name="method"/> of a proxy: it runs on the game thread.</summary>
    public void Raise(JavaProxy proxy, string method, params object?[] args) =>
        _callbacks.Post(() => proxy.Invoke(method, args), $"{proxy.JavaInterface}.{method}");
}
