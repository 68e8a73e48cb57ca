using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Construction;

/// <summary>
/// Builds the board of a game: has the layout clone the keys and cells, numbers the keys,
/// arranges the cells into rows, builds the rows, columns, boxes and their listener, then
/// generates a new puzzle or restores a saved game onto the fresh cells. A second build in
/// the same scene tears the previous board down first.
/// </summary>
public sealed class SudokuGenerator : Component
{
    public const string noCellMessage = "No cell component found";

    public VisualCellGenerator? visualCellGenerator;

    internal ValuesGenerator? valuesGenerator;
    internal List<List<Cell>>? cells;
    internal List<NumberInserter> numberInserters = new();

    public GameState? Create() => Create(-1);

    /// <summary>A new puzzle for -1, otherwise the saved game with that number; none when that save is not there.</summary>
    public GameState? Create(int loadNum)
    {
        if (visualCellGenerator is null)
        {
            Log.Error("No board layout for the board assembly");
            return null;
        }
        int size = Preferences.GetInt(GlobalData.sudokuSizeTag);
        if (cells is not null) DestroyInterface();
        var cellObjects = CreateVisuals(size);
        cells = GetCellsFromSceneObjects(cellObjects);
        // the error line is written; a board without cells, or with a hole in it, cannot be played
        if (cells.Count == 0 || !cells.TrueForAll(row => row.TrueForAll(cell => cell is not null))) return null;
        return loadNum == -1 ? CreateNewSudoku(cells) : Load(loadNum, cells);
    }

    /// <summary>
    /// A game on the player's own puzzle: the givens (reading order, 0 empty) fixed on a fresh
    /// board, with the solution and difficulty found for them; none when the board cannot be built.
    /// </summary>
    public GameState? Create(IReadOnlyList<int> givens, List<List<int>> solution, int difficulty)
    {
        if (visualCellGenerator is null)
        {
            Log.Error("No board layout for the board assembly");
            return null;
        }
        int size = Preferences.GetInt(GlobalData.sudokuSizeTag);
        if (givens.Count != size * size)
        {
            Log.Error("A puzzle of " + InvariantNumbers.Text(givens.Count) + " cells does not fit the board");
            return null;
        }
        if (cells is not null) DestroyInterface();
        cells = GetCellsFromSceneObjects(CreateVisuals(size));
        if (cells.Count == 0 || !cells.TrueForAll(row => row.TrueForAll(cell => cell is not null))) return null;
        SetupCells(cells);
        var board = cells[0][0].GetCellListener()!.Board;
        for (int cell = 0; cell < givens.Count; cell++)
        {
            if (givens[cell] == 0) continue;
            board.Fill(cell, givens[cell]);
            board.SetFixed(cell);
        }
        cells[0][0].GetCellListener()!.DrawAll();
        return new GameState(cells, difficulty, solution) { custom = true };
    }

    /// <summary>The keypad first, then the cells; the cell objects are the result.</summary>
    public List<SceneObject> CreateVisuals(int size)
    {
        GenerateNumberInserters(size);
        return visualCellGenerator!.GenerateCells(size);
    }

    /// <summary>Clones the keys and numbers them 1 to size in the order they were made.</summary>
    public List<SceneObject> GenerateNumberInserters(int size)
    {
        numberInserters = new List<NumberInserter>();
        var keyObjects = visualCellGenerator!.GenerateNumberInserters(size);
        int side = (int)Math.Sqrt(keyObjects.Count);
        for (int k = 0; k < side * side; k++)
        {
            var key = keyObjects[k].GetComponent<NumberInserter>();
            if (key is null)
            {
                Log.Error("No number inserter component found");
                continue;
            }
            key.Initialize(k + 1);
            numberInserters.Add(key);
        }
        return keyObjects;
    }

    /// <summary>Row i holds the Cell components of objects i·n to i·n + n − 1.</summary>
    public List<List<Cell>> GetCellsFromSceneObjects(List<SceneObject> objects)
    {
        int n = (int)Math.Sqrt(objects.Count);
        var rows = new List<List<Cell>>(n);
        for (int i = 0; i < n; i++)
        {
            var row = new List<Cell>(n);
            for (int j = 0; j < n; j++)
            {
                var cell = objects[i * n + j].GetComponent<Cell>();
                if (cell is null) Log.Error(noCellMessage);
                // the place stays, empty, so the other cells keep their positions
                row.Add(cell!);
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The board's model first, then its rows, columns and boxes of cells, one listener putting them onto it, and every cell initialised with it.</summary>
    public List<CellCollection> SetupCells(List<List<Cell>> cells)
    {
        var board = BoardModel.Standard(cells.Count);
        var collections = InitializeCellCollections(cells);
        var listener = new CellListener(board, collections);
        InitializeCells(cells, listener);
        return collections;
    }

    /// <summary>The board's units as the model has them: rows (the row lists themselves), then columns, then boxes row by row.</summary>
    public List<CellCollection> InitializeCellCollections(List<List<Cell>> cells)
    {
        int n = cells.Count;
        return [.. BoardModel.StandardUnits(n).Select((unit, u) =>
            new CellCollection(u < n ? cells[u] : [.. unit.Select(cell => cells[cell / n][cell % n])]))];
    }

    public void InitializeCells(List<List<Cell>> cells, CellListener listener)
    {
        for (int i = 0; i < cells.Count; i++)
            for (int j = 0; j < cells[i].Count; j++)
                cells[i][j].Initialize(new Pair(i, j), listener);
    }

    public GameState CreateNewSudoku(List<List<Cell>> cells)
    {
        var collections = SetupCells(cells);
        int difficulty = GameSettings.GetDifficulty();
        var solution = FillCellsWithNewSudoku(difficulty, cells, collections);
        return new GameState(cells, difficulty, solution);
    }

    /// <summary>The saved game on the fresh cells; none when it is not there (the store tells the player).</summary>
    public GameState? Load(int loadNum, List<List<Cell>> cells)
    {
        SetupCells(cells);
        return SaveAndLoad.Load(loadNum, cells);
    }

    /// <summary>The puzzle is made on the board's model; the cells show it once it is done.</summary>
    public List<List<int>> FillCellsWithNewSudoku(int difficulty, List<List<Cell>> cells, List<CellCollection> collections)
    {
        var listener = cells[0][0].GetCellListener()!;
        valuesGenerator = new ValuesGenerator(listener.Board);
        var solution = CreateSudoku(difficulty);
        listener.DrawAll();
        return solution;
    }

    public List<List<int>> CreateSudoku(int difficulty)
    {
        valuesGenerator!.CreateSudoku(difficulty);
        return valuesGenerator.GetSolution();
    }

    /// <summary>Destroys the cells row by row, then the keys; the templates stay.</summary>
    public void DestroyInterface()
    {
        foreach (var row in cells ?? [])
            foreach (var cell in row)
                cell?.SceneObject.Destroy();
        foreach (var key in numberInserters) key.SceneObject.Destroy();
    }
}
