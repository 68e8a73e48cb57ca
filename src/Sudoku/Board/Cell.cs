using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Board;

/// <summary>
/// One square of the board on the screen. Its value, state, notes, error mark and cover
/// counters live in the board model; the cell acts on the model, tells the player when the
/// model refuses, and shows what the model holds through its labels and button.
/// </summary>
public class Cell : Component
{
    public const char noteSeparator = NotesText.separator;

    /// <summary>Receives the cell's taps: the game scene's cell router.</summary>
    public ITapRouter? cellController;
    /// <summary>The bar under the value that marks a clash with its row, column or box; none on cells without one.</summary>
    public Image? conflictMark;
    /// <summary>The colours of a lit cell, a wrong value and a clash mark; without one the button's own lit colour is used and the others are not shown.</summary>
    public ICellPalette? palette;
    public TextLabel mainText = null!;
    public TextLabel noteText = null!;
    public Button button = null!;

    internal CellData data = null!;
    internal BoardModel board = null!;
    internal int index;

    internal int value => board.GetValue(index);
    internal CELL_STATE currentState => board.GetState(index);

    protected override void OnCreate()
    {
        GlobalData.Initialize();
        data = new CellData();
        button.Clicked += OnClickAction;
        int size = Preferences.GetInt(GlobalData.sudokuSizeTag);
        Bind(BoardModel.Detached(size), 0);
        data.possibleValues = new List<int>(size);
    }

    public void Initialize(Pair position, CellListener listener)
    {
        data.position = position;
        data.ID = BoardModel.CellID(position.first, position.second);
        data.listener = listener;
        data.originalTextColor = mainText.Color;
        data.originalButtonNormalColor = button.Colors.NormalColor;
        data.originalButtonHighlightedColor = palette?.LitCellColor() ?? button.Colors.HighlightedColor;
        UnHighlight();
        if (listener.CellNumberOf(this) is int number) Bind(listener.Board, number);
    }

    /// <summary>The board model this cell shows, and its number there.</summary>
    public BoardModel GetBoard() => board;

    public virtual bool Fill(int value)
    {
        if (!board.Fill(index, value))
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        Changed();
        return true;
    }

    /// <summary>Removes the value of a filled cell, or the notes of an empty one.</summary>
    public bool SetEmpty()
    {
        if (!board.SetEmpty(index))
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        Changed();
        return true;
    }

    public bool SetFixed()
    {
        if (!board.SetFixed(index))
        {
            ErrorForWrongCellState(CELL_STATE.Fixed);
            return false;
        }
        Changed();
        return true;
    }

    /// <summary>Gives a fixed cell back to the player as a filled one: undoing a hint takes its fixing back too.</summary>
    public bool SetUnfixed()
    {
        if (!board.SetUnfixed(index))
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        Changed();
        return true;
    }

    /// <summary>Fixes a cell the hint filled; it stays told apart from the puzzle's own clues.</summary>
    public bool SetHinted()
    {
        if (!SetFixed()) return false;
        board.SetHinted(index);
        return true;
    }

    public bool IsHinted() => board.IsHinted(index);

    public bool PutNote(int note)
    {
        if (!IsEmpty())
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        if (!board.PutNote(index, note)) return false;
        Changed();
        return true;
    }

    public bool RemoveNote(int note)
    {
        if (!IsEmpty())
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        if (!board.RemoveNote(index, note)) return false;
        Changed();
        return true;
    }

    public bool ToggleNote(int note) => PutNote(note) || RemoveNote(note);

    /// <summary>Takes the text as it is, in any state: saved games restore it verbatim.</summary>
    public void SetNotes(string notes)
    {
        board.SetNotes(index, notes);
        Changed();
    }

    public string GetNotes() => board.GetNotes(index);

    /// <summary>Bit v − 1 set for every note v.</summary>
    public int GetNoteBits() => board.GetNoteBits(index);

    public SortedSet<string> GetNotesAsHashSet()
    {
        string text = GetNotes();
        if (text.Length == 0) return new SortedSet<string>(StringComparer.Ordinal);
        return new SortedSet<string>(text.Split(noteSeparator), StringComparer.Ordinal);
    }

    public bool SetErrorTextColor()
    {
        if (!IsFilled())
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        if (!board.SetErrorMark(index)) return false;
        Changed();
        return true;
    }

    // The error colour is the scheme's for the cell colour the value sits on.
    private void ShowErrorColor()
    {
        if (palette is not null) mainText.Color = palette.ErrorColor(data.lit);
    }

    // Like the error colour, the clash mark takes the scheme's colour for the cell colour beneath it.
    private void ShowConflictColor()
    {
        if (conflictMark is not null && palette is not null) conflictMark.Color = palette.ConflictColor(data.lit);
    }

