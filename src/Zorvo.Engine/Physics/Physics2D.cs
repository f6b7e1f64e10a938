/*
 * Gives game code a static way into physics without holding a world: each call looks up the
 * current world's PhysicsWorld2D through P, passes its arguments on unchanged and returns the
 * result as it comes. No state is kept here, so gravity and ignored layer pairs belong to
 * whichever world was current when they were set. Queries default to Layers.All, and ray and
 * circle casts to an infinite distance. The NonAlloc forms hand the caller's own list through and
 * return an int, while the All forms return an array. C# compiles default arguments into the
 * calling code, so changing one here needs callers rebuilt.
 */
using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Game-facing entry to the current world's physics (<c>World.Current.Physics</c>); every member
/// forwards to <see cref="PhysicsWorld2D"/>, where the semantics are described.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up again on each access instead of being cached, so a call made after World.Current
    /// changes reaches the new world and not the earlier one. A compound use such as Gravity += v
    /// goes through here twice, once to read and once to write. Nothing here substitutes for a
    /// missing world, so a current world must exist before any member is used.
    /// </summary>
    private static PhysicsWorld2D P => World.Current.Physics;

    /// <inheritdoc cref="PhysicsWorld2D.Gravity"/>
    public static Vector2 Gravity { get => P.Gravity; set => P.Gravity = value; }

    /// <inheritdoc cref="PhysicsWorld2D.OverlapCircle"/>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Layers.All) => P.OverlapCircle(point, radius, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.OverlapCircleAll"/>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Layers.All) => P.OverlapCircleAll(point, radius, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.OverlapCircleNonAlloc"/>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = Layers.All) =>
        P.OverlapCircleNonAlloc(point, radius, results, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.OverlapPoint"/>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.All) => P.OverlapPoint(point, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.Raycast"/>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        P.Raycast(origin, direction, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.RaycastAll"/>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        P.RaycastAll(origin, direction, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.RaycastNonAlloc"/>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        P.RaycastNonAlloc(origin, direction, results, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.Linecast"/>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = Layers.All) => P.Linecast(start, end, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.LinecastAll"/>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = Layers.All) => P.LinecastAll(start, end, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.LinecastNonAlloc"/>
    public static int LinecastNonAlloc(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = Layers.All) =>
        P.LinecastNonAlloc(start, end, results, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.CircleCast"/>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        P.CircleCast(origin, radius, direction, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.CircleCastAll"/>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        P.CircleCastAll(origin, radius, direction, distance, layerMask);

    /// <inheritdoc cref="PhysicsWorld2D.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => P.IgnoreLayerCollision(a, b, ignore);

    /// <inheritdoc cref="PhysicsWorld2D.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int a, int b) => P.GetIgnoreLayerCollision(a, b);
}
