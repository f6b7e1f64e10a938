using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>What the aiming line would show for one pointer position: the bubble it meets, whether it bounces first, and the slot.</summary>
public readonly record struct AimPrediction(Ball? Contact, bool Bounce, Square? Slot);

// Asking the line what it would show, without showing it: the autoplay bot weighs its shots by this.
public sealed partial class DrawLine
{
    private readonly Vector2[] _probe = new Vector2[3];

    /// <summary>
    /// The prediction line 0 would make for a pointer held at <paramref name="pointer"/> (world units): the
    /// same cast as <see cref="Draw"/> and the same slot search as the preview's step. The shown line and
    /// the predictions the shot follows are left as they were.
    /// </summary>
    public AimPrediction Predict(Vector2 pointer)
    {
        if (!InAimingBand(pointer)) return default;
        var c = mainscript.Instance;
        var saved = (c.BallOnLine[0], c.touchTheBorder[0], c.reverseMesh[0], c.collidingPoints[0], addAngle);
        try
        {
            _probe[0] = waypoints[0];
            Trace(_probe, 0, pointer, show: false);
            var contact = c.BallOnLine[0] is { } b && b.IsAlive ? b : null;
            var slot = contact is not null ? FreeSlotAt(contact, _probe[2]) : c.reverseMesh[0];
            return new AimPrediction(contact, contact is not null && c.touchTheBorder[0], slot);
        }
        finally
        {
            (c.BallOnLine[0], c.touchTheBorder[0], c.reverseMesh[0], c.collidingPoints[0], addAngle) = saved;
        }
    }

    /// <summary>The preview's search for a line ending at <paramref name="tip"/> on <paramref name="target"/>, without moving the placeholder.</summary>
    private Square? FreeSlotAt(Ball target, Vector2 tip)
    {
        if (target.square is { } around) mainscript.Instance.creatorBall.EnableGridCollidersAroundSquare(around);
        Square? found = null;
        foreach (var slot in NearestFirst(tip, TightSearch)) found = FreeOr(slot, found);
        if (found is not null) return found;
        Physics2D.OverlapCircleNonAlloc(tip, SearchStep, _slots, Layers.MaskOf(_meshLayer));
        foreach (var slot in _slots) found = FreeOr(slot, found);
        return found;
    }

    /// <summary>As the preview offers slots: a free one replaces the one found so far.</summary>
    private static Square? FreeOr(Collider2D obj, Square? found) =>
        obj.GetComponent<Square>() is { Busy: null } sq ? sq : found;
}
