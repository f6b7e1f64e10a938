using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The launch: the release that shoots the catapult bubble, StartBall and the TRIPLE companions.
public sealed partial class Ball
{
    /// <summary>Aim point minus the bubble's position at launch, world units.</summary>
    private float mTouchOffsetX, mTouchOffsetY;

    /// <summary>Unit launch direction, from the aim offset.</summary>
    private float xOffset, yOffset;

    /// <summary>
    /// Radius of the shot's circle collider in flight, world units. Side by side in a row, bubble centres are
    /// 0.67 apart and their boxes 0.65 wide: a shot flying into the slot beside the predicted bubble must
    /// still touch that bubble, so in flight the circle reaches past the box.
    /// </summary>
    public const float FlightContactRadius = 0.4f;

    /// <summary>The circle's radius before the launch, given back when the shot stops.</summary>
    private float? restingCircleRadius;

    private static mainscript C => mainscript.Instance;

    private static GameState State => GameEvent.Instance.GameStatus;

    /// <summary>
    /// A shot in flight or stopping moves each step; a bubble at rest only answers the pointer (its
    /// fall out of the field comes from a moving body or a tween, which keep frames coming themselves).
    /// </summary>
    protected override double SecondsUntilChange() => setTarget || stopedBall || launched && Enabled ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        if (!mainscript.HasInstance || GameEvent.Instance is null) return;
        CheckLaunchTrigger();
        CheckOutOfField();
    }

    /// <summary>
    /// A touch that begins off the interface arms the bubble; its release, still off the interface, runs
    /// the launch test. The mouse is treated as touch 0, so a press that began on a button never shoots;
    /// the keys' pointer goes the same way (<see cref="AimInput"/>), and one dropped unreleased disarms.
    /// </summary>
    private void CheckLaunchTrigger()
    {
        var pointer = AimInput.Frame;
        if (pointer.Cancelled) touchBegin = false;
        if (pointer.Pressed)
        {
            // Beginning on the interface disarms: a leftover arm from an earlier touch must not fire either.
            touchBegin = !pointer.OverUi;
            return;
        }
        if (!pointer.Released || !touchBegin || pointer.OverUi) return;
        touchBegin = false;
        TryLaunch();
    }

    private void TryLaunch()
    {
        var c = C;
        if (launched || setTarget || (c.newBall2 is not null && c.newBall2) || !newBall || c.gameOver) return;
        if (State is not (GameState.Playing or GameState.WaitForTarget2)) return;
        var cam = Camera.Main;
        if (cam is null) return;
        var p = AimInput.Frame.Point;
        // The camera's depth keeps a release at the world origin from reading as "no aim point".
        var point = new Vector3(p.X, p.Y, cam.Transform.Position.Z);
        // Written to fail on a non-number too: such a release aims nowhere.
        if (!(point.Y > c.lowerLineAngle && point.Y < c.topBorderForTouchInput) || float.IsNaN(point.X) || mainscript.StopControl) return;
        var (contact, bounce) = ShownPath(0);
        StartBall(point, contact, bounce, loseMove: true);
    }

    /// <summary>
    /// The bubble and bounce line <paramref name="line"/>'s shot goes by: while the line ends on a bubble and
    /// shows a slot, those the slot was found for (the placeholder can lag an aim that moves by a step);
    /// otherwise the line's own.
    /// </summary>
    private static (Ball? contact, bool bounce) ShownPath(int line)
    {
        var c = C;
        bool shown = c.BallOnLine[line] is { } onLine && onLine.IsAlive && c.finalTargetSquares[line] is { } slot && slot.IsAlive;
        return shown && c.finalTargetContacts[line] is { } found && found.IsAlive
            ? (found, c.finalTargetBounces[line])
            : (c.BallOnLine[line], c.touchTheBorder[line]);
    }

    /// <summary>
    /// Launches this bubble towards <paramref name="worldPos"/> (or straight into the predicted slot when
    /// the aiming line ends on a bubble without touching a wall). <paramref name="loseMove"/> spends a move.
    /// </summary>
    public void StartBall(Vector3 worldPos, Ball? targetBall, bool touchTheBorder, bool loseMove)
    {
        var c = C;
        NTutorialManager.Instance?.StartBall();
        Slingshot.Instance?.ChangeSlingshotState(1);
        startTrail();
        if (m_Trail is not null) m_Trail.TrailTime = 0.15f;

        if (State != GameState.WinProccess) GameEvent.Instance.GameStatus = GameState.BlockedGame;
        if (loseMove)
        {
            LevelData.LimitAmount -= 1;
            c.ResetTurnCounters();
        }

        var aimBoost = c.boxCatapult?.GetComponent<Square>()?.aim_boost_effect;
        if (aimBoost is not null && aimBoost) aimBoost.SetActive(false);
        c.destroyingBalls.Clear();

        this.targetBall = targetBall;
        this.touchTheBorder = touchTheBorder;
        bool hasTarget = targetBall is not null && targetBall;
        TakePredictedSlot(hasTarget);
        NotSorting = false;

        RaiseThrew();
        c.LaunchesThisLevel++;

        if (PowerUp == Powerups.TRIPLE && ReferenceEquals(c.lauchingBall, this)) LaunchCompanions(worldPos);

        var field = c.AimPoint(new Vector2(worldPos.X, worldPos.Y));
        var aim = new Vector3(field, worldPos.Z);
        // Straight into the predicted slot: beside the predicted bubble, or at the top border.
        if (finalPosition != Vector3.Zero && !(hasTarget && touchTheBorder)) aim = finalPosition;

        launched = true;
        BoardSounds.PlaySet("swish", 3);

        var pos = Transform.Position;
        mTouchOffsetX = aim.X - pos.X;
        mTouchOffsetY = aim.Y - pos.Y;
        float angle = MathF.Atan2(mTouchOffsetY, mTouchOffsetX);
        xOffset = MathF.Cos(angle);
        yOffset = MathF.Sin(angle);
        speed = new Vector2(xOffset, yOffset);

        if (CircleCollider is not null)
        {
            CircleCollider.Enabled = true;
            restingCircleRadius ??= CircleCollider.Radius;
            // World units whatever the bubble's scale (the rainbow bubble is drawn at half size).
            var scale = Transform.LossyScale;
            float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            CircleCollider.Radius = s > 0 ? FlightContactRadius / s : FlightContactRadius;
        }
        target = aim;
        setTarget = true;
        startTime = Time.Elapsed;
        dropTarget = pos;

        if (InitScript.Instance is { } profile) profile.BoostActivated = false;
        c.newBall = GameObject;
        c.newBall2 = GameObject;

        if (rb is not null && rb)
        {
            rb.Velocity = Vector2.Zero;
            startPos = pos;
            var push = target - dropTarget;
            rb.AddForce(new Vector2(push.X, push.Y) * 10f, ForceMode2D.Force);
        }
        StartCoroutine(WatchPath(speed));
    }

    /// <summary>
    /// The slot this shot's line (<see cref="num"/>) predicts: beside its first bubble, or at the top border
    /// for a line that meets no bubble. Kept as the slot, so the shot can follow it while the board moves.
    /// </summary>
    private void TakePredictedSlot(bool hasTarget)
    {
        var c = C;
        finalSquare = hasTarget ? c.finalTargetSquares[num] : c.reverseMesh[num];
        if (finalSquare is not null && !finalSquare.IsAlive) finalSquare = null;
        finalPosition = finalSquare is not null ? finalSquare.Transform.Position
            : hasTarget && num == 0 ? c.finalTargetPosition : Vector3.Zero;
    }

    /// <summary>
    /// Two more bubbles of the same kind follow aiming lines 1 and 2, aimed as those lines are (the
    /// release point moved by the spread), each into its own predicted slot; they cost no move.
    /// </summary>
    private void LaunchCompanions(Vector3 releasePoint)
    {
        var c = C;
        var builder = creatorBall.Instance;
        if (builder is null) return;
        for (int i = 1; i <= 2; i++)
        {
            var companion = builder.createBall(Transform.Position, ItemColor.random, false, 1);
            companion.num = i;
            companion.SetupBall(true, 1, itemKind);
            if (companion.GetComponent<Animator>() is { } anim) anim.Speed = 0;
            companion.PowerUp = PowerUp;
            if (companion.CircleCollider is not null) companion.CircleCollider.Enabled = false;
            var aim = releasePoint + new Vector3(i == 1 ? DrawLine.TripleSpread : -DrawLine.TripleSpread, 0, 0);
            var (contact, bounce) = ShownPath(i);
            companion.StartBall(aim, contact, bounce, loseMove: false);
        }
    }

    /// <summary>
    /// A shot removed before it settled can never end its turn: hand the game back as a swallowed shot does.
    /// </summary>
    private void GiveUpTurn()
    {
        var c = C;
        bool mine = ReferenceEquals(c.newBall2, GameObject) || ReferenceEquals(c.newBall, GameObject);
        if (!mine) return;
        c.newBall = null;
        c.newBall2 = null;
        if (State == GameState.BlockedGame) GameEvent.Instance.GameStatus = GameState.Playing;
    }

    /// <summary>
    /// Below the field the bubble is removed outright; far above it the shot stops against the board.
    /// </summary>
    private void CheckOutOfField()
    {
        float y = Transform.Position.Y;
        if (y < -7f)
        {
            if (launched) GiveUpTurn();
            Destroy(GameObject);
            return;
        }
        // Only a flight: once stopped, the bubble waits up here for its jump into the slot.
        if (y <= 10f || !setTarget) return;
        var container = C.Balls;
        if (container is null || !container) return;
        // A board emptied while it hung high leaves its top border out of reach: the shot settles in the
        // top row there too (and the board then brings it down), where a shot destroyed would leave its
        // turn open for ever.
        if (container.Transform.ChildCount == 0 || y > container.Transform.GetChild(0).Position.Y) StopBall(true, null);
    }
}
