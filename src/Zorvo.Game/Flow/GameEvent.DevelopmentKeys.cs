using Zorvo.Engine;

namespace Zorvo.Game;

// Development keys: shortcuts to the ends of a level while building it, held down to act.
public sealed partial class GameEvent
{
    /// <summary>Reads W (win), L (out of moves), D (clear the board), M (one move left) and P (fill the lamps); off in a normal run.</summary>
    public bool developmentKeys;

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (!developmentKeys || !mainscript.HasInstance) return;
        if (Input.GetKey(GameKeys.Win)) GameStatus = GameState.WinProccess;
        if (Input.GetKey(GameKeys.Lose))
        {
            LevelData.LimitAmount = 0;
            GameStatus = GameState.OutOfMoves;
        }
        if (Input.GetKey(GameKeys.DestroyAll)) mainscript.Instance.destroyAllballs();
        if (Input.GetKey(GameKeys.OneMove)) LevelData.LimitAmount = 1;
        if (Input.GetKey(GameKeys.FillLamps))
            foreach (var lamp in Lamp.InScene())
                for (int i = 0; i < Lamp.BubblesToCharge && !lamp.IsFull; i++) lamp.Fill(lamp.colorLamp);
    }
}
