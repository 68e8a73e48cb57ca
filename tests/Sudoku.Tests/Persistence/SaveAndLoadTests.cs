/*
 * Covers saving, loading, listing and clearing of games, from the text form of each key to a full
 * round trip through a restart. Tests fix the local clock before they save, because the dates in a
 * save come from it and decide the order of the list. Slot numbers follow from what is already
 * stored, so a test that needs a certain slot first occupies the lower ones. A refused load
 * returns null and leaves one message for the player. Small helpers write a save at a given time
 * and read the slot numbers back from the list.
 */
using System.Globalization;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

public class SaveAndLoadTests : CleanRun
{
    private static readonly DateTime savedAt = new(2026, 6, 5, 14, 2, 33);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_save_loads_back_onto_a_fresh_board_after_a_restart(bool onSqlite)
    {
        using var folder = new TempFolder();
        // The same round trip runs on a database file and in memory, so both kinds of store have
        // to keep the value types apart in the same way.
        IPreferenceStore store = onSqlite ? SqlitePreferenceStore.Open(folder.File("preferences.db")) : new MemoryPreferenceStore();
        Preferences.Use(store);
        // Occupies slot 0 so that the game receives slot 1; a load that ignored the slot number
        // would not go unnoticed.
        Preferences.SetString("0sortDate", "2026/01/01 00:00:00");
        LocalClock.Set(savedAt);
        var (board, game) = SampleGame.Start();
        // The snapshot and the count are taken before saving, so a save that altered the game
        // itself would be caught as well.
        var expectedCells = SampleGame.Snapshot(board.Cells);
        int expectedCount = game.numbersInserted.value;
        Assert.Equal(1, game.saveNum);

        SaveAndLoad.Save(game);
        // The restart opens a second store on the same file, so the load sees only what has
        // reached the database. The memory store has no file and is handed over as it is.
        Preferences.Commit();
        Restart(onSqlite ? SqlitePreferenceStore.Open(folder.File("preferences.db")) : store);
        var fresh = BareBoard.Build();
        var loaded = SaveAndLoad.Load(1, fresh.Cells);

        Assert.NotNull(loaded);
        // The loaded game takes over the very cell lists it was given and does not build its own.
        Assert.Same(fresh.Cells, loaded.cells);
        Assert.Equal(expectedCells, SampleGame.Snapshot(fresh.Cells));
        Assert.Equal(SampleGame.Solution(), loaded.solution);
        Assert.Equal(SampleGame.Counters, loaded.gamePlayData.ToString());
        Assert.Equal(SampleGame.Time, loaded.time.value);
        Assert.Equal(expectedCount, loaded.numbersInserted.value);
        Assert.Equal(SampleGame.Difficulty, loaded.difficulty);
        Assert.Equal(1, loaded.saveNum);
        Assert.Empty(TakeMessages());
        // the values went in through the cells, so the board's covering is live again
        Assert.DoesNotContain(fresh[0, 0].GetValue(), fresh[0, 1].GetPossibleValues());
    }

    [Fact]
    public void A_full_save_writes_every_key_in_its_text_form()
    {
        // A fixed clock makes the two date texts predictable: a short one to show and one from
        // year down to second to sort by.
        LocalClock.Set(savedAt);
        var (_, game) = SampleGame.Start();

        SaveAndLoad.Save(game);

        Assert.Equal(3, Preferences.GetInt("0difficulty"));
        Assert.Equal(game.SolutionAsString(), Preferences.GetString("0solution"));
        Assert.Equal(SampleGame.Time, Preferences.GetFloat("0time"));
        Assert.Equal(game.numbersInserted.value, Preferences.GetInt("0numbersInserted"));
        Assert.Equal(9, Preferences.GetInt("0size"));
        Assert.Equal("14:02 05/06", Preferences.GetString("0date"));
        Assert.Equal("2026/06/05 14:02:33", Preferences.GetString("0sortDate"));
        Assert.Equal("3,1,12,5", Preferences.GetString("0gamePlayData"));
        // A cell is stored as value, notes and fixed mark, each followed by a comma. The first
        // cell is a clue with value 1, and its notes are empty.
        Assert.Equal("1,,True,", Preferences.GetString("0rawData0,0"));
        // An empty cell has value 0 and its notes separated by spaces. Its row, column and box
        // leave just 4 and 7 possible, so there are two notes and not three.
        Assert.Equal("0,4 7,False,", Preferences.GetString("0rawData1,0"));
        // The cell the player filled wrongly: the solution has 2 there and the board 3, so the
        // text is 3,,False, and the mistake is saved as entered.
        Assert.Equal(SampleGame.Solution()[4][6] % 9 + 1 + ",,False,", Preferences.GetString("0rawData4,6"));
        Assert.Equal("0,,False,", Preferences.GetString("0rawData1,1"));
    }

