using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// One game, between the board model and the scene: the board, its solution, the selection,
/// note mode, the play counters, the move history and the play time. Every player action is one
/// operation here; it returns the move it made, read off the model's own change list, and
/// leaves the cells it touched for the scene to draw (<see cref="TakeTouched"/>). It knows no
/// scene object. Cells are the model's numbers: row · side + column.
/// </summary>
public sealed class Game
{
    public const float hintPenalty = 60f;
    public const float checkPenalty = 30f;

    public const string selectCellMessage = "Select a cell";
    public const string allRightMessage = "Every value on the board is right";
    public const string noRightBoardMessage = "No right board to go back to";

    private readonly int[] solution;
    // each cell as the last move left it, so a move is the difference on the cells the model says changed
    private readonly CellRecord[] recorded;
    private readonly List<int> changes = [];
    private readonly List<int> touched = [];
    private readonly bool[] isTouched;
    private int touchedValues;
    private readonly List<int> unsaved = [];
    private readonly bool[] isUnsaved;

    /// <summary>A game on a board already showing its puzzle; the solution is given by cell number.</summary>
    public Game(BoardModel board, IReadOnlyList<int> solution, GamePlayData counters, PlayTime time)
    {
        Board = board;
        Side = board.Size;
        this.solution = [.. solution];
        Counters = counters;
        Time = time;
        recorded = new CellRecord[board.CellCount];
        isTouched = new bool[board.CellCount];
        isUnsaved = new bool[board.CellCount];
        // whatever built the board has drawn it already
        board.TakeChanges(changes);
        for (int cell = 0; cell < board.CellCount; cell++) recorded[cell] = CellRecord.Of(board, cell);
    }

    public BoardModel Board { get; }

    public int Side { get; }

    public GamePlayData Counters { get; }

    public PlayTime Time { get; }

    public MoveHistory History { get; set; } = new();

    /// <summary>The selected cell, or -1.</summary>
    public int Selected { get; private set; } = -1;

    public bool NoteMode { get; set; }

    /// <summary>Moves are refused: the game is won.</summary>
    public bool Blocked { get; set; }

    /// <summary>
    /// The last operation did nothing at all, not even count: no cell selected, the game
    /// blocked, or the cell refused a value. A clear or a note the cell refuses still counts.
    /// </summary>
    public bool Refused { get; private set; }

    /// <summary>Cells that hold a value, filled and fixed alike.</summary>
    public int Filled => Board.FilledCount;

    /// <summary>The solution's value of the cell.</summary>
    public int GetCorrectValue(int cell) => solution[cell];

    /// <summary>An empty cell is correct; any other is correct when it holds its solution's value.</summary>
    public bool CheckIfCellValueIsCorrect(int cell) => Board.IsEmpty(cell) || Board.GetValue(cell) == solution[cell];

    /// <summary>Every cell holds its solution's value.</summary>
    public bool IsSolved()
    {
        if (Filled != Board.CellCount) return false;
        for (int cell = 0; cell < Board.CellCount; cell++)
            if (!CheckIfCellValueIsCorrect(cell)) return false;
        return true;
    }

    public Pair PositionOf(int cell) => new(cell / Side, cell % Side);

    public int CellOf(Pair position) => position.first * Side + position.second;

    /// <summary>Selects a cell (-1 for none); no move.</summary>
    public void Select(int cell) => Selected = cell;

    // ---- the player's actions

    /// <summary>Enters a value, or in note mode toggles a note, in the selected cell.</summary>
    public Move? Enter(int value)
    {
        var start = Begin();
        if (!CanPlayOnSelection()) return null;
        if (NoteMode)
        {
            Counters.notes++;
            ToggleNote(Selected, value);
        }
        else Refused = !PutValue(Selected, value);
        return Record(start);
    }

    /// <summary>Removes the value, or the notes, of the selected cell.</summary>
    public Move? Clear()
    {
        var start = Begin();
        if (!CanPlayOnSelection()) return null;
        Counters.clears++;
        if (!Board.SetEmpty(Selected)) CellRefusal.Tell(Board.GetState(Selected));
        return Record(start);
    }

    /// <summary>The second tap of a double tap: the selected cell's smallest note becomes its value.</summary>
    public Move? DoubleTap()
    {
        var start = Begin();
        Refused = true;
        if (Selected < 0) return null;
        string notes = Board.GetNotes(Selected);
        if (notes.Length == 0) return null;
        // notes come back verbatim from a save, so a damaged one must not end the tap
        if (!NotesText.TryFirst(notes, out int note))
        {
            Log.Error("Unreadable notes \"" + notes + "\" in cell " + PositionOf(Selected));
            return null;
        }
        if (Blocked) return null;
        Refused = !PutValue(Selected, note);
        return Record(start);
    }

    /// <summary>Enters the solution's value in the selected cell and fixes it; an accepted hint costs a minute.</summary>
    public Move? Hint()
    {
        var start = Begin();
        // asked for without a cell, a hint says so even after victory
        if (!HasSelection() || Blocked)
        {
            Refused = true;
            return null;
        }
        int cell = Selected;
        Refused = !PutValue(cell, GetCorrectValue(cell));
        if (Refused) return Record(start);
        Counters.hints++;
        Board.SetFixed(cell);
        Board.SetHinted(cell);
        Time.AddPenalty(hintPenalty);
        return Record(start);
    }

