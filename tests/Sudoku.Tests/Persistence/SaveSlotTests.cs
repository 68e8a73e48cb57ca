/*
 * Checks which slot a new game is given, what is reported when an old game makes way, and the
 * exact text of save keys and raw cells. Most slot tests fill the store through Occupy, or by
 * saving sample games, and then ask GetNextSaveNum or GetStandInSaveNum, which also store their
 * answer under "_saveNum_". The store persists between calls within a test, so the order of writes
 * and requests matters. The last tests need no slots and pin the stored formats directly.
 */
using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

public class SaveSlotTests : CleanRun
{
    /// <summary>
    /// A sort date without its seconds. Tests append two digits, so saves differ only by second and
    /// their age is easy to read from the case.
    /// </summary>
    private const string day = "2026/03/14 09:26:";

    // occupied: slots with a full save, "a-b" for a range, all saved at second 50 unless
    // moved earlier by "slot@second"; abandoned: a new game took its number and saved its
    // clock, but never had a full save, before the game under test asks for a slot
    [Theory]
    [InlineData("", "", false, 0)]
    [InlineData("0 1 3", "", false, 2)]
    [InlineData("0-15", "7@05", false, 7)]
    [InlineData("0-15", "11@05 4@05 9@06", false, 4)]
    [InlineData("0-15", "", false, 0)]
    [InlineData("0 1", "", true, 2)]
    [InlineData("0-15", "9@01", true, 9)]
    public void A_new_game_gets_the_lowest_free_slot_else_the_oldest(string occupied, string older, bool abandoned, int expected)
    {
        Occupy(occupied, older);
        // Writes a clock row and no date. In "0 1" slot 2 therefore stays free and is handed out
        // again; with "9@01" slot 9 keeps its old date and is still the oldest.
        if (abandoned) SaveAndLoad.SaveTime(SaveAndLoad.GetNextSaveNum(), 42f);

        // Equal dates go to the lowest number: with 11@05 and 4@05 the answer is 4, and with all
        // sixteen at second 50 it is 0.
        Assert.Equal(expected, SaveAndLoad.GetNextSaveNum());
        Assert.Equal(expected, Preferences.GetInt("_saveNum_"));
    }

    // refused: the slot of a saved game that could not be loaded; with no slot free it is the one taken, never the oldest
    [Theory]
    [InlineData("0 2", "", 2, 1)]
    [InlineData("1 2", "", 1, 0)]
    [InlineData("0-15", "", 0, 0)]
    [InlineData("0-15", "7@05 3@06", 3, 3)]
    [InlineData("0-15", "7@05", 2, 2)]
    public void A_new_game_standing_in_for_a_refused_save_takes_a_free_slot_else_the_refused_one(
        string occupied, string older, int refused, int expected)
    {
        GlobalData.Initialize();
        Occupy(occupied, older);
        // Gives the refused slot rows of text, number and cell kinds, so the log lines checked
        // below have contents to quote.
        Preferences.SetString(SaveKeys.SaveKey(refused, "solution"), "1,2,3,");
        Preferences.SetFloat(SaveKeys.SaveKey(refused, "time"), 12.5f);
        Preferences.SetString(SaveKeys.CellKey(refused, new Pair(8, 8)), "4,,True,");
        // Read before the call, so the expected log line does not depend on what the call leaves
        // in the store.
        string sortDate = Preferences.GetString(SaveKeys.SaveKey(refused, "sortDate"));

        // With "7@05 3@06" and 3 refused the answer is 3 although slot 7 is older, so a readable
        // game is not lost for an unreadable one.
        Assert.Equal(expected, SaveSlots.GetStandInSaveNum(refused));
        Assert.Equal(expected, Preferences.GetInt("_saveNum_"));

        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        string line = $"Saved game {refused} is replaced by a new game; key {refused}";
        // A free slot overwrites nothing, so no error is logged. Otherwise each row of the refused
        // slot gets its own line, with text in quotes and numbers bare. The shared prefix ends in
        // the slot number, so adding "solution" completes the key, as in "3solution".
        if (expected != refused) Assert.Empty(errors);
        else Assert.Equal([line + "solution held \"1,2,3,\"", line + "time held 12.5",
            line + $"sortDate held \"{sortDate}\"", line + "rawData8,8 held \"4,,True,\""], errors);
    }

