using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sudoku.Board;

namespace Sudoku.Construction;

/// <summary>The questions the generator's searches ask of a board as they branch.</summary>
public static class GridQueries
{
    /// <summary>Every empty cell, in board order.</summary>
    public static List<int> GetEmptyCells(this BoardModel board)
    {
        var empty = new List<int>(board.CellCount);
        for (int cell = 0; cell < board.CellCount; cell++)
            if (board.IsEmpty(cell)) empty.Add(cell);
        return empty;
    }

    /// <summary>The first empty cell in board order, or -1.</summary>
    public static int FindEmptyCell(this BoardModel board)
    {
        for (int cell = 0; cell < board.CellCount; cell++)
            if (board.IsEmpty(cell)) return cell;
        return -1;
    }

    /// <summary>
    /// The cells that set a new lowest count of possible values while walking the list, fewest
    /// first, into the given list; so the first is the earliest cell with the fewest. A cell
    /// without possible values ends the walk.
    /// </summary>
    public static void FindCellWithLeastPossibleValues(this BoardModel board, List<int> emptyCells, List<int> candidates)
    {
        // counts fall strictly from one record to the next, so there are at most size + 1 of them
        Span<int> records = stackalloc int[board.Size + 2];
        int found = 0, limit = board.Size + 1;
        ref int possibleBits = ref MemoryMarshal.GetReference(board.PossibleBits);
        foreach (int cell in CollectionsMarshal.AsSpan(emptyCells))
        {
            // the list holds cells of this board only
            int count = BitOperations.PopCount((uint)Unsafe.Add(ref possibleBits, cell));
            // without a jump: which cell sets a new lowest count follows no pattern the processor could guess
            records[found] = cell;
            int isRecord = (count - limit) >>> 31;
            found += isRecord;
            limit += (count - limit) & -isRecord;
            if (count == 0) break;
        }
        candidates.Clear();
        for (int r = found - 1; r >= 0; r--) candidates.Add(records[r]);
    }
}
