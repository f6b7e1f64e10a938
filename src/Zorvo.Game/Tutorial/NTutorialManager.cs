using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial controller. Its hooks are called by the board and the shot; the tutorial scripts are
/// not built yet, so the hooks do nothing.
/// </summary>
public sealed class NTutorialManager : Component
{
    public static NTutorialManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void GridMovementFinished() { }

    public void OnAiming() { }

    public void OnAimingCancelled() { }

    public void OnShotStarted() { }

    public void OnWallHit() { }

    public void OnSwapUsed() { }

    public void OnColorMatched(ItemColor color) { }

    public void LaserFired() { }

    public void OnComboReceived() { }

    public void BombExploded() { }
}
