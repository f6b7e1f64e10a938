using Zorvo.Platform.Java.Simulated;

namespace Zorvo.Platform.Java;

/// <summary>
/// A Java runtime inside the process: it knows the classes defined in it (the built-in strings, boxes,
/// collections and activity, the simulated publisher SDK, and whatever is added with <see cref="Define"/>)
/// and runs their C# bodies. Calls back into the game go through <see cref="Raise"/>, which hands them
/// to the game thread.
/// </summary>
public sealed class DesktopJavaRuntime : IJavaRuntime
{
    private readonly PlatformCallbacks _callbacks;
    private readonly JavaClassRegistry _classes;

    /// <param name="publisherSdk">How the simulated publisher SDK runs (in memory on the caller's thread when null).</param>
    /// <param name="activityName">What the running activity calls itself.</param>
    public DesktopJavaRuntime(PlatformCallbacks callbacks, SimulatedSdkOptions? publisherSdk = null, string activityName = "desktop")
    {
        _callbacks = callbacks;
        _classes = new JavaClassRegistry(Raise);
        CurrentActivity = _classes.Wrap(JavaBuiltIns.Activity, activityName);
        var player = new JavaClassDefinition(JavaBuiltIns.Player);
        player.StaticFields["currentActivity"] = CurrentActivity;
        _classes.Define(player);
        PublisherSdk = new SimulatedPublisherSdk(_classes, publisherSdk ?? SimulatedSdkOptions.InMemory);
    }

    public JavaObject CurrentActivity { get; }

    /// <summary>The publisher's SDK as this runtime carries it: its record of calls, its state, its adverts.</summary>
    public SimulatedPublisherSdk PublisherSdk { get; }

    public JavaClass Define(JavaClassDefinition definition) => _classes.Define(definition);

    public JavaClass? FindClass(string name) => _classes.Find(name);

    public JavaObject NewObject(string className, params object?[] args) => _classes.New(className, args);

    public object? CallStatic(JavaClass type, string method, params object?[] args) => _classes.CallStatic(type, method, args);

    public object? GetStatic(JavaClass type, string field) => _classes.GetStatic(type, field);

    public object? Call(JavaObject target, string method, params object?[] args) => _classes.Call(target, method, args);

    public JavaMethodId GetMethod(JavaClass type, string name, string signature) => _classes.GetMethod(type, name, signature);

    public object? Call(JavaObject target, JavaMethodId method, params object?[] args) => _classes.Call(target, method, args);

    public JavaObject NewObjectArray(JavaClass elementType, int length, JavaObject? initialElement) =>
        _classes.NewObjectArray(elementType, length, initialElement);

    public void SetObjectArrayElement(JavaObject array, int index, object? value) => _classes.SetObjectArrayElement(array, index, value);

    public nint NewRawReference(JavaObject target) => _classes.RawReference(target);

    public JavaObject? FromRawReference(nint raw) => _classes.FromRawReference(raw);

    // Java's collector owns the objects; a temporary released here is simply no longer ours.
    public void DeleteLocalRef(JavaObject? target) { }

    /// <summary>The Java side calls <paramref name="method"/> of a proxy: it runs on the game thread.</summary>
    public void Raise(JavaProxy proxy, string method, params object?[] args) =>
        _callbacks.Post(() => proxy.Invoke(method, args), $"{proxy.JavaInterface}.{method}");
}
