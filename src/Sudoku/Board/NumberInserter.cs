using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;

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

    /// <summary>A key may be renumbered at any time; it is on no board, so nothing else is touched.</summary>
    public override bool Fill(int value)
    {
        var key = BoardModel.Detached(Preferences.GetInt(GlobalData.sudokuSizeTag));
        key.Fill(0, value);
        key.SetFixed(0);
        Bind(key, 0);
        Draw();
        return true;
    }

    /// <summary>The number, in bold; the note label is the count, which the board sets.</summary>
    public override void Draw()
    {
        mainText.Text = Digits.Of(value);
        mainText.Bold = true;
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
        noteText.Text = numsLeft == 0 ? "" : Digits.Of(numsLeft);
        fade?.Alpha = numsLeft == 0 ? finishedAlpha : 1f;
    }
}
