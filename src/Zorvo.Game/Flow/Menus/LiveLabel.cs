using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A menu label that shows a value as it is now (gems owned, lives, a price), rewritten only when it changes.</summary>
public sealed class LiveLabel : Component
{
    public UiText? label;
    public Func<string>? text;

    protected override void OnEnable() => Refresh();

    /// <summary>Its text may follow the clock (a countdown), so a still screen reads it four times a second.</summary>
    protected override double SecondsUntilChange() => 0.25;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (label is null || text is null) return;
        var now = text();
        if (label.Text != now) label.Text = now;
    }
}
