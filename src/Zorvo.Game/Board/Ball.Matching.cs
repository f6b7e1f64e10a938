using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Colour matching: the group around a settled shot, the anchoring test of the falling search, and the
// reactions of light and cloud bubbles next to a landing.
public sealed partial class Ball
{
    /// <summary>Centre distance (world units) within which a bubble touches the shot.</summary>
    public const float MatchTouchDistance = 0.9f;

    /// <summary>Radius (world units) of the spreading search from a bubble already in the group.</summary>
    public const float MatchSpreadRadius = 1.0f;

    private static readonly List<Collider2D> s_lightHits = new();

    /// <summary>
    /// The match run after a landing: the match, whose completion starts the controller's falling search;
    /// then the controller forgets the settled bubble.
    /// </summary>
    public void DestroyMatchColors()
    {
        var c = mainscript.Instance;
        checkNearestColor(() => c.SeekAndDestroyAloneBall());
        c.checkBall = null;
    }

    /// <summary>
    /// Collects the group of this (settled) bubble and hands it to the controller's chain destroyer when it
    /// is big enough: 3, or 2 for the rainbow bubble. <paramref name="callback"/> runs at once after a miss
    /// and after the whole chain after a hit.
    /// </summary>
    public void checkNearestColor(Action? callback)
    {
        if (Destroyed)
        {
            callback?.Invoke();
            return;
        }
        var c = mainscript.Instance;
        var group = new List<Ball> { this };
        var here = Transform.Position.XY();
        // No membership test here: a first-ring bubble already reached by spreading joins again. The chain
        // destroyer drops the repeat, but the group size (and the "perfect" rule) see it.
        foreach (var go in FindBallsByColor(color))
        {
            var other = go.GetComponent<Ball>();
            if (other is null) continue;
            float d = Vector2.Distance(here, go.Transform.Position.XY());
            if (d <= 0f || d > MatchTouchDistance) continue;
            group.Add(other);
            if (go.GetComponent<bouncer>() is { } spreader) spreader.checkNextNearestColor(group, 0);
            else other.checkNextNearestColor(group, 0);
        }
        c.countOfPreparedToDestroy = group.Count;
        int threshold = colorBoost ? 2 : 3;
        if (group.Count < threshold) c.ComboCount = 0;
        c.dropingDown = false;
        FindLight(this);
        if (group.Count < threshold)
        {
            callback?.Invoke();
        }
        else
        {
            (c.nTutorialManager ?? NTutorialManager.Instance)?.OnBubblesMatched(color);
            c.ComboCount += 1;
            c.destroyBallsArray(group, 0.00001f, false, () => callback?.Invoke());
        }
        group.Clear();
    }

    /// <summary>Bubbles tagged "Ball" of a matching type that <see cref="ColorComparision"/> accepts for <paramref name="searchColor"/>.</summary>
    public List<GameObject> FindBallsByColor(ItemColor searchColor)
    {
        var found = new List<GameObject>();
        foreach (var go in GameObject.FindGameObjectsWithTag(Tags.Ball))
        {
            var b = go.GetComponent<Ball>();
            if (b is null || !TakesPartInMatching(b.itemType)) continue;
            if (ColorComparision(b, searchColor)) found.Add(go);
        }
        return found;
    }

    /// <summary>Whether <paramref name="ball"/> counts as <paramref name="searchColor"/> next to this shot: a rainbow shot takes any colour, a wild bubble fits every colour.</summary>
    public bool ColorComparision(Ball ball, ItemColor searchColor) =>
        colorBoost || ball.color == searchColor || ball.color == ItemColor.WILD_BUBBLE;

    /// <summary>Plain bubbles and creatures join colour groups; power-ups, breakables, worm holes and the rotation centre never do.</summary>
    public static bool TakesPartInMatching(ItemTypes type) => type.IsColourBearing();

    /// <summary>
    /// Depth-first spreading from this bubble: every touching bubble of exactly this bubble's colour and a
    /// matching type joins <paramref name="b"/> and spreads in turn (through its <see cref="bouncer"/>).
    /// <paramref name="counter"/> is the depth and changes nothing.
    /// </summary>
    public void checkNextNearestColor(List<Ball> b, int counter) =>
        SpreadColour(this, b, counter, static (next, list, depth) =>
        {
            if (next.GetComponent<bouncer>() is { } spreader) spreader.checkNextNearestColor(list, depth);
            else next.checkNextNearestColor(list, depth);
        });

