/*
 * Checks deleting, clearing, judging and resuming saved games through the rows they leave in
 * Preferences. Each test writes whole games with StoredGames.Write, sometimes adds or damages
 * single rows, calls the code under test once or twice, then compares the keys, ids or messages
 * left behind. Store and log are shared static state, so the exact comparisons only hold when each
 * test starts from an empty run.
 */
using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Persistence;

public sealed class SaveManagementTests : CleanRun
{
    [Fact]
    public void Deleting_a_save_removes_every_key_of_its_slot_and_nothing_else()
    {
        // Slots 1 and 11 share a leading digit, so a delete that matched on the bare prefix "1"
        // would also take the rows of slot 11.
        StoredGames.Write(0, 0, DIFFICULTIES.Easy, solved: true);
        StoredGames.Write(1, 1, DIFFICULTIES.Easy, solved: false);
        StoredGames.Write(11, 2, DIFFICULTIES.Hard, solved: false);
        // keys another part of the game keeps per slot are found by the slot's number
        Preferences.SetString("1undoHistory", "moves");
        Preferences.SetInt("1", 5);
        GameStatistics.RecordStart((int)DIFFICULTIES.Easy, 1);
        // Keeps what must survive: keys that do not start with 1, plus those of slot 11. The bare
        // key "1" falls outside this list and is filtered out of the later comparison too, so its
        // fate is left open.
        var others = Preferences.GetKeys().Where(k => !k.StartsWith('1') || k.StartsWith("11", StringComparison.Ordinal)).ToList();

        SavedGamesList.DeleteSave(1);

        // A key belongs to slot 1 only when a non-digit follows the 1: "1undoHistory" counts,
        // "11time" does not.
        Assert.DoesNotContain(Preferences.GetKeys(), k => k.StartsWith('1') && k.Length > 1 && !char.IsAsciiDigit(k[1]));
        Assert.Equal(others.Order(StringComparer.Ordinal), Preferences.GetKeys().Where(k => k != "1").Order(StringComparer.Ordinal));
        Assert.Equal([0, 11], SavedGamesList.GetAllSavesID());
        // Asked last because handing out a number stores it in Preferences, which could disturb
        // the key comparison above. Slot 0 is taken, so 1 is the lowest free.
        Assert.Equal(1, SaveAndLoad.GetNextSaveNum());
    }

    [Fact]
    public void Clearing_the_saves_forgets_every_key_of_every_slot_and_keeps_the_statistics_and_settings()
    {
        StoredGames.Write(3, 1, DIFFICULTIES.Easy, solved: false);
        StoredGames.Write(12, 2, DIFFICULTIES.Hard, solved: true);
        Preferences.SetString("12undoHistory", "moves");
        GameStatistics.RecordSolve((int)DIFFICULTIES.Hard, 12, 60f, withoutAids: true);
        Preferences.SetInt(colorSchemeTag, 4);

        SaveAndLoad.ClearSaves();

        // Only the actual keys are sorted, so the expected list has to be written in ordinal
        // order. An exact match also catches a slot row left behind, such as "12undoHistory".
        Assert.Equal(
            [SaveKeys.saveNumberTag, colorSchemeTag, GameStatistics.CountersKey(DIFFICULTIES.Hard), GameStatistics.TimesKey(DIFFICULTIES.Hard)],
            Preferences.GetKeys().Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Every damaged case starts from a solved game, so only the damage can turn the answer to
    /// false.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, "wrong value", false)]
    [InlineData(true, "count says one short", false)]
    [InlineData(true, "no size", false)]
    public void A_save_is_solved_when_every_cell_holds_its_solution_value(bool solved, string? damage, bool expected)
    {
        StoredGames.Write(4, 1, DIFFICULTIES.Medium, solved);
        switch (damage)
        {
            case "wrong value":
                // The remainder plus one gives another digit that is still within 1 to 9: 4
                // becomes 5 and 9 becomes 1. The sum is worked out before the text is appended.
                Preferences.SetString(SaveKeys.CellKey(4, new Pair(8, 7)),
                    StoredGames.Solution(8, 7) % 9 + 1 + ",,False,");
                break;
            case "count says one short":
                // The cells stay correct here; a stored count of 80 instead of 81 is enough to
                // make the game unsolved.
                Preferences.SetInt(SaveKeys.SaveKey(4, SaveKeys.numbersInsertedTag), 80);
                break;
            case "no size":
                Preferences.DeleteKey(SaveKeys.SaveKey(4, SaveKeys.sudokuSizeTag));
                break;
        }

        Assert.Equal(expected, SaveReader.IsSolved(4));
    }

    // slot:minute:s for solved, u for unfinished
    [Theory]
    [InlineData("", -1)]
    [InlineData("3:5:s 0:2:s", -1)]
    [InlineData("3:5:s 0:2:u 7:4:u", 7)]
    [InlineData("3:5:u 0:2:u", 3)]
    public void Continue_opens_the_unfinished_game_the_list_shows_first(string saves, int expected)
    {
        // An empty case writes no game and expects -1. In "3:5:s 0:2:u 7:4:u" slot 3 is newest but
        // solved, so slot 7 at minute 4 wins over slot 0 at minute 2.
        foreach (var save in saves.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split(':')))
            StoredGames.Write(int.Parse(save[0]), int.Parse(save[1]), DIFFICULTIES.Easy, solved: save[2] == "s");

        Assert.Equal(expected, SavedGamesList.GetGameToContinue());
    }

    [Fact]
    public void A_new_game_in_a_saved_games_slot_logs_that_game_and_tells_the_player_in_a_free_slot_says_nothing()
    {
        StoredGames.Write(14, 6, DIFFICULTIES.Easy, solved: false);
        // Slot 3 gets a clock row only, which does not make it a saved game, so reporting on it
        // must stay silent.
        SaveAndLoad.SaveTime(3, 12f);
        string summary = SavedGamesList.LoadInfo("14");

        SaveSlots.ReportIfReplacing(3);
        Assert.Empty(TakeMessages());
        Assert.Empty(Log.Recent);

        SaveSlots.ReportIfReplacing(14);
        Assert.Equal([SaveSlots.replacedMessage], TakeMessages());
        Assert.Equal([new LogLine(LogLevel.Info, "Oldest saved game replaced: " + summary)], Log.Recent);
        // Pins the start of the summary itself; the log check above only compares it with what
        // LoadInfo returned.
        Assert.StartsWith("14,15:06 03/02,Easy,1:15,", summary);
    }
}
