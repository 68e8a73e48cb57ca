using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// The moves of one game, oldest first, and how many of them are done; the rest are the
/// redo branch, which a new move drops. A move is what one player action changed on the board.
/// Saved with the game: one key per move, written once, and the length and done count.
/// Moves are made by the game (<see cref="Game"/>), which hands each one over as it is made.
/// </summary>
public sealed class MoveHistory
{
    private readonly List<Move> moves = new();
    private int done;
    // moves [0, saved) are in the store as they are here, in slot savedSlot
    private int saved;
    private int savedSlot = -1;
    // the length and done count the store holds for the slot; -1 while not known
    private int savedLength = -1;
    private int savedDone = -1;
    // move keys [0, stored) are known to be in the slot, written or read by this history: the only ones it may delete
    private int stored;

    public int Count => moves.Count;
    public int Done => done;
    public bool CanUndo => done > 0;
    public bool CanRedo => done < moves.Count;

    public Move this[int index] => moves[index];

    /// <summary>A new move, done; the redo branch goes.</summary>
    public void Add(Move move)
    {
        moves.RemoveRange(done, moves.Count - done);
        saved = Math.Min(saved, done);
        moves.Add(move);
        done++;
    }

    /// <summary>The move to undo, now counted as not done; none at the start of the game.</summary>
    public Move? StepBack() => done > 0 ? moves[--done] : null;

    /// <summary>The move to redo, now counted as done again; none at the end of the branch.</summary>
    public Move? StepForward() => done < moves.Count ? moves[done++] : null;

    /// <summary>
    /// Writes the moves not stored yet, then the length and done count where they changed. In
    /// another slot than last time, every move is written and the slot's old moves beyond them go.
    /// </summary>
    public void Save(int saveNum)
    {
        if (!SavedHistory.CanSaveHistory) return;
        if (saveNum != savedSlot)
        {
            saved = stored = 0;
            savedLength = savedDone = -1;
            savedSlot = saveNum;
        }
        for (int i = saved; i < moves.Count; i++) SavedHistory.SaveMove(saveNum, i, moves[i].ToString());
        saved = moves.Count;
        stored = Math.Max(stored, moves.Count);
        if (moves.Count == savedLength && done == savedDone) return;
        // a shorter history leaves moves beyond it, which must go (those it knows of); so does a length the store holds wrong
        if (moves.Count < savedLength || savedLength < 0)
        {
            SavedHistory.SaveHistoryLength(saveNum, moves.Count, done, stored);
            stored = moves.Count;
        }
        else SavedHistory.SaveHistoryCounts(saveNum, moves.Count, done, moves.Count != savedLength, done != savedDone);
        savedLength = moves.Count;
        savedDone = done;
    }

    /// <summary>
    /// The saved history of a game just loaded onto the board: empty when the save has none;
    /// also empty, after one log line, when it is damaged or does not lead to the board as saved.
    /// </summary>
    public static MoveHistory Load(int saveNum, BoardModel board, int side)
    {
        var history = new MoveHistory();
        if (!SavedHistory.LoadHistoryLength(saveNum, out int length, out int done)) return history;
        string? problem = history.Read(saveNum, length, done, side) ?? history.LeadsTo(board, side);
        if (problem is null)
        {
            history.savedSlot = saveNum;
            history.savedLength = length;
            history.savedDone = done;
            return history;
        }
        Log.Error("Saved game " + InvariantNumbers.Text(saveNum) + ": its move history is dropped, " + problem);
        return new MoveHistory();
    }

    /// <summary>
    /// The stored moves from the first on, as far as they form a chain: a length that does not fit
    /// the moves present (a damaged length key) keeps the moves that are there, the done count cut to them.
    /// </summary>
    private string? Read(int saveNum, int length, int done, int side)
    {
        if (length < 0 || done < 0 || done > length)
            return "it holds " + InvariantNumbers.Text(done) + " done of " + InvariantNumbers.Text(length) + " moves";
        for (int i = 0; i < length; i++)
        {
            string? text = SavedHistory.LoadMove(saveNum, i);
            if (text is not null && Move.TryParse(text, side, out var move))
            {
                moves.Add(move);
                continue;
            }
            string problem = "key " + SavedHistory.MoveKey(saveNum, i) + (text is null ? " is missing" : " is not a move");
            // a move that is there but damaged spoils the history; a length past the last move does not
            if (text is not null || i == 0) return problem;
            Log.Error("Saved game " + InvariantNumbers.Text(saveNum) + ": its history length says " + InvariantNumbers.Text(length)
                      + " moves but " + problem + "; the " + InvariantNumbers.Text(i) + " moves before it are kept");
            break;
        }
        this.done = Math.Min(done, moves.Count);
        saved = stored = moves.Count;
        return null;
    }

    /// <summary>Undoing every done move from the board, then redoing every move, must meet each move's cells as it recorded them.</summary>
    private string? LeadsTo(BoardModel board, int side)
    {
        var state = new Dictionary<(int, int), CellRecord>();
        CellRecord At(CellChange c) =>
            state.TryGetValue((c.row, c.column), out var r) ? r : CellRecord.Of(board, c.row * side + c.column);
        for (int forward = 0; forward < 2; forward++)
        {
            bool redo = forward == 1;
            int from = redo ? 0 : done - 1, to = redo ? moves.Count : -1, step = redo ? 1 : -1;
            for (int k = from; k != to; k += step)
                foreach (var change in moves[k].changes)
                {
                    if (At(change) != change.Source(redo))
                        return "move " + InvariantNumbers.Text(k) + " does not fit the board at cell " + new Pair(change.row, change.column);
                    state[(change.row, change.column)] = change.Target(redo);
                }
        }
        return null;
    }
}
