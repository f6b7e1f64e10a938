using Zorvo.Engine;

namespace Zorvo.Game;

// Destruction chains: placeholder signatures, replaced by the full routines.
public sealed partial class mainscript
{
    public void destroyBallsArray(List<Ball> b, float speed, bool byPower, Action? callback) => callback?.Invoke();

    public void DestroyAround(Ball thisBall, int radius, Action? callback) => callback?.Invoke();

    public void DestroyLine(Ball ball, bool waterEffect, Action? callback) => callback?.Invoke();

    public void GrowEffectPub(Ball thisBall, Action? callback) => callback?.Invoke();

    public void DestroySingle(GameObject obj, float speed = 0f) { }

    public void destroyAllballs() { }
}
