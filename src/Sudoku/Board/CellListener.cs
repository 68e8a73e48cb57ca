namespace Sudoku.Board;

/// <summary>
/// The board's face towards the scene: it puts the cells onto the board model they show, knows
/// every cell's collections, keeps the cells and keypad keys showing what the model holds after
/// each change, and highlights a cell's collections and same numbers.
/// </summary>
public sealed class CellListener
{
    internal readonly Dictionary<Cell, List<CellCollection>> listening = new(ReferenceEqualityComparer.Instance);
    internal readonly int targetSize;
    internal List<NumberInserter>? numberInserters;

    private readonly Dictionary<Cell, int> cellNumbers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Cell> cellsByNumber = [];
    private readonly List<int> changedCells = [];

    /// <summary>The cells of the collections onto the model, which has the same units in the same order.</summary>
    public CellListener(BoardModel board, List<CellCollection> collections)
    {
        targetSize = board.Size;
        Board = board;
        // cells are numbered in the order they first appear: row by row, as the model's units have them
        foreach (var collection in collections)
            foreach (var cell in collection.GetCells())
                NumberOf(cell);
        SetCollections(collections);
    }

    /// <summary>The model of the board: the one truth the cells show.</summary>
    public BoardModel Board { get; }

    /// <summary>Values 1 to N, each with the cells showing it in the order they were filled.</summary>
    internal List<List<Cell>> values
    {
        get
        {
            var lists = new List<List<Cell>>(targetSize);
            for (int v = 1; v <= targetSize; v++) lists.Add([.. Board.GetSameNumbers(v).ToArray().Select(n => cellsByNumber[n])]);
            return lists;
        }
    }

    /// <summary>The cell's number in the model, or none for a cell of no collection of this board.</summary>
    public int? CellNumberOf(Cell cell) => cellNumbers.TryGetValue(cell, out int number) ? number : null;

    public Cell CellAt(int number) => cellsByNumber[number];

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

    /// <summary>
    /// Told by whoever changed the model outside the game's own operations (a cell's operation,
    /// a board being loaded): the cells the change touched, once they are drawn.
    /// </summary>
    public event Action<IReadOnlyList<int>>? ChangesTaken;

    /// <summary>Called by a cell after the model took its change: every cell and key it touched shows it.</summary>
    public void ListenToCell(Cell cell)
    {
        int numbers = Board.TakeChanges(changedCells);
        Show(changedCells, numbers);
        ChangesTaken?.Invoke(changedCells);
    }

    /// <summary>Draws the given cells, and the keys and clash marks of the values whose counts changed (as bits).</summary>
    public void Show(IReadOnlyList<int> cells, int numbers)
    {
        foreach (int number in cells) cellsByNumber[number].Draw();
        for (int v = 1; v <= targetSize; v++)
        {
            if ((numbers & (1 << (v - 1))) == 0) continue;
            SetNumsLeft(v);
            // a value placed or taken away may start or end a clash with the cells showing it
            foreach (int number in Board.GetSameNumbers(v)) cellsByNumber[number].ShowConflict();
        }
    }

    public void AddToValues(Cell cell) => Board.AddToValues(cell.index);

    public void RemoveFromValues(Cell cell) => Board.RemoveFromValues(cell.index);

    /// <summary>Covers every member of every collection of the target, the target included, without deduplication.</summary>
    public void CoverCollections(Cell targetCell)
    {
        Board.CoverCollections(targetCell.index);
        ListenToCell(targetCell);
    }

    /// <summary>The same walk as covering, so an emptying undoes exactly what the filling did.</summary>
    public void UncoverCollections(Cell targetCell) => Board.UncoverCollections(targetCell.index);

    /// <summary>Shows the whole board as the model holds it, after the model was changed directly (a new puzzle, a restored snapshot).</summary>
    public void DrawAll()
    {
        Board.TakeChanges(changedCells);
        foreach (Cell cell in cellsByNumber) cell.Draw();
        for (int v = 1; v <= targetSize; v++) SetNumsLeft(v);
    }

    /// <summary>Nothing until the keys are handed over (generation and loading leave them alone).</summary>
    public void SetNumsLeft(int numType)
    {
        if (numberInserters is null) return;
        numberInserters[numType - 1].SetNumbersLeft(Board.GetNumbersLeft(numType));
    }

    public void HighlightCollections(Cell targetCell) => HighlightMembers(targetCell, 1);

    public void UnHighlightCollections(Cell targetCell) => HighlightMembers(targetCell, 0);

    public void HighlightSameNumbers(Cell targetCell)
    {
        foreach (int number in Board.GetSameNumbers(targetCell.value)) cellsByNumber[number].Highlight(2);
    }

    public void UnHighlightSameNumbers(Cell targetCell)
    {
        foreach (int number in Board.GetSameNumbers(targetCell.value)) cellsByNumber[number].Highlight(0);
    }

    public bool CheckValidCollection(Cell cell)
    {
        foreach (CellCollection collection in listening[cell])
            if (!collection.CheckValid()) return false;
        return true;
    }

    private int NumberOf(Cell cell)
    {
        if (cellNumbers.TryGetValue(cell, out int number)) return number;
        number = cellsByNumber.Count;
        cellNumbers.Add(cell, number);
        cellsByNumber.Add(cell);
        return number;
    }

    private void HighlightMembers(Cell targetCell, int priority)
    {
        foreach (CellCollection collection in listening[targetCell])
            foreach (Cell cell in collection.collection)
                cell.Highlight(priority);
    }
}
