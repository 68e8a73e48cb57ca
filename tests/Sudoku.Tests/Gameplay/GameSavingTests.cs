/*
 * Drives a headless game scene and checks what moves, frames and reloads leave in the Preferences
 * store. The usual path is to open the scene, act through GameSceneRun, let a frame run and read
 * the slot's keys back. A tap runs its own frame, while a direct controller call reaches the store
 * in the next Host.Frame. To reopen a slot, a test sets GlobalData.loadGameNum and loadGameFlag
 * before loading; with the flag down, the load starts a new puzzle in a free slot. Tests that
 * limit the writing subtract two readings of the store's Changes count.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>The game in the store: after every move, its time about once a second, and back again.</summary>
public sealed class GameSavingTests : CleanRun
{
    private readonly GameSceneRun scene;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own scene driver
    /// and, through it, a fresh counting store.
    /// </summary>
    public GameSavingTests() => scene = new GameSceneRun(Host);

    private static float SavedTime(int slot) => Preferences.GetFloat(SaveKeys.SaveKey(slot, SaveKeys.timeTag));

    private static int SavedCount(int slot) => Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag));

    /// <summary>
    /// The sorting date's key is what marks a slot as taken, so its mere presence is tested and not
    /// its value.
    /// </summary>
    private static bool Occupied(int slot) => Preferences.HasKey(SaveKeys.SaveKey(slot, SaveKeys.sortingDateTag));

    [Fact]
    public void ANewGameIsSavedInFullOnItsFirstFrame()
    {
        // Loads without scene.Open, because Open also runs the first frame and the slot has to be
        // seen empty before that frame.
        Host.Load(GameSceneRun.Name);
        Assert.False(Occupied(0));

        Host.Frame();

        Assert.Equal(0, scene.SaveNum);
        Assert.True(Occupied(0));
        Assert.Equal(scene.State.numbersInserted.value, SavedCount(0));
        Assert.Equal(scene.State.SolutionAsString(), GameSceneRun.Saved(0, SaveKeys.solutionTag));
        Assert.False(scene.Controller.toSave);
    }

    [Fact]
    public void EveryMoveIsInTheStoreWhenItsFrameEnds()
    {
        scene.Open();
        var empties = scene.Where(c => c.IsEmpty());
        var (row, column) = empties[0];
        int value = scene.Solution(row, column);

        scene.Tap(row, column);
        scene.TapKey(value);
        // A cell's record is value, notes and fixed mark, each followed by a comma, so an entered
        // 5 without notes reads "5,,False,". The tap on the key has already run the frame that
        // stores it.
        Assert.Equal(value + ",,False,", GameSceneRun.SavedCell(0, row, column));
        Assert.Equal(scene.State.numbersInserted.value, SavedCount(0));

        // Called directly, the clear runs no frame, so the store keeps the old value until
        // Host.Frame below.
        scene.Controller.ClearActiveCell();
        Assert.Equal(value + ",,False,", GameSceneRun.SavedCell(0, row, column));
        Host.Frame();
        Assert.Equal("0,,False,", GameSceneRun.SavedCell(0, row, column));
        // The counters start at "0,0,0,0"; the clear raised the last one.
        Assert.Equal("0,0,0,1", GameSceneRun.Saved(0, SaveKeys.gamePlayDataTag));

        // The hint puts the solution back into the emptied cell and marks it fixed, hence True in
        // its record, and raises the first counter.
        scene.Game.GetHint();
        Host.Frame();
        Assert.Equal(value + ",,True,", GameSceneRun.SavedCell(0, row, column));
        Assert.Equal("1,0,0,1", GameSceneRun.Saved(0, SaveKeys.gamePlayDataTag));

        // A second, ordinary entry gives the reset something to empty. The reset must spare the
        // hinted cell, because that one is now fixed.
        var other = empties[1];
        scene.Tap(other.Row, other.Column);
        scene.TapKey(scene.Solution(other.Row, other.Column));
        scene.Controller.ResetSudoku();
        Host.Frame();
        Assert.Equal("0,,False,", GameSceneRun.SavedCell(0, other.Row, other.Column));
        Assert.Equal(value + ",,True,", GameSceneRun.SavedCell(0, row, column));
    }

    [Fact]
    public void AValueEntryAndItsUndoEachWriteAFewKeysNotTheWholeGame()
    {
        scene.Open();
        var empties = scene.Where(c => c.IsEmpty());
        // Three earlier entries give the history some length, so that rewriting all of it on a
        // move would show up in the counts.
        foreach (var (row, column) in empties.Take(3)) scene.EnterSolutions([(row, column)]);
        var (r, c) = empties[3];
        scene.Tap(r, c);
        Host.Frame();

        // Read after the selecting tap and a further frame, so that their writes do not count
        // towards the entry.
        int before = scene.Store.Changes;
        scene.TapKey(scene.Solution(r, c));
        int entry = scene.Store.Changes - before;
        before = scene.Store.Changes;
        scene.Controller.Undo();
        Host.Frame();
        int undo = scene.Store.Changes - before;

        // the cell, the count, the clock, the dates, the move and the history's two counts
        Assert.InRange(entry, 1, 8);
        // The undo is measured across its own Host.Frame, since its keys are written there.
        // Rewriting the board's 81 cells would go far beyond 8.
        Assert.InRange(undo, 1, 8);
        Assert.Equal("0,,False,", GameSceneRun.SavedCell(0, r, c));
    }

    [Fact]
    public void AReopenedGameIsNotWrittenWholeAgain()
    {
        scene.Open();
        var (row, column) = scene.FirstEmpty();
        scene.EnterSolutions([(row, column)]);
        Host.Frame();
        // Both values must be set before the load: the flag asks for a saved game and the number
        // says which slot.
        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;
        Host.Load(GameSceneRun.Name);

        // Taken between the load and the first frame, so that frame's writes are what is measured;
        // a whole save there would break the limit of 3.
        int before = scene.Store.Changes;
        Host.Frame();
        int opening = scene.Store.Changes - before;
        var (r, c) = scene.FirstEmpty();
        scene.Tap(r, c);
        before = scene.Store.Changes;
        scene.TapKey(scene.Solution(r, c));

        // the clock and the dates at most, then the move's few keys
        Assert.InRange(opening, 0, 3);
        Assert.InRange(scene.Store.Changes - before, 1, 8);
        Assert.Equal(scene.Solution(r, c) + ",,False,", GameSceneRun.SavedCell(0, r, c));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void WhatTheMovesWroteIsWhatAWholeSaveWrites(int seed)
    {
        // Rows() includes the date keys, so the local clock is set to one moment; otherwise the
        // dates written during play and by the last save could differ.
        LocalClock.Set(new DateTime(2030, 1, 2, 3, 4, 5));
        scene.Open();
        // The seed makes a failing run repeatable with the same moves.
        var random = new Random(seed);
        // Chosen once at the start, so cells that a hint fixes later stay in the list and go on
        // being tapped.
        var open = scene.Where(c => !c.IsFixed());
        for (int step = 0; step < 120; step++)
        {
            var (row, column) = open[random.Next(open.Count)];
            // Cases whose guard fails fall to the default: 4 does so three times in four and 5
            // seven times in eight. With 7 to 11 that makes 5/12 + 3/48 + 7/96 = 53/96, so a
            // little over half the steps enter a value or a note.
            switch (random.Next(12))
            {
                case 0: scene.Controller.Undo(); break;
                case 1: scene.Controller.Redo(); break;
                case 2: scene.Controller.ClearActiveCell(); break;
                case 3: scene.Game.GetHint(); break;
                case 4 when random.Next(4) == 0: scene.Controller.FillNotes(); break;
                case 5 when random.Next(8) == 0: scene.Controller.ResetSudoku(); break;
                case 6: scene.Game.BackToLastRightBoard(); break;
                default:
                    scene.NoteToggle.IsOn = random.Next(3) == 0;
                    scene.Tap(row, column);
                    scene.TapKey(random.Next(1, 10));
                    break;
            }
            // Ends each step with a frame, so the moves that were called directly are stored one
            // by one and not gathered up at the end.
            Host.Frame();
        }
        // Must be read before the reload, while the rows are still those the moves wrote.
        var written = Rows();
        var board = scene.Where(_ => true).Select(p => scene.CellAt(p.Row, p.Column)).Select(c => c + (c.IsFixed() ? "F" : "") + c.GetNotes()).ToList();
        // The numbers are copied out because the reload brings a new controller, whose history is
        // then compared with them.
        var history = scene.Controller.GetHistory();
        (int moves, int done, string counters) = (history.Count, history.Done, scene.State.gamePlayData.ToString());

        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;
        // The game now comes back from the store, so the board, history and counters match only if
        // the moves wrote enough to rebuild them.
        scene.Open();
        Assert.Equal(board, scene.Where(_ => true).Select(p => scene.CellAt(p.Row, p.Column)).Select(c => c + (c.IsFixed() ? "F" : "") + c.GetNotes()));
        Assert.Equal((moves, done, counters),
            (scene.Controller.GetHistory().Count, scene.Controller.GetHistory().Done, scene.State.gamePlayData.ToString()));
        // A whole save of the restored game must reproduce the same rows, which shows that the
        // small writes left no key stale, missing or extra, the time aside.
        scene.Game.Save();
        Assert.Equal(written, Rows());
    }

    [Theory]
    [InlineData("check")]
    [InlineData("explain")]
    [InlineData("rewind with nothing to take back")]
    public void A_check_made_without_a_move_reaches_the_slot_with_the_clocks_next_second(string aid)
    {
        scene.Open();
        Host.Frame();
        // The last arm serves the "rewind" case, which has no wrong entry to take back and still
        // counts as a check.
        Action use = aid switch
        {
            "check" => scene.Game.CheckWrongCells,
            "explain" => scene.Game.Explain,
            _ => scene.Game.BackToLastRightBoard,
        };
        use();
        Assert.Equal(1, scene.State.gamePlayData.checks);

        // No move asks for a save here, so the counter has to travel with the clock's write; two
        // seconds are enough to cross a whole second.
        Host.RunFor(2f);

        Assert.Equal(scene.State.gamePlayData.ToString(), GameSceneRun.Saved(0, SaveKeys.gamePlayDataTag));
    }

    // every key with its value, whatever its type; the clock goes on between saves
    private static List<string> Rows() =>
        [.. Preferences.GetKeys().Where(key => key != SaveKeys.SaveKey(0, SaveKeys.timeTag)).Order(StringComparer.Ordinal).Select(key =>
            key + "=" + Preferences.GetString(key) + "|" + Preferences.GetInt(key) + "|" + Preferences.GetFloat(key))];

    [Fact]
    public void WithoutMovesOnlyTheTimeIsWrittenAboutOnceASecond()
    {
        scene.Open();
        string date = GameSceneRun.Saved(0, SaveKeys.sortingDateTag);
        // Moves the date after the slot's date was read, so a rewrite of the date key would change
        // its text and fail the last assertion.
        LocalClock.Set(new DateTime(2030, 1, 2, 3, 4, 5));
        var seen = new List<float>();
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            Host.Frame();
            float saved = SavedTime(0);
            // Keeps a time only when it differs from the last one, so the list grows by one for
            // each write seen.
            if (seen.Count == 0 || seen[^1] != saved) seen.Add(saved);
        }

        // 240 frames are about four seconds: the time stored at opening plus one write for each
        // whole second passed makes 4 or 5 values.
        Assert.InRange(seen.Count, 4, 5);
        // A write must come just after a whole second: 2.016 leaves 0.016 and passes, 2.5 leaves
        // 0.5 and fails. The first value is skipped because it dates from the opening save.
        Assert.All(seen.Skip(1), t => Assert.InRange(t - MathF.Floor(t), 0f, 0.05f));
        Assert.Equal(date, GameSceneRun.Saved(0, SaveKeys.sortingDateTag));
    }

    [Fact]
    public void NothingChangesInTheStoreAfterVictory()
    {
        scene.Open();
        // Where returns a finished list, so filling cells inside the loop does not disturb it.
        foreach (var (row, column) in scene.Where(c => c.IsEmpty()))
        {
            scene.Tap(row, column);
            scene.TapKey(scene.Solution(row, column));
        }
        Assert.True(scene.VictoryPanel.ActiveSelf);
        Assert.Equal(81, SavedCount(0));
        // One more frame before the baseline keeps the winning move's own writes out of the
        // comparison.
        Host.Frame();
        int changes = scene.Store.Changes;

        // the victory panel's veil takes the taps; the blocked controls refuse the moves behind it
        Host.Tap(scene.CellAt(4, 4).SceneObject);
        // Uses Host.Tap and not scene.TapKey, which would assert that the tap reached the key;
        // here it should not.
        Host.Tap(scene.Key(1).SceneObject);
        // These calls go round the hit-test, so the controls themselves have to refuse them.
        scene.Controller.SetActiveCell(scene.CellAt(4, 4));
        scene.Controller.SetNumberInActiveCell(1);
        scene.Game.CheckWrongCells();
        Host.RunFor(3f);

        Assert.Equal(changes, scene.Store.Changes);
    }

    [Fact]
    public void ASavedGameChosenInTheMenuIsRestoredAndKeepsSavingIntoItsSlot()
    {
        scene.Open();
        var empties = scene.Where(c => c.IsEmpty());
        var (row, column) = empties[0];
        scene.Tap(row, column);
        scene.TapKey(scene.Solution(row, column));
        var noted = empties[1];
        scene.NoteToggle.IsOn = true;
        scene.Tap(noted.Row, noted.Column);
        scene.TapKey(4);
        scene.TapKey(2);
        scene.Game.GetHint();
        Host.RunFor(2f);
        // Kept as text, because the reload replaces the cells and the old objects would not show
        // what was restored.
        var board = scene.Where(_ => true).Select(p => scene.CellAt(p.Row, p.Column).ToString() + scene.CellAt(p.Row, p.Column).GetNotes()).ToList();
        var fixedCells = scene.Where(c => c.IsFixed());
        int count = scene.State.numbersInserted.value;
        var solution = scene.State.SolutionAsString();
        float time = scene.State.time.value;
        var oldCells = scene.Cells;

        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;
        scene.Open();

        Assert.NotSame(oldCells, scene.Cells);
        Assert.False(GlobalData.loadGameFlag);
        Assert.Equal(0, scene.SaveNum);
        Assert.Equal(board, scene.Where(_ => true).Select(p => scene.CellAt(p.Row, p.Column).ToString() + scene.CellAt(p.Row, p.Column).GetNotes()));
        Assert.Equal(fixedCells, scene.Where(c => c.IsFixed()));
        Assert.Equal(count, scene.State.numbersInserted.value);
        Assert.Equal(count + " / 81", scene.CountLabel.Text);
        Assert.Equal(solution, scene.State.SolutionAsString());
        // One hint gives the first counter 1 and the two notes give the third 2; the plain value
        // entry raises none.
        Assert.Equal("1,0,2,0", scene.State.gamePlayData.ToString());
        // The stored time can be up to a second behind the running clock, so the restored one may
        // be lower by that much, while the opening frame may add a little.
        Assert.InRange(scene.State.time.value, time - 1.1f, time + 0.1f);

        // the keypad counts follow the restored board, and moves land in the same slot
        scene.NoteToggle.IsOn = false;
        var next = scene.Where(c => c.IsEmpty())[0];
        scene.Tap(next.Row, next.Column);
        scene.TapKey(scene.Solution(next.Row, next.Column));
        Assert.Equal(count + 1, SavedCount(0));
        Assert.False(Occupied(1));

        // The load has lowered the flag, so opening again starts a new game, which takes slot 1
        // because slot 0 is occupied.
        scene.Open();
        Assert.Equal(1, scene.SaveNum);
        Assert.True(Occupied(1));
    }

    [Fact]
    public void ASlotThatCannotBeLoadedGivesANewPuzzleAndTheMessage()
    {
        scene.Open();
        // Empties the message queue, so the exact comparison below sees only what the failed load
        // reports.
        TakeMessages();
        // Slot 7 was never saved, so there is nothing to load from it.
        GlobalData.loadGameNum = 7;
        GlobalData.loadGameFlag = true;

        scene.Open();

        Assert.Equal(["An error occurred while loading"], TakeMessages());
        Assert.False(GlobalData.loadGameFlag);
        Assert.Equal(1, scene.SaveNum);
        Assert.NotEmpty(scene.Where(c => c.IsFixed()));
        Assert.True(Occupied(1));
        Assert.False(Occupied(7));
    }

    [Fact]
    public void ADamagedSaveIsLeftAsItWasAndANewPuzzleStarts()
    {
        scene.Open();
        // The third field is not a number, so the solution cannot be parsed when the slot is
        // opened.
        Preferences.SetString(SaveKeys.SaveKey(0, SaveKeys.solutionTag), "1,2,x,");
        Host.Frame();
        // The slot's records are taken after the damage; the failed load must leave them as they
        // are and use slot 1 for its new puzzle.
        var cells = scene.Where(_ => true).Select(p => GameSceneRun.SavedCell(0, p.Row, p.Column)).ToList();
        string date = GameSceneRun.Saved(0, SaveKeys.sortingDateTag);
        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;

        scene.Open();

        Assert.Contains("An error occurred while loading", TakeMessages());
        Assert.Equal(1, scene.SaveNum);
        Assert.Equal("1,2,x,", GameSceneRun.Saved(0, SaveKeys.solutionTag));
        Assert.Equal(date, GameSceneRun.Saved(0, SaveKeys.sortingDateTag));
        Assert.Equal(cells, scene.Where(_ => true).Select(p => GameSceneRun.SavedCell(0, p.Row, p.Column)));
        // Exactly one full board may be active, with no cells missing or doubled by the failed
        // attempt.
        Assert.Equal(81, scene.Where(c => c.SceneObject.ActiveInHierarchy).Count);
    }

    [Fact]
    public void ALoadedGameThatIsAlreadySolvedShowsTheVictoryPanelOnItsFirstFrame()
    {
        scene.Open();
        foreach (var (row, column) in scene.Where(c => c.IsEmpty()))
        {
            var cell = scene.CellAt(row, column);
            // Fills the cells without going through the input controller, so the filled count is
            // set by hand below and the game is saved by an explicit call.
            cell.Fill(scene.Solution(row, column));
        }
        scene.State.numbersInserted.value = 81;
        scene.Game.Save();
        Host.Frame();
        GlobalData.loadGameNum = 0;
        GlobalData.loadGameFlag = true;

        // Load and frame are kept apart to show that the panel is still hidden after the load and
        // appears with the first frame.
        Host.Load(GameSceneRun.Name);
        Assert.False(scene.VictoryPanel.ActiveSelf);
        Host.Frame();

        Assert.True(scene.VictoryPanel.ActiveSelf);
        Assert.True(scene.Controller.blockControls);
    }
}
