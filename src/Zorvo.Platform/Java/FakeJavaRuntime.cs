namespace Zorvo.Platform.Java;

/// <summary>
/// A Java runtime for tests: the same built-in classes as the desktop one, classes a test adds with
/// <see cref="Define"/>, and a record of every lookup and call. <see cref="Raise"/> plays the Java side
/// calling a proxy (from any thread), delivered on the game thread.
/// </summary>
public sealed class FakeJavaRuntime : IJavaRuntime
{
    private readonly PlatformCallbacks _callbacks;
    private readonly JavaClassRegistry _classes = new();

    public FakeJavaRuntime(PlatformCallbacks callbacks)
    {
        _callbacks = callbacks;
        CurrentActivity = _classes.Wrap(JavaBuiltIns.Activity, "test");
    }

    public CallLog Log { get; } = new();

    public JavaObject CurrentActivity { get; }

    public JavaClass Define(JavaClassDefinition definition) => _classes.Define(definition);

    public JavaClass? FindClass(string name)
    {
        Log.Add(nameof(FindClass), name);
        return _classes.Find(name);
    }

    public JavaObject NewObject(string className, params object?[] args)
    {
        Log.Add(nameof(NewObject), [className, .. args]);
        return _classes.New(className, args);
    }

    public object? CallStatic(JavaClass type, string method, params object?[] args)
    {
        Log.Add(nameof(CallStatic), [$"{type.Name}.{method}", .. args]);
        return _classes.CallStatic(type, method, args);
    }

    public object? GetStatic(JavaClass type, string field)
    {
        Log.Add(nameof(GetStatic), $"{type.Name}.{field}");
        return _classes.GetStatic(type, field);
    }

    public object? Call(JavaObject target, string method, params object?[] args)
    {
        Log.Add(nameof(Call), [$"{target.ClassName}.{method}", .. args]);
        return _classes.Call(target, method, args);
    }

    public void Raise(JavaProxy proxy, string method, params object?[] args) =>
        _callbacks.Post(() => proxy.Invoke(method, args), $"{proxy.JavaInterface}.{method}");
}
