/*
 * Declares the collider and body components as plain property holders, beside a physics world
 * whose constructor, Register, Unregister and Step do nothing with their arguments. By default a
 * circle's diameter, 2 × 0.5, equals a box's side of 1.
 */
using System.Numerics;

namespace Zorvo.Engine;

// Placeholder shapes of the physics API; replaced by the full implementation.
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }
}

public sealed class Collision2D
{
}

public sealed class PhysicsWorld2D
{
    internal PhysicsWorld2D(World world) { }
    internal void Register(Collider2D c) { }
    internal void Register(Rigidbody2D r) { }
    internal void Unregister(Collider2D c) { }
    internal void Unregister(Rigidbody2D r) { }
    internal void Step(float dt) { }
}
