using Zorvo.Engine;
using Zorvo.Platform.Java;

namespace VantorUnityWrapper;

/// <summary>
/// A game object implementing one of the publisher SDK's Java interfaces: the Java side calls its
/// methods by name (delivered on the game thread). Each proxy logs its construction, and most of its
/// callbacks only log one line naming the callback and its arguments.
/// </summary>
public abstract class VantorProxy : JavaProxy
{
    protected VantorProxy(string javaInterface) : base(javaInterface) => Log.Info($"{GetType().Name} constructor");

    /// <summary>"ClassName callback a, b": the one line most callbacks write.</summary>
    protected void Logged(string callback, params object?[] args) =>
        Log.Info(args.Length == 0 ? $"{GetType().Name} {callback}" : $"{GetType().Name} {callback} {string.Join(", ", args)}");
}

/// <summary>A task the Java side runs on the activity's UI thread ("java.lang.Runnable").</summary>
public sealed class JavaRunnable : JavaProxy
{
    private readonly Action _task;

    public JavaRunnable(Action task) : base(JavaTypes.Runnable) => _task = task;

    public void run() => _task();
}

/// <summary>Adds and removes event handlers with a compare-and-swap loop, so any thread may subscribe.</summary>
internal static class AtomicEvent
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, current => (T?)Delegate.Combine(current, handler));

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, current => (T?)Delegate.Remove(current, handler));

    private static void Swap<T>(ref T? field, Func<T?, T?> change) where T : Delegate
    {
        T? seen = Volatile.Read(ref field);
        while (true)
        {
            T? wanted = change(seen);
            T? found = Interlocked.CompareExchange(ref field, wanted, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }
}
