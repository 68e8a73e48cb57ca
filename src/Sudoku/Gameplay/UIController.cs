using System.Globalization;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>The information display: the difficulty name and the count of filled cells.</summary>
public sealed class UIController : Component
{
    public TextLabel? difficultyText;
    public TextLabel? numsLeftText;

    internal GameState? gameState;

    public void SetGameState(GameState gameState)
    {
        this.gameState = gameState;
        Refresh();
    }

    public void Refresh()
    {
        if (gameState is null) return;
        // an unnamed value shows as its number, which is what the enumeration's text gives
        if (difficultyText is not null)
            difficultyText.Text = gameState.custom ? SavedGamesList.customName : ((DIFFICULTIES)gameState.difficulty).ToString();
        int n = gameState.cells.Count;
        if (numsLeftText is not null)
            numsLeftText.Text = InvariantNumbers.Text(gameState.numbersInserted.value) + " / "
                + ((float)n * n).ToString(CultureInfo.InvariantCulture);
    }
}
