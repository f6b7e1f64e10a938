using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The aiming line. While the pointer is held on the play field it casts the shot's path from the
/// catapult (at most one reflection), predicts the first bubble the shot touches, whether it bounces off
/// a wall first and the free slot it settles in, and writes those predictions into the level controller
/// for the shot to follow. It draws a three-point line and shows a placeholder in the predicted slot.
/// </summary>
public sealed partial class DrawLine : Component
{
    /// <summary>0: catapult; 1: first contact; 2: end of the line. Shared by the three lines.</summary>
    public static readonly Vector2[] waypoints = new Vector2[3];

    public LineRenderer? lineRenderer;

    /// <summary>Placed at the end of the line; centre of the slot search.</summary>
    public GameObject? pointerTip;

    /// <summary>The placeholder bubble shown in the predicted slot.</summary>
    public GameObject? ballPlaceholderPrefab;

    /// <summary>A press is in progress (of the mouse, or of the keyboard's pointer while the keys aim).</summary>
    public bool draw;

    public Color col = Color.White;

    /// <summary>Offset of the reflection angle, degrees: 0 on the left half, 180 on the right half.</summary>
    public float addAngle = 185;

    /// <summary>Aim point of the previous computation of line 0.</summary>
    public Vector3 lastMousePos;

    /// <summary>The aim point jumped more than <see cref="SwipeDistance"/> since the last computation: no redraw.</summary>
    public bool startAnim;

    /// <summary>The line is hidden.</summary>
    public bool pointsHidden
    {
        get => _lines[0].Hidden;
        set => _lines[0].Hidden = value;
    }

    /// <summary>The slot search may widen its radius; cleared by the first slot found.</summary>
    public bool findMesh
    {
        get => _lines[0].FindMesh;
        set => _lines[0].FindMesh = value;
    }

    /// <summary>The drawn lines of the triple shot's two companions (lines 1 and 2).</summary>
    public LineRenderer?[] companionLines = new LineRenderer?[2];

    /// <summary>The placeholders of the companions' predicted slots.</summary>
    public GameObject?[] companionPlaceholders = new GameObject?[2];

    /// <summary>Horizontal offset of the two extra lines of the triple shot, world units.</summary>
    public const float TripleSpread = 1.5f;

    /// <summary>An aim point moving farther than this between computations is a swipe, world units.</summary>
    public const float SwipeDistance = 2f;

    private const float CastLength = 100f;
    private const float ReflectedCastLength = 1000f;

    private static readonly string[] s_notReflecting = { "GameOverBorder", "borderForRoundedLevels" };
    private readonly List<RaycastHit2D> _hits = new();
    private int _ballLayer, _meshLayer, _sideLayer, _topLayer, _launcherLayer;

