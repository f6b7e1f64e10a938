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

    /// <summary>
    /// One aiming line: its three points, its drawn line, its placeholder and the slot that placeholder
    /// stands in. The shot's line is the first; the triple shot's companions have one each.
    /// </summary>
    private sealed class AimLine
    {
        public AimLine(Vector2[] points) => Points = points;

        public Vector2[] Points { get; }
        public LineRenderer? Renderer;
        public GameObject? Placeholder;
        public bool Hidden = true;

        /// <summary>The slot found by the last search; let go for one step in two, so the preview follows the aim.</summary>
        public Square? Held;

        /// <summary>The held slot is let go at the next step.</summary>
        public bool LetGo;

        public float Radius = SearchStep;
        public bool FindMesh = true;

        public void Hide()
        {
            if (Renderer is not null) Renderer.Enabled = false;
            Hidden = true;
        }
    }

    /// <summary>The slot the placeholder stands in, while one is held.</summary>
    public Square? HeldSlot => _lines[0].Held;

    /// <summary>The slot line <paramref name="num"/>'s placeholder stands in, while one is held.</summary>
    public Square? HeldSlotOf(int num) => _lines[num].Held;

    /// <summary>Shows line <paramref name="num"/> through its three points, in the colour of the catapult bubble's picture.</summary>
    public void GeneratePositionsPoints(Vector2[] points, int num)
    {
        var shooter = mainscript.HasInstance ? mainscript.Instance.boxCatapult?.GetComponent<Square>()?.Busy : null;
        if (shooter?.Renderer?.Sprite is { } picture) col = Readable(SampleBilinear(GameArt.WithoutSymbol(picture), 0.5f, 0.5f).WithAlpha(1f));
        var line = _lines[num];
        if (line.Renderer is { } renderer)
        {
            renderer.Enabled = true;
            renderer.PositionCount = 3;
            for (int i = 0; i < 3; i++) renderer.SetPosition(i, new Vector3(points[i], 0));
            renderer.StartColor = col;
            renderer.EndColor = col;
        }
        line.Hidden = false;
    }

    /// <summary>The picture's colour at (u, v) in 0–1 (v = 0 at the bottom), blended between the four nearest pixels.</summary>
    /// <summary>
    /// A dark picture's middle (a bomb, a symbol's rim) would give a line lost on the water: such a colour
    /// is lifted towards white until it reads.
    /// </summary>
    public static Color Readable(Color c)
    {
        float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return luma >= DarkLineLuma ? c : Color.Lerp(c, Color.White.WithAlpha(c.A), (LiftedLineLuma - luma) / (1f - luma));
    }

    /// <summary>Below this brightness a line colour is lifted: below every plain bubble's, which keep their own.</summary>
    public const float DarkLineLuma = 0.3f;

    /// <summary>The brightness a dark line colour is lifted to.</summary>
    public const float LiftedLineLuma = 0.7f;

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
    public Square? SetMesh(Collider2D obj, Square? busyMesh) => Offer(0, obj, busyMesh);

    /// <summary><see cref="SetMesh"/> for line <paramref name="num"/>; a companion passes over a slot an earlier line holds.</summary>
    private Square? Offer(int num, Collider2D obj, Square? busyMesh)
    {
        var sq = obj.GetComponent<Square>();
        if (sq is null || sq.Busy is not null) return busyMesh;
        for (int i = 0; i < num; i++)
            if (ReferenceEquals(_lines[i].Held, sq)) return busyMesh;
        var line = _lines[num];
        line.FindMesh = false;
        var c = mainscript.Instance;
        c.finalTargetSquares[num] = sq;
        var pos = sq.Transform.Position;
        if (num == 0) c.finalTargetPosition = pos;
        if (line.Placeholder is { } ghost) ghost.Transform.Position = new Vector3(pos.X, pos.Y, ghost.Transform.Position.Z);
        return sq;
    }

    /// <summary>
    /// Every physics step, for each line shown on a bubble: find the free slot at the line's end and show
    /// its placeholder there; keep it for one step, then search again, so the preview follows the aim
    /// every second step.
    /// </summary>
    private IEnumerator EndPreview()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (pointerTip is null || !mainscript.HasInstance) continue;
            // The frame of a release launches into the slot the player saw, not one found after it.
            if (AimInput.Frame.Released) continue;
            for (int num = 0; num < _lines.Length; num++) PreviewStep(num);
        }
    }

    private void PreviewStep(int num)
    {
        var line = _lines[num];
        var controller = mainscript.Instance;
        if (line.Held is not null && !line.LetGo)
        {
            if (controller.BallOnLine[num] is null || line.Hidden) HidePreview(num);
            line.LetGo = true;
            return;
        }
        if (line.LetGo)
        {
            line.Held = null;
            line.LetGo = false;
            line.Radius = SearchStep;
        }
        var target = controller.BallOnLine[num];
        if (line.Hidden || target is null || !target.IsAlive)
        {
            HidePreview(num);
            return;
        }
        if (target.square is { } around) controller.creatorBall.EnableGridCollidersAroundSquare(around);
        line.Placeholder?.SetActive(true);
        var tip = line.Points[2];
        if (num == 0)
        {
            pointerTip!.SetActive(true);
            pointerTip.Transform.Position = new Vector3(tip, pointerTip.Transform.Position.Z);
        }
        Square? found = null;
        foreach (var slot in NearestFirst(tip, TightSearch)) found = Offer(num, slot, found);
        if (found is null)
        {
            Physics2D.OverlapCircleNonAlloc(tip, line.Radius, _slots, Layers.MaskOf(_meshLayer));
            foreach (var slot in _slots) found = Offer(num, slot, found);
        }
        if (line.FindMesh) line.Radius += SearchStep;
        // Nothing free in reach: show nothing rather than a slot left from an earlier aim.
        if (found is null) HidePreview(num);
        else
        {
            controller.finalTargetContacts[num] = target;
            controller.finalTargetBounces[num] = controller.touchTheBorder[num];
        }
        line.Held = found;
    }

    /// <summary>
    /// After the tweens of the frame: while the board slides, each placeholder (and the predicted position)
    /// stays on its slot.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!mainscript.HasInstance) return;
        var c = mainscript.Instance;
        for (int num = 0; num < _lines.Length; num++)
        {
            if (c.finalTargetSquares[num] is not { } sq || !sq.IsAlive) continue;
            var pos = sq.Transform.Position;
            if (num == 0) c.finalTargetPosition = pos;
            if (_lines[num].Placeholder is { } ghost) ghost.Transform.Position = new Vector3(pos.X, pos.Y, ghost.Transform.Position.Z);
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

    private void HidePreview(int num)
    {
        _lines[num].Placeholder?.SetActive(false);
        if (num == 0) pointerTip?.SetActive(false);
        if (!mainscript.HasInstance) return;
        var c = mainscript.Instance;
        c.finalTargetSquares[num] = null;
        c.finalTargetContacts[num] = null;
        if (num == 0) c.finalTargetPosition = Vector3.Zero;
    }
}
