using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class mainscript
{
    /// <summary>
    /// The swap: the catapult bubble and the next one change places (0.3 s, ease-in-back). Ignored while
    /// the catapult bubble carries a power-up or nothing waits in the second holder. Pressing again while
    /// the bubbles are still rolling starts a new exchange from what the holders hold now.
    /// </summary>
    public void ChangeBoost()
    {
        var catapult = boxCatapult.GetComponent<Square>();
        var second = boxSecond.GetComponent<Square>();
        var shooter = catapult?.Busy;
        var next = second?.Busy;
        if (shooter is null || next is null || shooter.PowerUp != Powerups.NONE) return;

        catapult!.aim_boost_effect?.SetActive(false);
        BoardSounds.PlaySet("swish", 0);
        Square.waitForAnim = true;

        if (shooter.Renderer is { } a && next.Renderer is { } b) (a.SortingOrder, b.SortingOrder) = (b.SortingOrder, a.SortingOrder);
        shooter.newBall = false;

        var nextMover = next.GetComponent<bouncer>();
        var shooterMover = shooter.GetComponent<bouncer>();
        if (nextMover is not null)
            nextMover.MoveTo(catapult.Transform.Position, bouncer.MoveTime, Ease.InBack).OnComplete(nextMover.newBall);
        shooterMover?.MoveTo(second!.Transform.Position, bouncer.MoveTime, Ease.InBack);

        second!.Busy = shooter;
        catapult.Busy = next;
        nTutorialManager?.OnMoveChangeButtonPressed();
    }

    /// <summary>Gives the catapult bubble a power-up (it becomes that power-up's catalogue item).</summary>
    public void SetPower(Powerups powerup)
    {
        var ball = boxCatapult.GetComponent<Square>()?.Busy ?? lauchingBall;
        if (ball is not null && ball.IsAlive) ball.PowerUp = powerup;
    }
}
