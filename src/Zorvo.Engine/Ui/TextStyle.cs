namespace Zorvo.Engine;

/// <summary>How a label looks; derive variants with <c>with { … }</c>.</summary>
public sealed record TextStyle
{
    /// <summary>Glyph height in world units.</summary>
    public float FontSize { get; init; } = 0.4f;

    public Color Color { get; init; } = Color.White;

    /// <summary>Outline colour (alpha 0 = none).</summary>
    public Color Outline { get; init; } = Color.Clear;

    /// <summary>Width of the label's rectangle in world units; its height follows the font size.</summary>
    public float Width { get; init; } = 3f;

    public TextAlign Align { get; init; } = TextAlign.Center;
}
