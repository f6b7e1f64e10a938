namespace Zorvo.Game;

/// <summary>Boost flags set by the boost buttons and cleared when a level ends.</summary>
public static class BoostVariables
{
    public static bool AimBoost;
    public static bool ExtraSwitchBallsBoost;

    public static void ResetBoosts()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
    }
}
