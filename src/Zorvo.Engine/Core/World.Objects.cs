/*
 * Keeps the world's registry of objects and components, creates copies of prefabs and answers
 * lookups. RegisterComponent sorts each component into the callback lists its type needs, and the
 * frame loop runs those through CallAll once RunPendingStarts has started the component.
 * Instantiate collects what a builder creates in _building and delays waking until the copy is
 * complete. Destroyed entries remain listed until the next compaction, so lookups test IsAlive
 * themselves.
 */
using System.Numerics;

namespace Zorvo.Engine;

public sealed partial class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _allComponents = new();
    private readonly List<Component> _startQueue = new();
    /// <summary>
    /// Shared by every CallAll pass, so one pass must finish before another begins.
    /// </summary>
    private readonly List<Component> _callSnapshot = new();
    private bool _objectsDirty;

    /// <summary>Every live object, in creation order (inactive ones included).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    // Objects created while a template is being built; they wake together once the builder is done.
    private List<GameObject>? _building;

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        StructureVersion++;
        // Outside a template build the object is only listed; during one it is also flagged and
        // collected for Instantiate to wake.
        if (_building is null) return;
        go.Building = true;
        _building.Add(go);
    }

    internal void RegisterComponent(Component c)
    {
        _allComponents.Add(c);
        StructureVersion++;
        IndexByType(c);
        // Only types with a given callback enter its list, so the frame loop spends nothing on the
        // others.
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate) _updaters.Add(c);
        if (info.HasLateUpdate) _lateUpdaters.Add(c);
        if (info.HasFixedUpdate) _fixedUpdaters.Add(c);
        if (c is Collider2D col) Physics.Register(col);
        if (c is Rigidbody2D rb) Physics.Register(rb);
        if (c is UiElement ui) _uiElements.Add(ui);
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);

    /// <summary>Runs Start for components that became active since the last call, in the order they did.</summary>
    private void RunPendingStarts()
    {
        // A Start may queue further components; those form the next batch and still start within
        // this call.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                // A component that is inactive by now leaves the queue unstarted, with StartQueued
                // already cleared.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
    }

    /// <summary>
    /// Walks a copy, so callbacks may add components, which then wait for the next pass. The state
    /// test happens at each component's turn, so one disabled by an earlier callback in the same
    /// pass is skipped.
    /// </summary>
    private void CallAll(List<Component> list, Action<Component> call)
    {
        _callSnapshot.Clear();
        _callSnapshot.AddRange(list);
        foreach (var c in _callSnapshot)
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, call);
    }

    internal GameObject Instantiate(Prefab prefab, Transform? parent, Vector3? position, float? rotationZ = null)
    {
        // A builder may instantiate another prefab. The inner call collects into its own list,
        // wakes its objects before returning, and then hands collection back to the outer build.
        var outer = _building;
        var built = new List<GameObject>();
        _building = built;
        GameObject go;
        try
        {
            go = new GameObject(prefab.Name, this);
            // Parenting without keeping the world position makes the prefab's Z an offset from the
            // parent.
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = new Vector3(0, 0, prefab.Z);
            try
            {
                prefab.Build(go);
            }
            catch (Exception e)
            {
                // A failing builder is logged only; whatever it made so far is still placed, woken
                // and returned.
                Log.Exception(e, $"Template '{prefab.Name}'");
            }
            // Applied after the builder and in world space, so the caller's placement overrides
            // any the builder set, even under a parent.
            if (position is { } p) go.Transform.Position = p;
            if (rotationZ is { } r) go.Transform.RotationZ = r;
        }
        finally
        {
            _building = outer;
        }
        // Awake sees the whole copy: every object the builder made, every component, the final placement.
        foreach (var b in built) b.Building = false;
        // Every Building flag is cleared before the first object wakes, and the root is woken
        // ahead of the rest.
        go.WakeAfterBuild();
        foreach (var b in built)
            if (b.IsAlive) b.WakeAfterBuild();
        return go;
    }

    // ---- lookups: active objects, creation order ----

    public GameObject? Find(string name)
    {
        // Scans in creation order, so the oldest active object wins when several share a name.
        foreach (var go in _objects)
            if (go.IsAlive && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>Counts active objects with a tag without building a list.</summary>
    public int CountWithTag(string tag)
    {
        int n = 0;
        foreach (var go in _objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) n++;
        return n;
    }

    public T? FindObjectOfType<T>() where T : Component
    {
        // Three outcomes: a list for the type narrows the scan, none set means there is nothing to
        // find, and otherwise all components are searched, which is why each one is still tested
        // against T.
        var candidates = SingleListFor(typeof(T), out bool none) ?? (none ? null : _allComponents);
        if (candidates is null) return null;
        foreach (var c in candidates)
            if (c is T t && c.IsAlive && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        var candidates = SingleListFor(typeof(T), out bool none) ?? (none ? null : _allComponents);
        if (candidates is null) return list;
        foreach (var c in candidates)
            if (c is T t && c.IsAlive && c.GameObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>Objects at the root of the hierarchy, in creation order.</summary>
    public List<GameObject> RootObjects()
    {
        // The result is a new list, so callers can destroy objects while walking it.
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (go.IsAlive && go.Transform.Parent is null) list.Add(go);
        return list;
    }
}
