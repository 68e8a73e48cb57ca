using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// The game's face towards the board on the screen: passes the player's taps to the
/// <see cref="Game"/> and draws what it reports, with the selection's highlighting and the
/// cells an explanation lights. Raises the flags the game controller polls every frame.
/// </summary>
public sealed class SudokuController : Component
{
    public const string numberInserterTag = "Number Inserter";
    public const string selectCellMessage = Game.selectCellMessage;
    public const string allRightMessage = Game.allRightMessage;
    public const string noRightBoardMessage = Game.noRightBoardMessage;

    /// <summary>The board changed and must be saved; set at start so a new game is saved at once.</summary>
    public bool toSave = true;

    /// <summary>A value was entered since the last victory check; set at start for loaded, complete boards.</summary>
    internal bool toCheckForVictory = true;

    internal List<List<Cell>> cells = new();
    internal CellListener? listener;
    internal Integer numbersInserted = new();
    internal Game? game;

    // until a game is there, the toggles are kept here and handed to it
    private bool blockedWithoutGame;
    private bool noteModeWithoutGame;
    private readonly List<int> touched = [];

    /// <summary>The cells an explanation lights up; they go back to normal at the next tap or move.</summary>
    internal readonly List<Cell> explained = [];

    internal bool blockControls
    {
        get => game?.Blocked ?? blockedWithoutGame;
        set
        {
            if (game is null) blockedWithoutGame = value;
            else game.Blocked = value;
        }
    }

    internal bool noteMode
    {
        get => game?.NoteMode ?? noteModeWithoutGame;
        set
        {
            if (game is null) noteModeWithoutGame = value;
            else game.NoteMode = value;
        }
    }

    /// <summary>The selected cell; a cell destroyed with an old board counts as none.</summary>
    internal Cell? ActiveCell =>
        game is { Selected: >= 0 } && listener is not null && listener.CellAt(game.Selected) is { } cell && !cell.SceneObject.IsDestroyed
            ? cell : null;

    public void BlockControls(bool state) => blockControls = state;

    /// <summary>A game on the cells, which show its board; the play time is the clock's until the game controller hands over the record's.</summary>
    public void Initialize(List<List<Cell>> cells, List<List<int>> solution, Integer numbersInserted, GamePlayData gamePlayData) =>
        Initialize(cells, solution, numbersInserted, gamePlayData, new PlayTime(new FloatingPoint(0f)));

    internal void Initialize(List<List<Cell>> cells, List<List<int>> solution, Integer numbersInserted, GamePlayData gamePlayData,
        PlayTime time)
    {
        bool blocked = blockControls, mode = noteMode;
        if (listener is not null) listener.ChangesTaken -= TakeOutsideChanges;
        this.cells = cells;
        this.numbersInserted = numbersInserted;
        listener = cells[0][0].GetCellListener();
        explained.Clear();
        game = null;
        if (listener is null) return;
        listener.SetNumberInserters(FindNumberInserters());
        game = new Game(listener.Board, [.. solution.SelectMany(row => row)], gamePlayData, time)
        {
            Blocked = blocked,
            NoteMode = mode,
        };
        listener.ChangesTaken += TakeOutsideChanges;
    }

    /// <summary>The game's moves so far: a loaded game's saved ones, or none for a new game.</summary>
    public void SetHistory(MoveHistory history)
    {
        if (game is not null) game.History = history;
    }

