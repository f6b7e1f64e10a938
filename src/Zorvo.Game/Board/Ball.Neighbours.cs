/*
 * Fills, from a physics query, the neighbour list that the falling search and the power-up chain
 * later walk without querying again.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class Ball
{
    private static readonly List<Collider2D> s_hits = new();

    /// <summary>Refreshes the list of touching bubbles: at most 8 within 0.5, in the engine's order.</summary>
    public void connectNearBalls()
    {
        nearBalls.Clear();
        var p = Transform.Position;
        Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), 0.5f, s_hits, Layers.MaskOf(GameLayers.Ball));
        foreach (var hit in s_hits)
        {
            if (ReferenceEquals(hit.GameObject, GameObject)) continue;
            var b = hit.GetComponent<Ball>();
            // A bubble with both box and circle colliders enabled can be hit twice.
            if (b is null || nearBalls.Contains(b)) continue;
            // Tested before adding, so with 8 stored a ninth ends the loop.
            if (nearBalls.Count > 7) break;
            nearBalls.Add(b);
        }
        countNEarBalls = nearBalls.Count;
    }
}
