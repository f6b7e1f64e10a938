using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Aiming from the keyboard. Left/Right (or A/D) turn an aim of the keyboard's own about the catapult,
/// slowly at first and faster once held; Space shoots along it. While the keys aim, the keyboard holds a
/// pointer of its own pressed at a point on that aim inside the aiming band, and lets it go with Space:
/// the aiming reads it through <see cref="AimInput"/> exactly as it reads a mouse press, drag and
/// release, so the guide, the slot shown and the shot are the mouse's. The mouse takes over again the
/// moment it moves or is pressed; the keyboard's pointer is then dropped without a release, so nothing
/// fires. The window host writes the real mouse into the input every frame, which is why this pointer is
/// not the input's.
/// </summary>
public sealed class KeyboardAim : Component
{
    private static readonly Singleton<KeyboardAim> s_instance = new(SingletonRule.LastWins);

    public static KeyboardAim? Instance => s_instance.Instance;

    /// <summary>Degrees one tap of an arrow turns the aim.</summary>
    public const float TapStep = 0.5f;

    /// <summary>Degrees per second while an arrow is held: fine at first, fast once held past <see cref="AccelerateAfter"/>.</summary>
    public const float FineSpeed = 12f, FastSpeed = 60f;

    /// <summary>Seconds an arrow is held before the aim turns fast.</summary>
    public const float AccelerateAfter = 0.3f;

    /// <summary>The aim point stays this far above the bottom of the aiming band, where a release no longer shoots.</summary>
    public const float BandMargin = 0.05f;

    /// <summary>The keys aim (since an arrow or Space was pressed, until the mouse moves or is pressed).</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// The keyboard's aim, degrees from straight up, clockwise (Right turns it up). It stays where the last
    /// shot went, so the next shot at a neighbouring bubble is a small turn; a mouse release hands its aim on.
    /// </summary>
    public float Angle { get; private set; }

    /// <summary>The keyboard's pointer is pressed.</summary>
    public bool Down { get; private set; }

    private long _frame = -1;
    private AimFrame _current;
    private Vector2 _mouseAt;
    private int _turning;
    private float _heldFor;

    protected override void Awake() => s_instance.Claim(this);

    protected override void OnDestroy() => s_instance.Release(this);

    /// <summary>Reads input only; a held arrow keeps frames coming as held input does.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    /// <summary>Brings this frame's pointer up to date even when nothing else asked for it.</summary>
    protected override void Update() => _ = Current;

    /// <summary>This frame's pointer: the keyboard's while the keys aim, else the mouse.</summary>
    public AimFrame Current
    {
        get
        {
            if (_frame != Time.FrameCount)
            {
                _frame = Time.FrameCount;
                _current = Refresh();
            }
            return _current;
        }
    }

    /// <summary>The side limits of the keyboard's aim, degrees: the most slanted aims the mouse can give, a margin above the band's bottom.</summary>
    public (float Left, float Right) Limits
    {
        get
        {
            var c = mainscript.Instance;
            var o = Origin;
            float up = MathF.Max(c.lowerLineAngle + BandMargin - o.Y, 1e-3f);
            return (-Degrees(MathF.Atan2(o.X - c.leftBorder, up)), Degrees(MathF.Atan2(c.rightBorder - o.X, up)));
        }
    }

    /// <summary>
    /// Where the keyboard's pointer presses for an aim of <paramref name="angle"/> degrees: on that line from
    /// the catapult, at the middle height of the aiming band or at the side limit if that comes first.
    /// </summary>
    public Vector2 PointFor(float angle)
    {
        var c = mainscript.Instance;
        var o = Origin;
        float rad = angle * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float t = ((c.lowerLineAngle + c.topBorderForTouchInput) / 2 - o.Y) / d.Y;
        if (d.X > 0) t = MathF.Min(t, (c.rightBorder - o.X) / d.X);
        else if (d.X < 0) t = MathF.Min(t, (c.leftBorder - o.X) / d.X);
        return o + d * t;
    }

