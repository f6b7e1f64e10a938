using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Tweens made on engine objects. Each starts from the value it finds when it starts (after its delay),
/// dies with its object and is found by <see cref="DoKill(Transform, bool)"/> / <see cref="TweenRunner.Kill(object, bool)"/>
/// through the transform, renderer or element it was made on.
/// </summary>
public static partial class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/> (world units) over <paramref name="duration"/> seconds.</summary>
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        On(transform, new Vector3Plugin(nameof(DoMove), () => transform.Position, v => transform.Position = v, Checked(end, nameof(DoMove))), duration);

    /// <summary>Moves only the world x; the other coordinates stay free for other tweens.</summary>
    public static Tween DoMoveX(this Transform transform, float end, float duration) =>
        On(transform, new FloatPlugin(nameof(DoMoveX), () => transform.Position.X, x =>
        {
            var p = transform.Position;
            p.X = x;
            transform.Position = p;
        }, Checked(end, nameof(DoMoveX))), duration);

    /// <summary>Moves only the world y; the other coordinates stay free for other tweens.</summary>
    public static Tween DoMoveY(this Transform transform, float end, float duration) =>
        On(transform, new FloatPlugin(nameof(DoMoveY), () => transform.Position.Y, y =>
        {
            var p = transform.Position;
            p.Y = y;
            transform.Position = p;
        }, Checked(end, nameof(DoMoveY))), duration);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        On(transform, new Vector3Plugin(nameof(DoLocalMove), () => transform.LocalPosition, v => transform.LocalPosition = v, Checked(end, nameof(DoLocalMove))), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        On(transform, new Vector3Plugin(nameof(DoScale), () => transform.LocalScale, v => transform.LocalScale = v, Checked(end, nameof(DoScale))), duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end, end, end), duration);

    /// <summary>
    /// Turns the world rotation to <paramref name="degrees"/>, counting every degree on the way (from 0
    /// to 360 is a full turn, not a standstill; with <see cref="Tween.SetRelative"/> it turns by that much).
    /// </summary>
    public static Tween DoRotateZ(this Transform transform, float degrees, float duration) =>
        On(transform, new FloatPlugin(nameof(DoRotateZ), () => transform.RotationZ, r => transform.RotationZ = r, Checked(degrees, nameof(DoRotateZ))), duration);

    /// <summary>
    /// Swings the local scale out by <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// half-swings with a dying amplitude; swings the other way are scaled by <paramref name="elasticity"/>
    /// (0–1). Ends exactly on the scale it started from.
    /// </summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(transform, new PunchPlugin(nameof(DoPunchScale), () => transform.LocalScale, v => transform.LocalScale = v,
            Checked(punch, nameof(DoPunchScale)), Math.Max(vibrato, 1), CheckedElasticity(elasticity, nameof(DoPunchScale))), duration);

    /// <summary>Like <see cref="DoPunchScale"/> for the local position; ends exactly where it started.</summary>
    public static Tween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(transform, new PunchPlugin(nameof(DoPunchPosition), () => transform.LocalPosition, v => transform.LocalPosition = v,
            Checked(punch, nameof(DoPunchPosition)), Math.Max(vibrato, 1), CheckedElasticity(elasticity, nameof(DoPunchPosition))), duration);

    /// <summary>
    /// Jumps the world position to <paramref name="end"/> in <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> world units above the straight path; x and z follow the ease, the hops
    /// are evenly spaced in time. Ends exactly at <paramref name="end"/>.
    /// </summary>
    public static Tween DoJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        if (numJumps < 0) throw new ArgumentOutOfRangeException(nameof(numJumps), numJumps, $"DoJump on '{NameOf(transform)}': jumps must be ≥ 0");
        TweenChecks.Finite(jumpPower, nameof(jumpPower), $"DoJump on '{NameOf(transform)}'");
        return On(transform, new JumpPlugin(nameof(DoJump), () => transform.Position, v => transform.Position = v,
            Checked(end, nameof(DoJump)), jumpPower, numJumps), duration);
    }

    /// <summary>Stops the tweens made on this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DoKill(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.World.Tweens.Kill(transform, complete);
    }

    private static Tween On(Transform transform, TweenPlugin plugin, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var go = transform.GameObject;
        return go.World.Tweens.Create(plugin, duration, go, transform, go);
    }

    private static Vector3 Checked(Vector3 v, string what)
    {
        TweenChecks.Finite(v, "end", what);
        return v;
    }

    private static float Checked(float v, string what)
    {
        TweenChecks.Finite(v, "end", what);
        return v;
    }

    private static float CheckedElasticity(float e, string what)
    {
        TweenChecks.Finite(e, "elasticity", what);
        return Math.Clamp(e, 0f, 1f);
    }

    private static string NameOf(Transform? t) => t is null ? "null" : t.Name;
}
