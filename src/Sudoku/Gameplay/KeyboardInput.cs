using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// Desktop keys, through the same operations as the taps: the arrows move the selection while
/// the focus is on the board, 1 to 9 enter the number in the selected cell (with Shift or Ctrl:
/// toggle that note, whatever the note mode), N flips note mode, Backspace/Delete clear, D takes
/// the smallest note, H hint, C check, F fills in the notes, E explains the next step, W rewinds,
/// R twice resets, Ctrl+Z undo, Ctrl+Y or Ctrl+Shift+Z redo, P pause, Escape back to the menu.
/// While paused a key only resumes; while the key card shows, the keys are its own. Sits on the
/// object of the input controller.
/// </summary>
public sealed class KeyboardInput : Component
{
    public GameController? gameController;

    /// <summary>The note-mode toggle of the tools row, flipped so it shows the mode; optional.</summary>
    public Toggle? noteModeToggle;

    public GamePause? pause;

    /// <summary>The Reset tool: R works it as a tap does, so it takes two.</summary>
    public Button? resetButton;

    /// <summary>Whether the screen's focus is on the board: the arrows move the selection only then.</summary>
    public Func<bool> focusOnBoard = () => true;

    /// <summary>Whether a card over the board (the key help) takes the keys now.</summary>
    public Func<bool> keysHeldElsewhere = () => false;

    private SudokuController? controller;

    protected override void OnStart()
    {
        controller = GetComponent<SudokuController>();
        if (controller is null) Log.Error("No sudoku controller found for the keyboard");
        if (gameController is null) Log.Error("No game controller for the keyboard");
    }

    protected override void OnUpdate()
    {
        var presses = Input.KeyPresses;
        // by index: a quiet frame allocates nothing
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            // the key card has these keys
            if (keysHeldElsewhere()) continue;
            if (pause is { IsPaused: true } && press.Key != KeyCode.Escape) pause.Resume();
            else if (IsDigit(press.Key) && (press.Control || press.Shift)) controller?.ToggleNoteInActiveCell(press.Key - KeyCode.Digit0);
            else if (press.Control) Shortcut(press);
            else Handle(press.Key);
        }
    }

    private static bool IsDigit(KeyCode key) => key is >= KeyCode.Digit1 and <= KeyCode.Digit9;

    // Other keys with Control held do nothing: Ctrl+C is no check.
    private void Shortcut(KeyPress press)
    {
        switch (press.Key)
        {
            case KeyCode.Z when press.Shift: gameController?.Redo(); break;
            case KeyCode.Z: gameController?.Undo(); break;
            case KeyCode.Y: gameController?.Redo(); break;
        }
    }

    private void Handle(KeyCode key)
    {
        if (controller is null) return;
        switch (key)
        {
            case KeyCode.Up or KeyCode.Down or KeyCode.Left or KeyCode.Right when !focusOnBoard(): break;
            case KeyCode.Up: Move(1, 0); break;
            case KeyCode.Down: Move(-1, 0); break;
            case KeyCode.Left: Move(0, -1); break;
            case KeyCode.Right: Move(0, 1); break;
            // into the selected cell even with number first: the arrows chose it
            case var digit when IsDigit(digit): controller.SetNumberInActiveCell(digit - KeyCode.Digit0); break;
            case KeyCode.N: FlipNoteMode(); break;
            case KeyCode.Backspace or KeyCode.Delete: controller.ClearActiveCell(); break;
            case KeyCode.H: gameController?.GetHint(); break;
            case KeyCode.C: gameController?.CheckWrongCells(); break;
            case KeyCode.F: gameController?.FillNotes(); break;
            case KeyCode.E: gameController?.Explain(); break;
            case KeyCode.W: gameController?.BackToLastRightBoard(); break;
            case KeyCode.R: resetButton?.Click(); break;
            case KeyCode.D: controller.SetFirstNoteAsValue(); break;
            case KeyCode.P: pause?.Pause(); break;
            case KeyCode.Escape: gameController?.BackToMenu(); break;
        }
    }

    /// <summary>Row 0 is the lowest on the screen, so up is the next row; the edges hold.</summary>
    private void Move(int rows, int columns)
    {
        var cells = controller!.cells;
        int n = cells.Count;
        if (n == 0) return;
        var current = controller.ActiveCell;
        int row = n / 2, column = n / 2;
        if (current is not null)
        {
            var position = current.GetPosition()!;
            row = Math.Clamp(position.first + rows, 0, n - 1);
            column = Math.Clamp(position.second + columns, 0, n - 1);
        }
        var target = cells[row][column];
        if (target != current) controller.MoveSelection(target);
    }

    private void FlipNoteMode()
    {
        if (noteModeToggle is not null) noteModeToggle.Flip();
        else controller!.SetNoteMode(!controller.noteMode);
    }
}
