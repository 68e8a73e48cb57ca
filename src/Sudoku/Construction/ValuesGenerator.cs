using System.Globalization;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Construction;

/// <summary>
/// Makes the numbers of a new puzzle on the board model: a random complete grid by depth-first
/// search, then symmetric groups of clues removed while the completion stays unique, until the
/// board is open enough for the difficulty or the time budget is spent. It fills and empties
/// cells only through the model's own operations, so its bookkeeping follows every step.
/// Cells are the model's numbers, row·size + column.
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
    internal BoardModel board = null!;
    internal List<List<int>> solution = [];
    internal int prevNum;

    // the branching candidates of the level being entered; only the first is used, at once
    private readonly List<int> candidates = [];

    // Log10 of every possible count, worked out once: the factor is summed after every removal pass
    private float[] logOfCount = [];

    public ValuesGenerator(BoardModel board)
    {
        generateKeyword = "Generate";
        solveKeyword = "Solve";
        Initialize(board);
    }

    public void Initialize(BoardModel board)
    {
        this.board = board;
        logOfCount = [.. Enumerable.Range(0, board.Size + 1).Select(count => MathF.Log10(count))];
        checkedHashes = [];
        InitializeNumbers(board.Size);
    }

    public void InitializeNumbers(int size)
    {
        numbers = [];
        for (int n = 1; n <= size; n++) numbers.Add(n);
    }

    /// <summary>The complete grid, row by row; empty before generation.</summary>
    public List<List<int>> GetSolution() => solution;

    // ---- complete grid and counting search

    public void GenerateCompleteSudoku()
    {
        List<int> emptyCells = board.GetEmptyCells();
        Recursive(emptyCells, generateKeyword);
        solution = SudokuAsMatrix();
    }

    /// <summary>
    /// One level: branch on the earliest empty cell with the fewest possible values. Generating
    /// stops at the first complete grid and leaves it on the board; counting undoes every fill.
    /// </summary>
    public bool Recursive(List<int> emptyCells, string type)
    {
        board.FindCellWithLeastPossibleValues(emptyCells, candidates);
        if (candidates.Count == 0)
        {
            InitialCheck(type);
            return true;
        }
        int cell = candidates[0];
        // fixed for this level although the cell's possible values change below it
        if (type == generateKeyword) return TryInTurn(cell, GetPossibleValues(cell, type), emptyCells, type);
        int toTry = board.GetPossibleBits(cell);
        while (toTry != 0)
        {
            if (forceQuitRecursion) return false;
            int value = System.Numerics.BitOperations.TrailingZeroCount(toTry) + 1;
            toTry &= toTry - 1;
            if (TryValue(cell, value, emptyCells, type)) return true;
        }
        return false;
    }

    public bool CycleOperation(List<int> emptyCells, string type)
    {
        if (type == generateKeyword)
        {
            if (board.CheckValid() && Recursive(emptyCells, type)) return true;
        }
        else if (type == solveKeyword)
        {
            if (board.CheckValid()) Recursive(emptyCells, type);
        }
        return false;
    }

    /// <summary>
    /// How many completions the board has: 0, 1, or 2 for two or more (the search stops at the
    /// second). The board is left as it was. Its values must not clash already: a full board
    /// is counted as it stands.
    /// </summary>
    public int CountSolutions()
    {
        numSolutions = 0;
        Recursive(board.GetEmptyCells(), solveKeyword);
        forceQuitRecursion = false;
        return numSolutions;
    }

    /// <summary>A complete board: counting stops at the second completion, uniqueness is all it asks.</summary>
    public void InitialCheck(string type)
    {
        if (type != solveKeyword) return;
        numSolutions++;
        if (numSolutions >= 2) forceQuitRecursion = true;
    }

    /// <summary>The cell's possible values ascending, shuffled when generating.</summary>
    public List<int> GetPossibleValues(int cell, string type)
    {
        int bits = board.GetPossibleBits(cell);
        var values = new List<int>(board.Size);
        for (int v = 1; v <= board.Size; v++)
            if ((bits & (1 << (v - 1))) != 0) values.Add(v);
        if (type == generateKeyword) UtilityFunctions.Shuffle(values);
        return values;
    }

    private bool TryInTurn(int cell, List<int> toTry, List<int> emptyCells, string type)
    {
        foreach (int value in toTry)
        {
            if (forceQuitRecursion) return false;
            if (TryValue(cell, value, emptyCells, type)) return true;
        }
        return false;
    }

    // fill, go deeper, and unless that finished the grid, empty the cell again at the end of the list
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool TryValue(int cell, int value, List<int> emptyCells, string type)
    {
        board.Fill(cell, value);
        emptyCells.Remove(cell);
        if (CycleOperation(emptyCells, type)) return true;
        board.SetEmpty(cell);
        emptyCells.Add(cell);
        return false;
    }

    public List<List<int>> SudokuAsMatrix()
    {
        int size = board.Size;
        var matrix = new List<List<int>>(size);
        for (int i = 0; i < size; i++)
        {
            var values = new List<int>(size);
            for (int j = 0; j < size; j++) values.Add(board.GetValue(i * size + j));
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
        int size = board.Size;
        int clues = size * size;
        float target = difficulty * multiplierBranchingFactor + baseBranchingFactor;
        DateTime start = LocalClock.Now;
        DateTime now = LocalClock.Now;
        var emptyCells = new List<int>();
        int num = 4;

        if (target >= 1)
        {
            float factor;
            do
            {
                if ((now - start).TotalMilliseconds >= timeout) break;
                List<int> group = FindEmptyCells(num);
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
    public List<int> FindEmptyCells(int num)
    {
        if (num != prevNum)
        {
            prevNum = num;
            checkedHashes.Clear();
        }
        int size = board.Size;
        int tries = (int)MathF.Ceiling(size * size / (float)num);
        List<int> group;
        do
        {
            int x = SharedRandom.Range(0, size);
            int y = SharedRandom.Range(0, size);
            group = GetSymmetricPositions(x, y, num);
        }
        while (!CheckIfSelectedCellsAreValidToRemove(group) && checkedHashes.Count < tries);

        // the last try is discarded too, passed or not
        if (checkedHashes.Count == tries) group.Clear();
        return group;
    }

    /// <summary>The cell at (x, y), its mirror through the centre, then its mirrors across the middle column and row; no cell twice.</summary>
    public List<int> GetSymmetricPositions(int x, int y, int num)
    {
        var group = new List<int>(4);
        int size = board.Size, last = size - 1;
        if (num >= 1) AddOnce(group, x * size + y);
        if (num >= 2) AddOnce(group, (last - x) * size + last - y);
        if (num >= 3) AddOnce(group, x * size + last - y);
        if (num >= 4) AddOnce(group, (last - x) * size + y);
        return group;
    }

    private static void AddOnce(List<int> group, int cell)
    {
        if (!group.Contains(cell)) group.Add(cell);
    }

    /// <summary>Records the group in the memo; true only when it was new and all its cells hold values.</summary>
    public bool CheckIfSelectedCellsAreValidToRemove(List<int> toCheck)
    {
        int hash = XorHashOnCells(toCheck);
        if (!checkedHashes.Add(hash)) return false;
        return CheckIfAllCellsAreFilled(toCheck);
    }

    public int XorHashOnCells(List<int> toHash)
    {
        int hash = 0;
        foreach (int cell in toHash) hash ^= BoardModel.CellID(cell / board.Size, cell % board.Size);
        return hash;
    }

    public bool CheckIfAllCellsAreFilled(List<int> toCheck)
    {
        foreach (int cell in toCheck)
            if (board.IsEmpty(cell)) return false;
        return true;
    }

    /// <summary>Empties the group; keeps it empty when the completion stays unique, otherwise puts the values back.</summary>
    public bool RemoveHelper(List<int> toRemove, List<int> emptyCells)
    {
        var values = new int[toRemove.Count];
        for (int i = 0; i < toRemove.Count; i++)
        {
            values[i] = board.GetValue(toRemove[i]);
            board.SetEmpty(toRemove[i]);
            emptyCells.Add(toRemove[i]);
        }

        numSolutions = 0;
        Recursive(emptyCells, solveKeyword);
        forceQuitRecursion = false;
        if (numSolutions == 1) return true;

        for (int i = 0; i < toRemove.Count; i++)
        {
            board.Fill(toRemove[i], values[i]);
            emptyCells.Remove(toRemove[i]);
        }
        return false;
    }

    /// <summary>Log base size of the product of the empty cells' possible-value counts.</summary>
    public float CalculateBranchingFactor()
    {
        float sum = 0f;
        for (int cell = 0; cell < board.CellCount; cell++)
            if (board.IsEmpty(cell)) sum += logOfCount[board.CountPossible(cell)];
        return sum / MathF.Log10(board.Size);
    }

    public void SetFixedCells()
    {
        for (int cell = 0; cell < board.CellCount; cell++)
            if (!board.IsEmpty(cell)) board.SetFixed(cell);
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