    /// <summary>The spreading step shared by <see cref="Ball"/> and <see cref="bouncer"/>; <paramref name="continueFrom"/> carries on from each bubble added.</summary>
    internal static void SpreadColour(Ball from, List<Ball> b, int counter, Action<Ball, List<Ball>, int> continueFrom)
    {
        var here = from.Transform.Position.XY();
        var own = from.color;
        // A fresh array per call: the search recurses while this level is still walking its hits.
        var hits = Physics2D.OverlapCircleAll(here, MatchSpreadRadius, Layers.MaskOf(GameLayers.Ball));
        foreach (var hit in hits)
        {
            var other = hit.GetComponent<Ball>();
            if (other is null || other.color != own || !TakesPartInMatching(other.itemType)) continue;
            if (Vector2.Distance(here, other.Transform.Position.XY()) > MatchSpreadRadius) continue;
            if (b.Contains(other)) continue;
            b.Add(other);
            continueFrom(other, b, counter + 1);
        }
    }

    public bool findInArray(List<Ball> b, Ball destObj) => b.Contains(destObj);

    /// <summary>Appends to <paramref name="b2"/> every member of <paramref name="b"/> not in it yet; returns <paramref name="b2"/>.</summary>
    public List<Ball> addFrom(List<Ball> b, List<Ball> b2)
    {
        foreach (var x in b)
            if (!b2.Contains(x)) b2.Add(x);
        return b2;
    }

    /// <summary>
    /// The anchoring test of the falling search, walking touching bubbles from this one. True when the walk
    /// reaches a bubble within 0.5 below the top border or one already known to hang (then the walked
    /// bubbles join the controller's <c>controlArray</c> and <paramref name="b"/> is emptied); false when
    /// nothing anchors it, with <paramref name="b"/> holding the whole floating cluster.
    /// </summary>
    public bool checkNearestBall(List<Ball> b)
    {
        // The walk keeps a set beside the list: boards of several hundred bubbles make list lookups quadratic.
        s_walkedSet.Clear();
        s_walkedSet.UnionWith(b);
        return WalkToAnchor(b, s_walkedSet);
    }

    private static readonly HashSet<Ball> s_walkedSet = new();

    private bool WalkToAnchor(List<Ball> b, HashSet<Ball> walked)
    {
        var c = mainscript.Instance;
        float top = c.TopBorder.Transform.Position.Y;
        if (Transform.Position.Y >= top - 0.5f || c.IsKnownToHang(this))
        {
            c.AddKnownToHang(b);
            b.Clear();
            walked.Clear();
            return true;
        }
        b.Add(this);
        walked.Add(this);
        var here = Transform.Position.XY();
        foreach (var n in nearBalls)
        {
            if (!n || n.GameObject.Layer != GameLayers.Ball) continue;
            float d = Vector2.Distance(here, n.Transform.Position.XY());
            if (d <= 0f || d > MatchTouchDistance) continue;
            if (walked.Contains(n)) continue;
            c.arraycounter++;
            if (n.WalkToAnchor(b, walked)) return true;
        }
        return false;
    }

    /// <summary>
    /// Light and cloud bubbles touching the shot react, but only while the game is in play (an ordinary
    /// shot resolves while the game is blocked): a light bubble fires and takes <paramref name="activatedByBall"/>
    /// with it, a cloud takes a new colour of the level.
    /// </summary>
    public void FindLight(Ball activatedByBall)
    {
        Physics2D.OverlapCircleNonAlloc(Transform.Position.XY(), 0.5f, s_lightHits, Layers.MaskOf(GameLayers.Ball));
        var hits = s_lightHits.Take(10).ToArray();
        foreach (var hit in hits)
        {
            if (mainscript.GetCurrentGameStatus() != GameState.Playing) return;
            if (!hit) continue;
            var go = hit.GameObject;
            if (go.CompareTag(Tags.Light))
            {
                mainscript.Instance.DestroySingle(go, 0.00001f);
                if (activatedByBall) mainscript.Instance.DestroySingle(activatedByBall.GameObject, 0.00001f);
            }
            else if (go.CompareTag(Tags.Cloud))
            {
                go.GetComponent<ColorManager>()?.ChangeRandomColor();
            }
        }
    }
}

file static class PlaneExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
