using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// The moves of one game, oldest first, and how many of them are done; the rest are the
/// redo branch, which a new move drops. A move is what one operation changed on the board:
/// operations nest (a hint enters a value), and only the outermost one makes a move.
/// Saved with the game: one key per move, written once, and the length and done count.
/// </summary>
public sealed class MoveHistory
{
    private readonly List<Move> moves = new();
    private readonly BoardSnapshot before = new();
    private int done;
    private int depth;
    private Pair? selectedAtStart;
    // moves [0, saved) are in the store as they are here
    private int saved;
    // move keys [0, stored) are known to be in the store, written or read by this history: the only ones it may delete
    private int stored;

    public int Count => moves.Count;
    public int Done => done;
    public bool CanUndo => done > 0;
    public bool CanRedo => done < moves.Count;

    public Move this[int index] => moves[index];

    /// <summary>Called as an operation starts; only the outermost one reads the board.</summary>
    public void BeginMove(List<List<Cell>> cells, Pair? selected)
    {
        if (depth++ > 0) return;
        before.Capture(cells);
        selectedAtStart = selected;
    }

    /// <summary>Called as an operation ends; the outermost one records what changed, if anything did.</summary>
    public Move? EndMove(List<List<Cell>> cells)
    {
        if (--depth > 0) return null;
        var changes = before.ChangesTo(cells);
        if (changes.Count == 0) return null;
        var move = new Move(selectedAtStart, changes);
        moves.RemoveRange(done, moves.Count - done);
        saved = Math.Min(saved, done);
        moves.Add(move);
        done++;
        return move;
    }

    /// <summary>The move to undo, now counted as not done; none at the start of the game.</summary>
    public Move? StepBack() => done > 0 ? moves[--done] : null;

    /// <summary>The move to redo, now counted as done again; none at the end of the branch.</summary>
    public Move? StepForward() => done < moves.Count ? moves[done++] : null;

    /// <summary>Writes the moves not stored yet, then the length and done count.</summary>
    public void Save(int saveNum)
    {
        if (!SaveAndLoad.CanSaveHistory) return;
        for (int i = saved; i < moves.Count; i++) SaveAndLoad.SaveMove(saveNum, i, moves[i].ToString());
        saved = moves.Count;
        SaveAndLoad.SaveHistoryLength(saveNum, moves.Count, done, Math.Max(stored, moves.Count));
        stored = moves.Count;
    }

    /// <summary>
    /// The saved history of a game just loaded onto the board: empty when the save has none;
    /// also empty, after one log line, when it is damaged or does not lead to the board as saved.
    /// </summary>
    public static MoveHistory Load(int saveNum, List<List<Cell>> cells)
    {
        var history = new MoveHistory();
        if (!SaveAndLoad.LoadHistoryLength(saveNum, out int length, out int done)) return history;
        string? problem = history.Read(saveNum, length, done, cells.Count) ?? history.LeadsTo(cells);
        if (problem is null) return history;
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
            string? text = SaveAndLoad.LoadMove(saveNum, i);
            if (text is not null && Move.TryParse(text, side, out var move))
            {
                moves.Add(move);
                continue;
            }
            string problem = "key " + SaveAndLoad.MoveKey(saveNum, i) + (text is null ? " is missing" : " is not a move");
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
    private string? LeadsTo(List<List<Cell>> cells)
    {
        var board = new BoardSnapshot();
        board.Capture(cells);
        var state = new Dictionary<(int, int), CellRecord>();
        CellRecord At(CellChange c) => state.TryGetValue((c.row, c.column), out var r) ? r : board[c.row, c.column];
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
