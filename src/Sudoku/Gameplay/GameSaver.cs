using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// Writes one game to its slot: whole where the game is first written (or moves to another
/// slot), afterwards only what changed since: the cells its moves touched, the summary keys whose
/// values differ from what was written last, and the history's new moves.
/// </summary>
public sealed class GameSaver
{
    private readonly List<int> cells = [];
    private int slot = -1;
    // the summary as the slot holds it, for the game in this slot
    private float time;
    private int filled;
    private string counters = "";
    private string date = "";
    private string sortingDate = "";
    private string utcSortingDate = "";
    private string hinted = "";

    /// <summary>The game was read from its slot just now: the slot holds what the game holds.</summary>
    public void Loaded(GameState state) => Remember(state, HintedCells.StoredHintedText(state.saveNum));

    /// <summary>Every summary key and every cell, then the history.</summary>
    public void Whole(GameState state, Game? game)
    {
        SaveAndLoad.Save(state);
        // the save read the board whole; what the game had noted as unsaved is in it
        game?.TakeUnsaved(cells);
        Remember(state, HintedCells.HintedText(state.cells[0][0].GetBoard()));
        game?.History.Save(state.saveNum);
    }

    // the slot holds the state's summary now; the dates are read back as the save wrote them
    private void Remember(GameState state, string hintedText)
    {
        slot = state.saveNum;
        time = state.time.value;
        filled = state.numbersInserted.value;
        counters = state.gamePlayData.ToString();
        date = Preferences.GetString(SaveKeys.SaveKey(slot, SaveKeys.dateTag));
        sortingDate = Preferences.GetString(SaveKeys.SaveKey(slot, SaveKeys.sortingDateTag));
        utcSortingDate = Preferences.GetString(SaveKeys.SaveKey(slot, SaveKeys.sortingDateUtcTag));
        hinted = hintedText;
    }

    /// <summary>What changed since the last save; the whole game where nothing of it is written yet or its slot must move.</summary>
    public void Changes(GameState state, Game game)
    {
        if (slot != state.saveNum || SlotArrival.MustMove(state.saveNum))
        {
            Whole(state, game);
            return;
        }
        game.TakeUnsaved(cells);
        foreach (int cell in cells) SaveWriter.SaveCell(slot, game.Board, cell, game.PositionOf(cell));
        Time(slot, state.time.value);
        if (state.numbersInserted.value != filled) SaveWriter.SaveNumbersInserted(slot, filled = state.numbersInserted.value);
        var (nowDate, nowSorting, nowUtc) = SaveWriter.DatesOf(LocalClock.Instant);
        if (nowDate != date) SaveWriter.SaveDate(slot, date = nowDate);
        if (nowSorting != sortingDate || nowUtc != utcSortingDate) SaveWriter.SaveSortingDate(slot, sortingDate = nowSorting, utcSortingDate = nowUtc);
        Counters(state);
        // a hint mark comes and goes only with a cell's change
        if (cells.Count > 0 && HintedCells.HintedText(game.Board) is var nowHinted && nowHinted != hinted)
            HintedCells.SaveHinted(slot, hinted = nowHinted);
        game.History.Save(slot);
    }

    /// <summary>
    /// The clock, and the counters where a check, an Explain or a rewind that took nothing back
    /// moved them without a move: they reach the slot with the clock's next second, not only with
    /// the next move, so leaving the game at once keeps them.
    /// </summary>
    public void TimeAndCounters(GameState state)
    {
        Time(state.saveNum, state.time.value);
        if (state.saveNum == slot) Counters(state);
    }

    // the counters, where they differ from what the slot holds
    private void Counters(GameState state)
    {
        string nowCounters = state.gamePlayData.ToString();
        if (nowCounters != counters) SaveWriter.SaveGamePlayData(slot, counters = nowCounters);
    }

    /// <summary>The clock alone, where it changed; a game not written yet may save its clock before its first whole save.</summary>
    public void Time(int saveNum, float seconds)
    {
        if (saveNum == slot && seconds == time) return;
        SaveAndLoad.SaveTime(saveNum, seconds);
        if (saveNum == slot) time = seconds;
    }
}
