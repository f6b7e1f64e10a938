using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>What a hint popup points at.</summary>
public enum HintTarget
{
    /// <summary>The hand's press, drag and release in the open field.</summary>
    Field,
    /// <summary>The lowest bomb on the board.</summary>
    Bomb,
    /// <summary>The lowest water bubble on the board.</summary>
    Water,
    /// <summary>The lowest pair of bubbles of the hint's colour.</summary>
    ColourPair,
    /// <summary>A bank shot off the left wall.</summary>
    Wall,
    /// <summary>The ball-swap button.</summary>
    SwapButton,
    /// <summary>The lowest trapped creature of the hint's type (level 2's arrows).</summary>
    Creature,
}

/// <summary>
/// Gives a hint popup its motion and keeps it where it belongs: a pointer follows the bubble it is about
/// as the board moves (the lowest one of its kind not taken by another shown pointer of the same kind), and
/// the whole hint fades away while the end of the aiming line is on it, so it never hides where the shot
/// goes. A pointer with nothing left to point at switches itself off.
/// </summary>
public sealed class TutorialHint : Component, IPopupAnimation, IDecoration
{
    public HintTarget target;

    /// <summary>The colour of a colour-pair hint.</summary>
    public ItemColor color;

    /// <summary>The creature a creature arrow points at.</summary>
    public ItemTypes creature;

    /// <summary>The moving part; its picture's tip is the top centre (or the side it points to).</summary>
    public UiImage? pointer;

    /// <summary>Where the pointer's tip sits relative to the target: the picture's centre is this far from it.</summary>
    public Vector2 pointerOffset = new(0, -0.8f);

    /// <summary>Rings round the bubbles pointed at (a pair has two).</summary>
    public UiImage?[] rings = Array.Empty<UiImage?>();

    /// <summary>Dots of a demonstrated shot path (the hand's aim, the bank shot).</summary>
    public UiImage?[] dots = Array.Empty<UiImage?>();

    /// <summary>The caption card; it stays where the scene put it.</summary>
    public UiImage? card;

    /// <summary>How far round the aiming line's end the hint keeps clear, world units.</summary>
    public const float ClearMargin = 0.5f;

    /// <summary>Seconds of one loop of the hand's press, drag and release.</summary>
    public const float HandLoop = 2.6f;

    public static readonly Vector2 HandPress = new(1.5f, -1.9f);
    public static readonly Vector2 HandRelease = new(-0.9f, -1.2f);

    /// <summary>The bank shot: from the catapult to the left wall and on up to where it lands.</summary>
    public static readonly Vector2 WallBounce = new(-3.45f, -0.7f);
    public static readonly Vector2 WallLanding = new(-1.2f, 3.1f);

    private readonly List<(UiElement element, Color color, Color outline)> _parts = new();
    private float _appear = 1f;
    private float _clear = 1f;
    private float _clock;

    /// <summary>0 when the aiming line's end is on the hint and it has faded away, 1 when fully shown.</summary>
    public float Visibility => _appear * _clear;

    protected override void Awake()
    {
        foreach (var e in GetComponentsInChildren<UiElement>(includeInactive: true))
            _parts.Add((e, e.Color, e is UiText t ? t.Outline : default));
    }

    protected override void OnEnable()
    {
        _clock = 0;
        _clear = 1f;
        Place();
    }

