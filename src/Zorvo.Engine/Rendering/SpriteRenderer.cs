namespace Zorvo.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, on a sorting layer at a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
