using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The launcher holders' supply: every frame each holder lets go of a bubble that has left it, then
// fills itself — the catapult from the second holder, the second holder from the first (extra-switch
// boost) or with a new bubble, the first holder with a new bubble (boost only). While playing, a holder
// makes a bubble whenever fewer wait than moves are left, so no mix of boosts and moves leaves the
// catapult empty, and never more wait than moves are left.
public sealed partial class Square
{
    /// <summary>The first holder lets go of a bubble farther than this (world units).</summary>
    public const float FirstHolderReach = 2.0f;

    /// <summary>The second holder lets go of a bubble farther than this (world units).</summary>
    public const float SecondHolderReach = 0.9f;

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (waitForAnim || !mainscript.HasInstance) return;
        switch (thisName)
        {
            case ObjectNames.BoxCatapult:
                CatapultSupply();
                break;
            case ObjectNames.BoxSecond:
                SecondSupply();
                break;
            case ObjectNames.BoxFirst:
                FirstSupply();
                break;
        }
    }

    private void CatapultSupply()
    {
        var held = Busy;
        if (held is not null)
        {
            if (held.launched || held.setTarget) busy = null;
            return;
        }
        var feeder = boxSecond?.GetComponent<Square>();
        var ball = feeder?.Busy;
        if (ball is null || mainscript.GetCurrentGameStatus() != GameState.Playing) return;
        var controller = mainscript.Instance;
        ball.GetComponent<bouncer>()?.bounceToCatapult(Transform.Position);
        controller.lauchingBall = ball;
        if (ball.Renderer is { } r) r.SortingOrder += 10;
        busy = ball;
        aim_boost_effect?.SetActive(false);
        feeder!.Busy = null;
        controller.SetColorsForNewBall();
        controller.creatorBall.OffGridColliders();
    }

    private void SecondSupply()
    {
        if (LetGoBeyond(SecondHolderReach) || Busy is not null) return;
        var state = mainscript.GetCurrentGameStatus();
        float moves = LevelData.LimitAmount;
        if (!BoostVariables.ExtraSwitchBallsBoost)
        {
            bool create = (state is GameState.Playing or GameState.WaitForTarget2 && HeldInLauncher() < moves)
                          || (state is GameState.WinProccess or GameState.PrePlayBanner && moves > 0);
            if (!create) return;
            var ball = mainscript.Instance.createFirstBall(Transform.Position);
            // The win sequence only counts the pushed moves through this holder; the bubble stays unseen.
            if (state == GameState.WinProccess) ball.Transform.LocalScale = new Vector3(0.1f, 0, 0);
            ball.NotSorting = true;
            Busy = ball;
            return;
        }
        var feeder = boxFirst?.GetComponent<Square>();
        var next = feeder?.Busy;
        if (next is null) return;
        next.GetComponent<bouncer>()?.bounceTo(Transform.Position);
        busy = next;
        feeder!.Busy = null;
        if (next.Renderer is { } r) r.SortingOrder = 5;
    }

    private void FirstSupply()
    {
        if (!BoostVariables.ExtraSwitchBallsBoost) return;
        if (!enabledWheel)
        {
            enabledWheel = true;
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        }
        if (LetGoBeyond(FirstHolderReach) || Busy is not null) return;
        var state = mainscript.GetCurrentGameStatus();
        float moves = LevelData.LimitAmount;
        bool create = (state is GameState.Playing or GameState.WaitForTarget2 && HeldInLauncher() < moves)
                      || (state == GameState.WinProccess && moves > 0);
        if (!create) return;
        var ball = mainscript.Instance.createFirstBall(Transform.Position);
        if (ball.Renderer is { } r) r.SortingOrder = 5;
        Busy = ball;
    }

    /// <summary>
    /// Bubbles the catapult and the two waiting holders hold. Counting them, rather than reading fixed
    /// move thresholds per holder, keeps a level begun with the extra-switch boost and one or two moves
    /// (where the first holder would wait for three) or one whose short pre-play moment passed unseen
    /// from starting with an empty catapult.
    /// </summary>
    private static int HeldInLauncher()
    {
        var c = mainscript.Instance;
        return Holds(c.boxCatapult) + Holds(c.boxSecond) + Holds(c.boxFirst);
    }

    private static int Holds(GameObject? box) => box?.GetComponent<Square>()?.Busy is not null ? 1 : 0;

    /// <summary>Lets go of the held bubble when it is farther away than <paramref name="reach"/>; true when it did.</summary>
    private bool LetGoBeyond(float reach)
    {
        var held = Busy;
        if (held is null) return false;
        var a = Transform.Position;
        var b = held.Transform.Position;
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) <= reach) return false;
        busy = null;
        return true;
    }

    /// <summary>On the catapult, shows the aim-boost effect while that boost is active.</summary>
    public void CheckAimBoost()
    {
        if (thisName == ObjectNames.BoxCatapult && BoostVariables.AimBoost) aim_boost_effect?.SetActive(true);
    }

    /// <summary>
    /// When both holders hold bubbles, this holder's bubble rolls to <paramref name="box"/> and the two
    /// holders exchange what they hold (the other bubble is not moved).
    /// </summary>
    public void BounceFrom(Square box)
    {
        var mine = Busy;
        var theirs = box.Busy;
        if (mine is null || theirs is null) return;
        mine.GetComponent<bouncer>()?.bounceTo(box.Transform.Position);
        box.busy = mine;
        busy = theirs;
    }
}
