using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Platform.Java;

/// <summary>
/// A Java runtime for tests: the desktop runtime's classes (the simulated publisher SDK included, in
/// memory and answering on the caller's thread unless given other options), classes a test adds with
/// <see cref="Define"/>, and a record of every lookup and call. <see cref="Raise"/> plays the Java side
/// calling a proxy (from any thread), delivered on the game thread.
/// </summary>
public sealed class FakeJavaRuntime : IJavaRuntime
{
    private readonly DesktopJavaRuntime _inner;
    private readonly HashSet<string> _removed = new(StringComparer.Ordinal);

    public FakeJavaRuntime(PlatformCallbacks callbacks, SimulatedSdkOptions? publisherSdk = null) =>
        _inner = new DesktopJavaRuntime(callbacks, publisherSdk, "test");

    public CallLog Log { get; } = new();

    public JavaObject CurrentActivity => _inner.CurrentActivity;

    public SimulatedPublisherSdk PublisherSdk => _inner.PublisherSdk;

    public JavaClass Define(JavaClassDefinition definition) => _inner.Define(definition);

    /// <summary>From now on the runtime has no class of that name (a build of the SDK without it).</summary>
    public void Remove(string className)
    {
        lock (_removed) _removed.Add(className.Replace('/', '.'));
    }

    public JavaClass? FindClass(string name)
    {
        Log.Add(nameof(FindClass), name);
        lock (_removed)
            if (_removed.Contains(name.Replace('/', '.'))) return null;
        return _inner.FindClass(name);
    }

    public JavaObject NewObject(string className, params object?[] args)
    {
        Log.Add(nameof(NewObject), [className, .. args]);
        return _inner.NewObject(className, args);
    }

    public object? CallStatic(JavaClass type, string method, params object?[] args)
    {
        Log.Add(nameof(CallStatic), [$"{type.Name}.{method}", .. args]);
        return _inner.CallStatic(type, method, args);
    }

    public object? GetStatic(JavaClass type, string field)
    {
        Log.Add(nameof(GetStatic), $"{type.Name}.{field}");
        return _inner.GetStatic(type, field);
    }

    public object? Call(JavaObject target, string method, params object?[] args)
    {
        Log.Add(nameof(Call), [$"{target.ClassName}.{method}", .. args]);
        return _inner.Call(target, method, args);
    }

    public JavaMethodId GetMethod(JavaClass type, string name, string signature)
    {
        Log.Add(nameof(GetMethod), $"{type.Name}.{name}{signature}");
        return _inner.GetMethod(type, name, signature);
    }

    public object? Call(JavaObject target, JavaMethodId method, params object?[] args)
    {
        Log.Add(nameof(Call), [$"{target.ClassName}.{method.Name}", .. args]);
        return _inner.Call(target, method, args);
    }

    public JavaObject NewObjectArray(JavaClass elementType, int length, JavaObject? initialElement)
    {
        Log.Add(nameof(NewObjectArray), elementType.Name, length, initialElement);
        return _inner.NewObjectArray(elementType, length, initialElement);
    }

    public void SetObjectArrayElement(JavaObject array, int index, object? value)
    {
        Log.Add(nameof(SetObjectArrayElement), array.ClassName, index, value);
        _inner.SetObjectArrayElement(array, index, value);
    }

    public nint NewRawReference(JavaObject target) => _inner.NewRawReference(target);

    public JavaObject? FromRawReference(nint raw) => _inner.FromRawReference(raw);

    public void DeleteLocalRef(JavaObject? target) => Log.Add(nameof(DeleteLocalRef), target);

    public void Raise(JavaProxy proxy, string method, params object?[] args) => _inner.Raise(proxy, method, args);
}