    /// <summary>
    /// The hand and the dots show the player what to do, so on a still screen they go on, at the low
    /// rate decorations that keep moving use there.
    /// </summary>
    protected override double SecondsUntilChange() => World.Current.DecorationsResting ? World.RestingTickSeconds : 0;

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        if (!Place()) return;
        float want = LineEndOnHint() ? 0f : 1f;
        _clear = MoveTowards(_clear, want, Time.DeltaTime * 8f);
        Tint();
    }

    IEnumerator IPopupAnimation.Open()
    {
        for (_appear = 0; _appear < 1f; _appear = MathF.Min(1f, _appear + Time.DeltaTime * 4f))
        {
            Tint();
            yield return null;
        }
        Tint();
    }

    IEnumerator IPopupAnimation.Close()
    {
        for (; _appear > 0; _appear = MathF.Max(0f, _appear - Time.DeltaTime * 5f))
        {
            Tint();
            yield return null;
        }
    }

    /// <summary>Puts every part where it belongs this frame; false when there is nothing to point at (and the hint is switched off).</summary>
    private bool Place()
    {
        switch (target)
        {
            case HintTarget.Field:
                PlaceHand();
                return true;
            case HintTarget.Wall:
                PlaceBankShot();
                return true;
            case HintTarget.SwapButton:
                Bob(new Vector2(GameLayout.SwapButton.X, GameLayout.SwapButton.Y), new Vector2(-1, 0));
                return true;
        }
        var bubbles = TargetBubbles();
        if (bubbles.Count == 0)
        {
            GameObject.SetActive(false);
            return false;
        }
        var lowest = bubbles[0];
        for (int i = 0; i < rings.Length; i++)
        {
            if (rings[i] is not { } ring) continue;
            ring.GameObject.SetActive(i < bubbles.Count);
            if (i < bubbles.Count) ring.Transform.Position = new Vector3(bubbles[i], 0);
        }
        Bob(lowest, new Vector2(0, 1));
        return true;
    }

    /// <summary>The pointer's tip nods towards <paramref name="at"/> along <paramref name="towards"/>.</summary>
    private void Bob(Vector2 at, Vector2 towards)
    {
        if (pointer is null) return;
        float nod = 0.12f * MathF.Sin(_clock * 7f);
        pointer.Transform.Position = new Vector3(at + pointerOffset + towards * nod, 0);
    }

    /// <summary>The hand: press, drag along the aim and let go, with the aim's dots from the catapult while it is held.</summary>
    private void PlaceHand()
    {
        float t = _clock % HandLoop / HandLoop;
        float drag = Smooth(Math.Clamp((t - 0.25f) / 0.45f, 0f, 1f));
        var tip = Vector2.Lerp(HandPress, HandRelease, drag);
        bool held = t is > 0.15f and < 0.78f;
        if (pointer is not null)
        {
            pointer.Transform.Position = new Vector3(tip + pointerOffset, 0);
            float s = held ? 0.86f : 1f;
            pointer.Transform.LocalScale = new Vector3(s, s, 1);
        }
        if (rings.Length > 0 && rings[0] is { } press)
        {
            press.GameObject.SetActive(held);
            press.Transform.Position = new Vector3(tip, 0);
        }
        var from = new Vector2(GameLayout.Catapult.X, GameLayout.Catapult.Y);
        var dir = Vector2.Normalize(tip - from);
        for (int i = 0; i < dots.Length; i++)
        {
            if (dots[i] is not { } dot) continue;
            dot.GameObject.SetActive(held);
            dot.Transform.Position = new Vector3(from + dir * (0.9f + i * 0.55f), 0);
        }
    }

    /// <summary>Dots run from the catapult to the wall and on up, as a banked shot flies; the pointer marks the bounce.</summary>
    private void PlaceBankShot()
    {
        var from = new Vector2(GameLayout.Catapult.X, GameLayout.Catapult.Y) + new Vector2(-0.2f, 0.8f);
        float first = Vector2.Distance(from, WallBounce), second = Vector2.Distance(WallBounce, WallLanding);
        float total = first + second;
        float run = _clock * 2.5f % 1.1f;
        for (int i = 0; i < dots.Length; i++)
        {
            if (dots[i] is not { } dot) continue;
            float d = (i / (float)dots.Length + run) % 1f * total;
            var p = d < first ? Vector2.Lerp(from, WallBounce, d / first) : Vector2.Lerp(WallBounce, WallLanding, (d - first) / second);
            dot.Transform.Position = new Vector3(p, 0);
        }
        if (rings.Length > 0 && rings[0] is { } bounce) bounce.Transform.Position = new Vector3(WallBounce, 0);
        Bob(WallBounce, new Vector2(-1, 0));
    }

    /// <summary>The bubbles this hint is about, lowest first: the pair's two, or the one bomb or water bubble it takes.</summary>
    private List<Vector2> TargetBubbles()
    {
        var found = new List<Vector2>();
        if (target == HintTarget.ColourPair)
        {
            var same = Settled().Where(b => b.color == color && b.itemType == ItemTypes.Simple).Select(Position).ToList();
            (Vector2 a, Vector2 b)? best = null;
            foreach (var a in same)
                foreach (var b in same)
                    if (a.Y <= b.Y && a != b && Vector2.Distance(a, b) < 0.8f && (best is null || a.Y + b.Y < best.Value.a.Y + best.Value.b.Y))
                        best = (a, b);
            if (best is { } pair) found.AddRange(new[] { pair.a, pair.b });
            else if (same.Count > 0) found.Add(same.OrderBy(p => p.Y).First());
            return found;
        }
        if (target == HintTarget.Creature)
        {
            found.AddRange(Settled().Where(b => b.itemType == creature).Select(Position).OrderBy(p => p.Y).Take(1));
            return found;
        }
        var power = target == HintTarget.Bomb ? Powerups.FIRE : Powerups.WATER;
        var candidates = Settled().Where(b => b.PowerUp == power).Select(Position).OrderBy(p => p.Y).ThenBy(p => p.X).ToList();
        int taken = RankAmongShown();
        if (taken < candidates.Count) found.Add(candidates[taken]);
        return found;
    }

    /// <summary>How many shown hints of this kind come before this one in the scene: each takes the next bubble.</summary>
    private int RankAmongShown()
    {
        int rank = 0;
        foreach (var other in World.Current.FindObjectsOfType<TutorialHint>())
        {
            if (other == this) break;
            if (other.target == target && other.GameObject.ActiveInHierarchy) rank++;
        }
        return rank;
    }

    private static IEnumerable<Ball> Settled()
    {
        int layer = GameLayers.Ball;
        foreach (var b in World.Current.FindObjectsOfType<Ball>())
            if (b.GameObject.Layer == layer && b.GameObject.ActiveInHierarchy && !b.Destroyed && !b.falling && !b.destroyStarted)
                yield return b;
    }

    private static Vector2 Position(Ball b) => new(b.Transform.Position.X, b.Transform.Position.Y);

    /// <summary>True while the aiming line is shown and its end is on one of the hint's parts.</summary>
    private bool LineEndOnHint()
    {
        var line = FindObjectOfType<DrawLine>();
        if (line is null || line.pointsHidden) return false;
        var end = DrawLine.waypoints[2];
        foreach (var (element, _, _) in _parts)
        {
            if (!element.GameObject.ActiveInHierarchy || element is UiText) continue;
            var (centre, size) = element.WorldRect();
            var half = size / 2f + new Vector2(ClearMargin);
            if (MathF.Abs(end.X - centre.X) <= half.X && MathF.Abs(end.Y - centre.Y) <= half.Y) return true;
        }
        return false;
    }

    private void Tint()
    {
        float a = Visibility;
        foreach (var (element, c, outline) in _parts)
        {
            element.Color = c.WithAlpha(c.A * a);
            if (element is UiText text) text.Outline = outline.WithAlpha(outline.A * a);
        }
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    private static float MoveTowards(float v, float to, float step) => v < to ? MathF.Min(to, v + step) : MathF.Max(to, v - step);
}
