/*
 * Rejects unusable tween arguments with ArgumentOutOfRangeException before a tween or timeline
 * entry is created from them, prefixing the message with the caller's label.
 */
using System.Numerics;

namespace Zorvo.Engine;

/// <summary>Argument checks with messages that say which tween call got what.</summary>
internal static class TweenChecks
{
    public static void Seconds(float value, string param, string where)
    {
        // NaN < 0 is false, so the sign test alone would let NaN through; 0 passes, -0.5 throws.
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(param, value, $"{where}: seconds must be a finite number ≥ 0");
    }

    public static void Finite(float value, string param, string where)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(param, value, $"{where}: value must be a finite number");
    }

    public static void Finite(Vector3 value, string param, string where)
    {
        // One bad component rejects the whole vector, as with (1, NaN, 0).
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(param, value, $"{where}: vector must have finite components");
    }

    public static void Finite(Color value, string param, string where)
    {
        // Range is not checked: a component of 1.5 or -0.2 passes.
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw new ArgumentOutOfRangeException(param, value, $"{where}: colour must have finite components");
    }
}
