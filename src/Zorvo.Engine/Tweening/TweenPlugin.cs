using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// Reads and writes what a tween animates. <see cref="Apply"/> gets the eased progress and the raw
/// progress (both 0 at the start value, 1 at the end); progress exactly 0 or 1 must write the start or
/// end value exactly. Nothing here allocates per update.
/// </summary>
internal abstract class TweenPlugin
{
    protected TweenPlugin(string name) => Name = name;

    /// <summary>Names the tween in log lines ("DoMove").</summary>
    public string Name { get; }

    /// <summary>Reads the start value; with <paramref name="relative"/> the end is an offset from it.</summary>
    public abstract void Capture(bool relative);

    public abstract void Apply(float eased, float progress);

    /// <summary>The tween was stopped (killed, or its object went away).</summary>
    public virtual void OnStopped() { }
}

internal sealed class FloatPlugin(string name, Func<float> getter, Action<float> setter, float end) : TweenPlugin(name)
{
    private float _start;
    private float _end = end;

    public override void Capture(bool relative)
    {
        _start = getter();
        if (relative) _end += _start;
    }

    public override void Apply(float eased, float progress) => setter(Lerp(_start, _end, eased));

    internal static float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
}

internal sealed class Vector3Plugin(string name, Func<Vector3> getter, Action<Vector3> setter, Vector3 end) : TweenPlugin(name)
{
    private Vector3 _start;
    private Vector3 _end = end;

    public override void Capture(bool relative)
    {
        _start = getter();
        if (relative) _end += _start;
    }

    public override void Apply(float eased, float progress) => setter(Lerp(_start, _end, eased));

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
}

internal sealed class ColorPlugin(string name, Func<Color> getter, Action<Color> setter, Color end) : TweenPlugin(name)
{
    private Color _start;
    private Color _end = end;

    public override void Capture(bool relative)
    {
        _start = getter();
        if (relative) _end = new Color(_start.R + _end.R, _start.G + _end.G, _start.B + _end.B, _start.A + _end.A);
    }

    // Unclamped, so back and elastic curves overshoot here as they do for positions.
    public override void Apply(float eased, float progress)
    {
        if (eased == 0f) setter(_start);
        else if (eased == 1f) setter(_end);
        else
        {
            setter(new Color(
                _start.R + (_end.R - _start.R) * eased,
                _start.G + (_end.G - _start.G) * eased,
                _start.B + (_end.B - _start.B) * eased,
                _start.A + (_end.A - _start.A) * eased));
        }
    }
}

/// <summary>
/// Swings a value out along <c>punch</c> and back, <c>vibrato</c> half-swings with a linearly dying
/// amplitude; swings against the punch are scaled by <c>elasticity</c>. Ends exactly on the start value.
/// </summary>
internal sealed class PunchPlugin(string name, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity)
    : TweenPlugin(name)
{
    private Vector3 _start;

    public override void Capture(bool relative) => _start = getter();

    public override void Apply(float eased, float progress)
    {
        if (eased <= 0f || eased >= 1f)
        {
            setter(_start);
            return;
        }
        setter(_start + punch * Offset(eased, vibrato, elasticity));
    }

    /// <summary>Factor of the punch vector at progress <paramref name="t"/>; 0 at both ends.</summary>
    internal static float Offset(float t, int vibrato, float elasticity)
    {
        float swing = MathF.Sin(vibrato * MathF.PI * t);
        if (swing < 0f) swing *= elasticity;
        return swing * (1f - t);
    }
}

/// <summary>
/// Travels to an end point while hopping: x and z follow the eased progress, y follows it too and adds
/// <c>numJumps</c> arcs |sin| of height <c>power</c>, spaced evenly in time. Ends exactly at the end point.
/// </summary>
internal sealed class JumpPlugin(string name, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int numJumps)
    : TweenPlugin(name)
{
    private Vector3 _start;
    private Vector3 _end = end;

    public override void Capture(bool relative)
    {
        _start = getter();
        if (relative) _end += _start;
    }

    public override void Apply(float eased, float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            setter(progress >= 1f ? _end : _start);
            return;
        }
        var p = Vector3Plugin.Lerp(_start, _end, eased);
        p.Y += power * MathF.Abs(MathF.Sin(numJumps * MathF.PI * progress));
        setter(p);
    }
}
