/*
 * Compares World.ChangeStamp before and after an action to show whether a result remembered from
 * an earlier scene search could be out of date. Every case starts from a parent with one child
 * that carries a circle collider. The theory applies one named change and expects a different
 * stamp, while the other test runs lookups, a physics query and same-value writes and expects the
 * same one.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

/// <summary>The world's change stamp: every change a scene search could see moves it, reads never do.</summary>
public sealed class ChangeStampTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the harness must stay first: game objects join
    /// its world as they are constructed.
    /// </summary>
    private readonly Harness _h = new();
    private readonly GameObject _parent = new("parent");
    private readonly GameObject _item = new("item");
    private readonly CircleCollider2D _collider;

    public ChangeStampTests()
    {
        _item.Transform.SetParent(_parent.Transform);
        _collider = _item.AddComponent<CircleCollider2D>();
        _collider.Radius = 0.5f;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Each name needs a matching case in the switch below; a name without one changes nothing and
    /// fails the test.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "move", "move parent", "rotate", "scale", "re-parent", "switch off", "switch parent off", "tag", "layer",
        "add component", "disable collider", "resize collider", "new object", "destroy",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_moves_the_stamp(string change)
    {
        long before = _h.World.ChangeStamp;
        switch (change)
        {
            case "move": _item.Transform.LocalPosition = new Vector3(1, 0, 0); break;
            case "move parent": _parent.Transform.Position = new Vector3(0, 2, 0); break;
            case "rotate": _item.Transform.LocalRotationZ = 30; break;
            case "scale": _item.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "re-parent": _item.Transform.SetParent(null); break;
            case "switch off": _item.SetActive(false); break;
            case "switch parent off": _parent.SetActive(false); break;
            case "tag": _item.Tag = "Ball"; break;
            case "layer": _item.Layer = 9; break;
            case "add component": _item.AddComponent<BoxCollider2D>(); break;
            case "disable collider": _collider.Enabled = false; break;
            case "resize collider": _collider.Radius = 0.7f; break;
            case "new object": _ = new GameObject("other"); break;
            case "destroy":
                EngineObject.Destroy(_collider);
                // The removal happens at the end of the frame, so the stamp is compared after it.
                _h.Frame();
                break;
        }
        Assert.NotEqual(before, _h.World.ChangeStamp);
    }

    [Fact]
    public void Reads_and_queries_leave_the_stamp_alone()
    {
        // A first frame runs before the stamp is read, so that start-up work does not count as a
        // change.
        _h.Frame();
        long before = _h.World.ChangeStamp;
        _ = _item.Transform.Position;
        _ = _item.ActiveInHierarchy;
        _ = _item.GetComponent<CircleCollider2D>();
        _ = GameObject.Find("item");
        _ = EngineObject.FindObjectsOfType<CircleCollider2D>();
        // The item rests at the origin with radius 0.5, so the query must find it.
        Assert.Single(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f));
        // Writing the value already held is not a change.
        _item.Tag = _item.Tag;
        _item.Layer = _item.Layer;
        Assert.Equal(before, _h.World.ChangeStamp);
    }
}
