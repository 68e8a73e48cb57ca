namespace Sudoku.Shared;

/// <summary>
/// What the next game scene opens in place of a new puzzle: a saved game, or a puzzle the player
/// brought. The menu leaves it here; the game scene takes it as it is built and hands it to the
/// game, so it opens one game and no later one.
/// </summary>
public abstract class GameToOpen
{
    /// <summary>The request the next game scene takes; none asks for a new puzzle.</summary>
    public static GameToOpen? Pending { get; set; }

    /// <summary>Takes the pending request, so it is opened once.</summary>
    public static GameToOpen? TakePending()
    {
        var request = Pending;
        Pending = null;
        return request;
    }
}
