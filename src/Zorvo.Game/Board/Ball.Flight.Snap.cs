using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Snapping: the search for the free slot a stopped shot jumps into.
public sealed partial class Ball
{
    public const float SnapFirstRadius = 0.1f;
    public const float SnapRadiusStep = 0.2f;

    /// <summary>
    /// A search grown past this radius (world units) without finding an open free slot opens the nearest
    /// free slot; the open slots around the predicted bubble lie well within it.
    /// </summary>
    public const float SnapOpenNearestRadius = 1.2f;

    private readonly List<Collider2D> _slotHits = new();

    /// <summary>The slot the search has chosen; the bubble jumps to where it is at the next step.</summary>
    private Square? _meshSquare;

    /// <summary>
    /// From the next physics step on, looks for a free slot near the bubble: first within 0.1 (nearest
    /// first), then within a radius that grows by 0.2 per step until one is found. Then the landing runs.
    /// </summary>
    private IEnumerator PullToMesh()
    {
        Square? busySquare = null;
        _meshSquare = null;
        float radius = SnapRadiusStep;
        var c = C;
        if (c.Balls is not null && c.Balls) Transform.SetParent(c.Balls.Transform, true);
        if (rb is not null && rb)
        {
            // Off at once: a body left until the end of the frame would still report contacts.
            rb.Enabled = false;
            Destroy(rb);
            rb = null;
        }
        yield return WaitForFixedUpdate.Instance;

        int mask = Layers.MaskOf(GameLayers.Mesh);
        while (findMesh)
        {
            var p = Transform.Position;
            var centre = new Vector2(p.X, p.Y);
            Physics2D.OverlapCircleNonAlloc(centre, SnapFirstRadius, _slotHits, mask);
            _slotHits.Sort((a, b) => DistanceSquared(a, p).CompareTo(DistanceSquared(b, p)));
            foreach (var hit in _slotHits) busySquare = SetMesh(hit, busySquare);
            if (findMesh)
            {
                Physics2D.OverlapCircleNonAlloc(centre, radius, _slotHits, mask);
                foreach (var hit in _slotHits) busySquare = SetMesh(hit, busySquare);
            }
            if (busySquare is not null) busySquare.Busy = this;
            if (findMesh) radius += SnapRadiusStep;
            if (findMesh && radius > SnapOpenNearestRadius) OpenNearestFreeSlot(centre);
            yield return WaitForFixedUpdate.Instance;
        }

        // The bubble has just jumped into its slot (FixedUpdate runs before this step's routines).
        c.connectNearBallsGlobal();
        if (busySquare is not null)
        {
            c.animTable.Clear();
            PlayHitAnim(Transform.Position, c.animTable);
        }
        AfterStopBall();
        yield return new WaitForSeconds(0.5f);
        creatorBall.Instance?.OffGridColliders();
    }

    /// <summary>
    /// Switches on the collider of the free slot nearest to <paramref name="centre"/>. Only slots near the
    /// predicted landing are normally open; below the level's last row none may be, and with the top row
    /// full a search that only looked at open slots would never end.
    /// </summary>
    private static void OpenNearestFreeSlot(Vector2 centre)
    {
        var builder = creatorBall.Instance;
        if (builder is null) return;
        Square? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var sq in builder.squares)
        {
            if (sq.Busy is not null) continue;
            var p = sq.Transform.Position;
            float d = (p.X - centre.X) * (p.X - centre.X) + (p.Y - centre.Y) * (p.Y - centre.Y);
            if (d < best)
            {
                best = d;
                nearest = sq;
            }
        }
        nearest?.SetColliderEnabled(true);
    }

    private static float DistanceSquared(Collider2D c, Vector3 p)
    {
        var q = c.Transform.Position;
        return (q.X - p.X) * (q.X - p.X) + (q.Y - p.Y) * (q.Y - p.Y);
    }

    /// <summary>
    /// Offers one slot collider to the search. Any free slot ends the search; it is taken when it lies at
    /// or above the slot taken so far, so of all slots offered the highest wins, the later one on a tie.
    /// Returns the slot now chosen.
    /// </summary>
    public Square? SetMesh(Collider2D obj, Square? busyMesh)
    {
        var sq = obj.GetComponent<Square>();
        if (sq is null || sq.Busy is not null) return busyMesh;
        findMesh = false;
        stopedBall = true;
        var pos = sq.Transform.Position;
        if (pos.Y < meshPos.Y) return busyMesh;
        meshPos = pos;
        _meshSquare = sq;
        return sq;
    }
}
