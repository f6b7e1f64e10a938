using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// In colour-blind mode the slot the aiming line ends in shows the symbol of the catapult bubble's
/// colour, the cue the line's colour gives everyone else (none for a power-up or the rainbow ball).
/// </summary>
public sealed class AimSymbol : Component
{
    /// <summary>The symbol's renderer, a child of the placeholder.</summary>
    public SpriteRenderer? symbol;

    protected override double SecondsUntilChange() => ReferenceEquals(Wanted(), Shown()) ? double.PositiveInfinity : 0;

    protected override void LateUpdate()
    {
        if (symbol is null) return;
        var wanted = Wanted();
        if (ReferenceEquals(wanted, Shown())) return;
        symbol.Enabled = wanted is not null;
        if (wanted is not null) symbol.Sprite = wanted;
    }

    private Sprite? Shown() => symbol is { Enabled: true } ? symbol.Sprite : null;

    private static Sprite? Wanted()
    {
        if (!ColourBlindMode.On || !mainscript.HasInstance) return null;
        // A power-up or the rainbow ball matches no one colour: its hidden colour's symbol would mislead.
        if (mainscript.Instance.boxCatapult?.GetComponent<Square>()?.Busy is not { PowerUp: Powerups.NONE, colorBoost: false } shooter) return null;
        return shooter.color is >= ItemColor.BLUE and <= ItemColor.ORANGE ? GameArt.SymbolMark(shooter.color) : null;
    }
}
