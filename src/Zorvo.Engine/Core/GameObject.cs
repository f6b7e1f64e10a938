using System.Runtime.CompilerServices;
using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and a list of components.
/// Creating one registers it with the current world.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    internal bool Building;
    internal bool KeptAcrossScenes;

    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    internal GameObject(string name, World world)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
        world.Register(this);
    }

    private string _name;

    public override string Name { get => _name; set => _name = value; }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>Free-form tag ("Untagged" by default); lookups by tag compare exactly.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            World.StructureVersion++;
        }
    }

    private string _tag = "Untagged";

    /// <summary>Layer number 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0–31");
            if (_layer == value) return;
            _layer = value;
            World.StructureVersion++;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active: only such objects run and are found by lookups.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component every frame; the walk up the parents is redone only after some
            // object anywhere was switched or re-parented.
            long version = World.HierarchyVersion;
            if (_activeCacheVersion == version) return _activeCache;
            bool active = true;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf)
                {
                    active = false;
                    break;
                }
            _activeCache = active;
            _activeCacheVersion = version;
            return active;
        }
    }

    private long _activeCacheVersion = -1;
    private bool _activeCache;

    /// <summary>Switches the object on or off; components get OnEnable/OnDisable as their effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.HierarchyVersion++;
        RefreshTree();
    }

    /// <summary>Brings every component of this object and its descendants in line with its state, parents first.</summary>
    internal void RefreshTree()
    {
        var affected = new List<Component>();
        CollectComponents(this, affected);
        foreach (var c in affected) c.RefreshActivation();
    }

    private static void CollectComponents(GameObject go, List<Component> into)
    {
        into.AddRange(go._components);
        foreach (var child in go.Transform.Children) CollectComponents(child.GameObject, into);
    }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; it is woken at once when the object is active (Awake, then OnEnable).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        c.Bind(this);
        _components.Add(c);
        _lastLookupType = null;
        World.RegisterComponent(c);
        if (!Building) c.TryWake();
    }

    internal void WakeAfterBuild()
    {
        Building = false;
        WakeTree(this);
    }

    private static void WakeTree(GameObject go)
    {
        go.Building = false;
        foreach (var c in go._components.ToArray()) c.TryWake();
        foreach (var child in go.Transform.Children.ToArray()) WakeTree(child.GameObject);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        _lastLookupType = null;
        World.StructureVersion++;
    }

    /// <summary>First live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // The last type found is remembered until the component list changes: board-wide searches ask
        // every bubble for the same component, and walking past the others costs a memory read each.
        var type = typeof(T);
        if (ReferenceEquals(_lastLookupType, type) && _lastLookup is { IsAlive: true } known) return Unsafe.As<T>(known);
        // Most lookups name a sealed component type; comparing exact types skips the general cast,
        // which is slow inside shared generic code and runs for every component passed over.
        bool exact = SealedType<T>.Value;
        foreach (var c in _components)
        {
            if (!(exact ? c.GetType() == type : c is T) || !c.IsAlive) continue;
            _lastLookupType = type;
            _lastLookup = c;
            return Unsafe.As<T>(c);
        }
        return null;
    }

    private Type? _lastLookupType;
    private Component? _lastLookup;

    private static class SealedType<T>
    {
        public static readonly bool Value = typeof(T).IsSealed;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy) return;
        foreach (var c in go._components)
            if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into, includeInactive);
    }

    /// <summary>First active object with this exact name, in creation order; null when none.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>First active object with this tag, in creation order; null when none.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>Convenience: a new object at a world position under an optional parent.</summary>
    public static GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }
}
