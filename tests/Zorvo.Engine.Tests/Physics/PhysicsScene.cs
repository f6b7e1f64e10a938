/*
 * Test fixture that owns one seeded world and makes it the current one for as long as it lives.
 * Circle and Box go through Place, which creates the object and sets its layer, then add and size
 * the collider. Dispose has to run so that the world does not stay current for the next test.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

/// <summary>A fresh world with helpers to place colliders and run exact physics steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => World = new World(new WorldOptions { Seed = 1 }).MakeCurrent();

    public World World { get; }

    public PhysicsWorld2D Physics => World.Physics;

    public CircleCollider2D Circle(string name, float x, float y, float radius = 0.5f, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, x, y, layer, parent);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public BoxCollider2D Box(string name, float x, float y, float width = 1, float height = 1, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, x, y, layer, parent);
        var b = go.AddComponent<BoxCollider2D>();
        b.Size = new Vector2(width, height);
        return b;
    }

    /// <summary>
    /// Static and given no world: the object is created through the current one, so a PhysicsScene
    /// must exist first.
    /// </summary>
    public static GameObject Place(string name, float x, float y, int layer = 0, Transform? parent = null)
    {
        var go = GameObject.Create(name, new Vector3(x, y, 0), parent);
        go.Layer = layer;
        return go;
    }

    /// <summary>Runs one frame that holds exactly one physics step of the default 0.02 s.</summary>
    public void Step(int count = 1)
    {
        // Reads the step length on each pass, so it follows a test that changes FixedDeltaTime.
        for (int i = 0; i < count; i++) World.Frame(World.Clock.FixedDeltaTime);
    }

    public void Dispose() => World.ClearCurrent(World);
}

internal static class PhysicsNames
{
    /// <summary>
    /// Keeps the sequence order, so comparing two results also compares their order.
    /// </summary>
    public static string Names(this IEnumerable<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.GameObject.Name));

    public static string Names(this IEnumerable<RaycastHit2D> hits) => string.Join(",", hits.Select(h => h.Collider!.GameObject.Name));
}