    [Fact]
    public void Saving_and_loading_do_not_depend_on_the_machine_culture()
    {
        // A clone of the invariant culture can be changed, and its odd separators and minus sign
        // would show up in any text formatted without a fixed culture.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.DateSeparator = "-";
        odd.DateTimeFormat.TimeSeparator = ".";
        odd.NumberFormat.NumberDecimalSeparator = ";";
        odd.NumberFormat.NegativeSign = "~";
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = odd;
        try
        {
            LocalClock.Set(savedAt);
            var (board, game) = SampleGame.Start();
            SaveAndLoad.Save(game);
            var loaded = SaveAndLoad.Load(0, BareBoard.Build().Cells);

            Assert.Equal("14:02 05/06", Preferences.GetString("0date"));
            Assert.Equal("2026/06/05 14:02:33", Preferences.GetString("0sortDate"));
            Assert.NotNull(loaded);
            Assert.Equal(SampleGame.Snapshot(board.Cells), SampleGame.Snapshot(loaded.cells));
            Assert.Contains("Time: 727.25\n", loaded.Print(false));
            Assert.Equal("0,14:02 05/06,Hard,12:07," + game.numbersInserted.value + " / 81", Assert.Single(SaveAndLoad.GetSavesInfo()));
            // A difficulty of -1 brings in the minus sign, which would print as ~1 if the current
            // culture were used.
            SaveWriter.SaveInfo(1, -1, "", 5f, 0, 9, new GamePlayData());
            Assert.Equal("1,14:02 05/06,-1,0:05,0 / 81", SavedGamesList.LoadInfo("1"));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void The_clock_alone_neither_occupies_nor_lists_a_slot()
    {
        int slot = SaveAndLoad.GetNextSaveNum();
        // The clock can be stored separately from a full save. A slot that has nothing but a time
        // is not listed, and loading it is refused.
        SaveAndLoad.SaveTime(slot, 61.5f);

        Assert.Equal(61.5f, Preferences.GetFloat("0time"));
        Assert.Empty(SaveAndLoad.GetSavesInfo());
        Assert.Null(SaveAndLoad.Load(slot, BareBoard.Build().Cells));
        Assert.Equal(["An error occurred while loading"], TakeMessages());
    }

    [Fact]
    public void The_list_shows_the_most_recent_save_first()
    {
        SaveSummaryAt(0, new DateTime(2026, 6, 5, 10, 0, 0));
        SaveSummaryAt(1, new DateTime(2026, 6, 5, 12, 0, 0));
        SaveSummaryAt(2, new DateTime(2026, 6, 5, 11, 0, 0));
        Assert.Equal([1, 2, 0], ListedSlots());

        // Saving again into slot 0 gives it the latest date and moves it from last place to first,
        // while the other two keep their order.
        SaveSummaryAt(0, new DateTime(2026, 6, 5, 13, 0, 0));
        Assert.Equal([0, 1, 2], ListedSlots());
        // across a year end the sortable date still orders by time
        SaveSummaryAt(2, new DateTime(2027, 1, 1, 0, 0, 1));
        // The date shown to the player has no year, so this order can't come from it: 00:00 01/01
        // has to rank above 13:00 05/06.
        Assert.Equal([2, 0, 1], ListedSlots());
    }

    // played at UTC+14, then at UTC-12: by the wall clock the later game looks a day older
    [Fact]
    public void A_change_of_time_zone_moves_no_save_back_in_the_order_or_into_the_next_new_games_way()
    {
        var start = new DateTimeOffset(2026, 6, 5, 12, 0, 0, TimeSpan.FromHours(14));
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
        {
            // Declared inside the loop so that each clock function captures its own time, one
            // minute after the slot before.
            var at = start.AddMinutes(slot);
            LocalClock.Use(() => at);
            SaveWriter.SaveInfo(slot, 1, "", 10f, 20, 9, new GamePlayData());
        }
        // One hour after the start is 13:00 on 5 June at UTC+14, which is 11:00 on 4 June at
        // UTC-12.
        var later = start.AddHours(1).ToOffset(TimeSpan.FromHours(-12));
        LocalClock.Use(() => later);
        SaveWriter.SaveInfo(0, 1, "", 10f, 20, 9, new GamePlayData());
        // Confirms the premise: the local sort dates really are in the wrong order here. Without
        // that, the checks below would prove nothing.
        Assert.True(string.CompareOrdinal(Preferences.GetString("0sortDate"), Preferences.GetString("1sortDate")) < 0,
            "the wall clock should put the newest save first in text order");

        Assert.Equal(0, ListedSlots()[0]);
        // With every slot filled, the next game takes the oldest one. Slot 0 has just been saved
        // again, so that is slot 1.
        Assert.Equal(1, SaveAndLoad.GetNextSaveNum());
    }

    // saves from before the UTC key keep their order by the local date, even beside newer ones
    [Fact]
    public void Saves_without_a_UTC_sort_date_are_ordered_by_their_local_one()
    {
        SaveSummaryAt(0, new DateTime(2026, 6, 5, 10, 0, 0));
        SaveSummaryAt(1, new DateTime(2026, 6, 5, 12, 0, 0));
        SaveSummaryAt(2, new DateTime(2026, 6, 5, 11, 0, 0));
        // Slots 0 and 1 now have a local date only, while slot 2 keeps both. Its 11:00 must still
        // fall between their 12:00 and 10:00.
        Preferences.DeleteKey("0" + SaveKeys.sortingDateUtcTag);
        Preferences.DeleteKey("1" + SaveKeys.sortingDateUtcTag);
        Assert.Equal([1, 2, 0], ListedSlots());
    }

    [Fact]
    public void Games_saved_within_the_same_second_are_all_listed()
    {
        // Slots 3, 5 and 7 get identical sort dates, so a list that used the date as a unique key
        // would lose two of them.
        SaveSummaryAt(1, savedAt.AddSeconds(-5));
        SaveSummaryAt(3, savedAt);
        SaveSummaryAt(5, savedAt);
        SaveSummaryAt(7, savedAt);

        // ties keep ascending slot order before the list is turned newest first
        Assert.Equal([7, 5, 3, 1], ListedSlots());
    }

    [Theory]
    [InlineData(2, 727.9f, 52, 9, "3,14:02 05/06,Medium,12:07,52 / 81")]
    [InlineData(0, 0f, 81, 9, "3,14:02 05/06,Trivial,0:00,81 / 81")]
    [InlineData(4, 3600f, 17, 9, "3,14:02 05/06,Extreme,1:00:00,17 / 81")]
    [InlineData(7, 65.7f, 10, 4, "3,14:02 05/06,7,1:05,10 / 16")]
    [InlineData(-1, 5f, 0, 9, "3,14:02 05/06,-1,0:05,0 / 81")]
    public void The_info_line_shows_number_date_difficulty_time_and_progress(int difficulty, float time, int filled, int size, string line)
    {
        // The cases fix the rounding and the forms: 727.9 seconds show as 12:07 with the fraction
        // dropped, 3600 as 1:00:00, and a board of size 4 counts 16 cells.
        LocalClock.Set(savedAt);
        SaveWriter.SaveInfo(3, difficulty, "", time, filled, size, new GamePlayData());

        Assert.Equal(line, SavedGamesList.LoadInfo("3"));
        Assert.Equal([line], SaveAndLoad.GetSavesInfo());
    }

    [Fact]
    public void A_slot_holding_only_a_date_is_listed_with_what_it_has()
    {
        Preferences.SetString("5date", "09:26 14/03");
        // Time and size are stored with the wrong type and read as zero, which gives 0:00 and 0 /
        // 0. The missing difficulty reads as 0, which is Trivial.
        Preferences.SetString("5time", "not a float");
        Preferences.SetString("5size", "9");

        Assert.Equal(["5,09:26 14/03,Trivial,0:00,0 / 0"], SaveAndLoad.GetSavesInfo());
    }

    [Fact]
    public void Clearing_frees_every_slot_listed_or_not_and_removes_its_keys()
    {
        LocalClock.Set(savedAt);
        var (_, game) = SampleGame.Start();
        SaveAndLoad.Save(game);
        SaveSummaryAt(4, savedAt.AddMinutes(1));
        // slot 6 lost its dates (as an older version's clearing left a game): not listed, free, its other keys still there
        SaveSummaryAt(6, savedAt.AddMinutes(2));
        Preferences.DeleteKey("6sortDate");
        Preferences.DeleteKey("6date");
        // Slots 0 and 4 are listed. Slot 6 is not, though its solution key still exists, and
        // clearing has to reach it all the same.
        Assert.Equal(2, SaveAndLoad.GetSavesInfo().Count);
        Assert.True(Preferences.HasKey("6solution"));

        SaveAndLoad.ClearSaves();

        Assert.Empty(SaveAndLoad.GetSavesInfo());
        Assert.Empty(SavedGamesList.GetAllSavesID());
        Assert.All(Enumerable.Range(0, 16), slot => Assert.True(SaveSlots.IsFree(slot)));
        foreach (var key in new[] { "0sortDate", "4date", "0rawData0,0", "0rawData8,8", "0solution", "0time", "6solution", "6size" })
            Assert.False(Preferences.HasKey(key), key);
        // Clearing removes the games but keeps this key; the next number handed out is 0 again.
        Assert.True(Preferences.HasKey("_saveNum_"));
        Assert.Equal(0, SaveAndLoad.GetNextSaveNum());
    }

    [Fact]
    public void Loading_a_cleared_slot_is_refused_and_leaves_the_board_empty()
    {
        var (_, game) = SampleGame.Start();
        SaveAndLoad.Save(game);
        SaveAndLoad.ClearSaves();
        var fresh = BareBoard.Build();

        Assert.Null(SaveAndLoad.Load(0, fresh.Cells));
        Assert.Equal(["An error occurred while loading"], TakeMessages());
        // Refusal must leave the board untouched: no values and no notes in any cell.
        Assert.All(fresh.Cells.SelectMany(r => r), c => Assert.True(c.IsEmpty() && c.GetNotes() == ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_before_any_slot_was_handed_out_is_refused(bool slotWritten)
    {
        var board = BareBoard.Build();
        if (slotWritten)
        {
            // every key of a game, but never a number handed out
            var solution = SampleGame.Solution();
            // The saved count of 0 matches the empty cells written next, so a wrong count can't be
            // the reason for the refusal.
            SaveWriter.SaveInfo(6, 1, UtilityFunctions.PrintMatrix(solution, ",", ",", false), 3f, 0, 9, new GamePlayData());
            SaveWriter.SaveCells(6, board.Cells);
        }

        Assert.Null(SaveAndLoad.Load(6, board.Cells));
        Assert.Equal(["An error occurred while loading"], TakeMessages());
    }

    private static void SaveSummaryAt(int slot, DateTime when)
    {
        // The clock is set first because SaveInfo takes its dates from it. The empty solution is
        // enough here, since the list does not need one.
        LocalClock.Set(when);
        SaveWriter.SaveInfo(slot, 1, "", 10f, 20, 9, new GamePlayData());
    }

    private static List<int> ListedSlots() =>
        SaveAndLoad.GetSavesInfo().ConvertAll(line => int.Parse(line.Split(SaveAndLoad.separator)[0], CultureInfo.InvariantCulture));

    /// <summary>A new run of the game on the given store: fresh world, flags and queue.</summary>
    private static void Restart(IPreferenceStore store)
    {
        // The old state is cleared before the new host starts on the store. The host object itself
        // is discarded, as creating it is all that is needed.
        ProcessState.Reset();
        Log.Sink = null;
        _ = new HeadlessHost(store);
    }
}
