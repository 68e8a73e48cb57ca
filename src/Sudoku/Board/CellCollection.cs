namespace Sudoku.Board;

/// <summary>A row, column or box: a fixed list of cells that can tell whether a value occurs twice.</summary>
public sealed class CellCollection(List<Cell> cells)
{
    // shared with the board's own row list, never copied
    internal readonly List<Cell> collection = cells;
    internal readonly HashSet<int> presentValues = [];
    internal bool isValid;
    internal bool toCheck = true;

    public List<Cell> GetCells() => collection;

    public void SetToCheck() => toCheck = true;

    /// <summary>A valid result is trusted until <see cref="SetToCheck"/>; an invalid one is examined again.</summary>
    public bool CheckValid()
    {
        if (!toCheck && isValid) return true;
        toCheck = false;
        GetPresentValues();
        return isValid;
    }

    /// <summary>Examines the cells; stops at the first repeated value, which is left out.</summary>
    public HashSet<int> GetPresentValues()
    {
        presentValues.Clear();
        isValid = true;
        foreach (Cell cell in collection)
        {
            if (cell.IsEmpty()) continue;
            if (!presentValues.Add(cell.value))
            {
                isValid = false;
                break;
            }
        }
        return presentValues;
    }
}
