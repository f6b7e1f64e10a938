using System.Globalization;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The flying score labels: their templates, their creation, and the flight to the score display that
/// both kinds share. A label's points count only when it arrives.
/// </summary>
public static class ScoreLabels
{
    /// <summary>Seconds a label takes to reach the score display.</summary>
    public const float FlightSeconds = 1.2f;

    /// <summary>Name of the score display: a child of "Canvas".</summary>
    public const string DisplayName = "Scores";

    /// <summary>Per-bubble label of a plain bubble.</summary>
    public static readonly Prefab Popup = new("ScorePopup", go => BuildPopup(go, 0.4f, new Color(0.05f, 0.05f, 0.12f, 0.85f)));

    /// <summary>Per-bubble label of a power-up or a big creature: larger, with a golden rim.</summary>
    public static readonly Prefab PowerupPopup = new("PowerupScorePopup", go => BuildPopup(go, 0.56f, new Color(0.55f, 0.35f, 0f, 0.95f)));

    /// <summary>End-of-turn bonus labels, ×3, ×6 and ×9.</summary>
    public static readonly Prefab ComboX3 = new("ComboScorex3", go => BuildCombo(go, 0.9f, Color.FromBytes(120, 220, 90)));
    public static readonly Prefab ComboX6 = new("ComboScorex6", go => BuildCombo(go, 1.05f, Color.FromBytes(255, 150, 40)));
    public static readonly Prefab ComboX9 = new("ComboScorex9", go => BuildCombo(go, 1.2f, Color.FromBytes(255, 70, 120)));

    /// <summary>
    /// A per-bubble label worth <paramref name="value"/> points at <paramref name="pos"/> (world units),
    /// placed under "Canvas" at scale 1; it flies to the score display and adds its points there.
    /// </summary>
    public static GameObject? CreatePopup(int value, Vector3 pos, bool powerupStyle, Color color)
    {
        var c = mainscript.HasInstance ? mainscript.Instance : null;
        var template = (powerupStyle ? c?.powerupPopupScore : c?.popupScore) ?? (powerupStyle ? PowerupPopup : Popup);
        var go = EngineObject.Instantiate(template, pos);
        if (GameObject.Find(ObjectNames.Canvas) is { } canvas) go.Transform.SetParent(canvas.Transform, true);
        go.Transform.LocalScale = Vector3.One;
        var popup = go.GetComponent<ScorePopup>();
        if (popup is not null)
        {
            popup.mPopupScore = value;
            var figures = value.ToString(CultureInfo.InvariantCulture);
            if (popup.scoreText is { } text)
            {
                text.Text = figures;
                text.Color = color;
            }
            if (popup.shadowText is { } shadow) shadow.Text = figures;
        }
        return go;
    }

    /// <summary>True while a score label (per bubble or end-of-turn bonus) is still on its way to the display.</summary>
    public static bool AnyInFlight() =>
        EngineObject.FindObjectOfType<ScorePopup>() is not null || EngineObject.FindObjectOfType<ScoreCombo>() is not null;

    /// <summary>The score display ("Scores" under "Canvas"), or null when the scene has none.</summary>
    public static Transform? FindDisplay() => GameObject.Find(ObjectNames.Canvas)?.Transform.Find(DisplayName);

    /// <summary>
    /// Sends <paramref name="label"/> to the score display in <see cref="FlightSeconds"/> (in-out sine);
    /// <paramref name="arrived"/> runs once, on arrival. Without a display the label waits where it is.
    /// </summary>
    public static Transform? Fly(Transform label, Transform? target, Action arrived)
    {
        target ??= FindDisplay();
        var end = target is not null ? target.Position : label.Position;
        end.Z = label.Position.Z;
        label.DoMove(end, FlightSeconds).SetEase(Ease.InOutSine).OnComplete(arrived);
        return target;
    }

    /// <summary>A short swell of the score display as points land on it.</summary>
    public static void Pulse(Transform? display)
    {
        if (display is null || !display) return;
        display.DoKill(complete: true);
        display.DoPunchScale(new Vector3(0.18f, 0.18f, 0), 0.25f, 4);
    }

    /// <summary>
    /// A drop shadow under the coloured figures rather than an outline: hundreds of these fly at once
    /// after a big fall, and a shadow is one extra draw where an outline is eight.
    /// </summary>
    private static void BuildPopup(GameObject go, float fontSize, Color shadow)
    {
        var back = go.AddComponent<UiText>();
        back.FontSize = fontSize;
        back.Size = new Vector2(fontSize * 3.2f, fontSize * 1.3f);
        back.Color = shadow;
        var face = new GameObject("Value");
        face.Transform.SetParent(go.Transform, false);
        face.Transform.LocalPosition = new Vector3(-fontSize * 0.07f, fontSize * 0.07f, 0);
        var text = face.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Size = back.Size;
        var popup = go.AddComponent<ScorePopup>();
        popup.scoreText = text;
        popup.shadowText = back;
    }

    private static void BuildCombo(GameObject go, float scale, Color tint)
    {
        // A rim in the tier's colour round the dark badge, so the ×3, ×6 and ×9 labels tell apart at a glance.
        var rim = go.AddComponent<UiImage>();
        rim.Size = new Vector2(2.3f * scale + 0.1f, 1.25f * scale + 0.1f);
        rim.Color = tint;
        rim.Rounding = 0.45f;
        rim.RaycastTarget = false;
        var badgeHolder = new GameObject("Badge");
        badgeHolder.Transform.SetParent(go.Transform, false);
        var badge = badgeHolder.AddComponent<UiImage>();
        badge.Size = new Vector2(2.3f * scale, 1.25f * scale);
        badge.Color = new Color(0.08f, 0.06f, 0.2f, 0.92f);
        badge.Rounding = 0.45f;
        badge.RaycastTarget = false;

        var multiplier = Part(go, "ComboMultiplier", new Vector3(0, 0.25f * scale, 0), 0.62f * scale, tint, new Color(0.1f, 0.05f, 0f, 0.9f));
        var bonus = Part(go, "ComboScore", new Vector3(0, -0.3f * scale, 0), 0.42f * scale, Color.White, new Color(0f, 0f, 0f, 0.8f));
        var combo = go.AddComponent<ScoreCombo>();
        combo.ComboMultiplier = multiplier;
        combo.ComboScore = bonus;
    }

    /// <summary>An object holding one line of text as its child "Text".</summary>
    private static GameObject Part(GameObject parent, string name, Vector3 local, float fontSize, Color color, Color outline)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = local;
        var line = new GameObject("Text");
        line.Transform.SetParent(part.Transform, false);
        var text = line.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Size = new Vector2(fontSize * 5f, fontSize * 1.3f);
        text.Color = color;
        text.Outline = outline;
        return part;
    }
}
