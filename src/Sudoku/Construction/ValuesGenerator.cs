using System.Globalization;
using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Construction;

/// <summary>
/// Makes the numbers of a new puzzle on the live board: a random complete grid by depth-first
/// search, then symmetric groups of clues removed while the completion stays unique, until the
/// board is open enough for the difficulty or the time budget is spent. It fills and empties
/// cells only through their own operations so the board's bookkeeping follows every step.
/// </summary>
public sealed class ValuesGenerator
{
    // one entry each per generation, for the stress test
    internal static readonly List<double> generationTimes = [];
    internal static readonly List<int> numFixedList = [];
    internal static readonly List<float> branchingFactor = [];

    internal List<int> numbers = [];
    internal int numSolutions;

    public const int baseBranchingFactor = 15;
    public const int multiplierBranchingFactor = 5;

    public readonly string generateKeyword;
    public readonly string solveKeyword;

    /// <summary>Clue removal budget in milliseconds.</summary>
    public const float timeout = 2000.0f;

    private const string timeoutMessage = "Generation timeout";

    internal bool forceQuitRecursion;
    internal HashSet<int> checkedHashes = [];
    internal int difficulty;
    internal List<List<Cell>> cells = [];
    internal List<CellCollection> collections = [];
    internal List<List<int>> solution = [];
    internal int prevNum;

    public ValuesGenerator(List<List<Cell>> cells, List<CellCollection> collections)
    {
        generateKeyword = "Generate";
        solveKeyword = "Solve";
        Initialize(cells, collections);
    }

    public void Initialize(List<List<Cell>> cells, List<CellCollection> collections)
    {
        this.cells = cells;
        this.collections = collections;
        checkedHashes = [];
        InitializeNumbers(cells.Count);
    }

    public void InitializeNumbers(int size)
    {
        numbers = [];
        for (int n = 1; n <= size; n++) numbers.Add(n);
    }

    public void SetCells(List<List<Cell>> cells) => this.cells = cells;

    public void SetCollections(List<CellCollection> collections) => this.collections = collections;

    /// <summary>The complete grid, row by row; empty before generation.</summary>
    public List<List<int>> GetSolution() => solution;

    // ---- complete grid and counting search

    public void GenerateCompleteSudoku()
    {
        List<Cell> emptyCells = GlobalData.GetEmptyCells(cells);
        Recursive(emptyCells, generateKeyword);
        solution = SudokuAsMatrix();
    }

    /// <summary>
    /// One level: branch on the earliest empty cell with the fewest possible values. Generating
    /// stops at the first complete grid and leaves it on the board; counting undoes every fill.
    /// </summary>
    public bool Recursive(List<Cell> emptyCells, string type)
    {
        List<Cell> candidates = GlobalData.FindCellWithLeastPossibleValues(emptyCells);
        if (candidates.Count == 0)
        {
            InitialCheck(type);
            return true;
        }
        Cell cell = candidates[0];
        // fixed for this level although the cell's own list changes below it
        List<int> toTry = GetPossibleValues(cell, type);
        foreach (int value in toTry)
        {
            if (forceQuitRecursion) return false;
            cell.Fill(value);
            emptyCells.Remove(cell);
            if (CycleOperation(emptyCells, type)) return true;
            cell.SetEmpty();
            emptyCells.Add(cell);
        }
        return false;
    }

    public bool CycleOperation(List<Cell> emptyCells, string type)
    {
        if (type == generateKeyword)
        {
            if (GlobalData.CheckValid(collections) && Recursive(emptyCells, type)) return true;
        }
        else if (type == solveKeyword)
        {
            if (GlobalData.CheckValid(collections)) Recursive(emptyCells, type);
        }
        return false;
    }

    /// <summary>A complete board: counting stops at the second completion, uniqueness is all it asks.</summary>
    public void InitialCheck(string type)
    {
        if (type != solveKeyword) return;
        numSolutions++;
        if (numSolutions >= 2) forceQuitRecursion = true;
    }

    /// <summary>A copy of the cell's possible values, shuffled when generating; the cell's own list is never reordered.</summary>
    public List<int> GetPossibleValues(Cell cell, string type)
    {
        var values = new List<int>(cell.GetPossibleValues());
        if (type == generateKeyword) UtilityFunctions.Shuffle(values);
        return values;
    }

    public List<List<int>> SudokuAsMatrix()
    {
        var matrix = new List<List<int>>(cells.Count);
        foreach (List<Cell> row in cells)
        {
            var values = new List<int>(row.Count);
            foreach (Cell cell in row) values.Add(cell.GetValue());
            matrix.Add(values);
        }
        return matrix;
    }

    // ---- clue removal

    /// <summary>The whole generation: afterwards the clues are fixed, the rest empty, and the solution recorded.</summary>
    public void CreateSudoku(int difficulty)
    {
        this.difficulty = difficulty;
        GenerateCompleteSudoku();
        DateTime before = LocalClock.Now;
        int clues = RemoveNumbers();
        DateTime after = LocalClock.Now;
        generationTimes.Add((after - before).TotalMilliseconds);
        numFixedList.Add(clues);
        branchingFactor.Add(CalculateBranchingFactor());
        SetFixedCells();
    }

