using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Templates of the game scene: the grid slot and the bubble.</summary>
public static class GameTemplates
{
    /// <summary>A grid slot: an invisible trigger box on the "Mesh" layer, scaled to the slot spacing by the builder.</summary>
    public static readonly Prefab Slot = new("mesh", go =>
    {
        go.Layer = GameLayers.Mesh;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        go.AddComponent<Square>();
    });

    /// <summary>A bubble: picture, grid collider, flight collider, trail and its behaviour components.</summary>
    public static readonly Prefab Bubble = new(ObjectNames.BubblePart, BuildBubble);

    /// <summary>The bubble pushed out of the launcher after a win.</summary>
    public static readonly Prefab PushBubble = new(ObjectNames.BubblePart, BuildBubble);

    private static void BuildBubble(GameObject go)
    {
        go.Tag = Tags.Ball;
        go.Layer = GameLayers.Ball;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = "Balls";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.65f, 0.65f);
        box.IsTrigger = true;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        circle.IsTrigger = true;
        circle.Enabled = false;
        var trail = go.AddComponent<TrailRenderer>();
        trail.SortingLayerName = "Balls";
        trail.SortingOrder = 10;
        trail.StartWidth = 0.5f;
        trail.Emitting = false;
        var ball = go.AddComponent<Ball>();
        ball.boosts[0] = GameArt.Sprite("boost/rainbow");
        go.AddComponent<bouncer>();
        go.AddComponent<ColorManager>();
    }
}