    public bool SetNormalTextColor()
    {
        if (!IsFilled())
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        if (!board.ClearErrorMark(index)) return false;
        Changed();
        return true;
    }

    /// <summary>
    /// Sets the normal colour of the button's block: 0 the colour at initialisation,
    /// 1 highlighted, 2 selected, 3 pressed; any other priority leaves it. The last call wins.
    /// The hover colour follows it, so the pointer resting on a cell never hides its state.
    /// </summary>
    public bool Highlight(int priority)
    {
        ColorBlock block = button.Colors;
        Color normal = priority switch
        {
            0 => data.originalButtonNormalColor,
            1 => data.originalButtonHighlightedColor,
            2 => block.SelectedColor,
            3 => block.PressedColor,
            _ => block.NormalColor,
        };
        button.Colors = block with { NormalColor = normal, HighlightedColor = normal };
        if (priority is >= 0 and <= 3) data.lit = priority != 0;
        if (data.textInErrorColor) ShowErrorColor();
        if (data.conflictShown) ShowConflictColor();
        return true;
    }

    public bool UnHighlight() => Highlight(0);

    /// <summary>One cover more of the value, by hand: the model's own covering walks the collections itself.</summary>
    public void CoverPossibleValue(int value)
    {
        board.Cover(index, value);
        Changed();
    }

    public void UncoverPossibleValue(int value) => board.Uncover(index, value);

    /// <summary>The cell's own cached list; copy it before reordering or changing it.</summary>
    public List<int> GetPossibleValues()
    {
        int bits = board.GetPossibleBits(index);
        if (bits != data.possibleValuesBuiltFrom)
        {
            List<int> possible = data.possibleValues;
            possible.Clear();
            for (int v = 1; v <= board.Size; v++)
                if ((bits & (1 << (v - 1))) != 0) possible.Add(v);
            data.possibleValuesBuiltFrom = bits;
        }
        return data.possibleValues;
    }

    public int GetID() => data.ID;

    public Pair? GetPosition() => data.position;

    public int GetValue() => value;

    public CellListener? GetCellListener()
    {
        if (data.listener is null)
            Log.Error("Error: no cell listner in cell " + data.ID.ToString(CultureInfo.InvariantCulture));
        return data.listener;
    }

    public bool IsEmpty() => currentState == CELL_STATE.Empty;

    public bool IsFilled() => currentState == CELL_STATE.Filled;

    public bool IsFixed() => currentState == CELL_STATE.Fixed;

    /// <summary>Empties a filled cell; otherwise clears the notes, silently.</summary>
    public bool Reset()
    {
        if (IsFilled()) return SetEmpty();
        board.ClearNotes(index);
        Changed();
        return false;
    }

    public virtual void OnClickAction()
    {
        if (cellController is null)
        {
            Log.Error("No cell controller in cell " + data.ID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        cellController.SetActiveCell(this);
    }

    /// <summary>The value in decimal; 0 for an empty cell.</summary>
    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Queues the refusal message; it depends on the current state only, not on the target.</summary>
    public void ErrorForWrongCellState(CELL_STATE target) => CellRefusal.Tell(currentState);

    /// <summary>Shows what the model holds for this cell: value, bold when fixed, error colour, notes.</summary>
    public virtual void Draw()
    {
        int shown = value;
        mainText.Text = shown == 0 ? "" : Digits.Of(shown);
        mainText.Bold = IsFixed();
        bool error = board.HasErrorMark(index);
        // the colour is only touched when the mark changes: a colour scheme may have repainted the label
        if (error != data.textInErrorColor)
        {
            data.textInErrorColor = error;
            if (error) ShowErrorColor();
            else mainText.Color = data.originalTextColor;
        }
        noteText.Text = GetNotes();
        ShowConflict();
    }

    /// <summary>Shows or hides the clash mark as the board and the setting have it; the mark says nothing of the solution.</summary>
    public void ShowConflict()
    {
        bool conflict = GameSettings.markConflicts && board.InConflict(index);
        if (conflict == data.conflictShown || conflictMark is null) return;
        data.conflictShown = conflict;
        conflictMark.SceneObject.SetActive(conflict);
        if (conflict) ShowConflictColor();
    }

    /// <summary>Puts the cell onto a board model at the given number.</summary>
    protected void Bind(BoardModel model, int number)
    {
        board = model;
        index = number;
        data.covers = new CoverCounters(model, number);
        data.possibleValuesBuiltFrom = -1;
    }

    // the board draws every cell and key the change touched; a loose cell draws itself
    private void Changed()
    {
        if (data.listener is { } listener && ReferenceEquals(listener.Board, board)) listener.ListenToCell(this);
        else Draw();
    }
}
