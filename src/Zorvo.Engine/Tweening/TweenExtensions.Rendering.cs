namespace Zorvo.Engine;

public static partial class TweenExtensions
{
    /// <summary>Fades the sprite's tint alpha to <paramref name="alpha"/> (0–1).</summary>
    public static Tween DoFade(this SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return On(renderer, new FloatPlugin(nameof(DoFade), () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a),
            Checked(alpha, nameof(DoFade))), duration);
    }

    /// <summary>Changes the sprite's tint to <paramref name="color"/>, alpha included.</summary>
    public static Tween DoColor(this SpriteRenderer renderer, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        TweenChecks.Finite(color, nameof(color), nameof(DoColor));
        return On(renderer, new ColorPlugin(nameof(DoColor), () => renderer.Color, c => renderer.Color = c, color), duration);
    }

    /// <summary>Fades a text's or image's colour alpha to <paramref name="alpha"/> (0–1).</summary>
    public static Tween DoFade(this UiElement element, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return On(element, new FloatPlugin(nameof(DoFade), () => element.Color.A, a => element.Color = element.Color.WithAlpha(a),
            Checked(alpha, nameof(DoFade))), duration);
    }

    /// <summary>Changes a text's or image's colour to <paramref name="color"/>, alpha included.</summary>
    public static Tween DoColor(this UiElement element, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        TweenChecks.Finite(color, nameof(color), nameof(DoColor));
        return On(element, new ColorPlugin(nameof(DoColor), () => element.Color, c => element.Color = c, color), duration);
    }

    /// <summary>Stops the tweens made on this component; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int DoKill(this Component component, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.World.Tweens.Kill(component, complete);
    }

    private static Tween On(Component component, TweenPlugin plugin, float duration)
    {
        var go = component.GameObject;
        return go.World.Tweens.Create(plugin, duration, go, component, component);
    }
}
