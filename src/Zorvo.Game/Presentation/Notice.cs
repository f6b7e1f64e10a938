using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// A short line over the lower part of the screen for a few seconds: a message that came in, an
/// invitation copied to the clipboard. A newer notice replaces the one showing. Without a canvas in the
/// scene the text is only logged.
/// </summary>
public sealed class Notice : Component
{
    public const string ObjectName = "Notice";

    /// <summary>How long a notice stays, in real seconds (a paused game still shows it go).</summary>
    public const float Seconds = 3.5f;

    private static readonly TextStyle s_style = new() { FontSize = 0.34f, Width = 8.2f, Outline = new Color(0, 0, 0, 0.6f) };

    private float _left = Seconds;

    /// <summary>Shows <paramref name="text"/>; the label shown, or null when the scene has no canvas.</summary>
    public static UiText? Show(string text)
    {
        Log.Info($"Notice: {text}");
        if (GameObject.Find(ObjectNames.Canvas) is not { } canvas) return null;
        if (canvas.Transform.Find(ObjectName) is { } previous) Destroy(previous.GameObject);
        var panel = UiBuilder.Panel(canvas.Transform, ObjectName, new Vector3(0, -5.2f, 0), new Vector2(8.6f, 0.8f),
            new Color(0.08f, 0.1f, 0.22f, 0.92f), rounding: 0.3f, takesPointer: false);
        var label = UiBuilder.Label(panel.Transform, "Text", Vector3.Zero, s_style, text);
        panel.GameObject.AddComponent<Notice>();
        return label;
    }

    /// <summary>The text of the notice showing, or null.</summary>
    public static string? Current =>
        GameObject.Find(ObjectNames.Canvas)?.Transform.Find(ObjectName)?.Find("Text")?.GameObject.GetComponent<UiText>()?.Text;

    /// <summary>Goes away when its time is up; until then it stands still.</summary>
    protected override double SecondsUntilChange() => Math.Max(0, _left);

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Destroy(GameObject);
    }
}