    // an older version's Clear saved games removed only the date rows and left the rest of each game
    [Theory]
    [InlineData("sortDate date")]
    [InlineData("sortDate date difficulty solution numbersInserted size gamePlayData")]
    public void A_slot_whose_date_rows_are_gone_is_free_whatever_else_of_its_game_is_left(string gone)
    {
        var (_, game) = SampleGame.Start();
        Assert.Equal(0, game.saveNum);
        SaveAndLoad.Save(game);
        // Neither case lists sortingDateUtcTag, so a row under that tag is not enough to keep the
        // slot taken.
        foreach (var tag in gone.Split(' ')) Preferences.DeleteKey(SaveKeys.SaveKey(0, tag));

        Assert.True(SaveSlots.IsFree(0));
        Assert.Equal(0, SaveAndLoad.GetNextSaveNum());
    }

    // the older version's clearing left every game's rows but its dates; the player has played two games since
    [Fact]
    public void A_store_cleared_by_an_older_version_gives_a_new_game_a_free_slot_and_replaces_nothing()
    {
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
        {
            var (_, game) = SampleGame.Start();
            // Overrides the number the game was given, so that the loop fills each slot once
            // whatever Start chose.
            game.saveNum = slot;
            SaveAndLoad.Save(game);
        }
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            foreach (var tag in new[] { SaveKeys.sortingDateTag, SaveKeys.dateTag, SaveKeys.sortingDateUtcTag })
                Preferences.DeleteKey(SaveKeys.SaveKey(slot, tag));
        // Each game must be saved before the next one starts; its new date rows are what take the
        // slot and move the next game on from 0 to 1.
        for (int slot = 0; slot < 2; slot++)
        {
            var (_, game) = SampleGame.Start();
            Assert.Equal(slot, game.saveNum);
            SaveAndLoad.Save(game);
        }

        int next = SaveAndLoad.GetNextSaveNum();
        // Slot 2 still holds the undated rows of a cleared game, yet counts as free, so no message
        // may be sent.
        SaveSlots.ReportIfReplacing(next);

        Assert.Equal(2, next);
        Assert.Empty(TakeMessages());
        Assert.Equal([0, 1], SavedGamesList.GetAllSavesID());
    }

    // a date row that is there but cannot be read as a date: what the slot holds is not known
    [Theory]
    [InlineData("sortDate")]
    [InlineData("date")]
    public void A_slot_with_a_date_row_it_cannot_read_is_taken_and_makes_way_only_when_every_slot_is_like_it(string tag)
    {
        var (_, game) = SampleGame.Start();
        SaveAndLoad.Save(game);
        // Removes the other date rows, so the unreadable one is all that can mark the slot as
        // taken.
        Preferences.DeleteKey(SaveKeys.SaveKey(0, SaveKeys.sortingDateUtcTag));
        Preferences.DeleteKey(SaveKeys.SaveKey(0, tag == "date" ? SaveKeys.sortingDateTag : SaveKeys.dateTag));
        // Stores a number where a date text belongs, which makes the row present but unreadable.
        Preferences.SetInt(SaveKeys.SaveKey(0, tag), 7);

        Assert.False(SaveSlots.IsFree(0));
        Assert.Equal(1, SaveAndLoad.GetNextSaveNum());

        // Fills the remaining slots with readable dates. Slot 0 is then passed over although it is
        // the lowest number, and the tie at second 50 goes to slot 1.
        for (int slot = 1; slot <= SaveSlots.maxNumSaves; slot++)
            Preferences.SetString(SaveKeys.SaveKey(slot, "sortDate"), day + "50");
        Assert.Equal(1, SaveAndLoad.GetNextSaveNum());
    }

    [Fact]
    public void Slot_15_is_the_sixteenth_slot_listed_and_handed_out()
    {
        Occupy("0-14", "");

        Assert.Equal(15, SaveAndLoad.GetNextSaveNum());
        // Being handed out does not put a slot in the list; that takes the date rows written next.
        Assert.DoesNotContain(15, SavedGamesList.GetAllSavesID());

        Preferences.SetString(SaveKeys.SaveKey(15, "sortDate"), day + "51");
        Preferences.SetString(SaveKeys.SaveKey(15, "date"), "09:26 14/03");
        // The two lists differ in order: ids rise by slot, so 15 is last, while the save infos
        // start with the newest, so second 51 puts it first.
        Assert.Equal(15, SavedGamesList.GetAllSavesID()[^1]);
        Assert.StartsWith("15,", SaveAndLoad.GetSavesInfo()[0]);
        // Now that all slots are taken, the tie at second 50 gives slot 0.
        Assert.Equal(0, SaveAndLoad.GetNextSaveNum());
    }

