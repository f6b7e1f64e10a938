using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Contacts that end a flight, and the stop itself.
public sealed partial class Ball
{
    protected override void OnTriggerEnter2D(Collider2D other) => OnFlightContact(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => OnFlightContact(collision.Collider);

    /// <summary>
    /// The shot passes every bubble but the predicted one; a shot predicted to reach the top border
    /// passes them all. Reaching the target (or the top border) stops it.
    /// </summary>
    private void OnFlightContact(Collider2D other)
    {
        if (!mainscript.HasInstance || other is null || !other) return;
        var c = C;
        var go = other.GameObject;
        if (go.Name.Contains(ObjectNames.BubblePart, StringComparison.Ordinal) && setTarget && c.reverseMesh[num] is null)
        {
            var otherBall = go.GetComponent<Ball>();
            // Another shot or a launcher bubble: its behaviour still runs.
            if (otherBall is not null && otherBall.Enabled) return;
            if (go.CompareTag(Tags.BlackHole) && State == GameState.Playing)
            {
                SoundBase.Instance?.Play("black_hole");
                destroy();
            }
            bool hasTarget = targetBall is not null && targetBall;
            if (hasTarget && !ReferenceEquals(otherBall, targetBall)) return;
            if (hasTarget && targetBall!.color == ItemColor.TRANSPARENT)
            {
                Transform.Position = targetBall.Transform.Position;
                targetBall.destroy();
            }
            else if (finalPosition != Vector3.Zero)
            {
                Transform.Position = FinalSlotPosition;
            }
            StopBall(true, otherBall);
        }
        else if (go.Name == ObjectNames.TopBorder && setTarget && !findMesh)
        {
            // Stopped by the border on the way into its predicted slot: it still takes that slot.
            if (finalSquare is { Busy: null } slot && slot.IsAlive) Transform.Position = slot.Transform.Position;
            StopBall(true, null);
        }
    }

    /// <summary>Where the predicted slot is now (it moves with the board).</summary>
    private Vector3 FinalSlotPosition => finalSquare is not null && finalSquare.IsAlive ? finalSquare.Transform.Position : finalPosition;

    /// <summary>
    /// Ends the flight where the bubble is: opens the slot colliders around the predicted (or touched)
    /// bubble and, with <paramref name="pulltoMesh"/>, starts the search for a free slot.
    /// </summary>
    public void StopBall(bool pulltoMesh, Ball? otherBall)
    {
        var c = C;
        launched = true;
        c.latestLaunchedBall = this;
        mainscript.lastBall = Transform.Position;

        var builder = creatorBall.Instance;
        var predicted = c.BallOnLine[num];
        var around = predicted is not null && predicted ? predicted.square : otherBall is not null && otherBall ? otherBall.square : null;
        if (builder is not null && around is not null) builder.EnableGridCollidersAroundSquare(around);

        target = Vector3.Zero;
        setTarget = false;
        if (rb is not null && rb) rb.Velocity = Vector2.Zero;
        findMesh = true;
        if (BoxCollider is not null)
        {
            BoxCollider.Offset = Vector2.Zero;
            BoxCollider.Size = new Vector2(0.6f, 0.6f);
        }
        if (CircleCollider is not null && restingCircleRadius is { } resting) CircleCollider.Radius = resting;
        if (pulltoMesh) StartCoroutine(PullToMesh());
        c.reverseMesh[num] = null;
    }
}
