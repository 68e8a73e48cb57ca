using System.Globalization;
using Sudoku.Appearance;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>
/// One square of the board: a value or none, pencil notes held as the note label's text,
/// a state, and one cover counter per value from which its possible values follow.
/// Every change between empty and filled is reported to the board's listener.
/// </summary>
public class Cell : Component
{
    public const char noteSeparator = ' ';

    private const string emptyMessage = "Cell is already empty";
    private const string fixedMessage = "Cannot change fixed cell";

    public CellController? cellController;
    public TextLabel mainText = null!;
    public TextLabel noteText = null!;
    public Button button = null!;

    internal CellData data = null!;
    internal int value;
    internal CELL_STATE currentState;
    internal bool hinted;
    internal bool recaltulatePossibleValues = true;

    protected override void OnCreate()
    {
        GlobalData.Initialize();
        data = new CellData();
        button.Clicked += OnClickAction;
        currentState = CELL_STATE.Empty;
        int size = Preferences.GetInt(GlobalData.sudokuSizeTag);
        data.covers = new List<int>(new int[size]);
        data.possibleValues = new List<int>(size);
    }

    public void Initialize(Pair position, CellListener listener)
    {
        data.position = position;
        // single precision on purpose: IDs are compared across saved groups and must not drift
        data.ID = (int)(MathF.Pow(2f, position.first) * MathF.Pow(3f, position.second));
        data.listener = listener;
        data.originalTextColor = mainText.Color;
        data.originalButtonNormalColor = button.Colors.NormalColor;
        data.originalButtonHighlightedColor = button.Colors.HighlightedColor;
        UnHighlight();
    }

    public virtual bool Fill(int value)
    {
        if (currentState != CELL_STATE.Empty)
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        this.value = value;
        currentState = CELL_STATE.Filled;
        mainText.Text = value.ToString(CultureInfo.InvariantCulture);
        SetNormalTextColor();
        noteText.Text = "";
        data.listener?.ListenToCell(this);
        return true;
    }

    /// <summary>Removes the value of a filled cell, or the notes of an empty one.</summary>
    public bool SetEmpty()
    {
        // a fixed cell is final even if a loaded save gave it notes
        if (currentState == CELL_STATE.Fixed || (currentState != CELL_STATE.Filled && noteText.Text.Length == 0))
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        mainText.Text = "";
        noteText.Text = "";
        if (currentState == CELL_STATE.Filled)
        {
            currentState = CELL_STATE.Empty;
            // the listener still needs the old value to release it
            data.listener?.ListenToCell(this);
        }
        value = 0;
        return true;
    }

    public bool SetFixed()
    {
        if (currentState != CELL_STATE.Filled)
        {
            ErrorForWrongCellState(CELL_STATE.Fixed);
            return false;
        }
        mainText.Bold = true;
        currentState = CELL_STATE.Fixed;
        return true;
    }

    /// <summary>Fixes a cell the hint filled; it stays told apart from the puzzle's own clues.</summary>
    public bool SetHinted()
    {
        if (!SetFixed()) return false;
        hinted = true;
        return true;
    }

    public bool IsHinted() => hinted;

    public bool PutNote(int note)
    {
        if (currentState != CELL_STATE.Empty)
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        SortedSet<string> notes = GetNotesAsHashSet();
        if (!notes.Add(note.ToString(CultureInfo.InvariantCulture))) return false;
        WriteNotes(notes);
        return true;
    }

    public bool RemoveNote(int note)
    {
        if (currentState != CELL_STATE.Empty)
        {
            ErrorForWrongCellState(CELL_STATE.Empty);
            return false;
        }
        // covering calls this for every neighbour; most have no notes, so skip building a set
        if (noteText.Text.Length == 0) return false;
        SortedSet<string> notes = GetNotesAsHashSet();
        if (!notes.Remove(note.ToString(CultureInfo.InvariantCulture))) return false;
        WriteNotes(notes);
        return true;
    }

    public bool ToggleNote(int note) => PutNote(note) || RemoveNote(note);

    /// <summary>Takes the text as it is, in any state: saved games restore it verbatim.</summary>
    public void SetNotes(string notes) => noteText.Text = notes;

    public string GetNotes() => noteText.Text;

    public SortedSet<string> GetNotesAsHashSet()
    {
        string text = noteText.Text;
        if (text.Length == 0) return new SortedSet<string>(StringComparer.Ordinal);
        return new SortedSet<string>(text.Split(noteSeparator), StringComparer.Ordinal);
    }

    private void WriteNotes(SortedSet<string> notes) =>
        noteText.Text = UtilityFunctions.PrintSortedSet(notes, noteSeparator, false);

    public bool SetErrorTextColor()
    {
        if (currentState != CELL_STATE.Filled)
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        if (data.textInErrorColor) return false;
        data.textInErrorColor = true;
        ShowErrorColor();
        return true;
    }

    // The error colour is the scheme's for the cell colour the value sits on.
    private void ShowErrorColor() =>
        mainText.Color = ColorSchemes.GetErrorColor(Preferences.GetInt(GlobalData.colorSchemeTag), data.lit);

    public bool SetNormalTextColor()
    {
        if (currentState != CELL_STATE.Filled)
        {
            ErrorForWrongCellState(CELL_STATE.Filled);
            return false;
        }
        if (!data.textInErrorColor) return false;
        mainText.Color = data.originalTextColor;
        data.textInErrorColor = false;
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
        return true;
    }

    public bool UnHighlight() => Highlight(0);

    public void CoverPossibleValue(int value)
    {
        data.covers[value - 1]++;
        if (currentState == CELL_STATE.Empty) RemoveNote(value);
        recaltulatePossibleValues = true;
    }

    public void UncoverPossibleValue(int value)
    {
        data.covers[value - 1]--;
        recaltulatePossibleValues = true;
    }

    /// <summary>The cell's own cached list; copy it before reordering or changing it.</summary>
    public List<int> GetPossibleValues()
    {
        if (recaltulatePossibleValues)
        {
            List<int> possible = data.possibleValues;
            List<int> covers = data.covers;
            possible.Clear();
            for (int i = 0; i < covers.Count; i++)
                if (covers[i] == 0) possible.Add(i + 1);
            recaltulatePossibleValues = false;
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
        if (currentState == CELL_STATE.Filled) return SetEmpty();
        noteText.Text = "";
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
    public void ErrorForWrongCellState(CELL_STATE target)
    {
        switch (currentState)
        {
            case CELL_STATE.Empty:
                UtilityFunctions.SendMessageToUser(emptyMessage);
                break;
            case CELL_STATE.Fixed:
                UtilityFunctions.SendMessageToUser(fixedMessage);
                break;
        }
    }
}
