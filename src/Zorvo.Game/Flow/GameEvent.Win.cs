using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

// The win sequence: the board drops, the moves left drain while each is pushed out as a bubble that
// bursts for a growing multiple of its points, "LevelCleared", the best stars and score are kept, and
// the level-complete menu opens.
public sealed partial class GameEvent
{
    /// <summary>
    /// Longest wait (seconds) for points still on their way before the result is stored: a fall or a
    /// label always lands well within it, so it only keeps a tween cut short from holding the win for ever.
    /// </summary>
    public const float MaxScoreSettleSeconds = 10f;

    /// <summary>Bubbles the push sequence has sent out in this level.</summary>
    public int pushedBalls;

    /// <summary>The win sequence, started once per level on entering <see cref="GameState.WinProccess"/>.</summary>
    public IEnumerator WinAction()
    {
        winStarted = true;
        int ballCounter = 1;
        FirebaseManager.Instance?.LogRemainingBalls((int)LevelData.LimitAmount);
        InitScript.Instance?.AddLife(1);
        if (GameObject.Find(ObjectNames.Music) is { } music) music.SetActive(false);
        yield return new WaitForSeconds(1f);

        foreach (var go in GameObject.FindGameObjectsWithTag(Tags.Ball))
            if (go.GetComponent<Ball>() is { Enabled: false } loose) loose.StartFall();
        var board = BoardBalls();
        foreach (var ball in board) ball.StartFall();
        int celebration = -1;
        if (LevelData.LimitAmount <= 9) SetCanvasChild(ObjectNames.LevelCompleteParticle, true);
        else celebration = (int)LevelData.LimitAmount - 9;
        StartCoroutine(PushRestBalls((int)LevelData.LimitAmount));

        // The countdown: one move off each time the second holder shows a bubble (the supply keeps it
        // filled while moves are left), so the counter drains as the pushed bubbles leave.
        while (LevelData.LimitAmount > 0)
        {
            if (!SecondHolderFilled())
            {
                yield return new WaitForSeconds(0.03f);
                continue;
            }
            yield return new WaitForSeconds(0.01f);
            LevelData.LimitAmount -= 1;
            ballCounter++;
            if (celebration != -1 && ballCounter == celebration) SetCanvasChild(ObjectNames.LevelCompleteParticle, true);
            yield return new WaitForSeconds(0.03f);
        }

        foreach (var ball in board)
            if (ball) ball.StartFall();
        while (World.Current.CountWithTag(Tags.Ball) > 0)
        {
            yield return new WaitForSeconds(0.01f);
            foreach (var go in GameObject.FindGameObjectsWithTag(Tags.Ball)) Destroy(go);
        }
        yield return new WaitForSeconds(0.9f);

        SetCanvasChild(ObjectNames.LevelCleared, true);
        SoundBase.Instance?.Play("winSound");
        yield return new WaitForSeconds(2.7f);

        // Falling bubbles and flying labels add their points when they land, some after the waits above:
        // the result is stored once they have, so it is the score the player sees.
        for (float waited = 0; PointsUnderway() && waited < MaxScoreSettleSeconds; waited += Time.DeltaTime)
            yield return null;

        GameStatus = GameState.WinBanner;
        SoundBase.Instance?.Play("aplauds");
        PlayerPrefs.SetInt(SaveKeys.Won, 1);
        if (mainscript.HasInstance)
        {
            var level = mainscript.Instance;
            StoreBest(SaveKeys.StarsCount(level.currentLevel), level.stars);
            StoreBest(SaveKeys.Score(level.currentLevel), mainscript.Score);
        }
        // On disk at once, as lives and gems are: a crash after the win keeps the level's result.
        PlayerPrefs.Save();
        FirebaseManager.Instance?.LogLevelWinEvent();
        SetCanvasChild(ObjectNames.LevelCleared, false);
        Log.Info("LevelCleared Animation Stopped!");
        GameStatus = GameState.WinMenu;
        Log.Info("WinAction Ended!");
    }

    /// <summary>
    /// Pushes <paramref name="noOfBalls"/> bubbles out of the launcher, one every 0.081 s, the n-th
    /// bursting for n × <see cref="remainingBallsScoreMultipler"/> times its points.
    /// </summary>
    public IEnumerator PushRestBalls(int noOfBalls)
    {
        var creator = GameObject.Find(ObjectNames.Creator)?.GetComponent<creatorBall>();
        int counter = 1;
        while (noOfBalls > 0 && creator is not null && creator)
        {
            var ball = creator.createPushBall();
            ball.PushBallAFterWin2(noOfBalls);
            ball.scoreCombo = remainingBallsScoreMultipler * counter;
            pushedBalls++;
            noOfBalls--;
            counter++;
            yield return new WaitForSeconds(0.081f);
        }
    }

    /// <summary>Keeps the better of the stored value of <paramref name="key"/> and <paramref name="value"/>.</summary>
    public static void StoreBest(IntKey key, int value)
    {
        if (PlayerPrefs.GetInt(key, key.Default) < value) PlayerPrefs.SetInt(key, value);
    }

    private static List<Ball> BoardBalls()
    {
        var container = GameObject.Find(ObjectNames.Balls);
        return container is null ? new List<Ball>() : container.GetComponentsInChildren<Ball>();
    }

    private static bool SecondHolderFilled() =>
        mainscript.HasInstance && mainscript.Instance.boxSecond is { } box && box && box.GetComponent<Square>()?.Busy is not null;

    /// <summary>A bubble still falling or a score label still flying: points not yet in the score.</summary>
    private static bool PointsUnderway()
    {
        if (ScoreLabels.AnyInFlight()) return true;
        foreach (var ball in World.Current.FindObjectsOfType<Ball>())
            if (ball.falling && !ball.destroyStarted) return true;
        return false;
    }
}
