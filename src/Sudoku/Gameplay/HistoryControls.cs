using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// Shows Undo and Redo faded, and lets taps pass, while there is nothing to undo or redo,
/// and after victory.
/// </summary>
public sealed class HistoryControls : Component
{
    public const float unavailableAlpha = 0.4f;

    public SudokuController? controller;
    public CanvasGroup? undo;
    public CanvasGroup? redo;

    protected override void OnLateUpdate()
    {
        if (controller is null) return;
        var history = controller.GetHistory();
        bool open = !controller.blockControls;
        Show(undo, open && history.CanUndo);
        Show(redo, open && history.CanRedo);
    }

    private static void Show(CanvasGroup? control, bool available)
    {
        if (control is null) return;
        control.Alpha = available ? 1f : unavailableAlpha;
        control.BlocksInput = available;
    }
}