    public MoveHistory GetHistory() => game?.History ?? new MoveHistory();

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
        if (game is null) return false;
        bool values = !game.NoteMode;
        Play(() => game.Enter(value));
        if (game.Refused) return false;
        toSave = true;
        toCheckForVictory |= values;
        return true;
    }

    public void SetNoteMode(bool value) => noteMode = value;

    /// <summary>Toggles a note in the selected cell whatever the note mode: one move, as a note toggle in note mode is.</summary>
    public bool ToggleNoteInActiveCell(int value)
    {
        bool mode = noteMode;
        noteMode = true;
        try { return SetNumberInActiveCell(value); }
        finally { noteMode = mode; }
    }

    /// <summary>Counts a check and shows every wrong value in the error colour; works after victory too.</summary>
    public void CheckWrongCells()
    {
        if (game is null) return;
        game.Check();
        Show();
    }

    public void ClearActiveCell()
    {
        if (game is null) return;
        Play(() => game.Clear());
        if (!game.Refused) toSave = true;
    }

    /// <summary>True once per value entry when every cell matches the solution.</summary>
    public bool CheckVictory()
    {
        if (!toCheckForVictory || game is null) return false;
        toCheckForVictory = false;
        return game.IsSolved();
    }

    /// <summary>Enters the solution's value in the selected cell and fixes it; the game adds its cost.</summary>
    public bool GiveHint()
    {
        if (game is null) return false;
        Play(() => game.Hint());
        if (game.Refused) return false;
        toSave = true;
        toCheckForVictory = true;
        return true;
    }

    /// <summary>Empties every filled cell and removes every note; clues and hinted cells stay.</summary>
    public void ResetSudoku()
    {
        if (game is null) return;
        Play(() => game.Reset());
        if (!game.Refused) toSave = true;
    }

    /// <summary>
    /// Every empty cell's notes become the values its row, column and box still allow: one move,
    /// counted once among the notes. None after victory.
    /// </summary>
    public bool FillNotes()
    {
        if (game is null) return false;
        Play(() => game.FillNotes());
        if (game.Refused) return false;
        toSave = true;
        return true;
    }

    /// <summary>
    /// Says in the banner what the next step of reasoning is, from the values and the player's notes,
    /// and lights up its cells, units and the cells that lose a candidate; fills nothing. A wrong value,
    /// or notes that leave out a cell's answer, is pointed at instead. The game counts and costs it as a
    /// check; none after victory.
    /// </summary>
    public bool Explain()
    {
        if (game is null) return false;
        ClearExplanation();
        var selected = ActiveCell;
        var explanation = game.Explain();
        if (game.Refused || explanation is null) return false;
        // a wrong value's mark is drawn as a check draws it
        Show();
        int pointedAt = Math.Max(explanation.WrongValueCell, explanation.NotesCell);
        if (explanation.Step is null && pointedAt < 0) return true;
        UnHighlight(selected);
        if (explanation.Step is { } step) ShowExplanation(step);
        else Light(CellAt(pointedAt), 2);
        return true;
    }

    // The units lit as a selection lights its row, the step's own cells as selected; a value to
    // place selects its cell, ready for the number.
    private void ShowExplanation(Deduction step)
    {
        var geometry = BoardGeometry.For(BoardModel.BoxSide(game!.Side));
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

    private Cell CellAt(int readingIndex) => listener!.CellAt(ReadingOrder.CellOf(readingIndex, game!.Side));

    private void ClearExplanation()
    {
        if (explained.Count == 0) return;
        foreach (var cell in explained) cell.UnHighlight();
        explained.Clear();
        Highlight(ActiveCell);
    }

    /// <summary>Takes the last move back, selecting the cell it was made on; none after victory.</summary>
    public bool Undo() => Replay(() => game!.Undo());

    /// <summary>Makes the last undone move again; none after victory.</summary>
    public bool Redo() => Replay(() => game!.Redo());

    /// <summary>
    /// Undoes moves until every value on the board is right: to the latest such board, or not
    /// at all when there is none. The game counts and costs it as a check. False after victory, when it does nothing.
    /// </summary>
    public bool UndoToLastRightBoard()
    {
        if (game is null) return false;
        int undone = 0;
        Play(() => undone = game.Rewind().Count);
        if (game.Refused) return false;
        if (undone > 0)
        {
            toSave = true;
            toCheckForVictory = true;
        }
        return true;
    }

    private bool Replay(Action step)
    {
        if (game is null) return false;
        Play(step);
        if (game.Refused) return false;
        toSave = true;
        // a redo may fill the last cell
        toCheckForVictory = true;
        return true;
    }

    // one action of the game: the selection's highlights off, the action, then what it changed drawn and lit again
    private void Play(Action action)
    {
        ClearExplanation();
        UnHighlight(ActiveCell);
        action();
        Show();
        Highlight(ActiveCell);
    }

    private void Show()
    {
        int values = game!.TakeTouched(touched);
        listener!.Show(touched, values);
        numbersInserted.value = game.Filled;
    }

    // a cell's own operation changed the model: the game takes the cells as they are now
    private void TakeOutsideChanges(IReadOnlyList<int> changed) => game?.Changed(changed);

    private static List<NumberInserter> FindNumberInserters()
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
        if (game is null || listener?.CellNumberOf(cell) is not int number) return;
        UnHighlight(ActiveCell);
        Highlight(cell);
        game.Select(number);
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
        if (game is null) return;
        Play(() => game.DoubleTap());
        if (game.Refused) return;
        toSave = true;
        toCheckForVictory = true;
    }
}
