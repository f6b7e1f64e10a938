namespace Zorvo.Game;

// Colour matching: placeholder signatures, replaced by the match.
public sealed partial class Ball
{
    public void DestroyMatchColors() { }

    public void checkNearestColor(Action? callback) => callback?.Invoke();
}
