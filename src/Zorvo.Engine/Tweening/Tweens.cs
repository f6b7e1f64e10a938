using System.Numerics;

namespace Zorvo.Engine;

/// <summary>Static view of the current world's tweens, for game code.</summary>
public static class Tweens
{
    private static TweenRunner Runner => World.Current.Tweens;

    /// <summary>Animates any float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Runner.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Runner.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Runner.To(getter, setter, end, duration);

    /// <summary>A new, empty sequence of tweens, pauses and callbacks.</summary>
    public static TweenSequence Sequence() => Runner.Sequence();

    /// <summary>Tweens and sequences playing or waiting for their delay.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    public static void KillAll() => Runner.KillAll();

    /// <summary>Stops the tweens of a transform, renderer, UI element or object; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
}