    /// <summary>
    /// Empties groups of 4, then 2, then 1 cells while the completion stays unique, until the
    /// branching factor reaches the target or the budget is spent; returns the clues left.
    /// The budget is checked once per pass, with the reading taken at the end of the previous one.
    /// </summary>
    public int RemoveNumbers()
    {
        int size = cells.Count;
        int clues = size * size;
        float target = difficulty * multiplierBranchingFactor + baseBranchingFactor;
        DateTime start = LocalClock.Now;
        DateTime now = LocalClock.Now;
        var emptyCells = new List<Cell>();
        int num = 4;

        if (target >= 1)
        {
            float factor;
            do
            {
                if ((now - start).TotalMilliseconds >= timeout) break;
                List<Cell> group = FindEmptyCells(num);
                if (group.Count > 0)
                {
                    if (RemoveHelper(group, emptyCells)) clues -= group.Count;
                }
                else
                {
                    if (num is 1 or 0 or -1) break;
                    num = ToneDown(num);
                }
                factor = CalculateBranchingFactor();
                now = LocalClock.Now;
            }
            while (factor < target);
        }

        if ((now - start).TotalMilliseconds > timeout) UtilityFunctions.SendMessageToUser(timeoutMessage);
        return clues;
    }

    public int ToneDown(int num) => num / 2;

    /// <summary>An untried, wholly filled group of the size, or an empty list once the tries for the size are used up.</summary>
    public List<Cell> FindEmptyCells(int num)
    {
        if (num != prevNum)
        {
            prevNum = num;
            checkedHashes.Clear();
        }
        int size = cells.Count;
        int tries = (int)MathF.Ceiling(size * size / (float)num);
        HashSet<Cell> group;
        do
        {
            int x = SharedRandom.Range(0, size);
            int y = SharedRandom.Range(0, size);
            group = GetSymmetricPositions(x, y, num);
        }
        while (!CheckIfSelectedCellsAreValidToRemove(group) && checkedHashes.Count < tries);

        // the last try is discarded too, passed or not
        if (checkedHashes.Count == tries) group.Clear();
        return [.. group];
    }

    /// <summary>The cell at (x, y), its mirror through the centre, then its mirrors across the middle column and row; no cell twice.</summary>
    public HashSet<Cell> GetSymmetricPositions(int x, int y, int num)
    {
        var group = new HashSet<Cell>(ReferenceEqualityComparer.Instance);
        int last = cells.Count - 1;
        if (num >= 1) group.Add(cells[x][y]);
        if (num >= 2) group.Add(cells[last - x][last - y]);
        if (num >= 3) group.Add(cells[x][last - y]);
        if (num >= 4) group.Add(cells[last - x][y]);
        return group;
    }

    /// <summary>Records the group in the memo; true only when it was new and all its cells hold values.</summary>
    public bool CheckIfSelectedCellsAreValidToRemove(HashSet<Cell> toCheck)
    {
        int hash = XorHashOnCells(toCheck);
        if (!checkedHashes.Add(hash)) return false;
        return CheckIfAllCellsAreFilled(toCheck);
    }

    public int XorHashOnCells(HashSet<Cell> toHash)
    {
        int hash = 0;
        foreach (Cell cell in toHash) hash ^= cell.GetID();
        return hash;
    }

    public bool CheckIfAllCellsAreFilled(HashSet<Cell> toCheck)
    {
        foreach (Cell cell in toCheck)
            if (cell.IsEmpty()) return false;
        return true;
    }

    /// <summary>Empties the group; keeps it empty when the completion stays unique, otherwise puts the values back.</summary>
    public bool RemoveHelper(List<Cell> toRemove, List<Cell> emptyCells)
    {
        var values = new int[toRemove.Count];
        for (int i = 0; i < toRemove.Count; i++)
        {
            values[i] = toRemove[i].GetValue();
            toRemove[i].SetEmpty();
            emptyCells.Add(toRemove[i]);
        }

        numSolutions = 0;
        Recursive(emptyCells, solveKeyword);
        forceQuitRecursion = false;
        if (numSolutions == 1) return true;

        for (int i = 0; i < toRemove.Count; i++)
        {
            toRemove[i].Fill(values[i]);
            emptyCells.Remove(toRemove[i]);
        }
        return false;
    }

    /// <summary>Log base size of the product of the empty cells' possible-value counts.</summary>
    public float CalculateBranchingFactor()
    {
        float sum = 0f;
        foreach (List<Cell> row in cells)
            foreach (Cell cell in row)
                if (cell.IsEmpty()) sum += MathF.Log10(cell.GetPossibleValues().Count);
        return sum / MathF.Log10(cells.Count);
    }

    public void SetFixedCells()
    {
        foreach (List<Cell> row in cells)
            foreach (Cell cell in row)
                if (!cell.IsEmpty()) cell.SetFixed();
    }

    /// <summary>One line per generation: milliseconds, clues and branching factor, separated by single blanks.</summary>
    public static List<string> GetStressTestResults()
    {
        var lines = new List<string>(generationTimes.Count);
        for (int i = 0; i < generationTimes.Count; i++)
        {
            lines.Add(generationTimes[i].ToString(CultureInfo.InvariantCulture) + " "
                + numFixedList[i].ToString(CultureInfo.InvariantCulture) + " "
                + branchingFactor[i].ToString(CultureInfo.InvariantCulture));
        }
        return lines;
    }

    public static void ClearStressTestResults()
    {
        generationTimes.Clear();
        numFixedList.Clear();
        branchingFactor.Clear();
    }
}
