namespace Zorvo.Game;

// Score and combos: placeholder members, replaced by the scoring code.
public sealed partial class mainscript
{
    private int comboCount;

    public int ComboCount
    {
        get => comboCount;
        set => comboCount = value;
    }

    public void updateGameScore(int points) => score += points;
}
