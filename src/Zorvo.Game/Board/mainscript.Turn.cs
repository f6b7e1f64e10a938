using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class mainscript
{
    /// <summary>
    /// Blocks new shots while a turn resolves: starts the watcher when bubbles are being destroyed or the
    /// board is moving. Also the handler of every bubble's destruction (the colour is not used).
    /// </summary>
    public void BlockGame(ItemColor color)
    {
        block = true;
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || creatorBall.levelMoving)
            StartCoroutine(BlockWatcher());
    }

    /// <summary>
    /// Waits, at the end of every frame, until no queued bubble is still being destroyed, the board has
    /// stopped and the shot has resolved; then play resumes (unless a win has started or the game is paused).
    /// </summary>
    private IEnumerator BlockWatcher()
    {
        blockCheckStarted = true;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            bool busy = destroyingBalls.Exists(b => b && b.color != ItemColor.Unbreakable && !b.Destroyed)
                        || creatorBall.levelMoving
                        || GetCurrentGameStatus() == GameState.BlockedGame;
            if (!busy) break;
        }
        blockCheckStarted = false;
        if (!GameEvent.Instance.winStarted && GetCurrentGameStatus() != GameState.Pause)
            GameEvent.Instance.GameStatus = GameState.Playing;
        destroyingBalls.Clear();
        block = false;
    }

    /// <summary>Refreshes the colours still on the board (plain bubbles and creatures, special colours excluded).</summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int key = 0;
        int newBallLayer = GameLayers.NewBall;
        foreach (var go in GameObject.FindGameObjectsWithTag(Tags.Ball))
        {
            var b = go.GetComponent<Ball>();
            if (b is null || !b.itemType.IsColourBearing()) continue;
            var c = b.color;
            if (c is ItemColor.Unbreakable or ItemColor.WILD_BUBBLE or ItemColor.TRANSPARENT) continue;
            if (b.Destroyed || go.Layer == newBallLayer) continue;
            if (!colorsDict.ContainsValue(c)) colorsDict[key++] = c;
        }
    }

    /// <summary>Makes sure the catapult bubble has a colour that is still on the board.</summary>
    public void SetColorsForNewBall()
    {
        GetColorsInGame();
        var catapult = boxCatapult?.GetComponent<Square>()?.Busy;
        if (catapult is null || colorsDict.Count == 0) return;
        if (colorsDict.ContainsValue(catapult.color)) return;
        catapult.GetComponent<ColorManager>()?.SetColor(colorsDict[Rng.Range(0, colorsDict.Count)]);
    }

    /// <summary>A new launcher bubble at <paramref name="position"/>; resets the per-turn counters.</summary>
    public Ball createFirstBall(Vector3 position)
    {
        mIsPowerUpApplied = false;
        ResetTurnCounters();
        return creatorBall.createBall(position, ItemColor.random, true, 1);
    }

    /// <summary>
    /// A new turn counts from nothing. Also done at every move spent: with the last bubbles of a level no
    /// new launcher bubble is made, and the previous turn's bubbles would be paid again in the next bonus.
    /// </summary>
    public void ResetTurnCounters()
    {
        mDestroyBallsCount = 0;
        mFallBallsCounter = 0;
        _turnBonusPaid = false;
    }

    /// <summary>Every resting bubble rebuilds its list of touching neighbours.</summary>
    public void connectNearBallsGlobal()
    {
        // Both end-of-turn routines of a landing rebuild the lists in the same frame; when nothing in the
        // scene changed in between, the lists already are what the rebuild would make.
        long stamp = World.Current.ChangeStamp;
        if (stamp == _neighboursStamp) return;
        RebuildNeighbourLists();
        _neighboursStamp = World.Current.ChangeStamp;
    }

    private long _neighboursStamp = -1;

    private void RebuildNeighbourLists()
    {
        var tagged = GameObject.FindGameObjectsWithTag(Tags.Ball);
        var list = new List<GameObject>(tagged.Count);
        foreach (var go in tagged)
        {
            if (go.Layer != GameLayers.Ball) continue;
            list.Add(go);
            go.GetComponent<Ball>()?.connectNearBalls();
        }
        fixedBalls = list.ToArray();
    }
}
