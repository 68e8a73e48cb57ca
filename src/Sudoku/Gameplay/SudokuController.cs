using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// Turns the player's taps into moves on the board: selection with highlighting, values and
/// notes, the double tap, clear, hint, wrong-cell check, reset and the solved-board test.
/// Raises the flags the game controller polls every frame.
/// </summary>
public sealed class SudokuController : Component
{
    public const string numberInserterTag = "Number Inserter";
    public const string selectCellMessage = "Select a cell";

    /// <summary>The board changed and must be saved; set at start so a new game is saved at once.</summary>
    public bool toSave = true;

    /// <summary>A value was entered since the last victory check; set at start for loaded, complete boards.</summary>
    internal bool toCheckForVictory = true;

    internal bool blockControls;
    internal bool noteMode;
    internal List<List<Cell>> cells = new();
    internal List<List<int>> solution = new();
    internal CellListener? listener;
    internal GamePlayData gamePlayData = new();
    internal Integer numbersInserted = new();
    internal Cell? activeCell;

    /// <summary>The selected cell; a cell destroyed with an old board counts as none.</summary>
    internal Cell? ActiveCell => activeCell is { } cell && !cell.SceneObject.IsDestroyed ? cell : null;

    public void BlockControls(bool state) => blockControls = state;

    public void Initialize(List<List<Cell>> cells, List<List<int>> solution, Integer numbersInserted, GamePlayData gamePlayData)
    {
        this.cells = cells;
        this.solution = solution;
        this.numbersInserted = numbersInserted;
        this.gamePlayData = gamePlayData;
        listener = cells[0][0].GetCellListener();
        listener?.SetNumberInserters(FindNumberInserters());
    }

    /// <summary>Selects a cell; a second tap on the selected cell within the double-tap time takes its smallest note.</summary>
    public void SetActiveCell(Cell cell)
    {
        if (cell != ActiveCell)
        {
            Select(cell);
            // records this tap, so it may be the first of a double tap
            UtilityFunctions.DetectDoubleClick();
            return;
        }
        if (UtilityFunctions.DetectDoubleClick()) SetFirstNoteAsValue();
    }

    /// <summary>Selects a cell from the keyboard: that is no tap, so the next tap is never the second of a double tap.</summary>
    public void MoveSelection(Cell cell)
    {
        Select(cell);
        UtilityFunctions.ForgetLastClick();
    }

    /// <summary>Enters a value, or in note mode toggles a note, in the selected cell.</summary>
    public bool SetNumberInActiveCell(int value)
    {
        if (blockControls) return false;
        var cell = ActiveCell;
        if (cell is null)
        {
            ErrorMessageToUser();
            return false;
        }
        if (noteMode)
        {
            gamePlayData.notes++;
            cell.ToggleNote(value);
            toSave = true;
            return true;
        }
        UnHighlight(cell);
        bool wasEmpty = cell.IsEmpty();
        if (!wasEmpty) cell.SetEmpty();
        if (!cell.Fill(value))
        {
            // a fixed cell refused: nothing changed, so the highlights come back as they were
            Highlight(cell);
            return false;
        }
        Highlight(cell);
        if (wasEmpty) numbersInserted.value++;
        toSave = true;
        toCheckForVictory = true;
        return true;
    }

    public void SetNoteMode(bool value) => noteMode = value;

    /// <summary>Counts a check and shows every wrong value in the error colour; works after victory too.</summary>
    public void CheckWrongCells()
    {
        gamePlayData.checks++;
        foreach (var row in cells)
            foreach (var cell in row)
                if (!cell.IsEmpty() && !CheckIfCellValueIsCorrect(cell)) cell.SetErrorTextColor();
    }

    public void ClearActiveCell()
    {
        if (blockControls) return;
        var cell = ActiveCell;
        if (cell is null)
        {
            ErrorMessageToUser();
            return;
        }
        gamePlayData.clears++;
        UnHighlight(cell);
        bool wasEmpty = cell.IsEmpty();
        if (cell.SetEmpty() && !wasEmpty) numbersInserted.value--;
        Highlight(cell);
        toSave = true;
    }

    /// <summary>True once per value entry when every non-empty cell matches the solution.</summary>
    public bool CheckVictory()
    {
        if (!toCheckForVictory) return false;
        toCheckForVictory = false;
        foreach (var row in cells)
            foreach (var cell in row)
                if (!CheckIfCellValueIsCorrect(cell)) return false;
        return true;
    }

    /// <summary>Enters the solution's value in the selected cell and fixes it.</summary>
    public bool GiveHint()
    {
        var cell = ActiveCell;
        if (cell is null)
        {
            ErrorMessageToUser();
            return false;
        }
        bool mode = noteMode;
        noteMode = false;
        bool entered = SetNumberInActiveCell(GetCorrectValue(PositionOf(cell)));
        if (entered)
        {
            gamePlayData.hints++;
            cell.SetHinted();
        }
        noteMode = mode;
        return entered;
    }

    /// <summary>Empties every filled cell and removes every note; clues and hinted cells stay.</summary>
    public void ResetSudoku()
    {
        if (blockControls) return;
        foreach (var row in cells)
            foreach (var cell in row)
                if (cell.Reset()) numbersInserted.value--;
        toSave = true;
    }

    internal List<NumberInserter> FindNumberInserters()
    {
        var keys = new List<NumberInserter>();
        foreach (var o in SceneManager.FindActiveWithTag(numberInserterTag))
        {
            if (o.GetComponent<NumberInserter>() is { } key) keys.Add(key);
            else Log.Error("No number inserter on " + o.Name);
        }
        return keys;
    }

    private void Select(Cell cell)
    {
        UnHighlight(ActiveCell);
        Highlight(cell);
        activeCell = cell;
    }

    internal void Highlight(Cell? cell)
    {
        if (cell is null) return;
        if (GlobalData.highlightCellCollections && listener is not null)
        {
            listener.HighlightCollections(cell);
            if (!cell.IsEmpty()) listener.HighlightSameNumbers(cell);
        }
        // last, so it wins over the collection highlight
        cell.Highlight(2);
    }

    internal void UnHighlight(Cell? cell)
    {
        if (cell is null || listener is null) return;
        listener.UnHighlightCollections(cell);
        if (!cell.IsEmpty()) listener.UnHighlightSameNumbers(cell);
    }

    internal void SetFirstNoteAsValue()
    {
        var cell = ActiveCell;
        if (cell is null) return;
        string notes = cell.GetNotes();
        if (notes.Length == 0) return;
        // notes come back verbatim from a save, so a damaged one must not end the tap
        if (!int.TryParse(notes.Split(Cell.noteSeparator)[0], out int note))
        {
            Log.Error("Unreadable notes \"" + notes + "\" in cell " + cell.GetPosition());
            return;
        }
        bool mode = noteMode;
        noteMode = false;
        SetNumberInActiveCell(note);
        noteMode = mode;
    }

    internal bool CheckIfCellValueIsCorrect(Cell cell) =>
        cell.IsEmpty() || cell.GetValue() == GetCorrectValue(PositionOf(cell));

    internal int GetCorrectValue(Pair position) => solution[position.first][position.second];

    // every board cell is given its place when the board is built
    private static Pair PositionOf(Cell cell) => cell.GetPosition()!;

    internal static void ErrorMessageToUser() => UtilityFunctions.SendMessageToUser(selectCellMessage);
}
