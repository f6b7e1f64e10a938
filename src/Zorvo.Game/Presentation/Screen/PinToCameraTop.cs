using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Keeps an item of a canvas that rides on its camera a fixed distance below the view's top edge, so it
/// stays at the top of the screen whatever the camera's size (the map fits its camera to the window).
/// </summary>
public sealed class PinToCameraTop : Component
{
    public Transform? item;
    public Camera? camera;

    /// <summary>World units between the view's top edge and the item's centre.</summary>
    public float inset;

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (item is null || !item || camera is null || !camera) return;
        var p = item.LocalPosition;
        float y = camera.OrthographicSize - inset;
        if (p.Y != y) item.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
