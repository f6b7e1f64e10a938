using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// What an OnCollisionEnter2D/Stay2D/Exit2D callback learns about a contact, seen from the receiving
/// object: <see cref="OtherCollider"/> is its own collider, <see cref="Collider"/> the one it touches.
/// On exit the other collider may already be destroyed (it then compares equal to null).
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.GameObject.Transform;

    /// <summary>The other collider's attached rigid body, or null.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The receiving collider's attached rigid body, or null.</summary>
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>
    /// Approximate contact point, world units: between two circles the middle of their overlap on the
    /// line of centres; between a circle and a box the box point nearest the circle's centre; between
    /// two boxes the centre of their overlap. On exit, the point of the last step they touched.
    /// </summary>
    public Vector2 Point { get; }

    /// <summary>Velocity of the other body minus that of the own body (a missing body counts as at rest), world units per second.</summary>
    public Vector2 RelativeVelocity { get; }
}
