using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>
/// Keeps a board in step with its changes: the cover counters of every cell sharing a
/// collection with a changed cell, the per-value lists of cells showing each number,
/// and the keypad counts. Also highlights a cell's collections and same numbers on request.
/// </summary>
public sealed class CellListener
{
    internal readonly Dictionary<Cell, List<CellCollection>> listening = new(ReferenceEqualityComparer.Instance);
    internal readonly List<List<Cell>> values;
    internal readonly int targetSize;
    internal List<NumberInserter>? numberInserters;

    public CellListener(List<CellCollection> collections)
    {
        targetSize = Preferences.GetInt(GlobalData.sudokuSizeTag);
        values = new List<List<Cell>>(targetSize);
        for (int i = 0; i < targetSize; i++) values.Add(new List<Cell>(targetSize));
        SetCollections(collections);
    }

    /// <summary>Adds membership; entries already present stay.</summary>
    public void SetCollections(List<CellCollection> collections)
    {
        foreach (CellCollection collection in collections)
        {
            foreach (Cell cell in collection.GetCells())
            {
                if (!listening.TryGetValue(cell, out List<CellCollection>? memberOf))
                {
                    memberOf = [];
                    listening.Add(cell, memberOf);
                }
                memberOf.Add(collection);
            }
        }
    }

    /// <summary>Takes the keypad keys ordered by their numbers and shows every count at once.</summary>
    public void SetNumberInserters(List<NumberInserter> keys)
    {
        var byNumber = new SortedDictionary<int, NumberInserter>();
        foreach (NumberInserter key in keys) byNumber[key.value] = key;
        numberInserters = [.. byNumber.Values];
        foreach (NumberInserter key in numberInserters) SetNumsLeft(key.value);
    }

    /// <summary>Called by a cell after it was filled, or emptied while still carrying its old value.</summary>
    public void ListenToCell(Cell cell)
    {
        if (cell.IsEmpty())
        {
            UncoverCollections(cell);
            RemoveFromValues(cell);
        }
        else if (cell.IsFilled())
        {
            CoverCollections(cell);
            AddToValues(cell);
        }
        SetNumsLeft(cell.value);
    }

    public void AddToValues(Cell cell) => values[cell.value - 1].Add(cell);

    public void RemoveFromValues(Cell cell) => values[cell.value - 1].Remove(cell);

    /// <summary>Covers every member of every collection of the target, the target included, without deduplication.</summary>
    public void CoverCollections(Cell targetCell) => ShiftCovers(targetCell, cover: true);

    /// <summary>The same walk as covering, so an emptying undoes exactly what the filling did.</summary>
    public void UncoverCollections(Cell targetCell) => ShiftCovers(targetCell, cover: false);

    /// <summary>Nothing until the keys are handed over (generation and loading leave them alone).</summary>
    public void SetNumsLeft(int numType)
    {
        if (numberInserters is null) return;
        numberInserters[numType - 1].SetNumbersLeft(targetSize - values[numType - 1].Count);
    }

    public void HighlightCollections(Cell targetCell) => HighlightMembers(targetCell, 1);

    public void UnHighlightCollections(Cell targetCell) => HighlightMembers(targetCell, 0);

    public void HighlightSameNumbers(Cell targetCell)
    {
        foreach (Cell cell in values[targetCell.value - 1]) cell.Highlight(2);
    }

    public void UnHighlightSameNumbers(Cell targetCell)
    {
        foreach (Cell cell in values[targetCell.value - 1]) cell.Highlight(0);
    }

    public bool CheckValidCollection(Cell cell)
    {
        foreach (CellCollection collection in listening[cell])
            if (!collection.CheckValid()) return false;
        return true;
    }

    // Index loops over the cell's own collections: this runs at every step of the generator's searches.
    private void ShiftCovers(Cell targetCell, bool cover)
    {
        int value = targetCell.value;
        List<CellCollection> memberOf = listening[targetCell];
        for (int c = 0; c < memberOf.Count; c++)
        {
            List<Cell> cells = memberOf[c].collection;
            for (int i = 0; i < cells.Count; i++)
            {
                if (cover) cells[i].CoverPossibleValue(value);
                else cells[i].UncoverPossibleValue(value);
            }
        }
    }

    private void HighlightMembers(Cell targetCell, int priority)
    {
        foreach (CellCollection collection in listening[targetCell])
            foreach (Cell cell in collection.collection)
                cell.Highlight(priority);
    }
}
