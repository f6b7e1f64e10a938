using System.Collections;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class GameEvent
{
    private void RunEntryAction(GameState v)
    {
        switch (v)
        {
            case GameState.Map:
                if (PlayerPrefs.GetInt(SaveKeys.Won) == 1) PlayerPrefs.SetInt(SaveKeys.Won, 0);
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
                if (!winStarted) StartCoroutine(WinAction());
                break;
        }
    }

    /// <summary>The win sequence (completed by the end-of-level work).</summary>
    public IEnumerator WinAction()
    {
        winStarted = true;
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Out of moves: the banner, then the extra-moves offer.</summary>
    public IEnumerator LoseAction()
    {
        yield return new WaitForSeconds(1.5f);
        if (LevelData.LimitAmount <= 0) GameStatus = GameState.PreFailed;
        yield return new WaitForSeconds(0.1f);
    }

    private IEnumerator WaitAfterCloseRoutine()
    {
        yield return new WaitForSeconds(1f);
        if (!winStarted) GameStatus = GameState.Playing;
    }
}
