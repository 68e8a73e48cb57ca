/*
 * Builds a store file with three saved games in slots 0 to 2 and two settings, then plays the game
 * on it through its screens after the file was damaged, write-protected or locked. The constructor
 * writes the file and clears what the process remembers, so a test starts from the file alone. A
 * test typically snapshots the raw rows once the damage is in, starts the game, taps through the
 * scenes, shuts the host down and compares the rows again, leaving out those the new game may
 * change. The order matters: a snapshot taken before the damage, or rows read before the shutdown,
 * would compare the wrong states.
 */
using System.Runtime.Versioning;
using Sudoku.Desktop;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Scenes;
using Sudoku.Shared;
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
    /// <summary>
    /// The middle one of slots 0 to 2, so there is a healthy game on either side of it.
    /// </summary>
    private const int Damaged = 1;
    private const int ColorScheme = 4;
    private const float LightIntensity = 0.25f;

    private readonly TempFolder folder = new();

    public DamagedDataTests() : base(realGame: true)
    {
        Preferences.Use(SqlitePreferenceStore.Open(StorePath));
        GlobalData.Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, ColorScheme);
        Preferences.SetFloat(GameSettings.lightIntensityTag, LightIntensity);
        // The slot number doubles as the minute of the save, so slot 0 is the oldest and slot 2
        // the newest.
        for (int slot = 0; slot < 3; slot++) SaveSampleGame(new DateTime(2026, 3, 1, 10, slot, 0));
        // the program starts from here: nothing of the setting up is in memory
        ProcessState.Reset();
        Log.Sink = null;
        GameScenes.RegisterAll();
    }

    private string StorePath => folder.File("preferences.db");

    /// <summary>
    /// Looked up afresh on each use, so it follows a change of scene. It works only while the game
    /// scene is up with a game in it; otherwise the lookup fails with an exception.
    /// </summary>
    private static GameState Game =>
        Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again, a
    /// call through the interface lands here, and the base clean-up has to be called by hand. The
    /// preferences are reset before the folder goes, since the store's file lies in it.
    /// </summary>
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
        string key = SaveKeys.SaveKey(Damaged, tag);
        StoreFile.Edit(StorePath, key, damage);
        // Taken after the damage, so the damaged row itself is among those that must come through
        // unchanged.
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        OpenFromList(Damaged);
        var shown = ShownDuring(4f);

        Assert.Equal(GameScenes.Game, SceneManager.ActiveScene);
        // The list must hold exactly this one message: a second showing within the four seconds
        // would fail as surely as none.
        Assert.Equal([SaveReader.loadErrorMessage], shown);
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // a missing sort date means the slot was never saved whole; loading says only the message
        if (tag == SaveKeys.sortingDateTag) Assert.Empty(errors);
        else Assert.StartsWith($"Saved game {Damaged} cannot be loaded: key {key} ", Assert.Single(errors));
        // Slots 0 to 2 are in use and the refused game still counts as using its own, so the new
        // game gets slot 3.
        int newSlot = Game.saveNum;
        Assert.Equal(3, newSlot);
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.Shutdown();

        var after = StoreFile.Rows(StorePath);
        // Slot 1 is not exempt here, so its rows, the damaged one included, must be equal before
        // and after. The exempt rows are the save number, the new game's slot and the statistics.
        AssertKept(before, after, key => key != SaveKeys.saveNumberTag && !IsSlotKey(key, newSlot) && !IsStatisticsKey(key));
        Assert.Contains(SaveKeys.SaveKey(newSlot, SaveKeys.sortingDateTag), after.Keys);
        ReopenAndLoadAllBut(Damaged);
    }

    /// <summary>
    /// Slot 0 is at once the refused game and the oldest save, so with no slot free the new game
    /// lands there. Its old contents must first go to the log, one line for each row, so that the
    /// text of the lost game can still be found.
    /// </summary>
    [Fact]
    public void With_every_slot_taken_the_new_game_takes_the_refused_slot_after_logging_its_keys_and_keeps_every_healthy_game()
    {
        // The constructor has reset the process, so the store is opened again to add games, and
        // the same reset follows, so that the game meets the full store with nothing in memory.
        Preferences.Use(SqlitePreferenceStore.Open(StorePath));
        // The bound is inclusive: slots 0 to maxNumSaves all hold a game afterwards. The minute
        // still rises with the slot, which keeps slot 0 the oldest.
        for (int slot = 3; slot <= SaveSlots.maxNumSaves; slot++) SaveSampleGame(new DateTime(2026, 3, 1, 10, slot, 0));
        ProcessState.Reset();
        Log.Sink = null;
        GameScenes.RegisterAll();
        // slot 0 is the oldest save; its solution is damaged
        StoreFile.Edit(StorePath, SaveKeys.SaveKey(0, SaveKeys.solutionTag), "'1,2,3'");
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        OpenFromList(0);
        Assert.Equal([SaveReader.loadErrorMessage], ShownDuring(2f));
        Assert.Equal(0, Game.saveNum);
        Host.Shutdown();

        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The refusal is logged before the replacement lines, so it is the first error. With 90
        // rows in the slot there are 91 errors in all.
        Assert.StartsWith("Saved game 0 cannot be loaded: key 0solution ", errors[0]);
        var slotKeys = before.Keys.Where(key => IsSlotKey(key, 0)).ToList();
        // nine summary keys (the UTC sort date among them) and the cells
        Assert.Equal(9 + 81, slotKeys.Count);
        Assert.Equal(slotKeys.Count, errors.Count - 1);
        Assert.All(slotKeys, key => Assert.Contains(errors,
            e => e.StartsWith("Saved game 0 is replaced by a new game; key " + key + " held ", StringComparison.Ordinal)));
        // The loop above checks only the start of each line; this one also checks that the held
        // value follows it in full.
        Assert.Contains("Saved game 0 is replaced by a new game; key 0solution held \"1,2,3\"", errors);
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveKeys.saveNumberTag && !IsSlotKey(key, 0) && !IsStatisticsKey(key));
    }

    /// <summary>
    /// A slot whose dates cannot be read could be taken for a free one. Slot 1 is in that state, so
    /// a new game landing in 1 instead of 3 would write over a game that is still in the file.
    /// </summary>
    [Fact]
    public void A_saved_game_whose_dates_the_store_cannot_read_is_not_taken_by_the_next_new_game()
    {
        // a type this store does not know: the rows are skipped on reading and stay in the file
        foreach (var tag in new[] { SaveKeys.sortingDateTag, SaveKeys.dateTag })
            StoreFile.SetType(StorePath, SaveKeys.SaveKey(Damaged, tag), 7);
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(3, Game.saveNum);
        Host.Shutdown();
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveKeys.saveNumberTag && !IsSlotKey(key, 3) && !IsStatisticsKey(key));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("8")]
    [InlineData("36")]
    [InlineData("'9'")]
    public void A_damaged_board_size_setting_is_logged_and_set_back_and_every_saved_game_and_setting_is_kept(string damage)
    {
        // The damage is SQL: 0, 8 and 36 are stored as numbers, while '9' in quotes is stored as
        // text and so fails although it looks like the right size.
        StoreFile.Edit(StorePath, GlobalData.sudokuSizeTag, damage);
        var before = StoreFile.Rows(StorePath);

        StartGame();
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(9, Game.cells.Count);
        Assert.All(Game.cells, row => Assert.Equal(9, row.Count));
        // a number the start-up check cannot use, or a row the store cannot read as a number at all
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        // The ^ belongs to the first alternative alone; the second may match anywhere in the line.
        // The first is for the unusable numbers, the second for the row that is not a number.
        Assert.Matches("^The stored board size |under the key \"sudokuSize\"", error.Text);
        Assert.Equal(3, Game.saveNum);
        Host.Shutdown();
        // The size setting is exempt here because the game is expected to write a usable size over
        // the damaged one.
        AssertKept(before, StoreFile.Rows(StorePath),
            key => key != SaveKeys.saveNumberTag && key != GlobalData.sudokuSizeTag && !IsSlotKey(key, 3)
                   && !IsStatisticsKey(key));
        ReopenAndLoadAllBut();
    }

    // what is left of the file decides how many games come back: none of garbage, those whole on the pages a cut kept
    [Theory]
    [InlineData("garbage", 0)]
    [InlineData("truncated", 1)]
    [InlineData("one flipped byte", 3)]
    public void A_damaged_store_file_is_copied_aside_untouched_and_the_game_goes_on_with_the_games_it_still_holds(string damage, int games)
    {
        var bytes = File.ReadAllBytes(StorePath);
        // The garbage is the same on every run: byte 0 is 0 and byte 1 is 7919 % 251 = 138. The
        // remainder stays below 251, so the cast to a byte loses nothing. As an SQLite file starts
        // with readable text, the very first byte already rules it out. The cut keeps the first
        // three quarters of the file.
        byte[] damaged = damage switch
        {
            "garbage" => [.. Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7919 % 251))],
            "truncated" => bytes[..(bytes.Length * 3 / 4)],
            // the count of cells on the second page: the check finds it, the rows themselves are intact
            _ => Flipped(bytes, 4096 + 3),
        };
        File.WriteAllBytes(StorePath, damaged);

        StartGame();
        var shown = ShownDuring(4f);

        // The pattern also matches the side files SQLite may put next to the copy, so names ending
        // in -wal and -shm are left out before one single copy is asked for.
        var aside = Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The result counts the games that are whole; found may be higher when a game came back in
        // part. Both numbers go into the message expected below, so this call has to come first.
        Assert.Equal(games, SavedGamesList.CountWholeSaves(out int found));
        Assert.True(found >= games && found <= 3, $"{found} games found");
        Assert.Equal([StoreNotices.SetAsideMessage(aside, games, found)], shown);
        // Games recovered in part may log errors of their own, which start with "Saved game". With
        // those set apart, the file's damage must have been logged exactly once.
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && !l.Text.StartsWith("Saved game", StringComparison.Ordinal));
        Assert.Contains("could not be read", error.Text);
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        Assert.Equal(games == 0, SceneManager.Find("No saved games") is not null);
        Host.Shutdown();
        // The path now holds the store the game went on with, not the damaged bytes, and that one
        // must be sound.
        Assert.Equal("ok", StoreFile.Integrity(StorePath));
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as they were. XOR with a value other than zero
    /// changes the byte whatever it held: 0x00 becomes 0x5A, for example.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    [Fact]
    public void The_notice_naming_where_a_damaged_file_went_stays_up_long_enough_to_read()
    {
        File.WriteAllBytes(StorePath, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 31 % 251))]);

        StartGame();
        var aside = Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.corrupt-*"));
        string notice = StoreNotices.SetAsideMessage(aside, 0, 0);
        // The message breaks the line between the folder, with its closing separator, and the file
        // name, so the name stands on a line of its own.
        Assert.EndsWith(Path.DirectorySeparatorChar + "\n" + Path.GetFileName(aside), notice);
        Assert.Contains(folder.FullPath, notice);
        var banner = Find("Message banner").GetComponent<MessageToScreen>()!;
        float shown = 0f;
        // Runs 20 seconds of frames and adds up those in which the banner holds the notice and is
        // not on its way out. A banner without an animator gives null, which is not equal to
        // false, so its frames are not counted.
        for (float t = 0f; t < 20f; t += Host.FrameSeconds)
        {
            Host.Frame();
            if (banner.message == notice && banner.animator?.GetBool(MessageToScreen.quitParameter) == false) shown += Host.FrameSeconds;
        }
        Assert.True(shown >= 5f, $"the notice was up for {shown:F1} s");
        Host.Shutdown();
    }

    [WriteProtectedTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_write_protected_store_is_played_from_memory_the_player_is_told_and_the_file_stays_as_it_was(string what)
    {
        // Whole bytes are kept instead of rows, so even a change that leaves every row equal, such
        // as a rewritten file header, would be noticed.
        var bytes = File.ReadAllBytes(StorePath);
        // The protection must be lifted again when the block ends, before the comparison and
        // before the test's folder is cleaned up.
        using (WriteProtection.Of(what == "file" ? StorePath : folder.FullPath))
        {
            StartGame();
            Assert.Equal([StoreNotices.NotSavedMessage], ShownDuring(4f));
            Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be used"));
            Assert.Equal(ColorScheme, Preferences.GetInt(GlobalData.colorSchemeTag));
            Assert.Equal(LightIntensity, Preferences.GetFloat(GameSettings.lightIntensityTag));

            // the saved games are there to play, for this run
            Tap("Load game");
            WaitFor(GameScenes.LoadGame);
            OpenFromList(2);
            WaitFor(GameScenes.Game);
            Assert.Equal(2, Game.saveNum);
            // A move that takes effect shows that the game loaded from the protected file can
            // really be played and not merely looked at.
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

        // Does the two steps of StartGame by hand, since the store lies at another path here and
        // its state is checked afterwards.
        var store = GameStart.OpenStore(path);
        Open(GameScenes.Menu);

        Assert.False(store.Persistent);
        Assert.Equal([StoreNotices.NotSavedMessage], ShownDuring(4f));
        Host.Shutdown();
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_second_window_on_the_store_says_its_games_wont_be_saved_plays_the_players_settings_and_writes_nothing()
    {
        var before = StoreFile.Rows(StorePath);
        // Stays open until the end of the block, which covers the second window's whole run, its
        // shutdown included.
        using (SqlitePreferenceStore.Open(StorePath))
        {
            // the first window holds the store from here on
            StartGame();
            Assert.Equal([StoreNotices.InAnotherWindowMessage], ShownDuring(4f));
            Assert.Equal(ColorScheme, Preferences.GetInt(GlobalData.colorSchemeTag));
            Tap("New game");
            WaitFor(GameScenes.Game);
            var empty = Game.cells.SelectMany(row => row).First(c => c.IsEmpty());
            Assert.True(Host.Tap(empty.SceneObject));
            Host.Press(KeyCode.Digit5);
            Tap("Back");
            WaitFor(GameScenes.Menu);
            Host.Shutdown();
        }
        // Compared with no exemptions: neither the new game, nor the save number, nor the
        // statistics may have reached the file.
        Assert.Equal(before, StoreFile.Rows(StorePath));
    }

    /// <summary>
    /// While the file is locked the game cannot know which slots are in use, so it begins in slot
    /// 0, where the player already has a save. Once the file can be read, the game must move to
    /// slot 3 with its history, and slot 0 must be as it was.
    /// </summary>
    [Fact]
    public void A_store_busy_at_start_opens_the_menu_at_once_and_once_free_a_game_begun_meanwhile_moves_off_the_players_save()
    {
        var before = StoreFile.Rows(StorePath);
        SqlitePreferenceStore store;
        using (var other = HeldByAnotherProgram())
        {
            store = GameStart.OpenStore(StorePath);
            Open(GameScenes.Menu);
            Assert.Equal([StoreNotices.BusyMessage], ShownDuring(4f));
            Tap("New game");
            WaitFor(GameScenes.Game);
            // the player's saved games are not seen yet: the new game takes the first slot, which holds one
            Assert.Equal(0, Game.saveNum);
            PlayAMove();
        }
        // The lock went with the block above. Frames are run with a short real pause between them,
        // so the store gets actual time to read the file; 500 frames are at least 2.5 seconds
        // before the test gives up.
        for (int frames = 0; store.State != StoreState.Saving; frames++)
        {
            Assert.True(frames < 500, "the store was never read");
            Thread.Sleep(5);
            Host.Frame();
        }
        PlayAMove();
        // Read after the second move, by when the game must have left slot 0.
        int moved = Game.saveNum;
        Assert.Equal(3, moved);
        Assert.Equal(ColorScheme, Preferences.GetInt(GlobalData.colorSchemeTag));
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.Shutdown();

        // Narrower than the filter in the other tests: only the counters of the Easy difficulty
        // may differ, and slot 0 is not exempt, so a single row of the new game left there would
        // fail.
        var after = StoreFile.Rows(StorePath);
        // the game begun meanwhile counts among the games started
        AssertKept(before, after, key => key != SaveKeys.saveNumberTag && !IsSlotKey(key, moved)
                                         && key != GameStatistics.CountersKey(DIFFICULTIES.Easy));
        Assert.Contains(SaveKeys.SaveKey(moved, SaveKeys.sortingDateTag), after.Keys);
        // both moves went with the game to its new slot, none to the player's
        Assert.Equal("0:integer:2", after[SaveKeys.SaveKey(moved, SavedHistory.historyLengthTag)]);
        Assert.Contains(SavedHistory.MoveKey(moved, 1), after.Keys);
        ReopenAndLoadAllBut();
    }

    [Theory]
    [InlineData("scheme", 42, "Selected invalid color scheme: 42")]
    [InlineData("index", 9, "Selected invalid color index: 9")]
    public void A_damaged_colour_setting_is_logged_once_however_often_it_is_read(string which, int damage, string line)
    {
        string key = which == "scheme" ? GlobalData.colorSchemeTag : GlobalData.colorIndexInColorSchemeTag;
        StoreFile.Edit(StorePath, key, damage.ToString(System.Globalization.CultureInfo.InvariantCulture));

        StartGame();
        // Runs two seconds of frames in the menu and two more in the settings, so the damaged
        // value is met many times while a single log line is allowed.
        Host.RunFor(2f);
        Tap("Settings");
        WaitFor(GameScenes.Settings);
        Host.RunFor(2f);

        Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text == line);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error && l.Text != line);
        Host.Shutdown();
    }

    [Fact]
    public void A_huge_text_in_a_saved_game_is_cut_to_what_its_row_can_show()
    {
        // The printf repeats the letter 10,485,760 times, so the date starts as a normal one and
        // goes on for ten million characters.
        StoreFile.Edit(StorePath, SaveKeys.SaveKey(Damaged, SaveKeys.dateTag), "'12:00 01/03' || printf('%.*c', 10485760, 'x')");

        StartGame();
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);

        var row = Find("Rows").Children.Where(r => r.ActiveSelf).Single(r => r.GetComponent<SavesDisplayText>()!.saveNum == Damaged);
        var date = row.GetComponent<SavesDisplayText>()!.dateText!;
        Assert.StartsWith("12:00 01/03xxx", date.Text);
        Assert.EndsWith("…", date.Text);
        // Takes a fifth of the font size as the width of a character. At a size of 30 that is 6
        // units, so a field 300 wide may hold 50 characters at most.
        Assert.True(date.Text.Length * 0.2f * date.FontSize <= date.SceneObject.Layout!.SizeDelta.X,
            $"{date.Text.Length} characters are more than the row can show");
        Host.Shutdown();
    }

    [Fact]
    public void A_store_that_cannot_write_during_play_is_said_at_once_and_again_while_it_lasts_and_every_move_lands_after()
    {
        // This clock moves when the test advances it, so the retry of a failed commit cannot come
        // before the loop below lets time pass.
        var clock = new HandClock();
        var store = GameStart.OpenStore(StorePath, clock);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);
        Host.RunFor(3f);
        // With this trigger an UPDATE of the table fails while the file can still be opened and
        // read, which makes commits fail without any lock or change of permissions.
        StoreFile.Execute(StorePath,
            "CREATE TRIGGER refuse BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ABORT, 'refused'); END");

        PlayAMove();
        // The two spans split the reminder time: the first ends a second before the reminder is
        // due and must hold one notice, the second runs from there to a second past it and must
        // hold the next one.
        Assert.Equal([StoreNotices.FailingMessage], ShownDuring(StoreNotices.ReminderSeconds - 1f));
        Assert.Equal([StoreNotices.FailingMessage], ShownDuring(2f));
        PlayAMove();
        // Noted while the writes still fail. The file must reach this filled count later without
        // another move being made.
        int slot = Game.saveNum, filled = Game.numbersInserted.value;

        StoreFile.Execute(StorePath, "DROP TRIGGER refuse");
        // a failed commit is tried again a little later, by the store's clock
        for (int frames = 0; store.HasUnsavedChanges; frames++)
        {
            Assert.True(frames < 1000, "the moves were never written");
            // the store's clock keeps pace with the frames
            clock.Advance(TimeSpan.FromSeconds(Host.FrameSeconds));
            Host.Frame();
        }
        Assert.Equal([StoreNotices.SavingAgainMessage], ShownDuring(3f));
        Host.Shutdown();
        Assert.Equal("0:integer:" + filled.ToString(System.Globalization.CultureInfo.InvariantCulture),
            StoreFile.Rows(StorePath)[SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)]);
    }

    [Fact]
    public void A_game_begun_while_a_full_store_was_busy_replaces_the_oldest_save_as_a_new_game_does_and_is_told_and_counted()
    {
        Preferences.Use(SqlitePreferenceStore.Open(StorePath));
        for (int slot = 3; slot <= SaveSlots.maxNumSaves; slot++) SaveSampleGame(new DateTime(2026, 3, 1, 10, slot, 0));
        ProcessState.Reset();
        Log.Sink = null;
        GameScenes.RegisterAll();
        SqlitePreferenceStore store;
        using (var other = HeldByAnotherProgram())
        {
            store = GameStart.OpenStore(StorePath);
            Open(GameScenes.Menu);
            Tap("New game");
            WaitFor(GameScenes.Game);
            PlayAMove();
        }
        // Kept now because the counters are kept by difficulty, and the same one has to be read
        // before and after the game moves.
        int difficulty = Game.difficulty;
        for (int frames = 0; store.State != StoreState.Saving; frames++)
        {
            Assert.True(frames < 500, "the store was never read");
            Thread.Sleep(5);
            Host.Frame();
        }
        // Read once the file's contents are in, but before the next move. At that point the game
        // begun meanwhile is not yet among those started, so the count must be one higher after
        // the move.
        int startedInFile = GameStatistics.Read((DIFFICULTIES)difficulty).started;
        PlayAMove();
        // after the busy notice of the start has had its time
        var shown = ShownDuring(12f);

        // slot 0 holds the oldest save
        Assert.Equal(0, Game.saveNum);
        // Asks for the message among others, since notices about the store may appear in the same
        // twelve seconds.
        Assert.Contains(SaveSlots.replacedMessage, shown);
        Assert.Equal(startedInFile + 1, GameStatistics.Read((DIFFICULTIES)difficulty).started);
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.Shutdown();
    }

    [Fact]
    public void A_second_window_says_so_again_at_a_new_game_and_takes_over_saving_once_the_first_window_closes()
    {
        // Opened before the game starts, so this store holds the file and the game's own store
        // becomes the second window.
        var first = SqlitePreferenceStore.Open(StorePath);
        first.SetString("written by the first window", "last");
        first.Commit();
        StartGame();
        // StartGame hands nothing back, so the store it opened is taken from the preferences to
        // follow its state.
        var store = (SqlitePreferenceStore)Preferences.Store;
        Assert.Equal([StoreNotices.InAnotherWindowMessage], ShownDuring(4f));
        Tap("New game");
        WaitFor(GameScenes.Game);
        Assert.Equal([StoreNotices.InAnotherWindowMessage], ShownDuring(4f));
        PlayAMove();
        first.Dispose();

        for (int frames = 0; store.State != StoreState.Saving; frames++)
        {
            Assert.True(frames < 300, "the second window never took over");
            Host.Frame();
            Thread.Sleep(10);
        }
        // The row the first window committed must be there after the change of hands, so taking
        // over does not lose what the other window wrote.
        Assert.Equal("last", Preferences.GetString("written by the first window"));
        Assert.Contains(StoreNotices.SavingAgainMessage, ShownDuring(4f));
        PlayAMove();
        Assert.Equal(3, Game.saveNum);
        Tap("Back");
        WaitFor(GameScenes.Menu);
        Host.Shutdown();
        ReopenAndLoadAllBut();
    }

    [Fact]
    public void Quitting_while_another_program_holds_the_file_says_the_games_are_being_saved_and_saves_them_once_it_lets_go()
    {
        var store = GameStart.OpenStore(StorePath);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);
        using var locked = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The lock is held on a thread and connection of its own. BEGIN IMMEDIATE takes the write
        // lock, so the game can read but not commit. The two events fix the order: the test waits
        // for locked before it plays, and the thread keeps the lock until release is set.
        var holder = new Thread(() =>
        {
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "BEGIN IMMEDIATE";
            command.ExecuteNonQuery();
            locked.Set();
            release.Wait();
            command.CommandText = "ROLLBACK";
            command.ExecuteNonQuery();
        });
        holder.Start();
        locked.Wait();
        PlayAMove();
        // One more frame gives the store the chance to try its commit and run into the lock, which
        // the Busy state then confirms.
        Host.Frame();
        Assert.Equal(StoreState.Busy, store.State);
        string filled = Game.numbersInserted.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int slot = Game.saveNum;

        // the other program lets go a few frames into the quit
        int quitFrames = 0;
        // The callback is run over and over while the quit waits, and it has to run the frame
        // itself. On the fifth call it frees the lock, and Join makes sure the rollback is done
        // before that frame runs.
        Host.Shutdown(() =>
        {
            if (++quitFrames == 5)
            {
                release.Set();
                holder.Join();
            }
            Host.Frame();
        });
        // Fewer than five calls would mean the quit ended while the file was still locked, without
        // waiting for the save.
        Assert.True(quitFrames >= 5, $"quitting ran {quitFrames} frames");
        Assert.Equal(StoreNotices.QuittingMessage, Find("Message banner").GetComponent<MessageToScreen>()!.message);
        Assert.Equal("0:integer:" + filled, StoreFile.Rows(StorePath)[SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)]);
        Assert.Empty(Directory.GetFiles(folder.FullPath, "preferences.db.pending-*"));
    }

    [Fact]
    public void Another_programs_lock_during_play_goes_unsaid_for_a_moment_and_is_said_when_it_lasts()
    {
        var store = GameStart.OpenStore(StorePath);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);
        Host.RunFor(1f);
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        // All commands go through the one open connection, because a ROLLBACK ends just the
        // transaction begun on its own connection.
        void Other(string sql)
        {
            using var command = other.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        void UntilSaved()
        {
            for (int frames = 0; store.HasUnsavedChanges; frames++)
            {
                Assert.True(frames < 1000, "the moves were never written");
                Thread.Sleep(5);
                Host.Frame();
            }
        }

        Other("BEGIN IMMEDIATE");
        PlayAMove();
        Assert.Equal(StoreState.Busy, store.State);
        Other("ROLLBACK");
        UntilSaved();
        // The first lock is let go right after the move, so neither the busy notice nor the one
        // about saving again may appear. The second lock below lasts two seconds of frames, and
        // then both are due.
        Assert.Empty(ShownDuring(3f));

        Other("BEGIN IMMEDIATE");
        PlayAMove();
        Assert.Equal([StoreNotices.BusyMessage], ShownDuring(2f));
        Other("ROLLBACK");
        UntilSaved();
        // after the busy notice has had its time
        Assert.Equal([StoreNotices.SavingAgainMessage], ShownDuring(8f));
        Host.Shutdown();
    }

    /// <summary>
    /// Takes the first empty cell in row order and enters a 5, whether or not it is the right
    /// number. The cell is filled afterwards, so the next call finds another one. It needs the game
    /// scene to be up and throws when no cell is empty.
    /// </summary>
    private void PlayAMove()
    {
        var empty = Game.cells.SelectMany(row => row).First(c => c.IsEmpty());
        Assert.True(Host.Tap(empty.SceneObject));
        Host.Press(KeyCode.Digit5);
    }

    private void StartGame()
    {
        GameStart.OpenStore(StorePath);
        Open(GameScenes.Menu);
    }

    /// <summary>
    /// The clock is set just before saving, as the date of the save is what orders the games. The
    /// board is destroyed and a frame run before returning, so the next sample does not start
    /// beside the old one.
    /// </summary>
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
        // The wheel is turned over the middle of the visible part of the list, so the list is what
        // receives it.
        var window = Find("Viewport").Layout!.Rect.Center;
        for (int scrolls = 0; !Reaches(row); scrolls++)
        {
            Assert.True(scrolls < 40, "the row of slot " + slot + " never came into reach");
            Host.ScrollWheel(window, -1f);
        }
        Assert.True(Host.Tap(row));
    }

    /// <summary>
    /// Tests what a tap on the middle of the row would hit and walks up the parents, as the topmost
    /// object there may be a text inside the row. A row scrolled out of view or covered is not
    /// found on the way up.
    /// </summary>
    private static bool Reaches(SceneObject row)
    {
        for (var o = Platform.Host.HitTest(row.Layout!.Rect.Center); o is not null; o = o.Parent)
            if (o == row) return true;
        return false;
    }

    /// <summary>
    /// The slot number must be followed by something other than a digit. For slot 3, "3solution"
    /// belongs to it, while "30solution" belongs to slot 30 and a bare "3" to none.
    /// </summary>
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
        // Both sides are sorted, since a dictionary promises no order and the lists are compared
        // entry by entry. The filter runs over the new rows too, so an added row that is not
        // exempt makes the lists differ.
        var expected = before.Where(r => kept(r.Key)).OrderBy(r => r.Key, StringComparer.Ordinal).ToList();
        var actual = after.Where(r => kept(r.Key)).OrderBy(r => r.Key, StringComparer.Ordinal).ToList();
        Assert.Equal(expected, actual);
    }

    /// <summary>The three saved games and the new game's are listed, and all but the damaged one load.</summary>
    private void ReopenAndLoadAllBut(params int[] damaged)
    {
        // Opens the file anew, so the check sees what was written and not what the finished run
        // had in memory. With no argument, all four games must load.
        _ = new HeadlessHost(SqlitePreferenceStore.Open(StorePath));
        Assert.Equal([0, 1, 2, 3], SavedGamesList.GetAllSavesID());
        Assert.Empty(StoreCheck.LoadEverySave(damaged));
    }

    /// <summary>Another program on the store, in rollback-journal mode, holding an exclusive transaction.</summary>
    private Microsoft.Data.Sqlite.SqliteConnection HeldByAnotherProgram()
    {
        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        // The journal mode is changed first because in write-ahead mode an exclusive transaction
        // would still let others read; in rollback mode it shuts out readers as well. The caller
        // must dispose the connection, which ends the transaction and frees the file.
        command.CommandText = "PRAGMA journal_mode = DELETE; BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return other;
    }
}