    /// <summary>Counts a check and marks every wrong value; no move, and it works after victory too. Costs half a minute.</summary>
    public void Check()
    {
        Refused = false;
        Counters.checks++;
        for (int cell = 0; cell < Board.CellCount; cell++)
            if (!CheckIfCellValueIsCorrect(cell)) Board.SetErrorMark(cell);
        Record(null, makesMove: false);
        Time.AddPenalty(checkPenalty);
    }

    /// <summary>
    /// Says in the banner what the next step of reasoning is, from the values and the notes (a cell
    /// with notes holds only those); fills nothing. A wrong value is named first, marked as a check
    /// marks it and selected; then notes that leave out a cell's answer, that cell selected. It looks
    /// at the solution, so it counts and costs as a check; none after victory. A step that places a
    /// value selects its cell.
    /// </summary>
    public Explanation? Explain()
    {
        Refused = Blocked;
        if (Blocked) return null;
        Counters.checks++;
        int box = BoardModel.BoxSide(Side);
        var values = new int[Board.CellCount];
        var notes = new int[Board.CellCount];
        for (int cell = 0; cell < values.Length; cell++)
        {
            values[cell] = Board.GetValue(cell);
            notes[cell] = Board.GetNoteBits(cell);
        }
        var explanation = Explainer.Explain(ReadingOrder.Values(Side, values), ReadingOrder.Values(Side, notes),
            ReadingOrder.Values(Side, solution), box);
        UtilityFunctions.SendMessageToUser(explanation.Sentence);
        if (explanation.Step is { } step) Selected = step.PlacesAValue ? ReadingOrder.CellOf(step.PlacedCell, Side) : -1;
        else if (explanation.NotesCell >= 0) Selected = ReadingOrder.CellOf(explanation.NotesCell, Side);
        else if (explanation.WrongValueCell >= 0)
        {
            Selected = ReadingOrder.CellOf(explanation.WrongValueCell, Side);
            Board.SetErrorMark(Selected);
            Record(null, makesMove: false);
        }
        Time.AddPenalty(checkPenalty);
        return explanation;
    }

    /// <summary>
    /// Every empty cell's notes become the values its row, column and box still allow: one move,
    /// counted once among the notes. None after victory.
    /// </summary>
    public Move? FillNotes()
    {
        var start = Begin();
        Refused = Blocked;
        if (Blocked) return null;
        for (int cell = 0; cell < Board.CellCount; cell++)
        {
            if (!Board.IsEmpty(cell)) continue;
            string allowed = Board.TextOfNotes(Board.GetPossibleBits(cell));
            if (Board.GetNotes(cell) != allowed) Board.SetNotes(cell, allowed);
        }
        Counters.notes++;
        return Record(start);
    }

    /// <summary>Empties every filled cell and removes every note; clues and hinted cells stay.</summary>
    public Move? Reset()
    {
        var start = Begin();
        Refused = Blocked;
        if (Blocked) return null;
        for (int cell = 0; cell < Board.CellCount; cell++)
        {
            if (Board.IsFilled(cell)) Board.SetEmpty(cell);
            else Board.ClearNotes(cell);
        }
        return Record(start);
    }

    /// <summary>Takes the last move back, selecting the cell it was made on; none after victory.</summary>
    public Move? Undo() => Replay(Blocked ? null : History.StepBack(), forward: false);

    /// <summary>Makes the last undone move again; none after victory.</summary>
    public Move? Redo() => Replay(Blocked ? null : History.StepForward(), forward: true);

    /// <summary>
    /// Undoes moves until every value on the board is right: to the latest such board, or not at
    /// all when there is none. Looks at the solution as a check does, so it counts and costs as
    /// one. None after victory. Returns the moves taken back, latest first.
    /// </summary>
    public List<Move> Rewind()
    {
        var undone = new List<Move>();
        Refused = Blocked;
        if (Blocked) return undone;
        Counters.checks++;
        int steps = MovesSinceLastRightBoard();
        if (steps == 0) UtilityFunctions.SendMessageToUser(allRightMessage);
        else if (steps < 0) UtilityFunctions.SendMessageToUser(noRightBoardMessage);
        for (int i = 0; i < steps; i++)
            if (Undo() is { } move) undone.Add(move);
        Refused = false;
        Time.AddPenalty(checkPenalty);
        return undone;
    }

    // ---- what the scene and the saves take

    /// <summary>The cells changed since the last call, for drawing; returns the values whose counts changed (as bits).</summary>
    public int TakeTouched(List<int> cells)
    {
        cells.Clear();
        foreach (int cell in touched)
        {
            cells.Add(cell);
            isTouched[cell] = false;
        }
        touched.Clear();
        int values = touchedValues;
        touchedValues = 0;
        return values;
    }

