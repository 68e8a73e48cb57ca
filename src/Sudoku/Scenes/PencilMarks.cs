using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Shows a cell's notes, as the board model holds them, as pencil marks at fixed places, 1 top left to 9 bottom right.</summary>
public sealed class PencilMarks : Component
{
    public Cell? cell;
    public List<TextLabel> marks = new();

    private int shown;

    protected override void OnLateUpdate()
    {
        if (cell is null) return;
        int notes = cell.GetNoteBits();
        if (notes == shown) return;
        shown = notes;
        for (int v = 1; v <= marks.Count; v++)
            marks[v - 1].Text = (notes & (1 << (v - 1))) != 0 ? Digits.Of(v) : "";
    }
}