    /// <summary>Line 0 is the shot's (its points are <see cref="waypoints"/>); 1 and 2 the triple shot's companions.</summary>
    private readonly AimLine[] _lines = { new(waypoints), new(new Vector2[3]), new(new Vector2[3]) };

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        _lines[0].Renderer = lineRenderer;
        _lines[0].Placeholder = ballPlaceholderPrefab;
        for (int i = 1; i < _lines.Length; i++)
        {
            _lines[i].Renderer = companionLines[i - 1];
            _lines[i].Placeholder = companionPlaceholders[i - 1];
        }
        _ballLayer = GameLayers.Ball;
        _meshLayer = GameLayers.Mesh;
        _sideLayer = GameLayers.SideBorder;
        _topLayer = GameLayers.TopBorder;
        _launcherLayer = GameLayers.NewBall;
        var catapult = GameObject.Find(ObjectNames.BoxCatapult)
            ?? throw new InvalidOperationException("the game scene has no \"boxCatapult\" for the aiming line");
        var c = catapult.Transform.Position;
        waypoints[0] = new Vector2(c.X, c.Y);
        waypoints[1] = waypoints[0] + new Vector2(0, 5);
        for (int i = 1; i < _lines.Length; i++) _lines[i].Points[0] = waypoints[0];
        HidePoints(0);
        // It follows the aim, which only input moves: a still screen need not run it.
        var preview = StartCoroutine(EndPreview());
        if (preview is not null) preview.Polls = true;
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        var tutorial = NTutorialManager.Instance;
        var pointer = AimInput.Frame;
        // A pointer dropped for another (the mouse taking over from the keys) ends its aim before the new press.
        if (pointer.Cancelled && draw)
        {
            draw = false;
            tutorial?.OnAimingCancelled();
        }
        if (pointer.Pressed)
        {
            // A press on the interface (a button, a menu's dimmed backdrop) is no aim, as its release is no shot.
            draw = !pointer.OverUi;
            tutorial?.OnAiming();
        }
        if (pointer.Released)
        {
            draw = false;
            tutorial?.OnAimingCancelled();
        }
        // A menu that opens under a held pointer takes it too: no line shows a shot its release would not make.
        if (!draw || pointer.OverUi)
        {
            HidePoints(0);
            return;
        }
        if (mainscript.StopControl || !mainscript.HasInstance || mainscript.GetCurrentGameStatus() != GameState.Playing) return;
        Draw(waypoints, 0);
        var shooter = mainscript.Instance.lauchingBall;
        if (shooter is not null && shooter.IsAlive && shooter.PowerUp == Powerups.TRIPLE)
        {
            Draw(_lines[1].Points, 1);
            Draw(_lines[2].Points, 2);
        }
        else
        {
            HideCompanions();
        }
        if (mainscript.Instance.currentLevel == 2 && MenuManager.Instance is { isTutorialArrowShowing: false } menus)
            menus.ShowTutorialArrows();
    }

    /// <summary>Hides line <paramref name="num"/>; hiding the shot's own line (0) hides the companions' too.</summary>
    public void HidePoints(int num)
    {
        if (num == 0) HideCompanions();
        _lines[num].Hide();
    }

    private void HideCompanions()
    {
        for (int i = 1; i < _lines.Length; i++) _lines[i].Hide();
    }

    /// <summary>One computation of line <paramref name="num"/> (0 the shot; 1 and 2 the triple shot's companions).</summary>
    public void Draw(Vector2[] points, int num)
    {
        var p = AimInput.Frame.Point;
        // Written to fail on a non-number too: such a pointer aims nowhere.
        if (!InAimingBand(p))
        {
            HidePoints(num);
            return;
        }
        Trace(points, num, p, show: true);
    }

    /// <summary>Whether a pointer at <paramref name="p"/> (world units) aims: inside the band between the launcher and the HUD.</summary>
    public static bool InAimingBand(Vector2 p) =>
        mainscript.HasInstance && p.Y >= mainscript.Instance.lowerLineAngle && p.Y <= mainscript.Instance.topBorderForTouchInput && !float.IsNaN(p.X);

    /// <summary>
    /// Casts line <paramref name="num"/> for a pointer at <paramref name="p"/> and writes its contact and bounce into
    /// the level controller; <paramref name="show"/> draws it.
    /// </summary>
    private void Trace(Vector2[] points, int num, Vector2 p, bool show)
    {
        var controller = mainscript.Instance;
        if (num == 1) p.X += TripleSpread;
        else if (num == 2) p.X -= TripleSpread;
        p = controller.AimPoint(p);
        if (mainscript.StopControl) return;
        if (num == 0 && show)
        {
            var aim = new Vector3(p, 0);
            startAnim = Vector3.Distance(lastMousePos, aim) > SwipeDistance;
            lastMousePos = aim;
        }
        var d = Vector2.Normalize(p - points[0]);
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) return;
        // The launcher's own bubbles sit on the line's start: they are not in its way.
        int mask = ~(Layers.MaskOf(_meshLayer) | Layers.MaskOf(_launcherLayer));
        Physics2D.LinecastNonAlloc(points[0], points[0] + d * CastLength, _hits, mask);
        foreach (var hit in _hits)
        {
            if (hit.Collider is null) continue;
            // The mirror is taken on the side of the wall the line meets.
            addAngle = hit.Point.X <= 0 ? 0 : 180;
            var go = hit.Collider.GameObject;
            int layer = go.Layer;
            if ((layer == _sideLayer || layer == _topLayer) && Array.IndexOf(s_notReflecting, go.Name) < 0)
            {
                OnBorder(points, num, hit, go.Name == ObjectNames.TopBorder);
                break;
            }
            // Every line keeps its own prediction: a companion's must not outlive its line either.
            controller.reverseMesh[num] = null;
            controller.touchTheBorder[num] = false;
            if (layer == _ballLayer)
            {
                controller.BallOnLine[num] = go.GetComponent<Ball>();
                points[1] = points[2] = hit.Point;
                break;
            }
            controller.BallOnLine[num] = null;
            points[1] = points[2] = points[0] + d * 10;
        }
        if (show && !startAnim) GeneratePositionsPoints(points, num);
    }

    /// <summary>The line meets a reflecting border: record the contact and follow the reflected direction once.</summary>
    private void OnBorder(Vector2[] points, int num, in RaycastHit2D hit, bool topBorder)
    {
        var controller = mainscript.Instance;
        // The landing slot of a shot to the top border is the first free one back from where the line meets it.
        if (topBorder) GetReversSquare(hit.Point, points[0], num);
        else controller.reverseMesh[num] = null;
        controller.collidingPoints[num] = new Vector3(hit.Point, 0);
        controller.BallOnLine[num] = null;
        controller.touchTheBorder[num] = false;
        points[1] = points[2] = hit.Point;
        var r = Reflect(points[0], points[1], addAngle);
        points[2] = r;
        var onBall = Physics2D.Raycast(points[1], r, ReflectedCastLength, Layers.MaskOf(_ballLayer));
        if (onBall)
        {
            controller.BallOnLine[num] = onBall.Collider!.GetComponent<Ball>();
            controller.touchTheBorder[num] = true;
            points[2] = onBall.Point;
            return;
        }
        // Start a little off the wall so the cast does not find the wall it starts on.
        var from = Vector2.Lerp(points[1], r * 100f, 1e-5f);
        var onBorder = Physics2D.Raycast(from, r, ReflectedCastLength, Layers.MaskOf(_sideLayer) | Layers.MaskOf(_topLayer));
        if (onBorder) points[2] = onBorder.Point;
    }

    /// <summary>
    /// The reflected direction, 100 units long: the unsigned angle between the way back to the catapult
    /// and straight down (left half) or straight up (right half), plus <paramref name="extra"/> degrees,
    /// turned clockwise from straight up. On a side wall this mirrors the incoming direction.
    /// </summary>
    public static Vector2 Reflect(Vector2 start, Vector2 contact, float extra)
    {
        var back = start - contact;
        var reference = contact.X <= 0 ? -Vector2.UnitY : Vector2.UnitY;
        float a = UnsignedAngle(back, reference) + extra;
        float rad = a * MathF.PI / 180f;
        return new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * 100f;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la <= 0 || lb <= 0) return 0;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
