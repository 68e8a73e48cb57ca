namespace Sudoku.Shared;

/// <summary>The saved game in the slot, as Continue or a row of the saved-games list asks for it.</summary>
public sealed class SavedGameToOpen(int slot) : GameToOpen
{
    public int Slot { get; } = slot;
}
