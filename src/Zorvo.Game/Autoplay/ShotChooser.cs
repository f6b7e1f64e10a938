using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A shot the bot may take: where to hold the pointer, the slot the aiming line shows for it, and its worth.</summary>
public readonly record struct ShotChoice(Vector2 Aim, int Row, int Col, bool Bounce, ItemColor Colour, ShotOutcome Outcome, double Worth);

/// <summary>
/// Picks the bot's shot: sweeps the pointer over the aiming band, asks the aiming line for the slot each
/// position shows, and ranks the slots by what the board model says a bubble there would do.
/// </summary>
public static class ShotChooser
{
    /// <summary>Pointer spacing of the sweep, world units.</summary>
    public const float SweepStep = 0.08f;

    /// <summary>The distinct slots the aiming line shows over the band, each with the pointer position at the middle of its run.</summary>
    public static List<(Vector2 Aim, AimPrediction Prediction)> Sweep(DrawLine line)
    {
        var c = mainscript.Instance;
        float bottom = c.lowerLineAngle + 0.05f, top = c.topBorderForTouchInput - 0.05f;
        var path = new List<Vector2>();
        for (float y = bottom; y < top; y += SweepStep) path.Add(new Vector2(c.leftBorder, y));
        for (float x = c.leftBorder; x < c.rightBorder; x += SweepStep) path.Add(new Vector2(x, top));
        for (float y = top; y > bottom; y -= SweepStep) path.Add(new Vector2(c.rightBorder, y));

        var found = new List<(Vector2, AimPrediction)>();
        var seen = new HashSet<Square>();
        Square? runSlot = null;
        int runStart = 0;
        var predictions = path.Select(line.Predict).ToList();
        for (int i = 0; i <= path.Count; i++)
        {
            var slot = i < path.Count ? predictions[i].Slot : null;
            if (ReferenceEquals(slot, runSlot) && i < path.Count) continue;
            // A run of positions showing one slot ends: its middle is the steadiest aim at that slot.
            if (runSlot is not null && seen.Add(runSlot))
            {
                int mid = (runStart + i - 1) / 2;
                found.Add((path[mid], predictions[mid]));
            }
            runSlot = slot;
            runStart = i;
        }
        return found;
    }

    /// <summary>The best of the swept shots for a bubble of <paramref name="colour"/>; null when the line shows no slot anywhere.</summary>
    public static ShotChoice? Best(BoardModel model, IEnumerable<(Vector2 Aim, AimPrediction Prediction)> shots, ItemColor colour, Powerups powerUp, GameRandom random)
    {
        ShotChoice? best = null;
        foreach (var (aim, p) in shots)
        {
            if (p.Slot is not { } sq) continue;
            var outcome = model.Evaluate(sq.row, sq.col, colour, powerUp);
            double worth = Worth(outcome, model.DistanceToCreature(sq.row, sq.col)) + random.Value * 0.5;
            if (best is null || worth > best.Value.Worth)
                best = new ShotChoice(aim, sq.row, sq.col, p.Bounce, colour, outcome, worth);
        }
        return best;
    }

    /// <summary>
    /// Freeing creatures first, then clearing (dropped bubbles count more than matched ones), then building
    /// towards a group; always a little better the nearer the creatures.
    /// </summary>
    public static double Worth(ShotOutcome o, int? creatureDistance)
    {
        double worth = 1000.0 * o.Freed + 10.0 * o.Matched + 14.0 * o.Fallen + 6.0 * o.PowerUpsSetOff;
        if (!o.Clears) worth += o.SameColourNeighbours == 0 ? -8.0 : 5.0 * o.SameColourNeighbours;
        if (creatureDistance is { } d) worth -= 1.5 * d;
        return worth;
    }
}
