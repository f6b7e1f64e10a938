using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// After the landing: a worm hole swallows the shot; otherwise matching, power-ups and breakables.
public sealed partial class Ball
{
    public const float WormHoleRadius = 0.5f;

    /// <summary>Runs once the shot sits in its slot.</summary>
    public void AfterStopBall()
    {
        var c = C;
        var wormHole = FindWormHole();
        if (wormHole is not null)
        {
            SwallowInto(wormHole);
        }
        else
        {
            DestroyMatchColors();
            ExecutPowerupsAround(DestroyMatchColors);
            if (itemType == ItemTypes.Simple) CheckNearBreakable();
        }
        c.BallOnLine[num] = null;
        newBall = false;
    }

    private Ball? FindWormHole()
    {
        var p = Transform.Position;
        foreach (var hit in Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), WormHoleRadius, Layers.MaskOf(GameLayers.Ball)))
        {
            var b = hit.GetComponent<Ball>();
            if (b is not null && !ReferenceEquals(b, this) && b.itemType == ItemTypes.Worm_hole) return b;
        }
        return null;
    }

    /// <summary>The shot hops onto the worm hole, shrinks away and is gone; the turn ends without a match.</summary>
    private void SwallowInto(Ball wormHole)
    {
        var c = C;
        var go = GameObject;
        Transform.DoJump(wormHole.Transform.Position, 0.1f, 1, 0.3f).OnComplete(() =>
        {
            if (!go) return;
            go.Transform.DoScale(0.01f, 0.3f).OnComplete(() => Destroy(go));
        });
        c.checkBall = null;
        c.newBall = null;
        c.newBall2 = null;
        c.SetColorsForNewBall();
        if (BoxCollider is not null) Destroy(BoxCollider);
        if (CircleCollider is not null) Destroy(CircleCollider);
        if (rb is not null && rb) Destroy(rb);
        rb = null;
        GameEvent.Instance.GameStatus = GameState.Playing;
    }
}
