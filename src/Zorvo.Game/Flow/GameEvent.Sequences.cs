using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

// Entry actions of the states, the out-of-moves sequence, the pause before play resumes after a popup,
// and the "Canvas" children the sequences switch.
public sealed partial class GameEvent
{
    private void RunEntryAction(GameState v)
    {
        switch (v)
        {
            case GameState.Map:
                if (PlayerPrefs.GetInt(SaveKeys.Won) == 1)
                {
                    PlayerPrefs.SetInt(SaveKeys.Won, 0);
                    // The last level was won and the next one asked for: every level is done.
                    if (LevelsMap.AllLevelsDone() && MenuManager.Instance?.CongratulationsMenu is { } done && done) done.SetActive(true);
                }
                RaiseMapState();
                break;
            case GameState.OutOfMoves:
                StartCoroutine(LoseAction());
                break;
            case GameState.GameOver:
                BoostVariables.ResetBoosts();
                break;
            case GameState.WinProccess:
                BoostVariables.ResetBoosts();
                MenuManager.Instance?.HideTutorialArrows();
                if (!winStarted) StartCoroutine(WinAction());
                break;
        }
    }

    /// <summary>Out of moves: the banner for 1.5 s, then the extra-moves offer (unless moves were given meanwhile).</summary>
    public IEnumerator LoseAction()
    {
        SoundBase.Instance?.Play("OutOfMoves");
        SetCanvasChild(ObjectNames.OutOfMovesBanner, true);
        yield return new WaitForSeconds(1.5f);
        SetCanvasChild(ObjectNames.OutOfMovesBanner, false);
        if (LevelData.LimitAmount <= 0) GameStatus = GameState.PreFailed;
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>
    /// A popup has closed: play resumes a second later, unless the level has been won meanwhile or the
    /// state has moved on (the pause menu closing starts a second wait after its button's, which must
    /// not resume play under a pause menu opened again since).
    /// </summary>
    public IEnumerator WaitAfterClose()
    {
        yield return new WaitForSeconds(1f);
        if (!winStarted && GameStatus == GameState.WaitAfterClose) GameStatus = GameState.Playing;
    }

    /// <summary>Shows the picture tutorial ("PreTutorial" under "Canvas"); it sets <see cref="GameState.Tutorial"/> when it closes.</summary>
    public void ShowPreTutorial() => SetCanvasChild(ObjectNames.PreTutorial, true);

    /// <summary>Switches the child <paramref name="name"/> of "Canvas"; a scene without it simply goes without.</summary>
    internal static void SetCanvasChild(string name, bool on)
    {
        var child = GameObject.Find(ObjectNames.Canvas)?.Transform.Find(name)?.GameObject;
        if (child is not null && child.ActiveSelf != on) child.SetActive(on);
    }
}
