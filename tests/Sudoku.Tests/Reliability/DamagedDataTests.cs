using System.Runtime.Versioning;
using Sudoku.Desktop;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Tests.Menus;
using Sudoku.Tests.Persistence;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// The game started, as the program starts it, on a store file with three saved games and two
/// changed settings after something damaged the file or one of the games: the player is told once,
/// the rest is kept, and the damaged data is left exactly as it was found.
/// </summary>
public sealed class DamagedDataTests : MenuScreens, IDisposable
{
    private const int Damaged = 1;
    private const int ColorScheme = 4;
    private const float LightIntensity = 0.25f;

    private readonly TempFolder folder = new();

    public DamagedDataTests() : base(realGame: true)
    {
        Preferences.Use(SqlitePreferenceStore.Open(StorePath));
        GlobalData.Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, ColorScheme);
        Preferences.SetFloat(GlobalData.lightIntensityTag, LightIntensity);
        for (int slot = 0; slot < 3; slot++) SaveSampleGame(new DateTime(2026, 3, 1, 10, slot, 0));
        Preferences.Reset();
        // the program starts from here: nothing of the setting up is in memory
        ProcessState.Reset();
        Log.Reset();
        Log.Sink = null;
    }

    private string StorePath => folder.File("preferences.db");

    private static GameState Game =>
        Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    public new void Dispose()
    {
        Preferences.Reset();
        folder.Dispose();
        base.Dispose();
    }

    // the value is a SQL expression over the stored value; null deletes the key
    [Theory]
    [InlineData("rawData4,4", "'nonsense'")]
    [InlineData("rawData4,4", "'x,y,False,'")]
    [InlineData("rawData0,8", null)]
    [InlineData("solution", null)]
    [InlineData("gamePlayData", null)]
    [InlineData("size", null)]
    [InlineData("sortDate", null)]
    [InlineData("size", "0")]
    [InlineData("size", "100")]
    [InlineData("solution", "replace(value, '7', 'g')")]
    [InlineData("solution", "replace(replace(replace(value, '1', 'x'), '2', '1'), 'x', '2')")]
    [InlineData("solution", "'2' || substr(value, 2)")]
    [InlineData("rawData0,2", "'0,a b,False,'")]
    [InlineData("rawData0,2", "'0,12,False,'")]
    [InlineData("rawData0,2", "'0,,True,'")]
    [InlineData("numbersInserted", "81")]
    [InlineData("numbersInserted", "value - 1")]
    public void A_damaged_save_opened_from_the_list_is_reported_once_kept_as_it_is_and_the_new_game_goes_elsewhere(
        string tag, string? damage)
    {
        string key = SaveAndLoad.SaveKey(Damaged, tag);
        StoreFile.Edit(StorePath, key, damage);
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        OpenFromList(Damaged);
        var shown = ShownDuring(4f);

        Assert.Equal(GameScenes.Game, SceneManager.ActiveScene);
        Assert.Equal([SaveAndLoad.loadErrorMessage], shown);
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // a missing sort date means the slot was never saved whole; loading says only the message
        if (tag == SaveAndLoad.sortingDateTag) Assert.Empty(errors);
        else Assert.StartsWith($"Saved game {Damaged} cannot be loaded: key {key} ", Assert.Single(errors));
        int newSlot = Game.saveNum;
        Assert.Equal(3, newSlot);
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.Shutdown();

        var after = StoreFile.Rows(StorePath);
        AssertKept(before, after, key => key != SaveAndLoad.saveNumberTag && !IsSlotKey(key, newSlot) && !IsStatisticsKey(key));
        Assert.Contains(SaveAndLoad.SaveKey(newSlot, SaveAndLoad.sortingDateTag), after.Keys);
        ReopenAndLoadAllBut(Damaged);
    }

    [Fact]
    public void With_every_slot_taken_the_new_game_takes_the_refused_slot_after_logging_its_keys_and_keeps_every_healthy_game()
    {
        Preferences.Use(SqlitePreferenceStore.Open(StorePath));
        for (int slot = 3; slot <= SaveAndLoad.maxNumSaves; slot++) SaveSampleGame(new DateTime(2026, 3, 1, 10, slot, 0));
        Preferences.Reset();
        ProcessState.Reset();
        // slot 0 is the oldest save; its solution is damaged
        StoreFile.Edit(StorePath, SaveAndLoad.SaveKey(0, SaveAndLoad.solutionTag), "'1,2,3'");
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        OpenFromList(0);
        Assert.Equal([SaveAndLoad.loadErrorMessage], ShownDuring(2f));
        Assert.Equal(0, Game.saveNum);
        Host.Shutdown();

        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.StartsWith("Saved game 0 cannot be loaded: key 0solution ", errors[0]);
        var slotKeys = before.Keys.Where(key => IsSlotKey(key, 0)).ToList();
        Assert.Equal(8 + 81, slotKeys.Count);
        Assert.Equal(slotKeys.Count, errors.Count - 1);
        Assert.All(slotKeys, key => Assert.Contains(errors,
            e => e.StartsWith("Saved game 0 is replaced by a new game; key " + key + " held ", StringComparison.Ordinal)));
        Assert.Contains("Saved game 0 is replaced by a new game; key 0solution held \"1,2,3\"", errors);
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveAndLoad.saveNumberTag && !IsSlotKey(key, 0) && !IsStatisticsKey(key));
    }

    [Fact]
    public void A_saved_game_whose_dates_the_store_cannot_read_is_not_taken_by_the_next_new_game()
    {
        // a type this store does not know: the rows are skipped on reading and stay in the file
        foreach (var tag in new[] { SaveAndLoad.sortingDateTag, SaveAndLoad.dateTag })
            StoreFile.SetType(StorePath, SaveAndLoad.SaveKey(Damaged, tag), 7);
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(3, Game.saveNum);
        Host.Shutdown();
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveAndLoad.saveNumberTag && !IsSlotKey(key, 3) && !IsStatisticsKey(key));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("8")]
    [InlineData("36")]
    [InlineData("'9'")]
    public void A_damaged_board_size_setting_is_logged_and_set_back_and_every_saved_game_and_setting_is_kept(string damage)
    {
        StoreFile.Edit(StorePath, GlobalData.sudokuSizeTag, damage);
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(9, Game.cells.Count);
        Assert.All(Game.cells, row => Assert.Equal(9, row.Count));
        // a number the start-up check cannot use, or a row the store cannot read as a number at all
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Matches("^The stored board size |under the key \"sudokuSize\"", error.Text);
        Assert.Equal(3, Game.saveNum);
        Host.Shutdown();
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveAndLoad.saveNumberTag && key != GlobalData.sudokuSizeTag && !IsSlotKey(key, 3)
                   && !IsStatisticsKey(key));
        ReopenAndLoadAllBut();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_store_file_that_is_not_a_store_is_set_aside_untouched_and_the_game_starts_fresh(string damage)
    {
        byte[] damaged = damage == "garbage"
            ? [.. Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7919 % 251))]
            : File.ReadAllBytes(StorePath)[..(int)(new FileInfo(StorePath).Length / 2)];
        File.WriteAllBytes(StorePath, damaged);

        StartGame();
        var shown = ShownDuring(4f);

        Assert.Equal([SqlitePreferenceStore.RecoveryText], shown);
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains("could not be read", error.Text);
        var aside = Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        Assert.NotNull(SceneManager.Find("No saved games"));
        Host.Shutdown();
        Assert.Equal("ok", StoreFile.Integrity(StorePath));
    }

    [WriteProtectedTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_write_protected_store_is_played_from_memory_the_player_is_told_and_the_file_stays_as_it_was(string what)
    {
        var bytes = File.ReadAllBytes(StorePath);
        using (WriteProtection.Of(what == "file" ? StorePath : folder.FullPath))
        {
            StartGame();
            Assert.Equal([GameStart.NotSavedMessage], ShownDuring(4f));
            Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be used"));
            Assert.Equal(ColorScheme, Preferences.GetInt(GlobalData.colorSchemeTag));
            Assert.Equal(LightIntensity, Preferences.GetFloat(GlobalData.lightIntensityTag));

            // the saved games are there to play, for this run
            Tap("Load game");
            WaitFor(GameScenes.LoadGame);
            OpenFromList(2);
            WaitFor(GameScenes.Game);
            Assert.Equal(2, Game.saveNum);
            var empty = Game.cells.SelectMany(row => row).First(c => c.IsEmpty());
            Assert.True(Host.Tap(empty.SceneObject));
            Host.Press(KeyCode.Digit5);
            Assert.Equal(5, empty.GetValue());
            Tap("Back");
            WaitFor(GameScenes.Menu);
            Host.Shutdown();
        }
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_store_whose_folder_cannot_be_made_is_played_from_memory_and_the_player_is_told()
    {
        // a regular file where the folder should be stops the folder's making, root or not
        string blocker = folder.File("data");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "sudoku", "preferences.db");

        var store = GameStart.OpenStore(path);
        Open(GameScenes.Menu);

        Assert.False(store.Persistent);
        Assert.Equal([GameStart.NotSavedMessage], ShownDuring(4f));
        Host.Shutdown();
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    private void StartGame()
    {
        GameStart.OpenStore(StorePath);
        Open(GameScenes.Menu);
    }

    private void SaveSampleGame(DateTime at)
    {
        var (board, game) = SampleGame.Start();
        LocalClock.Set(at);
        SaveAndLoad.Save(game);
        board.Cells[0][0].SceneObject.Parent!.Destroy();
        Host.Frame();
    }

    /// <summary>Scrolls the saved-games list until the slot's row can be tapped, then taps it.</summary>
    private void OpenFromList(int slot)
    {
        var row = Find("Rows").Children.Where(r => r.ActiveSelf)
            .Single(r => r.GetComponent<SavesDisplayText>()!.saveNum == slot);
        var window = Find("Viewport").Layout!.Rect.Center;
        for (int scrolls = 0; !Reaches(row); scrolls++)
        {
            Assert.True(scrolls < 40, "the row of slot " + slot + " never came into reach");
            Host.ScrollWheel(window, -1f);
        }
        Assert.True(Host.Tap(row));
    }

    private static bool Reaches(SceneObject row)
    {
        for (var o = Platform.Host.HitTest(row.Layout!.Rect.Center); o is not null; o = o.Parent)
            if (o == row) return true;
        return false;
    }

    /// <summary>Runs frames for the time given and returns every message the banner put up, in order.</summary>
    private List<string> ShownDuring(float seconds)
    {
        var shown = new List<string>();
        float end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            Host.Frame();
            // a message goes up in the frame that starts its time
            if (SceneManager.Find("Message banner")?.GetComponent<MessageToScreen>() is { message: { } text, timeSinceLastMessage: 0f })
                shown.Add(text);
        }
        Assert.Empty(TakeMessages());
        return shown;
    }

    private static bool IsSlotKey(string key, int slot)
    {
        string prefix = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length && !char.IsAsciiDigit(key[prefix.Length]);
    }

    // the new game counts as started
    private static bool IsStatisticsKey(string key) => key.StartsWith(GameStatistics.countersTag, StringComparison.Ordinal);

    /// <summary>Every row the filter keeps is in the file after as it was before, and none was added.</summary>
    private static void AssertKept(Dictionary<string, string> before, Dictionary<string, string> after, Func<string, bool> kept)
    {
        var expected = before.Where(r => kept(r.Key)).OrderBy(r => r.Key, StringComparer.Ordinal).ToList();
        var actual = after.Where(r => kept(r.Key)).OrderBy(r => r.Key, StringComparer.Ordinal).ToList();
        Assert.Equal(expected, actual);
    }

    /// <summary>The three saved games and the new game's are listed, and all but the damaged one load.</summary>
    private void ReopenAndLoadAllBut(params int[] damaged)
    {
        _ = new HeadlessHost(SqlitePreferenceStore.Open(StorePath));
        Assert.Equal([0, 1, 2, 3], SaveAndLoad.GetAllSavesID());
        Assert.Empty(StoreCheck.LoadEverySave(damaged));
    }
}
