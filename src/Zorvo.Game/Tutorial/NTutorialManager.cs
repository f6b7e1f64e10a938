using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The tutorial controller. Its hooks are called by the board and the shot; the tutorial scripts are
/// not built yet, so the hooks do nothing.
/// </summary>
public sealed class NTutorialManager : Component
{
    private static readonly Singleton<NTutorialManager> s_instance = new(SingletonRule.LastWins);

    public static NTutorialManager? Instance => s_instance.Instance;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy()
    {
        s_instance.Release(this);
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
