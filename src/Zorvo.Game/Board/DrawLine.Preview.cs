using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class DrawLine
{
    /// <summary>Radius of the first, tight slot search around the line's end, world units.</summary>
    public const float TightSearch = 0.1f;

    /// <summary>Starting radius of the wider search, and how much it grows per physics step while allowed.</summary>
    public const float SearchStep = 0.2f;

    private readonly List<Collider2D> _slots = new();
    private readonly List<RaycastHit2D> _slotHits = new();
    private readonly List<(float distance, int order, Collider2D slot)> _byDistance = new();

    /// <summary>The slot the placeholder stands in, while one is held.</summary>
    public Square? HeldSlot { get; private set; }

    /// <summary>Shows the line through the three waypoints, in the colour of the catapult bubble's picture.</summary>
    public void GeneratePositionsPoints(Vector2[] points, int num)
    {
        var shooter = mainscript.HasInstance ? mainscript.Instance.boxCatapult?.GetComponent<Square>()?.Busy : null;
        if (shooter?.Renderer?.Sprite is { } picture) col = SampleBilinear(picture, 0.5f, 0.5f).WithAlpha(1f);
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = true;
            lineRenderer.PositionCount = 3;
            for (int i = 0; i < 3; i++) lineRenderer.SetPosition(i, new Vector3(points[i], 0));
            lineRenderer.StartColor = col;
            lineRenderer.EndColor = col;
        }
        pointsHidden = false;
    }

    /// <summary>The picture's colour at (u, v) in 0–1 (v = 0 at the bottom), blended between the four nearest pixels.</summary>
    public static Color SampleBilinear(Sprite sprite, float u, float v)
    {
        float x = u * sprite.Width - 0.5f, y = v * sprite.Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color At(int px, int py) => sprite.Sample((Math.Clamp(px, 0, sprite.Width - 1) + 0.5f) / sprite.Width,
            (Math.Clamp(py, 0, sprite.Height - 1) + 0.5f) / sprite.Height);
        var bottom = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var top = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>
    /// The first free slot along the segment from <paramref name="firstPos"/> to <paramref name="endPos"/>
    /// becomes the landing slot of a shot going straight to the top border; none when every slot crossed is taken.
    /// </summary>
    public void GetReversSquare(Vector2 firstPos, Vector2 endPos, int num)
    {
        var controller = mainscript.Instance;
        controller.reverseMesh[num] = null;
        Physics2D.LinecastNonAlloc(firstPos, endPos, _slotHits, Layers.MaskOf(_meshLayer));
        foreach (var hit in _slotHits)
        {
            var sq = hit.Collider?.GetComponent<Square>();
            if (sq is null || sq.Busy is not null) continue;
            controller.reverseMesh[num] = sq;
            return;
        }
    }

    /// <summary>
    /// Offers a slot collider to the search: a free slot moves the placeholder there, becomes the predicted
    /// landing position and is returned (so the last free one offered wins); otherwise <paramref name="busyMesh"/>.
    /// </summary>
    public Square? SetMesh(Collider2D obj, Square? busyMesh)
    {
        var sq = obj.GetComponent<Square>();
        if (sq is null || sq.Busy is not null) return busyMesh;
        findMesh = false;
        var pos = sq.Transform.Position;
        if (ballPlaceholderPrefab is not null) ballPlaceholderPrefab.Transform.Position = new Vector3(pos.X, pos.Y, ballPlaceholderPrefab.Transform.Position.Z);
        mainscript.Instance.finalTargetPosition = pos;
        return sq;
    }

    /// <summary>
    /// Every physics step: with the line shown on a bubble, find the free slot at the line's end and show
    /// the placeholder there; keep it for one step, then search again, so the preview follows the aim
    /// every second step.
    /// </summary>
    private IEnumerator EndPreview()
    {
        float radius = SearchStep;
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (pointerTip is null || !mainscript.HasInstance) continue;
            var controller = mainscript.Instance;
            if (HeldSlot is not null)
            {
                if (controller.BallOnLine[0] is null || pointsHidden) HidePreview();
                yield return WaitForFixedUpdate.Instance;
                HeldSlot = null;
                radius = SearchStep;
            }
            var target = controller.BallOnLine[0];
            if (pointsHidden || target is null || !target.IsAlive)
            {
                HidePreview();
                continue;
            }
            if (target.square is { } around) controller.creatorBall.EnableGridCollidersAroundSquare(around);
            ballPlaceholderPrefab?.SetActive(true);
            pointerTip.SetActive(true);
            pointerTip.Transform.Position = new Vector3(waypoints[2], pointerTip.Transform.Position.Z);
            var tip = waypoints[2];
            Square? found = null;
            foreach (var slot in NearestFirst(tip, TightSearch)) found = SetMesh(slot, found);
            if (found is null)
            {
                Physics2D.OverlapCircleNonAlloc(tip, radius, _slots, Layers.MaskOf(_meshLayer));
                foreach (var slot in _slots) found = SetMesh(slot, found);
            }
            if (findMesh) radius += SearchStep;
            // Nothing free in reach: show nothing rather than a slot left from an earlier aim.
            if (found is null) HidePreview();
            HeldSlot = found;
        }
    }

    /// <summary>Slot colliders within <paramref name="radius"/> of the point, nearest to this object first.</summary>
    private IEnumerable<Collider2D> NearestFirst(Vector2 point, float radius)
    {
        Physics2D.OverlapCircleNonAlloc(point, radius, _slots, Layers.MaskOf(_meshLayer));
        var me = Transform.Position;
        _byDistance.Clear();
        for (int i = 0; i < _slots.Count; i++)
        {
            var p = _slots[i].Transform.Position;
            _byDistance.Add((Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y)), i, _slots[i]));
        }
        _byDistance.Sort(static (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.order.CompareTo(b.order));
        foreach (var entry in _byDistance) yield return entry.slot;
    }

    private void HidePreview()
    {
        pointerTip?.SetActive(false);
        ballPlaceholderPrefab?.SetActive(false);
        if (mainscript.HasInstance) mainscript.Instance.finalTargetPosition = Vector3.Zero;
    }
}