    /// <summary>The cells whose value, fixed mark or notes changed since the last call: what a save must write.</summary>
    public void TakeUnsaved(List<int> cells)
    {
        cells.Clear();
        foreach (int cell in unsaved)
        {
            cells.Add(cell);
            isUnsaved[cell] = false;
        }
        unsaved.Clear();
    }

    /// <summary>
    /// The model was changed and drawn outside the game's operations (a cell's own operation):
    /// those cells are taken as they are now, no move, but still to be saved.
    /// </summary>
    public void Changed(IReadOnlyList<int> cells)
    {
        foreach (int cell in cells) Note(cell);
    }

    // ---- inside

    private Pair? Begin()
    {
        Refused = false;
        return Selected >= 0 ? PositionOf(Selected) : null;
    }

    // a move needs an open game and a cell to act on: without a cell the player is told to pick one
    private bool CanPlayOnSelection()
    {
        Refused = Blocked || !HasSelection();
        return !Refused;
    }

    private bool HasSelection()
    {
        if (Selected >= 0) return true;
        ErrorMessageToUser();
        return false;
    }

    private static void ErrorMessageToUser() => UtilityFunctions.SendMessageToUser(selectCellMessage);

    // a filled cell's value is replaced; a fixed cell refuses, and says so
    private bool PutValue(int cell, int value)
    {
        if (!Board.IsEmpty(cell) && !Board.SetEmpty(cell)) CellRefusal.Tell(Board.GetState(cell));
        if (Board.Fill(cell, value)) return true;
        CellRefusal.Tell(Board.GetState(cell));
        return false;
    }

    private void ToggleNote(int cell, int note)
    {
        if (!Board.IsEmpty(cell))
        {
            CellRefusal.Tell(Board.GetState(cell));
            return;
        }
        if (!Board.PutNote(cell, note)) Board.RemoveNote(cell, note);
    }

    private Move? Replay(Move? move, bool forward)
    {
        Refused = move is null;
        if (move is null) return null;
        // values and fixed marks first, notes after them all, as a placed value takes its note from every neighbour
        foreach (var change in move.changes) WriteValue(change.row * Side + change.column, change.Target(forward));
        foreach (var change in move.changes)
        {
            int cell = change.row * Side + change.column;
            string notes = change.Target(forward).notes;
            if (Board.GetNotes(cell) != notes) Board.SetNotes(cell, notes);
        }
        if (move.selected is { } position) Selected = CellOf(position);
        Record(null, makesMove: false);
        return move;
    }

    private void WriteValue(int cell, CellRecord target)
    {
        if (Board.IsFixed(cell) && (!target.isFixed || Board.GetValue(cell) != target.value)) Board.SetUnfixed(cell);
        if (Board.IsFilled(cell) && Board.GetValue(cell) != target.value) Board.SetEmpty(cell);
        if (!target.IsEmpty && Board.IsEmpty(cell)) Board.Fill(cell, target.value, takeNeighbourNotes: false);
        // a move fixes a cell only through a hint: the puzzle's own clues never change
        if (target.isFixed && !Board.IsFixed(cell))
        {
            Board.SetFixed(cell);
            Board.SetHinted(cell);
        }
    }

    /// <summary>How many undos lead to a board with no wrong value; -1 when none in the history does.</summary>
    private int MovesSinceLastRightBoard()
    {
        int wrong = 0;
        for (int cell = 0; cell < Board.CellCount; cell++)
            if (!CheckIfCellValueIsCorrect(cell)) wrong++;
        for (int steps = 0; ; steps++)
        {
            if (wrong == 0) return steps;
            if (steps == History.Done) return -1;
            foreach (var change in History[History.Done - 1 - steps].changes)
            {
                int cell = change.row * Side + change.column;
                wrong += (IsWrong(cell, change.before) ? 1 : 0) - (IsWrong(cell, change.after) ? 1 : 0);
            }
        }
    }

    private bool IsWrong(int cell, CellRecord record) => !record.IsEmpty && record.value != solution[cell];

    // what the model changed becomes the move: each touched cell against how the last move left it
    private Move? Record(Pair? selectedAtStart, bool makesMove = true)
    {
        touchedValues |= Board.TakeChanges(changes);
        List<CellChange>? moved = null;
        foreach (int cell in changes)
        {
            if (!isTouched[cell])
            {
                isTouched[cell] = true;
                touched.Add(cell);
            }
            var before = recorded[cell];
            if (!Note(cell)) continue;
            (moved ??= []).Add(new CellChange(cell / Side, cell % Side, before, recorded[cell]));
        }
        if (!makesMove || moved is null) return null;
        // board order, as the history has always stored them
        moved.Sort((a, b) => (a.row * Side + a.column).CompareTo(b.row * Side + b.column));
        var move = new Move(selectedAtStart, moved);
        History.Add(move);
        return move;
    }

    // true when the cell differs from its record, which now follows it
    private bool Note(int cell)
    {
        var now = CellRecord.Of(Board, cell);
        if (now == recorded[cell]) return false;
        recorded[cell] = now;
        if (!isUnsaved[cell])
        {
            isUnsaved[cell] = true;
            unsaved.Add(cell);
        }
        return true;
    }
}
