using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zorvo.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. Lifecycle, in order: Awake when the
/// component is added to an active object (or when its object first becomes active), OnEnable while it
/// is enabled and its object active, Start before its first frame, then per frame Update and LateUpdate
/// and per physics step FixedUpdate, contact callbacks, OnDisable, and OnDestroy when it goes away.
/// </summary>
// Every component type keeps its methods' metadata: the loop looks up which callbacks a type overrides.
[DynamicallyAccessedMembers(ComponentTypeInfo.Looked)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal int RoutineCount;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>An enabled component on an active object runs; turning it off calls OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is { } go) go.World.StructureVersion++;
            RefreshActivation();
        }
    }

    /// <summary>Alive, woken, enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && Awoken && _enabled && _gameObject is { IsAlive: true } g && g.ActiveInHierarchy;

    // OnEnable was delivered and no OnDisable since. Callbacks follow this flag rather than a snapshot taken
    // before a change, so a callback that flips the state again (an OnEnable that hides its own object)
    // still leaves every component with balanced OnEnable/OnDisable calls.
    internal bool EnableNotified;

    internal World World => GameObject.World;

    internal bool IsAttached => _gameObject is not null;

    internal void Bind(GameObject go) => _gameObject = go;

    internal void TryWake()
    {
        if (Awoken || !IsAlive || GameObject.Building || !GameObject.ActiveInHierarchy) return;
        Awoken = true;
        World.StructureVersion++;
        World.CheckWakeThread(this);
        World.Invoke(this, static c => c.Awake());
        RefreshActivation();
    }

    /// <summary>Brings callbacks in line with the current effective state (wakes, enables, disables).</summary>
    internal void RefreshActivation()
    {
        if (!Awoken)
        {
            TryWake();
            return;
        }
        bool now = IsActiveAndEnabled;
        if (now && !EnableNotified)
        {
            EnableNotified = true;
            World.Invoke(this, static c => c.OnEnable());
            if (!Started && !StartQueued && IsActiveAndEnabled)
            {
                StartQueued = true;
                World.QueueStart(this);
            }
        }
        else if (!now && EnableNotified)
        {
            EnableNotified = false;
            World.Invoke(this, static c => c.OnDisable());
        }
        // Routines belong to the object: they stop when it goes inactive, even on a component that was
        // already disabled (disabling alone keeps them running).
        if (IsAlive && !GameObject.ActiveInHierarchy) World.Routines.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- routines ----

    /// <summary>Starts a routine owned by this component; it runs at once up to its first yield.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- callbacks, overridden by game components ----

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }

    /// <summary>
    /// Asked by <see cref="World.NextChange"/> of components with per-frame callbacks when the host looks
    /// for a still moment: real seconds until this component's callbacks would change anything if no
    /// input comes and the rest of the world stays still. 0 (the default) means "changing now", so a
    /// component that does not know keeps frames coming; <see cref="double.PositiveInfinity"/> suits one
    /// that only reacts to input or to other objects' state.
    /// </summary>
    protected internal virtual double SecondsUntilChange() => 0;
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
}
