using System.Globalization;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Reliability;

namespace Sudoku.Tests.Persistence;

/// <summary>
/// A store file written by the game before its board got a model of its own (sixteen games of
/// seeded play: values, notes, hints, checks). Every saved game must open as it was saved and,
/// saved again unchanged, leave the file's rows exactly as they were (with the defaults of newer settings and the
/// UTC sort date beside them).
/// </summary>
public class StoredGamesFixtureTests : CleanRun
{
    private static readonly string fixturePath =
        Path.Combine(AppContext.BaseDirectory, "Persistence", "Stores", "played-before-the-model.db");

    public static TheoryData<int> Slots() => [.. Enumerable.Range(0, SaveSlots.maxNumSaves + 1)];

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_stored_game_opens_as_it_was_saved_and_saves_back_to_the_same_rows(int slot)
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        File.Copy(fixturePath, path);
        var before = StoreFile.Rows(path);
        Host.Shutdown();
        ProcessState.Reset();
        Log.Sink = null;
        var host = new HeadlessHost(SqlitePreferenceStore.Open(path));
        GameScenes.RegisterAll();
        GlobalData.Initialize();
        // the dates a save writes come from the clock: the one the slot was saved at
        LocalClock.Set(DateTime.ParseExact(Preferences.GetString(SaveKeys.SaveKey(slot, SaveKeys.sortingDateTag)),
            SaveKeys.sortDateFormat, CultureInfo.InvariantCulture));
        GlobalData.loadGameNum = slot;
        GlobalData.loadGameFlag = true;

        host.Load(GameScenes.Game);
        var game = SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!;
        var state = game.gameState!;
        Assert.Equal(slot, state.saveNum);
        AssertBoardShows(slot, state.cells);
        // a full save before any frame, so the clock has not moved on
        game.Save();
        host.Shutdown();

        Assert.Empty(TakeMessages());
        var after = StoreFile.Rows(path);
        Assert.Equal([], before.Where(row => !after.TryGetValue(row.Key, out var value) || value != row.Value)
            .Select(row => row.Key + " " + row.Value + " -> " + after.GetValueOrDefault(row.Key)));
        // the only rows added are the defaults of settings newer than the file, and the save's UTC sort date
        string[] newer = [GameSettings.markConflictsTag, GameSettings.numberFirstTag, GameSettings.windowXTag, GameSettings.windowYTag,
            GameSettings.windowWidthTag, GameSettings.windowHeightTag, SaveKeys.SaveKey(slot, SaveKeys.sortingDateUtcTag)];
        Assert.Equal(newer.Order(), after.Keys.Except(before.Keys).Order());
    }

    private static void AssertBoardShows(int slot, List<List<Cell>> cells)
    {
        var counts = new int[10];
        for (int i = 0; i < 9; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                var raw = SaveReader.LoadRawData(slot, new Pair(i, j))!;
                var cell = cells[i][j];
                Assert.Equal(raw.value, cell.GetValue().ToString(CultureInfo.InvariantCulture));
                Assert.Equal(raw.value == "0" ? "" : raw.value, cell.mainText.Text);
                Assert.Equal(raw.notes, cell.GetNotes());
                Assert.Equal(raw.isFixed, cell.IsFixed());
                Assert.Equal(raw.isFixed, cell.mainText.Bold);
                counts[cell.GetValue()]++;
            }
        }
        var keys = SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Select(o => o.GetComponent<NumberInserter>()!).OrderBy(k => k.GetValue()).ToList();
        Assert.Equal(9, keys.Count);
        foreach (var key in keys)
        {
            int left = 9 - counts[key.GetValue()];
            Assert.Equal(left == 0 ? "" : left.ToString(CultureInfo.InvariantCulture), key.noteText.Text);
        }
        Assert.Equal(Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)), 81 - counts[0]);
    }
}
