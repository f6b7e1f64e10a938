using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The "perfect" label over the board: each time its object is switched on it springs up with sparkles,
/// floats a moment and fades away upwards, then switches itself off. Shown again while still up (a long
/// chain asks for it bubble after bubble) it stays up longer with a small bounce instead of starting over.
/// </summary>
public sealed class PerfectLabel : Component
{
    public const float PopSeconds = 0.35f;
    public const float HoldSeconds = 0.7f;
    public const float FadeSeconds = 0.4f;

    /// <summary>Seconds from the last showing to being switched off.</summary>
    public const float ShownSeconds = PopSeconds + HoldSeconds + FadeSeconds;

    public UiText? text;

    /// <summary>The glow behind the letters.</summary>
    public UiImage? glow;

    private Vector3 _home;
    private bool _homeKnown;
    private float _shownAt = float.NegativeInfinity;
    private float _bumpAt = float.NegativeInfinity;
    private Color _textColor, _outline, _glowColor;

    protected override void OnEnable()
    {
        if (!_homeKnown)
        {
            _home = Transform.LocalPosition;
            _homeKnown = true;
            _textColor = text?.Color ?? Color.White;
            _outline = text?.Outline ?? Color.Clear;
            _glowColor = glow?.Color ?? Color.Clear;
        }
        float now = Time.Elapsed;
        float age = now - _shownAt;
        if (age < PopSeconds)
        {
            // Still springing up: let the pop finish.
        }
        else if (age < ShownSeconds)
        {
            // Up or fading: hold on again from the end of the pop, with a bounce.
            _shownAt = now - PopSeconds;
            _bumpAt = now;
        }
        else
        {
            _shownAt = now;
            GlintBurst.Spawn(Transform, onCanvas: true, count: 10, radius: 1.6f, size: 0.36f, Palette.Hex(0xFFF4B0), 0.8f);
        }
        Apply(now);
    }

    protected override void Update()
    {
        float now = Time.Elapsed;
        Apply(now);
        if (now - _shownAt >= ShownSeconds) GameObject.SetActive(false);
    }

    private void Apply(float now)
    {
        float t = now - _shownAt;
        float scale, rise = 0f, alpha = 1f;
        if (t < PopSeconds) scale = Easing.Evaluate(Ease.OutBack, t / PopSeconds);
        else if (t < PopSeconds + HoldSeconds) scale = 1f + 0.03f * MathF.Sin((t - PopSeconds) * 9f);
        else
        {
            float k = Math.Clamp((t - PopSeconds - HoldSeconds) / FadeSeconds, 0f, 1f);
            scale = 1f + 0.15f * k;
            rise = 0.5f * Easing.Evaluate(Ease.InQuad, k);
            alpha = 1f - k;
        }
        float bump = now - _bumpAt;
        if (bump < 0.25f) scale *= 1f + 0.12f * MathF.Sin(MathF.PI * bump / 0.25f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = _home + new Vector3(0, rise, 0);
        if (text is not null)
        {
            text.Color = _textColor.WithAlpha(_textColor.A * alpha);
            text.Outline = _outline.WithAlpha(_outline.A * alpha);
        }
        if (glow is not null) glow.Color = _glowColor.WithAlpha(_glowColor.A * alpha);
    }

    /// <summary>The label under <paramref name="canvas"/>, switched off until the first long chain shows it.</summary>
    public static GameObject Build(Transform canvas, Vector3 at)
    {
        var go = new GameObject("Perfect");
        // Off before its parts are added, so it first springs up when a chain shows it.
        go.SetActive(false);
        go.Transform.SetParent(canvas, false);
        go.Transform.LocalPosition = at;
        // A soft dark glow behind the letters lifts them off busy bubbles.
        var back = go.AddComponent<UiImage>();
        back.Sprite = GameArt.Sprite("fx/glow");
        back.Size = new Vector2(5.2f, 1.5f);
        back.Color = Palette.Hex(0x2A0E3A, 0.55f);
        back.RaycastTarget = false;
        var face = new GameObject("Text");
        face.Transform.SetParent(go.Transform, false);
        var text = face.AddComponent<UiText>();
        text.Text = "PERFECT!";
        text.FontSize = 0.95f;
        text.Size = new Vector2(6f, 1.3f);
        text.Color = Palette.Hex(0xFFD84A);
        text.Outline = Palette.Hex(0x8A2A00);
        go.AddComponent(new PerfectLabel { text = text, glow = back });
        return go;
    }
}
