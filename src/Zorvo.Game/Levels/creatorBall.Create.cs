using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class creatorBall
{
    /// <summary>
    /// Creates a bubble at <paramref name="position"/> (the template's z). A new launcher bubble takes its
    /// colour from the board colours through the recent-colour memory (or the level's table when the board
    /// has none); otherwise a random colour is drawn from the level's table.
    /// </summary>
    public Ball createBall(Vector3 position, ItemColor color, bool newball, int row, ItemKind? itemKind = null) =>
        createBall(position, color, newball, row, itemKind, World.Current.CountWithTag(Tags.Ball));

    private Ball createBall(Vector3 position, ItemColor color, bool newball, int row, ItemKind? itemKind, int ballNumber)
    {
        if (newball)
            color = mainscript.colorsDict.Count > 0 ? getBoxSecondColor() : GetRandomColor();
        else if (color == ItemColor.random)
            color = GetRandomColor();

        var go = Instantiate(ball, Meshes.Transform);
        go.Transform.Position = new Vector3(position.X, position.Y, ball.Z);
        var b = go.GetComponent<Ball>()!;

        if (itemKind is null || (itemKind.color == ItemColor.random && itemKind.itemType == ItemTypes.Simple))
            itemKind = GetItemKindByColor(color);
        if (itemKind is not null)
        {
            b.itemKind = itemKind;
            if (itemKind.itemType == ItemTypes.Extra) b.SetPower(itemKind.powerUp);
            if (itemKind.itemType == ItemTypes.Rotation) go.Tag = Tags.CenterBall;
            b.AddPrefab();
        }
        else
        {
            b.fallbackColor = color;
        }
        go.Name += ballNumber;
        b.SetupBall(newball, row, itemKind);
        return b;
    }

    /// <summary>
    /// Colour for a new launcher bubble: drawn from the board colours, avoiding the one or two colours handed
    /// out just before (two when more than two colours are on the board). After 20 redraws the last draw is
    /// used without being remembered.
    /// </summary>
    public ItemColor getBoxSecondColor()
    {
        var board = mainscript.colorsDict;
        ItemColor Draw() => board[Rng.Range(0, board.Count)];
        var c = Draw();
        int memory = board.Count > 2 ? 2 : 1;
        if (busyBallColorQueue.Count > memory) busyBallColorQueue.Dequeue();
        for (int attempt = 0; ; attempt++)
        {
            if (board.Count == 1) return c;
            if (!busyBallColorQueue.Contains(c))
            {
                if (busyBallColorQueue.Count >= memory) busyBallColorQueue.Dequeue();
                busyBallColorQueue.Enqueue(c);
                return c;
            }
            if (attempt == 20) return c;
            c = Draw();
        }
    }

    /// <summary>One end-of-level bubble at the launcher, coloured from the level's table.</summary>
    public Ball createPushBall()
    {
        var catapult = GameObject.Find(ObjectNames.BoxCatapult)!.Transform.Position;
        var go = Instantiate(pushBall, Meshes.Transform);
        go.Transform.Position = new Vector3(catapult.X, catapult.Y, pushBall.Z);
        go.GetComponent<ColorManager>()!.SetColor(GetRandomColor());
        go.Name += World.Current.CountWithTag(Tags.Ball);
        return go.GetComponent<Ball>()!;
    }
}