    private static Vector2 Origin =>
        mainscript.Instance.boxCatapult is { } catapult && catapult.IsAlive ? new(catapult.Transform.Position.X, catapult.Transform.Position.Y) : DrawLine.waypoints[0];

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private AimFrame Refresh()
    {
        var mouse = AimInput.Mouse;
        if (!mainscript.HasInstance) return mouse;
        bool mouseActs = Input.MousePosition != _mouseAt || Input.GetMouseButton(0) || mouse.Pressed || mouse.Released;
        _mouseAt = Input.MousePosition;
        bool cancelled = false;
        if (mouseActs && Active)
        {
            Active = false;
            cancelled = Down;
            Down = false;
        }
        if (mouse.Released) Angle = AngleOf(mouse.Point, Angle);
        if (mouseActs) return mouse with { Cancelled = cancelled };
        // Nothing to work out in the frames of a player who aims with the mouse.
        bool devKeys = GameEvent.Instance is { IsAlive: true, developmentKeys: true };
        if (!Active && !Input.GetKeyDown(KeyCode.Space) && Direction(Input.GetKeyDown, devKeys) == 0 && Direction(Input.GetKey, devKeys) == 0)
            return mouse;

        // The arrows belong to an open menu's buttons, and no press lands through its dimmed field.
        bool menu = World.Current.PopupTakesKeys() || World.Current.UiElementAt(PointFor(Angle)) is not null;
        bool shoot = !menu && Input.GetKeyDown(KeyCode.Space);
        // Space shoots along the guide already shown; an arrow pressed with it turns the next aim.
        float shown = Angle;
        if (!menu && Turn(Time.UnscaledDeltaTime, devKeys) | shoot) Active = true;
        if (!Active) return mouse;

        var point = PointFor(Down && shoot ? shown : Angle);
        bool overUi = World.Current.UiElementAt(point) is not null;
        bool pressed = false, released = false;
        if (Down && overUi)
        {
            // Something of the interface came over the aim: let go as a press there would, without a shot.
            Down = false;
            cancelled = true;
        }
        else if (Down && shoot)
        {
            Down = false;
            released = true;
        }
        else if (!Down && !overUi)
        {
            // Pressed again from the frame after a shot, so the guide is back as soon as play allows it.
            Down = true;
            pressed = true;
        }
        return new AimFrame(pressed, released, cancelled, point, overUi);
    }

    /// <summary>Turns the aim by the arrows held or tapped this frame; true when one was.</summary>
    private bool Turn(float dt, bool devKeys)
    {
        int tapped = Direction(Input.GetKeyDown, devKeys);
        int held = Direction(Input.GetKey, devKeys);
        if (tapped == 0 && held == 0)
        {
            _turning = 0;
            return false;
        }
        float step;
        if (tapped != 0)
        {
            _turning = tapped;
            _heldFor = 0;
            step = tapped * TapStep;
        }
        else
        {
            if (held != _turning) _heldFor = 0;
            _turning = held;
            _heldFor += dt;
            step = held * (_heldFor < AccelerateAfter ? FineSpeed : FastSpeed) * dt;
        }
        var (left, right) = Limits;
        Angle = Math.Clamp(Angle + step, left, right);
        return true;
    }

    /// <summary>+1 for Right or D, -1 for Left or A (0 for both); with the development keys on, D is theirs.</summary>
    private static int Direction(Func<KeyCode, bool> key, bool devKeys)
    {
        int d = 0;
        if (key(KeyCode.Right) || !devKeys && key(KeyCode.D)) d++;
        if (key(KeyCode.Left) || key(KeyCode.A)) d--;
        return d;
    }

    /// <summary>The aim of a pointer at <paramref name="p"/>, within the limits; <paramref name="otherwise"/> for a point not above the catapult.</summary>
    private float AngleOf(Vector2 p, float otherwise)
    {
        var d = mainscript.Instance.AimPoint(p) - Origin;
        if (!(d.Y > 0)) return otherwise;
        var (left, right) = Limits;
        return Math.Clamp(Degrees(MathF.Atan2(d.X, d.Y)), left, right);
    }
}
