namespace Zorvo.Game;

/// <summary>One occupied slot as the bot sees it.</summary>
public readonly record struct ModelCell(ItemColor Color, ItemTypes Type, Powerups PowerUp)
{
    public bool Matches => Type is ItemTypes.Simple or ItemTypes.Cub or ItemTypes.Kovi or ItemTypes.Fenno or ItemTypes.Lirra;

    public bool IsCreature => Type.IsCreature();
}

/// <summary>What a shot into one slot would do on the bot's model of the board.</summary>
public readonly record struct ShotOutcome(int Matched, int Fallen, int Freed, int SameColourNeighbours, int PowerUpsSetOff, int Row)
{
    public bool Clears => Matched > 0;
}

/// <summary>
/// The bot's own look-ahead: the board as a grid of cells (rows of 11, odd rows shifted right), on
/// which a shot is placed, its colour group matched and the bubbles left hanging from nothing dropped.
/// It follows the game's rules closely enough to rank shots; the game itself decides what happens.
/// </summary>
public sealed class BoardModel
{
    public const int Columns = creatorBall.columns;

    /// <summary>Smallest colour group that is destroyed.</summary>
    public const int MatchSize = 3;

    private readonly Dictionary<(int Row, int Col), ModelCell> _cells;

    public BoardModel(IEnumerable<KeyValuePair<(int Row, int Col), ModelCell>> cells) => _cells = new(cells);

    public IReadOnlyDictionary<(int Row, int Col), ModelCell> Cells => _cells;

    /// <summary>The model of the running level's board.</summary>
    public static BoardModel FromGame()
    {
        var cells = new Dictionary<(int, int), ModelCell>();
        if (creatorBall.Instance is { } builder)
            foreach (var sq in builder.squares)
                if (sq.Busy is { } b && b.IsAlive && !b.Destroyed)
                    cells[(sq.row, sq.col)] = new ModelCell(b.color, b.itemType, b.PowerUp);
        return new BoardModel(cells);
    }

    /// <summary>The slots touching (row, col): two in its row, two above and two below (odd rows sit half a slot right).</summary>
    public static IEnumerable<(int Row, int Col)> Around(int row, int col)
    {
        int shift = row % 2 == 0 ? -1 : 0;
        (int, int)[] all =
        {
            (row - 1, col + shift), (row - 1, col + shift + 1),
            (row, col - 1), (row, col + 1),
            (row + 1, col + shift), (row + 1, col + shift + 1),
        };
        foreach (var (r, c) in all)
            if (r >= 0 && c >= 0 && c < Columns) yield return (r, c);
    }

    /// <summary>The outcome of a bubble of <paramref name="colour"/> (with <paramref name="powerUp"/>) settling at (row, col).</summary>
    public ShotOutcome Evaluate(int row, int col, ItemColor colour, Powerups powerUp = Powerups.NONE)
    {
        var gone = new HashSet<(int, int)>();
        int matched = 0, setOff = 0;
        if (powerUp != Powerups.NONE)
        {
            // A power-up shot clears around where it lands (fire the widest); the model takes two rings.
            foreach (var p in Ring(row, col, powerUp == Powerups.FIRE ? 2 : 1))
                if (_cells.TryGetValue(p, out var cell) && cell.Color != ItemColor.Unbreakable && gone.Add(p)) matched++;
            setOff = 1;
        }
        else
        {
            var group = Group(row, col, colour);
            if (group.Count >= MatchSize)
                foreach (var p in group)
                    if (p != (row, col) && gone.Add(p)) matched++;
        }
        int same = 0;
        foreach (var n in Around(row, col))
        {
            if (!_cells.TryGetValue(n, out var cell)) continue;
            if (cell.Matches && cell.Color == colour) same++;
            if (cell.Type == ItemTypes.Extra && gone.Add(n))
            {
                setOff++;
                foreach (var p in Ring(n.Row, n.Col, 1))
                    if (_cells.TryGetValue(p, out var near) && near.Color != ItemColor.Unbreakable && gone.Add(p)) matched++;
            }
        }
        int freed = gone.Count(p => _cells[p].IsCreature);
        var fallen = Hanging(gone, matched > 0 ? null : (row, col));
        int fallenCount = 0;
        foreach (var p in _cells.Keys)
            if (!gone.Contains(p) && !fallen.Contains(p))
            {
                fallenCount++;
                if (_cells[p].IsCreature) freed++;
            }
        return new ShotOutcome(matched, fallenCount, freed, same, setOff, row);
    }

    /// <summary>The shot's colour group: the first ring by the shot's colour (wild bubbles join), farther out each bubble spreads its own.</summary>
    private HashSet<(int, int)> Group(int row, int col, ItemColor colour)
    {
        var group = new HashSet<(int, int)> { (row, col) };
        var stack = new Stack<(int Row, int Col, ItemColor Colour)>();
        foreach (var n in Around(row, col))
            if (_cells.TryGetValue(n, out var cell) && cell.Matches && (cell.Color == colour || cell.Color == ItemColor.WILD_BUBBLE) && group.Add(n))
                stack.Push((n.Row, n.Col, cell.Color));
        while (stack.Count > 0)
        {
            var (r, c, own) = stack.Pop();
            foreach (var n in Around(r, c))
                if (_cells.TryGetValue(n, out var cell) && cell.Matches && cell.Color == own && group.Add(n))
                    stack.Push((n.Row, n.Col, own));
        }
        return group;
    }

    /// <summary>Cells still hanging from the top row once <paramref name="gone"/> have left; <paramref name="added"/> is a settled shot that stays.</summary>
    private HashSet<(int, int)> Hanging(HashSet<(int, int)> gone, (int, int)? added)
    {
        bool Present((int, int) p) => (_cells.ContainsKey(p) || p == added) && !gone.Contains(p);
        var hanging = new HashSet<(int, int)>();
        var queue = new Queue<(int Row, int Col)>();
        foreach (var p in _cells.Keys)
            if (p.Row == 0 && Present(p) && hanging.Add(p)) queue.Enqueue(p);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var n in Around(r, c))
                if (Present(n) && hanging.Add(n)) queue.Enqueue(n);
        }
        return hanging;
    }

    /// <summary>The slot and every slot within <paramref name="radius"/> steps of it.</summary>
    private static HashSet<(int, int)> Ring(int row, int col, int radius)
    {
        var ring = new HashSet<(int, int)> { (row, col) };
        for (int i = 0; i < radius; i++)
            foreach (var p in ring.ToList())
                foreach (var n in Around(p.Item1, p.Item2)) ring.Add(n);
        return ring;
    }

    /// <summary>Steps on the grid from (row, col) to the nearest creature, or null when none is left.</summary>
    public int? DistanceToCreature(int row, int col)
    {
        int? best = null;
        foreach (var (p, cell) in _cells)
        {
            if (!cell.IsCreature) continue;
            int dr = Math.Abs(p.Row - row);
            int d = Math.Max(dr, Math.Abs(p.Col - col) + dr / 2);
            if (best is null || d < best) best = d;
        }
        return best;
    }
}
