using System.Globalization;
using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>One key of the on-screen keypad: a fixed cell showing its number and, in its note label, how many are left to place.</summary>
public sealed class NumberInserter : Cell
{
    internal bool isInitialized;

    public void Initialize(int value)
    {
        Fill(value);
        isInitialized = true;
    }

    /// <summary>A key may be renumbered at any time; the listener, notes and colours stay out of it.</summary>
    public override bool Fill(int value)
    {
        this.value = value;
        mainText.Text = value.ToString(CultureInfo.InvariantCulture);
        currentState = CELL_STATE.Filled;
        SetFixed();
        return true;
    }

    public override void OnClickAction()
    {
        if (!isInitialized)
        {
            Log.Error("NumberInserter not initialized");
            Log.DebugPause();
        }
        if (cellController is null)
        {
            Log.Error("No cell controller in number inserter " + value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        cellController.SetValueInActive(value);
    }

    /// <summary>How much of its colour a key keeps once its digit is placed nine times.</summary>
    public const float finishedAlpha = 0.45f;

    /// <summary>Fades the whole key once its digit is all placed; it stays tappable.</summary>
    public CanvasGroup? fade;

    /// <summary>Shows nothing at 0, and the key dimmed; a negative count keeps its sign.</summary>
    public void SetNumbersLeft(int numsLeft)
    {
        noteText.Text = numsLeft == 0 ? "" : numsLeft.ToString(CultureInfo.InvariantCulture);
        fade?.Alpha = numsLeft == 0 ? finishedAlpha : 1f;
    }
}
