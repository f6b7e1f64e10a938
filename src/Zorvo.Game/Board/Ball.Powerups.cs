namespace Zorvo.Game;

// Power-ups: what a bubble's power-up sets off when it runs, and the power-up bubbles a plain landing
// sets off by touching them. What the level controller's routines then destroy is theirs to decide.
public sealed partial class Ball
{
    /// <summary>Rings (and world units) of the FIRE bomb.</summary>
    public const int FireRadius = 3;

    /// <summary>Rings (and world units) of each TRIPLE bubble's small bomb.</summary>
    public const int TripleRadius = 1;

    /// <summary>
    /// Runs this bubble's power-up once (a bubble without a slot, or one that has run it already, runs
    /// nothing). <paramref name="callback"/> runs when the level controller's routine has done its work, or
    /// at once when there is nothing to run.
    /// </summary>
    public void ExecutePowerup(Action? callback)
    {
        if (executed || square is null || !mainscript.HasInstance)
        {
            callback?.Invoke();
            return;
        }
        executed = true;
        var c = mainscript.Instance;
        switch (powerUp)
        {
            case Powerups.FIRE:
                c.mIsPowerUpApplied = true;
                (c.nTutorialManager ?? NTutorialManager.Instance)?.BombExploded();
                DestroyPrefabs();
                c.DestroyAround(this, FireRadius, callback);
                break;
            case Powerups.GROW:
                c.mIsPowerUpApplied = true;
                c.GrowEffectPub(this, () =>
                {
                    callback?.Invoke();
                    destroy(false);
                });
                break;
            case Powerups.WATER:
                c.mIsPowerUpApplied = true;
                c.DestroyLine(ChooseWaterBall(), true, () =>
                {
                    callback?.Invoke();
                    destroy(false);
                });
                break;
            case Powerups.TRIPLE:
                c.mIsPowerUpApplied = true;
                c.DestroyAround(this, TripleRadius, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Runs this bubble's power-up; when it has finished, a plain bubble sets off every live power-up bubble
    /// touching it. <paramref name="callback"/> runs once per power-up bubble set off, or once when none is.
    /// </summary>
    public void ExecutPowerupsAround(Action? callback)
    {
        ExecutePowerup(() =>
        {
            var around = new List<Ball>();
            if (itemType == ItemTypes.Simple)
                foreach (var b in nearBalls)
                    if (b is not null && b && b.itemType == ItemTypes.Extra && !ReferenceEquals(b, this) && !b.Destroyed && !around.Contains(b))
                        around.Add(b);
            if (around.Count == 0)
            {
                callback?.Invoke();
                return;
            }
            // Marked first: the end of the turn must wait for all of them, not only for the first one running.
            foreach (var b in around)
                if (b.GetComponent<WaitForDestroyComponent>() is null) b.GameObject.AddComponent<WaitForDestroyComponent>();
            foreach (var b in around)
                b.ExecutePowerup(() => callback?.Invoke());
        });
    }

    /// <summary>
    /// The bubble whose row the water washes away. A water shot takes the line of the bubble just above it,
    /// else beside it; a water bubble set off in the grid, or one in the top row, takes its own. When none of
    /// a shot's candidate slots holds a bubble, the wave takes the shot's own row too, so the turn goes on.
    /// </summary>
    public Ball ChooseWaterBall()
    {
        var own = square!;
        if (!newBall || own.row == 0) return this;
        var grid = creatorBall.Instance;
        if (grid is null) return this;
        int row = own.row, col = own.col;
        var tries = new (int r, int c)[]
        {
            (row - 1, col), (row - 1, col + 1), (row - 1, col + 2), (row - 1, col - 2), (row, col + 1), (row, col - 1),
        };
        foreach (var (r, c) in tries)
            if (grid.GetSquare(r, c).Busy is { } b)
                return b;
        return this;
    }
}
