namespace Zorvo.Game;

// Removal and falling: placeholder signatures, replaced by the removal code.
public sealed partial class Ball
{
    public void destroy(bool destroyAnyway = false, List<Powerups>? disablePower = null, Action? callback = null) => callback?.Invoke();

    public void StartFall() { }

    public void CheckNearBreakable() { }
}
