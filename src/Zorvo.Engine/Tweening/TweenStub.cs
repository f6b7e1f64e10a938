namespace Zorvo.Engine;

// Placeholder of the tween runner; replaced by the full implementation.
public sealed class TweenRunner
{
    internal TweenRunner(World world) { }
    internal void Update(float dt) { }
    internal void KillTarget(GameObject go) { }
}
