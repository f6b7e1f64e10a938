using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Keeps the HUD's top band at the top of the view: on a screen taller than the design the camera shows
/// more above the board, and the band moves up with the view's edge instead of floating below it.
/// </summary>
public sealed class PinToViewTop : Component
{
    /// <summary>The objects that move together.</summary>
    public List<Transform> items = new();

    /// <summary>Children of this object that move with them, found by name when the component starts (absent ones are skipped).</summary>
    public List<string> childNames = new();

    /// <summary>The view's top, world units, the items were placed for.</summary>
    public float designTop = GameLayout.CameraSize;

    private readonly List<Vector3> _placed = new();
    private float _appliedTop = float.NaN;

    protected override void Start()
    {
        foreach (var name in childNames)
            if (Transform.Find(name) is { } child && !items.Contains(child)) items.Add(child);
        foreach (var t in items) _placed.Add(t.Position);
        LateUpdate();
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || _placed.Count != items.Count) return;
        float top = camera.VisibleRect().top;
        if (top == _appliedTop) return;
        _appliedTop = top;
        var lift = new Vector3(0, MathF.Max(0, top - designTop), 0);
        for (int i = 0; i < items.Count; i++)
            if (items[i]) items[i].Position = _placed[i] + lift;
    }
}
