/*
 * Plays through the real menu, game, load and statistics scenes and compares the counters kept for
 * each difficulty with what was done. The helpers are steps of navigation, and each expects the
 * scene the previous one ended on: a new game ends in the game scene, Escape leads back to the
 * menu, and listing the saves leaves the load screen open for reopening one. The counters are read
 * from storage, so they can be checked from any scene.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Menus;

/// <summary>Statistics as a player makes them: games started, solved, reopened and helped along, on the real scenes.</summary>
public sealed class StatisticsPlayTests : MenuScreens
{
    public StatisticsPlayTests() : base(realGame: true) { }

    /// <summary>
    /// The difficulty is stored before the menu opens, as the new game is started with it.
    /// </summary>
    private void NewGame(DIFFICULTIES difficulty)
    {
        Preferences.SetInt(difficultyTag, (int)difficulty);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);
    }

    private void ToMenu()
    {
        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);
    }

    /// <summary>
    /// Must be called from the menu, and stays on the load screen. The caller has to reopen a game
    /// or press Escape before using the menu again.
    /// </summary>
    private List<(int Slot, string Date, string Progress)> List()
    {
        Tap("Load game");
        WaitFor(GameScenes.LoadGame);
        return [.. ListRows.Select(r => (r.saveNum, r.dateText!.Text, r.precentText!.Text))];
    }

    private void Reopen(int slot)
    {
        Assert.True(Host.Tap(ListRows.Single(r => r.saveNum == slot).SceneObject));
        WaitFor(GameScenes.Game);
    }

    /// <summary>
    /// Puts all the counters into one line, so a single comparison also catches a counter that
    /// changed when it should not have.
    /// </summary>
    private static string Figures(DIFFICULTIES difficulty)
    {
        var s = GameStatistics.Read(difficulty);
        return $"{s.started} started, {s.solved} solved, {s.solvedWithoutAids} without aids, streak {s.streak}, {s.lastTimes.Count} times";
    }

    [Fact]
    public void Started_solved_reopened_and_hinted_games_count_once_each_per_difficulty()
    {
        var clock = new DateTime(2026, 5, 1, 9, 0, 0);
        LocalClock.Set(clock);
        NewGame(DIFFICULTIES.Trivial);
        int solvedFirst = PlayedGame.saveNum;
        SolveByTaps();
        Assert.True(Find(GameSceneDesign.VictoryName).ActiveSelf);
        // Read while the game scene is still open, to be compared with the first recorded time at
        // the end.
        float firstTime = PlayedGame.time.value;
        ToMenu();

        // Games are ten minutes apart so that the newest-first order of the list is certain.
        LocalClock.Set(clock.AddMinutes(10));
        NewGame(DIFFICULTIES.Easy);
        int hinted = PlayedGame.saveNum;
        // A single hint on one empty cell is enough for the solve to count as aided: the Easy line
        // below has 1 solved but 0 without aids, while its streak still grows.
        var empty = PlayedGame.cells.SelectMany(row => row).First(c => c.IsEmpty());
        Assert.True(Host.Tap(empty.SceneObject));
        Tap("Hint");
        SolveByTaps();
        ToMenu();

        LocalClock.Set(clock.AddMinutes(20));
        NewGame(DIFFICULTIES.Trivial);
        int unfinished = PlayedGame.saveNum;
        PlayOneMove();
        ToMenu();

        Assert.Equal("2 started, 1 solved, 1 without aids, streak 1, 1 times", Figures(DIFFICULTIES.Trivial));
        Assert.Equal("1 started, 1 solved, 0 without aids, streak 1, 1 times", Figures(DIFFICULTIES.Easy));
        var listed = List();
        Assert.Equal([unfinished, hinted, solvedFirst], listed.Select(r => r.Slot));
        Assert.Equal(["Solved", "Solved"], listed.Skip(1).Select(r => r.Progress));

        // a solved game reopened shows its victory and is neither saved again nor counted again
        LocalClock.Set(clock.AddMinutes(30));
        Reopen(solvedFirst);
        Host.RunFor(2f);
        Assert.True(Find(GameSceneDesign.VictoryName).ActiveSelf);
        ToMenu();
        Assert.Equal(listed, List());
        Assert.Equal("2 started, 1 solved, 1 without aids, streak 1, 1 times", Figures(DIFFICULTIES.Trivial));
        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);

        // Continue takes up the unfinished game; solving it counts it, and reopening it again does not
        Tap("Continue");
        WaitFor(GameScenes.Game);
        Assert.Equal(unfinished, PlayedGame.saveNum);
        SolveByTaps();
        ToMenu();
        // The last unfinished game is now solved, so the menu has nothing left to continue and
        // leaves the button out.
        Assert.Null(SceneManager.Find("Continue"));
        // Called just to reach the load screen; its result is not needed.
        List();
        Reopen(unfinished);
        ToMenu();

        Assert.Equal("2 started, 2 solved, 2 without aids, streak 2, 2 times", Figures(DIFFICULTIES.Trivial));
        Assert.Equal("1 started, 1 solved, 0 without aids, streak 1, 1 times", Figures(DIFFICULTIES.Easy));
        // The recorded times run from oldest to newest, so index 0 still holds the first solve.
        Assert.Equal(firstTime, GameStatistics.Read(DIFFICULTIES.Trivial).lastTimes[0]);

        // the statistics screen shows them
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Trivial);
        Tap("Statistics");
        WaitFor(GameScenes.Statistics);
        Assert.Equal("2", Find("Games solved").FindChild("Value")!.GetComponent<TextLabel>()!.Text);
        // One bar per recorded time: two Trivial solves light the first two bars and leave the
        // third off.
        Assert.Equal([true, true, false], new[] { 1, 2, 3 }.Select(n => Find("Plot").FindChild("Bar " + n)!.ActiveSelf));
    }

    [Fact]
    public void A_new_game_with_every_slot_in_use_replaces_the_oldest_says_so_and_logs_it_first()
    {
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            StoredGames.Write(slot, slot == 6 ? 0 : 10 + slot, DIFFICULTIES.Medium, solved: false);
        // Read before the new game starts, because that game takes over slot 6 and its summary.
        // The log must contain this old summary.
        string summary = SavedGamesList.LoadInfo("6");
        Preferences.SetInt(difficultyTag, (int)DIFFICULTIES.Trivial);
        Open(GameScenes.Menu);
        Tap("New game");
        WaitFor(GameScenes.Game);

        Assert.Equal(6, PlayedGame.saveNum);
        var banner = Find("Message banner").GetComponentInChildren<TextLabel>()!;
        Host.RunFor(0.5f);
        Assert.Equal(SaveSlots.replacedMessage, banner.Text);
        Assert.Contains(new LogLine(LogLevel.Info, SaveSlots.replacedMessage + ": " + summary), Log.Recent);
        // Slot 6 was written as Medium, so Trivial shows that the new game has really been stored
        // there.
        Assert.Equal((int)DIFFICULTIES.Trivial, Preferences.GetInt(SaveKeys.SaveKey(6, SaveKeys.difficultyTag)));
    }

    [Fact]
    public void A_game_counts_as_started_at_its_first_move_not_when_it_is_opened_and_left()
    {
        for (int i = 0; i < 12; i++)
        {
            NewGame(DIFFICULTIES.Medium);
            Host.RunFor(1f);
            ToMenu();
        }
        Assert.Equal("0 started, 0 solved, 0 without aids, streak 0, 0 times", Figures(DIFFICULTIES.Medium));

        // an untouched game taken up again counts at its first move, once
        Tap("Continue");
        WaitFor(GameScenes.Game);
        Host.RunFor(1f);
        Assert.Equal(0, GameStatistics.Read(DIFFICULTIES.Medium).started);
        PlayOneMove();
        PlayOneMove();
        ToMenu();
        // Two moves in one game count as one start, and so does a further move after leaving and
        // continuing it.
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Medium).started);
        Tap("Continue");
        WaitFor(GameScenes.Game);
        PlayOneMove();
        ToMenu();
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Medium).started);

        // a check alone is no move; a note is
        NewGame(DIFFICULTIES.Medium);
        Host.Press(KeyCode.C);
        Host.RunFor(0.5f);
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Medium).started);
        // A cell has to be selected before the note is entered. The check before it left the count
        // at 1, so the rise to 2 comes from this step.
        Assert.True(Host.Tap(PlayedGame.cells.SelectMany(row => row).First(c => c.IsEmpty()).SceneObject));
        Host.Press(KeyCode.Digit4, KeyModifiers.Shift);
        Host.Frame();
        Assert.Equal(2, GameStatistics.Read(DIFFICULTIES.Medium).started);
    }
}
