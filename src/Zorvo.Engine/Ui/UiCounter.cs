using System.Globalization;

namespace Zorvo.Engine;

/// <summary>
/// A label that shows a whole number (score, moves, lives, gems…). Setting <see cref="Value"/> rewrites
/// the text only when the number changes, so a counter fed every frame costs no new string per frame.
/// The counter owns its label's text.
/// </summary>
public sealed class UiCounter : Component
{
    private int _value;
    private bool _shown;

    /// <summary>The text the counter writes (usually on its own object).</summary>
    public UiText? Label { get; set; }

    /// <summary>Turns the number into text; plain digits when null.</summary>
    public Func<int, string>? Format { get; set; }

    public int Value
    {
        get => _value;
        set
        {
            if (_shown && value == _value) return;
            _value = value;
            _shown = true;
            if (Label is not null) Label.Text = Format?.Invoke(value) ?? value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
