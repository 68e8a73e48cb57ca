using Sudoku.Desktop;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Reliability;

/// <summary>What the store in use must hold after anything happened to it: every listed game loads whole.</summary>
internal static class StoreCheck
{
    /// <summary>The soak digest of every slot of the store in use.</summary>
    public static Dictionary<int, string> Digests() =>
        Enumerable.Range(0, SaveSlots.maxNumSaves + 1).ToDictionary(slot => slot, SoakMode.SlotDigest);

    /// <summary>
    /// Loads every listed save (but the ones excepted) onto a fresh board of its own; what went wrong, one text per save.
    /// Writes nothing and leaves the message queue as it was: the start-up check is taken as
    /// done, so the board adds no defaults.
    /// </summary>
    public static List<string> LoadEverySave(params int[] except)
    {
        StartUpCheck.isInitialized = true;
        var problems = new List<string>();
        var waiting = new List<string>(UtilityFunctions.messagesToUser ?? []);
        foreach (int slot in SavedGamesList.GetAllSavesID().Except(except))
        {
            int errorsBefore = Log.Recent.Count(l => l.Level == LogLevel.Error);
            var board = BareBoard.Build();
            var game = SaveAndLoad.Load(slot, board.Cells);
            var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore).Select(l => l.Text).ToList();
            if (game is null) problems.Add($"slot {slot} does not load: {string.Join(" | ", errors)}");
            else if (GameState.CountFilledCells(board.Cells) != game.numbersInserted.value)
                problems.Add($"slot {slot} counts {game.numbersInserted.value} filled cells but shows {GameState.CountFilledCells(board.Cells)}");
            else if (errors.Count > 0) problems.Add($"slot {slot} loads with errors: {string.Join(" | ", errors)}");
            board.Cells[0][0].SceneObject.Parent?.Destroy();
        }
        // what the game had queued for the player stays queued, as it was
        var queue = UtilityFunctions.messagesToUser ??= [];
        problems.AddRange(queue.Except(waiting).Select(message => "the player was told: " + message));
        queue.Clear();
        queue.AddRange(waiting);
        return problems;
    }
}
