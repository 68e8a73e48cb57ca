using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>The bookkeeping each cell owns: identity, position, listener, colours and cover counters.</summary>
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

    /// <summary>The block's own highlighted colour, kept because hovering a cell is shown in its state colour.</summary>
    public Color originalButtonHighlightedColor;

    /// <summary>Highlighted or selected: the cell shows another colour than its own.</summary>
    public bool lit;

    /// <summary>Cover counter of value v at index v − 1.</summary>
    public List<int> covers = [];

    /// <summary>Values whose counter is 0, ascending; rebuilt only after a counter changed.</summary>
    public List<int> possibleValues = [];

    public bool textInErrorColor;
}
