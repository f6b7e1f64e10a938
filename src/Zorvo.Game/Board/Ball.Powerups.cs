namespace Zorvo.Game;

// Power-ups: placeholder signatures, replaced by the dispatcher.
public sealed partial class Ball
{
    public void ExecutPowerupsAround(Action? completion) => completion?.Invoke();

    public void ExecutePowerup(Action? completion) => completion?.Invoke();
}
