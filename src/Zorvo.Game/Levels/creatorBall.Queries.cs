using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class creatorBall
{
    /// <summary>The slot at (row, col), both clamped to the level's size; never null for a loaded level.</summary>
    public Square GetSquare(int row, int col)
    {
        row = Math.Clamp(row, 0, Math.Max(maxRows - 1, 0));
        col = Math.Clamp(col, 0, Math.Max(maxCols - 1, 0));
        return squares[row * columns + col];
    }

    /// <summary>Column range of the neighbouring rows: col − radius … col on even rows, col … col + radius on odd ones.</summary>
    public void InitRanges(Square sq, int radius)
    {
        if (sq.offset == 0)
        {
            firstCol = sq.col - radius;
            lastCol = sq.col;
        }
        else
        {
            firstCol = sq.col;
            lastCol = sq.col + radius;
        }
    }

    /// <summary>
    /// The slot and its up to six neighbours, row by row from the upper row, columns left to right. For
    /// radius 2 or more each ring adds the neighbours of the previous list; a slot reached twice appears twice.
    /// </summary>
    public List<Square> GetSquaresAround(Square sq, int radius = 1)
    {
        var result = new List<Square>(7);
        AddRing(sq, result);
        for (int i = 1; i < radius; i++)
        {
            var copy = result.ToArray();
            var inCopy = new HashSet<Square>(copy);
            foreach (var s in copy)
            {
                var ring = new List<Square>(7);
                AddRing(s, ring);
                foreach (var n in ring)
                    if (!inCopy.Contains(n)) result.Add(n);
            }
        }
        return result;
    }

    private void AddRing(Square sq, List<Square> into)
    {
        for (int r = sq.row - 1; r <= sq.row + 1; r++)
        {
            if (r < 0 || r >= maxRows) continue;
            int from, to;
            if (GetSquare(r, 0).offset == sq.offset)
            {
                from = sq.col - 1;
                to = sq.col + 1;
            }
            else
            {
                InitRanges(sq, 1);
                from = firstCol;
                to = lastCol;
            }
            for (int c = from; c <= to; c++)
                if (c >= 0 && c < maxCols) into.Add(squares[r * columns + c]);
        }
    }

    /// <summary>
    /// Slots of the rectangle between two (column, row) points, rows outer, columns inner. The end point is
    /// clamped to the level; an empty slot is replaced by its occupied left neighbour unless
    /// <paramref name="withEmpty"/> is set.
    /// </summary>
    public Square[] GetSquares(Vector2 section, Vector2 origin, bool withEmpty)
    {
        int endCol = (int)Math.Clamp(section.X, 0, maxCols);
        int endRow = (int)Math.Clamp(section.Y, 0, maxRows);
        int startCol = (int)origin.X;
        int startRow = (int)origin.Y;
        int stepRow = endRow >= startRow ? 1 : -1;
        int stepCol = endCol >= startCol ? 1 : -1;
        var list = new List<Square>();
        for (int row = startRow; ; row += stepRow)
        {
            for (int col = startCol; ; col += stepCol)
            {
                var sq = GetSquare(row, col);
                if (sq.Busy is null && !withEmpty)
                {
                    var left = GetSquare(row, col - 1);
                    if (left.Busy is not null) sq = left;
                }
                list.Add(sq);
                if (col == endCol) break;
            }
            if (row == endRow) break;
        }
        return list.ToArray();
    }

    public void EnableGridCollidersAroundSquare(Square sq)
    {
        foreach (var s in GetSquaresAround(sq, 1)) s.SetColliderEnabled(true);
    }

    /// <summary>Switches off every slot collider below row 0; row 0 keeps its collider so a shot can always attach there.</summary>
    public void OffGridColliders()
    {
        foreach (var s in squares)
            if (s.row > 0 && s.ColliderEnabled) s.SetColliderEnabled(false);
    }

    /// <summary>Appends one slot row below the lowest one.</summary>
    public void AddMesh()
    {
        var board = GameObject.Find(ObjectNames.Meshes)?.Transform ?? Transform;
        int row = lastRow + 1;
        int meshCount = World.Current.CountWithTag(Tags.Mesh);
        var origin = Transform.Position;
        for (int col = 0; col < columns; col++) CreateSlot(board, origin, row, col, ++meshCount);
    }

    /// <summary>A colour drawn uniformly from the level's colour table.</summary>
    public ItemColor GetRandomColor()
    {
        var table = LevelData.colorsDict;
        if (table.Count == 0) return ItemColor.BLUE;
        return table[Rng.Range(0, table.Count)];
    }

    /// <summary>The first catalogue entry of that colour whose type is Simple, or null.</summary>
    public ItemKind? GetItemKindByColor(ItemColor color)
    {
        foreach (var k in LevelEditorBase.Instance.items)
            if (k.index > 0 && k.color == color && k.itemType == ItemTypes.Simple) return k;
        return null;
    }
}
