using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// Number first: a keypad tap arms its digit (a second tap, or another digit, changes that),
/// and each cell tapped then takes it: an empty cell gets the digit (in note mode, the note
/// toggled), a cell holding it is cleared, a cell holding another digit arms that one. Every
/// entry is one move through the input controller. The cells holding the armed digit stay lit.
/// Sits on the object of the input controller; acts only while the setting is on.
/// </summary>
public sealed class NumberFirst : Component
{
    private SudokuController? controller;
    private readonly List<Cell> lit = [];

    /// <summary>The armed digit; 0 when none is.</summary>
    public int Armed { get; private set; }

    public static bool IsOn => GameSettings.numberFirst;

    protected override void OnStart()
    {
        controller = GetComponent<SudokuController>();
        if (controller is null) Log.Error("No sudoku controller found for number first");
    }

    /// <summary>A keypad key tapped: arms its digit, or disarms it when it was armed.</summary>
    public void TapKey(int value)
    {
        Armed = Armed == value ? 0 : value;
        LightArmed();
    }

    /// <summary>A board cell tapped while a digit may be armed; without one it is a plain selection.</summary>
    public void TapCell(Cell cell)
    {
        if (controller is null) return;
        if (Armed == 0)
        {
            controller.SetActiveCell(cell);
            return;
        }
        controller.MoveSelection(cell);
        if (cell.IsEmpty()) controller.SetNumberInActiveCell(Armed);
        else if (cell.GetValue() != Armed) Armed = cell.GetValue();
        else if (!cell.IsFixed()) controller.ClearActiveCell();
        LightArmed();
    }

    // after every other step, so what undo, the keyboard or a hint changed is lit too
    protected override void OnLateUpdate()
    {
        if (!IsOn && Armed != 0) Armed = 0;
        LightArmed();
    }

    /// <summary>Lights the cells holding the armed digit, once each, and gives back those that no longer do.</summary>
    private void LightArmed()
    {
        if (controller is null) return;
        bool changed = lit.RemoveAll(cell => cell.SceneObject.IsDestroyed) > 0;
        for (int i = lit.Count - 1; i >= 0; i--)
        {
            if (Armed != 0 && lit[i].GetValue() == Armed) continue;
            lit[i].UnHighlight();
            lit.RemoveAt(i);
            changed = true;
        }
        // what the selection lights comes back over the cells given back
        if (changed) controller.Highlight(controller.ActiveCell);
        if (Armed == 0) return;
        foreach (var row in controller.cells)
            foreach (var cell in row)
                if (cell.GetValue() == Armed && !lit.Contains(cell)) lit.Add(cell);
        foreach (var cell in lit)
            if (cell.button.Colors.NormalColor != cell.button.Colors.SelectedColor) cell.Highlight(2);
    }
}
