using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class creatorBall
{
    /// <summary>Starts the board move; called by the level controller after every turn.</summary>
    public void MoveLevelDown() => StartCoroutine(MoveLevelRoutine());

    /// <summary>The board's move animation has ended.</summary>
    public void GridMovementFinished()
    {
        Log.Info("GridMovementFinished");
        NTutorialManager.Instance?.GridMovementFinished();
    }

    /// <summary>Duration of the board move for a vertical distance: 2.1 s up to 3 units, 3.3 s up to 6, else 3.6 s.</summary>
    public static float MoveDuration(float distance)
    {
        distance = MathF.Abs(distance);
        return distance <= 3 ? 2.1f : distance <= 6 ? 3.3f : 3.6f;
    }

    /// <summary>
    /// While the top of the board is high above the field the board follows its lowest bubble both ways
    /// (bringing it to −0.4); once the top border is at 5.0 or below it only moves up, and only when
    /// bubbles reach below −0.9. The board object never goes below 0.1.
    /// </summary>
    private IEnumerator MoveLevelRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        levelMoving = true;
        var controller = mainscript.HasInstance ? mainscript.Instance : null;
        controller?.BlockGame(ItemColor.random);

        float topY = controller?.TopBorder is { } tb && tb ? tb.Transform.Position.Y : float.PositiveInfinity;
        bool noted = false, appendRow = false;
        float lowest = float.PositiveInfinity;
        foreach (var child in Meshes.Transform.Children)
        {
            var b = child.GameObject.GetComponent<Ball>();
            if (b is null || b.destroyStarted || !child.GameObject.ActiveSelf) continue;
            float y = child.Position.Y;
            if (y > -1.9f && topY > 5.0f)
            {
                noted = true;
                lowest = MathF.Min(lowest, y);
            }
            else if (y < -0.9f)
            {
                noted = true;
                appendRow = true;
                lowest = MathF.Min(lowest, y);
            }
        }

        if (noted)
        {
            if (appendRow) AddMesh();
            var board = GameObject.Find(ObjectNames.Meshes)!.Transform;
            var from = board.Position;
            float targetY = from.Y + 1.5f + (-1.9f - lowest);
            if (targetY < 0.1f) targetY = 0.1f;
            var target = new Vector3(from.X, targetY, from.Z);
            board.DoMove(target, MoveDuration(targetY - from.Y)).SetEase(Ease.InOutElastic).OnComplete(GridMovementFinished);
        }

        levelMoving = false;
        if (GameEvent.Instance is not null && GameEvent.Instance.GameStatus == GameState.WaitForPopup)
            GameEvent.Instance.GameStatus = GameState.PrePlayBanner;
    }
}
