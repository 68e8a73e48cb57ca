using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Shows a cell's notes as pencil marks at fixed places, 1 top left to 9 bottom right.
/// The notes themselves stay the text of the cell's (hidden) note label.
/// </summary>
public sealed class PencilMarks : Component
{
    public TextLabel? notes;
    public List<TextLabel> marks = new();

    private string shown = "";

    protected override void OnLateUpdate()
    {
        if (notes is null || ReferenceEquals(notes.Text, shown)) return;
        shown = notes.Text;
        foreach (var mark in marks) mark.Text = "";
        foreach (var piece in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(piece, out int value) && value >= 1 && value <= marks.Count)
                marks[value - 1].Text = piece;
    }
}
