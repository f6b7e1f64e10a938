using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// The Java runtime the static wrappers call through, for the running game session. A session attaches
/// its runtime when it starts; every class handle the wrappers cached for an earlier session is found
/// again in the new runtime the first time it is used.
/// </summary>
public static class JavaBridge
{
    private static IJavaRuntime? s_runtime;
    private static int s_session;

    /// <summary>The session's runtime; null when none is attached (every class handle is then empty).</summary>
    public static IJavaRuntime? Runtime => Volatile.Read(ref s_runtime);

    internal static int Session => Volatile.Read(ref s_session);

    /// <summary>Starts a session on <paramref name="runtime"/>: class handles and the bridge's statics start afresh.</summary>
    public static void Attach(IJavaRuntime? runtime)
    {
        Volatile.Write(ref s_runtime, runtime);
        Interlocked.Increment(ref s_session);
        VSDK.ResetStatics();
        JavaClassRef.ResetWarnings();
    }

    /// <exception cref="JavaException">No runtime is attached.</exception>
    internal static IJavaRuntime Require() => Runtime ?? throw new JavaException("no Java runtime is attached");

    /// <summary>The running activity, read from the engine's Java player class; null when there is none.</summary>
    public static JavaObject? CurrentActivity()
    {
        var java = Runtime;
        var player = java?.FindClass(JavaTypes.Player);
        return player is null ? null : java!.GetStatic<JavaObject?>(player, "currentActivity");
    }
}

/// <summary>
/// A wrapper class's handle of its Java class (a static field of the wrapper): found by name the first
/// time it is used in a session and kept, found or empty, for the rest of it.
/// </summary>
internal sealed class JavaClassRef
{
    private static readonly HashSet<string> s_warned = new(StringComparer.Ordinal);

    private sealed record Found(int Session, JavaClass? Class);

    private Found? _found;

    public JavaClassRef(string name) => Name = name;

    /// <summary>Fully qualified Java name ("org.vantor.vsdk.VANTORSDK$Analytics", or with slashes).</summary>
    public string Name { get; }

    /// <summary>The Java class; null (an empty handle) when the runtime has none of that name.</summary>
    public JavaClass? Handle
    {
        get
        {
            var found = Volatile.Read(ref _found);
            int session = JavaBridge.Session;
            if (found is null || found.Session != session)
            {
                found = new Found(session, JavaBridge.Runtime?.FindClass(Name));
                Volatile.Write(ref _found, found);
                if (found.Class is null) WarnMissing(Name);
            }
            return found.Class;
        }
    }

    internal static void ResetWarnings()
    {
        lock (s_warned) s_warned.Clear();
    }

    // Once per class and session: a guarded family without its class is quiet from then on.
    private static void WarnMissing(string name)
    {
        lock (s_warned)
            if (!s_warned.Add(name)) return;
        Zorvo.Engine.Log.Warn($"Java class {name} is not available{(JavaBridge.Runtime is null ? " (no Java runtime)" : "")}");
    }
}
