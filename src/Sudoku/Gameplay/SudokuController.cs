using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// Turns the player's taps into moves on the board: selection with highlighting, values and
/// notes, the double tap, clear, hint, wrong-cell check, reset, filled-in notes, the explained
/// next step and the solved-board test. Raises the flags the game controller polls every frame.
/// </summary>
public sealed class SudokuController : Component
{
    public const string numberInserterTag = "Number Inserter";
    public const string selectCellMessage = "Select a cell";
    public const string allRightMessage = "Every value on the board is right";
    public const string noRightBoardMessage = "No right board to go back to";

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
    internal MoveHistory history = new();

    /// <summary>The cells an explanation lights up; they go back to normal at the next tap or move.</summary>
    internal readonly List<Cell> explained = [];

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

    /// <summary>The game's moves so far: a loaded game's saved ones, or none for a new game.</summary>
    public void SetHistory(MoveHistory history) => this.history = history;

    public MoveHistory GetHistory() => history;

    /// <summary>Selects a cell; a second tap on the selected cell within the double-tap time takes its smallest note.</summary>
    public void SetActiveCell(Cell cell)
    {
        ClearExplanation();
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
        BeginMove();
        try { return EnterNumber(value); }
        finally { EndMove(); }
    }

    private bool EnterNumber(int value)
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
        BeginMove();
        try { ClearCell(); }
        finally { EndMove(); }
    }

    private void ClearCell()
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
        BeginMove();
        try { return Hint(); }
        finally { EndMove(); }
    }

    private bool Hint()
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
        BeginMove();
        try
        {
            foreach (var row in cells)
                foreach (var cell in row)
                    if (cell.Reset()) numbersInserted.value--;
        }
        finally { EndMove(); }
        toSave = true;
    }

    /// <summary>
    /// Every empty cell's notes become the values its row, column and box still allow: one move,
    /// counted once among the notes. None after victory.
    /// </summary>
    public bool FillNotes()
    {
        if (blockControls) return false;
        BeginMove();
        try
        {
            foreach (var row in cells)
                foreach (var cell in row)
                    if (cell.IsEmpty()) FillNotes(cell);
        }
        finally { EndMove(); }
        gamePlayData.notes++;
        toSave = true;
        return true;
    }

    private static void FillNotes(Cell cell)
    {
        string allowed = string.Join(Cell.noteSeparator, cell.GetPossibleValues());
        if (cell.GetNotes() != allowed) cell.SetNotes(allowed);
    }

    /// <summary>
    /// Says in the banner what the next step of reasoning is, from the values and the player's notes,
    /// and lights up its cells and units; fills nothing. A wrong value comes first, shown as a check
    /// shows it and selected, then notes that leave out a cell's answer. It looks at the solution, so
    /// it counts as a check; none after victory.
    /// </summary>
    public bool Explain()
    {
        if (blockControls || cells.Count == 0) return false;
        ClearExplanation();
        gamePlayData.checks++;
        int side = cells.Count;
        int box = (int)Math.Round(Math.Sqrt(side));
        var explanation = Explainer.Explain(ReadingOrder.Values(cells), ReadingOrder.Notes(cells), ReadingOrder.Solution(solution), box);
        UtilityFunctions.SendMessageToUser(explanation.Sentence);
        if (explanation.Step is { } step) ShowExplanation(step, BoardGeometry.For(box));
        else if (explanation.WrongValueCell >= 0) ShowWrongValue(CellAt(explanation.WrongValueCell));
        else if (explanation.NotesCell >= 0) PointAt(CellAt(explanation.NotesCell));
        return true;
    }

    private void ShowWrongValue(Cell cell)
    {
        cell.SetErrorTextColor();
        PointAt(cell);
    }

    // the cell becomes the selection, ready for the player to mend it
    private void PointAt(Cell cell)
    {
        UnHighlight(ActiveCell);
        activeCell = cell;
        Light(cell, 2);
    }

    // The units lit as a selection lights its row, the step's own cells as selected; a value to
    // place selects its cell, ready for the number.
    private void ShowExplanation(Deduction step, BoardGeometry geometry)
    {
        UnHighlight(ActiveCell);
        activeCell = step.PlacesAValue ? CellAt(step.PlacedCell) : null;
        foreach (int index in step.UnitCells(geometry)) Light(CellAt(index), 1);
        // the cells that lose a candidate, when no unit named covers them
        foreach (var elimination in step.Eliminations) Light(CellAt(elimination.Cell), 1);
        foreach (int index in step.Cells) Light(CellAt(index), 2);
    }

    private void Light(Cell cell, int level)
    {
        cell.Highlight(level);
        explained.Add(cell);
    }

    private Cell CellAt(int readingIndex)
    {
        var position = ReadingOrder.PositionOf(readingIndex, cells.Count);
        return cells[position.first][position.second];
    }

    private void ClearExplanation()
    {
        if (explained.Count == 0) return;
        foreach (var cell in explained) cell.UnHighlight();
        explained.Clear();
        Highlight(ActiveCell);
    }

    /// <summary>Takes the last move back, selecting the cell it was made on; none after victory.</summary>
    public bool Undo()
    {
        if (blockControls || history.StepBack() is not { } move) return false;
        Replay(move, forward: false);
        return true;
    }

    /// <summary>Makes the last undone move again; none after victory.</summary>
    public bool Redo()
    {
        if (blockControls || history.StepForward() is not { } move) return false;
        Replay(move, forward: true);
        return true;
    }

    /// <summary>
    /// Undoes moves until every value on the board is right: to the latest such board, or not
    /// at all when there is none. Looks at the solution as a check does, so it counts as one.
    /// False after victory, when it does nothing.
    /// </summary>
    public bool UndoToLastRightBoard()
    {
        if (blockControls) return false;
        gamePlayData.checks++;
        int steps = MovesSinceLastRightBoard();
        if (steps == 0) UtilityFunctions.SendMessageToUser(allRightMessage);
        else if (steps < 0) UtilityFunctions.SendMessageToUser(noRightBoardMessage);
        for (int i = 0; i < steps; i++) Undo();
        return true;
    }

    /// <summary>How many undos lead to a board with no wrong value; -1 when none in the history does.</summary>
    private int MovesSinceLastRightBoard()
    {
        int wrong = 0;
        foreach (var row in cells)
            foreach (var cell in row)
                if (!CheckIfCellValueIsCorrect(cell)) wrong++;
        for (int steps = 0; ; steps++)
        {
            if (wrong == 0) return steps;
            if (steps == history.Done) return -1;
            foreach (var change in history[history.Done - 1 - steps].changes)
                wrong += (IsWrong(change.row, change.column, change.before) ? 1 : 0)
                         - (IsWrong(change.row, change.column, change.after) ? 1 : 0);
        }
    }

    private bool IsWrong(int row, int column, CellRecord record) => !record.IsEmpty && record.value != solution[row][column];

    private void Replay(Move move, bool forward)
    {
        ClearExplanation();
        UnHighlight(ActiveCell);
        numbersInserted.value += BoardSnapshot.Apply(cells, move.changes, forward);
        if (move.selected is { } position) activeCell = cells[position.first][position.second];
        Highlight(ActiveCell);
        toSave = true;
        // a redo may fill the last cell
        toCheckForVictory = true;
    }

    private void BeginMove()
    {
        ClearExplanation();
        history.BeginMove(cells, ActiveCell?.GetPosition());
    }

    private void EndMove() => history.EndMove(cells);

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
