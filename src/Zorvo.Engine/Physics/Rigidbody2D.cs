using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Makes its object move under physics and lets its colliders (on the object and its descendants)
/// report contacts. Each physics step of dt seconds (the clock's fixed step, in game time), for an
/// enabled body on an active object:
/// <list type="bullet">
/// <item>Dynamic: velocity += gravity × <see cref="GravityScale"/> × dt + pending force / mass × dt; then position += velocity × dt.</item>
/// <item>Kinematic: position += velocity × dt; gravity and forces are ignored.</item>
/// <item>Static: nothing moves.</item>
/// </list>
/// There is no collision response: bodies pass through each other and through colliders; contacts are
/// only reported (OnCollision*/OnTrigger*). The game steers its moving objects itself. A disabled body
/// is not simulated and its colliders count as colliders without a body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _velocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private RigidbodyType2D _bodyType;
    private Vector2 _pendingForce;

    internal PhysicsWorld2D? Physics;

    /// <summary>Velocity, world units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = Finite(value, nameof(Velocity));
    }

    /// <summary>Multiplier of the world's gravity for this body (default 1; 0 turns gravity off).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "gravity scale must be finite");
            _gravityScale = value;
        }
    }

    /// <summary>Mass (default 1); forces and impulses are divided by it. Must be finite and above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "rigid body mass must be a finite number > 0");
            _mass = value;
        }
    }

    /// <summary>Dynamic (default), Kinematic or Static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            Physics?.MarkDirty();
        }
    }

    /// <summary>Stored only; the engine always shows the simulated position.</summary>
    public RigidbodyInterpolation2D Interpolation { get; set; }

    /// <summary>World position of the body's object (its z is kept when set).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Finite(value, nameof(Position));
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value.X, value.Y, z);
        }
    }

    /// <summary>Force still to be applied by the next physics step.</summary>
    public Vector2 PendingForce => _pendingForce;

    /// <summary>True when physics moves this body: enabled, on an active object, and not Static.</summary>
    public bool IsSimulated => _bodyType != RigidbodyType2D.Static && IsActiveAndEnabled;

    /// <summary>
    /// Applies a force to a Dynamic body. <see cref="ForceMode2D.Force"/>: a continuous force, added to
    /// the pending force that the next physics step applies (velocity += force / mass × dt) and then
    /// clears, so calling it every FixedUpdate pushes steadily. <see cref="ForceMode2D.Impulse"/>:
    /// velocity += force / mass at once. Kinematic and Static bodies ignore forces.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        Finite(force, nameof(force));
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) _velocity += force / _mass;
        else _pendingForce += force;
    }

    /// <summary>Whether the next physics step would move this body.</summary>
    internal bool WouldMove(Vector2 gravity) =>
        IsSimulated && (_velocity != Vector2.Zero
            || (_bodyType == RigidbodyType2D.Dynamic && (_pendingForce != Vector2.Zero || (_gravityScale != 0 && gravity != Vector2.Zero))));

    /// <summary>One physics step of <paramref name="dt"/> seconds; the pending force is used up either way.</summary>
    internal void Integrate(float dt, Vector2 gravity)
    {
        var force = _pendingForce;
        _pendingForce = Vector2.Zero;
        if (!IsSimulated) return;
        if (_bodyType == RigidbodyType2D.Dynamic) _velocity += (gravity * _gravityScale + force / _mass) * dt;
        var move = _velocity * dt;
        // A resting body leaves the transforms alone, so it does not invalidate the query index.
        if (move == Vector2.Zero) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
    }

    protected internal override void OnEnable() => Physics?.MarkDirty();

    protected internal override void OnDisable() => Physics?.MarkDirty();

    private static Vector2 Finite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"rigid body {what} must be finite, got {v}", what);
        return v;
    }
}
