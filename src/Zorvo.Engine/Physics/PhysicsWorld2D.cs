using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// The world's 2D physics (<see cref="World.Physics"/>; game code usually goes through <see cref="Physics2D"/>).
/// Each physics step it integrates the rigid bodies (see <see cref="Rigidbody2D"/>; there is no collision
/// response) and then reports contacts; at any time it answers queries. Not thread-safe: call it from
/// the game loop.
/// </summary>
/// <remarks>
/// <para><b>Queries</b> (overlaps, ray, line and circle casts) see every collider that is enabled and on an
/// active object, triggers included; a layer mask keeps only colliders whose object's layer bit is set.
/// Shapes are closed: touching counts as overlapping. They see colliders where they are at the moment of
/// the call, never a stale copy: the spatial index (a hashed grid of 1-unit cells) is rebuilt lazily at
/// the first query after any transform changed, and patched in place when only single colliders changed
/// (enabled, disabled, resized, added, removed). Colliders moved by a simulated body are tested directly.</para>
/// <para><b>Result order.</b> Overlap results come in collider creation order. Cast results come nearest
/// first, ties in creation order; each collider appears once, at the point where the cast enters it. A
/// cast that starts inside a collider hits it at distance 0 with normal −direction; a zero direction only
/// finds colliders containing the origin.</para>
/// <para><b>Contacts.</b> After each step's integration, every pair of enabled colliders on active objects
/// where at least one has a simulated (Dynamic or Kinematic, enabled) attached body, the two have
/// different attached bodies and <see cref="GetIgnoreLayerCollision"/> allows their layers, is tested for
/// overlap. Two colliders without bodies (or with Static ones) never report contacts. A trigger on either
/// side makes the pair a trigger contact (OnTriggerEnter2D/Stay2D/Exit2D with the other collider),
/// otherwise a collision (OnCollisionEnter2D/Stay2D/Exit2D with a <see cref="Collision2D"/>). Enter comes
/// the first step they overlap, Stay every later step while they do, Exit the first step they don't —
/// also when one side was disabled, deactivated or destroyed (components that are inactive or destroyed
/// by then get nothing; the other components of an object whose collider was disabled still get the
/// exit). A pair whose trigger flag changes exits and enters again.</para>
/// <para>Within a step all exits go first, then enters and stays; each group ordered by the pair's
/// earlier-created collider, then the later one. An event goes to every active, enabled component of the
/// earlier collider's object (and of its body's object when that is another object), then likewise for
/// the later one. Callbacks run once the step's bookkeeping is done; one that throws is logged and the
/// others still run.</para>
/// </remarks>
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

    /// <summary>Whether a physics step would move any body (a still world has nothing to integrate).</summary>
    public bool AnyBodyMoving()
    {
        foreach (var rb in _bodies)
            if (rb.WouldMove(_gravity)) return true;
        return false;
    }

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
