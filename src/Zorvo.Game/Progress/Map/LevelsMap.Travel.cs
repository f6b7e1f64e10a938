using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The hero's moves along the path: placed at a level, walked there, and what happens on arrival.
public sealed partial class LevelsMap
{
    /// <summary>Seconds the walk takes per level passed, and at most for any walk.</summary>
    public const float WalkSecondsPerLevel = 0.7f, LongestWalkSeconds = 3.5f;

    /// <summary>Seconds the hero stands at the level just won before it walks on, so the walk is seen.</summary>
    public const float ArrivalPauseSeconds = 0.6f;

    private bool _arrivalWalkPending;

    /// <summary>True while the hero walks between two levels, or is about to set off on arrival.</summary>
    public bool IsWalking => _arrivalWalkPending || (WaypointsMover is { } mover && mover && mover.IsMoving);

    /// <summary>
    /// Refresh from the store, the hero at the furthest unlocked level, the camera on the hero. Coming
    /// back from a won level that unlocked the next, the hero starts at the level won and walks on.
    /// </summary>
    private void StartMap()
    {
        UpdateMapLevels();
        var last = LastUnlockedLevel();
        if (last is null) return;
        // 0 is "nothing chosen yet", which the game plays as level 1.
        int played = Math.Max(1, PlayerPrefs.GetInt(SaveKeys.OpenLevel, SaveKeys.OpenLevel.Default));
        bool justWon = PlayerPrefs.GetInt(SaveKeys.Won, SaveKeys.Won.Default) == 1;
        if (justWon && played >= 1 && played < last.Number && GetLevel(played) is not null)
        {
            TeleportToLevelInternal(played, isQuietly: true);
            _arrivalWalkPending = true;
            StartCoroutine(WalkOnAfterArrival(last.Number));
        }
        else
        {
            PlaceCharacterToLastUnlockedLevel();
        }
        if (MapCamera is { } cam && cam && WaypointsMover is { } hero && hero) cam.LookAt(hero.Transform.Position);
    }

    private IEnumerator WalkOnAfterArrival(int number)
    {
        yield return new WaitForSeconds(ArrivalPauseSeconds);
        _arrivalWalkPending = false;
        // A level chosen during the pause has sent the hero on its way already.
        if (WaypointsMover is { IsMoving: false } && CharacterLevel is { } at && at.Number != number) WalkToLevelInternal(number);
    }

    internal static void TeleportToLevelInternal(int number, bool isQuietly)
    {
        if (IsLevelLocked(number))
        {
            Log.Info($"Can't jump to locked level number {number}.");
            return;
        }
        if (instance is not { } map || GetLevel(number) is not { } level) return;
        if (map.WaypointsMover is { } hero && hero)
        {
            hero.Stop();
            hero.Transform.Position = level.HeroPoint;
        }
        map.CharacterLevel = level;
        if (!isQuietly) RaiseLevelReached(number);
    }

    internal static void WalkToLevelInternal(int number)
    {
        if (IsLevelLocked(number))
        {
            Log.Info($"Can't go to locked level number {number}.");
            return;
        }
        if (instance is not { } map || GetLevel(number) is not { } target) return;
        if (map.WaypointsMover is not { } hero || !hero || map.CharacterLevel is not { } from || !from)
        {
            TeleportToLevelInternal(number, isQuietly: false);
            return;
        }
        var points = map.PathBetween(from.Number, number, hero.Transform.Position);
        if (points.Count < 2)
        {
            map.CharacterLevel = target;
            RaiseLevelReached(number);
            return;
        }
        int levels = Math.Abs(number - from.Number);
        float duration = Math.Min(LongestWalkSeconds, WalkSecondsPerLevel * Math.Max(1, levels));
        hero.MoveAlong(new SplinePath(points), duration, Ease.InOutSine).OnComplete(() =>
        {
            map.CharacterLevel = target;
            RaiseLevelReached(number);
        });
    }

    /// <summary>
    /// The hero's way from where it stands through the stand point of every level between
    /// <paramref name="from"/> and <paramref name="to"/>, so the walk follows the winding path.
    /// </summary>
    private List<Vector3> PathBetween(int from, int to, Vector3 start)
    {
        var points = new List<Vector3> { start };
        int step = Math.Sign(to - from);
        if (step == 0)
        {
            if (GetLevel(to) is { } same) points.Add(same.HeroPoint);
        }
        else
        {
            for (int n = from + step; n != to + step; n += step)
                if (GetLevel(n) is { } level) points.Add(level.HeroPoint);
        }
        if (points.Count == 2 && Vector3.Distance(points[0], points[1]) < 1e-4f) points.RemoveAt(1);
        return points;
    }

    private static void RaiseLevelReached(int number)
    {
        if (GetLevel(number) is { SceneName.Length: > 0 } level) World.Current.Scenes.LoadScene(level.SceneName);
        LevelReached?.Invoke(instance, new LevelReachedEventArgs(number));
    }
}
