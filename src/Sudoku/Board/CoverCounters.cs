using System.Collections;

namespace Sudoku.Board;

/// <summary>A cell's cover counters as they stand in the board model, value v at index v − 1.</summary>
public sealed class CoverCounters(BoardModel board, int cell) : IReadOnlyList<int>
{
    public int this[int index]
    {
        get => board.GetCover(cell, index + 1);
        set => board.SetCover(cell, index + 1, value);
    }

    public int Count => board.Size;

    public IEnumerator<int> GetEnumerator()
    {
        for (int v = 1; v <= board.Size; v++) yield return board.GetCover(cell, v);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
