using Sudoku.Shared;

namespace Sudoku.Board;

/// <summary>What the player is told when a cell refuses a change; it depends on the cell's state only, not on the change.</summary>
public static class CellRefusal
{
    public const string emptyMessage = "Cell is already empty";
    public const string fixedMessage = "Cannot change fixed cell";

    /// <summary>Queues the message for a cell in this state; a filled cell's refusals say nothing.</summary>
    public static void Tell(CELL_STATE state)
    {
        switch (state)
        {
            case CELL_STATE.Empty:
                UtilityFunctions.SendMessageToUser(emptyMessage);
                break;
            case CELL_STATE.Fixed:
                UtilityFunctions.SendMessageToUser(fixedMessage);
                break;
        }
    }
}
