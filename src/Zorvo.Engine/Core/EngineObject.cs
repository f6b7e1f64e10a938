namespace Zorvo.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and components). A destroyed object compares
/// equal to null and converts to false, so "does it still exist" reads as <c>if (obj)</c>.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    /// <summary>Unique, increasing id; creation order of objects follows it.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True between a <see cref="Destroy(EngineObject?)"/> request and the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public abstract string Name { get; set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && obj.IsAlive;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys an object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys an object or a component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => World.Current.Destroy(obj, delaySeconds);

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.KeepAcrossScenes(obj);

    /// <summary>Creates a new object from a template, at the root of the scene.</summary>
    public static GameObject Instantiate(Prefab prefab) => World.Current.Instantiate(prefab, null, null);

    /// <summary>Creates a new object from a template at a world position.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, float rotationZ = 0f) =>
        World.Current.Instantiate(prefab, null, position, rotationZ);

    /// <summary>Creates a new object from a template as a child of <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform parent) => World.Current.Instantiate(prefab, parent, null);

    /// <summary>First live, active component of type T, in creation order; null when none.</summary>
    public static T? FindObjectOfType<T>() where T : Component => World.Current.FindObjectOfType<T>();

    /// <summary>All live, active components of type T, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>() where T : Component => World.Current.FindObjectsOfType<T>();
}
