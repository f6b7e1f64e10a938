namespace Zorvo.Game;

/// <summary>How one bot play of a level went.</summary>
public sealed record AutoplayRun
{
    public int Level { get; init; }
    public int Seed { get; init; }
    public bool Won { get; init; }

    /// <summary>Moves the level gave at its start.</summary>
    public int MoveLimit { get; init; }

    /// <summary>Moves spent before the level ended (the win drains the rest, which are not counted).</summary>
    public int MovesUsed { get; init; }

    public int MovesLeft => Math.Max(0, MoveLimit - MovesUsed);
    public int Score { get; init; }

    /// <summary>Score when the win began, before the moves left were paid out (what the first star must not exceed).</summary>
    public int ScoreAtWin { get; init; }
    public int Stars { get; init; }

    /// <summary>Bubbles the bot launched.</summary>
    public int Shots { get; init; }
    public int Swaps { get; init; }
    public int LampsUsed { get; init; }
    public int CreaturesFreed { get; init; }
    public int Creatures { get; init; }

    /// <summary>Why the run stopped without a result of the level's own (empty when the level ended by itself).</summary>
    public string Stuck { get; init; } = "";

    /// <summary>Colours of the level's table.</summary>
    public int Colours { get; init; }

    /// <summary>The creature kinds placed in the level ("Cub Kovi"), in catalogue order.</summary>
    public string CreatureKinds { get; init; } = "";

    /// <summary>The special bubbles placed in the level ("wild shell FIRE"), in catalogue order.</summary>
    public string Specials { get; init; } = "";

    /// <summary>Errors the game logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Simulated seconds the run took.</summary>
    public double Seconds { get; init; }
}
