using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Moves a bubble between the launcher holders (and spreads colour matches from it).</summary>
public sealed partial class bouncer : Component
{
    /// <summary>Seconds a bubble takes from one holder to the next.</summary>
    public const float MoveTime = 0.3f;

    private Ball? _ball;
    private Tween? _move;

    private Ball? OwnBall => _ball ??= GetComponent<Ball>();

    /// <summary>Rolls the bubble into the catapult; once there it can be shot and the supply goes on.</summary>
    public void bounceToCatapult(Vector3 pos)
    {
        Square.waitForAnim = false;
        MoveTo(pos, MoveTime).OnComplete(newBall);
    }

    /// <summary>Rolls the bubble to a waiting holder: at once during the win sequence, not at all outside play.</summary>
    public void bounceTo(Vector3 pos)
    {
        var state = mainscript.GetCurrentGameStatus();
        if (state == GameState.Playing) MoveTo(pos, MoveTime);
        else if (state == GameState.WinProccess) MoveTo(pos, 0.00001f);
    }

    /// <summary>The bubble has arrived in the catapult: it may be shot, and the supply resumes.</summary>
    public void newBall()
    {
        if (OwnBall is { } b) b.newBall = true;
        Square.waitForAnim = false;
        if (!mainscript.HasInstance) return;
        var catapult = mainscript.Instance.boxCatapult?.GetComponent<Square>();
        if (catapult is { thisName: ObjectNames.BoxCatapult } && BoostVariables.AimBoost) catapult.aim_boost_effect?.SetActive(true);
    }

    /// <summary>
    /// A world move that keeps the bubble's depth. A move still running is dropped first, so the latest
    /// destination always wins and an abandoned move never reports an arrival.
    /// </summary>
    internal Tween MoveTo(Vector3 pos, float seconds, Ease ease = Ease.Linear)
    {
        _move?.Kill();
        var end = new Vector3(pos.X, pos.Y, Transform.Position.Z);
        return _move = Transform.DoMove(end, seconds).SetEase(ease);
    }

    /// <summary>True while the bubble is rolling between holders.</summary>
    public bool IsMoving => _move is { IsActive: true };
}
