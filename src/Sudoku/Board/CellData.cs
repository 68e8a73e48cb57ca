using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>The bookkeeping each cell owns: identity, position, listener, colours and its view of the cover counters.</summary>
public sealed class CellData
{
    /// <summary>2^row × 3^column; clue removal XORs these to recognise groups it has tried.</summary>
    public int ID;

    /// <summary>Not set for keypad keys.</summary>
    public Pair? position;

    /// <summary>The board's shared listener; none for keypad keys.</summary>
    public CellListener? listener;

    public Color originalTextColor;
    public Color originalButtonNormalColor;

    /// <summary>The scheme's colour for a lit row, column and box, kept because hovering a cell is shown in its state colour.</summary>
    public Color originalButtonHighlightedColor;

    /// <summary>Highlighted or selected: the cell shows another colour than its own.</summary>
    public bool lit;

    /// <summary>Cover counter of value v at index v − 1, read from the board model.</summary>
    public CoverCounters covers = null!;

    /// <summary>Values whose counter is 0, ascending; rebuilt only after the model's possible values changed.</summary>
    public List<int> possibleValues = [];

    /// <summary>The model's possible values (as bits) that <see cref="possibleValues"/> was built from.</summary>
    public int possibleValuesBuiltFrom = -1;

    /// <summary>Whether the main text shows the error colour now; the model holds the mark itself.</summary>
    public bool textInErrorColor;

    /// <summary>Whether the clash mark shows now.</summary>
    public bool conflictShown;
}
