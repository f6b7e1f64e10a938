using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Flight control: speed window, wall bounces with their memory, and the watch along the path ahead.
public sealed partial class Ball
{
    public const float MinFlightSpeed = 15f;
    public const float MaxFlightSpeed = 20f;

    /// <summary>A rising shot slower than this vertically (world units per second) is lifted to <see cref="NearHorizontalLift"/>.</summary>
    public const float NearHorizontalLimit = 1.5f;
    public const float NearHorizontalLift = 1.7f;

    private static readonly List<RaycastHit2D> s_pathHits = new();
    private static readonly List<RaycastHit2D> s_pathRay = new();

    protected override void FixedUpdate()
    {
        if (!mainscript.HasInstance || GameEvent.Instance is null || State == GameState.GameOver) return;
        if (stopedBall)
        {
            // The slot may have moved with the board since the search chose it.
            if (_meshSquare is not null && _meshSquare.IsAlive) meshPos = _meshSquare.Transform.Position;
            Transform.Position = meshPos;
            stopedBall = false;
            if (newBall)
            {
                GameObject.Layer = GameLayers.Ball;
                C.checkBall = GameObject;
                Enabled = false;
            }
        }
        if (!setTarget) return;
        FollowFinalSlot();
        if (!isPaused && Time.Elapsed >= C.dropDownTime && rb is not null && rb) rb.Velocity = ControlVelocity(rb.Velocity);
        BorderTest();
    }

    /// <summary>
    /// The board may still be sliding into place: the predicted slot moves with it, and a shot heading
    /// straight for the slot (after its bounce, for a bank shot) turns after it.
    /// </summary>
    private void FollowFinalSlot()
    {
        if (finalSquare is null || !finalSquare.IsAlive) return;
        var now = finalSquare.Transform.Position;
        if (now == finalPosition) return;
        bool homing = target == finalPosition;
        finalPosition = now;
        if (!homing) return;
        target = now;
        if (rb is null || !rb) return;
        var p = Transform.Position;
        var to = new Vector2(now.X - p.X, now.Y - p.Y);
        if (to.LengthSquared() > 0) rb.Velocity = Vector2.Normalize(to) * MathF.Max(rb.Velocity.Length(), MinFlightSpeed);
    }

    /// <summary>Keeps the speed within 15…20 and lifts a near-horizontal rising shot.</summary>
    public static Vector2 ControlVelocity(Vector2 v)
    {
        float m = v.Length();
        if (m > MaxFlightSpeed) v /= m / MaxFlightSpeed;
        else if (m < MinFlightSpeed && m > 0) v /= m / MinFlightSpeed;
        if (v.Y > 0 && v.Y < NearHorizontalLimit) v.Y = NearHorizontalLift;
        return v;
    }

    /// <summary>
    /// Stops a shot that fell below the field; bounces one that reached a wall it is heading for. The sign
    /// of <see cref="target"/>.x says which wall that is, and the bounce flips it.
    /// </summary>
    private void BorderTest()
    {
        var p = Transform.Position;
        if (p.Y <= bottomBorder && target.Y < 0)
        {
            StopBall(false, null);
            return;
        }
        if ((p.X <= leftBorder && target.X < 0) || (p.X >= rightBorder && target.X > 0))
        {
            SwitchVelocity();
            NTutorialManager.Instance?.OnWallCollisionOccured();
        }
    }

    /// <summary>
    /// Mirrors the flight at a wall. A bank shot with a predicted slot then heads straight for that slot
    /// (flight control brings the speed back up at the next step).
    /// </summary>
    public void SwitchVelocity()
    {
        target = new Vector3(-target.X, target.Y, target.Z);
        if (rb is not null && rb) rb.Velocity = new Vector2(-rb.Velocity.X, rb.Velocity.Y);
        if (!touchTheBorder || targetBall is null || !targetBall || finalPosition == Vector3.Zero) return;
        target = finalPosition;
        var pos = Transform.Position;
        var to = new Vector2(finalPosition.X - pos.X, finalPosition.Y - pos.Y);
        if (to.LengthSquared() == 0)
        {
            finalPosition = Vector3.Zero;
            Transform.Position = targetBall.Transform.Position;
        }
        else if (rb is not null && rb)
        {
            rb.Velocity = Vector2.Normalize(to) * 10f;
        }
    }

    /// <summary>
    /// Every 0.02 s while flying: the nearest bubble ahead (rays from the centre and 0.3 to either side)
    /// switches on the slot colliders around it, so only slots near the landing take part in the search.
    /// </summary>
    private IEnumerator WatchPath(Vector2 direction)
    {
        var wait = new WaitForSeconds(0.02f);
        int mask = Layers.MaskOf(GameLayers.Ball);
        while (target != Vector3.Zero)
        {
            var dir = direction;
            if (rb is not null && rb && rb.Velocity != Vector2.Zero) dir = rb.Velocity;
            var p = Transform.Position;
            var centre = new Vector2(p.X, p.Y);
            s_pathHits.Clear();
            foreach (var dx in s_rayOffsets)
            {
                Physics2D.RaycastNonAlloc(centre + new Vector2(dx, 0), dir, s_pathRay, 10000f, mask);
                s_pathHits.AddRange(s_pathRay);
            }
            Ball? ahead = null;
            float best = float.PositiveInfinity;
            foreach (var hit in s_pathHits)
            {
                var t = hit.Transform;
                if (t is null) continue;
                var hp = t.Position;
                float d = (hp.X - p.X) * (hp.X - p.X) + (hp.Y - p.Y) * (hp.Y - p.Y);
                if (d >= best) continue;
                best = d;
                ahead = t.GameObject.GetComponent<Ball>();
            }
            ahead?.square?.EnableMeshesAround();
            yield return wait;
        }
    }

    private static readonly float[] s_rayOffsets = { 0f, 0.3f, -0.3f };
}
