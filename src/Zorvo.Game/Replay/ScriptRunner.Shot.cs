using System.Numerics;

namespace Zorvo.Game;

// What a script may rely on around its shots: a loaded level to start from, and a shot that really left.
public sealed partial class ScriptRunner
{
    /// <summary>Simulated seconds the level may take to load before the script's first command.</summary>
    public const float LoadTimeout = 10f;

    private static int LaunchesSoFar => mainscript.HasInstance ? mainscript.Instance.LaunchesThisLevel : 0;

    /// <summary>
    /// Runs the frames that load the level (the game scene reads its level in its first frame), so that
    /// no command, not even a first <c>state</c>, sees the defaults of a level not yet loaded.
    /// </summary>
    internal void WaitForLevel()
    {
        if (!RunUntil(() => CurrentState is { } s && s != GameState.Loading, LoadTimeout))
            throw new ScriptException(_file, 0, $"the level did not load within {LoadTimeout} s (state is {CurrentState?.ToString() ?? "none"})");
    }

    /// <summary>Why a release at <paramref name="p"/> launched nothing, as far as the script can tell.</summary>
    private string NoLaunchReason(Vector2 p)
    {
        if (!mainscript.HasInstance) return "no level is running";
        var c = mainscript.Instance;
        if (CurrentState is not (GameState.Playing or GameState.WaitForTarget2) and var state)
            return $"the game is in state {state?.ToString() ?? "none"}, not Playing";
        if (!CatapultLoaded()) return "the catapult is empty";
        if (!(p.Y > c.lowerLineAngle)) return $"the point is below the aiming band (y must be above {c.lowerLineAngle})";
        if (!(p.Y < c.topBorderForTouchInput)) return $"the point is above the aiming band (y must be below {c.topBorderForTouchInput})";
        if (creatorBall.Instance is { levelMoving: true }) return "the board is still moving";
        return "the release was not taken as a shot";
    }

    internal bool CatapultLoaded()
    {
        foreach (var b in _world.FindObjectsOfType<Ball>())
            if (b.newBall && !b.launched && !b.Destroyed) return true;
        return false;
    }
}
