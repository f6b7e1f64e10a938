using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The map's camera. One finger (or the mouse) drags the map and lets it glide on when released; the
/// wheel and the keys (arrows, Page Up/Down, Home/End) scroll it too. After every frame the view is
/// kept inside <see cref="Bounds"/>.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>How fast the glide slows down (its step loses this share per second).</summary>
    public const float GlideDamping = 10f;

    /// <summary>World units one wheel notch scrolls; share of the view Page Up/Down scroll; arrow speed.</summary>
    public const float WheelStep = 1.6f, PageShare = 0.85f, ArrowSpeed = 9f;

    /// <summary>Share of the remaining way a scroll target is approached per 60th of a second.</summary>
    private const float ScrollEase = 0.2f;

    /// <summary>The map rectangle the view keeps inside.</summary>
    public Bounds2D Bounds;

    public Camera? Camera;

    /// <summary>Followed while it moves and nothing else moves the camera (the walking hero).</summary>
    public Transform? Follow;

    // Drag state: the last touch point (screen), the last drag step (world units per 60th of a second),
    // where and when the touch began, and whether a drag is under way.
    private Vector2 _prevPosition;
    public Vector2 deltaV;
    public Vector2 firstV;
    public float currentTime;
    public bool touched;

    private float? _scrollTargetY;
    private Vector3 _lastFollowed;

    public bool IsGliding => !touched && deltaV.LengthSquared() > 1e-8f;

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    /// <summary>A drag, a glide or a scroll to a level moves the view; keys and the pointer are input.</summary>
    protected override double SecondsUntilChange() =>
        touched || IsGliding || _scrollTargetY is not null || (Follow is { } f && f && f.Position != _lastFollowed) ? 0 : double.PositiveInfinity;

    protected override void Update()
    {
        if (Camera is null || !(LevelsMap.instance is not { } map || map.ScrollingEnabled)) return;
        float dt = Time.DeltaTime;
        if (Input.TouchCount == 1) Drag(Input.GetTouch(0));
        else
        {
            touched = false;
            Glide(dt);
        }
        ScrollByKeys(dt);
        FollowTarget();
    }

    protected override void LateUpdate() => Clamp();

    /// <summary>Puts the view's centre on <paramref name="point"/>, kept inside the bounds; stops any glide.</summary>
    public void LookAt(Vector3 point)
    {
        deltaV = Vector2.Zero;
        _scrollTargetY = null;
        var p = Transform.Position;
        Transform.Position = new Vector3(point.X, point.Y, p.Z);
        Clamp();
        if (Follow is { } f && f) _lastFollowed = f.Position;
    }

    private void Drag(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A press on the interface (a popup, a button) is not a drag of the map.
                if (World.Current.PointerOverUi) return;
                touched = true;
                _prevPosition = touch.Position;
                firstV = touch.Position;
                currentTime = Time.Elapsed;
                deltaV = Vector2.Zero;
                _scrollTargetY = null;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!touched) return;
                var step = Shift(_prevPosition, touch.Position);
                // The step is kept per 60th of a second so the glide does not depend on the frame rate.
                float frames = Math.Max(Time.DeltaTime * 60f, 1e-3f);
                if (touch.Phase == TouchPhase.Moved) deltaV = step / frames;
                else deltaV *= 0.5f; // a finger held still brakes the glide it would start
                _prevPosition = touch.Position;
                break;
            case TouchPhase.Ended:
                if (touched) Shift(_prevPosition, touch.Position);
                touched = false;
                break;
        }
    }

    /// <summary>Moves the camera by the world distance between two screen points; returns the step.</summary>
    private Vector2 Shift(Vector2 fromScreen, Vector2 toScreen)
    {
        var a = Camera!.ScreenToWorldPoint(fromScreen);
        var b = Camera.ScreenToWorldPoint(toScreen);
        var step = new Vector2(a.X - b.X, a.Y - b.Y);
        MoveBy(step);
        return step;
    }

    private void Glide(float dt)
    {
        if (!IsGliding) return;
        deltaV -= deltaV * Math.Min(1f, dt * GlideDamping);
        MoveBy(deltaV * (dt * 60f));
        if (deltaV.LengthSquared() < 1e-6f) deltaV = Vector2.Zero;
    }

    private void ScrollByKeys(float dt)
    {
        float view = 2f * Camera!.OrthographicSize;
        float wheel = Input.MouseScrollDelta;
        if (wheel != 0 && !World.Current.PointerOverUi) ScrollTo(TargetY + wheel * WheelStep);
        if (Input.GetKeyDown(KeyCode.PageUp)) ScrollTo(TargetY + view * PageShare);
        if (Input.GetKeyDown(KeyCode.PageDown)) ScrollTo(TargetY - view * PageShare);
        if (Input.GetKeyDown(KeyCode.Home)) ScrollTo(Bounds.Min.Y);
        if (Input.GetKeyDown(KeyCode.End)) ScrollTo(Bounds.Max.Y);
        var arrows = Vector2.Zero;
        if (Input.GetKey(KeyCode.Up)) arrows.Y += 1;
        if (Input.GetKey(KeyCode.Down)) arrows.Y -= 1;
        if (Input.GetKey(KeyCode.Right)) arrows.X += 1;
        if (Input.GetKey(KeyCode.Left)) arrows.X -= 1;
        if (arrows != Vector2.Zero)
        {
            _scrollTargetY = null;
            deltaV = Vector2.Zero;
            MoveBy(arrows * (ArrowSpeed * dt));
        }
        if (_scrollTargetY is { } target)
        {
            float y = Transform.Position.Y;
            float share = 1f - MathF.Pow(1f - ScrollEase, dt * 60f);
            float next = MathF.Abs(target - y) < 0.01f ? target : y + (target - y) * share;
            MoveBy(new Vector2(0, next - y));
            if (next == target || Transform.Position.Y != next) _scrollTargetY = null;
        }
    }

    private float TargetY => _scrollTargetY ?? Transform.Position.Y;

    private void ScrollTo(float y)
    {
        deltaV = Vector2.Zero;
        var (lo, hi) = Range(Bounds.Min.Y, Bounds.Max.Y, Camera!.OrthographicSize);
        _scrollTargetY = Math.Clamp(y, lo, hi);
    }

    /// <summary>The camera follows the walking hero while nobody drags or scrolls.</summary>
    private void FollowTarget()
    {
        if (Follow is not { } f || !f) return;
        var now = f.Position;
        bool moved = Vector3.DistanceSquared(now, _lastFollowed) > 1e-8f;
        _lastFollowed = now;
        if (!moved || touched || IsGliding || _scrollTargetY is not null) return;
        var p = Transform.Position;
        float share = 1f - MathF.Pow(0.9f, Time.DeltaTime * 60f);
        MoveBy(new Vector2(0, (now.Y - p.Y) * share));
    }

    private void MoveBy(Vector2 step)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        Clamp();
    }

    /// <summary>Keeps the whole view inside the bounds; a view larger than them is centred on them.</summary>
    public void Clamp()
    {
        if (Camera is null) return;
        float halfH = Camera.OrthographicSize;
        float halfW = halfH * Camera.Aspect;
        var p = Transform.Position;
        var (xLo, xHi) = Range(Bounds.Min.X, Bounds.Max.X, halfW);
        var (yLo, yHi) = Range(Bounds.Min.Y, Bounds.Max.Y, halfH);
        var clamped = new Vector3(Math.Clamp(p.X, xLo, xHi), Math.Clamp(p.Y, yLo, yHi), p.Z);
        if (clamped != p)
        {
            Transform.Position = clamped;
            // A glide that meets the edge stops along that axis.
            if (clamped.X != p.X) deltaV.X = 0;
            if (clamped.Y != p.Y) deltaV.Y = 0;
        }
    }

    private static (float lo, float hi) Range(float min, float max, float half)
    {
        if (max - min <= 2f * half) return ((min + max) / 2f, (min + max) / 2f);
        return (min + half, max - half);
    }
}