    [Fact]
    public void Handing_out_a_slot_deletes_nothing_of_the_old_game()
    {
        // Seconds run upwards from 10, which makes slot 0 the oldest. The brackets matter: without
        // them the 10 and the slot would be joined as text, giving "100" for slot 0.
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            Preferences.SetString(SaveKeys.SaveKey(slot, "sortDate"), day + (10 + slot));
        Preferences.SetString("0rawData0,0", "4,,True,");
        Preferences.SetString("0date", "09:26 14/03");

        Assert.Equal(0, SaveAndLoad.GetNextSaveNum());
        // The old game must stay whole when its number is handed out, since the new game may never
        // reach a full save.
        Assert.Equal("4,,True,", Preferences.GetString("0rawData0,0"));
        Assert.True(Preferences.HasKey("0date"));
        Assert.True(Preferences.HasKey("0sortDate"));
    }

    /// <summary>
    /// The keys are spelled out as literals because stored games are found by this exact text; a
    /// changed tag or an added separator would leave existing saves unread.
    /// </summary>
    [Theory]
    [InlineData(12, "time", "12time")]
    [InlineData(0, "sortDate", "0sortDate")]
    [InlineData(15, "gamePlayData", "15gamePlayData")]
    [InlineData(7, "numbersInserted", "7numbersInserted")]
    public void A_save_key_is_the_number_then_the_tag(int saveNum, string tag, string key) =>
        Assert.Equal(key, SaveKeys.SaveKey(saveNum, tag));

    /// <summary>
    /// Row and column differ in each case, so swapping them in the key would fail.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 8, "3rawData0,8")]
    [InlineData(12, 4, 7, "12rawData4,7")]
    [InlineData(0, 8, 0, "0rawData8,0")]
    public void A_cell_key_is_the_number_rawData_row_comma_column(int saveNum, int row, int column, string key) =>
        Assert.Equal(key, SaveKeys.CellKey(saveNum, new Pair(row, column)));

    [Theory]
    [InlineData("0", "1 4 9", false, "0,1 4 9,False,")]
    [InlineData("7", "", true, "7,,True,")]
    [InlineData("0", "", false, "0,,False,")]
    [InlineData("3", "", false, "3,,False,")]
    public void A_raw_cell_reads_back_from_its_text(string value, string notes, bool isFixed, string text)
    {
        Assert.Equal(text, new RawCellData(value, notes, isFixed).ToString());

        // Starts with a different fixed flag and with contents no case uses, so a field that
        // SetFromString forgot to set would show up.
        var read = new RawCellData("9", "9", !isFixed);
        Assert.True(read.SetFromString(text));
        Assert.Equal((value, notes, isFixed), (read.value, read.notes, read.isFixed));
    }

    /// <summary>
    /// The match is case-sensitive, and any other third field means not fixed. "5,," is still
    /// accepted: its second comma makes an empty third field.
    /// </summary>
    [Theory]
    [InlineData("5,,true,")]
    [InlineData("5,,TRUE,")]
    [InlineData("5,,1,")]
    [InlineData("5,,")]
    public void Only_an_exact_True_marks_a_raw_cell_fixed(string text)
    {
        var read = new RawCellData();
        Assert.True(read.SetFromString(text));
        Assert.Equal("5", read.value);
        Assert.False(read.isFixed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("5")]
    [InlineData("5,1 2")]
    public void A_raw_cell_text_with_fewer_than_three_fields_is_refused_and_changes_nothing(string text)
    {
        // Starts from a filled cell, so a refusal that had already overwritten the value or notes
        // would be caught. "5,1 2" has only two fields.
        var read = new RawCellData("8", "1 2", true);
        Assert.False(read.SetFromString(text));
        Assert.Equal(("8", "1 2", true), (read.value, read.notes, read.isFixed));
    }

    /// <summary>Full saves at second 50 in the slots listed ("a-b" a range), moved earlier by "slot@second".</summary>
    private static void Occupy(string occupied, string older)
    {
        // The sort date row alone is enough to make a slot count as taken.
        foreach (int slot in Slots(occupied)) Preferences.SetString(SaveKeys.SaveKey(slot, "sortDate"), day + "50");
        foreach (var entry in older.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('@');
            // Must run after the loop above, which would otherwise reset the date to second 50.
            // "7@05" gives slot 7 a date ending in 09:26:05.
            Preferences.SetString(SaveKeys.SaveKey(int.Parse(parts[0]), "sortDate"), day + parts[1]);
        }
    }

    private static IEnumerable<int> Slots(string occupied)
    {
        foreach (var entry in occupied.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A single number has no dash, so its first and last parts are the same: "3" yields
            // just 3, while "0-15" yields sixteen slots. An empty list yields none.
            var range = entry.Split('-');
            int from = int.Parse(range[0]);
            int to = int.Parse(range[^1]);
            for (int slot = from; slot <= to; slot++) yield return slot;
        }
    }
}
