using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// The world's 2D physics (<see cref="World.Physics"/>; game code usually goes through <see cref="Physics2D"/>).
/// Each physics step it integrates the rigid bodies (see <see cref="Rigidbody2D"/>; there is no collision
/// response) and then reports contacts; between steps it answers queries. Queries always see the
/// colliders as they are at the moment of the call: a lazily rebuilt spatial index is refreshed whenever
/// a transform or a collider changed since it was built. Not thread-safe: call it from the game loop.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly Dictionary<GameObject, Rigidbody2D> _bodyByObject = new(ReferenceEqualityComparer.Instance);
    private readonly uint[] _ignoredLayers = new uint[32];
    private Vector2 _gravity = new(0, -9.81f);
    private int _nextSequence;
    private int _removedColliders;

    internal PhysicsWorld2D(World world) => _world = world;

    /// <summary>Acceleration applied to Dynamic bodies, world units per second² (default (0, −9.81)).</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"gravity must be finite, got {value}", nameof(value));
            _gravity = value;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Queries answered so far (diagnostics).</summary>
    public long QueryCount { get; private set; }

    /// <summary>Times the query index was rebuilt (diagnostics: it should stay flat while nothing moves).</summary>
    public long IndexBuildCount { get; private set; }

    /// <summary>Colliders registered (enabled or not).</summary>
    public int ColliderCount => _colliders.Count - _removedColliders;

    /// <summary>Rigid bodies registered.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Pairs of colliders touching as of the last physics step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>
    /// Makes contacts between layers <paramref name="a"/> and <paramref name="b"/> (0–31, either order)
    /// ignored or allowed again. Only contacts are affected; queries filter with their layer masks.
    /// Pairs already touching get their exit at the next step.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (_ignoredLayers[a] & (1u << b)) != 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0–31");
    }

    // ---- registration (called by the world as components come and go) ----

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Physics = this;
        c.Registered = true;
        c.Sequence = _nextSequence++;
        _colliders.Add(c);
        ColliderChanged(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered || c.Physics != this) return;
        // Removal from the list waits for the next index build, so tearing down a scene stays linear.
        c.Registered = false;
        _removedColliders++;
        ColliderChanged(c);
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Physics is not null) return;
        rb.Physics = this;
        _bodies.Add(rb);
        _bodyByObject.TryAdd(rb.GameObject, rb);
        MarkDirty();
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.Physics != this) return;
        _bodies.Remove(rb);
        var go = rb.GameObject;
        if (_bodyByObject.TryGetValue(go, out var kept) && ReferenceEquals(kept, rb))
        {
            _bodyByObject.Remove(go);
            foreach (var other in _bodies)
                if (ReferenceEquals(other.GameObject, go))
                {
                    _bodyByObject[go] = other;
                    break;
                }
        }
        MarkDirty();
    }

    // ---- the physics step ----

    /// <summary>
    /// One physics step of <paramref name="dt"/> game seconds (the clock's fixed step), run by the frame loop
    /// after FixedUpdate and the routines waiting for the step: integrate bodies in creation order, then
    /// report contacts.
    /// </summary>
    internal void Step(float dt)
    {
        StepCount++;
        if (_bodies.Count > 0)
        {
            bool wasCurrent = IndexIsCurrent;
            long before = _world.TransformVersion;
            foreach (var rb in _bodies) rb.Integrate(dt, _gravity);
            // Integration only moves body objects, whose colliders are outside the grid: refreshing their
            // shapes keeps the index current without a full rebuild.
            if (wasCurrent && _world.TransformVersion != before) RefreshMovingShapes();
        }
        UpdateContacts();
    }

}
